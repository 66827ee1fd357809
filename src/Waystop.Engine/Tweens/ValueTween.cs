using System.Numerics;

namespace Waystop.Engine;

/// <summary>Blends a value from where it is when the tween begins to an end value.</summary>
internal sealed class ValueTween<T>(object? target, Func<T> getStart, Action<T> set, T end, float duration, Func<T, T, float, T> blend)
    : Tween(target, duration)
{
    private T _start = default!;

    protected override void Begin() => _start = getStart();

    protected override void Apply(float t) => set(blend(_start, end, t));
}

internal static class Blend
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<double, double, float, double> Double = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Colour = Color.Lerp;
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = Quaternion.Slerp;
}

/// <summary>Turns a transform by an Euler amount about its own axes, on top of its rotation at the start.</summary>
internal sealed class RotateByTween(Transform transform, Vector3 degrees, float duration) : Tween(transform, duration)
{
    private Quaternion _start;

    protected override void Begin() => _start = transform.LocalRotation;

    protected override void Apply(float t) => transform.LocalRotation = _start * EulerMath.FromEuler(degrees * t);
}

/// <summary>Moves nothing: a timer that only reports completion.</summary>
internal sealed class DelayTween(float duration) : Tween(null, duration)
{
    protected override void Begin() { }

    protected override void Apply(float t) { }
}
