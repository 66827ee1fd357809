using BenchmarkDotNet.Attributes;

namespace Waystop.Bench;

/// <summary>One engine frame of 100 walking people and 30 trucks with their triggers.</summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    private AgentCrowd? _crowd;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new AgentCrowd(walkers: 100, cars: 30);
        // Six game minutes: every walker has used every spot at both ends, so the path cache is
        // warm, and the broad-phase grid has seen every cell the crowd visits.
        for (var i = 0; i < 6 * 60 * 60; i++) _crowd.Step();
        if (_crowd.Events == 0) throw new InvalidOperationException("the crowd raised no trigger events");
    }

    [Benchmark]
    public void AgentsAndTriggers() => _crowd!.Step();
}
