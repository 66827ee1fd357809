/*
 * Keeps one strip in step with GoldMissionMgr's current mission. Messages from Register on, and
 * SetActive(true), lead to RefreshCurMission, which caches the mission, rewrites its title and
 * reward only when it is a different object, and updates progress each time it is not hidden by a
 * finished set. A click claims through GoldMissionClaim and then refreshes. InitMsg and ClearMsg
 * bracket the time the strip listens.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The gold mission's strip on a building's upgrade sheet, shown when the mission's "go" led
/// there: the mission with its progress, or its reward and a collect button once it can be
/// claimed. It hides itself once the factory's current set is done.
/// </summary>
public sealed class MissionTipView
{
    public readonly GameObject ItemGo;
    public readonly Transform Trans;
    public readonly GameObject? doingTr;
    public readonly Text? txtTitle;
    public readonly Text? txtPercent;
    public readonly Image? imgPercent;
    public readonly GameObject? completeTr;
    public readonly Text? txtReward;
    public readonly Button? btnCollect;

    private readonly MessageHandlers _messages;

    public MissionTipView(Transform trans)
    {
        Trans = trans;
        ItemGo = trans.GameObject;
        doingTr = trans.Find("doing")?.GameObject;
        txtTitle = trans.GetChildControl<Text>("doing/txtTitle");
        txtPercent = trans.GetChildControl<Text>("doing/slider/Text");
        imgPercent = trans.GetChildControl<Image>("doing/slider/imgFill");
        completeTr = trans.Find("complete")?.GameObject;
        txtReward = trans.GetChildControl<Text>("complete/txtReward");
        btnCollect = trans.GetChildControl<Button>("complete/Btn_collect");
        _messages = new MessageHandlers(
            (SendType.GoldMissionTip, OnMissionChange),
            (SendType.GoldMissionChange, OnMissionChange),
            (SendType.GoldMissionValueChange, OnMissionChange),
            (SendType.WorldChange, OnMissionChange),
            (SendType.MachineUpgrade, OnPriceChange),
            (SendType.OfficeUpgrade, OnPriceChange))
            .OnClick(btnCollect, OnCurMissionClick);
    }

    /// <summary>The mission shown; null when none is open.</summary>
    public GoldMissionInfo? curMission { get; private set; }

    /// <summary>
    /// Activates before refreshing, so the refresh has the last word: showing the strip when the
    /// set is already complete ends with it hidden again.
    /// </summary>
    public void SetActive(bool show)
    {
        ItemGo.SetActive(show);
        if (show) RefreshCurMission();
    }

    public void InitMsg() => _messages.Register();

    public void ClearMsg() => _messages.Unregister();

    public void RefreshCurMission()
    {
        var missions = GoldMissionMgr.Instance;
        var mission = missions.GetCurMission();
        // Compared by reference, so progress messages for the same mission skip the title and
        // reward. curMission must be assigned before WriteReward, which reads the field.
        if (!ReferenceEquals(mission, curMission))
        {
            curMission = mission;
            if (mission is not null)
            {
                GoldMissionFormat.SetDesc(txtTitle, mission);
                WriteReward();
            }
        }
        if (missions.IsCurMissionAllComplete())
        {
            ItemGo.SetActive(false);
            return;
        }
        // With no mission open and the set unfinished, the bar and both panels keep their last
        // state.
        if (curMission is not { } shown) return;
        // The fill is held within 0 to 1, so a percent of 1.3 draws a full bar.
        if (imgPercent is not null) imgPercent.FillAmount = Math.Clamp(shown.GetPercent(), 0, 1);
        if (txtPercent is not null) txtPercent.Value = GoldMissionFormat.Progress(shown);
        var claimable = shown.CanComplete();
        doingTr?.SetActive(!claimable);
        completeTr?.SetActive(claimable);
    }

    /// <summary>Claims the mission shown, as the currency bar's strip does; nothing while it is not claimable.</summary>
    public void OnCurMissionClick()
    {
        if (curMission is not { } mission) return;
        var from = btnCollect?.Transform ?? Trans;
        // The set is collected only after a successful claim; a refused claim just leads to the
        // refresh.
        if (GoldMissionClaim.Claim(mission, from)) GoldMissionClaim.CollectSet(from, 1);
        RefreshCurMission();
    }

    private void WriteReward()
    {
        if (curMission is null || txtReward is null) return;
        // The label is filled afresh before the plus sign goes in front. Repeating only the second
        // step would turn "+50" into "++50".
        GoldMissionFormat.SetRewardValue(txtReward, curMission);
        txtReward.Value = "+" + txtReward.Value;
    }

    private void OnMissionChange(object[] objs)
    {
        // A hidden strip skips the work, since SetActive(true) refreshes it anyway.
        if (ItemGo.ActiveSelf) RefreshCurMission();
    }

    /// <summary>
    /// Needed because a refresh leaves the reward label alone while the mission stays the same. It
    /// writes even when the strip is hidden.
    /// </summary>
    private void OnPriceChange(object[] objs) => WriteReward();
}
