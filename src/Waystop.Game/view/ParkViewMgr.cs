using System.Globalization;
using Waystop.Engine;
using Waystop.Game.Content;

namespace Waystop.Game;

/// <summary>
/// The factory scenes: builds the current factory's, keeps at most three consecutive ones loaded
/// (hidden ones earn in the background), switches between factories, fans the model's messages
/// out to every loaded scene and sizes rewards on their income per second.
/// </summary>
public sealed class ParkViewMgr : Singleton<ParkViewMgr>
{
    public const string SceneFolder = "Factory";
    private const int FreeGoldSeconds = 300;

    public readonly Dictionary<int, ParkView> parkViewDic = [];
    private readonly MessageHandlers _messages;
    private Transform? _parkRoot;

    public ParkViewMgr()
    {
        _messages = new(
            (SendType.NextFactory, _ => NextFactor(true)),
            (SendType.PreFactory, _ => NextFactor(false)),
            (SendType.FactoryChange, OnFactoryChange),
            (SendType.UnlockFloorSuccess, OnUnlockFloorSuccess),
            (SendType.GoldChange, _ => Each(static v => v.Refresh())),
            (SendType.RefreshUnlockButton, _ => Each(static v => v.RefreshUnlockButton())),
            (SendType.CloseUpgradeUI, _ => Each(static v => v.CloseUpgradeUI())),
            (SendType.Guide, _ => Each(static v => v.RefreshGuide())),
            (SendType.CEOUpgrade, _ => Each(static v => v.RefreshProfit())),
            (SendType.ResearchRefresh, _ => Each(static v => v.RefreshProfit())),
            (SendType.AchievementProfitChange, _ => Each(static v => v.RefreshProfit())),
            (SendType.FactoryClearData, OnFactoryClearData),
            // The world reset announces the new world before it clears the factories; their scenes go first.
            (SendType.ResetWorldLevelChange, _ => Reset()));
    }

    public ParkView? currentParkView { get; private set; }
    public ParkInfo? lastFactoryInfo { get; private set; }

    /// <summary>Where the one-line tips of the scene go ("Not much cash" …); the message-tip window hooks in here.</summary>
    public Action<string> ShowTip { get; set; } = static tip => Log.Info("Tip: " + tip);

    public void Init()
    {
        _parkRoot = GameSession.Running.Engine.Scene.CreateObject("Parks").Transform;
        InitPark();
        InitMsg();
    }

    public void InitMsg() => _messages.Register();

    public void ClearMsg() => _messages.Unregister();

    public void Update()
    {
        var deltaTime = GameSession.Running.Engine.Clock.DeltaTime;
        foreach (var view in parkViewDic.Values) view.Update(deltaTime);
    }

    /// <summary>Builds or shows a factory's scene. Returns null when the request repeats the last one.</summary>
    public ParkView? CreateView(ParkInfo factoryInfo, int factoryID, bool isShowAnim, bool isRight, Action? action = null)
    {
        var id = factoryInfo.FactoryID;
        if (parkViewDic.ContainsKey(id - 3)) Send.SendMsg(SendType.FactoryClearData, id - 3);
        else if (parkViewDic.ContainsKey(id + 3)) Send.SendMsg(SendType.FactoryClearData, id + 3);
        if (ReferenceEquals(factoryInfo, lastFactoryInfo)) return null;
        lastFactoryInfo = factoryInfo;
        if (!parkViewDic.TryGetValue(factoryID, out var view))
        {
            if (Instantiate(factoryID) is not { } go) return null;
            view = new ParkView(go);
            parkViewDic[factoryID] = view;
            DriverView.Warm(factoryID);
        }
        view.SetData(factoryInfo, isShowAnim, isRight, action);
        return view;
    }

    /// <summary>The loaded scene of a factory, or null (logged).</summary>
    public ParkView? GetPark(int ID)
    {
        if (parkViewDic.TryGetValue(ID, out var view)) return view;
        Log.Error("世界不存在：" + ID.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public ParkView? GetCurPark() => parkViewDic.GetValueOrDefault(ParkMgr.Instance.CurFactoryID);

    /// <summary>The building of the current scene that holds a tapped object; the first building when none does.</summary>
    public ParkItemView? GetParkItem(GameObject go)
    {
        if (GetCurPark() is not { } park || park.parkItemViews.Count == 0) return null;
        foreach (var item in park.parkItemViews)
            if (item.Contain(go)) return item;
        return park.parkItemViews[0];
    }

    /// <summary>1 plus the income per second of every loaded scene: what rewards are sized on.</summary>
    public double PerSecondIncome()
    {
        var income = 1.0;
        foreach (var view in parkViewDic.Values) income += view.PerSecondIncome();
        return income;
    }

    /// <summary>The free gold an advertisement pays: five minutes of income, with the free-cash research.</summary>
    public double FlyGold() =>
        PerSecondIncome() * FreeGoldSeconds * (1 + UpgradeMgr.Instance.GetProfit(ProfitType.FreeCash, ParkMgr.Instance.CurFactoryID));

    /// <summary>World reset: every scene goes; the next factory change builds the current one anew.</summary>
    public void Reset()
    {
        foreach (var view in parkViewDic.Values) view.Reset();
        parkViewDic.Clear();
        currentParkView = null;
        lastFactoryInfo = null;
    }

    private void InitPark()
    {
        if (ParkMgr.Instance.GetCurrentPark() is not { } current) return;
        if (currentParkView is not null && currentParkView.ParkInfo == current) return;
        if (CreateView(current, current.FactoryID, false, false) is { } view) currentParkView = view;
    }

    private void NextFactor(bool isNext)
    {
        var target = ParkMgr.Instance.GetNextFactoryID(isNext);
        if (target == 0 || ParkMgr.Instance.GetParkInfoFromID(target) is not { } info) return;
        currentParkView?.ClearData();
        if (CreateView(info, target, true, isNext) is not { } view) return;
        currentParkView = view;
        ParkMgr.Instance.CurFactoryID = target;
        LoadingWindow.CutScene();
    }

    private void OnFactoryChange(object[] _)
    {
        InitPark();
        Send.SendMsg(SendType.FactoryChangeOver);
        Each(static v =>
        {
            v.RefreshUnlockButton();
            v.Refresh();
        });
    }

    private void OnUnlockFloorSuccess(object[] _)
    {
        currentParkView?.ParkInfo?.UnlockFloor();
        Each(static v => v.factoryUI?.RefreshView());
    }

    private void OnFactoryClearData(object[] objs)
    {
        var id = Payload.Int(objs, 0);
        if (!parkViewDic.Remove(id, out var view)) return;
        view.Reset();
        if (currentParkView == view) currentParkView = null;
    }

    private GameObject? Instantiate(int factoryID)
    {
        var map = RefMap.cacheMap.TryGetValue(factoryID, out var row) && row.MapName.Length > 0 ? row.MapName : FactoryScene.FallbackMap;
        var parent = _parkRoot ?? ObjectPool.Instance.PoolTrans;
        return ObjectPool.Instance.Get(SceneFolder, map, parent, false)
            ?? (map == FactoryScene.FallbackMap ? null : ObjectPool.Instance.Get(SceneFolder, FactoryScene.FallbackMap, parent, false));
    }

    private void Each(Action<ParkView> action)
    {
        foreach (var view in parkViewDic.Values.ToArray()) action(view);
    }
}
