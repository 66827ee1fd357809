/*
 * Checks the currency bar in a full game session: its counters follow the balances, its close
 * button can be lent to another window, and its icons serve as targets for flying coins. The bar
 * is already open once the session scope exists, so the tests read it through Bar without opening
 * it.
 */
namespace Waystop.Game.Tests.UI;

/// <summary>The currency bar of the main screen, on the real game.</summary>
public sealed class TopDataWindowTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static TopDataWindow Bar => TopDataWindow.Instance!;

    [Fact]
    public void The_bar_opens_with_the_main_screen_and_follows_every_change_of_gold_and_diamonds()
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(TopDataWindow)));
        Assert.Equal(ToolMgr.ACNum(CurrencyMgr.Instance.Gold, false, 3), Bar.txtCurrency!.Value);

        CurrencyMgr.Instance.AddCoin(1_234_567);
        CurrencyMgr.Instance.AddDiamond(1500);

        Assert.Equal(ToolMgr.ACNum(CurrencyMgr.Instance.Gold, false, 3), Bar.txtCurrency.Value);
        // Gold and diamonds go through different formatters, so the two expected texts cannot
        // share one call.
        Assert.Equal(ToolMgr.ACNum_Old(1500, false, 3), Bar.txtDiamond!.Value);
    }

    [Fact]
    public void The_borrowed_close_button_closes_the_window_that_asked_for_it_and_hides()
    {
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
        _game.Session.RunFor(0.5);

        // The message carries the name of the window to close; the bar shows its button and keeps
        // the name in closeWindowName.
        Send.SendMsg(SendType.ShowTopClose, nameof(FlyRewardWindow));
        _game.Session.RunFor(0.2);
        Assert.True(Bar.btnClose!.GameObject.ActiveSelf);
        // The reward window's mask covers the bar, so its button is pressed directly here.
        Bar.btnClose.OnClick.Invoke();
        _game.Session.RunFor(0.5);

        Assert.False(WindowMgr.Instance.IsOpen(nameof(FlyRewardWindow)));
        Assert.False(Bar.btnClose.GameObject.ActiveSelf);
        // The name stays set after use; only the button is hidden.
        Assert.Equal(nameof(FlyRewardWindow), Bar.closeWindowName);
    }

    [Fact]
    public void Buttons_show_only_for_screens_the_game_has_and_reward_coins_fly_to_the_counters()
    {
        Assert.True(Bar.btnAddMoney!.GameObject.ActiveSelf);
        Assert.True(Bar.btnSetting!.GameObject.ActiveSelf);
        Assert.True(Bar.btnSpin!.GameObject.ActiveSelf);
        Assert.True(Bar.btnMission!.GameObject.ActiveSelf, "the gold-mission list exists");
        // Compares references: the coins must head for this very icon's transform.
        Assert.Same(Bar.imgCoin!.Transform, FlyCoinMgr.Instance.Targets[CurrencyType.Cash]);
        Assert.Same(Bar.imgDiamond!.Transform, FlyCoinMgr.Instance.Targets[CurrencyType.Diamond]);
    }
}
