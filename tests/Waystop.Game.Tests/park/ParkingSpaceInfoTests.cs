/*
 * Checks the model of one floor: its saved state, price, income, upgrades, prestiges and
 * unlocking. Each test gets its own ParkTestScope, whose managers, save store and recorded
 * messages are what the floors read and write. Floor builds a floor by calling SetData, which
 * loads the state from the save, so a second Floor call with the same numbers acts as a reload.
 * The scope starts with the tutorial finished, because SetData wipes the floor while it is not.
 * Results are read from the floor, the save keys, the bus messages, the analytics events and the
 * error log.
 */
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

public sealed class ParkingSpaceInfoTests : IDisposable
{
    private readonly ParkTestScope _scope = new(tutorialFinished: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The index comes first and the factory second, while the save keys and the message arguments
    /// put the factory first.
    /// </summary>
    private static ParkingSpaceInfo Floor(int index, int factory = 1)
    {
        var floor = new ParkingSpaceInfo();
        floor.SetData(index, factory);
        return floor;
    }

    /// <summary>
    /// The number is (factory - 1) × 10 + index, so floor 7 of factory 3 is 2 × 10 + 7 = 27.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(10, 1, 10)]
    [InlineData(7, 3, 27)]
    public void The_global_floor_number_counts_ten_floors_per_factory(int index, int factory, int number) =>
        Assert.Equal(number, Floor(index, factory).Mul);

    [Fact]
    public void A_new_floor_is_locked_at_level_1_never_prestiged()
    {
        var floor = Floor(4, 2);

        Assert.Equal((false, 1, 0, 1.0), (floor.Unlock, floor.Level, floor.PrestigeLv, floor.CurPrestigeProfit));
    }

    [Fact]
    public void State_is_saved_under_stem_factory_and_index_and_read_back()
    {
        // The setters write straight to the save, with no separate save call. The second floor
        // object gets its values from there, and its profit of 16 follows from the loaded prestige
        // level, 4^2.
        var floor = Floor(7, 3);

        floor.Unlock = true;
        floor.Level = 12;
        floor.PrestigeLv = 2;

        Assert.Equal((1, 12, 2), (LocalSave.GetInt("FACTORY_UNLOCK_3_7", 0), LocalSave.GetInt("FACTORY_LEVEL_3_7", 0),
            LocalSave.GetInt("RESET_COUNT_3_7", 0)));
        var again = Floor(7, 3);
        Assert.Equal((true, 12, 2, 16.0), (again.Unlock, again.Level, again.PrestigeLv, again.CurPrestigeProfit));
    }

    /// <summary>
    /// The power of ten uses the global floor number but the later factor uses the index within the
    /// factory: floor 1 of factory 2 has 10^11 and a factor of 1.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 2400)]      // 10^2 × 4 × 2 × 3 × 1
    [InlineData(2, 1, 5, 12000)]
    [InlineData(1, 2, 1, 1.2e12)]    // 10^11 × 4 × 1 × 3
    public void The_undiscounted_level_price_is_ten_to_the_floor_number_times_4_index_3_level(int index, int factory, int level, double price) =>
        Assert.Equal(price, Floor(index, factory).Price(level));

    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 4.0)]
    [InlineData(3, 64.0)]
    public void Each_prestige_level_multiplies_by_4(int lv, double profit)
    {
        var floor = Floor(3);
        floor.PrestigeLv = 2;

        // An argument of 0 stands for the floor's own prestige level, here 2, which gives 4^2 =
        // 16. Other arguments are used as given, so 3 gives 4^3 = 64.
        Assert.Equal(lv == 0 ? 16.0 : profit, floor.GetPrestigeProfit(lv));
    }

    /// <summary>
    /// A floor may prestige as many times as its index. Floor 3 still can after 2 prestiges but not
    /// after 3, although it is at the top level both times.
    /// </summary>
    [Theory]
    [InlineData(24, 0, false, false)]
    [InlineData(25, 0, true, true)]
    [InlineData(25, 2, true, true)]
    [InlineData(25, 3, true, false)]
    public void Floor_3_at_the_top_level_can_prestige_three_times(int level, int prestige, bool max, bool canReset)
    {
        var floor = Floor(3);
        floor.Level = level;
        floor.PrestigeLv = prestige;

        Assert.Equal((max, canReset), (floor.IsLevelMax(), floor.CanReset()));
    }

    [Fact]
    public void Clearing_locks_the_floor_at_level_1_and_forgets_its_prestige()
    {
        var floor = Floor(5, 2);
        floor.Unlock = true;
        floor.Level = 25;
        floor.PrestigeLv = 1;
        // Loading again from the save before clearing shows that the values were stored. The fresh
        // floor further down then shows that ClearData wiped the save and not just this object.
        floor.SetData(5, 2);

        floor.ClearData();

        Assert.Equal((false, 1, 0, 1.0), (floor.Unlock, floor.Level, floor.PrestigeLv, floor.CurPrestigeProfit));
        var again = Floor(5, 2);
        Assert.Equal((false, 1, 0), (again.Unlock, again.Level, again.PrestigeLv));
    }

    /// <summary>
    /// The skill adds 0.5, so the price is multiplied by 1.5 where it applies: 2400 becomes 3600
    /// for floor 2 with UpgradePrice1, and 7.2e7 becomes 1.08e8 for floor 6 with UpgradePrice2. The
    /// other skill leaves the price alone.
    /// </summary>
    [Theory]
    [InlineData(2, null, 2400.0)]                          // 10^2 × 4 × 2 × 3 × 1
    [InlineData(2, CEOSkillType.UpgradePrice1, 3600.0)]
    [InlineData(2, CEOSkillType.UpgradePrice2, 2400.0)]
    [InlineData(6, CEOSkillType.UpgradePrice1, 7.2e7)]     // 10^6 × 4 × 6 × 3
    [InlineData(6, CEOSkillType.UpgradePrice2, 1.08e8)]
    public void The_level_price_takes_the_CEO_price_skill_of_its_half_of_the_floors(int index, CEOSkillType? skill, double price)
    {
        if (skill is { } type) _scope.Ceo(type, 0.5f);

        Assert.Equal(price, Floor(index).Price());
    }

    /// <summary>
    /// Income is 10^(floor number - 1) × ((level - 1) × 7 + 10) × 2. CEO and research bonuses
    /// multiply each other instead of adding up: 20 × 1.5 × 1.25 = 37.5. Level 0 is a case of its
    /// own and pays 0, where the formula would give 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f, 0f, 20.0)]      // 10^0 × 10 × 2
    [InlineData(1, 2, 0f, 0f, 34.0)]      // 10^0 × 17 × 2
    [InlineData(1, 0, 0f, 0f, 0.0)]
    [InlineData(1, 1, 0.5f, 0f, 30.0)]
    [InlineData(1, 1, 0f, 0.25f, 25.0)]
    [InlineData(1, 1, 0.5f, 0.25f, 37.5)]
    [InlineData(3, 25, 0f, 0f, 35600.0)]  // 10^2 × (24 × 7 + 10) × 2
    public void A_delivery_pays_by_level_floor_number_CEOs_and_product_price_research(int index, int level, float ceo, float research,
        double gain)
    {
        if (ceo > 0) _scope.Ceo(CEOSkillType.Profits, ceo);
        if (research > 0) _scope.Research(ProfitType.ProductPrice, 1, research);
        var floor = Floor(index);
        floor.Level = level;

        Assert.Equal(gain, floor.GetGain());
    }

    [Fact]
    public void After_a_prestige_price_and_income_are_four_times_those_of_the_same_level_before()
    {
        var floor = Floor(3);
        floor.Level = 5;
        var (price, gain) = (floor.Price(), floor.GetGain());
        floor.Level = 25;

        floor.Reset();
        // Reset puts the level back to 1, so it is raised to 5 again to compare equal levels.
        floor.Level = 5;

        Assert.Equal((1, 4.0), (floor.PrestigeLv, floor.CurPrestigeProfit));
        Assert.Equal((price * 4, gain * 4), (floor.Price(), floor.GetGain()));
        // Price with an explicit level leaves out the prestige factor, while Price() includes it.
        Assert.Equal(price, floor.Price(5));
    }

    [Fact]
    public void A_floor_prestiges_at_most_its_index_times_and_only_from_the_top_level()
    {
        var floor = Floor(2);
        using var log = Log.Capture();

        // The first Reset is refused for the level. The loop then prestiges twice and is refused
        // the third time, because floor 2 has used up its two. A refused Reset changes nothing, so
        // the level stays at 25.
        floor.Level = 24;
        floor.Reset();
        for (var i = 0; i < 3; i++)
        {
            floor.Level = 25;
            floor.Reset();
        }

        Assert.Equal((2, 25, 16.0), (floor.PrestigeLv, floor.Level, floor.CurPrestigeProfit));
        Assert.Equal([
            "ParkingSpaceInfo: floor 2 of factory 1 cannot prestige at level 24 after 0 prestiges",
            "ParkingSpaceInfo: floor 2 of factory 1 cannot prestige at level 25 after 2 prestiges",
        ], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_prestige_is_reported_as_PrestigeUp_with_the_floor_number_and_the_new_prestige_level()
    {
        var floor = Floor(7, 3);
        floor.PrestigeLv = 1;
        floor.Level = 25;

        floor.Reset();

        // The event name carries the global floor number in four digits, 2 × 10 + 7 = 27, and the
        // new prestige level in three. Nothing is passed as values.
        Assert.Equal([("PrestigeUp:0027_002", 0)], _scope.Events().Select(e => (e.Name, e.Values.Length)));
    }

    [Fact]
    public void Upgrades_report_the_new_level_to_the_gold_missions_until_the_floor_is_prestiged()
    {
        var floor = Floor(3, 2);

        floor.Upgrade();
        floor.Level = 25;
        floor.Reset();
        floor.Upgrade();

        // Single proves that the second Upgrade, made after the prestige, sent no mission message.
        // The arguments are the mission type, the new level, the factory and the index.
        Assert.Equal(new object[] { GoldMissionType.UpgradeFloor, 2.0, 2, 3 }, _scope.SentOf(SendType.GoldMissionValueAdd).Single());
        Assert.Equal(2, floor.Level);
    }

    [Fact]
    public void Reaching_the_top_level_checks_whether_every_factory_is_complete()
    {
        var floor = Floor(1);
        // Two steps below the cap, so the first Upgrade reaches 24 and must not run the check, and
        // the second reaches 25 and must.
        floor.Level = 23;
        using var log = Log.Capture();

        floor.Upgrade();
        Assert.Empty(log.Lines);
        floor.Upgrade();

        // No factory exists here, so the check finds the first one missing.
        LogAssert.Has(log, LogLevel.Error, "ParkView is null : 1");
        Assert.Empty(_scope.SentOf(SendType.TryResetWorld));
    }

    [Fact]
    public void The_level_cap_25_refuses_one_more_level()
    {
        var floor = Floor(4);
        floor.Level = 25;
        // With gold at its cap, a lack of money cannot be the reason for the refusal. Messages
        // from the set-up are cleared so that the last assertion sees what came after.
        CurrencyMgr.Instance.Gold = CurrencyMgr.GoldCap;
        _scope.Sent.Clear();
        using var log = Log.Capture();

        Assert.False(floor.CanUpgrade());
        floor.Upgrade();

        Assert.Equal(25, floor.Level);
        Assert.Equal(["ParkingSpaceInfo: floor 4 of factory 1 is already at level 25"], log.Messages(LogLevel.Error));
        Assert.Empty(_scope.Sent);
    }

    /// <summary>
    /// The price of floor 2 at level 1 is 2400, and having exactly that much is enough.
    /// </summary>
    [Theory]
    [InlineData(2399, false)]
    [InlineData(2400, true)]
    public void A_level_can_be_bought_with_its_price_in_gold(double gold, bool can)
    {
        var floor = Floor(2);
        CurrencyMgr.Instance.Gold = gold;

        Assert.Equal(can, floor.CanUpgrade());
    }

    [Fact]
    public void Unlocking_floor_1_reports_the_new_factory_the_floor_reached_the_ad_free_count_and_the_gold_mission()
    {
        var floor = Floor(1, 3);
        var celebrated = new List<ParkingSpaceInfo>();
        ParkMgr.Instance.ShowNewFloor = celebrated.Add;

        floor.UnlockFloor();

        Assert.True(floor.Unlock);
        Assert.Equal([floor], celebrated);
        // The order matters as well as the content, since the argument lists below are matched to
        // these types by position. Only floor 1 of a factory adds the UnlockFactory message.
        Assert.Equal([SendType.MissionValueAdd, SendType.MissionValueAdd, SendType.MissionValueAdd, SendType.AddNotAdsPushCount,
            SendType.GoldMissionValueAdd], _scope.Sent.Select(s => s.Type));
        Assert.Equal([
            [MissionType.UnlockFactory, 3.0, 3],
            [MissionType.ReachFloorAny, 1.0, 0],
            [MissionType.ReachFloor, 1.0, 3],
            [],
            new object[] { GoldMissionType.UnlockFloor, 1.0, 3, 1 },
        ], _scope.Sent.Select(s => s.Args));
        Assert.Equal([("UnlockFloor", "3", "1")], _scope.Events().Select(e => (e.Name, e.Values[0], e.Values[1])));
    }

    /// <summary>
    /// Floors 1 and 2 of factory 1 are left out of the count; floor 2 of factory 2 is not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 2, true)]
    public void The_tutorial_floors_do_not_count_towards_the_ad_free_offer(int factory, int index, bool counts)
    {
        Floor(index, factory).UnlockFloor();

        Assert.Equal(counts ? 1 : 0, _scope.SentOf(SendType.AddNotAdsPushCount).Length);
        Assert.Equal(index == 1 ? 1 : 0, _scope.SentOf(SendType.MissionValueAdd).Count(a => (MissionType)a[0] == MissionType.UnlockFactory));
    }

    [Fact]
    public void A_restart_before_the_tutorial_is_finished_wipes_the_floor_and_saves_the_wipe()
    {
        var floor = Floor(2);
        floor.Unlock = true;
        floor.Level = 9;
        floor.PrestigeLv = 1;
        // Set last, so the floor above is stored with the tutorial finished and only the next
        // SetData finds it unfinished.
        GuideMgr.Instance.GuideID = 2;

        var again = Floor(2);

        Assert.Equal((false, 1, 0, 1.0), (again.Unlock, again.Level, again.PrestigeLv, again.CurPrestigeProfit));
        // The default of -1 tells a stored 0 from a key that was deleted.
        Assert.Equal((0, 1, 0), (LocalSave.GetInt("FACTORY_UNLOCK_1_2", -1), LocalSave.GetInt("FACTORY_LEVEL_1_2", -1),
            LocalSave.GetInt("RESET_COUNT_1_2", -1)));
    }
}
