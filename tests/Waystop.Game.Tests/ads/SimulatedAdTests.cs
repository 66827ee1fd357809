/*
 * Checks the simulated ad service directly through IAdManager, without the rules MyAdManager puts
 * on top, and the service that stands in when ads are off. A test installs a mode inside an
 * EngineScope, asks for an ad and steps the engine to let the break run. Current holds the break
 * on show and is null between breaks, and Outcome counts which callback came back. Timings are
 * taken from the service's own constants, so the tests follow if those change.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.Ads;

public sealed class SimulatedAdTests
{
    /// <summary>
    /// Separate counters let a test tell a reward from a failure, and a double callback from a
    /// single one.
    /// </summary>
    private sealed class Outcome
    {
        public int Done;
        public int Failed;

        public void Show(IAdManager ads, string placement = "FreeGold") => ads.ShowRewardAD(placement, () => Done++, () => Failed++);
    }

    /// <summary>
    /// The type assertion doubles as a cast, giving tests access to Current, and fails at once if
    /// the mode installs another manager.
    /// </summary>
    private static SimulatedAdManager Install()
    {
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        return Assert.IsType<SimulatedAdManager>(SDKBundle.AdManager);
    }

    private static void RunFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0) GameSession.Running.Engine.Step(1 / 60.0);
    }

    [Fact]
    public void A_rewarded_break_that_runs_out_grants_the_reward_once()
    {
        using var scope = new EngineScope();
        var ads = Install();
        var outcome = new Outcome();

        outcome.Show(ads);
        Assert.False(ads.IsRewardADReady());
        Assert.Equal("FreeGold", ads.Current?.Placement);
        // Stops half a second short of the end, where nothing may be granted yet; the next second
        // crosses the end by half a second.
        RunFor(SimulatedAdManager.RewardedSeconds - 0.5);
        Assert.Equal(0, outcome.Done);
        RunFor(1);

        Assert.Equal((1, 0), (outcome.Done, outcome.Failed));
        Assert.Null(ads.Current);
        Assert.True(ads.IsRewardADReady());
        // Ten more seconds with no break running show that the finished one isn't paid out again.
        RunFor(10);
        Assert.Equal(1, outcome.Done);
    }

    [Fact]
    public void Closing_a_rewarded_break_early_grants_nothing_and_reports_the_failure()
    {
        using var scope = new EngineScope();
        var ads = Install();
        var outcome = new Outcome();
        outcome.Show(ads);
        RunFor(2);

        ads.Current!.Close();
        RunFor(10);

        Assert.Equal((0, 1), (outcome.Done, outcome.Failed));
        Assert.True(ads.IsRewardADReady());
    }

    [Fact]
    public void A_second_ad_asked_for_during_a_break_is_not_shown_and_calls_nothing_back()
    {
        using var scope = new EngineScope();
        var ads = Install();
        var first = new Outcome();
        var second = new Outcome();
        first.Show(ads);

        // The request is dropped, not queued: after the first break has ended, neither of the
        // second caller's callbacks has run.
        second.Show(ads, "Spin");
        RunFor(SimulatedAdManager.RewardedSeconds + 1);

        Assert.Equal((1, 0), (first.Done, first.Failed));
        Assert.Equal((0, 0), (second.Done, second.Failed));
    }

    [Fact]
    public void Interstitials_are_paced_and_wait_for_a_running_break()
    {
        using var scope = new EngineScope();
        var ads = Install();

        Assert.True(ads.IsInterstitialCanShow());
        ads.ShowInterstitialAD();
        Assert.Equal(SimulatedAdManager.InterstitialPlacement, ads.Current?.Placement);
        Assert.False(ads.Current!.IsRewarded);
        RunFor(SimulatedAdManager.InterstitialSeconds + 1);
        Assert.Null(ads.Current);

        Assert.False(ads.IsInterstitialCanShow());
        // Together with the run above this makes InterstitialPacing + 1 seconds since the
        // interstitial was shown, so the pacing is over when measured from the showing.
        RunFor(SimulatedAdManager.InterstitialPacing - SimulatedAdManager.InterstitialSeconds);
        Assert.True(ads.IsInterstitialCanShow());
        // The pacing has passed by now, so only the rewarded break on show can hold the
        // interstitial back.
        new Outcome().Show(ads);
        Assert.False(ads.IsInterstitialCanShow());
    }

    [Fact]
    public void Without_ads_nothing_is_ever_ready_or_shown()
    {
        using var scope = new EngineScope();
        SDKBundle.Install(new GameOptions { Ads = AdMode.None });
        var ads = SDKBundle.AdManager;
        var outcome = new Outcome();

        // The failure callback stays silent too, so a caller can't rely on hearing back when no ad
        // exists.
        outcome.Show(ads);
        ads.ShowInterstitialAD();
        RunFor(10);

        Assert.IsType<NoAdManager>(ads);
        Assert.False(ads.IsRewardADReady());
        Assert.False(ads.IsInterstitialCanShow());
        Assert.Equal((0, 0), (outcome.Done, outcome.Failed));
    }
}
