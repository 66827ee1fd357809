using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Every car of every factory. Bays ask for cars; one is spawned every 3.5 seconds, only in the
/// factory on screen, so requests of the others wait. It keeps the live and the parked cars,
/// the gas lane gate of each factory (one parked car at a time sets off for gas) and passes the
/// fleet-wide messages on to the cars.
/// </summary>
public sealed class CarMgr : Singleton<CarMgr>
{
    public const float intervalTime = 3.5f;
    public const string CarGroup = "Car";

    public readonly Dictionary<int, List<ParkingSpaceView>> preDic = [];
    public readonly List<CarView> parkCarViews = [];
    private readonly List<CarView> _carViews = [];
    private readonly List<bool> _canMoveGas = [];
    private readonly List<CarView> _matches = [];
    private readonly List<List<CarView>> _snapshots = [];
    private int _snapshotDepth;
    // The views stay with the pooled models, so a car or driver taken again makes none.
    private readonly Dictionary<GameObject, CarView> _carsByModel = [];
    private readonly Dictionary<GameObject, DriverView> _driversByModel = [];
    private readonly MessageHandlers _messages;

    /// <summary>Starts full, so the first request is served on the first frame.</summary>
    public float curTime = intervalTime;

    public CarMgr()
    {
        _messages = new MessageHandlers(
            (SendType.RefreshDriver, _ => OnEach(parkCarViews, static c => c.RefreshDriver())),
            (SendType.AddGasRequest, _ => OnEach(_carViews, static c => c.PreToGasStation())),
            (SendType.RepairRequest, _ => OnEach(parkCarViews, static c => c.PreRepairCar())),
            (SendType.ResearchRefresh, _ => OnEach(_carViews, static c => c.SetSpeed())),
            (SendType.SpeedBoostOpen, _ => OnEach(_carViews, static c => c.SetSpeed())),
            (SendType.FactoryChangeOver, _ => OnEach(_carViews, static c =>
            {
                c.RefreshDriverState();
                c.PreRepairCar();
            })),
            (SendType.RefreshCarGasTip, _ => OnEach(_carViews, static c => c.PreToGasStation())),
            (SendType.FactoryClearData, objs => FactoryClearData(Payload.Int(objs, 0))),
            // The world reset: the traffic goes with the scenes it drives in.
            (SendType.ResetWorldLevelChange, _ => Reset()))
            .On<CarRequest>(SendType.AddCar, request => OnAddCar(request.Space))
            .On<CarMoved>(SendType.RemoveCar, moved => _carViews.Remove(moved.Car))
            .On<CarMoved>(SendType.AddParkCar, moved => parkCarViews.Add(moved.Car))
            .On<CarMoved>(SendType.RemoveParkCar, moved => parkCarViews.Remove(moved.Car))
            .On<GasLane>(SendType.SetMoveGas, lane => SetMoveGas(lane.FactoryId, lane.Open));
    }

    public IReadOnlyList<CarView> carViews => _carViews;
    public IReadOnlyList<bool> CanMoveGas => _canMoveGas;

    public void Init()
    {
        _messages.Register();
        InitParam();
    }

    public void InitParam()
    {
        foreach (var _ in ParkMgr.Instance.FactoryDic) _canMoveGas.Add(true);
    }

    public void Clear() => _messages.Unregister();

    public void Update() => AddCar();

    /// <summary>The spawn step: one car per 3.5 s for the oldest request of the factory on screen.</summary>
    public void AddCar()
    {
        if (preDic.Count == 0) return;
        curTime += GameSession.Running.Engine.Clock.DeltaTime;
        if (curTime < intervalTime) return;
        curTime = 0;
        if (!preDic.TryGetValue(ParkMgr.Instance.CurFactoryID, out var waiting) || waiting.Count == 0) return;
        AddCar(waiting[0]);
    }

    public void AddCar(ParkingSpaceView spaceView)
    {
        var parent = spaceView.Tran.Parent ?? ObjectPool.Instance.PoolTrans;
        var go = ObjectPool.Instance.Get(CarGroup, Content.TrafficTemplates.CarName(spaceView.CarIndex()), parent, false);
        if (preDic.TryGetValue(spaceView.FactoryID, out var waiting)) waiting.Remove(spaceView);
        if (go is null) return;
        var car = ViewOf(go);
        _carViews.Add(car);
        TrafficStats.Instance.CarSpawned(spaceView.FactoryID);
        car.SetData(spaceView);
    }

    /// <summary>The driver view of a pooled person, made the first time the person is handed out.</summary>
    public DriverView DriverOf(GameObject person)
    {
        if (_driversByModel.TryGetValue(person, out var driver)) return driver;
        driver = new DriverView(person);
        _driversByModel[person] = driver;
        return driver;
    }

    private CarView ViewOf(GameObject go)
    {
        if (_carsByModel.TryGetValue(go, out var car)) return car;
        car = new CarView(go);
        _carsByModel[go] = car;
        return car;
    }

    // Models die with the scene they were parked under; their views go with them.
    private void ForgetDestroyedModels()
    {
        foreach (var (go, _) in _carsByModel)
            if (go.IsDestroyed) _carsByModel.Remove(go);
        foreach (var (go, _) in _driversByModel)
            if (go.IsDestroyed) _driversByModel.Remove(go);
    }

    /// <summary>A parked car of the factory that still needs boxes, picked at random; null when none.</summary>
    public CarView? GetEmptyCar(int factoryID)
    {
        _matches.Clear();
        foreach (var car in parkCarViews)
            if (car.NeedBox() && car.FactoryID == factoryID) _matches.Add(car);
        return _matches.Count == 0 ? null : _matches[ToolMgr.Range(0, _matches.Count)];
    }

    public bool CanMoveGasOf(int factoryID) => factoryID >= 1 && factoryID <= _canMoveGas.Count && _canMoveGas[factoryID - 1];

    /// <summary>The world reset: every car goes back to the pool and every gate opens.</summary>
    public void Reset()
    {
        foreach (var car in _carViews.ToArray()) car.ClearData();
        for (var i = 0; i < _canMoveGas.Count; i++) _canMoveGas[i] = true;
        _carViews.Clear();
        preDic.Clear();
        parkCarViews.Clear();
        curTime = intervalTime;
        ForgetDestroyedModels();
    }

    /// <summary>A factory's scene was dropped: its cars go, its requests are forgotten and its gate opens.</summary>
    public void FactoryClearData(int id)
    {
        foreach (var car in _carViews.Where(c => c.FactoryID == id).ToArray())
        {
            car.ClearData();
            _carViews.Remove(car);
            parkCarViews.Remove(car);
        }
        if (preDic.TryGetValue(id, out var waiting)) waiting.Clear();
        if (id >= 1 && id <= _canMoveGas.Count) _canMoveGas[id - 1] = true;
        ForgetDestroyedModels();
    }

    private void OnAddCar(ParkingSpaceView space)
    {
        if (!preDic.TryGetValue(space.FactoryID, out var waiting))
        {
            waiting = [];
            preDic[space.FactoryID] = waiting;
        }
        waiting.Add(space);
    }

    private void SetMoveGas(int factoryID, bool open)
    {
        if (factoryID < 1 || factoryID > _canMoveGas.Count) return;
        _canMoveGas[factoryID - 1] = open;
        if (open) Send.SendMsg(SendType.AddGasRequest);
    }

    // The cars called may add to or take from the same list, and post fleet messages that land
    // here again, so each call walks its own reused copy.
    private void OnEach(List<CarView> cars, Action<CarView> action)
    {
        if (_snapshotDepth == _snapshots.Count) _snapshots.Add([]);
        var copy = _snapshots[_snapshotDepth++];
        copy.Clear();
        copy.AddRange(cars);
        try
        {
            foreach (var car in copy) action(car);
        }
        finally
        {
            copy.Clear();
            _snapshotDepth--;
        }
    }
}
