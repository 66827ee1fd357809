using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The currency bar across the top of the main screen: gold and diamonds with their shop
/// buttons, the settings button, the gold-mission button, and a close button that another
/// screen (the shop) can borrow. A button whose screen the game does not have yet stays hidden.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>
{
    public const string ShopWindowName = "ShopWindow";
    public const string SettingWindowName = "SettingWindow";
    public const string GoldMissionWindowName = "GoldMissionWindow";
    public const string SpinWindowName = "SpinWindow";

    public Text? txtCurrency;
    public Text? txtDiamond;
    public Image? imgCoin;
    public Image? imgDiamond;
    public Button? btnAddMoney;
    public Button? btnAddDiamond;
    public Button? btnClose;
    public Button? btnSetting;
    public Button? btnMission;
    public GameObject? imgMissionTip;
    public CEOPanelProxy? ceoPanel;
    public Button? btnSpin;
    public MissionTipPanel? missionTip;

    /// <summary>The window the bar's close button closes; set by <see cref="SendType.ShowTopClose"/>.</summary>
    public string closeWindowName = "";

    // Made with the window's controls, not in a constructor: a window is a clone of its
    // template, and handlers made there would be bound to the template.
    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        txtCurrency = Transform.GetChildControl<Text>("Root/up/BG/Coin/Text");
        txtDiamond = Transform.GetChildControl<Text>("Root/up/BG/Diamond/Text");
        imgCoin = Transform.GetChildControl<Image>("Root/up/BG/Coin/imgIcon");
        imgDiamond = Transform.GetChildControl<Image>("Root/up/BG/Diamond/imgIcon");
        btnAddMoney = Transform.GetChildControl<Button>("Root/up/BG/Coin/BtnAdd");
        btnAddDiamond = Transform.GetChildControl<Button>("Root/up/BG/Diamond/BtnAdd");
        btnClose = Transform.GetChildControl<Button>("Root/up/btnClose");
        btnSetting = Transform.GetChildControl<Button>("Root/up/btnSetting");
        btnMission = Transform.GetChildControl<Button>("Root/BtnAchievement/Achievement");
        imgMissionTip = Transform.Find("Root/BtnAchievement/Achievement/tip")?.GameObject;
        btnSpin = Transform.GetChildControl<Button>("Root/btnSpin");
        if (Transform.Find("Root/CEO") is { } ceo) ceoPanel = new CEOPanelProxy(ceo.GameObject);
        if (Transform.Find("Root/BtnAchievement") is { } strip) missionTip = new MissionTipPanel(strip);
        _messages = new MessageHandlers(
            (SendType.DiamondChange, OnDiamondChange),
            (SendType.ShowTopClose, OnShowTopClose),
            (SendType.GoldMissionTip, OnGoldMissionTip),
            (SendType.ShowMissionTip, OnShowMissionTip))
            .On<GoldChanged>(SendType.GoldChange, OnGoldChange)
            .OnClick(btnAddMoney, OpenShop)
            .OnClick(btnAddDiamond, OpenShop)
            .OnClick(btnSetting, OpenSettings)
            .OnClick(btnClose, OnCloseClick)
            .OnClick(btnMission, OpenGoldMissions)
            .OnClick(btnSpin, OpenSpin);
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        RefreshCurrency();
        RefreshMission();
        btnClose?.GameObject.SetActive(false);
        btnAddMoney.ShowWhenOffered(ShopWindowName);
        btnAddDiamond.ShowWhenOffered(ShopWindowName);
        btnSetting.ShowWhenOffered(SettingWindowName);
        btnMission.ShowWhenOffered(GoldMissionWindowName);
        btnSpin.ShowWhenOffered(SpinWindowName);
        missionTip?.RefreshShow();
        // Reward coins land on the counters of this bar.
        if (imgCoin is not null) FlyCoinMgr.Instance.Targets[CurrencyType.Cash] = imgCoin.Transform;
        if (imgDiamond is not null) FlyCoinMgr.Instance.Targets[CurrencyType.Diamond] = imgDiamond.Transform;
    }

    public override void InitMsg()
    {
        _messages?.Register();
        ceoPanel?.SetData();
        missionTip?.InitMsg();
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        ceoPanel?.ClearData();
        missionTip?.ClearMsg();
    }

    public override void OnClose()
    {
        base.OnClose();
        FlyCoinMgr.Instance.Targets.Remove(CurrencyType.Cash);
        FlyCoinMgr.Instance.Targets.Remove(CurrencyType.Diamond);
    }

    /// <summary>Gold in the current formatter, diamonds in the older one, as the bar always showed them.</summary>
    public void RefreshCurrency()
    {
        if (txtCurrency is not null) txtCurrency.Value = ToolMgr.ACNum(CurrencyMgr.Instance.Gold, false, 3);
        if (txtDiamond is not null) txtDiamond.Value = ToolMgr.ACNum_Old(CurrencyMgr.Instance.Diamond, false, 3);
    }

    /// <summary>The gold-mission badge: shown while a mission of the factory on screen can be claimed.</summary>
    public void RefreshMission() => imgMissionTip?.SetActive(GoldMissionMgr.Instance.completeCount > 0);

    private void OnGoldChange(GoldChanged change) => RefreshCurrency();

    private void OnDiamondChange(object[] objs) => RefreshCurrency();

    private void OnGoldMissionTip(object[] objs) => RefreshMission();

    // Every window opening or closing: the strip shows only over the bare main screen.
    private void OnShowMissionTip(object[] objs)
    {
        missionTip?.RefreshShow();
        RefreshMission();
    }

    private void OnShowTopClose(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is string name) closeWindowName = name;
        btnClose?.GameObject.SetActive(true);
        btnSetting?.GameObject.SetActive(false);
    }

    // The remembered name is kept: the shop names itself again each time it opens.
    private void OnCloseClick()
    {
        if (closeWindowName.Length == 0) return;
        WindowMgr.Instance.CloseWindow(closeWindowName);
        ReturnClose();
    }

    /// <summary>The page that borrowed the close button is gone: the bar gets its settings button back.</summary>
    public void ReturnClose()
    {
        btnClose?.GameObject.SetActive(false);
        btnSetting.ShowWhenOffered(SettingWindowName);
    }

    private static void OpenShop() => WindowMgr.Instance.OpenWindow(ShopWindowName);

    private static void OpenSettings() => WindowMgr.Instance.OpenWindow(SettingWindowName);

    private static void OpenSpin() => WindowMgr.Instance.OpenWindow(SpinWindowName);

    private static void OpenGoldMissions() => WindowMgr.Instance.OpenWindow(GoldMissionWindowName);
}
