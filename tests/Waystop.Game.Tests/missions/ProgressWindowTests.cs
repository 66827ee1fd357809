/*
 * Opens the side mission and achievement windows in a running game and presses their collect
 * buttons. Progress is sent as a message before the window opens, so the rows are already
 * claimable when it is drawn. Each test then compares what the tap paid with what the window shows
 * afterwards.
 */
namespace Waystop.Game.Tests.Missions;

/// <summary>The side-mission and achievement lists, tapped as a player would on the real game.</summary>
public sealed class ProgressWindowTests : IDisposable
{
    private readonly SessionScope _game = new();

    public void Dispose() => _game.Dispose();

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.5);
    }

    /// <summary>
    /// Opens the window directly instead of through its button, then waits half a second before
    /// anything is tapped.
    /// </summary>
    private void Open<T>() where T : BaseWindow
    {
        WindowMgr.Instance.OpenWindow<T>();
        _game.Session.RunFor(0.5);
    }

    [Fact]
    public void A_finished_side_mission_is_collected_once_for_its_diamonds_and_its_row_shows_the_next()
    {
        // Floor 5 in factory 1 is the goal of the second slot, so the row to press is Row1.
        Send.SendMsg(SendType.MissionValueAdd, new MissionProgress(MissionType.ReachFloor, 5, 1));
        Open<MissionWindow>();
        var row = MissionWindow.Instance!.viewList[1];
        Assert.False(row.imgBtnLock!.ActiveSelf);
        var diamonds = CurrencyMgr.Instance.Diamond;

        Tap("Win_MissionWindow/Root/BG/missions/Row1/BG/btnCollect");
        // The row already shows its next mission with the button locked, so the 3 diamonds are
        // paid only once.
        Tap("Win_MissionWindow/Root/BG/missions/Row1/BG/btnCollect");

        Assert.Equal(diamonds + 3, CurrencyMgr.Instance.Diamond);
        Assert.Same(MissionMgr.Instance.CurMissionList[1], row.info);
        Assert.True(row.imgBtnLock.ActiveSelf);
    }

    [Fact]
    public void Completing_an_achievement_shows_its_profit_and_raises_the_multiplier()
    {
        // 200 boxes meet the first row's goal exactly, which makes its button claimable.
        Send.SendMsg(SendType.AddAchievement, AchievementType.Product, 1, 200, 1);
        Open<AchievementWindow>();
        var window = AchievementWindow.Instance!;
        Assert.Equal("200/200", window.viewList[0].txtFill!.Value);

        Tap("Win_AchievementWindow/Root/BG/achievementBg/Scroll/achievements/Row0/BG/btnGet");

        Assert.True(window.completePanel!.ActiveSelf);
        Assert.True(window.viewList[0].imgComplete!.ActiveSelf);
        Assert.Equal(2f, ParkMgr.Instance.GetParkInfoFromID(1)!.GetInfoFromID(1)!.achieveProfit);
        Tap("Win_AchievementWindow/Root/Complete/btnOK");
        Assert.False(window.completePanel.ActiveSelf);
    }
}
