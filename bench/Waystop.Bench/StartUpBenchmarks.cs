using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>A cold start: every design table parsed and every manager initialised, up to play.</summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 10)]
[MemoryDiagnoser]
public class StartUpBenchmarks
{
    [Benchmark]
    public void StartToPlay() => BenchSession.StartPlaying().Quit();
}
