/*
 * Checks one building of one factory: its prices, levels, limits, service time, income and saved
 * state. Item() builds a fresh ParkItemInfo whose SetData picks the table row and reads the saved
 * levels, so rows and LocalSave values must be in place before it is called. Calling it again for
 * the same building acts as a reload and shows what really reached the store. Income bonuses are
 * held in the object until RefreshProfit, so most tests set them before creating the item.
 */
using Waystop.Engine;
using Waystop.Game.Tests.RefData;
using static Waystop.Game.Tests.Park.ParkTestScope;

namespace Waystop.Game.Tests.Park;

public sealed class ParkItemInfoTests : IDisposable
{
    /// <summary>
    /// The tutorial must count as finished, or loading an item would wipe the levels that tests
    /// write to LocalSave beforehand.
    /// </summary>
    private readonly ParkTestScope _scope = new(tutorialFinished: true);

    public void Dispose() => _scope.Dispose();

    private static ParkItemInfo Item(ParkItemType type, int factory = 1)
    {
        var item = new ParkItemInfo(new ParkInfo(factory));
        item.SetData(type);
        return item;
    }

    /// <summary>
    /// The prices are fixed by type, with no floor row in the table. PriceBase is the unlock price
    /// times the row's three factors: for Toliet 10 × 0.5, 1 and 2 give 5, 10 and 20.
    /// </summary>
    [Theory]
    [InlineData(ParkItemType.Toliet, 10)]
    [InlineData(ParkItemType.Office, 20)]
    [InlineData(ParkItemType.GasStation, 20)]
    [InlineData(ParkItemType.Restaurant, 0)]
    [InlineData(ParkItemType.Shop, 0)]
    public void The_first_buildings_of_factory_1_cost_pocket_money(ParkItemType type, double price)
    {
        _scope.Parks(ParkRow(1, type, 1, unlockIndex: 1, priceBase: "0.5;1;2"));

        var item = Item(type);

        Assert.Equal(price, item.UnlockPrice);
        Assert.Equal([price * 0.5, price, price * 2], item.PriceBase);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void Other_buildings_cost_the_unlock_price_of_their_floor(int factory, int unlockIndex)
    {
        // The price depends on the floor before the unlock index: index 3 reads row 2 and costs
        // 10^4 × 14 = 140000, and index 1 in factory 2 reads row 0 and costs 1400.
        _scope.Floors((unlockIndex - 1, factory, 2, 5));
        _scope.Parks(ParkRow(1, ParkItemType.Restaurant, factory, unlockIndex: unlockIndex));

        // 10^(index + 1) × 2 × (2 × 3 + 1)
        Assert.Equal(Math.Pow(10, unlockIndex + 1) * 14, Item(ParkItemType.Restaurant, factory).UnlockPrice);
    }

    /// <summary>
    /// The unlock index counts floors across all factories, so index 15 looks for row 14 whatever
    /// the factory.
    /// </summary>
    [Fact]
    public void A_building_priced_at_a_floor_the_table_lacks_is_free_and_the_lookup_is_logged()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Shop, 2, unlockIndex: 15));
        using var log = Log.Capture();

        var item = Item(ParkItemType.Shop, 2);

        Assert.Equal(0, item.UnlockPrice);
        LogAssert.Has(log, LogLevel.Error, "error RefFloor key:14");
    }

    [Fact]
    public void The_second_office_hire_of_factory_1_costs_500_whatever_the_table_says()
    {
        // Floor 1 with grind 0 prices factory 2's office at 10^3 × 2 × 1 = 2000, the base of the
        // formula below.
        _scope.Floors((1, 2, 0, 1));
        _scope.Parks(ParkRow(1, ParkItemType.Office, 1, unlockIndex: 1, baseCost: 4),
            ParkRow(2, ParkItemType.Office, 2, unlockIndex: 2, baseCost: 4));
        // Level 1 means one hire is already made, so the next price is that of the second.
        LocalSave.SetInt("PARKITEM_VALUE_1_Office_1", 1);
        LocalSave.SetInt("PARKITEM_VALUE_1_Office_2", 1);

        Assert.Equal(500, Item(ParkItemType.Office).GetPrice(1));
        Assert.Equal(500, Item(ParkItemType.Office).GetUpgradeFloorPrice(1, 1));
        // Elsewhere the row-1 formula: 2000 + 2000 × 3 × 4^(1 × 0.5 × 1).
        Assert.Equal(14000, Item(ParkItemType.Office, 2).GetPrice(1));
    }

    /// <summary>
    /// Only row 1 has the extra factor 3. At level 0 the power term is left out altogether: row 1
    /// costs 20, not 20 + 20 × 3 = 80.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 20)]          // level 0: the first price
    [InlineData(1, 2, 260)]         // 20 + 20 × 3 × 4^(2 × 0.5 × 1)
    [InlineData(2, 0, 40)]
    [InlineData(2, 1, 200)]         // 40 + 40 × 4^(0.5 × 2)
    [InlineData(3, 4, 60 + 60 * 64.0)] // 60 + 60 × 4^(4 × 0.5 × 1.5)
    [InlineData(4, 1, 0)]           // no such row
    public void Level_prices_grow_by_the_power_formula(int index, int level, double price)
    {
        _scope.Parks(ParkRow(1, ParkItemType.GasStation, 1, baseCost: 4, balance: "1;2;1.5", priceBase: "1;2;3"));

        Assert.Equal(price, Item(ParkItemType.GasStation).GetUpgradeFloorPrice(level, index));
    }

    /// <summary>
    /// The exponent is 1 × 0.5 × 1.5 = 0.75. The comparison has no tolerance on purpose: computing
    /// the power in double precision would change the last digits of the price and fail here.
    /// </summary>
    [Fact]
    public void The_growth_power_is_taken_in_single_precision()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, baseCost: 7, balance: "1.5;1.5;1.5", priceBase: "1;1;1"));
        LocalSave.SetInt("PARKITEM_VALUE_2_Toliet_1", 1);

        var price = Item(ParkItemType.Toliet).GetPrice(2);

        Assert.Equal(10 + 10 * 4.303516864776611, price);
        Assert.NotEqual(10 + 10 * Math.Pow(7, 0.75), price);
    }

    /// <summary>
    /// Each level takes 0.4 × Mul off the 10 seconds as a share: at level 5 with Mul 0.1 that is
    /// 0.4 × 0.1 × 5 = 0.2, leaving 8 s. The level comes from row 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(5, 8f)]
    [InlineData(10, 6f)]
    public void Service_time_is_10_seconds_less_4_tenths_of_Mul_per_speed_level(int level, float seconds)
    {
        _scope.Parks(ParkRow(1, ParkItemType.WashPlant, 1, mul: "1;0.1;0.1"));
        LocalSave.SetInt("PARKITEM_VALUE_2_WashPlant_1", level);

        Assert.Equal(seconds, Item(ParkItemType.WashPlant).GetTime(), 0.00001f);
    }

    /// <summary>
    /// The base depends on building and row: row 2 starts at 1 for Repair and at 2 for Office.
    /// Repair's row 2 at level 3 gives 1 + 3 × 0.15 = 1.45. Rounding matters for exact equality, as
    /// 3 × 0.1 is not exactly 0.3 in binary. A row number of 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(ParkItemType.Repair, 1, 0, 0.0)]
    [InlineData(ParkItemType.Repair, 2, 0, 1.0)]
    [InlineData(ParkItemType.Repair, 3, 0, 0.0)]
    [InlineData(ParkItemType.Office, 2, 0, 2.0)]
    [InlineData(ParkItemType.Office, 3, 0, 1.0)]
    [InlineData(ParkItemType.Repair, 2, 3, 1.45)]
    [InlineData(ParkItemType.Repair, 1, 3, 0.3)]
    [InlineData(ParkItemType.Repair, 0, 3, 0.0)]
    public void A_level_value_is_the_base_plus_Mul_per_level_to_2_decimals(ParkItemType type, int index, int level, double value)
    {
        _scope.Parks(ParkRow(1, type, 1, mul: "0.1;0.15;0.2"));
        // All three rows get the same level, so only the base and Mul can make the results differ.
        foreach (var row in new[] { 1, 2, 3 }) LocalSave.SetInt($"PARKITEM_VALUE_{row}_{type}_1", level);

        Assert.Equal(value, Item(type).GetMul(index));
    }

    /// <summary>
    /// Naming itself rules a building out only for Restaurant, Shop and WashPlant; Toliet and
    /// GasStation ignore it.
    /// </summary>
    [Theory]
    [InlineData(ParkItemType.Restaurant, ParkItemType.Restaurant, false)]
    [InlineData(ParkItemType.Shop, ParkItemType.Shop, false)]
    [InlineData(ParkItemType.WashPlant, ParkItemType.WashPlant, false)]
    [InlineData(ParkItemType.Shop, ParkItemType.Restaurant, true)]
    [InlineData(ParkItemType.Toliet, ParkItemType.Toliet, true)]
    [InlineData(ParkItemType.GasStation, ParkItemType.GasStation, true)]
    public void A_building_that_names_itself_as_prerequisite_is_not_built_in_this_factory(ParkItemType type, ParkItemType pre, bool buildable)
    {
        _scope.Parks(ParkRow(1, type, 1, unlockIndex: 1, pre: pre));
        // Ample gold, so that CanUnlock can be refused only because of the prerequisite.
        CurrencyMgr.Instance.Gold = 1000;

        var item = Item(type);

        Assert.Equal(buildable, item.CanUnlockWorld());
        Assert.Equal(buildable, item.CanUnlock());
    }

    [Fact]
    public void Unlocking_needs_the_price_in_gold_and_a_locked_building()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, unlockIndex: 1));
        var item = Item(ParkItemType.Toliet);

        CurrencyMgr.Instance.Gold = 9;
        Assert.False(item.CanUnlock());
        // Gold equal to the price is enough.
        CurrencyMgr.Instance.Gold = 10;
        Assert.True(item.CanUnlock());
        item.UnlockItem();
        Assert.False(item.CanUnlock());
    }

    [Fact]
    public void State_is_saved_under_stem_type_and_factory_and_read_back()
    {
        _scope.Parks(ParkRow(1, ParkItemType.GasStation, 2));
        var item = Item(ParkItemType.GasStation, 2);

        // No gold is provided: UnlockItem and Upgrade apply the change without checking that it
        // can be paid for, so callers ask CanUnlock or CanUpgrade first.
        item.UnlockItem();
        item.Upgrade(1);
        item.Upgrade(3);
        item.Upgrade(3);

        Assert.Equal(1, LocalSave.GetInt("PARKITEM_LOCK_GasStation_2", 0));
        // Row 2 was not upgraded, so its key may be missing and is read with a default of 0
        // instead of -1.
        Assert.Equal((1, 0, 2), (LocalSave.GetInt("PARKITEM_VALUE_1_GasStation_2", -1),
            LocalSave.GetInt("PARKITEM_VALUE_2_GasStation_2", 0), LocalSave.GetInt("PARKITEM_VALUE_3_GasStation_2", -1)));
        var again = Item(ParkItemType.GasStation, 2);
        Assert.Equal((true, 1, 0, 2), (again.Unlock, again.Level_1, again.Level_2, again.Level_3));
    }

    [Fact]
    public void Clearing_locks_the_building_and_saves_every_level_as_0()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Shop, 1));
        var item = Item(ParkItemType.Shop);
        item.UnlockItem();
        item.Upgrade(1);
        item.Upgrade(2);

        item.ClearData();

        // A new object reads the store, so the cleared state must have been saved.
        var again = Item(ParkItemType.Shop);
        Assert.Equal((false, 0, 0, 0), (again.Unlock, again.Level_1, again.Level_2, again.Level_3));
    }

    /// <summary>
    /// Rows 1 and 3 both match factory 1, and row 3 wins; row 2 belongs to another factory. A limit
    /// asked for outside rows 1 to 3 is 0.
    /// </summary>
    [Fact]
    public void Of_several_matching_rows_the_last_one_is_used()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, limit: "5;5;5"), ParkRow(2, ParkItemType.Toliet, 2, limit: "8;8;8"),
            ParkRow(3, ParkItemType.Toliet, 1, limit: "3;4;6"));

        var item = Item(ParkItemType.Toliet);

        Assert.Equal((3, 4, 6, 0), (item.GetLimit(1), item.GetLimit(2), item.GetLimit(3), item.GetLimit(4)));
    }

    /// <summary>
    /// The missing row leaves usable defaults instead of null. Every row counts as being at its
    /// limit, which keeps the price of 0 from offering free upgrades.
    /// </summary>
    [Fact]
    public void A_building_without_a_row_is_logged_free_and_at_its_limit_everywhere()
    {
        using var log = Log.Capture();

        var item = Item(ParkItemType.Repair, 3);

        LogAssert.Has(log, LogLevel.Error, "ParkItemInfo: the park table has no Repair for factory 3");
        Assert.Equal((7f, 0.0, 0.0), (item.baseCost, item.UnlockPrice, item.GetPrice(2)));
        Assert.True(item.IsMaxLevel(1) && item.IsMaxLevel(2) && item.IsMaxLevel(3));
        Assert.Equal(("", ""), (item.GetDesc(1), item.GetIcon(3)));
        Assert.Equal(10f, item.GetTime());
    }

    /// <summary>
    /// Titles come from the building type, while descriptions and icons come from the table row.
    /// Index 0 has no title and gives empty text.
    /// </summary>
    [Theory]
    [InlineData(ParkItemType.Office, "Add", "Capacity", "Speed")]
    [InlineData(ParkItemType.Shop, "Add", "Speed", "Income")]
    public void Row_labels_follow_the_building(ParkItemType type, string first, string second, string third)
    {
        _scope.Parks(ParkRow(1, type, 1));
        var item = Item(type);

        Assert.Equal([first, second, third, ""], new[] { 1, 2, 3, 0 }.Select(item.GetDescTitle));
        Assert.Equal(("d2", "i3"), (item.GetDesc(2), item.GetIcon(3)));
    }

    [Fact]
    public void A_row_is_at_its_limit_when_the_level_reaches_it()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, limit: "2;10;10"));
        var item = Item(ParkItemType.Toliet);
        // CanUpgrade also checks the price, so plenty of gold leaves the limit as the only thing
        // that can refuse. The building is still locked here, which CanUpgrade does not mind.
        CurrencyMgr.Instance.Gold = 1e9;

        item.Upgrade(1);
        Assert.True(item.CanUpgrade(1));
        item.Upgrade(1);

        Assert.True(item.IsMaxLevel(1));
        Assert.False(item.CanUpgrade(1));
        // Row numbers outside 1 to 3 count as full, so they cannot be upgraded.
        Assert.True(item.IsMaxLevel(0) && item.IsMaxLevel(4));
    }

    [Fact]
    public void Upgrade_chances_need_an_unlocked_building_and_the_gold_for_one_row()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, unlockIndex: 1, priceBase: "1;2;3"));
        var item = Item(ParkItemType.Toliet);
        CurrencyMgr.Instance.Gold = 10;
        Assert.False(item.HasCanUpgrade());

        item.UnlockItem();
        // UnlockItem does not take the gold: the 10 still there pays for row 1, which costs 10 ×
        // 1. Row 2 costs 20 and is out of reach.
        Assert.True(item.HasCanUpgrade());
        Assert.True(item.CanUpgrade_Money(1));
        Assert.False(item.CanUpgrade_Money(2));

        CurrencyMgr.Instance.Gold = 9;
        Assert.False(item.HasCanUpgrade());
    }

    /// <summary>
    /// The next income price is 10 × 2 = 20. The two bonuses multiply instead of adding up: 2 × 1.5
    /// × 1.25 = 3.75, where a sum would give 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2.0)]       // 20 × 0.05 × 2
    [InlineData(0.5f, 0f, 3.0)]
    [InlineData(0f, 0.25f, 2.5)]
    [InlineData(0.5f, 0.25f, 3.75)]
    public void A_service_pays_a_share_of_the_next_income_price_raised_by_CEOs_and_revenue_research(float ceo, float revenue, double gain)
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1, priceBase: "1;1;2"));
        if (ceo > 0) _scope.Ceo(CEOSkillType.Profits, ceo);
        if (revenue > 0) _scope.Research(ProfitType.Revenue, 1, revenue);
        // Research for factory 2 must not count in factory 1; if it did, every expected value
        // would be far exceeded.
        _scope.Research(ProfitType.Revenue, 2, 5f);

        // gainMul is single precision: 0.05f is a hair above 0.05.
        Assert.Equal(gain, Item(ParkItemType.Toliet).GetGain(), 1e-6);
    }

    [Fact]
    public void Outside_factory_1_a_service_pays_3_percent_of_the_next_income_price_twice()
    {
        // Row 11 with grind 0 makes the unlock price 10^13 × 2 = 2e13, and the third factor of 2
        // makes the income price 4e13.
        _scope.Floors((11, 2, 0, 5));
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 2, unlockIndex: 12, priceBase: "1;1;2"));

        var item = Item(ParkItemType.Toliet, 2);

        Assert.Equal(4e13, item.GetPrice(3));
        // The gain is 2.4e12, with a tolerance scaled to the price because the share is held in
        // single precision.
        Assert.Equal(4e13 * 0.03 * 2, item.GetGain(), 4e13 * 1e-7);
    }

    [Fact]
    public void Research_bought_later_counts_from_the_next_refresh()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Shop, 1, priceBase: "1;1;2"));
        var item = Item(ParkItemType.Shop);
        var before = item.GetGain();

        _scope.Research(ProfitType.Revenue, 1, 1f);
        // The bonus is held from creation, so new research changes nothing until RefreshProfit;
        // then a value of 1 doubles the gain.
        Assert.Equal(before, item.GetGain());
        item.RefreshProfit();

        Assert.Equal(before * 2, item.GetGain());
    }

    [Fact]
    public void A_restart_before_the_tutorial_is_finished_wipes_the_building_and_saves_the_wipe()
    {
        _scope.Parks(ParkRow(1, ParkItemType.Toliet, 1));
        var item = Item(ParkItemType.Toliet);
        item.UnlockItem();
        item.Upgrade(1);
        item.Upgrade(2);
        // Step 3 is before the end of the tutorial, so the next load discards the unlock and the
        // levels.
        GuideMgr.Instance.GuideID = 3;

        var again = Item(ParkItemType.Toliet);

        Assert.Equal((false, 0, 0, 0), (again.Unlock, again.Level_1, again.Level_2, again.Level_3));
        // The default of -1 shows that zeros were really written; a wipe in memory alone would
        // leave the old values in the store.
        Assert.Equal((0, 0), (LocalSave.GetInt("PARKITEM_LOCK_Toliet_1", -1), LocalSave.GetInt("PARKITEM_VALUE_2_Toliet_1", -1)));
    }
}
