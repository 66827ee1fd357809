/*
 * Checks the greeting that pays a returning player for the time away, and each way of leaving it.
 * The constructor plays the absence: it fixes the income, takes the focus away, moves the clock on
 * and gives the focus back. The tests then start with the greeting open and its reward still
 * unpaid, and compare the gold with the amount held at that moment.
 */
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

/// <summary>A player comes back after ten minutes away at 10 gold a second: 300 s are paid, 3,000 gold.</summary>
public sealed class OfflineWindowTests : IDisposable
{
    private readonly SessionScope _game = new();
    private readonly double _goldBefore;

    public OfflineWindowTests()
    {
        // The income is replaced before the focus changes, so the reward rests on 10 gold a second
        // and not on what the factories earn.
        OfflineMgr.Instance.PerSecondIncome = () => 10;
        // The order matters: the clock has to move between losing and regaining the focus to count
        // as time away. Ten minutes are 600 seconds, of which 300 are paid.
        _game.Session.Focus(false);
        _game.Clock.Advance(TimeSpan.FromMinutes(10));
        _game.Session.Focus(true);
        // The greeting opens on the next frame; its pop-in animation takes a moment.
        _game.Session.RunFor(0.5);
        // Taken with the greeting already open, so it shows the gold before any payment.
        _goldBefore = CurrencyMgr.Instance.Gold;
    }

    public void Dispose() => _game.Dispose();

    private static OfflineWindow Window => OfflineWindow.Instance!;

    [Fact]
    public void A_returning_player_is_greeted_with_the_earnings_of_the_capped_time_away()
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        Assert.Equal(3000, Window.reward);
        Assert.Equal(ToolMgr.ACNum(3000, false, 3), Window.txtReward!.Value);
        Assert.Equal("50", Window.txtCost!.Value);
    }

    /// <summary>
    /// With a reward of 3000 the rows pay 3000, 6000 and 9000.
    /// </summary>
    [Theory]
    [InlineData("btnClose", 1)]
    [InlineData("btnAd", 2)]
    [InlineData("btnDiamond", 3)]
    public void Each_choice_pays_its_multiple_once_and_closes_with_flying_coins(string button, int multiple)
    {
        // With ads removed the ad button pays at once; without this call it ends in the no-ad
        // toast, as a later test shows.
        MyAdManager.RemoveAd();
        // The exact price is given in every row, so the diamond row must end at 0 and the other
        // two must leave the diamonds untouched.
        CurrencyMgr.Instance.AddDiamond(OfflineReward.diamondCost);
        var sent = new MessageRecorder(SendType.ShowFlyCoin);

        _game.Session.Tap("Win_OfflineWindow/Root/BG/" + button);
        _game.Session.RunFor(0.5);

        Assert.Equal(_goldBefore + 3000 * multiple, CurrencyMgr.Instance.Gold);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        // No reward may stay pending, or it could be paid out again.
        Assert.Null(OfflineMgr.Instance.PendingReward);
        Assert.Equal(CurrencyType.Cash, Assert.Single(sent.Sent).Args[0]);
        Assert.Equal(multiple == 3 ? 0 : OfflineReward.diamondCost, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Too_few_diamonds_say_so_and_keep_the_offer_open()
    {
        // One diamond below the price is the largest amount that must still be refused.
        CurrencyMgr.Instance.AddDiamond(OfflineReward.diamondCost - 1);

        _game.Session.Tap("Win_OfflineWindow/Root/BG/btnDiamond");

        Assert.Equal(_goldBefore, CurrencyMgr.Instance.Gold);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        Assert.Equal("Not much diamonds", MsgTipWindow.Instance!.txtTitle!.Value);
    }

    [Fact]
    public void Without_an_ad_the_offer_stays_open_with_the_no_ad_toast()
    {
        _game.Session.Tap("Win_OfflineWindow/Root/BG/btnAd");

        Assert.Equal(_goldBefore, CurrencyMgr.Instance.Gold);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
    }

    [Fact]
    public void The_back_key_collects_the_reward_as_it_is()
    {
        // Back returns true when something handled the key; here it pays the single reward, like
        // the close button.
        Assert.True(_game.Session.Back());

        Assert.Equal(_goldBefore + 3000, CurrencyMgr.Instance.Gold);
    }
}
