namespace Waystop.Engine;

public enum LoopType
{
    /// <summary>Every loop runs from the start again.</summary>
    Restart,

    /// <summary>Loops run forth and back in turn.</summary>
    Yoyo,
}

/// <summary>
/// One running animation, stepped by <see cref="TweenManager"/> once a frame. Configure it with
/// the Set/On methods right after creating it; they return the tween for chaining. A tween whose
/// linked object is destroyed stops silently.
/// </summary>
public abstract class Tween
{
    // Time is summed in double with a little slack, so sixty 1/60 s frames make one whole second.
    private const double Slack = 1e-6;

    private double _delayLeft;
    private double _elapsed;
    private int _loops = 1;
    private int _loopsDone;
    private LoopType _loopType;
    private Ease _ease = Ease.Default;
    private bool _begun;
    private Action? _onUpdate;
    private Action? _onComplete;
    private GameObject? _link;

    private protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Sanitised(duration);
        _link = LinkOf(target);
    }

    /// <summary>What the tween animates (a transform, a graphic, a camera), or null for plain values.</summary>
    public object? Target { get; }

    public object? Id { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => (float)_elapsed;

    public bool IsUnscaled { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end, by playing or by <c>Kill(complete: true)</c>.</summary>
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits before starting; the start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        _delayLeft = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays on while the game is paused or sped up.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    /// <summary>Stops the tween silently once <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(GameObject owner)
    {
        _link = owner;
        return this;
    }

    /// <summary>Called after every step that moved the value (replaces an earlier callback).</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate = action;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (replaces an earlier callback).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsLinkDestroyed)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    public void Complete() => Kill(complete: true);

    internal bool IsLinkDestroyed => _link is { IsDestroyed: true };

    /// <summary>Back to a new tween's state, to play again for <paramref name="duration"/> seconds: no delay, loops, ease, id or callbacks.</summary>
    private protected void Rewind(float duration)
    {
        Duration = Sanitised(duration);
        _delayLeft = 0;
        _elapsed = 0;
        _loops = 1;
        _loopsDone = 0;
        _loopType = LoopType.Restart;
        _ease = Ease.Default;
        _begun = false;
        _onUpdate = null;
        _onComplete = null;
        _link = LinkOf(Target);
        Id = null;
        IsUnscaled = false;
        IsActive = true;
        IsComplete = false;
    }

    private static float Sanitised(float duration) => float.IsFinite(duration) && duration > 0 ? duration : 0f;

    private static GameObject? LinkOf(object? target) => target switch
    {
        Transform t => t.GameObject,
        Component c => c.GameObject,
        GameObject go => go,
        _ => null,
    };

    /// <summary>Whether <paramref name="key"/> is this tween's target, its id or the object it is linked to.</summary>
    internal bool Matches(object key) => ReferenceEquals(Target, key) || ReferenceEquals(_link, key) || Equals(Id, key);

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (IsLinkDestroyed)
        {
            IsActive = false;
            return;
        }
        double dt = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > Slack) return;
            dt = Math.Max(0, -_delayLeft);
            _delayLeft = 0;
        }
        BeginOnce();
        _elapsed += dt;
        if (Duration <= 0)
        {
            if (_loops == -1) ApplyAndReport(1f);
            else Finish();
            return;
        }
        while (_elapsed >= Duration - Slack)
        {
            _loopsDone++;
            if (_loops != -1 && _loopsDone >= _loops)
            {
                Finish();
                return;
            }
            _elapsed = Math.Max(0, _elapsed - Duration);
        }
        ApplyAndReport(PositionIn(_loopsDone, (float)(_elapsed / Duration)));
    }

    /// <summary>Reads the start value; called once, when the tween first moves.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value at eased position <paramref name="t"/> (0 = start, 1 = end).</summary>
    protected abstract void Apply(float t);

    private void BeginOnce()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    private float PositionIn(int loop, float raw) =>
        _loopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - raw : raw;

    private void ApplyAndReport(float raw)
    {
        Apply(Easing.Evaluate(_ease, raw));
        _onUpdate?.Invoke();
    }

    private void Finish()
    {
        BeginOnce();
        // A yoyo with an even number of plays ends where it started.
        var lastLoop = _loops == -1 ? 0 : _loops - 1;
        ApplyAndReport(PositionIn(lastLoop, 1f));
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
