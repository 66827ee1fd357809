/*
 * Plays one seeded run by itself, then two more at the same time with the same seed, and compares
 * the full text reports. Any state shared between the games would make a report differ.
 */
using Microsoft.Extensions.Time.Testing;
using Waystop.Game.Autoplay;

namespace Waystop.Game.Tests.Autoplay;

/// <summary>Bots of a batch play on threads of their own; none may see another's game.</summary>
public sealed class SideBySideTests
{
    private const double Minutes = 6;

    private static string PlayAlone(int seed)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        return AutoplayRun.Play(new GameOptions { Clock = clock, Seed = seed, Ads = AdMode.None }, Minutes * 60).ToString();
    }

    [Fact]
    public async Task Two_bots_on_two_threads_play_exactly_as_each_would_alone()
    {
        var alone = PlayAlone(1);

        // LongRunning asks for a thread per bot, so the runs overlap instead of queueing for the
        // pool.
        var together = await Task.WhenAll(new[] { 1, 1 }.Select(seed => Task.Factory.StartNew(() => PlayAlone(seed), TaskCreationOptions.LongRunning)));

        // Guards against three empty reports passing as equal.
        Assert.Contains("\tFloor\t1\t1\t", alone);
        Assert.All(together, run => Assert.Equal(alone, run));
    }
}
