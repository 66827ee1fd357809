using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The main screen's layer over the park: the top bar with the boost multiplier and the bottom
/// bar with the collect button, the factory switches and the screen buttons. The bars appear as
/// the tutorial reaches them. A button whose screen the game does not have yet stays hidden.
/// </summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    public const string ShopWindowName = "ShopWindow";
    public const string MissionWindowName = "MissionWindow";
    public const string UpgradeWindowName = "UpgradeWindow";
    public const string AchievementWindowName = "AchievementWindow";

    /// <summary>The bars have been shown once by the tutorial check.</summary>
    public bool isShowBtn;

    public GameObject? topBar;
    public GameObject? bottomBar;
    private const float BoostButtonWide = 150, BoostButtonNarrow = 84;

    public Button? btnMultiple;
    public Text? txtMultiple;
    public Button? btnCollect;
    public Text? txtCoin;
    public GameObject? collectGuide;
    public Button? btnNext;
    public Button? btnPre;
    public Button? btnShop;
    public Button? btnMission;
    public Button? btnUpgrade;
    public Button? btnAchievement;
    public TimePanelProxy? timePanelProxy;
    public TipPanelProxy? tipPanelProxy;

    /// <summary>The tutorial's pointing hand and the pinch-zoom hint.</summary>
    public GuideHand? guideTran;
    public GameObject? scaleGuideTran;

    /// <summary>The flying reward balloon, "Root/FlyReward".</summary>
    public FlyRewardProxy? flyRewardProxy;

    // Made with the controls, not in a constructor: the window is a clone of its template.
    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        topBar = Transform.Find("Root/Top")?.GameObject;
        bottomBar = Transform.Find("Root/Bottom")?.GameObject;
        btnMultiple = Transform.GetChildControl<Button>("Root/Top/btnMultiple");
        txtMultiple = Transform.GetChildControl<Text>("Root/Top/btnMultiple/txtMultiple");
        btnCollect = Transform.GetChildControl<Button>("Root/Bottom/btnCollect");
        txtCoin = Transform.GetChildControl<Text>("Root/Bottom/btnCollect/txtGold");
        collectGuide = Transform.Find("Root/Bottom/btnCollect/Guide")?.GameObject;
        btnNext = Transform.GetChildControl<Button>("Root/Bottom/btnNext");
        btnPre = Transform.GetChildControl<Button>("Root/Bottom/btnPre");
        btnShop = Transform.GetChildControl<Button>("Root/Bottom/btnShop");
        btnMission = Transform.GetChildControl<Button>("Root/Bottom/btnMisson");
        btnUpgrade = Transform.GetChildControl<Button>("Root/Bottom/btnUpgrade");
        btnAchievement = Transform.GetChildControl<Button>("Root/Bottom/btnAchievement");
        guideTran = new GuideHand(Transform.Find("Root/Guide")?.GameObject);
        scaleGuideTran = Transform.Find("Root/ScaleHand")?.GameObject;
        timePanelProxy = Transform.Find("Root/Top/TimeProgress")?.GameObject.GetOrAddComponent<TimePanelProxy>();
        if (Transform.Find("Root/Top/LeftPanel/Tip") is { } tips) tipPanelProxy = new TipPanelProxy(tips.GameObject);
        if (Transform.Find("Root/FlyReward") is { } balloon)
            flyRewardProxy = new FlyRewardProxy(balloon.GameObject, () => ParkViewMgr.Instance.FlyGold());
        _messages = new MessageHandlers(
            (SendType.RefreshGuide, OnRefreshGuide),
            (SendType.ShowButton, OnShowButton),
            (SendType.TotalBoostMulChange, OnBoostChange),
            (SendType.HideTopPanel, OnHideTopPanel),
            (SendType.ShowTopPanel, OnShowTopPanel),
            (SendType.UnlockAllView, OnUnlockAllView),
            (SendType.Guide, OnGuide),
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.GuideClick, OnGuideClick),
            (SendType.GuideClickClose, OnGuideClickClose),
            (SendType.GuideScale, OnGuideScale),
            (SendType.FlyRewardClick, OnFlyRewardClick))
            .On<FactoryCoin>(SendType.FactoryCoinChange, OnFactoryCoinChange)
            .OnClick(btnCollect, OnCollectClick)
            .OnClick(btnNext, OnNextClick)
            .OnClick(btnPre, OnPreClick)
            .OnClick(btnMultiple, OpenShop)
            .OnClick(btnShop, OpenShop)
            .OnClick(btnMission, OpenMissions)
            .OnClick(btnUpgrade, OpenUpgrades)
            .OnClick(btnAchievement, OpenAchievements);
    }

    public override void OnPreOpen()
    {
        base.OnPreOpen();
        ShowBtn();
        RefreshBoost();
        Refresh();
        btnShop.ShowWhenOffered(ShopWindowName);
        btnMission.ShowWhenOffered(MissionWindowName);
        btnUpgrade.ShowWhenOffered(UpgradeWindowName);
        btnAchievement.ShowWhenOffered(AchievementWindowName);
        collectGuide?.SetActive(false);
        guideTran?.Hide();
        scaleGuideTran?.SetActive(false);
    }

    public override void InitMsg()
    {
        WorldInput.Instance.Tapped += UpWindowTaps.OnTapped;
        _messages?.Register();
        CameraViewMgr.Instance.PinchHintShown = IsPinchHintShown;
        timePanelProxy?.SetData();
        tipPanelProxy?.SetData();
    }

    public override void ClearMsg()
    {
        WorldInput.Instance.Tapped -= UpWindowTaps.OnTapped;
        _messages?.Unregister();
        CameraViewMgr.Instance.PinchHintShown = static () => false;
        timePanelProxy?.ClearData();
        tipPanelProxy?.ClearData();
    }

    public override void OnOpen() => flyRewardProxy?.OnOpen();

    public override void OnClose()
    {
        flyRewardProxy?.OnClose();
        base.OnClose();
    }

    protected override void Update()
    {
        if (hasOpen) flyRewardProxy?.Update();
    }

    // The main screen never closes on the back key; it is the game.
    public override bool ClosesOnBack => false;

    /// <summary>
    /// The tutorial's gate on the bars: once shown they stay; before that the top bar waits for
    /// step 2 and the tutorial's permission, the bottom bar for step 2.
    /// </summary>
    public void ShowBtn()
    {
        if (isShowBtn) return;
        var step = GuideMgr.Instance.GuideID;
        isShowBtn = step > 1;
        topBar?.SetActive(step >= 2 && GuideMgr.Instance.CanShowBtn);
        bottomBar?.SetActive(step > 1);
    }

    /// <summary>The multiplier of the running boosts; the button (it opens the shop) shows while there is a description.</summary>
    public void RefreshBoost()
    {
        var description = BoostMgr.Instance.GetBoostMulDes();
        btnMultiple?.GameObject.SetActive(description is not null && WindowMgr.Offers(ShopWindowName));
        if (txtMultiple is not null) txtMultiple.Value = description ?? "";
        // Without a multiplier to show, the button shrinks to its bolt rather than show an empty pill.
        if (btnMultiple?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = rect.SizeDelta with { X = string.IsNullOrEmpty(description) ? BoostButtonNarrow : BoostButtonWide };
    }

    /// <summary>World buttons, then the factory's banked coins.</summary>
    public void Refresh()
    {
        RefreshWorldButtons();
        RefreshFactoryCoin();
    }

    public void RefreshWorldButtons()
    {
        var firstRefuel = GuideMgr.Instance.FirstAddGas;
        btnNext?.GameObject.SetActive(ParkMgr.Instance.IsShowNextWorld() && !firstRefuel);
        btnPre?.GameObject.SetActive(ParkMgr.Instance.IsShowPreWorld() && !firstRefuel);
    }

    public void RefreshFactoryCoin()
    {
        if (txtCoin is not null && ParkMgr.Instance.GetCurrentPark() is { } park)
            ToolMgr.ShowACNum(txtCoin, park.Coin, false, 3);
    }

    /// <summary>Moves the factory's pot into the gold; the tutorial's collect step ends here.</summary>
    public void OnCollectClick()
    {
        Send.SendMsg(SendType.FactoryCoinCollect);
        if (ParkMgr.Instance.GetCurrentPark() is not { } park) return;
        if (park.Coin > 0) park.CollectCoin();
        if (GuideMgr.Instance.GuideID == 2 && collectGuide is { ActiveSelf: true })
        {
            collectGuide.SetActive(false);
            Send.SendMsg(SendType.FinishGuide);
            Send.SendMsg(SendType.Guide);
        }
        Send.SendMsg(SendType.FactoryCoinChange, new FactoryCoin(park.FactoryID));
    }

    private void OnRefreshGuide(object[] objs)
    {
        ShowBtn();
        RefreshWorldButtons();
    }

    private void OnShowButton(object[] objs)
    {
        if (objs.Length == 0 || objs[0] is not bool show) return;
        // The upgrade sheet keeps the bars hidden; it brings them back itself when it closes.
        if (show && WindowMgr.Instance.IsOpen(nameof(UpWindow))) return;
        topBar?.SetActive(show && GuideMgr.Instance.CanShowBtn);
        bottomBar?.SetActive(show);
    }

    private void OnBoostChange(object[] objs) => RefreshBoost();

    // The camera has come to rest on the tutorial's target: the hand points at its button.
    private void OnGuideClick(object[] objs)
    {
        ShowBtn();
        guideTran?.Place();
    }

    private void OnGuideClickClose(object[] objs) => guideTran?.Hide();

    // Shown when a worker's first delivery teaches zooming, hidden once the player zooms.
    private void OnGuideScale(object[] objs)
    {
        if (objs is [bool show, ..]) scaleGuideTran?.SetActive(show);
    }

    private bool IsPinchHintShown() => scaleGuideTran is { ActiveSelf: true };

    private void OnHideTopPanel(object[] objs)
    {
        if (topBar is { ActiveSelf: true }) topBar.SetActive(false);
    }

    private void OnShowTopPanel(object[] objs)
    {
        if (topBar is { ActiveSelf: false }) topBar.SetActive(true);
    }

    private void OnUnlockAllView(object[] objs)
    {
        topBar?.SetActive(true);
        bottomBar?.SetActive(true);
        Refresh();
    }

    // The hand on the collect button shows only at the tutorial's collect step.
    private void OnGuide(object[] objs) => collectGuide?.SetActive(GuideMgr.Instance.GuideID == 2);

    private void OnFactoryChange(object[] objs)
    {
        Refresh();
        Send.SendMsg(SendType.ShowTopPanel);
    }

    private void OnFactoryCoinChange(FactoryCoin _) => RefreshFactoryCoin();

    private void OnFlyRewardClick(object[] objs) => flyRewardProxy?.OnRewardClick();

    private void OnNextClick() => Send.SendMsg(SendType.NextFactory);

    private void OnPreClick()
    {
        Send.SendMsg(SendType.ShowTopPanel);
        Send.SendMsg(SendType.PreFactory);
    }

    private static void OpenShop() => Open(ShopWindowName);

    private static void OpenMissions() => Open(MissionWindowName);

    private static void OpenUpgrades() => Open(UpgradeWindowName);

    private static void OpenAchievements() => Open(AchievementWindowName);

    private static void Open(string window) => WindowMgr.Instance.OpenWindow(window);
}
