/*
 * Checks the daily cap that NotAdsMgr keeps for each kind of rewarded offer, as seen through
 * MyAdManager.ShowRewardAD. The constructor installs a service with no ads and then initialises
 * both managers; a test that needs grants calls RemoveAd, and one that needs a real break installs
 * the simulated service over the first. Results are read from the grant counter, the per-kind
 * counts, the recorded messages and the open windows.
 */
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.Ads;

public sealed class RewardCapTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the scope is already open when the
    /// bundle is installed.
    /// </summary>
    private readonly EngineScope _scope = new();
    private int _granted;

    public RewardCapTests()
    {
        SDKBundle.Install(new GameOptions { Ads = AdMode.None });
        MyAdManager.Init();
        NotAdsMgr.Instance.Init();
    }

    public void Dispose() => _scope.Dispose();

    private void Offer(AdType type) => MyAdManager.ShowRewardAD(type, () => _granted++, null);

    /// <summary>
    /// Null means the message window isn't open, which lets a test tell no toast from a toast with
    /// some text.
    /// </summary>
    private static string? ToastText => WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)) ? MsgTipWindow.Instance!.txtTitle!.Value : null;

    [Fact]
    public void With_ads_removed_a_capped_offer_grants_at_once_counts_and_the_eleventh_waits_for_the_next_day()
    {
        MyAdManager.RemoveAd();
        var sent = new MessageRecorder(SendType.ADTimeChange);

        // Ten offers use up the cap: ten grants, a count of ten, none remaining, and one
        // ADTimeChange message for each.
        for (var i = 0; i < NotAdsMgr.MaxRewardPlusCount; i++) Offer(AdType.Spin);
        Assert.Equal((10, 10, 0), (_granted, NotAdsMgr.Instance.GetRewardPlusCount(AdType.Spin), NotAdsMgr.Instance.GetRemainRemoveADTime(AdType.Spin)));
        Assert.Equal(10, sent.Sent.Count);
        Assert.Null(ToastText);

        // The eleventh offer is refused with a toast and grants nothing. CEOUpgrade still has its
        // ten, so the count belongs to the kind and isn't shared.
        Offer(AdType.Spin);

        Assert.Equal(10, _granted);
        Assert.Equal("Waiting to refresh!", ToastText);
        Assert.Equal(10, NotAdsMgr.Instance.GetRemainRemoveADTime(AdType.CEOUpgrade));
    }

    [Fact]
    public void An_uncapped_kind_is_never_refused_and_has_no_count()
    {
        MyAdManager.RemoveAd();

        // 25 goes well past the cap of ten. The remaining count of 0 below means not counted here,
        // not used up, so IsMaxRewardPlusCount is needed to tell the two apart.
        for (var i = 0; i < 25; i++) Offer(AdType.OfflineReward);

        Assert.Equal(25, _granted);
        Assert.Equal(0, NotAdsMgr.Instance.GetRemainRemoveADTime(AdType.OfflineReward));
        Assert.False(NotAdsMgr.Instance.IsMaxRewardPlusCount(AdType.OfflineReward));
        Assert.Null(ToastText);
    }

    [Fact]
    public void A_request_counts_when_the_ad_is_asked_for_whatever_its_outcome()
    {
        SDKBundle.Install(new GameOptions { Ads = AdMode.Simulated });
        Offer(AdType.TolietUpgrade);

        ((SimulatedAdManager)SDKBundle.AdManager).Current!.Close();

        Assert.Equal(0, _granted);
        Assert.Equal(1, NotAdsMgr.Instance.GetRewardPlusCount(AdType.TolietUpgrade));
    }

    [Fact]
    public void No_ad_ready_counts_nothing()
    {
        // Ads aren't removed and none is ready, so the offer ends in the tip window and uses up
        // none of the day's allowance.
        Offer(AdType.Spin);

        Assert.Equal(0, NotAdsMgr.Instance.GetRewardPlusCount(AdType.Spin));
        Assert.Equal(["NoAdTipWindow"], WindowMgr.Instance.openList);
    }

    [Fact]
    public void The_day_rollover_sets_every_counter_back_to_zero()
    {
        MyAdManager.RemoveAd();
        foreach (var type in NotAdsMgr.limitRewardADList)
            for (var i = 0; i < 4; i++) Offer(type);
        // Recording starts after the offers, so the single message comes from the rollover: one
        // for the whole reset, not one per kind.
        var sent = new MessageRecorder(SendType.RewadPlusCountChange);

        Send.SendMsg(SendType.DayGoby);

        Assert.All(NotAdsMgr.limitRewardADList, type =>
        {
            Assert.Equal(0, NotAdsMgr.Instance.GetRewardPlusCount(type));
            Assert.Equal(10, NotAdsMgr.Instance.GetRemainRemoveADTime(type));
        });
        Assert.Single(sent.Sent);
    }
}
