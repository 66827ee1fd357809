/*
 * Keeps a list of WorkerView per factory ID and turns game messages into calls on those lists.
 * Init registers the handlers and staffs the factory on screen; other factories are staffed when
 * FactoryChangeOver arrives, and AddWorker appends single hires. Work and refresh messages reach
 * the current factory's list alone. An entry in workersDic marks a factory as staffed, so
 * InitWorker builds it again only after FactoryClearData or Reset has removed that entry.
 */
namespace Waystop.Game;

/// <summary>The office staff of each factory, made when the factory comes on screen and one by one as the office hires.</summary>
public sealed class WorkerMgr : Singleton<WorkerMgr>
{
    public const string PoolGroup = "Char";

    public readonly Dictionary<int, List<WorkerView>> workersDic = [];
    private readonly MessageHandlers _messages;

    public WorkerMgr()
    {
        _messages = new(
            (SendType.AddWorker, objs => AddWorker(Payload.Int(objs, 0))),
            (SendType.RefreshWorker, _ => RefreshWorker()),
            (SendType.RefreshWork, _ => RefreshWork()),
            (SendType.WorkerUpgrade, _ =>
            {
                // Upgrade rereads the office without the boost and skips workers already on carts,
                // so RefreshWorker must follow to give the movers their new speed.
                foreach (var worker in Current()) worker.Upgrade();
                RefreshWorker();
            }),
            (SendType.SpeedBoostOpen, _ => RefreshWorker()),
            (SendType.FactoryChangeOver, _ =>
            {
                InitWorker();
                foreach (var worker in Current()) worker.RefreshState();
            }),
            (SendType.FactoryClearData, objs => FactoryClearData(Payload.Int(objs, 0))),
            // The world reset: the traffic goes with the scenes it drives in.
            (SendType.ResetWorldLevelChange, _ => Reset()));
    }

    public void Init()
    {
        _messages.Register();
        InitWorker();
    }

    public void Clear() => _messages.Unregister();

    public void InitWorker()
    {
        if (ParkMgr.Instance.GetCurrentPark() is not { } park || workersDic.ContainsKey(park.FactoryID)) return;
        // No office counts as zero, and the cast drops a fraction: 2.9 makes two workers.
        var count = (int)(park.GetInfoFromType(ParkItemType.Office)?.GetMul(1) ?? 0);
        if (count <= 0 || !ParkViewMgr.Instance.parkViewDic.ContainsKey(park.FactoryID)) return;
        var list = new List<WorkerView>();
        workersDic[park.FactoryID] = list;
        for (var i = 0; i < count; i++) Create(list, park.FactoryID);
    }

    public void AddWorker(int factoryID)
    {
        if (!ParkViewMgr.Instance.parkViewDic.ContainsKey(factoryID)) return;
        if (!workersDic.TryGetValue(factoryID, out var list))
        {
            list = [];
            workersDic[factoryID] = list;
        }
        Create(list, factoryID);
    }

    public void RefreshWorker()
    {
        foreach (var worker in Current()) worker.Refresh();
    }

    /// <summary>Workers with boxes in hand go first, then the rest in a shuffled order, so no car is always served by the same one.</summary>
    public void RefreshWork()
    {
        if (!workersDic.TryGetValue(ParkMgr.Instance.CurFactoryID, out var list)) return;
        foreach (var worker in list)
            if (worker.HasBoxes()) worker.Work(true);
        // Shuffles the stored list in place from the back: with three workers, n = 3 fixes the
        // last position and n = 2 the middle one. Positions then no longer follow the workers'
        // Index.
        for (var n = list.Count; n >= 2; n--)
        {
            var k = ToolMgr.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
        // A worker that took a car in the first pass is busy and returns at once, so this pass
        // offers the remaining cars to the others.
        foreach (var worker in list) worker.Work(true);
    }

    public WorkerView? GetGuideWorker() => workersDic.TryGetValue(1, out var list) && list.Count > 0 ? list[0] : null;

    public int WorkerCount(int worldID) => workersDic.TryGetValue(worldID, out var list) ? list.Count : 0;

    public void Reset()
    {
        foreach (var list in workersDic.Values)
        foreach (var worker in list)
            worker.ClearData();
        workersDic.Clear();
    }

    private void FactoryClearData(int factoryID)
    {
        if (!workersDic.Remove(factoryID, out var list)) return;
        foreach (var worker in list) worker.ClearData();
    }

    private IReadOnlyList<WorkerView> Current() =>
        workersDic.TryGetValue(ParkMgr.Instance.CurFactoryID, out var list) ? list : [];

    private static void Create(List<WorkerView> list, int factoryID)
    {
        // Three looks repeat by factory: 1, 2 and 3 give Worker_1 to Worker_3, and 4 gives
        // Worker_1 again.
        var name = "Worker_" + ((factoryID - 1) % 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ObjectPool.Instance.Get(PoolGroup, name, false) is not { } go) return;
        var worker = new WorkerView(go);
        list.Add(worker);
        // The worker is already in the list, so Index starts at 1; it picks the rest spot.
        worker.SetData(list.Count, factoryID);
    }
}
