/*
 * Binds one row's controls to a MissionInfo that can be swapped or cleared, so the same row serves
 * successive missions. SetData stores the mission, draws it through Refresh and hooks up the
 * button; ClearData undoes this and hides the row.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>One side-mission row: its text, progress and diamond reward, and its collect button.</summary>
public sealed class MissionView
{
    public readonly GameObject go;
    public readonly Text? txtDesc;
    public readonly Image? imgFill;
    public readonly Text? txtReward;
    public readonly GameObject? imgBtnLock;
    public readonly Button? btnComplete;

    public MissionView(GameObject go)
    {
        this.go = go;
        var tr = go.Transform;
        txtDesc = tr.GetChildControl<Text>("BG/Text");
        imgFill = tr.GetChildControl<Image>("BG/fillBg/fill");
        txtReward = tr.GetChildControl<Text>("BG/btnCollect/txtCount");
        imgBtnLock = tr.Find("BG/btnCollect/btnCollectUnactive")?.GameObject;
        btnComplete = tr.GetChildControl<Button>("BG/btnCollect");
    }

    public MissionInfo? info { get; private set; }

    public void SetData(MissionInfo mission)
    {
        info = mission;
        Refresh();
        // Removed before being added, so calling SetData again on a row in use leaves one handler
        // and one click does not collect twice.
        btnComplete?.OnClick.RemoveListener(OnCompleteClick);
        btnComplete?.OnClick.AddListener(OnCompleteClick);
        // A slot whose type is Null keeps its data here but its row stays hidden.
        go.SetActive(mission.MissionType != MissionType.Null);
    }

    public void Refresh()
    {
        if (info is not { } mission) return;
        txtDesc?.GetComponent<LangProxy>()?.SetData(mission.GetDesc(), mission.GetDescArgs());
        if (txtReward is not null) txtReward.Value = mission.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A target of zero or less gives an empty bar instead of a division by zero; 12 out of 10
        // is clamped to a full one.
        if (imgFill is not null) imgFill.FillAmount = mission.TargetValue > 0 ? (float)Math.Clamp(mission.CurValue / mission.TargetValue, 0, 1) : 0;
        imgBtnLock?.SetActive(!mission.CanComplete());
    }

    public void ClearData()
    {
        btnComplete?.OnClick.RemoveListener(OnCompleteClick);
        info = null;
        go.SetActive(false);
    }

    private void OnCompleteClick()
    {
        // Checked again at the click, because Refresh only toggles the lock object and leaves the
        // button itself enabled.
        if (info is not { } mission || !mission.CanComplete() || btnComplete is null) return;
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Diamond, GoldMissionClaim.PointOf(btnComplete.Transform), mission.Reward);
        MissionMgr.Instance.CompleteMission(mission.MissionIndex);
    }
}
