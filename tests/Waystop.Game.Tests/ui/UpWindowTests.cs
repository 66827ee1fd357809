/*
 * Drives a building's upgrade sheet with taps and checks purchases, labels, ad offers, the mission
 * strip, the hidden bars and the tutorial hand. UpWindowTests starts past the tutorial with the
 * toilet unlocked and no gold, while UpWindowTutorialTests takes a plain session and sets the
 * guide step itself. A test prepares gold, levels or ads, opens the sheet and runs session time so
 * that the opening and the timers can advance. It then compares the model's levels, prices and
 * gold with what the rows show.
 */
using System.Numerics;
using Waystop.Game.Tests.View;

namespace Waystop.Game.Tests.UI;

/// <summary>A building's upgrade sheet on the real game, past the tutorial: opened on the toilet and driven by taps.</summary>
public sealed class UpWindowTests : IDisposable
{
    /// <summary>
    /// A prefix that is completed by a row number and a child, as in
    /// Win_UpWindow/Root/Group/Item1/Button.
    /// </summary>
    private const string Rows = "Win_UpWindow/Root/Group/Item";
    private const string Close = "Win_UpWindow/Root/Page/btnClose";

    private readonly SessionScope _game = ViewScope.PastTutorial();
    private readonly ParkItemInfo _toilet;

    public UpWindowTests()
    {
        _toilet = ParkMgr.Instance.GetCurrentPark()!.GetInfoFromType(ParkItemType.Toliet)!;
        _toilet.UnlockItem();
        // Set after the unlock, so a test begins with exactly 0 gold whatever unlocking did to it.
        CurrencyMgr.Instance.Gold = 0;
    }

    public void Dispose() => _game.Dispose();

    private static UpWindow Window => UpWindow.Instance!;

    private static bool IsOpen => WindowMgr.Instance.IsOpen(nameof(UpWindow));

    /// <summary>
    /// Rows count from 1, like the level numbers and the paths, but the list counts from 0: Row(1)
    /// is itemViews[0].
    /// </summary>
    private UpItemView Row(int index) => Window.itemViews[index - 1];

    private void Open()
    {
        UpWindow.OpenWin(_toilet);
        // These 0.5 seconds count towards the sheet's own timers, so the times in the tests below
        // start from here and not from zero.
        _game.Session.RunFor(0.5);
    }

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Buying_a_row_charges_its_price_and_raises_that_level_only(int index)
    {
        // At level 0 the first row is free, so it is raised once to give the test a price above
        // zero. The purchase then takes the row from level 1 to 2.
        _toilet.Upgrade(index);
        var price = _toilet.GetPrice(index);
        Assert.True(price > 0);
        // The 7 left over is too little for the next level, which is why the row must be grey at
        // the end.
        CurrencyMgr.Instance.Gold = price + 7;
        Open();
        Assert.Equal("$" + ToolMgr.ACNum(price, false, 3), Row(index).txtPrice!.Value);
        Assert.False(Row(index).grayTran!.ActiveSelf);
        // ToArray takes the levels now. A lazy query would read them after the purchase and
        // compare the new levels with themselves.
        var others = Enumerable.Range(1, 3).Where(i => i != index).Select(_toilet.GetLevel).ToArray();

        Tap(Rows + index + "/Button");

        Assert.Equal(2, _toilet.GetLevel(index));
        // Compared to six decimals, because adding 7 to the price and subtracting the price again
        // can leave a rounding error.
        Assert.Equal(7, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(others, Enumerable.Range(1, 3).Where(i => i != index).Select(_toilet.GetLevel));
        Assert.Equal("LV:2", Row(index).txtLevel!.Value);
        Assert.Equal("$" + ToolMgr.ACNum(_toilet.GetPrice(index), false, 3), Row(index).txtPrice!.Value);
        Assert.True(Row(index).grayTran!.ActiveSelf);
    }

    [Fact]
    public void The_rows_name_their_effect_with_its_value_and_the_income_row_what_a_visit_pays()
    {
        Open();

        Assert.Equal(RefLanguage.GetValue(_toilet.Title), Window.txtTitle!.Value);
        Assert.Equal("Add", Row(1).txtTitle!.Value);
        Assert.Equal(RefLanguage.GetValue(_toilet.GetDesc(2)) + ":1", Row(2).txtDesc!.Value);
        // The income row shows what GetGain returns, in the price format but without the dollar
        // sign.
        Assert.Equal(RefLanguage.GetValue(_toilet.GetDesc(3)) + ":" + ToolMgr.ACNum(_toilet.GetGain(), false, 3), Row(3).txtDesc!.Value);
        Assert.Equal(SpriteCatalog.PathOf(SpriteCatalog.UIAtlas, _toilet.GetIcon(1)), Row(1).imgIcon!.Sprite);
    }

    [Fact]
    public void A_row_that_costs_nothing_reads_free_and_is_bought_without_gold()
    {
        Assert.Equal(0, _toilet.GetPrice(1));
        Open();
        Assert.Equal("FREE", Row(1).txtPrice!.Value);
        Assert.False(Row(1).grayTran!.ActiveSelf);

        // A price of 0 is covered by 0 gold, so the ordinary buy button works and the level goes
        // from 0 to 1.
        Tap(Rows + "1/Button");

        Assert.Equal(1, _toilet.Level_1);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Without_enough_gold_the_button_says_so_and_charges_nothing()
    {
        // One below the price tests the edge: the amount must stay exactly as it was, and the
        // toast must explain why.
        CurrencyMgr.Instance.Gold = _toilet.GetPrice(3) - 1;
        Open();

        Tap(Rows + "3/Button");

        Assert.Equal(0, _toilet.Level_3);
        Assert.Equal(_toilet.GetPrice(3) - 1, CurrencyMgr.Instance.Gold);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)));
        Assert.Equal("Not much cash", MsgTipWindow.Instance!.txtTitle!.Value);
    }

    [Fact]
    public void A_row_at_its_top_level_reads_max_and_its_button_does_nothing()
    {
        while (!_toilet.IsMaxLevel(1)) _toilet.Upgrade(1);
        // Read after the loop above, which upgrades the model directly and takes no gold, so this
        // is the top level.
        var level = _toilet.Level_1;
        // A huge balance rules out lack of gold as the reason for the grey button.
        CurrencyMgr.Instance.Gold = 1e30;
        Open();
        Assert.Equal("Max", Row(1).txtPrice!.Value);
        Assert.True(Row(1).grayTran!.ActiveSelf);

        Tap(Rows + "1/Button");

        Assert.Equal(level, _toilet.Level_1);
        Assert.Equal(1e30, CurrencyMgr.Instance.Gold);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(MsgTipWindow)));
        // Runs well past the two seconds after which a grey row would offer an ad; a row at its
        // top level must not offer one.
        _game.Session.RunFor(3);
        Assert.False(Row(1).btnFree!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_seconds_after_a_row_greys_an_ad_buys_its_level_for_nothing_and_counts_towards_the_cap()
    {
        // Without this call no ad is ready, and the ad button brings up only the no-ad toast, as a
        // later test checks.
        MyAdManager.RemoveAd();
        Open();
        var ad = Row(2).btnFree!.GameObject;
        Assert.Equal("number of ads 10/10", Window.txtNotAd!.Value);

        // With the half second from Open, the checks fall at 1.7 and 2.9 seconds, on either side
        // of the two-second wait.
        _game.Session.RunFor(1.2);
        Assert.False(ad.ActiveSelf);
        _game.Session.RunFor(1.2);
        Assert.True(ad.ActiveSelf);

        Tap(Rows + "2/ButtonAd");

        Assert.Equal(1, _toilet.Level_2);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, NotAdsMgr.Instance.GetRewardPlusCount(AdType.TolietUpgrade));
        // The line shows what is left of the cap: 10 - 1 = 9.
        Assert.Equal("number of ads 9/10", Window.txtNotAd.Value);
    }

    [Fact]
    public void Gold_that_arrives_before_the_two_seconds_are_up_keeps_the_ad_button_away()
    {
        Open();
        _game.Session.RunFor(1);

        // At 1.5 seconds the row gets exactly its price, which is enough to lift the grey. By 3.5
        // seconds the ad button would have shown if the wait had gone on.
        CurrencyMgr.Instance.Gold = _toilet.GetPrice(2);
        _game.Session.RunFor(2);

        Assert.False(Row(2).btnFree!.GameObject.ActiveSelf);
        Assert.False(Row(2).grayTran!.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_ready_the_ad_button_shows_the_no_ad_toast_and_grants_nothing()
    {
        Open();
        // Three seconds in all, so the ad button is showing and can be tapped.
        _game.Session.RunFor(2.5);

        Tap(Rows + "2/ButtonAd");

        Assert.Equal(0, _toilet.Level_2);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
        Assert.Equal(0, NotAdsMgr.Instance.GetRewardPlusCount(AdType.TolietUpgrade));
    }

    [Fact]
    public void With_the_days_ads_used_up_no_ad_button_shows_and_the_line_turns_between_count_and_countdown()
    {
        // The whole cap is used before the sheet opens, so the first text already reads 0/10.
        NotAdsMgr.Instance.AddRewardPlusCount(AdType.TolietUpgrade, NotAdsMgr.MaxRewardPlusCount);
        Open();
        const string count = "number of ads 0/10";
        Assert.Equal(count, Window.txtNotAd!.Value);

        // At 3.1 seconds the line has turned to the time left until the next day; at 9.1 seconds
        // it is back to the count.
        _game.Session.RunFor(2.6);
        Assert.True(Window.isTimeText);
        Assert.Equal(TimeMgr.Instance.GetNexDayIntervalDes(), Window.txtNotAd.Value);
        Assert.All(Window.itemViews, row => Assert.False(row.btnFree!.GameObject.ActiveSelf));

        _game.Session.RunFor(6);
        Assert.False(Window.isTimeText);
        Assert.Equal(count, Window.txtNotAd.Value);
    }

    [Fact]
    public void While_ads_are_left_the_line_keeps_the_count()
    {
        Open();

        // Longer than the 9.1 seconds in which a used-up line turns both ways, so a turn would
        // have come by now.
        _game.Session.RunFor(10);

        Assert.False(Window.isTimeText);
        Assert.Equal("number of ads 10/10", Window.txtNotAd!.Value);
    }

    [Fact]
    public void The_bars_stay_hidden_while_the_sheet_is_up_and_come_back_with_the_camera_size_when_it_closes()
    {
        var main = MainWindow.Instance!;
        // Taken before opening, because the sheet sets the camera to 25 and must give this size
        // back.
        var size = CameraViewMgr.Instance.m_camera!.OrthographicSize;
        Open();
        Assert.False(main.bottomBar!.ActiveSelf);
        Assert.Equal(25f, CameraViewMgr.Instance.m_camera.OrthographicSize, 2);

        // A refresh from the guide while the sheet is up must not bring the bar back.
        GuideMgr.Instance.SetShowBtn();
        Assert.False(main.bottomBar.ActiveSelf);

        Tap(Close);
        _game.Session.RunFor(1);

        Assert.False(IsOpen);
        Assert.True(main.bottomBar.ActiveSelf);
        Assert.True(main.topBar!.ActiveSelf);
        Assert.Equal(size, CameraViewMgr.Instance.m_camera.OrthographicSize, 2);
    }

    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(GuideMgr.SkippedStep, true, true)]
    [InlineData(GuideMgr.SkippedStep, false, false)]
    public void A_tap_on_a_building_opens_its_sheet_from_step_five_and_only_once_it_is_built(int step, bool built, bool opens)
    {
        var restaurant = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Restaurant)!;
        if (built) restaurant.itemInfo!.UnlockItem();
        GuideMgr.Instance.GuideID = step;
        Send.SendMsg(SendType.SetCameraTarget, restaurant.Tran.Position);
        // The camera needs time to reach the building, and the screen point below depends on where
        // it stands.
        _game.Session.RunFor(2);
        var point = CameraViewMgr.Instance.m_camera!.WorldToScreenPoint(restaurant.Tran.Position + new Vector3(0, 1, 0));
        var screen = new Vector2(point.X, point.Y);
        // Proves that the point hits the building, so a sheet that stays closed is due to the step
        // or the lock and not to a missed tap.
        Assert.Same(restaurant.go, WorldInput.Instance.Pick(screen));

        WorldInput.Instance.PointerDown(screen);
        WorldInput.Instance.PointerUp(screen);
        _game.Session.RunFor(0.5);

        Assert.Equal(opens, IsOpen);
        if (opens) Assert.Same(restaurant.itemInfo, Window.Info);
    }

    [Fact]
    public void A_gold_missions_go_opens_the_sheet_with_the_mission_on_it_and_its_collect_claims_it()
    {
        var mission = GoldMissionMgr.Instance.GetCurMission()!;
        // Kept so that the claimed mission can be told from the next one by reference.
        var row = mission.missionData!.refMission;
        Assert.Equal(GoldMissionType.UpgradeToliet, mission.MissionType);
        Tap("Win_TopDataWindow/Root/BtnAchievement/panel");
        Assert.True(IsOpen);
        var strip = Window.missionTipView!;
        Assert.True(strip.ItemGo.ActiveSelf);
        Assert.True(strip.doingTr!.ActiveSelf);
        Assert.Equal("0/2", strip.txtPercent!.Value);

        // Exactly enough for two levels, since the mission asks for 2: the current price, then the
        // second level's price.
        CurrencyMgr.Instance.Gold = _toilet.GetPrice(1) + _toilet.GetUpgradeFloorPrice(1, 1);
        Tap(Rows + "1/Button");
        Tap(Rows + "1/Button");
        Assert.True(strip.completeTr!.ActiveSelf);
        var gold = CurrencyMgr.Instance.Gold;
        // Gold and reward are read before collecting, because the claim changes both the balance
        // and the current mission.
        var reward = mission.GetReward();

        Tap("Win_UpWindow/Root/Page/panel/complete/Btn_collect");

        Assert.Equal(gold + reward + GoldMissionGroup.FirstSetBonus, CurrencyMgr.Instance.Gold, 2);
        // Also passes when no mission follows, because the null-conditional chain then gives null.
        Assert.NotSame(row, GoldMissionMgr.Instance.GetCurMission()?.missionData?.refMission);
    }

    [Fact]
    public void Opened_any_other_way_the_sheet_hides_the_mission_strip()
    {
        // Opening through the mission first puts the strip on show, so the plain opening
        // afterwards really has something to hide.
        Tap("Win_TopDataWindow/Root/BtnAchievement/panel");
        Tap(Close);

        Open();

        Assert.False(Window.missionTipView!.ItemGo.ActiveSelf);
    }
}

/// <summary>The tutorial's toilet step: the unlock button brings up the sheet with its hand, and only the upgrade lets it go.</summary>
public sealed class UpWindowTutorialTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void At_the_toilet_step_the_close_waits_for_the_first_rows_upgrade_which_moves_the_tutorial_on()
    {
        GuideMgr.Instance.GuideID = 1;
        var toilet = ParkViewMgr.Instance.currentParkView!.GetParkItem(ParkItemType.Toliet)!;
        // The unlock uses up all the gold, yet the tutorial can go on because the first row's
        // first level is free.
        CurrencyMgr.Instance.Gold = toilet.itemInfo!.UnlockPrice;
        toilet.UnlockUIProxy!.OnUnlockClick();
        _game.Session.RunFor(0.5);
        var window = UpWindow.Instance!;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(UpWindow)));
        Assert.True(toilet.itemInfo.Unlock);
        Assert.True(window.guideTran!.ActiveSelf);

        // The button accepts the tap without an error, but the sheet must stay open while this
        // step waits for its upgrade.
        _game.Session.Tap("Win_UpWindow/Root/Page/btnClose");
        _game.Session.RunFor(0.5);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(UpWindow)));

        _game.Session.Tap("Win_UpWindow/Root/Group/Item1/Button");
        _game.Session.RunFor(0.5);

        Assert.Equal(1, toilet.itemInfo.Level_1);
        // One purchase both moves the guide from 1 to 2 and closes the sheet, with no further tap.
        Assert.Equal(2, GuideMgr.Instance.GuideID);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(UpWindow)));
        Assert.False(window.guideTran.ActiveSelf);
    }

    [Theory]
    [InlineData(1, ParkItemType.Office)]
    [InlineData(3, ParkItemType.Office)]
    [InlineData(5, ParkItemType.GasStation)]
    [InlineData(3, ParkItemType.Toliet)]
    public void The_hand_shows_only_on_the_building_of_the_step(int step, ParkItemType type)
    {
        GuideMgr.Instance.GuideID = step;
        var item = ParkMgr.Instance.GetCurrentPark()!.GetInfoFromType(type)!;

        UpWindow.OpenWin(item);
        _game.Session.RunFor(0.5);

        // Step and building must match: the office at step 1 and the toilet at step 3 each have
        // only one half right and show no hand.
        var expected = (step, type) is (3, ParkItemType.Office) or (5, ParkItemType.GasStation);
        Assert.Equal(expected, UpWindow.Instance!.guideTran!.ActiveSelf);
    }
}
