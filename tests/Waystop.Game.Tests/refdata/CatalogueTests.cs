/*
 * Checks how table text becomes typed records and how lookups behave. Each test passes a header
 * line and a few rows to Load, which fills the static cacheMap of one record class, and then reads
 * the records back through that class. Bad cells and missing keys do not throw: they leave a
 * default or null, and the tests look for the logged errors.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class CatalogueTests : IDisposable
{
    private readonly Core.EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The result of LoadByTable is not checked here, since some tests load faulty tables on
    /// purpose.
    /// </summary>
    private static void Load<TValue>(OrderedDictionary<int, TValue> map, string fields, params string[] rows) where TValue : RefBase, new() =>
        D2TableMgr.LoadByTable(map, D2TableMgr.LoadTableByText(D2TableMgr.AssetName<TValue>(), TableText.Of(fields, rows), 2, 3));

    [Fact]
    public void The_world_name_comes_from_the_MapName_column()
    {
        using var log = Log.Capture();

        Load(RefWorld.cacheMap, "Index\tWorldID\tMapName\tStartFactory\tEndFactory", "1\t1\tHighway\t1\t9");

        Assert.Equal("Highway", RefWorld.GetRef(1)!.WorldName);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_column_headed_WorldName_is_ignored()
    {
        using var log = Log.Capture();

        Load(RefWorld.cacheMap, "Index\tWorldID\tWorldName\tStartFactory\tEndFactory", "1\t1\tHighway\t1\t9");

        Assert.Equal("", RefWorld.GetRef(1)!.WorldName);
        // The error names the column that was expected, MapName, and not the unknown one that was
        // found.
        Assert.Equal(["表\"RefWorld\"：第3行第MapName列数据填写错误: "], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A cell that does not parse as a whole number leaves 0; it is not rounded.
    /// </summary>
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("2.5", 0f)]
    public void Floor_unlock_times_are_whole_numbers(string cell, float expected)
    {
        Load(RefFloor.cacheMap, "FloorID\tFactory\tGrindRate\tUnlockTime", $"11\t2\t5\t{cell}");

        Assert.Equal(expected, RefFloor.GetRef(11)!.UnlockTime);
    }

    [Fact]
    public void The_first_gold_mission_of_a_factory_is_found_in_table_order()
    {
        const string fields = "MissionId\tIndex\tMissionType\tIconStr\tMissionMethod\tFactorId\tCondition\tDesc\tRewardType\tFloorID";
        // Mission 102 stands before 101 although both its id and its Index are higher, so only
        // table order can give 102.
        Load(RefGoldMission.cacheMap, fields,
            "205\t1\tUnlockFloor\t\tSingle\t2\t2\tm\tCoin\t2",
            "102\t2\tUpgradeToliet\t\tSingle\t1\t5\tm\tCoin\t1",
            "101\t1\tUnlockToliet\t\tSingle\t1\t1\tm\tCoin\t1");

        Assert.Equal(102, RefGoldMission.GetFirstIndexFromWorldID(1));
        Assert.Equal(205, RefGoldMission.GetFirstIndexFromWorldID(2));
        // Factory 3 has no mission in the table, and the lookup then returns 100.
        Assert.Equal(100, RefGoldMission.GetFirstIndexFromWorldID(3));
    }

    [Fact]
    public void Park_item_lists_hold_one_entry_per_level()
    {
        const string fields = "ItemId\tParkItemType\tFactoryID\tTitle\tDesc\tIcon\tMul\tLimit\tUnlockIndex\tBaseCost\tBalanceMul\tPriceBaseMul\tPreUnlockType";
        // Enum names match in any letter case. The empty entries in ";;1.5" count as 0 and keep
        // their place, so 1.5 stays the third value.
        Load(RefPark.cacheMap, fields, "12\tgasstation\t1\tGas Station\tSpeed;Price;Staff\ta;b;c\t1;1.5;2\t25;25;10\t2\t500\t1.1;1.2;1.3\t;;1.5\tOffice");

        var park = RefPark.GetRef(12)!;
        Assert.Equal((ParkItemType.GasStation, ParkItemType.Office), (park.ParkItemType, park.PreUnlockType));
        Assert.Equal(["Speed", "Price", "Staff"], park.Desc);
        Assert.Equal([25, 25, 10], park.Limit);
        Assert.Equal([0f, 0f, 1.5f], park.PriceBaseMul);
    }

    [Fact]
    public void A_missing_key_logs_the_class_and_the_key()
    {
        using var log = Log.Capture();

        Assert.Null(RefPark.GetRef(999));
        Assert.Null(RefLanguage.GetRef("Collect"));
        Assert.Equal(["error RefPark key:999", "error RefLanguage key:Collect"], log.Messages(LogLevel.Error));
    }
}
