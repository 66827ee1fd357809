using Waystop.Game;
using Waystop.Game.Autoplay;

namespace Waystop.Tools.Balance;

/// <summary>
/// A new game played by the autoplay bot, and what its play earned against the game's own figure
/// for the income per second (the background income of the loaded scenes): per factory, the
/// median ratio of the two at the bot's purchases. The estimate of the report runs at that ratio
/// times the background income, so its times follow what play really earns.
/// </summary>
internal sealed class LivePlay
{
    private readonly SortedDictionary<int, double> _factors = [];

    private LivePlay(ProgressLog log)
    {
        Log = log;
        // Only a factory the bot played through (it moved on from there) tells its ratio; the first always does.
        var reached = log.Steps.Select(static s => s.Factory).DefaultIfEmpty(1).Max();
        foreach (var factory in log.Steps.Where(static s => s.IsPurchase && s.Income > 0 && s.Background > 0).GroupBy(static s => s.Factory))
            if (factory.Key < reached || factory.Key == 1)
                _factors[factory.Key] = Median(factory.Select(static s => s.Income / s.Background).ToList());
    }

    public ProgressLog Log { get; }

    /// <summary>The measured ratio of live to background income, per factory the bot played through.</summary>
    public IReadOnlyDictionary<int, double> Factors => _factors;

    /// <summary>Plays <paramref name="minutes"/> of a new game on a thread of its own (each thread runs one game).</summary>
    public static LivePlay Measure(double minutes, int seed)
    {
        ProgressLog? log = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                log = AutoplayRun.Play(new GameOptions { Seed = seed, Ads = AdMode.None, Clock = AutoplayRun.RepeatableClock() }, minutes * 60);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("The autoplay run failed: " + failure.Message, failure);
        return new LivePlay(log!);
    }

    /// <summary>The ratio for <paramref name="factory"/>: its own, or that of the last factory the bot reached; 1 without any.</summary>
    public double FactorFor(int factory)
    {
        var factor = 1.0;
        foreach (var (id, measured) in _factors)
            if (id <= factory) factor = measured;
        return factor;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
