/*
 * Drives the CEO window and its detail window through real taps in a full game session, then
 * compares their widgets with the card data held by CEOMgr. The constructor opens the window from
 * the currency bar, so each test begins with it open and nothing hired. Most tests then take the
 * free first hire, which brings the first card to level 1, and go on to level it with diamonds or
 * ads. Expected texts are built with the same language and number helpers the game offers, except
 * where a fixed wording is itself being tested.
 */
namespace Waystop.Game.Tests.UI;

/// <summary>The CEO screen on the real game: opened from the currency bar's CEO button, driven by taps.</summary>
public sealed class CEOWindowTests : IDisposable
{
    /// <summary>
    /// Taps go by object path from the window down, so renaming an object in the window's layout
    /// breaks these tests.
    /// </summary>
    private const string Card = "Win_CEOWindow/Root/BG/";
    private const string Rows = Card + "CEOBG/CEOS/";

    /// <summary>
    /// xUnit makes a new instance for each test, so no hire, diamond or open window carries over to
    /// the next one.
    /// </summary>
    private readonly SessionScope _game = new();

    public CEOWindowTests() => Tap("Win_TopDataWindow/Root/CEO/Ceo00/BtnCeo");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read afresh at each use; it is set only once the constructor's tap has opened the window.
    /// </summary>
    private static CEOWindow Window => CEOWindow.Instance!;

    /// <summary>
    /// The half second after the tap gives windows and widgets time to settle before anything is
    /// checked or tapped again.
    /// </summary>
    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.5);
    }

    /// <summary>
    /// Finds the row by its card and not by its place in the list, and throws unless exactly one
    /// row shows that card.
    /// </summary>
    private static CEOView ViewOf(CEOInfo card) => Window.viewList.Single(v => v.ceoInfo == card);

    [Fact]
    public void The_first_opening_offers_a_free_hire_and_every_card_is_locked_without_buttons()
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(CEOWindow)));
        Assert.Equal(CEOMgr.Instance.infoList.Count, Window.viewList.Count);
        Assert.Equal("Free", Window.txtHireCost!.Value);
        Assert.False(Window.btnHireGrayTran!.ActiveSelf);
        Assert.All(Window.viewList, v =>
        {
            Assert.True(v.imgLock!.ActiveSelf);
            Assert.False(v.btnUpgrade!.GameObject.ActiveSelf);
            Assert.False(v.btnFree!.GameObject.ActiveSelf);
        });
        Assert.Equal("number of ads 10/10", Window.textCEO!.Value);
    }

    [Fact]
    public void After_the_free_hire_the_first_card_shows_level_1_its_plus_skills_and_price_and_hiring_costs_20()
    {
        // The tests count on the free hire unlocking the first card in infoList, not just any
        // card.
        Tap(Card + "hire/btnHire");

        var first = CEOMgr.Instance.infoList[0];
        var view = ViewOf(first);
        Assert.Equal(1, first.Lv);
        Assert.False(view.imgLock!.ActiveSelf);
        Assert.Equal("Lv 1", view.txtLv!.Value);
        Assert.Equal(RefLanguage.GetValue(first.GetName()), view.txtTitle!.Value);
        // The description has a placeholder that the view fills with the signed bonus, here +10 at
        // level 1.
        Assert.Equal(RefLanguage.GetValueParam(first.skillList[0].Desc, "+10"), view.txtDesc!.Value);
        Assert.Equal(ToolMgr.ACNum(first.GetCost(), false, 3), view.txtCost!.Value);
        Assert.Equal(ToolMgr.ACNum(20, false, 3), Window.txtHireCost!.Value);
        // No diamonds: the hire and the level-up are greyed, and the ad offers the level instead.
        Assert.True(Window.btnHireGrayTran!.ActiveSelf);
        Assert.True(view.btnUpgradeGrayTran!.ActiveSelf);
        Assert.True(view.btnFree!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Too_few_diamonds_to_hire_or_level_say_so_and_change_nothing()
    {
        Tap(Card + "hire/btnHire");
        // Below both the hire (20) and the first card's level-up (10).
        CurrencyMgr.Instance.AddDiamond(9);

        Tap(Card + "hire/btnHire");
        Assert.Equal("Not much diamonds", MsgTipWindow.Instance!.txtTitle!.Value);
        // The row's object name is part of the path, so it is taken from the view at run time.
        Tap(Rows + ViewOf(CEOMgr.Instance.infoList[0]).go.Name + "/BG/btnCollect");

        // The count of 1 is the free hire from the start of the test; the refused one must not add
        // to it.
        Assert.Equal(1, CEOMgr.Instance.HireCount);
        Assert.Equal(1, CEOMgr.Instance.infoList[0].Lv);
        Assert.Equal(9, CurrencyMgr.Instance.Diamond);
    }

    [Fact]
    public void Levelling_with_diamonds_pays_the_price_and_level_5_shows_neither_button()
    {
        Tap(Card + "hire/btnHire");
        var first = CEOMgr.Instance.infoList[0];
        CurrencyMgr.Instance.AddDiamond(1000);
        var path = Rows + ViewOf(first).go.Name + "/BG/btnCollect";

        // Runs for levels 1 to 4, so the last tap reaches level 5, and the 1000 diamonds have to
        // cover all four prices.
        for (var lv = 1; lv < CEOInfo.MaxLevel; lv++)
        {
            // Price and balance are read before the tap, because the tap both raises the level and
            // takes the payment.
            var price = first.GetCost();
            var before = CurrencyMgr.Instance.Diamond;
            Tap(path);
            Assert.Equal(lv + 1, first.Lv);
            Assert.Equal(before - price, CurrencyMgr.Instance.Diamond);
        }

        var view = ViewOf(first);
        Assert.Equal("Lv 5", view.txtLv!.Value);
        Assert.False(view.btnUpgrade!.GameObject.ActiveSelf);
        Assert.False(view.btnFree!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_free_level_for_an_ad_counts_down_the_day_and_without_an_ad_the_toast_says_so()
    {
        Tap(Card + "hire/btnHire");
        var first = CEOMgr.Instance.infoList[0];
        var ad = Rows + ViewOf(first).go.Name + "/BG/btnAds";

        // With no ad ready the tap opens the tip window and the level stays at 1.
        Tap(ad);
        Assert.Equal(1, first.Lv);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));

        // After this call the same button gives the level without an ad being shown, and still
        // uses up one of the day's ten.
        MyAdManager.RemoveAd();
        Tap(ad);
        Assert.Equal(2, first.Lv);
        Assert.Equal("number of ads 9/10", Window.textCEO!.Value);
    }

    [Fact]
    public void The_hire_panel_goes_once_every_card_is_owned()
    {
        // Every card but the first is marked as owned directly, which leaves the free hire a
        // single card to unlock.
        foreach (var card in CEOMgr.Instance.infoList.Skip(1)) card.Lv = 1;
        // One diamond could not pay for a hire; the tap below succeeds because the first hire is
        // free.
        CurrencyMgr.Instance.AddDiamond(1);
        Assert.True(Window.hire!.ActiveSelf);

        Tap(Card + "hire/btnHire");

        Assert.False(CEOMgr.Instance.HasCEOLock());
        Assert.False(Window.hire.ActiveSelf);
    }

    [Fact]
    public void An_owned_card_opens_its_own_window_which_levels_it_up_to_the_top()
    {
        Tap(Card + "hire/btnHire");
        var first = CEOMgr.Instance.infoList[0];
        Tap(Rows + ViewOf(first).go.Name + "/BG/icon");

        var detail = CEOUpgradeWindow.Instance!;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(CEOUpgradeWindow)));
        Assert.Same(first, detail.ceoInfo);
        Assert.Equal(RefLanguage.GetValue(first.refCEO.Desc), detail.txtDesc!.Value);
        // Splitting into at most two parts drops the first line of the text and keeps the rest
        // whole, even when the card has several skill lines.
        Assert.Equal(CEOView.SkillLines(first, 2), detail.txtNext!.Value.Split('\n', 2)[1]);
        Assert.True(detail.btnFree!.GameObject.ActiveSelf);

        CurrencyMgr.Instance.AddDiamond(1000);
        // Once the diamonds can pay for the level the ad button goes, with no tap or frame needed
        // in between.
        Assert.False(detail.btnFree.GameObject.ActiveSelf);
        while (first.Lv < CEOInfo.MaxLevel) Tap("Win_CEOUpgradeWindow/Root/BG/btnUpgrade");

        Assert.Equal("Lv 5", detail.txtLv!.Value);
        // The row in the list behind must follow the levels bought in the detail window.
        Assert.Equal("Lv 5", ViewOf(first).txtLv!.Value);
        Assert.True(detail.imgMax!.ActiveSelf);
        Assert.False(detail.nextPanel!.ActiveSelf);
        Assert.False(detail.btnUpgrade!.GameObject.ActiveSelf);
        Assert.False(detail.btnFree.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_card_keeps_its_portrait_under_the_lock()
    {
        // The session refuses to tap an object that another one covers, so the exception itself
        // shows that the lock lies over the portrait.
        var error = Assert.Throws<InvalidOperationException>(() => _game.Session.Tap(Rows + Window.viewList[0].go.Name + "/BG/icon"));

        Assert.Contains("covered", error.Message);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(CEOUpgradeWindow)));
    }

    /// <summary>
    /// The bonus is the skill's step times the level: 0.25 at level 2 is 0.5, shown as +50, and
    /// -0.04 gives -8. AwayTime is not scaled by a hundred, so 10 becomes +20. At level 0 the text
    /// is a bare 0 without a sign.
    /// </summary>
    [Theory]
    [InlineData(CEOSkillType.Profits, "0.25", 2, "+50")]
    [InlineData(CEOSkillType.AwayTime, "10", 2, "+20")]
    [InlineData(CEOSkillType.UpgradePrice1, "-0.04", 2, "-8")]
    [InlineData(CEOSkillType.Profits, "0.25", 0, "0")]
    [InlineData(CEOSkillType.UpgradePrice1, "-0.04", 0, "0")]
    public void A_skill_line_shows_its_bonus_at_the_card_level(CEOSkillType type, string add, int lv, string shown)
    {
        var skill = new RefCEOSkill();
        skill.LoadByLine(new Dictionary<string, string>
        {
            ["Index"] = "99", ["CEOSkillType"] = type.ToString(), ["Desc"] = "All income {0}%", ["Add"] = add,
        }, 3);
        var card = CEOMgr.Instance.infoList[0];
        // The card's own skills are removed first, so the result is the one line under test.
        card.skillList.Clear();
        card.skillList.Add(skill);
        card.Lv = lv;

        Assert.Equal("All income " + shown + "%", CEOView.SkillLines(card));
    }
}
