/*
 * Exercises the upgrade panel that hangs over a floor in the park, and the ResetWindow card
 * reached from it. The constructor opens two floors, empties the gold and moves the camera to the
 * first, so that the panel can be hit on screen. Tests set level and gold directly, then act
 * through Tap(), which sends pointer events to WorldInput, while the card is a normal window
 * tapped by its path. Results are read from Info, the shared floor data, and from the panel's
 * controls.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Game.Tests.View;

namespace Waystop.Game.Tests.UI;

/// <summary>The level-up panel over a floor and the prestige card behind it, on the real game with the first two floors open.</summary>
public sealed class LevelUpViewTests : IDisposable
{
    private readonly SessionScope _game = ViewScope.PastTutorial();
    private readonly ParkingSpaceView _floor;
    private readonly ParkingSpaceView _second;

    public LevelUpViewTests()
    {
        var park = ParkViewMgr.Instance.currentParkView!;
        park.UnlockParkingSpace();
        park.UnlockParkingSpace();
        // The new-floor dialog celebrates them; the player confirms it.
        WindowMgr.Instance.CloseWindow<NewFloorWindow>();
        _floor = park.GetParkingSpaceFromID(1)!;
        _second = park.GetParkingSpaceFromID(2)!;
        // Each test starts without gold and grants itself the exact amount it needs.
        CurrencyMgr.Instance.Gold = 0;
        Send.SendMsg(SendType.SetCameraTarget, _floor.Tran.Position);
        // The camera needs time to reach the floor, because Tap() works from screen positions.
        _game.Session.RunFor(2);
    }

    public void Dispose() => _game.Dispose();

    private ParkingSpaceInfo Info => _floor.Info!;

    private LevelUpView Panel => _floor.levelUpUI!;

    private void SetLevel(int level, int prestige = 0)
    {
        Info.Level = level;
        Info.PrestigeLv = prestige;
        // Writing the fields does not go through an upgrade, so the view is told to redraw from
        // them.
        _floor.RefreshParking();
    }

    // A world panel has no window path: it is tapped where it shows on screen.
    private void Tap(Component control)
    {
        var centre = _game.Engine.UI.GetScreenRect(control.Transform)!.Value.Center;
        // Confirms that the control is the topmost hit at its centre. Otherwise the press would
        // land on something else and the test would fail later for an unclear reason.
        Assert.Same(control.GameObject, _game.Engine.UI.HitTest(centre)?.GameObject);
        WorldInput.Instance.PointerDown(centre);
        WorldInput.Instance.PointerUp(centre);
        _game.Session.RunFor(0.5);
    }

    private void Open()
    {
        Tap(Panel.btnUI!);
        Assert.True(Panel.IsOpen);
    }

    /// <summary>
    /// Level 23 gives 23 / 5 = 4 whole stars and a remainder of 3, so the bar stands at 3 / 5 =
    /// 0.6. Level 25 is the exception: its remainder is 0, but with all five stars lit the bar
    /// stays full.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0.2f)]
    [InlineData(5, 1, 0f)]
    [InlineData(23, 4, 0.6f)]
    [InlineData(25, 5, 1f)]
    public void A_star_shows_for_every_five_levels_and_the_bar_fills_towards_the_next(int level, int stars, float fill)
    {
        SetLevel(level);

        Assert.Equal(5, Panel.stars.Count);
        Assert.Equal(stars, Panel.stars.Count(s => s.ActiveSelf));
        Assert.Equal(fill, Panel.imgFill!.FillAmount, 4);
        Assert.Equal("LV:" + level, Panel.txtLevel!.Value);
        Assert.Equal("=" + ToolMgr.ACNum(Info.GetGain(), false, 3), Panel.txtIncome!.Value);
    }

    [Fact]
    public void The_gold_button_buys_the_next_level_at_its_price()
    {
        var price = Info.Price();
        // Three more than the price makes the purchase possible and leaves a known rest of 3, too
        // little for level 3, so the button turns grey afterwards.
        CurrencyMgr.Instance.Gold = price + 3;
        Open();
        Assert.Equal(ToolMgr.ACNum(price, false, 3), Panel.txtPrice!.Value);
        Assert.True(Panel.TipTran!.ActiveSelf);

        Tap(Panel.btnUpgrade!);

        Assert.Equal(2, Info.Level);
        Assert.Equal(3, CurrencyMgr.Instance.Gold, 2);
        Assert.Equal("LV:2", Panel.txtLevel!.Value);
        Assert.Equal("=" + ToolMgr.ACNum(Info.GetGain(), false, 3), Panel.txtIncome_ui!.Value);
        Assert.True(Panel.grayTran!.ActiveSelf);
        Assert.False(Panel.TipTran.ActiveSelf);
    }

    [Fact]
    public void Without_the_gold_the_button_says_so_and_charges_nothing()
    {
        // One below the price is the closest whole amount that must still be refused.
        CurrencyMgr.Instance.Gold = Info.Price() - 1;
        Open();

        Tap(Panel.btnUpgrade!);

        Assert.Equal(1, Info.Level);
        Assert.Equal(Info.Price() - 1, CurrencyMgr.Instance.Gold, 2);
        Assert.Equal("Not much cash", MsgTipWindow.Instance!.txtTitle!.Value);
    }

    [Fact]
    public void Opening_one_floors_card_folds_the_others_and_a_tap_on_the_park_folds_it()
    {
        // The second floor's panel is opened by call, since the camera looks at the first floor.
        _second.levelUpUI!.OpenUI();
        Open();
        Assert.False(_second.levelUpUI.IsOpen);

        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        // Aims one unit above the toilet's base, at a point in the park away from the panel, and
        // converts it to screen coordinates for the pointer.
        var point = CameraViewMgr.Instance.m_camera!.WorldToScreenPoint(toilet.Tran.Position + new Vector3(0, 1, 0));
        WorldInput.Instance.PointerDown(new Vector2(point.X, point.Y));
        WorldInput.Instance.PointerUp(new Vector2(point.X, point.Y));
        _game.Session.Step();

        Assert.False(Panel.IsOpen);
    }

    /// <summary>
    /// Prestige 0 still allows a reset. At prestige 1 none is left, so the upgrade button returns
    /// with the max marker.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void At_the_top_level_the_prestige_button_takes_the_gold_buttons_place_until_the_floor_has_none_left(int prestige, bool canReset)
    {
        SetLevel(ParkingSpaceInfo.MAX_LEVEL, prestige);
        // Ample gold rules out price as the reason why the upgrade at the top level does nothing.
        CurrencyMgr.Instance.Gold = 1e30;

        Assert.Equal(canReset, Panel.btnReset!.GameObject.ActiveSelf);
        Assert.Equal(!canReset, Panel.btnUpgrade!.GameObject.ActiveSelf);
        Assert.Equal(!canReset, Panel.maxTran!.ActiveSelf);
        Assert.Equal(canReset, Panel.resetTipTran!.ActiveSelf);
        Assert.Equal(1f, Panel.imgFill!.FillAmount);
        Assert.Equal(prestige > 0, Panel.imgIcon!.GameObject.ActiveSelf);
        // The rest concerns only the floor with no prestige left, whose upgrade button is visible
        // and can be tapped.
        if (canReset) return;

        Open();
        Tap(Panel.btnUpgrade);
        Assert.Equal(ParkingSpaceInfo.MAX_LEVEL, Info.Level);
        Assert.Equal(1e30, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void The_prestige_card_shows_both_stages_and_its_ad_takes_the_floor_back_to_level_one_at_four_times()
    {
        // With ads removed, the card's ad button grants the prestige directly.
        MyAdManager.RemoveAd();
        SetLevel(ParkingSpaceInfo.MAX_LEVEL);
        // Taken while the prestige is still 0, as the base for the comparison below: the new
        // level-one price must be four times this.
        var price = Info.Price(1);
        Open();

        Tap(Panel.btnReset!);
        var card = ResetWindow.Instance!;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(ResetWindow)));
        Assert.Equal("Stage 0 - MAX", card.txtCurLevel!.Value);
        Assert.Equal("Stage 1", card.txtNextLevel!.Value);
        // The card previews the same badge that the panel shows once the prestige is taken.
        Assert.Equal(SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "ranking1"), card.btnIcon!.Sprite);

        _game.Session.Tap("Win_ResetWindow/Root/BG/Buttons/btnAD");
        _game.Session.RunFor(0.5);

        Assert.Equal(1, Info.PrestigeLv);
        Assert.Equal(1, Info.Level);
        Assert.Equal(4 * price, Info.Price(), 2);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(ResetWindow)));
        Assert.True(Panel.imgIcon!.GameObject.ActiveSelf);
        Assert.Equal(SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, "ranking1"), Panel.imgIcon.Sprite);
        Assert.False(Panel.btnReset!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_ready_the_prestige_card_shows_the_no_ad_toast_and_keeps_the_floor()
    {
        SetLevel(ParkingSpaceInfo.MAX_LEVEL);
        // Opens the card directly, since the way through the panel is not what is tested here. Ads
        // are left on, so the button leads to the toast.
        ResetWindow.OpenWin(Info);
        _game.Session.RunFor(0.5);

        _game.Session.Tap("Win_ResetWindow/Root/BG/Buttons/btnAD");
        _game.Session.RunFor(0.3);

        Assert.Equal(0, Info.PrestigeLv);
        Assert.Equal(ParkingSpaceInfo.MAX_LEVEL, Info.Level);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
        Assert.True(WindowMgr.Instance.IsOpen(nameof(ResetWindow)));
    }
}
