namespace Waystop.Game.Tests.Park;

[Collection(GameCollection.Name)]
public sealed class ParkingSpaceInfoTests : IDisposable
{
    private readonly ParkTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static ParkingSpaceInfo Floor(int index, int factory = 1)
    {
        var floor = new ParkingSpaceInfo();
        floor.SetData(index, factory);
        return floor;
    }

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
        var floor = Floor(7, 3);

        floor.Unlock = true;
        floor.Level = 12;
        floor.PrestigeLv = 2;

        Assert.Equal((1, 12, 2), (LocalSave.GetInt("FACTORY_UNLOCK_3_7", 0), LocalSave.GetInt("FACTORY_LEVEL_3_7", 0),
            LocalSave.GetInt("RESET_COUNT_3_7", 0)));
        var again = Floor(7, 3);
        Assert.Equal((true, 12, 2, 16.0), (again.Unlock, again.Level, again.PrestigeLv, again.CurPrestigeProfit));
    }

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

        Assert.Equal(lv == 0 ? 16.0 : profit, floor.GetPrestigeProfit(lv));
    }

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
        floor.SetData(5, 2);

        floor.ClearData();

        Assert.Equal((false, 1, 0, 1.0), (floor.Unlock, floor.Level, floor.PrestigeLv, floor.CurPrestigeProfit));
        var again = Floor(5, 2);
        Assert.Equal((false, 1, 0), (again.Unlock, again.Level, again.PrestigeLv));
    }
}
