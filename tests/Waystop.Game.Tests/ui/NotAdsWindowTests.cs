/*
 * Checks the ad-removal offer: its reward on closing, its prices, the countdown of a running
 * period and the answer to a purchase. The constructor opens the window, so each test begins with
 * it on screen in a session of its own. Two kinds of time are in play: the session's RunFor plays
 * frames, while the Clock sets the time of day that a period is measured against. Tests about a
 * period therefore advance the clock first and then run frames so that the text catches up.
 */
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

/// <summary>The ad-removal offer on the real game.</summary>
public sealed class NotAdsWindowTests : IDisposable
{
    private const string Card = "Win_NotAdsWindow/Root/BG/";

    private readonly SessionScope _game = new();

    public NotAdsWindowTests() => Open();

    public void Dispose() => _game.Dispose();

    private static NotAdsWindow Offer => NotAdsWindow.Instance!;

    private static bool IsOpen => WindowMgr.Instance.IsOpen(nameof(NotAdsWindow));

    /// <summary>
    /// Runs half a second after opening, so that the window is in place before a test taps it.
    /// </summary>
    private void Open()
    {
        WindowMgr.Instance.OpenWindow<NotAdsWindow>();
        _game.Session.RunFor(0.5);
    }

    private static string TimeLine(string left) => "current valid time:\n" + left;

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void Turning_the_offer_down_pays_six_seconds_of_income_once(string wayOut)
    {
        // Gold and income are read before the window closes, because closing changes the gold.
        var gold = CurrencyMgr.Instance.Gold;
        var income = ParkViewMgr.Instance.PerSecondIncome();
        var flights = new MessageRecorder(SendType.ShowFlyCoin);

        if (wayOut == "back key") Assert.True(_game.Session.Back());
        else _game.Session.Tap(Card + "btnClose");
        // Closes a second time straight after the first. A repeated reward would show as 12
        // seconds of income instead of 6, and as a second coin flight.
        Offer.CloseWindow();

        Assert.False(IsOpen);
        // The sum is rounded, not the reward alone: with 100 gold and an income of 0.4, 102.4
        // becomes 102.
        Assert.Equal(Math.Round(gold + 6 * income), CurrencyMgr.Instance.Gold);
        var flight = Assert.Single(flights.Sent);
        Assert.Equal((CurrencyType.Cash, NotAdsWindow.FlyCoinCount), ((CurrencyType)flight.Args[0], (int)flight.Args[2]));
    }

    [Fact]
    public void Both_offers_show_their_prices_and_without_a_period_the_week_is_offered()
    {
        Assert.Equal(PurchaseOffer.NoAdsLimit7.Price, Offer.txtLimitCost!.Value);
        Assert.Equal(PurchaseOffer.NoAdsPlus.Price, Offer.txtPlusCost!.Value);
        Assert.Equal(PurchaseOffer.NoAdsLimit7.Caption, Offer.txtLimitDesc!.Value);
        Assert.True(Offer.btnLimit!.GameObject.ActiveSelf);
        Assert.Equal(TimeLine("0:00:00"), Offer.txtLimitTime!.Value);
    }

    [Fact]
    public void While_a_period_runs_the_week_hides_and_the_time_line_counts_down_until_it_ends()
    {
        // Seven days are 7 × 24 = 168 hours, and the time line keeps counting in hours instead of
        // splitting off days.
        NotAdsMgr.Instance.SetLimit(7);

        Assert.False(Offer.btnLimit!.GameObject.ActiveSelf);
        Assert.False(Offer.txtLimitDesc!.GameObject.ActiveSelf);
        Assert.Equal(TimeLine("168:00:00"), Offer.txtLimitTime!.Value);
        _game.Clock.Advance(TimeSpan.FromSeconds(2));
        // The second of frames only refreshes the text. 168:00:00 less the clock's 2 seconds is
        // 167:59:58, so the frames themselves take nothing off.
        _game.Session.RunFor(1);
        Assert.Equal(TimeLine("167:59:58"), Offer.txtLimitTime.Value);

        _game.Clock.Advance(TimeSpan.FromDays(7));
        // Running a little longer than checkTime leaves room for the check that notices the end of
        // the period.
        _game.Session.RunFor(NotAdsMgr.checkTime + 0.5);

        Assert.True(Offer.btnLimit.GameObject.ActiveSelf);
        Assert.Equal(TimeLine("0:00:00"), Offer.txtLimitTime.Value);
    }

    [Theory]
    [InlineData("limitnotads")]
    [InlineData("noadsplus")]
    public void A_purchase_answers_not_available_and_switches_nothing_off(string offer)
    {
        _game.Session.Tap(Card + "plane/" + offer + "/btnBuy");

        Assert.True(WindowMgr.Instance.IsOpen(nameof(IAPWaitWindow)));
        Assert.False(MyAdManager.RemoveCheck());
    }

    [Fact]
    public void A_completed_removal_purchase_closes_the_offer_a_moment_later_with_the_same_reward()
    {
        var gold = CurrencyMgr.Instance.Gold;
        var income = ParkViewMgr.Instance.PerSecondIncome();

        // The message stands for a completed purchase. The window must still be open right after
        // it and close once RemoveAdCloseDelay has passed; the extra 0.05 seconds keeps the test
        // off the exact edge.
        Send.SendMsg(SendType.RemoveAd);
        Assert.True(IsOpen);
        _game.Session.RunFor(NotAdsWindow.RemoveAdCloseDelay + 0.05);

        Assert.False(IsOpen);
        Assert.Equal(Math.Round(gold + 6 * income), CurrencyMgr.Instance.Gold);
    }
}
