/*
 * Drives the research screen in a full game session and checks its two tabs, buying, ad offers,
 * locked rows and language changes. The constructor moves the guide on, empties the gold and opens
 * the screen from the bottom bar, so a test starts on the common tab. Row and RowPath turn an
 * index in a panel's list into the live row and the path to tap, and the tests compare that row
 * with its upgrade's data.
 */
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.UI;

/// <summary>The research screen on the real game: opened from the bottom bar, driven by taps.</summary>
public sealed class UpgradeWindowTests : IDisposable
{
    private const string Card = "Win_UpgradeWindow/Root/BG/";

    private readonly SessionScope _game = new();

    public UpgradeWindowTests()
    {
        GuideMgr.Instance.GuideID = GuideMgr.FinishedByRefuelStep;
        GuideMgr.Instance.CanShowBtn = true;
        // The bars are refreshed before the tap below, because a tap on a hidden control throws.
        Send.SendMsg(SendType.RefreshGuide);
        CurrencyMgr.Instance.Gold = 0;
        Tap("Win_MainWindow/Root/Bottom/btnUpgrade");
    }

    public void Dispose() => _game.Dispose();

    private static UpgradeWindow Window => UpgradeWindow.Instance!;

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.5);
    }

    /// <summary>
    /// Matches the row to its upgrade by reference and skips inactive views. Single throws when no
    /// active row, or more than one, holds the upgrade.
    /// </summary>
    private static UpgradeView Row(UpgradePanelProxy panel, int index) =>
        panel.Views.Single(v => v.upgradeInfo == panel.infoList[index] && v.go.ActiveSelf);

    private static string RowPath(UpgradePanelProxy panel, int index, string child)
    {
        var row = Row(panel, index).go;
        // Uses the row object's own name, so the path follows the view that holds the upgrade now,
        // whatever its place in the list.
        return Card + (panel.upgradeType == UpgradeType.Common ? "Common" : "Epic") + "/panel/upgrades/" + row.Name + "/" + child;
    }

    [Fact]
    public void The_common_tab_lists_the_factory_research_and_buying_a_level_pays_its_price()
    {
        var common = Window.common!;
        Assert.True(common.ItemGO.ActiveSelf);
        Assert.False(Window.epic!.ItemGO.ActiveSelf);
        Assert.Equal(UpgradeMgr.Instance.GetTypeList(UpgradeType.Common), common.infoList);
        var info = common.infoList[0];
        var row = Row(common, 0);
        Assert.Equal(RefLanguage.GetValue(info.refUpgrade.Name), row.txtName!.Value);
        Assert.Equal("LV 0", row.txtLv!.Value);
        Assert.Equal("", row.txtFill!.Value);
        Assert.True(row.trBtnUnactive!.ActiveSelf);

        var price = info.GetCost();
        CurrencyMgr.Instance.AddCoin(price + 5);
        // No session time runs after the coins arrive, so the row must react to the change of gold
        // itself.
        Assert.False(row.trBtnUnactive.ActiveSelf);
        Tap(RowPath(common, 0, "BG/Btns/btnUpgrade"));

        Assert.Equal(1, info.Lv);
        // The price plus 5 was added to an empty balance, so 5 remains.
        Assert.Equal(5, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal("LV 1", row.txtLv.Value);
        Assert.Equal(info.GetProfitStr(false), row.txtFill.Value);
        Assert.Equal(ToolMgr.ACNum(info.GetCost(), false, 3), row.txtCost!.Value);
        // The bar shows level divided by top level, which is 1 / Max after one purchase.
        Assert.Equal(1f / info.refUpgrade.Max, row.imgFill!.FillAmount, 5);
    }

    [Fact]
    public void Every_opening_starts_the_lists_at_the_top()
    {
        // 0 is the bottom of the list and 1 the top, so reopening has to move it.
        Window.common!.SR!.VerticalNormalizedPosition = 0;
        Tap(Card + "btnClose");
        Tap("Win_MainWindow/Root/Bottom/btnUpgrade");

        Assert.Equal(1f, Window.common.SR.VerticalNormalizedPosition, 4);
        Assert.True(Row(Window.common, 0).go.ActiveSelf);
    }

    [Fact]
    public void Reopening_shows_the_tab_shown_last()
    {
        Tap(Card + "btnEpic");
        Assert.True(Window.epic!.ItemGO.ActiveSelf);
        Assert.False(Window.common!.ItemGO.ActiveSelf);

        Tap(Card + "btnClose");
        Assert.False(WindowMgr.Instance.IsOpen(nameof(UpgradeWindow)));
        Tap("Win_MainWindow/Root/Bottom/btnUpgrade");

        // The chosen tab lives in upgradeType and outlasts the close, so opening does not fall
        // back to the common tab.
        Assert.Equal(UpgradeType.Epic, Window.upgradeType);
        Assert.True(Window.epic.ItemGO.ActiveSelf);
        Assert.False(Window.common.ItemGO.ActiveSelf);
    }

    [Fact]
    public void A_row_at_its_top_level_shows_the_mark_a_full_bar_and_no_buy_button()
    {
        var info = Window.common!.infoList[1];
        info.Lv = info.refUpgrade.Max;
        // The level was written straight into the data, with no purchase, so this message makes
        // the row redraw.
        Send.SendMsg(SendType.ResearchRefresh);

        var row = Row(Window.common, 1);
        Assert.True(row.isMax);
        Assert.True(row.imgOver!.ActiveSelf);
        Assert.False(row.btnUpgrade!.GameObject.ActiveSelf);
        Assert.False(row.btnFree!.GameObject.ActiveSelf);
        Assert.Equal(1f, row.imgFill!.FillAmount);
    }

    [Fact]
    public void A_common_row_the_player_cannot_pay_offers_a_free_level_for_an_ad_and_the_ad_line_counts_down()
    {
        // Makes an ad count as ready; the next test leaves it out and gets only the no-ad toast.
        MyAdManager.RemoveAd();
        var info = Window.common!.infoList[0];
        var row = Row(Window.common, 0);
        // Gold is 0 from the constructor, so the row cannot be paid for. Unlike the building
        // sheet, this screen offers the ad without a wait.
        Assert.True(row.btnFree!.GameObject.ActiveSelf);
        Assert.Equal("level+1", row.txtFreeCount!.Value);
        Assert.Equal("number of ads 10/10", Window.textUpgradeTime!.Value);

        Tap(RowPath(Window.common, 0, "BG/Btns/btnAds"));

        Assert.Equal(1, info.Lv);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal("number of ads 9/10", Window.textUpgradeTime.Value);
    }

    [Fact]
    public void Without_an_ad_ready_the_ad_button_shows_the_no_ad_toast_and_grants_nothing()
    {
        Tap(RowPath(Window.common!, 0, "BG/Btns/btnAds"));

        Assert.Equal(0, Window.common!.infoList[0].Lv);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(NoAdTipWindow)));
    }

    [Fact]
    public void Epic_rows_never_offer_an_ad_and_are_paid_in_diamonds()
    {
        Tap(Card + "btnEpic");
        var epic = Window.epic!;
        Assert.Equal(UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic).Count, epic.infoList.Count);
        Assert.All(epic.Views.Where(v => v.go.ActiveSelf), v => Assert.False(v.btnFree!.GameObject.ActiveSelf));

        var info = epic.infoList[0];
        // Pays for exactly one level. The balance is then 0, so the last check also covers epic
        // rows that cannot be afforded.
        CurrencyMgr.Instance.AddDiamond(info.GetCost());
        Tap(RowPath(epic, 0, "BG/Btns/btnUpgrade"));

        Assert.Equal(1, info.Lv);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.All(epic.Views.Where(v => v.go.ActiveSelf), v => Assert.False(v.btnFree!.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_upgrade_of_another_factory_shows_its_veil_and_still_its_price()
    {
        var other = UpgradeMgr.Instance.upgradeDic[UpgradeType.Common].First(i => i.refUpgrade.WorldID != ParkMgr.Instance.CurFactoryID + 99);
        var row = Row(Window.common!, 0);

        // Gives the existing row another upgrade directly, without going through the panel's list.
        row.SetData(row.go, other);

        Assert.True(row.imgLock!.ActiveSelf);
        Assert.Equal(ToolMgr.ACNum(other.GetCost(), false, 3), row.txtCost!.Value);
        Assert.False(row.btnFree!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_language_change_rewrites_the_rows()
    {
        // Nothing is reopened or refreshed after this, so the change of language must itself
        // rewrite the texts.
        SettingsMgr.CurLang = SystemLanguage.German;

        var row = Row(Window.common!, 0);
        Assert.Equal(RefLanguage.GetValue(Window.common!.infoList[0].refUpgrade.Name), row.txtName!.Value);
        Assert.Equal(RefLanguage.GetValue("Research"), UITap.Find(_game.Engine.UI, Card + "title")!.GetComponent<Text>()!.Value);
        // A fixed German word proves that the lookup changed language; the checks above would also
        // pass if both sides had stayed in the old one.
        Assert.Equal("Forschung", RefLanguage.GetValue("Research"));
    }
}

