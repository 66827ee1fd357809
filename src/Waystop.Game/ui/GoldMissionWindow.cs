/*
 * Lists the current gold missions and pays the bonus of a finished set. InitCtrl hides the
 * template row and builds a ViewRows that makes GoldMissionView rows from it, each given
 * CloseWindow as its "go" callback. Mission messages redraw the list while they are registered.
 * Both bonus buttons lead to GetReward, which leaves the check and the payment to
 * GoldMissionClaim.CollectSet.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The factory's current gold missions as a list, with the finished set's bonus: collect it as
/// it is, or doubled after a rewarded ad.
/// </summary>
public sealed class GoldMissionWindow : BaseWindowWrapper<GoldMissionWindow>
{
    public const string Title = "Gold Missions";
    public const string BonusTitle = "Set bonus";

    /// <summary>The rewarded ad that doubles a set's bonus.</summary>
    public const AdType DoubleBonusAd = AdType.FreeGold;

    /// <summary>The distance between two rows of the list.</summary>
    public const float RowPitch = 190;

    public Button? btnClose;
    public GameObject? viewPrefab;
    private ViewRows<GoldMissionView>? _rows;
    public Text? txtTotalReward;
    public Button? btnCollect;
    public Button? btnAD;
    /// <summary>
    /// The bonus last displayed, before any doubling. CollectSet reads the group's total itself, so
    /// changing this field does not change what is paid.
    /// </summary>
    public int totalReward;

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/bg/Btn_closed");
        viewPrefab = Transform.Find("Root/bg/Content/1")?.GameObject;
        viewPrefab?.SetActive(false);
        _rows = new ViewRows<GoldMissionView>(viewPrefab, RowPitch, row => new GoldMissionView(row, CloseWindow));
        txtTotalReward = Transform.GetChildControl<Text>("Root/bg/Total/Reward_bg/txtReward");
        btnCollect = Transform.GetChildControl<Button>("Root/bg/Total/Btn_collect");
        btnAD = Transform.GetChildControl<Button>("Root/bg/Total/Btn_ADS");
        // A value change redraws only the rows; a completed or changed mission can also affect the
        // bonus and its buttons, so those redraw everything.
        _messages = new MessageHandlers(
            (SendType.GoldMissionValueChange, OnValueChange),
            (SendType.GoldMissionComplete, OnMissionsChange),
            (SendType.GoldMissionChange, OnMissionsChange));
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        Refresh();
    }

    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
        btnCollect?.OnClick.AddListener(OnCollectClick);
        btnAD?.OnClick.AddListener(OnAdClick);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnCollect?.OnClick.RemoveListener(OnCollectClick);
        btnAD?.OnClick.RemoveListener(OnAdClick);
    }

    /// <summary>The rows made so far.</summary>
    public IReadOnlyList<GoldMissionView> viewList => _rows?.Views ?? [];

    /// <summary>One row per mission slot of the factory on screen, then the set bonus.</summary>
    public void Refresh()
    {
        RefreshRows();
        RefreshTotal();
    }

    /// <summary>Pays the finished set's bonus (doubled after the ad) and moves on to the next set.</summary>
    public void GetReward(bool doubled)
    {
        var from = txtTotalReward?.Transform ?? Transform;
        // The flag becomes a multiplier: a set worth 500 pays 500, or 1000 after the ad.
        // CollectSet pays nothing if the current set is not fully complete.
        GoldMissionClaim.CollectSet(from, doubled ? 2 : 1);
        // Has to follow CollectSet, which moves on to the next set and may mark the group as
        // finished for good. The window stays open while the group is not all complete.
        if (GoldMissionMgr.Instance.GetCurMissionGroup()?.AllMissionComplete == true) CloseWindow();
        Send.SendMsg(SendType.GoldMissionTip);
    }

    private void RefreshRows()
    {
        var infos = GoldMissionMgr.Instance.GetInfoList();
        for (var i = 0; i < infos.Count; i++) _rows?.Get(i)?.SetData(infos[i]);
        // Rows are kept for reuse, so surplus ones must be emptied: with five rows made and three
        // missions, rows 3 and 4 are cleared and hidden.
        for (var i = infos.Count; i < viewList.Count; i++) viewList[i].ClearData();
    }

    private void RefreshTotal()
    {
        var missions = GoldMissionMgr.Instance;
        // Without a current group the total and both buttons keep their last state.
        if (missions.GetCurMissionGroup() is not { } group) return;
        totalReward = group.TotalReward;
        if (txtTotalReward is not null) txtTotalReward.Value = "x" + totalReward.ToString(CultureInfo.InvariantCulture);
        // Both ways to collect appear together, and only once the whole set is complete.
        var setDone = missions.IsCurMissionAllComplete();
        btnCollect?.GameObject.SetActive(setDone);
        btnAD?.GameObject.SetActive(setDone);
    }

    private void OnValueChange(object[] objs) => RefreshRows();

    private void OnMissionsChange(object[] objs) => Refresh();

    private void OnCollectClick() => GetReward(false);

    private void OnAdClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        // The bonus is collected when the callback runs, not on the tap, and CollectSet checks the
        // set again at that moment.
        MyAdManager.ShowRewardAD(DoubleBonusAd, () => GetReward(true), null);
    }
}
