using System.Numerics;

namespace Waystop.Engine;

/// <summary>What a value tween drives, so a replay can tell whether a kept tween suits it.</summary>
internal enum TweenChannel
{
    Other,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    Value,
}

/// <summary>Blends a value from where it is when the tween begins (or from a fixed start) to an end value.</summary>
internal sealed class ValueTween<T>(object? target, Func<T>? getStart, Action<T> set, T end, float duration, Func<T, T, float, T> blend,
    TweenChannel channel = TweenChannel.Other)
    : Tween(target, duration)
{
    private T _start = default!;
    private T _fixedStart = default!;
    private Action<T> _set = set;
    private T _end = end;

    public TweenChannel Channel => channel;

    /// <summary>A value tween that always starts at <paramref name="start"/>.</summary>
    public static ValueTween<T> From(T start, Action<T> set, T end, float duration, Func<T, T, float, T> blend) =>
        new(null, null, set, end, duration, blend, TweenChannel.Value) { _fixedStart = start };

    /// <summary>Plays again towards <paramref name="end"/>; a fixed-start tween also takes a new start and setter.</summary>
    public void Replay(T end, float duration)
    {
        _end = end;
        Rewind(duration);
    }

    public void Replay(T start, Action<T> set, T end, float duration)
    {
        _fixedStart = start;
        _set = set;
        Replay(end, duration);
    }

    protected override void Begin() => _start = getStart is null ? _fixedStart : getStart();

    protected override void Apply(float t) => _set(blend(_start, _end, t));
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
    public void Replay(float duration) => Rewind(duration);

    protected override void Begin() { }

    protected override void Apply(float t) { }
}
