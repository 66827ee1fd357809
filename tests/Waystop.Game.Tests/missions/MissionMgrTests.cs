/*
 * Plays the side missions of MissionMgr, which keeps a few slots of current missions and refills
 * one as soon as its reward is collected. Progress comes in as MissionValueAdd messages, is stored
 * in MissionCounters and is read by the slots. A slot gets the next table row unless that row's
 * kind is already on show, in which case a mission is generated. Restarts show which progress is
 * kept and which is counted again.
 */
namespace Waystop.Game.Tests.Missions;

/// <summary>Side missions on the real game with the shipped table (rows 1, 2 and 3: any floor 2, factory 1's floor 5, two factories).</summary>
public sealed class MissionMgrTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static MissionMgr Missions => MissionMgr.Instance;

    private static MissionInfo Slot(int index) => Missions.CurMissionList[index];

    private static void Report(MissionType type, double value, int id) =>
        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(type, value, id));

    [Fact]
    public void A_new_game_fills_the_slots_with_the_first_rows_of_different_kinds()
    {
        Assert.Equal([1, 2, 3], Missions.CurMissionList.Select(info => info.DataID));
        Assert.Equal(3, Missions.CurMissionList.Select(info => info.MissionType).Distinct().Count());
    }

    [Fact]
    public void A_floor_mission_of_factory_1_counts_only_factory_1s_floors_and_the_counters_never_fall()
    {
        // Slot 1 holds row 2, which reads the counter ReachFloor_1. Floor 6 in factory 2 goes to
        // ReachFloor_2 and must not finish it.
        Report(MissionType.ReachFloor, 6, 2);
        Assert.False(Slot(1).CanComplete());

        Report(MissionType.ReachFloor, 5, 1);
        // A lower floor reported later leaves the counter at 5.
        Report(MissionType.ReachFloor, 2, 1);

        Assert.Equal(5, MissionCounters.Get("ReachFloor_1"));
        Assert.Equal(6, MissionCounters.Get("ReachFloor_2"));
        Assert.True(Slot(1).CanComplete());
        Assert.Equal(1, Missions.CompleteCount);
    }

    [Fact]
    public void Collecting_pays_diamonds_once_and_a_kind_already_shown_gives_a_generated_mission()
    {
        Report(MissionType.ReachFloor, 5, 1);
        var diamonds = CurrencyMgr.Instance.Diamond;
        var reward = Slot(1).Reward;

        Assert.True(Missions.CompleteMission(1));
        // By now the slot holds a new mission with progress 0, so the call returns false and pays
        // nothing.
        Assert.False(Missions.CompleteMission(1));

        Assert.Equal(diamonds + reward, CurrencyMgr.Instance.Diamond);
        // Row 4 is the next one, but slot 0 already asks for a floor in any factory.
        Assert.Equal(0, Slot(1).DataID);
        Assert.Contains(Slot(1).MissionType, MissionMgr.randomTypeList);
        Assert.Equal(0, Slot(1).CurValue);
        Assert.Equal(MissionState.Complete, Missions.missionDataList[1].MissionState);
    }

    /// <summary>
    /// Earn with n = 4 asks for 50 minutes of the park's income, Spend with n = 1 for 20 minutes.
    /// PlayTime ignores the income column and asks for n + 4, here 5.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Earn, 4, 50 * 60, 6)]
    [InlineData(MissionType.Spend, 1, 20 * 60, 3)]
    [InlineData(MissionType.PlayTime, 1, 0, 3)]
    public void Generated_missions_ask_for_minutes_of_income_or_of_play(MissionType type, int n, double incomeSeconds, int diamonds)
    {
        var (target, reward) = MissionMgr.Generated(type, n);

        var expected = type == MissionType.PlayTime ? n + 4 : ParkMgr.Instance.PerSecondIncome() * incomeSeconds;
        Assert.Equal(expected, target, 6);
        Assert.Equal(diamonds, reward);
    }

    [Fact]
    public void Opened_factories_are_counted_again_from_zero_when_the_tutorial_starts_over()
    {
        Report(MissionType.UnlockFactory, 2, 2);
        // Two reports give a count of 2, not the 3 that was sent as the value, so this counter
        // does not keep the highest report as the floor counters do.
        Report(MissionType.UnlockFactory, 3, 3);
        Assert.Equal(2, MissionCounters.Get("UnlockFactory"));
        Assert.True(Slot(2).CanComplete());

        // No tutorial step has been finished in this session, so the launch begins the tutorial
        // again and clears the count with it.
        _game.Restart();

        Assert.False(GuideMgr.Instance.IsFinishGuide());
        Assert.Equal(0, MissionCounters.Get("UnlockFactory"));
        Assert.False(Slot(2).CanComplete());
    }

    [Fact]
    public void A_generated_mission_keeps_its_progress_across_a_restart()
    {
        Report(MissionType.ReachFloor, 5, 1);
        Missions.CompleteMission(1);
        // The kind is picked from randomTypeList, so the test reads it from the slot and reports
        // progress of that same kind.
        var type = Slot(1).MissionType;
        Report(type, 1, 0);
        var target = Slot(1).TargetValue;

        _game.Restart();

        Assert.Equal(type, Slot(1).MissionType);
        Assert.Equal(target, Slot(1).TargetValue);
        Assert.Equal(1, Slot(1).CurValue);
    }
}
