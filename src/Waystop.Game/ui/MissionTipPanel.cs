using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The mission strip of the currency bar: the current gold mission with its progress, or its
/// reward once it can be claimed. Tapping it claims the mission or goes to its target. It shows
/// only over the bare main screen, and goes for good once the factory's missions are all done.
/// </summary>
public sealed class MissionTipPanel
{
    public const string GUIDE_COUNT_KEY = "MISSION_GUIDE_COUNT";

    public readonly GameObject? curMissionPanel;
    public readonly Button? button;
    public readonly GameObject? doingTr;
    public readonly Text? txtTitle;
    public readonly Text? txtPercent;
    public readonly Image? imgPercent;
    public readonly Image? imgIcon;
    public readonly GameObject? completeTr;
    public readonly Text? txtReward;
    public readonly Image? imgReward;
    public readonly GameObject? guideGo;

    private readonly MessageHandlers _messages;
    private int m_guideCount;

    public MissionTipPanel(Transform root)
    {
        curMissionPanel = root.Find("panel")?.GameObject;
        button = root.GetChildControl<Button>("panel");
        doingTr = root.Find("panel/doing")?.GameObject;
        txtTitle = root.GetChildControl<Text>("panel/doing/txtTitle");
        txtPercent = root.GetChildControl<Text>("panel/doing/slider/Text");
        imgPercent = root.GetChildControl<Image>("panel/doing/slider/imgFill");
        imgIcon = root.GetChildControl<Image>("panel/Icon");
        completeTr = root.Find("panel/complete")?.GameObject;
        txtReward = root.GetChildControl<Text>("panel/complete/txtReward");
        imgReward = root.GetChildControl<Image>("panel/complete/txtReward/Image");
        guideGo = root.Find("Guide")?.GameObject;
        m_guideCount = LocalSave.GetCount(GUIDE_COUNT_KEY, 1);
        _messages = new MessageHandlers(
            (SendType.GoldMissionTip, OnMissionChange),
            (SendType.GoldMissionChange, OnMissionChange),
            (SendType.GoldMissionValueChange, OnMissionChange),
            (SendType.FactoryChange, OnMissionChange),
            (SendType.MachineUpgrade, OnPriceChange),
            (SendType.OfficeUpgrade, OnPriceChange),
            (SendType.RefreshGuide, OnRefreshGuide),
            (SendType.GoldMissionComplete, OnMissionComplete))
            .On<GoldChanged>(SendType.GoldChange, OnGoldChange);
    }

    /// <summary>The mission shown; null when none is open.</summary>
    public GoldMissionInfo? curMission { get; private set; }

    /// <summary>Claims left before the pointing hand stops being offered.</summary>
    public int GuideCount
    {
        get => m_guideCount;
        private set
        {
            m_guideCount = value;
            LocalSave.SetInt(GUIDE_COUNT_KEY, value);
        }
    }

    public void InitMsg()
    {
        _messages.Register();
        button?.OnClick.AddListener(OnCurMissionClick);
    }

    public void ClearMsg()
    {
        _messages.Unregister();
        button?.OnClick.RemoveListener(OnCurMissionClick);
    }

    /// <summary>Shows the strip only over the bare main screen, in a factory with missions left, after the first refuel.</summary>
    public void RefreshShow()
    {
        var group = GoldMissionMgr.Instance.GetCurMissionGroup();
        var open = WindowMgr.Instance.openList;
        var show = group is { AllMissionComplete: false } && !GuideMgr.Instance.FirstAddGas && open.Count == 2
            && open.Contains(nameof(TopDataWindow)) && open.Contains(nameof(MainWindow));
        curMissionPanel?.SetActive(show);
        if (show) RefreshCurMission();
        else guideGo?.SetActive(false);
    }

    /// <summary>Writes the current mission: its progress while open, its reward (or the set's bonus) once it can be claimed.</summary>
    public void RefreshCurMission()
    {
        var missions = GoldMissionMgr.Instance;
        curMission = missions.GetCurMission();
        var allDone = missions.IsCurMissionAllComplete();
        if (curMission is { } mission) ShowMission(mission);
        else if (allDone) ShowSetBonus(missions.GetCurMissionGroup()?.TotalReward ?? 0);
        var claimable = allDone || curMission?.CanComplete() == true;
        doingTr?.SetActive(!claimable);
        completeTr?.SetActive(claimable);
        if (button is not null) button.Interactable = true;
        if (curMission is null && !allDone) curMissionPanel?.SetActive(false);
        Guide();
    }

    /// <summary>The hand points at the strip while the player can afford the first mission's step and has not claimed one yet.</summary>
    public void Guide()
    {
        if (guideGo is null) return;
        var show = GuideCount > 0 && curMission is not null && curMissionPanel?.ActiveSelf == true
            && completeTr?.ActiveSelf != true && CurrencyMgr.Instance.Gold >= curMission.GetPrice();
        guideGo.SetActive(show);
    }

    /// <summary>Claims the mission shown, or takes the player to its target; with the set claimed, pays its bonus.</summary>
    public void OnCurMissionClick()
    {
        var missions = GoldMissionMgr.Instance;
        var from = button?.Transform ?? curMissionPanel?.Transform;
        if (from is null) return;
        if (curMission is { } mission)
        {
            if (GoldMissionClaim.Claim(mission, from)) GoldMissionClaim.CollectSet(from, 1);
            else GoldMissionGoto.GotoTarget(mission);
        }
        else if (missions.IsCurMissionAllComplete())
        {
            GoldMissionClaim.CollectSet(from, 1);
        }
        RefreshShow();
    }

    private void ShowMission(GoldMissionInfo mission)
    {
        GoldMissionFormat.SetDesc(txtTitle, mission);
        GoldMissionFormat.SetIcon(imgIcon, mission);
        GoldMissionFormat.SetRewardIcon(imgReward, RewardType.Coin);
        WriteReward();
        if (imgPercent is not null) imgPercent.FillAmount = Math.Clamp(mission.GetPercent(), 0, 1);
        if (txtPercent is not null) txtPercent.Value = GoldMissionFormat.Progress(mission);
    }

    private void ShowSetBonus(int bonus)
    {
        GoldMissionFormat.SetRewardIcon(imgReward, RewardType.Coin);
        if (txtReward is not null) txtReward.Value = "+" + bonus.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteReward()
    {
        if (curMission is null || txtReward is null) return;
        GoldMissionFormat.SetRewardValue(txtReward, curMission);
        txtReward.Value = "+" + txtReward.Value;
    }

    private void OnMissionChange(object[] objs) => RefreshShow();

    private void OnPriceChange(object[] objs) => WriteReward();

    private void OnRefreshGuide(object[] objs) => RefreshShow();

    private void OnGoldChange(GoldChanged change) => Guide();

    private void OnMissionComplete(object[] objs) => GuideCount = Math.Max(0, GuideCount - 1);
}
