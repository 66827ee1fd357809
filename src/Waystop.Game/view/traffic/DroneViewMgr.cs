namespace Waystop.Game;

/// <summary>
/// The hired drones: up to three slots, each working 300 seconds. The slots and their timers are
/// shared by every factory; each factory the player visits gets its own drone for each running slot.
/// </summary>
public sealed class DroneViewMgr : Singleton<DroneViewMgr>
{
    public const int MAX_DRONE_COUNT = 3;
    public const float DRONE_TIME = 300f;

    public readonly Dictionary<int, List<DroneView>> droneDic = [];
    public readonly Dictionary<int, float> timeDic = [];
    public readonly List<int> indexList = [1, 2, 3];
    private readonly List<int> _removeList = [];
    private readonly List<int> _running = [];
    private readonly MessageHandlers _messages;

    public DroneViewMgr()
    {
        _messages = new(
            (SendType.AddDrone, _ => AddDrone()),
            (SendType.RemoveDrone, objs => RemoveDrone(Payload.Int(objs, 0))),
            (SendType.RefreshWork, _ => RefreshWork()),
            (SendType.FactoryChangeOver, _ => InitDrone()),
            (SendType.FactoryClearData, objs => FactoryClearData(Payload.Int(objs, 0))),
            (SendType.FinishAddGas, _ => droneUIView?.ReFresh()),
            (SendType.LangChange, _ => droneUIView?.ReFresh()),
            // The world reset: the traffic goes with the scenes it drives in.
            (SendType.ResetWorldLevelChange, _ => Reset()));
    }

    public int CurDroneCount { get; private set; }

    public DroneUIView? droneUIView { get; private set; }

    public void Init()
    {
        _messages.Register();
        InitDroneUI();
    }

    public void Clear() => _messages.Unregister();

    public bool CanAddDrone() => CurDroneCount < MAX_DRONE_COUNT;

    public int GetTime(int index) => timeDic.TryGetValue(index, out var elapsed) ? (int)(DRONE_TIME - elapsed) : 0;

    public void Update() => UpdateTime();

    public void AddDrone()
    {
        if (!CanAddDrone() || indexList.Count == 0) return;
        var slot = indexList[0];
        indexList.RemoveAt(0);
        timeDic[slot] = 0;
        Build(ParkMgr.Instance.CurFactoryID, slot);
        CurDroneCount++;
        droneUIView?.ReFresh();
        Send.SendMsg(SendType.DroneTimeOpen, new DroneTime(true, slot));
    }

    public void RemoveDrone(int index)
    {
        foreach (var list in droneDic.Values)
        {
            var i = list.FindIndex(d => d.Index == index);
            if (i < 0) continue;
            list[i].ClearData();
            list.RemoveAt(i);
        }
        if (!indexList.Contains(index)) indexList.Add(index);
        CurDroneCount = Math.Max(0, CurDroneCount - 1);
        droneUIView?.ReFresh();
    }

    /// <summary>A factory comes on screen: it gets a drone for each running slot.</summary>
    public void InitDrone()
    {
        if (CurDroneCount == 0) return;
        var factory = ParkMgr.Instance.CurFactoryID;
        if (!droneDic.ContainsKey(factory) && CopySource() is { } source)
        {
            foreach (var drone in source) Build(factory, drone.Index);
            return;
        }
        if (!droneDic.ContainsKey(factory) && timeDic.Count == 0)
        {
            // After a world reset the slots are free again: the same number is hired anew.
            var count = CurDroneCount;
            CurDroneCount = 0;
            for (var i = 0; i < count; i++) AddDrone();
            return;
        }
        // The running slots this factory lacks, lowest first (also when its drones were dropped).
        var own = droneDic.GetValueOrDefault(factory);
        for (var slot = 1; slot <= MAX_DRONE_COUNT; slot++)
        {
            if (!timeDic.ContainsKey(slot) || (own is not null && own.Exists(d => d.Index == slot))) continue;
            Build(factory, slot);
            own = droneDic[factory];
        }
    }

    public void RefreshWork()
    {
        foreach (var list in droneDic.Values)
        foreach (var drone in list)
            drone.Work();
    }

    /// <summary>The world reset: every drone goes and the slots are free; the count stays, so as many are hired again.</summary>
    public void Reset()
    {
        foreach (var list in droneDic.Values)
        foreach (var drone in list)
            drone.ClearData();
        droneDic.Clear();
        timeDic.Clear();
        indexList.Clear();
        indexList.AddRange([1, 2, 3]);
    }

    private void UpdateTime()
    {
        if (timeDic.Count == 0) return;
        var dt = GameSession.Running.Engine.Clock.DeltaTime;
        _running.Clear();
        _running.AddRange(timeDic.Keys);
        foreach (var slot in _running)
        {
            var elapsed = timeDic[slot] + dt;
            if (elapsed < DRONE_TIME)
            {
                timeDic[slot] = elapsed;
                continue;
            }
            timeDic[slot] = 0;
            _removeList.Add(slot);
            Send.SendMsg(SendType.DroneTimeOpen, new DroneTime(false, slot));
            Send.SendMsg(SendType.RemoveDrone, slot);
        }
        foreach (var slot in _removeList) timeDic.Remove(slot);
        _removeList.Clear();
    }

    // The panel stays under the pool's root, which outlives the factory scenes, at the same spot in every factory.
    private void InitDroneUI()
    {
        if (ObjectPool.Instance.Get(DroneView.PoolGroup, DroneUIView.TemplateName, false) is not { } go) return;
        go.Transform.Position = Content.TrafficTemplates.DronePanelAt;
        droneUIView = new DroneUIView(go);
        droneUIView.ReFresh();
    }

    private List<DroneView>? CopySource()
    {
        foreach (var list in droneDic.Values)
            if (list.Count == CurDroneCount) return list;
        return null;
    }

    private void Build(int factoryID, int slot)
    {
        if (!ParkViewMgr.Instance.parkViewDic.ContainsKey(factoryID)) return;
        if (ObjectPool.Instance.Get(DroneView.PoolGroup, DroneView.TemplateName, false) is not { } go) return;
        if (!droneDic.TryGetValue(factoryID, out var list))
        {
            list = [];
            droneDic[factoryID] = list;
        }
        var drone = new DroneView(go);
        list.Add(drone);
        drone.SetData(slot, factoryID);
    }

    private void FactoryClearData(int factoryID)
    {
        if (!droneDic.Remove(factoryID, out var list)) return;
        foreach (var drone in list) drone.ClearData();
    }
}
