/*
 * Follows gift and guide tips from the moment they appear in the main screen's column, through the
 * press, to the window they open and the gold they pay. TipMgr holds both kinds; each keeps a
 * count of places taken, which a tip gives back when its window closes, not when it is pressed.
 * Income is fixed at 100 a second, so rewards can be worked out exactly. Timing tests let the real
 * pacer run, while others call ShowGift or Use to put a tip up at once.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Missions;

/// <summary>
/// Tips on the real game: the gift and guide buttons that pop up on the main screen, pressed as a
/// player would, with their windows.
/// </summary>
public sealed class TipTests : IDisposable
{
    private const string Column = "Win_MainWindow/Root/Top/LeftPanel/Tip/";
    private const string GiftCard = "Win_TipGiftWindow/Root/BG/";
    private const string GuideCard = "Win_TipGuideWindow/Root/BG/";
    private const double Income = 100;

    private readonly SessionScope _game = new();

    public TipTests() => PastTheTutorialBars();

    public void Dispose() => _game.Dispose();

    private static TipPanelProxy Panel => MainWindow.Instance!.tipPanelProxy!;

    private static List<TipInfo> OnScreen => [.. Panel.Showing.Select(view => view.tipInfo!)];

    private static List<TipGiftInfo> GiftsOnScreen => [.. OnScreen.OfType<TipGiftInfo>()];

    private static TipGift Gifts => TipMgr.Instance.tipGift;

    // The column sits on the top bar, which shows once the tutorial lets it.
    private void PastTheTutorialBars()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        Send.SendMsg(SendType.RefreshGuide);
        // Replaces the park's own income, so the amount of a gift depends only on the number of
        // seconds drawn for it.
        TipMgr.Instance.PerSecondIncome = () => Income;
    }

    /// <summary>
    /// Looks the button up by the tip it carries now, because buttons are reused and their names do
    /// not say which tip they hold. The tip must be on screen, or First throws.
    /// </summary>
    private void Press(TipInfo tip) =>
        _game.Session.Tap(Column + Panel.Showing.First(view => view.tipInfo == tip).go.Name + "/BtnInformation");

    // What the gift pacer does when its timer runs out.
    private static void ShowGift(TipGiftInfo tip)
    {
        // The place is taken before the tip is shown. Without this the count would be one too low
        // when the tip gives its place back.
        Gifts.ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, tip);
    }

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        // Let the window's open or close animation end.
        _game.Session.RunFor(0.5);
    }

    [Fact]
    public void The_first_gift_is_cash_after_130_seconds_and_the_first_chest_comes_after_180()
    {
        // Stops at 129 and 131 seconds to bracket the cash gift's 130, then at 179 and 181 to
        // bracket the chest's 180.
        _game.Session.RunFor(129);
        Assert.Empty(GiftsOnScreen);

        _game.Session.RunFor(2);
        var cash = Assert.Single(GiftsOnScreen);
        Assert.Equal(TipGiftType.Cash, cash.GiftType);
        Assert.Equal(TipGiftInfo.GiftIcon, SpriteCatalog.NameOf(Panel.Showing.Single().imgIcon!.Sprite!));

        _game.Session.RunFor(48);
        Assert.Single(GiftsOnScreen);
        _game.Session.RunFor(2);
        Assert.Equal([TipGiftType.Cash, TipGiftType.GoldProduct], GiftsOnScreen.Select(gift => gift.GiftType));
        Assert.Equal(TipGiftInfo.ChestIcon, SpriteCatalog.NameOf(Panel.Showing.Last().imgIcon!.Sprite!));
    }

    [Fact]
    public void Two_gifts_on_screen_stop_both_timers_which_count_from_zero_once_a_place_is_free()
    {
        // Ten minutes is several times either timer, yet only one gift of each kind is up, because
        // two is the most that may wait.
        _game.Session.RunFor(600);
        Assert.Equal(2, GiftsOnScreen.Count);
        Assert.Equal(2, Gifts.curShowCount);

        var chest = GiftsOnScreen.First(gift => gift.GiftType == TipGiftType.GoldProduct);
        Press(chest);
        // The place stays taken while the chest's window is open.
        _game.Session.RunFor(200);
        // Pressing removes the chest from the column, but its place is still counted, so no new
        // gift comes in 200 seconds.
        Assert.Single(GiftsOnScreen);
        Assert.Equal(2, Gifts.curShowCount);
        Tap("Win_GoldItemWindow/Root/btnOK");
        Assert.Equal(1, Gifts.curShowCount);

        // Had the timers run on while both places were taken, a gift would come at once.
        _game.Session.RunFor(119);
        Assert.Single(GiftsOnScreen);
        // About 119.5 seconds have passed since the place was freed, counting the half second in
        // Tap. Twelve more go past the 130 that a timer started from zero needs.
        _game.Session.RunFor(12);
        Assert.Equal(2, GiftsOnScreen.Count);
    }

    /// <summary>
    /// Each row is a button and how many times the shown reward it pays: once for the plain
    /// collect, adMul times for the ad, nothing for closing.
    /// </summary>
    public static TheoryData<string, double> GiftButtons => new()
    {
        { "btnOK", 1 },
        { "btnAD", TipGiftWindow.adMul },
        { "btnClose", 0 },
    };

    [Theory]
    [MemberData(nameof(GiftButtons))]
    public void A_cash_gift_is_3_to_9_seconds_of_income_paid_once_or_ten_times_after_an_ad_or_not_at_all(string button, double paid)
    {
        // With this the ad button pays out directly. Without it the tap ends at the no-ad toast,
        // as another test here shows.
        MyAdManager.RemoveAd();
        _game.Session.RunFor(131);
        var gold = CurrencyMgr.Instance.Gold;

        Press(Assert.Single(GiftsOnScreen));
        // The plain collect appears only after two seconds, so the wait has to be a little longer
        // for its row of the data.
        _game.Session.RunFor(2.1);

        var window = TipGiftWindow.Instance!;
        Assert.True(window.hasOpen);
        // The reward must come from one of 20 whole numbers of seconds, counted up from
        // MinSeconds, times income and CashFactor, and then rounded. The draw is random, so the
        // test accepts the whole set.
        Assert.Contains(window.reward, Enumerable.Range(TipGiftInfo.MinSeconds, 20).Select(n => Math.Round(Income * n * TipGiftInfo.CashFactor)));
        Assert.Equal(ToolMgr.ACNum(window.reward, false, 3), window.txtRewardCount!.Value);
        Assert.Equal(ToolMgr.ACNum(window.reward * 10, false, 3), window.txtADReward!.Value);
        Assert.Equal("x10", window.txtAdMul!.Value);
        // Kept before the tap, so that the payment is compared with the amount the player was
        // shown.
        var reward = window.reward;

        Tap(GiftCard + button);

        Assert.Equal(gold + reward * paid, CurrencyMgr.Instance.Gold);
        Assert.False(window.hasOpen);
        Assert.Equal(0, Gifts.curShowCount);
        Assert.Empty(GiftsOnScreen);
    }

    [Fact]
    public void The_plain_collect_waits_two_seconds_and_without_an_ad_the_gift_waits_with_the_no_ad_toast()
    {
        _game.Session.RunFor(131);
        Press(Assert.Single(GiftsOnScreen));
        var window = TipGiftWindow.Instance!;
        var gold = CurrencyMgr.Instance.Gold;

        // Checks at 1.9 and 2.1 seconds, just before and just after the button is due.
        _game.Session.RunFor(1.9);
        Assert.False(window.btnOK!.GameObject.ActiveSelf);
        _game.Session.RunFor(0.2);
        Assert.True(window.btnOK.GameObject.ActiveSelf);

        Tap(GiftCard + "btnAD");
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
        // The failed ad must not use up the gift: the window stays open and no gold moves.
        Assert.True(window.hasOpen);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);

        // The next gift's window holds its collect back again.
        Tap(GiftCard + "btnClose");
        var cash = Gifts.GetGiftTip(TipGiftType.Cash)!;
        ShowGift(cash);
        Press(cash);
        // The button was visible when this same window closed, so opening has to hide it again and
        // not just leave it as it was.
        Assert.False(window.btnOK.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_treasure_chest_sells_for_30_to_87_seconds_of_income()
    {
        // By 181 seconds both gifts are up, cash since 130 and the chest since 180, so the chest
        // is picked by its type.
        _game.Session.RunFor(181);
        var gold = CurrencyMgr.Instance.Gold;

        Press(GiftsOnScreen.Single(gift => gift.GiftType == TipGiftType.GoldProduct));
        _game.Session.RunFor(0.5);
        var window = GoldItemWindow.Instance!;
        var reward = window.reward;
        // Like the cash gift it takes one of 20 whole numbers of seconds, but times ChestFactor
        // and without rounding.
        Assert.Contains(reward, Enumerable.Range(TipGiftInfo.MinSeconds, 20).Select(n => Income * n * TipGiftInfo.ChestFactor));
        Assert.Equal(ToolMgr.ACNum(reward, false, 3), window.txtCount!.Value);
        Assert.Equal(GoldItemWindow.Desc, window.txtDesc!.GameObject.GetComponent<LangProxy>()!.baseKey);
        Assert.Equal(TipGiftInfo.ChestIcon, SpriteCatalog.NameOf(window.imgIcon!.Sprite!));

        Tap("Win_GoldItemWindow/Root/btnOK");

        Assert.Equal(gold + reward, CurrencyMgr.Instance.Gold);
        // The unpressed cash gift still holds its place, so the count ends at 1 and not at 0.
        Assert.Equal(1, Gifts.curShowCount);
    }

    [Fact]
    public void The_column_stacks_its_tips_from_the_top_in_the_order_they_came_and_a_freed_button_serves_the_next()
    {
        // Builds gifts of type None, which open no window, so pressing one frees its button
        // straight away and leaves the column clear to inspect.
        TipGiftInfo Kind(int index)
        {
            var row = new RefTipGift();
            row.LoadByLine(new Dictionary<string, string> { ["Index"] = $"{index}", ["TipGiftType"] = "None", ["Desc"] = "" }, 3);
            return new TipGiftInfo(Gifts, row);
        }
        var (first, second, third) = (Kind(7), Kind(8), Kind(9));
        ShowGift(first);
        ShowGift(second);
        Press(first);
        // Comes in after the first was pressed, so it takes the freed button and yet has to stand
        // below the second.
        ShowGift(third);

        Assert.Equal([second, third], OnScreen);
        var step = TipPanelProxy.CellHeight + TipPanelProxy.Spacing;
        // Positions are button centres measured down from the top: half a cell for the first, and
        // one step, cell plus spacing, further down for the second.
        Assert.Equal([-TipPanelProxy.CellHeight / 2, -step - TipPanelProxy.CellHeight / 2],
            Panel.Showing.Select(view => view.go.GetComponent<Waystop.Engine.UI.RectTransform>()!.AnchoredPosition.Y));
        Assert.Equal(2 * step, Panel.rectTr!.SizeDelta.Y);
        // Three tips have passed through, but the number of buttons has not grown past the most
        // that can show.
        Assert.Equal(TipPanelProxy.MostShown, Panel.viewList.Count);
    }

    [Fact]
    public void A_gift_of_kind_none_opens_nothing_and_gives_its_place_back()
    {
        var none = new RefTipGift();
        none.LoadByLine(new Dictionary<string, string> { ["Index"] = "9", ["TipGiftType"] = "None", ["Desc"] = "" }, 3);
        var tip = new TipGiftInfo(Gifts, none);
        ShowGift(tip);

        Press(tip);

        // With no window to close, the press itself has to return the place, or the pacer would be
        // one gift short from then on.
        Assert.Equal(0, Gifts.curShowCount);
        Assert.Empty(OnScreen);
        Assert.Equal(2, WindowMgr.Instance.openList.Count);
    }

    [Fact]
    public void A_tip_handed_to_the_wrong_window_opens_nothing_and_says_why()
    {
        using var log = Log.Capture();
        var guide = TipMgr.Instance.tipGuide.infoList[0];
        var gift = Gifts.infoList[0];

        // Each of these four calls gives one log line, in this order. The first three hand over a
        // tip of the wrong kind; the last opens the guide window while it still has no tip, since
        // the gift was refused.
        TipGiftWindow.OpenWindow(guide);
        GoldItemWindow.OpenWindow(guide, 1);
        TipGuideWindow.Instance!.SetData(gift);
        WindowMgr.Instance.OpenWindow<TipGuideWindow>();

        Assert.Equal(["tipGiftInfo cant be null", "tipGiftInfo cant be null", "tipGuideInfo cant be null", "TipGuideInfo is null!"],
            log.Messages(LogLevel.Error));
        Assert.False(WindowMgr.Instance.IsOpen(nameof(TipGiftWindow)));
        Assert.False(WindowMgr.Instance.IsOpen(nameof(GoldItemWindow)));
    }

    [Theory]
    [InlineData(TipGuideType.Research, nameof(UpgradeWindow))]
    [InlineData(TipGuideType.Achievement, nameof(AchievementWindow))]
    [InlineData(TipGuideType.Mission, nameof(MissionWindow))]
    [InlineData(TipGuideType.Shop, nameof(ShopWindow))]
    [InlineData(TipGuideType.Spin, nameof(SpinWindow))]
    public void A_guide_tip_goes_to_its_feature(TipGuideType type, string feature)
    {
        var tip = TipMgr.Instance.tipGuide.infoList.Single(info => info.GuideType == type);
        // Puts the tip on screen directly, without waiting for its timer. This is the one showing
        // that ShowCount reports at the end.
        tip.Use();

        Press(tip);
        _game.Session.RunFor(0.5);
        var window = TipGuideWindow.Instance!;
        Assert.Equal(tip.refTipGuide.Desc, window.txtDesc!.GameObject.GetComponent<LangProxy>()!.baseKey);
        Assert.Equal(tip.refTipGuide.IconStr, SpriteCatalog.NameOf(window.imgIcon!.Sprite!));
        Assert.Equal("GO", window.txtBtn!.Value);
        Tap(GuideCard + "btnOK");

        // The button has to do two things: open the feature's window and close the card, which
        // also gives the tip's place back.
        Assert.True(WindowMgr.Instance.IsOpen(feature));
        Assert.False(window.hasOpen);
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
        Assert.Equal(1, tip.ShowCount);
        Assert.False(tip.IsShow);
    }
}
