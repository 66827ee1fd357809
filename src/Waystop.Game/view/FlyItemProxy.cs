using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// A short parabolic flight of the object it is on (a box thrown onto a worker or a car's bed):
/// along the straight line from start to target, lifted most halfway, ending exactly on the
/// target; the variants with an angle turn it onto that angle on the way. A new flight always
/// takes over the motion, so two flights never fight over the object; one that does not cancel
/// the running flight keeps that flight's action, which then runs when the new one lands.
/// </summary>
public sealed class FlyItemProxy : Component
{
    public const float FlyTime = 0.25f;
    public const float SlowTime = 0.5f;
    public const float HighArc = 2.5f;
    public const float LowArc = 0.5f;

    // How far the turn arcs on the way, in degrees: a touch of wobble in the world, none locally.
    private const float WorldTurnArc = 0.5f;

    /// <summary>The position tween of the flight in the air, if any.</summary>
    public Tween? tween_1;

    /// <summary>The rotation tween of the flight in the air, if any.</summary>
    public Tween? tween_2;

    private Action? _landing;

    public bool IsFlying => tween_1 is not null;

    public void FlyTo(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(startPoint, targetPoint, null, HighArc, FlyTime, local: false, cancels: true, action);

    public void FlyTo(Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action) =>
        Fly(startPoint, targetPoint, angle, HighArc, FlyTime, local: false, cancels: true, action);

    public void FlyToPlate(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(startPoint, targetPoint, Vector3.Zero, LowArc, FlyTime, local: false, cancels: false, action);

    public void FlyToPlate_Slow(Vector3 startPoint, Vector3 targetPoint, Action? action) =>
        Fly(startPoint, targetPoint, Vector3.Zero, LowArc, SlowTime, local: false, cancels: true, action);

    public void FlyToGoal(Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action) =>
        Fly(startPoint, targetPoint, angle, HighArc, FlyTime, local: true, cancels: true, action);

    public void FlyToGoal_Slow(Vector3 startPoint, Vector3 targetPoint, Vector3 angle, Action? action) =>
        Fly(startPoint, targetPoint, angle, HighArc, SlowTime, local: true, cancels: false, action);

    /// <summary>Stops the flight where it is; its action does not run.</summary>
    public void KillTween()
    {
        StopTweens();
        _landing = null;
    }

    private void Fly(Vector3 start, Vector3 target, Vector3? angle, float height, float duration, bool local, bool cancels, Action? action)
    {
        var earlier = cancels ? null : _landing;
        KillTween();
        _landing = earlier is null ? action : earlier + action;
        SetPosition(start, local);
        var tweens = Engine.Tweens;
        tween_1 = tweens.Value(0f, 1f, duration, t => SetPosition(t >= 1f ? target : EMath.Parabola(start, target, height, t), local))
            .SetEase(Ease.Linear)
            .OnComplete(Land);
        if (angle is not { } end) return;
        var from = local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        var to = from + new Vector3(DeltaAngle(from.X, end.X), DeltaAngle(from.Y, end.Y), DeltaAngle(from.Z, end.Z));
        var arc = local ? 0f : WorldTurnArc;
        tween_2 = tweens.Value(0f, 1f, duration, t => SetEuler(t >= 1f ? end : EMath.Parabola(from, to, arc, t), local))
            .SetEase(Ease.Linear);
    }

    private void Land()
    {
        tween_1 = null;
        tween_2 = null;
        var landing = _landing;
        _landing = null;
        landing?.Invoke();
    }

    private void StopTweens()
    {
        tween_1?.Kill();
        tween_2?.Kill();
        tween_1 = null;
        tween_2 = null;
    }

    private void SetPosition(Vector3 p, bool local)
    {
        if (local) Transform.LocalPosition = p;
        else Transform.Position = p;
    }

    private void SetEuler(Vector3 euler, bool local)
    {
        if (local) Transform.LocalEulerAngles = euler;
        else Transform.EulerAngles = euler;
    }

    // The shortest turn from one angle to another, in degrees (−180 to 180).
    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }
}
