using Waystop.Engine;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

[Collection(GameCollection.Name)]
public sealed class FactoryUIInfoTests : IDisposable
{
    private readonly ParkTestScope _scope = new();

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

    [Theory]
    [InlineData(2, 1, 10, 1, 8e12)]  // 10^12 × 2 × (1 × 3 + 1)
    [InlineData(1, 2, 1, 0, 2000)]   // 10^3 × 2 × 1
    [InlineData(1, 4, 3, 2, 1.4e6)]  // 10^5 × 2 × (2 × 3 + 1)
    public void A_floor_costs_ten_to_its_number_plus_one_times_2_times_the_grind_of_the_floor_before(int factory, int floorID,
        int previousFloor, int grind, double cost)
    {
        _scope.Floors((previousFloor, factory, grind, 5));

        Assert.Equal(cost, Factory(factory).GetUnlockCost(floorID));
    }

    [Fact]
    public void A_floor_whose_predecessor_the_table_lacks_is_free_and_the_lookup_is_logged()
    {
        using var log = Log.Capture();

        Assert.Equal(0, Factory(3).GetUnlockCost(4));
        LogAssert.Has(log, LogLevel.Error, "error RefFloor key:23");
    }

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

    [Theory]
    [InlineData(100, 42.7f, 42)]
    [InlineData(100, 0.4f, 0)]
    [InlineData(0, 42.7f, 0)]
    public void The_countdown_note_keeps_whole_seconds_and_never_restarts_an_ended_countdown(int remaining, float mul, int saved)
    {
        var info = Factory(1);
        info.TimeRemaining = remaining;

        info.SaveData(mul);

        Assert.Equal(saved, info.TimeRemaining);
    }

    [Fact]
    public void Clearing_drops_the_permit_and_the_countdown()
    {
        var info = Factory(5);
        info.TimeRemaining = 300;
        info.AreaShow = true;

        info.ClearData();

        Assert.Equal((0, false), (Factory(5).TimeRemaining, Factory(5).AreaShow));
    }
}
