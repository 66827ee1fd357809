using System.Collections;
using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The root component: fixes process settings, loads the tables, initialises every manager in
/// one fixed order, then drives the simulation from one per-frame tick.
/// </summary>
public sealed class Launch : SingletonComponent<Launch>
{
    public const string StartUpRoutineName = "Launch.StartUp";

    /// <summary>The managers' initialisation, strictly in this order; a later one may read earlier ones.</summary>
    private static readonly (string Name, Action Init)[] InitOrder =
    [
        ("MyAdManager", MyAdManager.Init),
        ("NotAdsMgr", () => NotAdsMgr.Instance.Init()),
        ("SettingsMgr", () => SettingsMgr.Instance.Init()),
        ("ObjectPool", () => ObjectPool.Instance.Init()),
        ("BattleMgr", () => BattleMgr.Instance.Init()),
        ("ResetWorldMgr", () => ResetWorldMgr.Instance.Init()),
        ("GradeMgr", () => GradeMgr.Instance.Init()),
        ("GuideMgr", () => GuideMgr.Instance.Init()),
        ("CurrencyMgr", () => CurrencyMgr.Instance.Init()),
        ("OfflineMgr", () => OfflineMgr.Instance.Init()),
        ("CEOMgr", () => CEOMgr.Instance.Init()),
        ("UpgradeMgr", () => UpgradeMgr.Instance.Init()),
        ("BoostMgr", () => BoostMgr.Instance.Init()),
        ("ShopMgr", () => ShopMgr.Instance.Init()),
        ("SpinMgr", () => SpinMgr.Instance.Init()),
        ("AchievementMgr", () => AchievementMgr.Instance.Init()),
        ("ParkMgr", () => ParkMgr.Instance.Init()),
        ("CarMgr", () => CarMgr.Instance.Init()),
        ("GoldMissionMgr", () => GoldMissionMgr.Instance.Init()),
        ("MissionMgr", () => MissionMgr.Instance.Init()),
        ("FxMgr", () => FxMgr.Instance.Init()),
        ("FlyCoinMgr", () => FlyCoinMgr.Instance.Init()),
        ("FactoryContent", RegisterContent),
        ("ParkViewMgr", () => ParkViewMgr.Instance.Init()),
        ("WorkerMgr", () => WorkerMgr.Instance.Init()),
        ("DroneViewMgr", () => DroneViewMgr.Instance.Init()),
        ("CameraViewMgr", () => CameraViewMgr.Instance.Init()),
        ("GuideView", () => { if (GuideMgr.Instance.FirstAddGas) _ = new GuideView(); }),
        ("WorldInput", () => WorldInput.Instance.Init()),
        ("TimeMgr", () => TimeMgr.Instance.Init()),
        ("TipMgr", () => TipMgr.Instance.Init()),
        ("SwitchState(Main)", () => GameStateMgr.Instance.SwitchState(GameState.Main)),
        ("GuideMgr.InitGuide", () => GuideMgr.Instance.InitGuide()),
        ("RateMgr", () => RateMgr.Instance.Init()),
    ];

    /// <summary>True once every manager has been initialised and the main state entered.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Why start-up stopped, in a sentence for the player; null while it runs or once it finished.</summary>
    public string? StartUpError { get; private set; }

    /// <summary>The creation hook of the root object (replaces the singleton's duplicate check).</summary>
    protected override void Awake()
    {
        Log.Info(" Launch Awake Begin......");
        Log.Info(" Factory Version:1.2.2");
        var culture = CultureInfo.CreateSpecificCulture("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        GameObject.GetOrAddComponent<CoDelegator>();
        GameObject.GetOrAddComponent<SoundMgr>();
        GameObject.GetOrAddComponent<OfflineGreeter>();
        DisplaySettings.NeverSleep = true;
        DisplaySettings.VSync = true;
        GameObject.SurvivesSceneLoad = true;
    }

    protected override void Start()
    {
        CoDelegator.Coroutine(StartUp(), StartUpRoutineName);
    }

    private IEnumerator StartUp()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        yield return CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        // Playing without its design data would show an empty world and could save it over the player's.
        if (RefDataMgr.Instance.Failures.Count > 0)
        {
            Stop("Start-up stopped: " + string.Join(" ", RefDataMgr.Instance.Failures));
            yield break;
        }
        InitLogic();
    }

    private void Stop(string error)
    {
        StartUpError = error;
        Log.Error(error);
    }

    /// <summary>Runs every initialisation in order; one that fails stops start-up there, logged with its name.</summary>
    private void InitLogic()
    {
        foreach (var (name, init) in InitOrder)
        {
            try
            {
                init();
            }
            catch (Exception e)
            {
                Log.Error($"Start-up stopped at {name}: {e}");
                StartUpError = $"Start-up stopped at {name}: {e.Message}";
                return;
            }
        }
        IsInitialised = true;
        // A kill in the first seconds must not lose the start.
        LocalSave.MarkPlaying();
    }

    /// <summary>The per-frame tick; the clock runs from the first frame, the simulation only once the run gate is open.</summary>
    protected override void Update()
    {
        TimeMgr.Instance.Update();
        if (BattleMgr.Instance.state != BattleState.Game) return;
        BoostMgr.Instance.Update();
        NotAdsMgr.Instance.m_Update();
        TipMgr.Instance.Update();
        CarMgr.Instance.Update();
        ParkMgr.Instance.Update();
        ParkViewMgr.Instance.Update();
        DroneViewMgr.Instance.Update();
        CameraViewMgr.Instance.UpdateCamera();
    }

    /// <summary>The late step, after every movement of the frame: the camera follows what it follows.</summary>
    protected override void LateUpdate()
    {
        if (BattleMgr.Instance.state == BattleState.Game) CameraViewMgr.Instance.LateUpdate();
    }

    // The factory scenes are registered under the map table's names, so the tables come first.
    private static void RegisterContent() =>
        Content.FactoryContent.Register(GameSession.Running.Engine.Resources, RefMap.cacheMap.Values.Select(static map => map.MapName));

    public void OnApplicationFocus(bool hasFocus)
    {
        OfflineMgr.Instance.OnPause(!hasFocus);
        if (!hasFocus) SaveData();
    }

    public void OnApplicationQuit()
    {
        OfflineMgr.Instance.OnPause(true);
        SaveData();
    }

    /// <summary>Asks every manager that keeps state in memory to write it into the store.</summary>
    public void SaveData() => Send.SendMsg(SendType.SaveGame);
}
