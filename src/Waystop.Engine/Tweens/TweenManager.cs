using System.Numerics;

namespace Waystop.Engine;

public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,

    /// <summary>Blends the Euler angles from the current ones, so 720° means two whole turns.</summary>
    FastBeyond360,

    /// <summary>Adds the given Euler angles about the transform's own axes.</summary>
    LocalAxisAdd,
}

/// <summary>A camera whose orthographic size can be animated.</summary>
public interface IOrthographicSizeTarget
{
    float OrthographicSize { get; set; }
}

/// <summary>
/// Creates and steps tweens. The engine steps it once a frame after the routines; a tween made
/// during the step starts moving in the next frame. A tween that throws is logged and dropped.
/// </summary>
public sealed class TweenManager
{
    private readonly FrameClock _clock;
    private readonly FrameList<Tween> _tweens = new();

    public TweenManager(FrameClock clock)
    {
        _clock = clock;
    }

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    public void Step()
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsActive) StepOne(tween);
            if (!tween.IsActive) _tweens.Remove(tween);
        }
    }

    /// <summary>
    /// Kills every tween whose target or id is <paramref name="targetOrId"/>, or that is linked to
    /// it (pass a scene object to stop everything animating it); returns how many.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        // Completion callbacks may start new tweens; only the ones running now are candidates.
        foreach (var t in _tweens)
        {
            if (!t.IsActive || !t.Matches(targetOrId)) continue;
            t.Kill(complete);
            _tweens.Remove(t);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens)
        {
            t.Kill(complete);
            _tweens.Remove(t);
        }
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Matches(targetOrId)) return true;
        return false;
    }

    // Values

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(null, getter, setter, end, duration, Blend.Float));

    public Tween To(Func<double> getter, Action<double> setter, double end, float duration) =>
        Add(new ValueTween<double>(null, getter, setter, end, duration, Blend.Double));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(null, getter, setter, end, duration, Blend.Vector));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(null, getter, setter, end, duration, Blend.Colour));

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue) => To(() => from, onValue, to, duration);

    // Replays. An owner that animates the same thing again and again (a walker's straight moves,
    // a box's hops, a progress ring) keeps its tween in a slot and plays it again: after the
    // first, a replay allocates nothing. Whatever the slot's tween is doing is stopped first;
    // a slot holding another kind of tween gets a new one.

    /// <summary><see cref="Value(float, float, float, Action{float})"/>, replayed in <paramref name="slot"/>.</summary>
    public Tween Value(ref Tween? slot, float from, float to, float duration, Action<float> onValue)
    {
        if (Reusable<float>(slot, TweenChannel.Value, null) is { } again)
        {
            again.Replay(from, onValue, to, duration);
            return Replay(again);
        }
        return slot = Add(ValueTween<float>.From(from, onValue, to, duration, Blend.Float));
    }

    /// <summary><see cref="Move(Transform, Vector3, float)"/>, replayed in <paramref name="slot"/>.</summary>
    public Tween Move(ref Tween? slot, Transform transform, Vector3 to, float duration) =>
        Replay(ref slot, TweenChannel.Position, transform, to, duration) ?? (slot = Move(transform, to, duration));

    /// <summary><see cref="LocalMove(Transform, Vector3, float)"/>, replayed in <paramref name="slot"/>.</summary>
    public Tween LocalMove(ref Tween? slot, Transform transform, Vector3 to, float duration) =>
        Replay(ref slot, TweenChannel.LocalPosition, transform, to, duration) ?? (slot = LocalMove(transform, to, duration));

    /// <summary><see cref="Rotate"/> the shortest way, replayed in <paramref name="slot"/>.</summary>
    public Tween Rotate(ref Tween? slot, Transform transform, Vector3 euler, float duration) =>
        Replay(ref slot, TweenChannel.Rotation, transform, EulerMath.FromEuler(euler), duration) ?? (slot = Rotate(transform, euler, duration));

    /// <summary><see cref="LocalRotate"/> the shortest way, replayed in <paramref name="slot"/>.</summary>
    public Tween LocalRotate(ref Tween? slot, Transform transform, Vector3 euler, float duration) =>
        Replay(ref slot, TweenChannel.LocalRotation, transform, EulerMath.FromEuler(euler), duration) ?? (slot = LocalRotate(transform, euler, duration));

    /// <summary><see cref="Scale(Transform, float, float)"/>, replayed in <paramref name="slot"/>.</summary>
    public Tween Scale(ref Tween? slot, Transform transform, float to, float duration) =>
        Replay(ref slot, TweenChannel.Scale, transform, new Vector3(to), duration) ?? (slot = Scale(transform, to, duration));

    /// <summary>
    /// <see cref="LocalPath(Transform, Vector3[], float, PathType, int)"/>, replayed in <paramref name="slot"/>.
    /// The waypoints are copied, so the caller may fill the same buffer for the next pass.
    /// </summary>
    public Tween LocalPath(ref Tween? slot, Transform transform, ReadOnlySpan<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10)
    {
        slot?.Kill();
        if (slot is PathTween again && again.IsLocal && ReferenceEquals(again.Target, transform))
        {
            again.Replay(waypoints, duration, type, resolution);
            return Replay(again);
        }
        return slot = Add(new PathTween(transform, waypoints, duration, local: true, type, resolution));
    }

    private Tween? Replay<T>(ref Tween? slot, TweenChannel channel, Transform transform, T end, float duration)
    {
        if (Reusable<T>(slot, channel, transform) is not { } again) return null;
        again.Replay(end, duration);
        return Replay(again);
    }

    private static ValueTween<T>? Reusable<T>(Tween? slot, TweenChannel channel, object? target)
    {
        slot?.Kill();
        return slot is ValueTween<T> kept && kept.Channel == channel && ReferenceEquals(kept.Target, target) ? kept : null;
    }

    // Taken out and added again, so a replay made during the step starts moving in the next frame, as a new tween does.
    private Tween Replay(Tween tween)
    {
        _tweens.Remove(tween);
        return Add(tween);
    }

    public Tween Value(double from, double to, float duration, Action<double> onValue) => To(() => from, onValue, to, duration);

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => To(() => from, onValue, to, duration);

    public Tween Value(Color from, Color to, float duration, Action<Color> onValue) => To(() => from, onValue, to, duration);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> (it is the tween's completion callback).</summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Add(new DelayTween(seconds)).SetUnscaled(unscaled).OnComplete(callback);

    /// <summary><see cref="DelayedCall"/> on scaled time, replayed in <paramref name="slot"/>.</summary>
    public Tween Delay(ref Tween? slot, float seconds, Action callback)
    {
        slot?.Kill();
        if (slot is DelayTween again)
        {
            again.Replay(seconds);
            return Replay(again).OnComplete(callback);
        }
        return slot = DelayedCall(seconds, callback);
    }

    // Transforms

    public Tween Move(Transform transform, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(transform, () => transform.Position, v => transform.Position = v, to, duration, Blend.Vector, TweenChannel.Position));

    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, to, duration, Blend.Vector, TweenChannel.LocalPosition));

    public Tween LocalMoveX(Transform transform, float x, float duration) =>
        Add(new ValueTween<float>(transform, () => transform.LocalPosition.X,
            v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration, Blend.Float));

    public Tween LocalMoveY(Transform transform, float y, float duration) =>
        Add(new ValueTween<float>(transform, () => transform.LocalPosition.Y,
            v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration, Blend.Float));

    public Tween Rotate(Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.Fast => Add(new ValueTween<Quaternion>(transform, () => transform.Rotation, q => transform.Rotation = q,
            EulerMath.FromEuler(euler), duration, Blend.Rotation, TweenChannel.Rotation)),
        RotateMode.FastBeyond360 => Add(new ValueTween<Vector3>(transform, () => transform.EulerAngles, v => transform.EulerAngles = v,
            euler, duration, Blend.Vector)),
        _ => Add(new RotateByTween(transform, euler, duration)),
    };

    public Tween LocalRotate(Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => mode switch
    {
        RotateMode.Fast => Add(new ValueTween<Quaternion>(transform, () => transform.LocalRotation, q => transform.LocalRotation = q,
            EulerMath.FromEuler(euler), duration, Blend.Rotation, TweenChannel.LocalRotation)),
        RotateMode.FastBeyond360 => Add(new ValueTween<Vector3>(transform, () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v,
            euler, duration, Blend.Vector)),
        _ => Add(new RotateByTween(transform, euler, duration)),
    };

    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(transform, () => transform.LocalScale, v => transform.LocalScale = v, to, duration, Blend.Vector, TweenChannel.Scale));

    public Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Follows <paramref name="waypoints"/> (world positions) from the current position.</summary>
    public Tween Path(Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Add(new PathTween(transform, waypoints, duration, local: false, type, resolution));

    /// <summary>Follows <paramref name="waypoints"/> (local positions) from the current local position.</summary>
    public Tween LocalPath(Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Add(new PathTween(transform, waypoints, duration, local: true, type, resolution));

    // Looks

    public Tween Fade(IAlphaTarget target, float alpha, float duration) =>
        Add(new ValueTween<float>(target, () => target.Alpha, a => target.Alpha = a, alpha, duration, Blend.Float));

    public Tween ColorTo(IColorTarget target, Color to, float duration) =>
        Add(new ValueTween<Color>(target, () => target.Color, c => target.Color = c, to, duration, Blend.Colour));

    public Tween OrthoSize(IOrthographicSizeTarget camera, float size, float duration) =>
        Add(new ValueTween<float>(camera, () => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration, Blend.Float));

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    private void StepOne(Tween tween)
    {
        try
        {
            tween.Step(_clock.DeltaTime, _clock.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on {Describe(tween)} failed: {e}");
            tween.Kill();
        }
    }

    private static string Describe(Tween tween) => tween.Target switch
    {
        Transform t => t.GameObject.Name,
        Component c => $"{c.GetType().Name} of {c.Name}",
        null => tween.Id?.ToString() ?? "a value",
        var other => other.ToString() ?? "a value",
    };
}
