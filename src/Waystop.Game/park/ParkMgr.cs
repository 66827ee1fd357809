using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Every factory of the game: which one is on screen, crediting and collecting their pots,
/// the speed boost and auto-collect bonuses, moving between factories and noticing that all
/// of them are complete.
/// </summary>
public sealed class ParkMgr : Singleton<ParkMgr>
{
    public const string CURRENT_FACTORY_ID_KEY = "CURRENT_FACTORY_ID_KEY";
    public const float THREE_TIME = 180f;
    public const float MAX_BOOST_TIME = 300f;
    public const float MAX_COLLEC_TIME = 600f;
    public const int MAX_WORLD_COUNT = 27;

    /// <summary>How often the pots are written into the store during play, so a crash loses seconds rather than the session.</summary>
    public static readonly float PotSaveInterval = (float)PreferenceStore.AutosaveInterval.TotalSeconds;

    private readonly Dictionary<int, ParkInfo> factoryDic = [];
    private readonly MessageHandlers _messages;
    private int m_curFactoryID;
    private float _potSaveTime;

    public bool CanShowUpADBtn;
    public bool BoostOpen;
    public bool AutoCollect;
    public float boostTime;
    public float collectTime;
    public float lastCollectTime;
    public float offsetCollectTime = 1f;
    public float extraBoostTime;
    public float extraAutoTime;

    /// <summary>The factory on screen; setting it stores it and announces the change.</summary>
    public int CurFactoryID
    {
        get => m_curFactoryID;
        set
        {
            m_curFactoryID = value;
            LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, value);
            Send.SendMsg(SendType.FactoryChange);
        }
    }

    /// <summary>Celebrates a floor the player just opened; the new-floor dialog hooks in here.</summary>
    public Action<ParkingSpaceInfo> ShowNewFloor { get; set; } = static _ => { };

    /// <summary>Every factory by id, in the order of the floor table.</summary>
    public IReadOnlyDictionary<int, ParkInfo> FactoryDic => factoryDic;

    public void Init()
    {
        m_curFactoryID = LocalSave.GetInt(CURRENT_FACTORY_ID_KEY, 1);
        BuildFactories();
        CheckCurrentFactory();
        InitUpAdButton();
        InitMsg();
        RefreshExtraTime();
    }

    public ParkMgr()
    {
        _messages = new(
            (SendType.SaveGame, OnSaveGame),
            (SendType.OpenBoost, OnOpenBoost),
            (SendType.OpenAutoCollect, OnOpenAutoCollect),
            (SendType.UnlockArchitecture, OnUnlockArchitecture),
            (SendType.CEOUpgrade, OnBonusChange),
            (SendType.ResearchRefresh, OnBonusChange),
            (SendType.AchievementProfitChange, OnBonusChange));
        _messages.On<CoinCredit>(SendType.AddCoin, OnAddCoin);
    }

    public void InitMsg() => _messages.Register();

    public void ClearMsg() => _messages.Unregister();

    /// <summary>The per-frame step: the speed boost, then auto-collect, then the pots' periodic write.</summary>
    public void Update()
    {
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        UpdateBoost(deltaTime);
        UpdateAutoCollect(deltaTime);
        UpdatePotSave(deltaTime);
        foreach (var info in factoryDic.Values) info.FactoryUIInfo.Tick(deltaTime);
    }

    /// <summary>
    /// The income per second rewards are sized on: 1 plus what the factory on screen earns in a
    /// second. At the start of play, when the offline earnings are paid, that factory's scene is
    /// the only one loaded.
    /// </summary>
    public double PerSecondIncome() => 1 + (GetCurrentPark()?.PerSecondIncome() ?? 0);

    public bool IsCurrntChooseFactory(int factoryID) => factoryID == m_curFactoryID;

    public ParkInfo? GetCurrentPark() => GetParkInfoFromID(m_curFactoryID);

    public ParkInfo? GetParkInfoFromID(int factoryID) => factoryDic.GetValueOrDefault(factoryID);

    /// <summary>
    /// The factory the next/previous button leads to, 0 for none. Forwards needs three floors
    /// unlocked here; going back needs nothing.
    /// </summary>
    public int GetNextFactoryID(bool isNext)
    {
        if (!isNext) return m_curFactoryID - 1 >= 1 ? m_curFactoryID - 1 : 0;
        var next = m_curFactoryID + 1;
        return factoryDic.ContainsKey(next) && GetCurrentPark() is { Count: >= 3 } ? next : 0;
    }

    public ParkInfo? GetNextFactory(bool isNext) => GetParkInfoFromID(GetNextFactoryID(isNext));

    public bool IsShowNextWorld() => GetNextFactoryID(true) != 0 && GetCurrentPark() is { Count: > 2 };

    public bool IsShowPreWorld() => GetNextFactoryID(false) > 0;

    /// <summary>The map row naming the scene template of factory <paramref name="id"/>.</summary>
    public RefMap? GetMapFromID(int id) => RefMap.GetRef(id);

    /// <summary>Whole seconds of auto-collect left.</summary>
    public int GetCollectTime() => (int)(extraAutoTime + MAX_COLLEC_TIME - collectTime);

    /// <summary>Whole seconds of speed boost left.</summary>
    public int GetBoostTime() => (int)(extraBoostTime + MAX_BOOST_TIME - boostTime);

    /// <summary>Collects every factory's pot into the gold.</summary>
    public void TotalCollect()
    {
        foreach (var info in factoryDic.Values) info.CollectCoin();
        Send.SendMsg(SendType.FactoryCoinChange, new FactoryCoin(m_curFactoryID));
    }

    public bool IsFactoryInfoFinish(int id)
    {
        if (GetParkInfoFromID(id) is { } info) return info.IsFinished();
        Log.Error("ParkView is null : " + id.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>True, and the world reset asked for, once all 27 factories are finished.</summary>
    public bool CheckAllComplete()
    {
        var finished = 0;
        for (var id = 1; id <= MAX_WORLD_COUNT; id++)
            if (IsFactoryInfoFinish(id)) finished++;
        if (finished < MAX_WORLD_COUNT) return false;
        WorldLvUp();
        return true;
    }

    public void WorldLvUp() => Send.SendMsg(SendType.TryResetWorld);

    /// <summary>World reset: back to factory 1 with every factory's progress cleared.</summary>
    public void Reset()
    {
        // The factories are cleared first: entering factory 1 builds its scene and staff from them.
        foreach (var info in factoryDic.Values) info.Reset();
        CurFactoryID = 1;
        LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, 1);
    }

    /// <summary>After the game-clear screen: enter the first world's factory.</summary>
    public void EnterResetWorld()
    {
        if (RefWorld.cacheMap.Count == 0)
        {
            Log.Error("ParkMgr: the world table is empty; staying in factory " + m_curFactoryID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        CurFactoryID = RefWorld.cacheMap.GetAt(0).Value.WorldID;
    }

    private void BuildFactories()
    {
        factoryDic.Clear();
        foreach (var floor in RefFloor.cacheMap.Values)
            if (!factoryDic.ContainsKey(floor.Factory)) factoryDic.Add(floor.Factory, new ParkInfo(floor.Factory));
    }

    // A damaged save naming a factory that does not exist would leave nothing on screen.
    private void CheckCurrentFactory()
    {
        if (factoryDic.Count == 0 || factoryDic.ContainsKey(m_curFactoryID)) return;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkMgr: the saved factory {m_curFactoryID} does not exist; back to factory 1"));
        m_curFactoryID = 1;
        LocalSave.SetInt(CURRENT_FACTORY_ID_KEY, 1);
    }

    // The upgrade screen's free-gold ad waits three minutes into a tutorial run.
    private void InitUpAdButton()
    {
        CanShowUpADBtn = GuideMgr.Instance.IsFinishGuide();
        if (CanShowUpADBtn) return;
        ToolMgr.Timer(THREE_TIME, () =>
        {
            CanShowUpADBtn = true;
            Send.SendMsg(SendType.RefreshUpAdBtn);
        });
    }

    // Research adds minutes to both bonuses.
    private void RefreshExtraTime()
    {
        extraAutoTime = UpgradeMgr.Instance.GetProfit(ProfitType.AutoCollectTime, CurFactoryID) * 60;
        extraBoostTime = UpgradeMgr.Instance.GetProfit(ProfitType.BoostTime, CurFactoryID) * 60;
    }

    private void UpdateBoost(float deltaTime)
    {
        if (!BoostOpen) return;
        boostTime += deltaTime;
        if (boostTime < extraBoostTime + MAX_BOOST_TIME) return;
        boostTime = 0;
        BoostOpen = false;
        Send.SendMsg(SendType.SpeedBoostOpen, false);
    }

    private void UpdateAutoCollect(float deltaTime)
    {
        if (!AutoCollect) return;
        collectTime += deltaTime;
        if (collectTime - lastCollectTime >= offsetCollectTime)
        {
            lastCollectTime = collectTime;
            TotalCollect();
        }
        if (collectTime < extraAutoTime + MAX_COLLEC_TIME) return;
        collectTime = 0;
        lastCollectTime = 0;
        AutoCollect = false;
        Send.SendMsg(SendType.AutoCollectOpen, false);
    }

    private void UpdatePotSave(float deltaTime)
    {
        _potSaveTime += deltaTime;
        if (_potSaveTime < PotSaveInterval) return;
        _potSaveTime = 0;
        SaveAll();
    }

    private void SaveAll()
    {
        foreach (var info in factoryDic.Values) info.SaveData();
    }

    private void OnSaveGame(object[] objs) => SaveAll();

    private void OnAddCoin(CoinCredit credit)
    {
        if (GetParkInfoFromID(credit.FactoryId) is { } info) info.AddCoin(credit.Amount);
        else Log.Error(string.Create(CultureInfo.InvariantCulture, $"ParkMgr: {credit.Amount} credited to factory {credit.FactoryId}, which does not exist"));
    }

    private void OnOpenBoost(object[] objs)
    {
        boostTime = 0;
        BoostOpen = true;
        Send.SendMsg(SendType.SpeedBoostOpen, true);
    }

    private void OnOpenAutoCollect(object[] objs)
    {
        AutoCollect = true;
        collectTime = 0;
        lastCollectTime = 0;
        TotalCollect();
        Send.SendMsg(SendType.AutoCollectOpen, true);
    }

    private void OnBonusChange(object[] objs) => RefreshBonuses();

    /// <summary>
    /// Research, CEOs or achievements changed: the bonus minutes and every factory's incomes
    /// follow at once, not only after a restart.
    /// </summary>
    public void RefreshBonuses()
    {
        RefreshExtraTime();
        foreach (var info in factoryDic.Values) info.RefreshProfit();
    }

    private void OnUnlockArchitecture(object[] objs)
    {
        if (GetCurrentPark() is { } info) info.Architecture += 1;
    }
}
