using BenchmarkDotNet.Attributes;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>One fixed-step frame of the whole game and engine.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameSession? _session;

    [GlobalSetup]
    public void Setup() => _session = BenchSession.StartPlaying();

    [GlobalCleanup]
    public void Cleanup() => _session?.Quit();

    [Benchmark]
    public void Frame() => _session!.Step();
}
