namespace Waystop.Game;

/// <summary>
/// Every message of the bus. Values are fixed: handlers and senders across the game agree on
/// them, and the argument positions named on each member are the contract between the two.
/// </summary>
public enum SendType
{
    /// <summary>Never sent.</summary>
    TimeUpdate = 1,

    /// <summary>Sent by LoadSceneMgr (routine); args (progress (float)).</summary>
    LoadingProgress = 2,

    /// <summary>Never sent.</summary>
    SignChane = 3,

    /// <summary>Never sent.</summary>
    GradeChange = 4,

    /// <summary>Never sent.</summary>
    ExpChange = 5,

    /// <summary>Sent by CurrencyMgr (Gold setter); args (double, double).</summary>
    GoldChange = 6,

    /// <summary>Never sent.</summary>
    ScoreChange = 7,

    /// <summary>Never sent.</summary>
    RoleChange = 8,

    /// <summary>Never sent.</summary>
    SignDayChange = 9,

    /// <summary>Never sent; its listener expects (item id (int)).</summary>
    TryUnLockItem = 10,

    /// <summary>Sent by ShopItemInfo (UnLock); args (ShopItemState).</summary>
    UnLockItemSuccess = 11,

    /// <summary>Never sent.</summary>
    UseItemChange = 12,

    /// <summary>Never sent; its listener expects (task id (int)).</summary>
    TaskComplete = 13,

    /// <summary>Never sent.</summary>
    TaskValueChange = 14,

    /// <summary>Never sent.</summary>
    ProductProgressChange = 15,

    /// <summary>Sent by ParkMgr (CurFactoryID setter); no arguments.</summary>
    FactoryChange = 16,

    /// <summary>Never sent.</summary>
    FloorEarnCoin = 17,

    /// <summary>Sent by CurrencyMgr (Diamond setter); no arguments.</summary>
    DiamondChange = 18,

    /// <summary>Never sent.</summary>
    TrySetTotalSecondIncome = 19,

    /// <summary>
    /// Sent by ParkingSpaceInfo (MissionComplete); CurrencyMgr (AddCoin, MinusCoin); TimeMgr (per-frame
    /// tick, once a minute); args (MissionType, value (double), int).
    /// </summary>
    MissionValueAdd = 20,

    /// <summary>Never sent.</summary>
    FloorUnlock = 21,

    /// <summary>Never sent.</summary>
    FloorUpgrade = 22,

    /// <summary>Never sent.</summary>
    ProductMoveComplete = 23,

    /// <summary>Sent by NewFloorWindow (ShowRate); no arguments.</summary>
    ShowRate = 24,

    /// <summary>Never sent.</summary>
    CheckUnlockTimeChange = 25,

    /// <summary>
    /// Sent by ParkInfo (Coin setter); ParkMgr (TotalCollect); BottomPanelProxy (OnBtnCollectClick); args
    /// (int).
    /// </summary>
    FactoryCoinChange = 26,

    /// <summary>Never sent.</summary>
    ProductInfoChange = 27,

    /// <summary>Sent by TopPanelProxy (OnBtnNewFloorClick); no arguments.</summary>
    CameraToLastParkItem = 28,

    /// <summary>Sent by CEOInfo (Upgrade); no arguments.</summary>
    CEOUpgrade = 29,

    /// <summary>Sent by BoostMgr (SetTotalMul); no arguments.</summary>
    TotalBoostMulChange = 30,

    /// <summary>Sent by BoostInfo (BoostBackpack setter); no arguments. Nobody listens.</summary>
    BoostBackpackChange = 31,

    /// <summary>Sent by BoostTimer (CountTime); args (BoostType, long, float). Nobody listens.</summary>
    BoostTime = 32,

    /// <summary>Sent by ShopWindow (OnOpen); args (string).</summary>
    ShowTopClose = 33,

    /// <summary>
    /// Sent by MissionTipView (OnCurMissionClick); MissionTipPanel (OnCurMissionClick); GoldItemWindow
    /// (OnSellClick); GoldMissionWindow (GetReward); GoldMissionView (OnCompleteClick); MissionView
    /// (OnCompleteClick); NotAdsWindow (OnCloseClick, RemoveAd); OfflineWindow (Collect); SpinWindow
    /// (StartSpin); TipGiftWindow (CollectReward); TimeWarpView (OnClick); FlyRewardWindow (SuccessAD);
    /// args (CurrencyType, start position (Vector3), coin count (int)).
    /// </summary>
    ShowFlyCoin = 34,

    /// <summary>Sent by MissionInfo (CompleteMission); args (int).</summary>
    MissionComplete = 35,

    /// <summary>Sent by MissionMgr (MissionValueAdd); no arguments.</summary>
    MissionValueChange = 36,

    /// <summary>Sent by MissionMgr (RefreshMissionTip); no arguments.</summary>
    MissionTip = 37,

    /// <summary>Sent by BottomPanelProxy (OnBtnCollectClick); no arguments. Nobody listens.</summary>
    FactoryCoinCollect = 38,

    /// <summary>Sent by FlyRewardWindow (SuccessAD); no arguments.</summary>
    OpenAutoCollect = 39,

    /// <summary>Sent by FlyRewardWindow (SuccessAD); no arguments.</summary>
    OpenBoost = 40,

    /// <summary>Sent by ParkMgr (OnOpenAutoCollect, UpdateAutoCollect); args (bool).</summary>
    AutoCollectOpen = 41,

    /// <summary>Sent by ParkMgr (OnOpenBoost, UpdateBoost); args (bool).</summary>
    SpeedBoostOpen = 42,

    /// <summary>Sent by OfflineMgr (OnPause); args (offline seconds (long)). Nobody listens.</summary>
    OfflineTimeGain = 43,

    /// <summary>Sent by Launch (SaveData); no arguments.</summary>
    SaveGame = 44,

    /// <summary>Sent by BoostMgr (UpdateFlyTime); no arguments.</summary>
    ShowFlyReward = 45,

    /// <summary>Sent by FlyRewardProxy (Hide); no arguments.</summary>
    HideFlyReward = 46,

    /// <summary>Sent by NewWorldWindow (OnEnterClick); no arguments. Nobody listens.</summary>
    HidePortal = 47,

    /// <summary>Never sent.</summary>
    RefreshNewWorld = 48,

    /// <summary>Never sent.</summary>
    WorldChange = 49,

    /// <summary>Sent by BottomPanelProxy (OnBtnPortalClick); no arguments. Nobody listens.</summary>
    ShowPortal = 50,

    /// <summary>Sent by BottomPanelProxy (OnBtnPortalClick); no arguments.</summary>
    HideTopPanel = 51,

    /// <summary>Sent by BottomPanelProxy (OnBtnPreClick, OnFactorChange); no arguments.</summary>
    ShowTopPanel = 52,

    /// <summary>Sent by CameraViewMgr (Drag); no arguments.</summary>
    CameraClosetChange = 53,

    /// <summary>Sent by BottomPanelProxy (OnBtnNextClick); no arguments.</summary>
    NextFactory = 54,

    /// <summary>Sent by BottomPanelProxy (OnBtnPreClick); no arguments.</summary>
    PreFactory = 55,

    /// <summary>Never sent.</summary>
    ShowNewFloor = 56,

    /// <summary>Never sent.</summary>
    RefreshFloorView = 57,

    /// <summary>Sent by ParkingSpaceView (Unlock); no arguments.</summary>
    UnlockFloorSuccess = 58,

    /// <summary>Sent by ParkInfo (UnlockFloor); no arguments.</summary>
    UnlockAllView = 59,

    /// <summary>Never sent.</summary>
    FloorPrestigeUpgrade = 60,

    /// <summary>Sent by UpgradeInfo (Upgrade); no arguments.</summary>
    ResearchRefresh = 61,

    /// <summary>Sent by AchievementInfo (CheckProfit); no arguments.</summary>
    AchievementProfitChange = 62,

    /// <summary>Sent by AchievementData (AddValue); no arguments.</summary>
    AchievementCanComplete = 63,

    /// <summary>Sent by WorkerView (routine); args (AchievementType, int, int, int).</summary>
    AddAchievement = 64,

    /// <summary>Sent by TipGift (RandomGold, RandomTip); TipGuideInfo (Use); args (TipInfo).</summary>
    ShowTip = 65,

    /// <summary>Sent by LanguageMgr (CurLang setter); SettingsMgr (CurLang setter); no arguments.</summary>
    LangChange = 66,

    /// <summary>Never sent.</summary>
    TryResetTipNew = 67,

    /// <summary>Sent by TipGuideInfo (Click); no arguments.</summary>
    TryResetTipGuide = 68,

    /// <summary>Sent by AchievementData (Complete); no arguments. Nobody listens.</summary>
    RefreshAllFloorGain = 69,

    /// <summary>
    /// Sent by GuideView (Guide); ParkItemInfo (CameraFocus); args (position (Vector3), float, bool).
    /// </summary>
    CameraFocus = 70,

    /// <summary>Sent by UpWindow (OnCloseClick); no arguments.</summary>
    RecoverCameraSize = 71,

    /// <summary>Never sent.</summary>
    UnlockParkingSpace = 72,

    /// <summary>Sent by LevelUpView (OpenUI); MainWindow (pointer click, pointer down); no arguments.</summary>
    CloseUpgradeUI = 73,

    /// <summary>Sent by CarView (OnReach); args (CarView).</summary>
    RemoveCar = 74,

    /// <summary>Sent by ParkItemInfo (Value_1AddOver); args (int).</summary>
    AddWorker = 75,

    /// <summary>Sent by ParkItemInfo (Upgrade); no arguments.</summary>
    RefreshWorker = 76,

    /// <summary>Sent by CarView (OnReach, PreAddBox); no arguments.</summary>
    RefreshWork = 77,

    /// <summary>Sent by ParkingSpaceView (AddCar); args (ParkingSpaceView).</summary>
    AddCar = 78,

    /// <summary>Never sent.</summary>
    FxPlay = 79,

    /// <summary>
    /// Sent by CarView (OnScheduleOver); DriverView (SettlementMoney); DroneView (AddIncome); WorkerView
    /// (routine); args (amount (double), position (Vector3)).
    /// </summary>
    FlyText = 80,

    /// <summary>
    /// Sent by CarView (OnScheduleOver); DriverView (SettlementMoney); DroneView (AddIncome); WorkerView
    /// (routine); ParkView (per-frame step); args (factory id (int), gold (double)).
    /// </summary>
    AddCoin = 81,

    /// <summary>Sent by ParkItemInfo (Upgrade); no arguments.</summary>
    WorkerUpgrade = 82,

    /// <summary>Sent by CarView (OnReach); args (CarView).</summary>
    AddParkCar = 83,

    /// <summary>Sent by CarView (GotoItem); args (CarView).</summary>
    RemoveParkCar = 84,

    /// <summary>Sent by ParkItemInfo (Value_1AddOver); no arguments.</summary>
    RefreshDriver = 85,

    /// <summary>
    /// Sent by CarMgr (OnSetMoveGas); ParkItemInfo (Value_1AddOver); UnlockItemView (SetHold); no
    /// arguments.
    /// </summary>
    AddGasRequest = 86,

    /// <summary>Sent by CarView (OnEnterGo, PreToGasStation); args (int, bool).</summary>
    SetMoveGas = 87,

    /// <summary>Sent by FlyRewardClickProxy (pointer press on the flying reward); no arguments.</summary>
    FlyRewardClick = 88,

    /// <summary>
    /// Sent by GuideMgr (OnSkipGudie); ParkItemInfo (FinishGuide); WorkerView (routine); NewFloorWindow
    /// (FinishGuide); BottomPanelProxy (FinishGuide); no arguments.
    /// </summary>
    FinishGuide = 89,

    /// <summary>
    /// Sent by CarView (Guide); DriverView (Guide); GuideMgr (InitGuide, OnSkipGudie); BottomPanelProxy
    /// (FinishGuide); no arguments.
    /// </summary>
    Guide = 90,

    /// <summary>
    /// Sent by DriverView (SettlementMoney); GuideMgr (OnFinishAddGas, OnFinishGuide, OnSkipGudie); no
    /// arguments.
    /// </summary>
    RefreshGuide = 91,

    /// <summary>Sent by ParkViewMgr (OnFactoryChange); no arguments.</summary>
    FactoryChangeOver = 92,

    /// <summary>Sent by CameraViewMgr (OnCameraFocus); no arguments.</summary>
    GuideClick = 93,

    /// <summary>
    /// Sent by FactoryUIView (OnUnlockClick); UnlockUIProxy (Unlock); UpWindow (OpenWin); no arguments.
    /// </summary>
    GuideClickClose = 94,

    /// <summary>Sent by GuideMgr (SetShowBtn); UpWindow (OnClose, OpenWin); args (bool).</summary>
    ShowButton = 95,

    /// <summary>
    /// Sent by CarView (OnScheduleOver); GuideMgr (OnFinishAddGas, OnSkipGudie); WorkerView (routine); no
    /// arguments.
    /// </summary>
    CancelCameraFollow = 96,

    /// <summary>Sent by CarView (FinishGudie); no arguments.</summary>
    FinishAddGas = 97,

    /// <summary>
    /// Sent by GoldMissionInfo (GotoTarget); GuideMgr (OnFinishAddGas); ParkItemInfo (CameraFocusItem);
    /// args (position (Vector3)).
    /// </summary>
    SetCameraTarget = 98,

    /// <summary>Sent by ParkInfo (Architecture setter); no arguments.</summary>
    RefreshUnlockButton = 99,

    /// <summary>Sent by ParkItemInfo (UnlockItem); no arguments.</summary>
    UnlockArchitecture = 100,

    /// <summary>Never sent.</summary>
    RefreshCarGasTip = 101,

    /// <summary>Sent by purchase component; no arguments.</summary>
    RemoveAd = 102,

    /// <summary>Sent by NotAdsMgr (CheckLimitTime); no arguments.</summary>
    LimitNotAdMsg = 103,

    /// <summary>Sent by purchase component; args (object).</summary>
    PurchaseFail = 104,

    /// <summary>Sent by purchase component; args (object).</summary>
    PurchaseSuccess = 105,

    /// <summary>Never sent.</summary>
    PurchasePending = 106,

    /// <summary>Never sent.</summary>
    PurchaseRestoreResult = 107,

    /// <summary>Never sent.</summary>
    RefreshPurchView = 108,

    /// <summary>Sent by TimeMgr (CheckDayInterval); no arguments.</summary>
    DayGoby = 109,

    /// <summary>Sent by NotAdsMgr (AddRewardPlusCount); no arguments.</summary>
    ADTimeChange = 110,

    /// <summary>Sent by ParkingSpaceInfo (AddNotAdsPushCount); no arguments.</summary>
    AddNotAdsPushCount = 111,

    /// <summary>Sent by NotAdsMgr (ResetRewardPlusCount); no arguments.</summary>
    RewadPlusCountChange = 112,

    /// <summary>Sent by TimeMgr (per-frame tick, once a second); args (string (remaining-time text)).</summary>
    RefreshRewardPlusTime = 113,

    /// <summary>Never sent.</summary>
    UnlockAllCar = 114,

    /// <summary>Never sent.</summary>
    AllCarMax = 115,

    /// <summary>Never sent.</summary>
    UnlockAllArchitect = 116,

    /// <summary>Never sent.</summary>
    AllArchitectMax = 117,

    /// <summary>Never sent.</summary>
    SkipGudie = 118,

    /// <summary>Sent by DroneUIView (SuccessAD); no arguments.</summary>
    AddDrone = 119,

    /// <summary>Sent by DroneViewMgr (UpdateTime); args (bool).</summary>
    RemoveDrone = 120,

    /// <summary>Sent by DroneViewMgr (AddDrone, UpdateTime); args (bool, int).</summary>
    DroneTimeOpen = 121,

    /// <summary>Sent by WorkerView (routine); CameraViewMgr (ScaleGuide); args (bool).</summary>
    GuideScale = 122,

    /// <summary>Sent by ParkMgr (InitADBtn); no arguments.</summary>
    RefreshUpAdBtn = 123,

    /// <summary>Sent by ParkMgr (WorldLvUp); no arguments.</summary>
    TryResetWorld = 124,

    /// <summary>Sent by ResetWorldMgr (ResetWorldLevel setter); no arguments. The park, the traffic managers and GameClearWindow listen.</summary>
    ResetWorldLevelChange = 125,

    /// <summary>Sent by ParkViewMgr (CheckHasFactory); args (factory id (int)).</summary>
    FactoryClearData = 126,

    /// <summary>Sent by UnlockItemView (SetHold); ParkItemInfo (Value_1AddOver); no arguments.</summary>
    RepairRequest = 127,

    /// <summary>Sent by GoldMissionMgr (MissionValueAdd); no arguments.</summary>
    GoldMissionValueChange = 128,

    /// <summary>Sent by GoldMissionInfo (CompleteMission); args (int).</summary>
    GoldMissionComplete = 129,

    /// <summary>Sent by GoldMissionGroup (AllComplete); no arguments.</summary>
    GoldMissionChange = 130,

    /// <summary>Sent by GoldMissionMgr (MissionGuide setter); no arguments. Nobody listens.</summary>
    HideMissionGuide = 131,

    /// <summary>
    /// Sent by ParkItemInfo (FinishGoldMission); ParkingSpaceInfo (FinishGoldMission); UpgradeInfo
    /// (FinishGoldMission); args (GoldMissionType, value (double), int, int).
    /// </summary>
    GoldMissionValueAdd = 132,

    /// <summary>Never sent.</summary>
    MgrCardAssignChange = 133,

    /// <summary>
    /// Sent by GoldMissionMgr (CurMissionAllComplete, RefreshMissionTip); GoldMissionWindow (GetReward); no
    /// arguments.
    /// </summary>
    GoldMissionTip = 134,

    /// <summary>Never sent.</summary>
    MachineUpgrade = 135,

    /// <summary>Never sent.</summary>
    OfficeUpgrade = 136,

    /// <summary>Sent by BaseWindow (DoClose, DoOpen); GoldMissionGroup (SetAllFinish); no arguments.</summary>
    ShowMissionTip = 137,
}
