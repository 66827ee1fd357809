/*
 * Runs the achievement rules through a full game session: boxes go in as AddAchievement messages,
 * and the results are read back from AchievementMgr and from the profit multipliers on the park
 * model. Each test gets a session of its own, opened by the field and closed by Dispose, so
 * progress does not leak between tests. Two of them go further and check what a restart keeps and
 * what the world reset wipes.
 */
namespace Waystop.Game.Tests.Missions;

/// <summary>Achievements on the real game: factory 1's shipped rows (101 and 102 count any floor, 103 floor 5).</summary>
public sealed class AchievementTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private static AchievementData Row(int index) => AchievementMgr.Instance.infoDic[1].dataList.Single(d => d.refAchievement.Index == index);

    private static void Trip(int floor, int boxes, int factoryID = 1) =>
        Send.SendMsg(SendType.AddAchievement, AchievementType.Product, floor, boxes, factoryID);

    [Fact]
    public void Trips_count_towards_their_floor_and_towards_any_floor_and_stop_at_the_goal()
    {
        var reached = new MessageRecorder(SendType.AchievementCanComplete);

        // Row 101 goes 150, then 250, which is past its goal, so the third trip adds nothing to
        // it. Row 102 takes all three for 350, and row 103 takes only the two to floor 5 for 200.
        // The trip for factory 99 reaches no row of factory 1.
        Trip(floor: 3, boxes: 150);
        Trip(floor: 5, boxes: 100);
        Trip(floor: 5, boxes: 100);
        Trip(floor: 2, boxes: 10, factoryID: 99);

        Assert.Equal(250, Row(101).CurValue);
        Assert.Equal(350, Row(102).CurValue);
        Assert.Equal(200, Row(103).CurValue);
        Assert.True(Row(101).CanComplete());
        Assert.Single(reached.Sent);
        Assert.Equal(1, AchievementMgr.Instance.GetCanCompleteCount());
    }

    [Fact]
    public void Completing_raises_the_income_multiplier_of_the_factorys_buildings_and_floors()
    {
        var park = ParkMgr.Instance.GetParkInfoFromID(1)!;
        var floor = park.GetInfoFromID(1)!;
        var toilet = park.GetInfoFromType(ParkItemType.Toliet)!;
        // Row 102 has no progress yet, so completing it has to leave the multiplier at 1.
        Row(102).Complete();
        Assert.Equal(1, floor.achieveProfit);

        Trip(floor: 1, boxes: 200);
        Row(101).Complete();
        // The repeat must change nothing: profit stays at 2 instead of rising again.
        Row(101).Complete();

        Assert.Equal(AchievementState.Complete, Row(101).State);
        Assert.Equal(2f, AchievementMgr.Instance.GetProfit(1));
        Assert.Equal(0f, AchievementMgr.Instance.GetProfit(99));
        Assert.Equal(2f, floor.achieveProfit);
        Assert.Equal(2f, toilet.achieveProfit);
        Assert.Equal(1f, ParkMgr.Instance.GetParkInfoFromID(2)!.GetInfoFromID(1)!.achieveProfit);
    }

    [Fact]
    public void Progress_is_written_on_save_and_the_multiplier_comes_back_after_a_restart()
    {
        Trip(floor: 1, boxes: 300);
        Row(101).Complete();
        // Progress is asserted after the restart, so the save has to be sent first.
        Send.SendMsg(SendType.SaveGame);

        _game.Restart();

        Assert.Equal(300, Row(102).CurValue);
        Assert.Equal(AchievementState.Complete, Row(101).State);
        Assert.Equal(2f, ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromID(1)!.achieveProfit);
    }

    [Fact]
    public void The_world_reset_counts_every_achievement_from_zero_again()
    {
        Trip(floor: 1, boxes: 300);
        Row(101).Complete();

        ResetWorldMgr.Instance.Reset();

        Assert.Equal(0, Row(102).CurValue);
        Assert.Equal(AchievementState.Doing, Row(101).State);
    }
}
