using System.Numerics;
using BenchmarkDotNet.Attributes;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>The floating "+amount" texts of a park at work: gains of a handful of sizes shown over and over from the pool.</summary>
[MemoryDiagnoser]
public class FloatingTextBenchmarks
{
    private static readonly double[] Gains = [12, 250, 1500, 98000, 4.5e7, 3.2e12];

    private GameSession? _session;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _session = BenchSession.StartPlaying();
        // The pool full and every amount's text made once, as after the first minute of play.
        for (var i = 0; i < 2 * FxMgr.MaxFlyTexts; i++) Show();
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Quit();

    [Benchmark]
    public FloatingText? Show()
    {
        var i = _next++;
        return FxMgr.Instance.FlyText(Gains[i % Gains.Length], new Vector3(i % 11, 0, i % 7));
    }

    /// <summary>One game frame with the pool's forty texts in the air, one new text a frame.</summary>
    [Benchmark]
    public void FrameWithFortyTexts()
    {
        Show();
        _session!.Step();
    }
}
