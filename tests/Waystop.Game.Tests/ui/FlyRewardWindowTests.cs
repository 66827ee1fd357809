/*
 * Opens the reward window directly with a chosen type and amount, without the balloon, then checks
 * what it shows, what it pays and when it closes. Open() supplies 1500 as the default reward and
 * lets the session run before any tap. Payment depends on the ad state: tests that expect a payout
 * remove ads first, and the refusal test leaves them on.
 */
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

public sealed class FlyRewardWindowTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static FlyRewardWindow Window => FlyRewardWindow.Instance!;

    private void Open(FlyRewardType type, double reward = 1500)
    {
        FlyRewardWindow.OpenWindow(type, reward);
        // Gives the window half a second to settle before its buttons are tapped.
        _game.Session.RunFor(0.5);
    }

    [Theory]
    [InlineData(FlyRewardType.Coin, "btnCollect", "Free Cash", "Atlas/UI/coin_34")]
    [InlineData(FlyRewardType.Boost, "btnBoost", "BOOST", "Atlas/UI/energy")]
    [InlineData(FlyRewardType.AutoCollect, "btnAutoCollect", "Auto Collect", "Atlas/UI/Bonus_5B")]
    public void Each_reward_shows_its_title_icon_and_only_its_own_button(FlyRewardType type, string button, string title, string icon)
    {
        Open(type);

        Assert.Equal(title, Window.txtTitle!.Value);
        Assert.Equal(icon, Window.imgIcon!.Sprite);
        // The amount text and the description exclude each other: coins show a number, the other
        // rewards a text.
        Assert.Equal(type == FlyRewardType.Coin, Window.txtReward!.GameObject.ActiveSelf);
        Assert.Equal(type != FlyRewardType.Coin, Window.txtDesc!.GameObject.ActiveSelf);
        var shown = new[] { Window.btnCollect!, Window.btnBoost!, Window.btnAutoCollect! }.Where(b => b.GameObject.ActiveSelf).ToList();
        Assert.Equal(button, Assert.Single(shown).Name);
    }

    /// <summary>
    /// The last column is the expected gold gain: 1500 matches the default of Open(), and 0 means
    /// the reward is announced only by its message.
    /// </summary>
    [Theory]
    [InlineData(FlyRewardType.Coin, "btnCollect", SendType.ShowFlyCoin, 1500)]
    [InlineData(FlyRewardType.Boost, "btnBoost", SendType.OpenBoost, 0)]
    [InlineData(FlyRewardType.AutoCollect, "btnAutoCollect", SendType.OpenAutoCollect, 0)]
    public void After_the_ad_the_reward_is_paid_and_the_window_closes(FlyRewardType type, string button, SendType message, double gold)
    {
        MyAdManager.RemoveAd();
        Open(type);
        var before = CurrencyMgr.Instance.Gold;
        var sent = new MessageRecorder(message);

        _game.Session.Tap("Win_FlyRewardWindow/Root/BG/" + button);

        Assert.Single(sent.Sent);
        Assert.Equal(before + gold, CurrencyMgr.Instance.Gold);
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void Closing_pays_nothing_and_no_ad_shows_its_toast()
    {
        Open(FlyRewardType.Coin);
        var before = CurrencyMgr.Instance.Gold;

        // Ads are not removed here, so the press brings up the no-ad toast and the offer stays
        // open until it is closed by hand.
        _game.Session.Tap("Win_FlyRewardWindow/Root/BG/btnCollect");
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
        Assert.True(Window.hasOpen);
        _game.Session.Tap("Win_FlyRewardWindow/Root/BG/btnClose");

        Assert.Equal(before, CurrencyMgr.Instance.Gold);
        Assert.False(Window.hasOpen);
    }
}
