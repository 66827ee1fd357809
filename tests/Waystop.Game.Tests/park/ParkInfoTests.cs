/*
 * Checks a factory's saved progress, its coin pot and its lookups of floors and buildings. The
 * constructor sets up three factories; each test then prepares the store or tables and calls
 * ParkPlay.StartPark(), which loads the state that Factory() hands out. Anything saved beforehand
 * must therefore be written before StartPark(). Floor and architecture counts reach the store as
 * they change, whereas the pot waits for a SaveGame message or the periodic save.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

public sealed class ParkInfoTests : IDisposable
{
    private readonly ParkTestScope _scope = new();

    public ParkInfoTests() => _scope.Factories(3);

    public void Dispose() => _scope.Dispose();

    private static ParkInfo Factory(int id) => ParkMgr.Instance.FactoryDic[id];

    /// <summary>
    /// The pot is stored as text and the two counts as integers, so only the pot can hold something
    /// that is not a number.
    /// </summary>
    private static void SaveFactory3(string coin, int count, int architecture)
    {
        LocalSave.SetString("Factory_FACTORY_COIN_KEY3", coin);
        LocalSave.SetInt("Count_FACTORY_COIN_KEY3", count);
        LocalSave.SetInt("Count_Architecture_KEY3", architecture);
    }

    [Fact]
    public void The_keys_of_factory_3_keep_the_floor_count_under_the_coin_stem()
    {
        ParkPlay.StartPark();
        var info = Factory(3);

        info.Coin = 1234;
        info.Count = 5;
        info.Architecture = 2;
        // The pot needs this message to reach the store.
        Send.SendMsg(SendType.SaveGame);

        Assert.Equal("1234", LocalSave.GetString("Factory_FACTORY_COIN_KEY3", ""));
        Assert.Equal(5, LocalSave.GetInt("Count_FACTORY_COIN_KEY3", 0));
        Assert.Equal(2, LocalSave.GetInt("Count_Architecture_KEY3", 0));
    }

    [Theory]
    [InlineData(true, 123.0, 4, 3)]
    [InlineData(false, 0.0, 0, 0)]
    public void Saved_progress_survives_a_start_only_once_the_tutorial_is_finished(bool guideFinished, double coin, int count, int architecture)
    {
        SaveFactory3("123", 4, 3);

        ParkPlay.StartPark(guideFinished);

        Assert.Equal((coin, count, architecture), (Factory(3).Coin, Factory(3).Count, Factory(3).Architecture));
        // The counts are wiped in the store at once, the pot at the next save.
        Assert.Equal(count, LocalSave.GetInt("Count_FACTORY_COIN_KEY3", -1));
        // The default of -1 tells a stored 0 from a missing key, so the wipe must have been
        // written.
        Assert.Equal(architecture, LocalSave.GetInt("Count_Architecture_KEY3", -1));
        Send.SendMsg(SendType.SaveGame);
        Assert.Equal(coin.ToString(), LocalSave.GetString("Factory_FACTORY_COIN_KEY3", ""));
    }

    /// <summary>
    /// The same count of 2 is lost in the first restart and kept in the second; the only difference
    /// is that GuideID has reached GasStationStep, which is enough for progress to be kept.
    /// </summary>
    [Fact]
    public void Progress_made_after_the_tutorial_ends_survives_the_restart()
    {
        ParkPlay.StartPark(guideFinished: false);
        Factory(2).Count = 2;
        _scope.RestartPark();
        Assert.Equal(0, Factory(2).Count);

        Factory(2).Count = 2;
        GuideMgr.Instance.GuideID = GuideMgr.GasStationStep;
        _scope.RestartPark();

        Assert.Equal(2, Factory(2).Count);
    }

    /// <summary>
    /// The first text does not parse at all, while NaN does parse as a double and has to be turned
    /// away separately.
    /// </summary>
    [Theory]
    [InlineData("12ab")]
    [InlineData("NaN")]
    public void A_damaged_pot_loads_as_0(string stored)
    {
        SaveFactory3(stored, 1, 1);
        // Capture starts before StartPark() because the error is logged during loading.
        using var log = Log.Capture();

        ParkPlay.StartPark();

        Assert.Equal(0, Factory(3).Coin);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// Rounding goes to the nearest even number on a half, so 1.5 and 2.5 both give 2. A negative
    /// credit is accepted and lowers the pot.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(10.4, 10)]
    public void Credits_are_kept_whole_with_halves_to_even(double gain, double pot)
    {
        ParkPlay.StartPark();

        Factory(2).AddCoin(gain);

        Assert.Equal(pot, Factory(2).Coin);
    }

    [Fact]
    public void A_running_x2_boost_doubles_every_credit()
    {
        ClockScope.LoadTable(RefBoost.cacheMap, "Index\tBoostType\tMultiple\tTime\tIconStr", "1\tBoost_x2\t2\t300\tboost_x2");
        BoostMgr.Instance.Init();
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 300);
        ParkPlay.StartPark();

        // The message carries the factory number and the amount; the boost turns 10 into 20.
        Send.SendMsg(SendType.AddCoin, 1, 10.0);

        Assert.Equal(20, Factory(1).Coin);
    }

    /// <summary>
    /// A NaN let into the pot would make every later sum NaN, so the old value stays and the
    /// refusal is logged.
    /// </summary>
    [Fact]
    public void A_NaN_credit_is_refused_and_keeps_the_pot()
    {
        ParkPlay.StartPark();
        Factory(1).Coin = 8;
        using var log = Log.Capture();

        Factory(1).AddCoin(double.NaN);

        Assert.Equal(8, Factory(1).Coin);
        LogAssert.Has(log, LogLevel.Error, "ParkInfo 1: refused to set the coin to NaN; kept 8");
    }

    /// <summary>
    /// The second collection finds an empty pot: it adds no gold, yet still sends a mission message
    /// with the amount 0.
    /// </summary>
    [Fact]
    public void Collecting_pays_the_pot_into_the_gold_even_when_empty()
    {
        ParkPlay.StartPark();
        Factory(1).Coin = 30;

        Factory(1).CollectCoin();
        Factory(1).CollectCoin();

        Assert.Equal((30.0, 0.0), (CurrencyMgr.Instance.Gold, Factory(1).Coin));
        Assert.Equal([30.0, 0.0], _scope.SentOf(SendType.MissionValueAdd).Select(a => (double)a[1]));
    }

    [Fact]
    public void Pots_reach_the_store_every_few_seconds_of_play_without_a_save_message()
    {
        ParkPlay.StartPark();
        Factory(3).AddCoin(500);
        // Half a second short of the interval nothing has been written; the further second below
        // crosses it. The default of "0" accepts both a missing key and a stored zero.
        ParkPlay.Play(ParkMgr.PotSaveInterval - 0.5);
        Assert.Equal("0", LocalSave.GetString("Factory_FACTORY_COIN_KEY3", "0"));

        ParkPlay.Play(1);

        Assert.Equal("500", LocalSave.GetString("Factory_FACTORY_COIN_KEY3", ""));
        // Proves that the periodic save wrote the pot, and not a save message sent on the side.
        Assert.Empty(_scope.SentOf(SendType.SaveGame));
    }

    [Fact]
    public void Unlocking_a_floor_counts_it_and_refreshes_the_views()
    {
        ParkPlay.StartPark();

        Factory(2).UnlockFloor();

        // No save message is sent here: the new count is in the store at once.
        Assert.Equal(1, LocalSave.GetInt("Count_FACTORY_COIN_KEY2", 0));
        Assert.Single(_scope.SentOf(SendType.UnlockAllView));
    }

    /// <summary>
    /// A factory has ten floors, so 0 and 11 lie just outside and give null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(10, 10)]
    [InlineData(11, null)]
    public void Floors_are_found_by_their_1_based_index(int index, int? found)
    {
        ParkPlay.StartPark();

        Assert.Equal(found, Factory(2).GetInfoFromID(index)?.Index);
    }

    /// <summary>
    /// Missions without a building of their own, here Null and UpgradeFloor, fall back to Toliet.
    /// UpgradeWorker leads to Office.
    /// </summary>
    [Theory]
    [InlineData(GoldMissionType.Null, ParkItemType.Toliet)]
    [InlineData(GoldMissionType.UpgradeToliet, ParkItemType.Toliet)]
    [InlineData(GoldMissionType.UpgradeWorker, ParkItemType.Office)]
    [InlineData(GoldMissionType.UpgradeShop, ParkItemType.Shop)]
    [InlineData(GoldMissionType.UnlockToliet, ParkItemType.Toliet)]
    [InlineData(GoldMissionType.UnlockGasStation, ParkItemType.GasStation)]
    [InlineData(GoldMissionType.UnlockShop, ParkItemType.Shop)]
    [InlineData(GoldMissionType.UpgradeFloor, ParkItemType.Toliet)]
    public void A_gold_mission_names_its_building(GoldMissionType mission, ParkItemType building)
    {
        ParkPlay.StartPark();

        Assert.Equal(building, Factory(1).GetInfoFromType(mission)?.type);
    }

    [Fact]
    public void The_next_building_to_unlock_is_the_first_locked_one_available_here()
    {
        // The Restaurant row names itself as prerequisite, which marks it as not available in this
        // factory. With the first three unlocked, the search passes over it and stops at
        // WashPlant.
        _scope.Parks(
            ParkTestScope.ParkRow(200, ParkItemType.Toliet, 2),
            ParkTestScope.ParkRow(201, ParkItemType.Office, 2),
            ParkTestScope.ParkRow(202, ParkItemType.GasStation, 2),
            ParkTestScope.ParkRow(203, ParkItemType.Restaurant, 2, pre: ParkItemType.Restaurant),
            ParkTestScope.ParkRow(204, ParkItemType.WashPlant, 2));
        ParkPlay.StartPark();
        var info = Factory(2);
        foreach (var type in new[] { ParkItemType.Toliet, ParkItemType.Office, ParkItemType.GasStation })
            info.GetInfoFromType(type)!.Unlock = true;

        Assert.Equal(ParkItemType.WashPlant, info.GetLastParkItem(true)?.type);
        // The Restaurant stays locked here, and the search must still end with null.
        foreach (var item in info.parkItemInfos.Where(i => i.CanUnlockWorld())) item.Unlock = true;
        Assert.Null(info.GetLastParkItem(false));
    }
}
