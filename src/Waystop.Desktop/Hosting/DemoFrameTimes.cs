using System.Diagnostics;
using System.Globalization;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Where a demo frame's time goes: the engine step, the world draw (draw list, merging and the
/// draw calls), the interface over it, and the whole frame up to the buffer swap; and what the
/// frame allocated. The first frames are left out, as they compile shaders and upload the batches.
/// </summary>
internal sealed class DemoFrameTimes
{
    private const int WarmUpFrames = 10;

    private readonly Stopwatch _clock = new();
    private long _step;
    private long _world;
    private long _ui;
    private long _frame;
    private long _mark;
    private long _frameStart;
    private long _allocatedAtStart;
    private long _allocated;
    private TimeSpan _cpuAtStart;
    private int _frames;
    private int _seen;

    /// <summary>Frames measured so far.</summary>
    public int Frames => _frames;

    public void BeginFrame()
    {
        _clock.Start();
        _frameStart = _mark = _clock.ElapsedTicks;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Stepped() => _step += Lap();
    public void DrewWorld() => _world += Lap();
    public void DrewUI() => _ui += Lap();

    public void EndFrame()
    {
        if (++_seen <= WarmUpFrames)
        {
            _step = _world = _ui = _frame = _allocated = 0;
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            return;
        }
        _frame += _clock.ElapsedTicks - _frameStart;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _frames++;
    }

    /// <summary>Frame times and fps, where they went, what was allocated and the processor time of all threads (software GL draws on several).</summary>
    public string Breakdown(int width, int height, int triangles)
    {
        var frame = Ms(_frame);
        // Read once at the end: asking for the process each frame would itself allocate.
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;
        return string.Create(CultureInfo.InvariantCulture,
            $"{_frames} frames at {width}x{height}, {triangles} triangles: {frame:0.00} ms a frame ({1000 / frame:0} fps); " +
            $"step {Ms(_step):0.00} ms, draw {Ms(_world):0.00} ms, overlay {Ms(_ui):0.00} ms, {(_frames == 0 ? 0 : _allocated / _frames)} bytes allocated, " +
            $"cpu {(_frames == 0 ? 0 : cpu.TotalMilliseconds / _frames):0.00} ms on all threads");
    }

    /// <summary>One line: the breakdown and the ratio to raylib drawing the same triangles bare.</summary>
    public string Report(int width, int height, double bareSeconds, int triangles) =>
        string.Create(CultureInfo.InvariantCulture,
            $"demo: {Breakdown(width, height, triangles)}; raylib bare {bareSeconds * 1000:0.00} ms a frame, ratio {Ms(_frame) / (bareSeconds * 1000):0.00}");

    private double Ms(long ticks) => _frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / _frames;

    private long Lap()
    {
        var now = _clock.ElapsedTicks;
        var lap = now - _mark;
        _mark = now;
        return lap;
    }
}
