namespace Waystop.Desktop.Rendering;

/// <summary>What the frame-time overlay prints: averages over the last readout period.</summary>
internal readonly record struct FrameReadout(double FramesPerSecond, double FrameMs, double WorstMs, double WorkMs);

/// <summary>
/// The last second or so of frame times for the overlay's graph, and a readout that changes
/// only a few times a second, so its numbers can be read rather than flicker.
/// </summary>
internal sealed class FrameTimeHistory
{
    public const int Capacity = 60;
    public const double ReadoutPeriod = 0.25;

    private readonly float[] _frames = new float[Capacity];
    private int _count;
    private int _next;

    private double _periodSeconds;
    private double _periodWork;
    private float _periodWorst;
    private int _periodFrames;

    /// <summary>Null until the first period has passed.</summary>
    public FrameReadout? Readout { get; private set; }

    /// <summary>How many frame times the graph has, up to <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>A frame's time in seconds; 0 is the oldest kept.</summary>
    public float this[int index] => _frames[(_next - _count + index + Capacity) % Capacity];

    /// <param name="frameSeconds">From the start of one frame to the start of the next.</param>
    /// <param name="workSeconds">The part of it spent stepping the game and drawing, not waiting for the display.</param>
    public void Add(float frameSeconds, float workSeconds)
    {
        _frames[_next] = frameSeconds;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);

        _periodSeconds += frameSeconds;
        _periodWork += workSeconds;
        _periodWorst = Math.Max(_periodWorst, frameSeconds);
        _periodFrames++;
        if (_periodSeconds < ReadoutPeriod) return;
        Readout = new FrameReadout(
            _periodFrames / _periodSeconds,
            _periodSeconds * 1000 / _periodFrames,
            _periodWorst * 1000.0,
            _periodWork * 1000 / _periodFrames);
        _periodSeconds = _periodWork = 0;
        _periodWorst = 0;
        _periodFrames = 0;
    }
}
