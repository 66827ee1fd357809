/*
 * Taps through the mission strip on the top bar and the gold mission list, and checks both what is
 * paid and what is shown. Tests meet a goal by sending the report the current row asks for, tap a
 * button by its path, and let the session run so that the screen catches up. The strip claims
 * reward and set bonus in one tap, while the list takes two: the row first, then the bonus. Every
 * session, and every restart in a test, must get past the first refuel before the strip can show.
 */
using System.Globalization;

namespace Waystop.Game.Tests.Missions;

/// <summary>The mission strip and the gold-mission list, tapped as a player would on the real game.</summary>
public sealed class MissionScreenTests : IDisposable
{
    private const string Strip = "Win_TopDataWindow/Root/BtnAchievement/panel";
    private const string ListButton = "Win_TopDataWindow/Root/BtnAchievement/Achievement";
    private const string RowButton = "Win_GoldMissionWindow/Root/bg/Content/Row0/Btn_collect";
    private const string BonusCollect = "Win_GoldMissionWindow/Root/bg/Total/Btn_collect";

    private readonly SessionScope _game = new();

    public MissionScreenTests() => PastFirstRefuel();

    public void Dispose() => _game.Dispose();

    private static MissionTipPanel Panel => TopDataWindow.Instance!.missionTip!;

    private static GoldMissionInfo Current => GoldMissionMgr.Instance.GetMissionInfo(0)!;

    private static bool StripShown => Panel.curMissionPanel!.ActiveSelf;

    // The strip waits for the tutorial's first refuel.
    private void PastFirstRefuel()
    {
        // Setting the flag alone does not tell the HUD; the RefreshGuide message does, and the
        // half second lets it respond.
        GuideMgr.Instance.FirstAddGas = false;
        Send.SendMsg(SendType.RefreshGuide);
        _game.Session.RunFor(0.5);
    }

    /// <summary>
    /// Type, goal and floor come from the current row itself, so this works for the first row as
    /// well as the last. The factory is fixed at 1.
    /// </summary>
    private static void MeetCurrentGoal()
    {
        var row = Current.missionData!.refMission;
        Send.SendMsg(SendType.GoldMissionValueAdd, new GoldMissionProgress(row.MissionType, row.Condition, 1, row.FloorID));
    }

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.5);
    }

    [Fact]
    public void The_strip_shows_the_mission_and_hides_under_any_popup()
    {
        Assert.True(StripShown);
        // Mission 1001 asks for level 2, and nothing has been reported yet.
        Assert.Equal("0/2", Panel.txtPercent!.Value);
        Assert.True(Panel.doingTr!.ActiveSelf);

        Tap(ListButton);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(GoldMissionWindow)));
        Assert.False(StripShown);

        Tap("Win_GoldMissionWindow/Root/bg/Btn_closed");
        Assert.True(StripShown);
    }

    [Fact]
    public void Tapping_a_claimable_strip_pays_the_mission_and_the_set_bonus_once_and_the_hand_goes()
    {
        // The hand is expected on the strip once there is plenty of gold and a guide refresh. The
        // balance is set before it is read for the payment check, so the million does not count as
        // pay.
        CurrencyMgr.Instance.Gold = 1e6;
        Send.SendMsg(SendType.RefreshGuide);
        Assert.True(Panel.guideGo!.ActiveSelf);
        MeetCurrentGoal();
        Assert.True(Panel.completeTr!.ActiveSelf);
        Assert.True(TopDataWindow.Instance!.imgMissionTip!.ActiveSelf);
        var reward = Current.GetReward();
        var gold = CurrencyMgr.Instance.Gold;
        var claims = new MessageRecorder(SendType.GoldMissionComplete, SendType.ShowFlyCoin);

        Tap(Strip);
        // The first tap has already moved the strip on to mission 1002, whose goal is not met, so
        // the second one must pay nothing.
        Tap(Strip);

        Assert.Equal(gold + reward + GoldMissionGroup.FirstSetBonus, CurrencyMgr.Instance.Gold, 2);
        Assert.Single(claims.Sent, m => m.Type == SendType.GoldMissionComplete);
        // The third argument of ShowFlyCoin is the number of coins. It travels as an object, so it
        // is converted before the comparison.
        Assert.Equal(GoldMissionClaim.FlyCoinCount, Convert.ToInt32(claims.Sent.First(m => m.Type == SendType.ShowFlyCoin).Args[2], CultureInfo.InvariantCulture));
        Assert.Equal(1002, Current.DataID);
        Assert.True(Panel.doingTr!.ActiveSelf);
        Assert.False(Panel.guideGo.ActiveSelf);
        Assert.False(TopDataWindow.Instance.imgMissionTip.ActiveSelf);
        Assert.Equal(0, Panel.GuideCount);
    }

    [Fact]
    public void The_list_claims_a_row_then_its_collect_button_pays_the_set_bonus_and_moves_on()
    {
        MeetCurrentGoal();
        Tap(ListButton);
        var gold = CurrencyMgr.Instance.Gold;
        var reward = Current.GetReward();
        var window = GoldMissionWindow.Instance!;
        // The bonus cannot be collected while the set still has an unclaimed row.
        Assert.False(window.btnCollect!.GameObject.ActiveSelf);

        // Claiming the row pays its reward, masks the row and brings up the bonus buttons, but
        // mission 1001 stays in place until the bonus is collected.
        Tap(RowButton);
        Assert.True(window.btnCollect.GameObject.ActiveSelf);
        Assert.True(window.btnAD!.GameObject.ActiveSelf);
        Assert.Equal("x5", window.txtTotalReward!.Value);
        Assert.True(window.viewList[0].imgMask!.ActiveSelf);
        // Collecting the bonus is what brings in mission 1002, so the row's mask and the bonus
        // button go away again.
        Tap(BonusCollect);

        Assert.Equal(gold + reward + GoldMissionGroup.FirstSetBonus, CurrencyMgr.Instance.Gold, 2);
        Assert.Equal(1002, Current.DataID);
        Assert.False(window.btnCollect.GameObject.ActiveSelf);
        Assert.False(window.viewList[0].imgMask!.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_last_row_of_a_factory_hides_the_strip_for_good()
    {
        var rows = GoldMissionMgr.Instance.GetGroup(1)!.missionDataList;
        var last = rows[^1].refMission;
        // The save is written by hand to put the player on the last row: the others are marked
        // complete, and the three slot keys below name the last row, its state and its type. The
        // restart then loads this.
        foreach (var data in rows.Take(rows.Count - 1)) LocalSave.SetInt(data.GetKey(), (int)GoldMissionState.Complete);
        LocalSave.SetInt("1_GoldMissionDataID_0", last.MissionId);
        LocalSave.SetInt("1_GoldCurMissiongState_0", (int)GoldMissionState.Doing);
        LocalSave.SetInt("1_GoldMissionType_0", (int)last.MissionType);
        _game.Restart();
        PastFirstRefuel();
        Assert.Equal(last.MissionId, Current.DataID);
        MeetCurrentGoal();

        Tap(Strip);

        // With no row left there is no current mission, which is what hides the strip.
        Assert.Null(GoldMissionMgr.Instance.GetCurMission());
        Assert.True(GoldMissionMgr.Instance.GetGroup(1)!.AllMissionComplete);
        Assert.False(StripShown);
        _game.Restart();
        // The tutorial would hide the strip too. Getting past it again makes sure that a hidden
        // strip here is due to the finished factory.
        PastFirstRefuel();
        Assert.False(StripShown);
    }
}
