/*
 * Drives factory 1's gold missions from report to claim to next row, with GoldMissionMgr holding
 * the current mission and each factory's group of rows. Progress arrives as GoldMissionValueAdd
 * messages and is kept in LocalSave counters, one per type, factory and floor, which the current
 * mission reads. CompleteMission pays the row's reward, and only a later CurMissionAllComplete
 * moves on to the next row, so the tests make the calls in that order. The rest covers the set
 * bonus, the save keys, the level measure and the world reset.
 */
namespace Waystop.Game.Tests.Missions;

/// <summary>Gold missions on the real game: factory 1's shipped rows, reports from the park model.</summary>
public sealed class GoldMissionTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static GoldMissionMgr Missions => GoldMissionMgr.Instance;

    private static GoldMissionInfo Current => Missions.GetMissionInfo(0)!;

    private static ParkItemInfo Item(ParkItemType type) => ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromType(type)!;

    /// <summary>
    /// Sends the message without touching the park model, so a counter can rise while the toilet
    /// itself stays at its level.
    /// </summary>
    private static void Report(GoldMissionType type, double value, int floorID, int factoryID = 1) =>
        Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(type, value, factoryID, floorID));

    [Fact]
    public void A_new_game_starts_on_the_first_row_of_each_factory()
    {
        Assert.Equal(1001, Current.DataID);
        Assert.Equal(GoldMissionState.Doing, Current.MissionState);
        Assert.Equal(GoldMissionState.Doing, Current.missionData!.MissionState);
        Assert.Equal(2001, Missions.GetGroup(2)!.curMissionList[0].DataID);
        Assert.Same(Current, Missions.GetCurMission());
    }

    [Fact]
    public void The_counter_keeps_the_highest_report_and_a_report_for_another_row_does_not_advance()
    {
        // Mission 1001: the toilet's row 1 to level 2.
        Report(GoldMissionType.UpgradeToliet, 7, floorID: 3);
        // The counter for floor 3 goes to 7 and stays there when 5 comes in. Mission 1001 watches
        // floor 1, so it is still not claimable.
        Report(GoldMissionType.UpgradeToliet, 5, floorID: 3);
        Assert.Equal(7, LocalSave.GetAmount(GoldMissionInfo.CurKey(GoldMissionType.UpgradeToliet, 1, 3), 0));
        Assert.False(Current.CanComplete());

        Report(GoldMissionType.UpgradeToliet, 2, floorID: 1);
        // A lower report after the goal is met must not take the claim back: the value stays at 2.
        Report(GoldMissionType.UpgradeToliet, 1, floorID: 1);

        Assert.Equal(2, Current.CurValue);
        Assert.True(Current.CanComplete());
        Assert.Equal(1, Missions.completeCount);
    }

    [Fact]
    public void Claiming_pays_the_reward_once_and_a_goal_already_met_is_claimable_at_once()
    {
        var toilet = Item(ParkItemType.Toliet);
        var office = Item(ParkItemType.Office);
        // Set before mission 1002 is current, so no report can reach it later. The mission has to
        // find the level by itself when it starts.
        office.Level_2 = 2;
        while (toilet.Level_1 < 2) toilet.Upgrade(1);
        var reward = Current.GetReward();
        Assert.True(reward > 0);
        var gold = CurrencyMgr.Instance.Gold;
        var claims = new MessageRecorder(SendType.GoldMissionComplete);

        Current.CompleteMission();
        // The second claim must neither pay nor send GoldMissionComplete again. The row stays
        // current until CurMissionAllComplete, so a double press really does land on the same
        // mission.
        Current.CompleteMission();

        Assert.Equal(gold + reward, CurrencyMgr.Instance.Gold, 2);
        Assert.Single(claims.Sent);
        Assert.True(Missions.IsCurMissionAllComplete());
        Missions.CurMissionAllComplete();

        // Mission 1002 asks for the office's row 2 at level 2, which it already has.
        Assert.Equal(1002, Current.DataID);
        Assert.True(Current.CanComplete());
        Assert.Equal(GoldMissionState.Complete, Missions.GetGroup(1)!.missionDataList[0].MissionState);
        Assert.Equal(1, Missions.GetGroup(1)!.CompleteGroupCount);
    }

    [Fact]
    public void Missions_and_their_progress_survive_a_restart()
    {
        Report(GoldMissionType.UpgradeToliet, 2, floorID: 1);
        Current.CompleteMission();
        Missions.CurMissionAllComplete();

        _game.Restart();

        Assert.Equal(1002, Current.DataID);
        Assert.Equal(GoldMissionState.Complete, Missions.GetGroup(1)!.missionDataList[0].MissionState);
        Assert.Equal(1, Missions.GetGroup(1)!.CompleteGroupCount);
    }

    [Theory]
    [InlineData(1, 0, 5)]
    [InlineData(1, 5, 5)]
    [InlineData(1, 6, 10)]
    [InlineData(2, 0, 10)]
    public void The_set_bonus_is_5_for_factory_1s_first_six_sets_then_10(int factoryID, int setsDone, int bonus)
    {
        // The number of finished sets goes straight into the save, and the restart makes the group
        // read it. With 5 done the sixth set is under way and still gives 5; with 6 done the
        // seventh gives 10.
        LocalSave.SetInt(string.Format(GoldMissionGroup.COMPLETE_COUNT_KEY, factoryID), setsDone);
        _game.Restart();

        Assert.Equal(bonus, Missions.GetGroup(factoryID)!.TotalReward);
    }

    /// <summary>
    /// Factories 3, 4 and 5 are all given row 3012 here. Factory 3 keeps the plain id, while 4 and
    /// 5 get 30012 and 40012, so claiming the row in one factory does not mark it claimed in
    /// another.
    /// </summary>
    [Theory]
    [InlineData(1, 1003, "GoldMissionState_1003")]
    [InlineData(3, 3012, "GoldMissionState_3012")]
    [InlineData(4, 3012, "GoldMissionState_30012")]
    [InlineData(5, 3012, "GoldMissionState_40012")]
    public void Later_factories_store_their_copy_of_a_row_under_keys_of_their_own(int factoryID, int missionID, string key) =>
        Assert.Equal(key, new GoldMissionData(factoryID, RefGoldMission.cacheMap[missionID]).GetKey());

    [Fact]
    public void A_prestiged_floor_counts_as_the_top_level()
    {
        var floor = ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromID(1)!;
        floor.Unlock = true;
        floor.PrestigeLv = 1;
        // Level 0 would measure as no progress if prestige were ignored. Floor 2, left as it was,
        // gives 0, and floor 11 gives null instead of a number.
        floor.Level = 0;

        Assert.Equal(ParkingSpaceInfo.MAX_LEVEL, GoldMissionMeasure.Progress(GoldMissionType.UpgradeFloor, 1, 1));
        Assert.Equal(0, GoldMissionMeasure.Progress(GoldMissionType.UpgradeFloor, 1, 2));
        Assert.Null(GoldMissionMeasure.Progress(GoldMissionType.UpgradeFloor, 1, 11));
    }

    [Fact]
    public void The_world_reset_starts_every_factory_over()
    {
        Report(GoldMissionType.UpgradeToliet, 2, floorID: 1);
        Current.CompleteMission();
        Missions.CurMissionAllComplete();

        ResetWorldMgr.Instance.Reset();

        Assert.Equal(1001, Current.DataID);
        Assert.Equal(GoldMissionState.Doing, Current.MissionState);
        Assert.Equal(0, Missions.GetGroup(1)!.CompleteGroupCount);
        // The counter has to go as well as the mission state. Had the old 2 stayed, mission 1001
        // would be claimable the moment it started over.
        Assert.Equal(0, LocalSave.GetAmount(GoldMissionInfo.CurKey(GoldMissionType.UpgradeToliet, 1, 1), 0));
        Assert.False(Current.CanComplete());
    }
}
