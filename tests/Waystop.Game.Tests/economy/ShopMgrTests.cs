/*
 * Checks how shop items are grouped and found, when they unlock, and what is logged when they
 * cannot. Lookups and unlock messages go to the ShopMgr of a running session, while the condition
 * tests build single items by hand and ask them directly. CurrencyMgr is shared by both routes, so
 * its gold balance serves as the sign that nothing was spent or paid.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Economy;

/// <summary>Shop items' unlock conditions and the manager's lookups, on the real game.</summary>
public sealed class ShopMgrTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds an item from a table record without registering it in ShopMgr, so the condition and
    /// parameter can be chosen freely. The values are passed as text because LoadByLine parses them
    /// as it would a table row.
    /// </summary>
    private static ShopItemInfo Item(UnLockType unlock, int param, ItemType kind = ItemType.TimeWarp)
    {
        var record = new RefShop();
        record.LoadByLine(new Dictionary<string, string>
        {
            ["ItemId"] = "999", ["UnLockType"] = unlock.ToString(), ["ItemType"] = kind.ToString(),
            ["Param"] = param.ToString(System.Globalization.CultureInfo.InvariantCulture), ["Value"] = "60", ["Desc"] = "1m",
        }, 3);
        return new ShopItemInfo(record);
    }

    [Fact]
    public void The_items_are_grouped_by_kind_in_table_order()
    {
        var warps = ShopMgr.Instance.GetTypeList(ItemType.TimeWarp);
        Assert.Equal(RefShop.cacheMap.Values.Where(r => r.ItemType == ItemType.TimeWarp).Select(r => r.ItemId), warps.Select(i => i.refShop.ItemId));
        // The lookup by id must return the very object in the list; a separate copy could hold a
        // different state.
        Assert.Same(warps[1], ShopMgr.Instance.GetItemInfo(warps[1].refShop.ItemId));
    }

    [Fact]
    public void A_gold_item_unlocks_at_its_threshold_and_spends_no_gold()
    {
        // With no income, a payout based on it cannot hide a deduction from the 1000 gold. The
        // threshold is inclusive: 999 fails and 1000 passes.
        ShopMgr.Instance.PerSecondIncome = () => 0;
        var item = Item(UnLockType.Gold, 1000);
        CurrencyMgr.Instance.Gold = 999;
        Assert.False(item.CanUnLock());

        CurrencyMgr.Instance.Gold = 1000;
        Assert.True(item.CanUnLock());
        item.UnLock();

        Assert.Equal(1000, CurrencyMgr.Instance.Gold);
    }

    [Theory]
    [InlineData(UnLockType.Task, "taskinfo is null:5")]
    [InlineData(UnLockType.AD, "not define type:AD")]
    public void Conditions_the_game_cannot_meet_are_logged_and_never_hold(UnLockType unlock, string logged)
    {
        using var log = Log.Capture();

        Assert.False(Item(unlock, 5).CanUnLock());

        Assert.True(log.Contains(LogLevel.Error, logged));
    }

    [Fact]
    public void Unknown_items_and_failed_conditions_are_logged_and_change_nothing()
    {
        using var log = Log.Capture();
        var warp = ShopMgr.Instance.GetTypeList(ItemType.TimeWarp)[0];
        var gold = CurrencyMgr.Instance.Gold;

        // The first id matches no item; the second item exists, but its condition does not hold in
        // a new game. Each failure has its own error text, and the results are checked straight
        // after sending.
        Send.SendMsg(SendType.TryUnLockItem, 12345);
        Send.SendMsg(SendType.TryUnLockItem, warp.refShop.ItemId);

        Assert.True(log.Contains(LogLevel.Error, "iteminfo is null:12345"));
        Assert.True(log.Contains(LogLevel.Error, "Condition is Fail:" + warp.refShop.ItemId));
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }
}
