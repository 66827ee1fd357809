/*
 * Checks the ad rules that sit between the game and the ad service: the stored removal flag,
 * rewards and interstitials. Each test opens an EngineScope, installs an ad mode where one
 * matters, and calls MyAdManager.Init before using it. AdMode.None gives a service with nothing
 * ready, while AdMode.Simulated gives breaks that play out as the engine is stepped. Rewards are
 * observed through a counter that the callbacks raise.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Ads;

public sealed class MyAdManagerTests
{
    /// <summary>
    /// Simulated breaks advance with engine frames, not real time. Adding up 1/60 is inexact and
    /// may run a frame more than expected, so callers leave a margin.
    /// </summary>
    private static void RunFor(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0) GameSession.Running.Engine.Step(1 / 60.0);
    }

    /// <summary>
    /// Null leaves the key unwritten. Of the values tried, only 1 means removed; -1 is what the
    /// setter stores for false.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_removal_is_read_at_start_up(int? stored, bool removed)
    {
        using var scope = new EngineScope();
        // The value must be in the store before Init, which is where the flag is read.
        if (stored is { } value) LocalSave.SetInt(MyAdManager.REMOVE_NO_KEY, value);

        MyAdManager.Init();

        Assert.Equal(removed, MyAdManager.IsRemoveAD);
    }

    [Fact]
    public void Removing_ads_is_stored_as_one()
    {
        using var scope = new EngineScope();
        MyAdManager.Init();
        // Storing false first puts -1 under the key, so the 1 read below must come from RemoveAd.
        MyAdManager.IsRemoveAD = false;
        Assert.Equal(-1, LocalSave.GetInt(MyAdManager.REMOVE_NO_KEY, 0));

        MyAdManager.RemoveAd();

        Assert.Equal(1, LocalSave.GetInt(MyAdManager.REMOVE_NO_KEY, 0));
    }

    [Fact]
    public void With_ads_removed_a_reward_is_granted_at_once_and_no_break_is_shown()
    {
        using var scope = new EngineScope();
        SDKBundle.Install(new GameOptions { Ads = AdMode.None });
        MyAdManager.Init();
        // AdMode.None has no ad to offer, so being ready and the instant grant can only come from
        // the removal.
        MyAdManager.RemoveAd();
        var done = 0;

        Assert.True(MyAdManager.IsRewardADReady());
        MyAdManager.ShowRewardAD(AdType.FreeGold, () => done++, null);

        Assert.Equal(1, done);
    }

    [Fact]
    public void A_reward_asks_the_ad_service_with_the_member_name_and_grants_when_the_break_ends()
    {
        using var scope = new EngineScope();
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        MyAdManager.Init();
        var ads = (SimulatedAdManager)SDKBundle.AdManager;
        var done = 0;

        MyAdManager.ShowRewardAD(AdType.SkipTime, () => done++, null);
        Assert.Equal("SkipTime", ads.Current?.Placement);
        RunFor(SimulatedAdManager.RewardedSeconds + 1);

        Assert.Equal(1, done);
    }

    [Fact]
    public void No_ad_ready_grants_nothing_and_says_so()
    {
        using var scope = new EngineScope();
        using var log = Log.Capture();
        SDKBundle.Install(new GameOptions { Ads = AdMode.None });
        MyAdManager.Init();
        var done = 0;

        // Both callbacks raise the same counter, so zero proves that neither the reward nor the
        // failure callback ran.
        MyAdManager.ShowRewardAD(AdType.FreeGold, () => done++, () => done++);

        Assert.Equal(0, done);
        LogAssert.Has(log, LogLevel.Warning, "No Ad Ready");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Interstitials_are_skipped_while_ads_are_removed(bool removed, bool shown)
    {
        using var scope = new EngineScope();
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        MyAdManager.Init();
        MyAdManager.IsRemoveAD = removed;

        MyAdManager.ShowInterstitialAD();

        Assert.Equal(shown, ((SimulatedAdManager)SDKBundle.AdManager).Current is not null);
    }
}
