/*
 * Checks research upgrades against a small table of its own: bonuses, lookups, prices, texts,
 * purchases and saved levels. Each test starts with an EngineScope, factory 1 on screen and the
 * tables loaded, after which UpgradeMgr.Init builds the upgrade infos from them. Common rows
 * belong to one factory through their world row and cost gold; epic rows have world 0, count for
 * all factories and cost diamonds. Tests set Lv, currency or the current factory directly and then
 * read the managers. Reloading the tables builds the infos anew, so they are fetched through Info
 * each time.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Economy;

public sealed class UpgradeMgrTests : IDisposable
{
    /// <summary>
    /// Column order for the rows below. WorldID refers to the Index of a world row, 100 for factory
    /// 1 and 101 for factory 2, not to that table's own WorldID column.
    /// </summary>
    private const string Fields = "Index\tWorldID\tUpgradeType\tName\tIcon\tDesc\tBaseCost\tProfit\tProfitType\tMax\tGrindRate";

    // The epic row comes first in the table so the tests show that common upgrades are looked at first.
    private static readonly string[] Rows =
    [
        "9\t0\tEpic\tGlobal Revenue\ticon\tdesc\t5\t0.125\tRevenue\t5\t2",
        "1\t100\tCommon\tRevenue 1\ticon\tdesc\t100\t0.25\tRevenue\t10\t1",
        "2\t101\tCommon\tRevenue 2\ticon\tdesc\t100\t0.5\tRevenue\t10\t1",
        "3\t100\tCommon\tCheaper Research 1\ticon\tdesc\t100\t0.025\tResearchCost\t10\t1",
        "4\t0\tEpic\tCheaper Research\ticon\tdesc\t5\t0.0625\tResearchCost\t5\t2",
    ];

    private readonly EngineScope _engine = new();

    public UpgradeMgrTests()
    {
        OnFactory(1);
        LoadUpgrades(Rows);
    }

    public void Dispose()
    {
        _engine.Dispose();
    }

    // Replaces the tables, as a different design would.
    private static void LoadUpgrades(string[] rows)
    {
        // The maps are static, so rows left from an earlier load would mix with the new ones. Both
        // tables have to be filled before Init builds from them, and the asserts stop a badly
        // written row here rather than in a later check.
        RefWorld.cacheMap.Clear();
        RefUpgrade.cacheMap.Clear();
        Assert.True(D2TableMgr.LoadByTable(RefWorld.cacheMap, D2TableMgr.LoadTableByText("world", TableText.Of(
            "Index\tWorldID\tMapName\tStartFactory\tEndFactory", "100\t1\tFactory_1\t1\t1", "101\t2\tFactory_2\t2\t2"), 2, 3)));
        Assert.True(D2TableMgr.LoadByTable(RefUpgrade.cacheMap,
            D2TableMgr.LoadTableByText("upgrade", TableText.Of(Fields, rows), 2, 3)));
        UpgradeMgr.Instance.Init();
    }

    private static UpgradeInfo Info(int index) =>
        UpgradeMgr.Instance.upgradeDic.Values.SelectMany(list => list).Single(info => info.refUpgrade.Index == index);

    private static void OnFactory(int factoryID) => ParkMgr.Instance.CurFactoryID = factoryID;

    /// <summary>
    /// For factory 1 the sum is 0.25 × 2 + 0.125 × 3 = 0.875. Factory 3 has no row of its own and
    /// gets just the global 0.375. These fractions are exact in binary, so the floats can be
    /// compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f * 2 + 0.125f * 3)]
    [InlineData(2, 0.5f * 3 + 0.125f * 3)]
    [InlineData(3, 0.125f * 3)]
    public void A_bonus_counts_the_global_upgrades_and_those_of_the_factory_only(int factoryID, float expected)
    {
        Info(1).Lv = 2;
        Info(2).Lv = 3;
        Info(9).Lv = 3;

        Assert.Equal(expected, UpgradeMgr.Instance.GetProfit(ProfitType.Revenue, factoryID));
        Assert.Equal(0f, UpgradeMgr.Instance.GetProfit(ProfitType.Efficiency, factoryID));
    }

    [Fact]
    public void No_bought_level_gives_no_bonus()
    {
        Assert.Equal(0f, UpgradeMgr.Instance.GetProfit(ProfitType.Revenue, 1));
    }

    [Fact]
    public void Upgrades_are_grouped_by_tab_in_table_order()
    {
        Assert.Equal([1, 2, 3], UpgradeMgr.Instance.upgradeDic[UpgradeType.Common].Select(i => i.refUpgrade.Index));
        Assert.Equal([9, 4], UpgradeMgr.Instance.upgradeDic[UpgradeType.Epic].Select(i => i.refUpgrade.Index));
    }

    /// <summary>
    /// Row 9 stands first in the table, yet factories 1 and 2 get their own upgrade. Factory 5 has
    /// none and falls back to the global row.
    /// </summary>
    [Fact]
    public void Lookups_find_the_factory_upgrade_before_the_global_one()
    {
        Assert.Equal(1, UpgradeMgr.Instance.GetInfo(ProfitType.Revenue, 1)?.refUpgrade.Index);
        Assert.Equal(2, UpgradeMgr.Instance.GetInfo(GoldMissionType.Revenue, 2)?.refUpgrade.Index);
        Assert.Equal(9, UpgradeMgr.Instance.GetInfo(ProfitType.Revenue, 5)?.refUpgrade.Index);
        Assert.Null(UpgradeMgr.Instance.GetInfo(ProfitType.Efficiency, 1));
        // Mission types that are no research count as conveyor speed, of which there is none here.
        Assert.Null(UpgradeMgr.Instance.GetInfo(GoldMissionType.UpgradeShop, 1));
    }

    [Fact]
    public void The_common_tab_lists_the_factory_on_screen_and_the_epic_tab_everything()
    {
        OnFactory(2);

        Assert.Equal([2], UpgradeMgr.Instance.GetTypeList(UpgradeType.Common).Select(i => i.refUpgrade.Index));
        Assert.Equal([9, 4], UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic).Select(i => i.refUpgrade.Index));
    }

    [Fact]
    public void A_tab_without_upgrades_lists_nothing()
    {
        // Loads a single common row, so the epic tab has no entries at all; the list must be empty
        // and not fail.
        LoadUpgrades([Rows[1]]);

        Assert.Empty(UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic));
    }

    // 1.86 and 1.72 in single precision: the cost formula is worked in floats.
    [Theory]
    [InlineData(1, 0, 186.00000143051147)]
    [InlineData(1, 1, 1720.0000286102295)]
    [InlineData(2, 0, 1860000014305.1147)]
    [InlineData(9, 0, 5)]
    [InlineData(9, 3, 11)]
    public void Prices_follow_the_level_the_factory_and_the_tab(int index, int lv, double expected)
    {
        // At level 0 upgrade 1 costs 100 × 1.86, and at level 1 it costs 100 × 1.72 × 10. The same
        // base in factory 2 is ten orders of magnitude dearer. Epic prices rise evenly: 5 + 3 × 2
        // = 11.
        Assert.Equal(expected, Info(index).GetCost(lv));
    }

    [Fact]
    public void Research_of_a_factory_without_a_world_row_is_priced_and_the_gap_logged()
    {
        // World 102 is missing from the world table. Its research still gets a price, 10^20 times
        // that of factory 1, and one error names the missing key. Capture begins after loading, so
        // the messages come from pricing alone.
        LoadUpgrades([.. Rows, "5\t102\tCommon\tRevenue 3\ticon\tdesc\t100\t0.5\tRevenue\t10\t1"]);
        using var log = Log.Capture();

        Assert.Equal(186.00000143051147, Info(1).GetCost());
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(18600000143051148000000.0, Info(5).GetCost());
        Assert.Equal(["error RefWorld key:102"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Two levels of row 3 take off 5%, so 186 becomes 176.7; one level of the global row 4 takes
    /// off 6.25%, giving 174.375. In the last case row 3 belongs to factory 1, so the factory 2
    /// price stays whole.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 186.00000143051147)]
    [InlineData(1, 2, 0, 176.6999991416931)]
    [InlineData(1, 0, 1, 174.3750013411045)]
    [InlineData(2, 2, 0, 1860000014305.1147)]
    public void A_research_discount_lowers_the_prices_of_its_own_factory(int index, int factoryCutLv, int globalCutLv, double expected)
    {
        Info(3).Lv = factoryCutLv;
        Info(4).Lv = globalCutLv;

        Assert.Equal(expected, Info(index).GetCost());
    }

    /// <summary>
    /// A textLv of 0 shows the bonus at the current level, any other value the bonus at that level:
    /// with Lv 2, 0 gives -5% and 1 gives -2.5%. Product price is rounded to whole percent, 37.5 to
    /// 38, while free cash keeps its decimal. Time bonuses are in minutes, and a cost cut takes a
    /// minus sign.
    /// </summary>
    [Theory]
    [InlineData("ResearchCost", "0.025", 2, 0, "-5%")]
    [InlineData("ResearchCost", "0.025", 2, 1, "-2.5%")]
    [InlineData("FreeCash", "0.025", 3, 0, "+7.5%")]
    [InlineData("Revenue", "0.25", 1, 0, "+25%")]
    [InlineData("ProductPrice", "0.125", 3, 0, "+38%")]
    [InlineData("AutoCollectTime", "2.5", 1, 0, "+2.5 min")]
    [InlineData("BoostTime", "5", 0, 3, "+15 min")]
    public void Bonus_texts_read_as_the_screens_show_them(string type, string profit, int lv, int textLv, string expected)
    {
        LoadUpgrades([$"7\t100\tCommon\tx\ticon\tdesc\t100\t{profit}\t{type}\t10\t1"]);
        Info(7).Lv = lv;

        Assert.Equal(expected, Info(7).GetProfitStr(textLv));
    }

    [Fact]
    public void Buying_a_common_level_pays_gold_stores_the_level_and_tells_the_game()
    {
        CurrencyMgr.Instance.Gold = 1000;
        var sent = Record(SendType.ResearchRefresh, SendType.GoldMissionValueAdd);

        Info(1).Upgrade(false);

        // The computed price is slightly above 186, yet the balance must be exactly 814.
        Assert.Equal(1000 - 186, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, Info(1).Lv);
        Assert.Equal(1, LocalSave.GetInt("1_UpgradeLv", 0));
        Assert.Equal([SendType.ResearchRefresh, SendType.GoldMissionValueAdd], sent.Select(m => m.Type));
        // The third argument is the factory the upgrade belongs to; an epic purchase sends -99
        // there instead.
        Assert.Equal([GoldMissionType.Revenue, 1.0, 1, 0], sent[1].Args);
    }

    [Fact]
    public void Buying_an_epic_level_pays_diamonds_and_reports_no_factory()
    {
        CurrencyMgr.Instance.Gold = 1000;
        CurrencyMgr.Instance.Diamond = 8;
        var sent = Record(SendType.GoldMissionValueAdd);

        Info(9).Upgrade(false);

        // Only the 5 diamonds of the base cost are taken, leaving 3 of 8, and the gold stays
        // untouched.
        Assert.Equal((1000, 3), (CurrencyMgr.Instance.Gold, CurrencyMgr.Instance.Diamond));
        Assert.Equal([GoldMissionType.Revenue, 1.0, -99, 0], Assert.Single(sent).Args);
    }

    [Fact]
    public void A_free_level_costs_nothing()
    {
        CurrencyMgr.Instance.Gold = 50;

        Info(1).Upgrade(true);

        Assert.Equal((50, 1), (CurrencyMgr.Instance.Gold, Info(1).Lv));
    }

    /// <summary>
    /// The float price lies just above 186, so 187 gold is enough and 186 is not, which makes the
    /// free offer appear. A level 10 upgrade is at its maximum, and the last two cases belong to a
    /// factory that is not on screen; none of these gets an offer, however much or little gold
    /// there is.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 187, 0, true, 0)]
    [InlineData(1, 1, 186, 0, false, 1)]
    [InlineData(1, 1, 1e12, 10, false, 0)]
    [InlineData(1, 2, 1, 0, false, 0)]
    [InlineData(2, 1, 1, 0, false, 0)]
    public void An_advertisement_is_offered_only_for_an_unlocked_level_the_player_cannot_pay(
        int index, int factoryID, double gold, int lv, bool canUpgrade, int free)
    {
        OnFactory(factoryID);
        CurrencyMgr.Instance.Gold = gold;
        Info(index).Lv = lv;

        Assert.Equal((canUpgrade, free), (Info(index).CanUpgrade(), Info(index).CanFreeUpgradeCount()));
    }

    [Fact]
    public void A_row_without_a_maximum_counts_as_full()
    {
        // The Max column is left empty. The upgrade then counts as complete, with progress 1, and
        // a million gold does not make it buyable.
        LoadUpgrades(["7\t100\tCommon\tx\ticon\tdesc\t100\t0.1\tRevenue\t\t1"]);
        CurrencyMgr.Instance.Gold = 1e6;

        Assert.Equal((true, 1f, false), (Info(7).IsMax(), Info(7).GetLvProgress(), Info(7).CanUpgrade()));
    }

    [Fact]
    public void Affordable_upgrades_are_counted_for_the_factory_on_screen()
    {
        CurrencyMgr.Instance.Gold = 187;
        CurrencyMgr.Instance.Diamond = 5;

        // Factory 1 has two commons at 186 gold and two epics at 5 diamonds. Each is checked
        // against the full balance on its own, since 187 gold could not pay for both commons. In
        // factory 2 the common is far too dear, which leaves the two epics.
        Assert.Equal(4, UpgradeMgr.Instance.GetCanUpgradeCount());
        OnFactory(2);
        Assert.Equal(2, UpgradeMgr.Instance.GetCanUpgradeCount());
    }

    [Fact]
    public void Reset_zeroes_every_level_in_the_store_and_reset_all_reads_them_back()
    {
        Info(1).Lv = 3;
        Info(9).Lv = 2;

        UpgradeMgr.Instance.Reset();

        Assert.Equal((0, 0), (Info(1).Lv, Info(9).Lv));
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, LocalSave.GetInt("9_UpgradeLv", -1));

        // Changes the store behind the manager's back; ResetAll must take the level from there,
        // giving 4, and not write zero over it.
        LocalSave.SetInt("1_UpgradeLv", 4);
        UpgradeMgr.Instance.ResetAll();
        Assert.Equal(4, Info(1).Lv);
    }

    [Fact]
    public void A_saved_level_is_read_when_the_upgrades_are_built()
    {
        // The constructor has already built the infos, so a second Init is needed for the saved
        // level to be read.
        LocalSave.SetInt("2_UpgradeLv", 6);

        UpgradeMgr.Instance.Init();

        Assert.Equal(6, Info(2).Lv);
    }

    /// <summary>
    /// Puts all the given message types into one list, so tests can check the order between types
    /// as well as the arguments. Call it before the action, as earlier messages are not recorded.
    /// </summary>
    private static List<(SendType Type, object[] Args)> Record(params SendType[] types)
    {
        var sent = new List<(SendType, object[])>();
        foreach (var type in types) Send.RegisterMsg(type, args => sent.Add((type, args)));
        return sent;
    }
}
