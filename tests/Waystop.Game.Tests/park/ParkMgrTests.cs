/*
 * Tests the park manager: its factories and current factory, coin pots, income, timed boosts,
 * completion, reset and reference tables. ParkPlay supplies the common path: load a floor table
 * with Factories, start the manager with StartPark, then pass time with Play. Tables and saved
 * keys must be written before StartPark, because Init reads them. Actions reach the manager either
 * by direct calls or as messages on the bus, and ParkTestScope records what is sent in reply. The
 * session test at the end runs the whole game instead, to check the reward for time away.
 */
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Park;

/// <summary>Helpers for the park model's tests: factories from a floor table, the tutorial state and frames of play.</summary>
internal static class ParkPlay
{
    /// <summary>
    /// The length of one frame in seconds, at 60 frames per second.
    /// </summary>
    public const double Frame = 1.0 / 60;

    /// <summary>A floor table with ten floors for each of <paramref name="factories"/> factories, in id order.</summary>
    public static void Factories(this ParkTestScope scope, int factories) =>
        scope.Floors(Enumerable.Range(1, factories * 10).Select(f => (f, (f - 1) / 10 + 1, 0, 0)).ToArray());

    /// <summary>Saves the tutorial as finished (the first refuel done) or at its first step, and reads it back.</summary>
    public static void StartGuide(bool finished)
    {
        // The two keys move in opposite directions: a finished tutorial stores its last step and a
        // first-refuel flag of false. InitParam comes after both writes because it reads them
        // back.
        LocalSave.SetInt(GuideMgr.GUIDE_KEY, finished ? GuideMgr.FinishedByRefuelStep : 0);
        LocalSave.SetBool(GuideMgr.FIRST_ADDGAS_KEY, !finished);
        GuideMgr.Instance.InitParam();
    }

    /// <summary>Starts the park manager as start-up does, with the tutorial finished unless said otherwise.</summary>
    public static ParkMgr StartPark(bool guideFinished = true)
    {
        // The tutorial state has to be settled before Init, since the manager's starting state
        // depends on it, as the test of the ad button shows.
        StartGuide(guideFinished);
        ParkMgr.Instance.Init();
        return ParkMgr.Instance;
    }

    /// <summary>Starts every manager again from the same store, the tutorial as saved, as a restart does.</summary>
    public static ParkMgr RestartPark(this ParkTestScope scope)
    {
        // No time passes during this restart. Callers should go on with the returned manager and
        // not with one they took before it.
        scope.Restart(TimeSpan.Zero);
        ParkMgr.Instance.Init();
        return ParkMgr.Instance;
    }

    /// <summary>Frames of play: the engine steps and the park manager ticks, as the frame loop does.</summary>
    public static void Play(double seconds)
    {
        // Rounding guards against a quotient just under a whole number, which a plain cast would
        // cut by a frame. For example, 0.9 seconds is 54 frames and 1.5 seconds is 90.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            // The engine moves on first, so the manager's Update sees the time of the current
            // frame.
            GameSession.Running.Engine.Step(Frame);
            ParkMgr.Instance.Update();
        }
    }

    /// <summary>Every floor of <paramref name="info"/> at the top level.</summary>
    public static void FinishFloors(ParkInfo info)
    {
        // Setting Level directly skips the price and the steps of a normal upgrade.
        foreach (var space in info.parkingSpaceInfos) space.Level = ParkingSpaceInfo.MAX_LEVEL;
    }
}

public sealed class ParkMgrTests : IDisposable
{
    /// <summary>
    /// The scope says nothing about the tutorial here; StartPark chooses its state for each test.
    /// </summary>
    private readonly ParkTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private int Sends(SendType type) => _scope.SentOf(type).Length;

    [Fact]
    public void An_empty_save_starts_in_factory_1_with_every_factory_empty()
    {
        // Three factories mean floors 1 to 30. The helper's (f - 1) / 10 + 1 puts floor 10 in
        // factory 1 and floor 11 in factory 2.
        _scope.Factories(3);

        var park = ParkPlay.StartPark();

        Assert.Equal(1, park.CurFactoryID);
        Assert.Equal([1, 2, 3], park.FactoryDic.Keys);
        Assert.All(park.FactoryDic.Values, info => Assert.Equal((0.0, 0, 0), (info.Coin, info.Count, info.Architecture)));
        Assert.All(park.FactoryDic.Values, info => Assert.Equal(10, info.parkingSpaceInfos.Count));
        // A factory holds one entry for each building type, in the order of the enum, before
        // anything is bought.
        Assert.All(park.FactoryDic.Values, info => Assert.Equal(Enum.GetValues<ParkItemType>(), info.parkItemInfos.Select(i => i.type)));
        // Entering the starting factory is silent; FactoryChange is for a later change.
        Assert.Equal(0, Sends(SendType.FactoryChange));
    }

    [Fact]
    public void Factories_come_in_the_order_the_floor_table_first_names_them()
    {
        // Factory 3 is named twice, by floors 21 and 22, but gets one entry at the place where it
        // first appears. Keys are therefore in table order, while a lookup still goes by factory
        // number.
        _scope.Floors((21, 3, 0, 0), (1, 1, 0, 0), (22, 3, 0, 0), (11, 2, 0, 0));

        var park = ParkPlay.StartPark();

        Assert.Equal([3, 1, 2], park.FactoryDic.Keys);
        Assert.Equal(3, park.FactoryDic[3].FactoryID);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    public void The_saved_factory_is_entered_and_one_that_does_not_exist_falls_back_to_1(int saved, int entered)
    {
        _scope.Factories(3);
        // Saved before StartPark, because Init decides from this key which factory to enter.
        LocalSave.SetInt(ParkMgr.CURRENT_FACTORY_ID_KEY, saved);
        using var log = Log.Capture();

        var park = ParkPlay.StartPark();

        Assert.Equal(entered, park.CurFactoryID);
        // The fallback is also written back, so the next start finds a valid factory. Reading with
        // a default of 0 would reveal a missing key, since no case expects 0.
        Assert.Equal(entered, LocalSave.GetInt(ParkMgr.CURRENT_FACTORY_ID_KEY, 0));
        Assert.Equal(saved != entered, log.ContainsStart(LogLevel.Error, $"ParkMgr: the saved factory {saved} does not exist"));
    }

    [Fact]
    public void Setting_the_current_factory_stores_it_and_announces_it()
    {
        _scope.Factories(3);
        var park = ParkPlay.StartPark();

        park.CurFactoryID = 3;

        Assert.Equal(3, LocalSave.GetInt(ParkMgr.CURRENT_FACTORY_ID_KEY, 0));
        Assert.Equal(1, Sends(SendType.FactoryChange));
        Assert.True(park.IsCurrntChooseFactory(3));
        // GetCurrentPark hands out the same object as the dictionary, so a change made through one
        // is seen through the other.
        Assert.Same(park.FactoryDic[3], park.GetCurrentPark());
    }

    [Fact]
    public void AddCoin_on_the_bus_credits_the_named_factory_and_only_the_current_one_announces_it()
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();

        // The message carries the factory first and the amount second. Factory 1 is current, so
        // the 10 for factory 2 is credited without a FactoryCoinChange.
        Send.SendMsg(SendType.AddCoin, 2, 10.0);
        Send.SendMsg(SendType.AddCoin, 1, 4.0);

        Assert.Equal((4.0, 10.0), (park.FactoryDic[1].Coin, park.FactoryDic[2].Coin));
        Assert.Equal([1], _scope.SentOf(SendType.FactoryCoinChange).Select(a => (int)a[0]));
    }

    [Theory]
    [InlineData(1, new int[0], 1.0)]
    [InlineData(1, new[] { 1 }, 1 + 20 / 5.0)]
    [InlineData(1, new[] { 1, 2 }, 1 + (20 + 200) / 5.0)]
    [InlineData(2, new[] { 1 }, 1 + 2e11 / 10)]
    public void The_income_per_second_is_1_plus_the_current_factorys(int current, int[] floors, double income)
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        // The factory is switched before the floors are unlocked, because GetCurrentPark follows
        // it.
        park.CurFactoryID = current;
        foreach (var index in floors) park.GetCurrentPark()!.GetInfoFromID(index)!.Unlock = true;

        // The gain is divided by 5 in factory 1 and by 10 in factory 2. Floors 1 and 2 of factory
        // 1 gain 20 + 200, so the income is 1 + 220 / 5 = 45.
        Assert.Equal(income, park.PerSecondIncome(), 9);
    }

    [Fact]
    public void Unlocked_buildings_earn_towards_the_income_per_second_too()
    {
        _scope.Factories(1);
        _scope.Parks(ParkTestScope.ParkRow(100, ParkItemType.Toliet, 1));
        var park = ParkPlay.StartPark();
        var toilet = park.FactoryDic[1].GetInfoFromType(ParkItemType.Toliet)!;
        toilet.Unlock = true;

        // Without this check a gain of 0 would let the next line pass with the base income of 1
        // alone.
        Assert.True(toilet.GetGain() > 0);
        Assert.Equal(1 + toilet.GetGain() / 5, park.PerSecondIncome(), 9);
    }

    [Fact]
    public void A_credit_in_another_number_type_still_pays_and_one_for_a_missing_factory_is_logged()
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        using var log = Log.Capture();

        // The amount arrives boxed, here as an int and then as a float, and both must be
        // converted: 7 + 2 gives 9. The third credit names factory 5, which is logged and does not
        // stop the bus.
        Send.SendMsg(SendType.AddCoin, 2, 7);
        Send.SendMsg(SendType.AddCoin, 2, 2f);
        Send.SendMsg(SendType.AddCoin, 5, 3.0);

        Assert.Equal(9, park.FactoryDic[2].Coin);
        LogAssert.Has(log, LogLevel.Error, "ParkMgr: 3 credited to factory 5, which does not exist");
    }

    [Fact]
    public void TotalCollect_moves_every_pot_into_the_gold_and_announces_the_current_factory_once()
    {
        _scope.Factories(3);
        var park = ParkPlay.StartPark();
        // Factory 2 is made current while its own pot stays empty, so the gold comes from the
        // other two: 5 + 20 = 25.
        park.CurFactoryID = 2;
        park.FactoryDic[1].Coin = 5;
        park.FactoryDic[3].Coin = 20;
        _scope.Sent.Clear();

        // The recording was cleared just before, because the switch of factory and the filling of
        // the pots can send messages too.
        park.TotalCollect();

        Assert.Equal(25, CurrencyMgr.Instance.Gold);
        Assert.All(park.FactoryDic.Values, info => Assert.Equal(0, info.Coin));
        // Each pot set to 0 announces the current factory's pot, then the total once more.
        Assert.Equal([2, 2], _scope.SentOf(SendType.FactoryCoinChange).Select(a => (int)a[0]));
    }

    [Theory]
    [InlineData(1, 2, 0, 0)]
    [InlineData(1, 3, 2, 0)]
    [InlineData(2, 3, 3, 1)]
    [InlineData(3, 10, 0, 2)]
    public void Moving_on_needs_three_floors_and_a_next_factory_going_back_needs_nothing(int current, int count, int next, int previous)
    {
        _scope.Factories(3);
        var park = ParkPlay.StartPark();
        park.CurFactoryID = current;
        park.GetCurrentPark()!.Count = count;

        // An id of 0 means there is nowhere to go. Factory 1 with 2 floors may not move on, with 3
        // it may go to 2, and factory 3 has no next one even with 10 floors.
        Assert.Equal(next, park.GetNextFactoryID(true));
        Assert.Equal(previous, park.GetNextFactoryID(false));
        Assert.Equal(next != 0, park.IsShowNextWorld());
        Assert.Equal(previous != 0, park.IsShowPreWorld());
        // GetNextFactory gives null where GetNextFactoryID gives 0.
        Assert.Equal(next == 0 ? null : park.FactoryDic[next], park.GetNextFactory(true));
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(2, 420)]
    public void The_speed_boost_lasts_300_seconds_plus_research_and_a_restart_runs_it_in_full_again(float researchMinutes, int seconds)
    {
        _scope.Factories(1);
        var park = ParkPlay.StartPark();
        // The manager keeps the extra time in seconds, so 2 minutes of research become 120 and the
        // boost lasts 300 + 120 = 420.
        park.extraBoostTime = researchMinutes * 60;

        Send.SendMsg(SendType.OpenBoost);
        Assert.True(park.BoostOpen);
        Assert.Equal(seconds, park.GetBoostTime());
        ParkPlay.Play(100);
        // Opening it again after 100 seconds sets the full time anew and does not add to what is
        // left. It must therefore still run at one second short of the full time, and stop within
        // the next 1.5 seconds.
        Send.SendMsg(SendType.OpenBoost);
        ParkPlay.Play(seconds - 1);
        Assert.True(park.BoostOpen);
        ParkPlay.Play(1.5);

        Assert.False(park.BoostOpen);
        Assert.Equal(0, park.boostTime);
        // The restart announces true a second time; false comes once, at the end.
        Assert.Equal([true, true, false], _scope.SentOf(SendType.SpeedBoostOpen).Select(a => (bool)a[0]));
    }

    [Theory]
    [InlineData(0, 600)]
    [InlineData(1, 660)]
    public void Auto_collect_lasts_600_seconds_plus_research_and_collects_at_once_then_every_second(float researchMinutes, int seconds)
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        park.extraAutoTime = researchMinutes * 60;
        park.FactoryDic[2].Coin = 7;

        Send.SendMsg(SendType.OpenAutoCollect);
        // The 7 coins of factory 2 are collected by the message itself, before a frame has been
        // played, though factory 1 is current.
        Assert.Equal(7, CurrencyMgr.Instance.Gold);
        Assert.Equal(seconds, park.GetCollectTime());
        Send.SendMsg(SendType.AddCoin, 1, 3.0);
        // The next collection is due after one second: at 0.9 seconds the new 3 coins still wait
        // in the pot, and at 1.1 seconds the gold is 7 + 3 = 10.
        ParkPlay.Play(0.9);
        Assert.Equal(7, CurrencyMgr.Instance.Gold);
        ParkPlay.Play(0.2);
        Assert.Equal(10, CurrencyMgr.Instance.Gold);

        // With the basic 600 seconds this brings the time to 1.1 + 598 = 599.1, still running, and
        // the next 1.5 seconds take it to 600.6, past the end.
        ParkPlay.Play(seconds - 2);
        Assert.True(park.AutoCollect);
        ParkPlay.Play(1.5);

        Assert.False(park.AutoCollect);
        // Both timers return to 0, so the next run does not start with time left over from this
        // one.
        Assert.Equal((0f, 0f), (park.collectTime, park.lastCollectTime));
        Assert.Equal([true, false], _scope.SentOf(SendType.AutoCollectOpen).Select(a => (bool)a[0]));
        Send.SendMsg(SendType.AddCoin, 1, 3.0);
        ParkPlay.Play(5);
        // Once collecting has ended, a new credit stays in the pot of its factory, even after 5
        // seconds.
        Assert.Equal((10.0, 3.0), (CurrencyMgr.Instance.Gold, park.FactoryDic[1].Coin));
    }

    [Fact]
    public void Restarting_auto_collect_while_it_runs_starts_the_full_duration_again()
    {
        _scope.Factories(1);
        var park = ParkPlay.StartPark();
        Send.SendMsg(SendType.OpenAutoCollect);
        ParkPlay.Play(400);

        Send.SendMsg(SendType.OpenAutoCollect);
        // This is 999 seconds after the first opening, far beyond 600, so collecting can only
        // still run because the second opening began the time again.
        ParkPlay.Play(599);
        Assert.True(park.AutoCollect);
        ParkPlay.Play(1.5);

        Assert.False(park.AutoCollect);
    }

    [Theory]
    [InlineData(SendType.ResearchRefresh)]
    [InlineData(SendType.CEOUpgrade)]
    [InlineData(SendType.AchievementProfitChange)]
    public void The_extra_times_follow_the_research_of_the_current_factory(SendType change)
    {
        _scope.Factories(1);
        // Two upgrades are loaded: 2 minutes of AutoCollectTime per level as Epic in world 0, and
        // 1 minute of BoostTime per level as Common in world 100. The columns are split by tabs
        // and must follow the header.
        ClockScope.LoadTable(RefUpgrade.cacheMap,
            "Index\tWorldID\tUpgradeType\tName\tIcon\tDesc\tBaseCost\tProfit\tProfitType\tMax\tGrindRate",
            "1\t0\tEpic\tn\ti\td\t10\t2\tAutoCollectTime\t10\t5",
            "2\t100\tCommon\tn\ti\td\t10\t1\tBoostTime\t10\t5");
        UpgradeMgr.Instance.Init();
        var park = ParkPlay.StartPark();
        Assert.Equal((0f, 0f), (park.extraAutoTime, park.extraBoostTime));
        // Each upgrade goes from level 0 to 1. The message that follows makes the manager work out
        // the extra times again: 2 minutes give 120 seconds and 1 minute gives 60.
        foreach (var info in UpgradeMgr.Instance.upgradeDic.Values.SelectMany(list => list)) info.Lv += 1;

        Send.SendMsg(change);

        Assert.Equal((120f, 60f), (park.extraAutoTime, park.extraBoostTime));
    }

    [Fact]
    public void UnlockArchitecture_counts_a_building_in_the_current_factory()
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        park.CurFactoryID = 2;

        // The message names no factory, so the count goes to the current one, 2, and is stored
        // under a key that ends in the factory's number.
        Send.SendMsg(SendType.UnlockArchitecture);

        Assert.Equal((0, 1), (park.FactoryDic[1].Architecture, park.FactoryDic[2].Architecture));
        Assert.Equal(1, LocalSave.GetInt("Count_Architecture_KEY2", 0));
        Assert.Equal(1, Sends(SendType.RefreshUnlockButton));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_upgrade_screens_ad_button_waits_three_minutes_into_a_tutorial(bool guideFinished, bool waits)
    {
        _scope.Factories(1);

        var park = ParkPlay.StartPark(guideFinished);

        // After a finished tutorial the button is there from the start. Otherwise it stays hidden
        // until THREE_TIME seconds have been played.
        Assert.Equal(!waits, park.CanShowUpADBtn);
        ParkPlay.Play(ParkMgr.THREE_TIME - 1);
        Assert.Equal(!waits, park.CanShowUpADBtn);
        ParkPlay.Play(1.5);
        Assert.True(park.CanShowUpADBtn);
        // The refresh is sent once, when the wait ends; without a wait there is nothing to
        // announce.
        Assert.Equal(waits ? 1 : 0, Sends(SendType.RefreshUpAdBtn));
    }

    [Theory]
    [InlineData(26, 26, false)]
    [InlineData(27, 26, false)]
    [InlineData(27, 27, true)]
    [InlineData(30, 27, true)]
    public void The_world_is_complete_when_factories_1_to_27_are_finished(int factories, int finished, bool complete)
    {
        _scope.Factories(factories);
        var park = ParkPlay.StartPark();
        using var log = Log.Capture();
        // Factories are finished from 1 upwards. With 30 factories and 27 finished the world
        // counts as complete, so factories 28 to 30 play no part.
        for (var id = 1; id <= finished; id++) ParkPlay.FinishFloors(park.FactoryDic[id]);

        Assert.Equal(complete, park.CheckAllComplete());

        Assert.Equal(complete ? 1 : 0, Sends(SendType.TryResetWorld));
        // With 26 factories, all finished, the check gets as far as 27, finds no such factory,
        // logs it and answers false.
        Assert.Equal(factories < 27, log.Contains(LogLevel.Error, "ParkView is null : 27"));
    }

    [Fact]
    public void A_factory_with_one_floor_short_of_the_top_is_not_finished()
    {
        _scope.Factories(1);
        var park = ParkPlay.StartPark();
        var info = park.FactoryDic[1];
        ParkPlay.FinishFloors(info);
        // Floor 10 is the last of the factory. One level below the top of 25 on a single floor is
        // enough to keep the factory unfinished.
        info.GetInfoFromID(10)!.Level = 24;

        Assert.False(park.IsFactoryInfoFinish(1));
        info.GetInfoFromID(10)!.Level = 25;
        Assert.True(park.IsFactoryInfoFinish(1));
    }

    [Fact]
    public void Reset_returns_to_factory_1_and_clears_every_factory_in_the_store()
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        park.CurFactoryID = 2;
        // Every value that Reset has to clear is first given something other than its default, in
        // both factories. A new saved value belongs here and in the checks after the restart.
        foreach (var info in park.FactoryDic.Values)
        {
            info.Coin = 99;
            info.Count = 6;
            info.Architecture = 4;
            info.FactoryUIInfo.AreaShow = true;
            info.FactoryUIInfo.TimeRemaining = 120;
            info.GetInfoFromID(1)!.Unlock = true;
            info.GetInfoFromID(1)!.Level = 25;
            info.GetInfoFromID(1)!.PrestigeLv = 1;
            info.GetInfoFromType(ParkItemType.Shop)!.Unlock = true;
            info.GetInfoFromType(ParkItemType.Shop)!.Level_3 = 4;
        }
        _scope.Sent.Clear();

        park.Reset();

        Assert.Equal(1, park.CurFactoryID);
        Assert.Equal(1, LocalSave.GetInt(ParkMgr.CURRENT_FACTORY_ID_KEY, 0));
        Assert.Equal(1, Sends(SendType.FactoryChange));
        // Starting again from the store shows that the cleared values were saved and not just
        // changed in memory.
        var restarted = _scope.RestartPark();
        Assert.All(restarted.FactoryDic.Values, info =>
        {
            Assert.Equal((0.0, 0, 0), (info.Coin, info.Count, info.Architecture));
            Assert.Equal((false, 0), (info.FactoryUIInfo.AreaShow, info.FactoryUIInfo.TimeRemaining));
            // A cleared floor goes back to level 1, while the three rows of a building go back to
            // 0.
            Assert.All(info.parkingSpaceInfos, space => Assert.Equal((false, 1, 0), (space.Unlock, space.Level, space.PrestigeLv)));
            Assert.All(info.parkItemInfos, item => Assert.Equal((false, 0, 0, 0), (item.Unlock, item.Level_1, item.Level_2, item.Level_3)));
        });
    }

    [Fact]
    public void Entering_the_reset_world_goes_to_the_first_worlds_factory()
    {
        _scope.Factories(3);
        // The first row, 100, has WorldID 2 and starts at factory 2. The expected factory 2 shows
        // that the place in the table decides, not the lowest WorldID.
        ClockScope.LoadTable(RefWorld.cacheMap, "Index\tWorldID\tMapName\tStartFactory\tEndFactory",
            "100\t2\tFactory_1_2\t2\t2", "101\t1\tFactory_1_1\t1\t1");
        var park = ParkPlay.StartPark();

        park.EnterResetWorld();

        Assert.Equal(2, park.CurFactoryID);
        Assert.Equal(1, Sends(SendType.FactoryChange));
    }

    [Fact]
    public void Entering_the_reset_world_without_a_world_table_stays_and_says_why()
    {
        _scope.Factories(2);
        var park = ParkPlay.StartPark();
        using var log = Log.Capture();

        park.EnterResetWorld();

        // An empty table gives no factory to go to, so the current one is kept and the reason is
        // logged.
        Assert.Equal(1, park.CurFactoryID);
        LogAssert.Has(log, LogLevel.Error, "ParkMgr: the world table is empty; staying in factory 1");
    }

    [Fact]
    public void The_map_row_of_a_factory_names_its_scene()
    {
        _scope.Factories(1);
        // Only factory 1 has a map row, so asking for factory 2 gives null and an error with the
        // key that was looked up.
        ClockScope.LoadTable(RefMap.cacheMap, "Index\tMapName", "1\tFactory_1_1");
        var park = ParkPlay.StartPark();
        using var log = Log.Capture();

        Assert.Equal("Factory_1_1", park.GetMapFromID(1)?.MapName);
        Assert.Null(park.GetMapFromID(2));
        LogAssert.Has(log, LogLevel.Error, "error RefMap key:2");
    }
}

/// <summary>The park manager inside the real game, on the shipped tables.</summary>
public sealed class ParkMgrSessionTests
{
    [Fact]
    public void Time_away_is_paid_at_the_parks_income_per_second()
    {
        using var game = new SessionScope();
        // Nothing is unlocked in a new game, so the income is the base of 1 per second.
        Assert.Equal(1, OfflineMgr.Instance.PerSecondIncome());
        // The tutorial keys are written straight to the store, to be read by the restart below.
        LocalSave.SetInt(GuideMgr.GUIDE_KEY, GuideMgr.SkippedStep);
        LocalSave.SetBool(GuideMgr.FIRST_ADDGAS_KEY, false);
        // Floor 1 gains 20, which raises the income to 1 + 20 / 5 = 5 per second. The unlock has
        // to survive the restart for the reward to be worked out from it.
        ParkMgr.Instance.GetCurrentPark()!.GetInfoFromID(1)!.Unlock = true;

        game.Restart(TimeSpan.FromMinutes(10));

        Assert.Equal(1 + 20 / 5.0, ParkMgr.Instance.PerSecondIncome());
        // The ten minutes away are paid as maxOffTime times 5. If no reward is pending, the null
        // fails the comparison instead of throwing.
        Assert.Equal(OfflineMgr.maxOffTime * (1 + 20 / 5.0), OfflineMgr.Instance.PendingReward?.reward);
    }
}
