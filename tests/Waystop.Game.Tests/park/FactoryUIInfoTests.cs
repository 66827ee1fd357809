/*
 * Checks what a factory charges for its next floor, and how its building permit's countdown
 * starts, is stored and runs down. Factory() makes a fresh object on each call, so a value set
 * through one object and read through another has passed through the store. Floor rows go into the
 * table through _scope before any price or duration is asked for. Tests that depend on the number
 * of unlocked floors also call ParkMgr's Init() and then set Count.
 */
using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

public sealed class FactoryUIInfoTests : IDisposable
{
    private readonly ParkTestScope _scope = new(tutorialFinished: true);

    public void Dispose() => _scope.Dispose();

    private static FactoryUIInfo Factory(int id)
    {
        var info = new FactoryUIInfo();
        info.SetData(id);
        return info;
    }

    [Fact]
    public void The_first_floor_of_the_game_is_free()
    {
        using var log = Log.Capture();

        Assert.Equal(0, Factory(1).GetUnlockCost(1));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Floors are numbered across factories, ten to each: floor 1 of factory 2 is floor 11, so its
    /// price takes 10^12 and the grind of floor 10.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 10, 1, 8e12)]  // 10^12 × 2 × (1 × 3 + 1)
    [InlineData(1, 2, 1, 0, 2000)]   // 10^3 × 2 × 1
    [InlineData(1, 4, 3, 2, 1.4e6)]  // 10^5 × 2 × (2 × 3 + 1)
    public void A_floor_costs_ten_to_its_number_plus_one_times_2_times_the_grind_of_the_floor_before(int factory, int floorID,
        int previousFloor, int grind, double cost)
    {
        // Each tuple is floor number, factory, grind rate and unlock minutes.
        _scope.Floors((previousFloor, factory, grind, 5));

        Assert.Equal(cost, Factory(factory).GetUnlockCost(floorID));
    }

    /// <summary>
    /// Floor 4 of factory 3 is number 2 × 10 + 4 = 24, so the row looked up is 23.
    /// </summary>
    [Fact]
    public void A_floor_whose_predecessor_the_table_lacks_is_free_and_the_lookup_is_logged()
    {
        using var log = Log.Capture();

        Assert.Equal(0, Factory(3).GetUnlockCost(4));
        LogAssert.Has(log, LogLevel.Error, "error RefFloor key:23");
    }

    /// <summary>
    /// Only full minutes count: 59 s adds nothing to the base 5, while 125 s holds two minutes and
    /// gives 5 + 2 × 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(59, 5)]
    [InlineData(60, 10)]
    [InlineData(125, 15)]
    public void Skipping_costs_5_diamonds_and_5_more_per_full_minute_left(int seconds, double diamonds)
    {
        var info = Factory(2);
        info.TimeRemaining = seconds;

        Assert.Equal(diamonds, info.GetDiaCost());
    }

    [Fact]
    public void Both_values_live_in_the_store_under_the_factory_id()
    {
        var info = Factory(3);

        info.TimeRemaining = 90;
        info.AreaShow = true;

        Assert.Equal((90, 1), (LocalSave.GetInt("TIME_REMAIN_3", 0), LocalSave.GetInt("AREA_SHOW_3", 0)));
        Assert.Equal((90, true), (Factory(3).TimeRemaining, Factory(3).AreaShow));
        Assert.Equal((0, false), (Factory(4).TimeRemaining, Factory(4).AreaShow));
    }

    [Fact]
    public void Clearing_drops_the_permit_and_the_countdown()
    {
        var info = Factory(5);
        info.TimeRemaining = 300;
        info.AreaShow = true;

        info.ClearData();

        // Fresh objects do the reading, so the clearing must have reached the store and not just
        // the fields of info.
        Assert.Equal((0, false), (Factory(5).TimeRemaining, Factory(5).AreaShow));
    }

    // Factories 1 and 2 with ten floors each: grind rate = floor number, unlock time = floor number in minutes.
    private void TwoFactories(int floorsOfFactory1)
    {
        // Integer division puts floors 1 to 10 in factory 1 and floors 11 to 20 in factory 2.
        _scope.Floors(Enumerable.Range(1, 20).Select(f => (f, (f - 1) / 10 + 1, f, f)).ToArray());
        ParkMgr.Instance.Init();
        ParkMgr.Instance.GetParkInfoFromID(1)!.Count = floorsOfFactory1;
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 1e3 * 2 * 4)]     // floor 2: 10^3 × 2 × (1 × 3 + 1)
    [InlineData(3, 1e5 * 2 * 10)]    // floor 4: 10^5 × 2 × (3 × 3 + 1)
    public void The_next_floor_is_priced_by_the_floors_unlocked_so_far(int unlocked, double cost)
    {
        TwoFactories(unlocked);

        Assert.Equal(cost, Factory(1).GetUnlockCost());
        // Factory 2's first floor, priced by floor 10: 10^12 × 2 × 31.
        Assert.Equal(1e12 * 2 * 31, Factory(2).GetUnlockCost());
    }

    /// <summary>
    /// With 3 floors unlocked the next is floor 4, whose 4 minutes make 240 s. UnlockArea uses up
    /// the permit flag but leaves the floor count alone, so CountDownTime() still gives the same
    /// length afterwards.
    /// </summary>
    [Theory]
    [InlineData(3, 240)]
    [InlineData(6, 420)]
    public void The_permit_countdown_lasts_the_unlock_minutes_of_the_next_floor(int unlocked, int seconds)
    {
        TwoFactories(unlocked);
        var info = Factory(1);
        info.AreaShow = true;

        info.UnlockArea();

        Assert.Equal((seconds, false), (info.TimeRemaining, info.AreaShow));
        Assert.Equal(seconds, info.CountDownTime());
    }

    [Fact]
    public void Without_a_row_of_its_own_for_the_next_floor_the_countdown_lasts_300_seconds()
    {
        // The row carries 9 minutes, so using it by mistake would show as 540 s.
        _scope.Floors((4, 2, 1, 9));
        ParkMgr.Instance.Init();
        ParkMgr.Instance.GetParkInfoFromID(2)!.Count = 0;

        // Floor 4 belongs to factory 2 in this table, and factory 2's floor 11 has no row.
        Assert.Equal(300, Factory(1).CountDownTime());
        Assert.Equal(300, Factory(2).CountDownTime());
    }

    /// <summary>
    /// The count must equal 3 or 6; it is no threshold, as 5 and 9 are not due.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, false)]
    public void A_permit_falls_due_after_the_third_and_the_sixth_floor(int unlocked, bool due) =>
        Assert.Equal(due, FactoryUIInfo.IsPermitDue(unlocked));

    /// <summary>
    /// Time away is subtracted and the result stops at 0, so 300 s less 700 s leaves 0.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 200)]
    [InlineData(300, 299, 1)]
    [InlineData(300, 300, 0)]
    [InlineData(300, 700, 0)]
    [InlineData(0, 100, 0)]
    // Longer than any permit of the factory (300 s without floor rows), or negative: damage, ended.
    [InlineData(301, 0, 0)]
    [InlineData(int.MinValue, 0, 0)]
    public void A_countdown_runs_on_while_the_game_is_closed(int remaining, int secondsAway, int left)
    {
        Factory(1).TimeRemaining = remaining;
        // A second, healthy countdown shows that damage in factory 1's value does not disturb its
        // neighbour's.
        Factory(2).TimeRemaining = 50;

        _scope.Restart(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(left, Factory(1).TimeRemaining);
        Assert.Equal(Math.Max(0, 50 - secondsAway), Factory(2).TimeRemaining);
    }
}
