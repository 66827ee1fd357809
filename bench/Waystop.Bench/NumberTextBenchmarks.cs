/*
 * Times the formatting of amounts as text, with and without the decimals argument, while a started
 * game session is kept alive.
 */
using BenchmarkDotNet.Attributes;
using Waystop.Game;

namespace Waystop.Bench;

/// <summary>The big-number text that every amount on screen goes through.</summary>
[MemoryDiagnoser]
public class NumberTextBenchmarks
{
    private GameSession? _session;

    /// <summary>
    /// From a plain three-digit number up to just below double.MaxValue, about 1.7977e308.
    /// </summary>
    [Params(999d, 1234567d, 4.2e35, 1.7797162206578303e308)]
    public double Amount { get; set; }

    [GlobalSetup]
    public void Setup() => _session = BenchSession.StartPlaying();

    [GlobalCleanup]
    public void Cleanup() => _session?.Quit();

    [Benchmark]
    public string ACNum() => ToolMgr.ACNum(Amount);

    [Benchmark]
    public string ACNumWithDecimals() => ToolMgr.ACNum(Amount, true);
}
