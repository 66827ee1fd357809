using System.Globalization;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The prestige card of a floor at its top level: the stage it has reached, the next stage with
/// its medal, and a rewarded ad that takes the floor back to level 1 at four times the income.
/// </summary>
public sealed class ResetWindow : BaseWindowWrapper<ResetWindow>
{
    public const string Title = "Prestige";
    public const string ProfitText = "Income x4";
    public const string NoteText = "Back to level 1, with four times the price and income";
    public const string CurrentStage = "Stage {0} - MAX";
    public const string NextStage = "Stage {0}";

    public Button? btnClose;
    public Button? btnAD;
    public Text? txtCurLevel;
    public Text? txtNextLevel;
    public Text? txtIncome;
    public Image? btnIcon;

    private MessageHandlers? _buttons;

    /// <summary>The floor offered for prestige.</summary>
    public ParkingSpaceInfo? info { get; private set; }

    public static void OpenWin(ParkingSpaceInfo floor) => Instance?.Open(floor);

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        btnAD = Transform.GetChildControl<Button>("Root/BG/Buttons/btnAD");
        txtCurLevel = Transform.GetChildControl<Text>("Root/BG/txtCurStage");
        txtNextLevel = Transform.GetChildControl<Text>("Root/BG/BG/txtNextStage");
        txtIncome = Transform.GetChildControl<Text>("Root/BG/BG/txtProfit");
        btnIcon = Transform.GetChildControl<Image>("Root/BG/BG/imgIcon");
        _buttons = new MessageHandlers()
            .OnClick(btnClose, CloseWindow)
            .OnClick(btnAD, OnAdClick);
    }

    public override void InitMsg() => _buttons?.Register();

    public override void ClearMsg() => _buttons?.Unregister();

    private void Open(ParkingSpaceInfo floor)
    {
        info = floor;
        Util.SetText(txtCurLevel, CurrentStage, floor.PrestigeLv);
        Util.SetText(txtNextLevel, NextStage, floor.PrestigeLv + 1);
        Util.SetSprite(btnIcon, string.Format(CultureInfo.InvariantCulture, LevelUpView.MedalSprite, floor.PrestigeLv + 1), SpriteCatalog.UIAtlas);
        WindowMgr.Instance.OpenWindow(WindowName);
    }

    private void OnAdClick()
    {
        if (info is not { } floor) return;
        if (!MyAdManager.IsRewardADReady())
        {
            NoAdTipWindow.ShowNoAdTip();
            return;
        }
        MyAdManager.ShowRewardAD(AdType.ResetFloor, () => Prestige(floor), null);
    }

    // The ad plays over the game: the floor it was watched for is prestiged, if it still can be.
    private void Prestige(ParkingSpaceInfo floor)
    {
        if (floor.CanReset()) floor.Reset();
        if (ReferenceEquals(floor, info)) CloseWindow();
    }
}
