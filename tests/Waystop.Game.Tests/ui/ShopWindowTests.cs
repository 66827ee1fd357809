/*
 * Tests the shop from opening and scrolling to buying with diamonds or real money. The constructor
 * fixes the income at 5 gold a second and opens the shop with the coin button of the currency bar,
 * so each test starts with the shop open. Tap and OnPage both run 0.7 seconds afterwards, which
 * covers the opening and the glide to a group. Purchases are judged by the balances before and
 * after and by the tip that appears.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.UI;

/// <summary>The shop on the real game, at an income of 5 gold a second: opened from the currency bar, driven by taps.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private const string Groups = "Win_ShopWindow/Root/Scroll/groups/";
    private const string FirstWarp = Groups + "TimeWarp/plane/item1/BG/btnBuy";

    private readonly SessionScope _game = new();

    public ShopWindowTests()
    {
        // Set before the shop opens, so that the amounts it shows are worked out from this income.
        ShopMgr.Instance.PerSecondIncome = () => 5;
        Tap("Win_TopDataWindow/Root/up/BG/Coin/BtnAdd");
    }

    public void Dispose() => _game.Dispose();

    private static ShopWindow Shop => ShopWindow.Instance!;

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.7);
    }

    /// <summary>
    /// Asks for a page while the shop may already be open and waits for the scrolling to finish.
    /// </summary>
    private void OnPage(ShopPageType page)
    {
        ShopWindow.OpenWindow(page);
        _game.Session.RunFor(0.7);
    }

    [Fact]
    public void The_shop_opens_at_the_top_every_time_and_the_bar_close_button_closes_it()
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(ShopWindow)));
        // A normalized position of 1 is the top and 0 the bottom; the 3 is the number of decimals
        // compared.
        Assert.Equal(1f, Shop.scroll!.VerticalNormalizedPosition, 3);
        Assert.True(TopDataWindow.Instance!.btnClose!.GameObject.ActiveSelf);
        // Scrolled to the bottom on purpose, so that the later opening has a position to reset.
        Shop.scroll.VerticalNormalizedPosition = 0;

        Assert.False(TopDataWindow.Instance.btnSetting!.GameObject.ActiveSelf);

        Tap("Win_TopDataWindow/Root/up/btnClose");
        Assert.False(WindowMgr.Instance.IsOpen(nameof(ShopWindow)));
        Assert.True(TopDataWindow.Instance.btnSetting.GameObject.ActiveSelf);
        // Opens the shop by the diamond button this time, which must lead to the top as well.
        Tap("Win_TopDataWindow/Root/up/BG/Diamond/BtnAdd");

        Assert.Equal(1f, Shop.scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Leaving_with_the_back_key_gives_the_bar_its_settings_button_back()
    {
        Assert.True(_game.Session.Back());
        _game.Session.RunFor(0.5);

        Assert.False(WindowMgr.Instance.IsOpen(nameof(ShopWindow)));
        Assert.False(TopDataWindow.Instance!.btnClose!.GameObject.ActiveSelf);
        Assert.True(TopDataWindow.Instance.btnSetting!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Asked_for_a_page_the_shop_glides_to_its_group()
    {
        // The constructor has left the shop open, so it is closed first and the page is asked for
        // on a fresh opening.
        Tap("Win_TopDataWindow/Root/up/btnClose");
        OnPage(ShopPageType.TimeWarp);

        // The group lies below its parent's top and has a negative Y. The parent must move up by
        // the same distance: a group at -800 needs a parent at 800.
        Assert.Equal(-Shop.timeWarp!.rectTr!.AnchoredPosition.Y, Shop.groupParent!.AnchoredPosition.Y, 1);
        // The requested page is used up by the glide: pageType is back at NoAds, so the next plain
        // opening starts at the top.
        Assert.Equal(ShopPageType.NoAds, Shop.pageType);
    }

    [Fact]
    public void A_time_warp_pays_its_hours_of_income_for_diamonds_and_can_be_bought_again_at_once()
    {
        OnPage(ShopPageType.TimeWarp);
        // Enough for two warps at 10 each, with 2 left over: 22, then 12, then 2.
        CurrencyMgr.Instance.AddDiamond(22);
        var gold = CurrencyMgr.Instance.Gold;
        // One hour at 5 gold a second is 5 × 3600 = 18000.
        Assert.Equal(ToolMgr.ACNum(18000, false, 3), Shop.timeWarp!.viewList[0].txtTitle!.Value);
        Assert.Equal("10", Shop.timeWarp.viewList[0].txtCost!.Value);

        Tap(FirstWarp);
        Assert.Equal(12, CurrencyMgr.Instance.Diamond);
        Assert.Equal(gold + 18000, CurrencyMgr.Instance.Gold);
        Assert.Equal("Get " + ToolMgr.ACNum(18000, false, 3) + " Cash!", MsgTipWindow.Instance!.txtTitle!.Value);

        Tap(FirstWarp);
        Assert.Equal(2, CurrencyMgr.Instance.Diamond);
        Assert.Equal(gold + 36000, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void Too_few_diamonds_say_so_and_change_nothing()
    {
        OnPage(ShopPageType.TimeWarp);
        // One short of the price of 10.
        CurrencyMgr.Instance.AddDiamond(9);
        var gold = CurrencyMgr.Instance.Gold;

        Tap(FirstWarp);

        Assert.Equal(9, CurrencyMgr.Instance.Diamond);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal("Not much diamonds", MsgTipWindow.Instance!.txtTitle!.Value);
    }

    [Fact]
    public void Buying_a_boost_twice_extends_the_same_boost_twice()
    {
        OnPage(ShopPageType.Boost);
        // Price, boost and text come from the table row of the first boost, so the test holds when
        // those numbers change.
        var item = ShopMgr.Instance.GetTypeList(ItemType.Boost)[0];
        var boost = BoostMgr.Instance.GetInfo(item.refShop.Value)!.refBoost;
        var timer = BoostMgr.Instance.GetTimer(boost.BoostType);
        CurrencyMgr.Instance.AddDiamond(2 * item.refShop.Param);
        Assert.Equal("x" + boost.Multiple, Shop.boost!.viewList[0].txtMul!.Value);

        Tap(Groups + "Boost/plane/item1/BG/btnBuy");
        // Read between the two purchases. The second must add exactly one boost time to it, and
        // the frames run in between must not shorten it.
        var firstEnd = timer.TotalTime;
        Tap(Groups + "Boost/plane/item1/BG/btnBuy");

        Assert.Equal(firstEnd + (long)boost.Time, timer.TotalTime);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal("Get " + item.refShop.Desc + " Boost!", MsgTipWindow.Instance!.txtTitle!.Value);
    }

    [Theory]
    [InlineData("NoAds")]
    [InlineData("IAP")]
    public void A_real_money_purchase_answers_not_available_and_grants_nothing(string group)
    {
        // Capturing starts before the tap so that the purchase line is caught. No diamonds may
        // arrive and ads must stay on.
        using var log = Log.Capture();
        var diamonds = CurrencyMgr.Instance.Diamond;

        Tap(Groups + group + "/plane/item1/BG/btnBuy");

        Assert.True(WindowMgr.Instance.IsOpen(nameof(IAPWaitWindow)));
        Assert.Equal(IAPWaitWindow.NotAvailable, IAPWaitWindow.Instance!.txtDesc!.Value);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.False(MyAdManager.IsRemoveAD);
        Assert.True(log.ContainsStart(LogLevel.Info, "Purchase of "));
        // The wait window does not close by itself here; it goes when its OK button is tapped.
        Tap("Win_IAPWaitWindow/Root/BG/btnOk");
        Assert.False(WindowMgr.Instance.IsOpen(nameof(IAPWaitWindow)));
    }
}
