namespace Waystop.Engine;

/// <summary>
/// Frame time. The host calls <see cref="Advance"/> once per frame with the real elapsed
/// time; the delta is clamped so a stall never teleports anything.
/// </summary>
public sealed class FrameClock
{
    public const float MaxDelta = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled (but clamped) seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the clock started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    public void Advance(double realSeconds)
    {
        var delta = double.IsFinite(realSeconds) ? (float)Math.Clamp(realSeconds, 0, MaxDelta) : 0f;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * _timeScale;
        UnscaledTime += delta;
        Time += DeltaTime;
        FrameCount++;
    }
}
