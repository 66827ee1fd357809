/*
 * Drives one reusable row of the mission list. The constructor looks up the child controls once,
 * SetData binds a mission and shows it, Refresh redraws the bound mission, and ClearData unbinds
 * and hides the row. A single button serves both actions: OnCompleteClick first tries to claim,
 * and otherwise runs the owner's callback and takes the player to the mission's target.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>One row of the gold-mission list: the mission, its progress and reward, and its collect or go button.</summary>
public sealed class GoldMissionView
{
    public static readonly Color ClaimColor = ToolMgr.HexToColor("#00E5BE");
    public static readonly Color GoColor = ToolMgr.HexToColor("#37BC00");

    public readonly GameObject go;
    public readonly Text? txtDesc;
    public readonly Image? imgIcon;
    public readonly Image? imgFill;
    public readonly Text? txtFill;
    public readonly Text? txtReward;
    public readonly Image? imgReward;
    public readonly GameObject? imgBtnComplete;
    public readonly Text? txtBtnComplete;
    public readonly Button? btnComplete;
    public readonly GameObject? imgMask;

    private readonly Action _onGo;

    /// <param name="onGo">What the window does before the row takes the player to a mission's target.</param>
    public GoldMissionView(GameObject go, Action onGo)
    {
        this.go = go;
        _onGo = onGo;
        var tr = go.Transform;
        txtDesc = tr.GetChildControl<Text>("top/Text");
        imgIcon = tr.GetChildControl<Image>("top/Icon_sign");
        imgFill = tr.GetChildControl<Image>("Reward_bg/Slider/imgFill");
        txtFill = tr.GetChildControl<Text>("Reward_bg/Slider/Text");
        txtReward = tr.GetChildControl<Text>("Reward_bg/txtReward");
        imgReward = tr.GetChildControl<Image>("Reward_bg/txtReward/Image");
        imgBtnComplete = tr.Find("Btn_collect/Image")?.GameObject;
        txtBtnComplete = tr.GetChildControl<Text>("Btn_collect/Text");
        btnComplete = tr.GetChildControl<Button>("Btn_collect");
        imgMask = tr.Find("mask")?.GameObject;
    }

    /// <summary>
    /// Null until the first SetData and again after ClearData; Refresh and the button handler do
    /// nothing meanwhile.
    /// </summary>
    public GoldMissionInfo? missionInfo { get; private set; }

    public void SetData(GoldMissionInfo info)
    {
        missionInfo = info;
        GoldMissionFormat.SetIcon(imgIcon, info);
        GoldMissionFormat.SetRewardIcon(imgReward, RewardType.Coin);
        Refresh();
        // SetData runs again on the same row whenever the list is redrawn. Without removing the
        // handler first, listeners would pile up and one tap would run it several times.
        btnComplete?.OnClick.RemoveListener(OnCompleteClick);
        btnComplete?.OnClick.AddListener(OnCompleteClick);
        // A slot whose mission type is Null is bound but stays hidden.
        go.SetActive(info.MissionType != GoldMissionType.Null);
    }

    public void Refresh()
    {
        if (missionInfo is not { } info) return;
        GoldMissionFormat.SetDesc(txtDesc, info);
        GoldMissionFormat.SetRewardValue(txtReward, info);
        // The clamp keeps the bar between empty and full, even for progress past the target.
        if (imgFill is not null) imgFill.FillAmount = Math.Clamp(info.GetPercent(), 0, 1);
        if (txtFill is not null) txtFill.Value = GoldMissionFormat.Progress(info);
        // Three states follow from these two flags: claimable shows "Collect", finished hides the
        // label and shows the done image and mask, and anything else shows "GO".
        var claimable = info.CanComplete();
        var done = info.IsComplete();
        if (txtBtnComplete is not null)
        {
            txtBtnComplete.GetComponent<LangProxy>()?.SetData(claimable ? "Collect" : "GO");
            txtBtnComplete.GameObject.SetActive(!done);
        }
        imgBtnComplete?.SetActive(done);
        imgMask?.SetActive(done);
        if (btnComplete?.GetComponent<Image>() is { } face) face.Color = claimable || done ? ClaimColor : GoColor;
    }

    public void ClearData()
    {
        btnComplete?.OnClick.RemoveListener(OnCompleteClick);
        missionInfo = null;
        go.SetActive(false);
    }

    private void OnCompleteClick()
    {
        // A finished mission ignores the tap, as it can be neither claimed nor visited.
        if (missionInfo is not { } info || info.IsComplete()) return;
        // Claim returns false while the mission cannot be completed yet, and the tap then counts
        // as "go".
        if (btnComplete is not null && GoldMissionClaim.Claim(info, btnComplete.Transform)) return;
        // Runs before the jump, so the list window has been told to close before the camera moves
        // or another window opens.
        _onGo();
        GoldMissionGoto.GotoTarget(info);
    }
}
