/*
 * Runs one car as a state machine driven by arrivals, finished services and fleet messages.
 * SetData starts a life and sends the car off; CarMoveProxy reports each arrival to OnReach, which
 * parks the car or starts a service, and the progress ring ends in OnScheduleOver, which pays and
 * picks the next leg. While the car is parked, messages passed on by CarMgr retry PreRepairCar and
 * PreToGasStation until a place can be held; then the drivers board and GotoItem drives off.
 * ClearData undoes the subscriptions of BeginLife and returns the model to the pool.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Particles;
using Waystop.Game.Content;

namespace Waystop.Game;

/// <summary>
/// One car from its spawn until it drives off: maybe a wash first, then its bay, where its
/// drivers get out and workers and drones load 20 boxes; once full, with its drivers back and
/// its factory's gas lane free, maybe the repair shop, then a pump, then away. Every finished
/// service pays its building's gain to the car's factory. A view stays with its pooled car model
/// (see <see cref="CarMgr"/>), so a car taken from the pool again starts a new life on the same
/// view, lists, callbacks and timers.
/// </summary>
public sealed class CarView
{
    public const int MaxCapacity = 20;
    public const float StarTime = 3f;
    public const float DriverDelay = 0.5f;
    public const float TutorialServiceTime = 2f;
    public const float TutorialSpeed = 20f;
    public const float BaseSpeed = 10f;
    private static readonly Vector3 ParkedIconPos = new(-0.8f, 10, -0.8f);
    private static readonly Vector3 RepairIconPos = new(3, 10, 3);

    private readonly List<BoxView> _boxes = [];
    private readonly List<DriverView> _driverViews = [];
    private readonly List<DriverView> _calling = [];
    private readonly TriggerRelay? _trigger;
    /// <summary>
    /// The callbacks are made once per view, so each life subscribes and unsubscribes the same
    /// instances.
    /// </summary>
    private readonly Action _onReach;
    private readonly Action _onScheduleOver;
    private readonly Action<GameObject> _onEnter;
    private readonly Action _driversGetOut;
    private readonly Action _stopStar;
    private Tween? _driverTimer;
    private Tween? _starTimer;
    private bool _cleared;
    /// <summary>
    /// Needed beside the driver list, since an empty list can mean that the drivers are yet to get
    /// out or that they have all boarded.
    /// </summary>
    private bool _driversOut;

    public CarView(GameObject go)
    {
        this.go = go;
        layDownTran = go.Transform.Find("LayDownPos") ?? go.Transform;
        driverTran = go.Transform.Find("DriverPos") ?? go.Transform;
        carTailTran = go.Transform.Find("carTail") ?? go.Transform;
        stateIconTran = go.Transform.Find("State");
        gasIconTran = go.Transform.Find("State/Box");
        driverIconTran = go.Transform.Find("State/driver");
        boxStartPosTran = go.Transform.Find("carTail/BoxStartPos");
        boxStartPos = boxStartPosTran?.LocalPosition ?? Vector3.Zero;
        boxStartPosTran?.GameObject.SetActive(false);
        starFX = go.Find("starFX")?.GetComponent<ParticleEmitter>();
        moveProxy = go.GetOrAddComponent<CarMoveProxy>();
        // Bound here because overlapCheck is read on the next line, whether or not Awake has run.
        moveProxy.Bind();
        overlapCheck = moveProxy.overlapCheck;
        scheduleProxy = go.Find("ScheduleUI")?.GetComponent<ScheduleProxy>();
        _trigger = go.GetComponent<TriggerRelay>();
        _onReach = OnReach;
        _onScheduleOver = OnScheduleOver;
        _onEnter = OnEnterGo;
        _driversGetOut = DriversGetOut;
        _stopStar = StopStar;
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Transform layDownTran { get; }
    public Transform driverTran { get; }
    public Transform carTailTran { get; }
    public Transform? gasIconTran { get; }
    public Transform? driverIconTran { get; }
    public Transform? stateIconTran { get; }
    public Transform? boxStartPosTran { get; }
    public ParticleEmitter? starFX { get; }
    public CarMoveProxy moveProxy { get; }
    public OverlapCheck? overlapCheck { get; }
    public ScheduleProxy? scheduleProxy { get; }
    public ParkingSpaceView? targetParkingSpace { get; private set; }
    public ParkItemView? targetParkItem { get; private set; }
    public UnlockItemView? targetUnlockItem { get; private set; }
    public CarState state { get; private set; }
    public Vector3 boxStartPos { get; }
    public int preCount { get; private set; }
    public int FactoryID { get; private set; }
    public int driverCount { get; private set; }
    public float Speed { get; private set; } = BaseSpeed;
    public bool useItem { get; private set; }
    public bool repaired { get; private set; }
    public IReadOnlyList<BoxView> boxes => _boxes;
    public IReadOnlyList<DriverView> driverViews => _driverViews;

    /// <summary>The car has been cleared and its object may already serve another car.</summary>
    public bool IsCleared => _cleared;

    /// <summary>
    /// The trip to the bay is set up first; PreWashCar then replaces state and destination if a
    /// wash place is free, while targetParkingSpace keeps the bay for afterwards. BeginLife has to
    /// come before all this, as it wipes the same fields.
    /// </summary>
    public void SetData(ParkingSpaceView spaceView)
    {
        BeginLife();
        FactoryID = spaceView.FactoryID;
        if (ParkViewMgr.Instance.GetPark(FactoryID)?.ItemGO.GetComponent<FactoryLayout>() is { } layout && moveProxy.ai is { } agent)
            agent.Roads = layout.Roads;
        var spawn = GuideMgr.Instance.IsFinishGuide() ? FactorySite.Spawn : FactorySite.TutorialSpawn;
        moveProxy.SetPos(spawn);
        Tran.EulerAngles = new Vector3(0, 90, 0);
        targetParkingSpace = spaceView;
        if (spaceView.Tran.Parent is { } parent) Tran.SetParent(parent, worldPositionStays: true);
        state = CarState.Load;
        moveProxy.MoveTo_AStar(spaceView.sitTran.Position);
        HideIcons();
        PreWashCar();
        SetSpeed();
    }

    /// <summary>
    /// Tutorial step 1 has a fixed speed; otherwise a conveyor profit of 0.5 gives (0.5 + 1) * 10 =
    /// 15. CarMgr calls this again on research and boost messages, so the speed can change in
    /// mid-drive.
    /// </summary>
    public void SetSpeed()
    {
        Speed = GuideMgr.Instance.GuideID == 1
            ? TutorialSpeed
            : (UpgradeMgr.Instance.GetProfit(ProfitType.ConveyorSpeed, FactoryID) + 1) * BaseSpeed;
        moveProxy.SpeedChange(Speed);
        foreach (var driver in _driverViews) driver.SetSpeed();
    }

    public bool NeedBox() => preCount < MaxCapacity;

    public int NeedCount() => MaxCapacity - preCount;

    /// <summary>
    /// Books boxes apart from the loaded ones in _boxes: with 20 booked, NeedBox is false even if
    /// the bed is still empty. A negative count gives bookings back and posts RefreshWork, as the
    /// car can take boxes again.
    /// </summary>
    public void PreAddBox(int count)
    {
        preCount += count;
        if (count < 0) Send.SendMsg(SendType.RefreshWork);
    }

    public void AddBox(BoxView box)
    {
        _boxes.Add(box);
        TrafficStats.Instance.BoxesDelivered(FactoryID, 1);
        Guide();
    }

    /// <summary>The next box slot: two columns of five along the bed, ten to a layer.</summary>
    public Vector3 LayDownPos(bool isWorldPos)
    {
        // With 13 boxes loaded, r is 3 and q is 1, so the next slot lies 1.6 back on X, 1.5 up and
        // 1.5 across on Z.
        var n = _boxes.Count;
        var r = n % 10;
        var q = n / 10;
        var local = new Vector3(boxStartPos.X - 1.6f * (r / 2), boxStartPos.Y + 1.5f * q, boxStartPos.Z + 1.5f * (r % 2));
        return isWorldPos ? carTailTran.TransformPoint(local) : local;
    }

    public Vector3 DriverIdlePos(int index)
    {
        var z = targetParkingSpace?.Tran.Position.Z ?? 0;
        // Indexes start at 1, which centres the line on the bay: three drivers stand at +2, 0 and
        // -2, two at +1 and -1. Other counts give the zero vector.
        float? offset = driverCount switch
        {
            1 => 0,
            2 => 3 - 2 * index,
            3 => 4 - 2 * index,
            _ => null,
        };
        return offset is { } o ? new Vector3(FactorySite.DriverLineX, 0, z + o) : Vector3.Zero;
    }

    public DriverView? GetGuideDriver() => _driverViews.Count > 0 ? _driverViews[0] : null;

    public bool CanMatch(int factoryID) => factoryID == FactoryID;

    public void RemoveDriver(DriverView driver) => _driverViews.Remove(driver);

    public void RefreshDriver()
    {
        foreach (var driver in Calling())
            if (driver.state is DriverState.Idle or DriverState.OutRoom) driver.GoToParkItem();
    }

    public void RefreshDriverState()
    {
        foreach (var driver in Calling()) driver.RefreshState();
    }

    public void Guide()
    {
        if (_boxes.Count >= MaxCapacity && GuideMgr.Instance.GuideID == GuideMgr.GasStationStep) Send.SendMsg(SendType.Guide);
    }

    /// <summary>Full, every driver back at its spot and the factory's gas lane free.</summary>
    public bool CarReady() => _boxes.Count >= MaxCapacity && _driversOut && AllDriverReady() && CarMgr.Instance.CanMoveGasOf(FactoryID);

    /// <summary>
    /// True for an empty list too, which fits a car whose drivers have boarded but not one whose
    /// drivers are still inside; CarReady checks _driversOut for that reason.
    /// </summary>
    public bool AllDriverReady()
    {
        foreach (var driver in _driverViews)
            if (driver.state != DriverState.Idle) return false;
        return true;
    }

    /// <summary>
    /// Repair is optional: a ready car takes a free repair bay, and without a shop or a free bay it
    /// tries for a pump instead. Only the Load state gets in, so a car is repaired at most once.
    /// </summary>
    public void PreRepairCar()
    {
        if (_cleared || state != CarState.Load) return;
        var repair = Park()?.GetParkItem(ParkItemType.Repair);
        if (repair?.GetEmptyItem() is { } slot && CarReady())
        {
            // State, target and hold are set before the drivers are called: a car without drivers
            // runs GotoItem inside that call and reads them, and the bay must stay reserved while
            // the drivers walk back.
            state = CarState.Repair;
            targetParkItem = repair;
            targetUnlockItem = slot;
            slot.SetHold(true);
            HideIcons();
            CallDriversBack();
        }
        PreToGasStation();
    }

    /// <summary>
    /// Retried until a pump can be held. It either hides the icons of a car that is not full or is
    /// already on its way or in service, shows what the car is waiting for, or claims a pump and
    /// moves to AddGas.
    /// </summary>
    public void PreToGasStation()
    {
        if (_cleared || !go.ActiveInHierarchy) return;
        if (_boxes.Count < MaxCapacity || state is CarState.Repair or CarState.AddGas or CarState.Leave)
        {
            HideIcons();
            return;
        }
        if (!CarReady())
        {
            // The car is full here, so only its drivers or a closed gas lane can hold it up, and
            // one of the two icons says which. A car back from repair has no drivers left and can
            // only be waiting for the lane.
            var waitingForDrivers = !_driversOut || !AllDriverReady();
            driverIconTran?.GameObject.SetActive(waitingForDrivers);
            gasIconTran?.GameObject.SetActive(!waitingForDrivers);
            return;
        }
        var gas = Park()?.GetParkItem(ParkItemType.GasStation);
        var slot = gas?.GetEmptyItem();
        switch (state)
        {
            case CarState.RepairOver:
                if (slot is null || gas is null)
                {
                    // The car stays in the repair bay and keeps its hold; a freed pump posts
                    // AddGasRequest, and CarMgr then calls this method again.
                    gasIconTran?.GameObject.SetActive(true);
                    return;
                }
                state = CarState.AddGas;
                slot.SetHold(true);
                var repairSlot = targetUnlockItem;
                targetParkItem = gas;
                targetUnlockItem = slot;
                // Freeing the repair bay lets the next car in; this car has its pump already.
                repairSlot?.SetHold(false);
                HideIcons();
                if (gas.Tran.Parent is { } gasParent) Tran.SetParent(gasParent, worldPositionStays: true);
                DriveToSlot();
                break;
            case CarState.Load:
                targetParkItem = gas;
                driverIconTran?.GameObject.SetActive(false);
                if (slot is null || gas is null)
                {
                    gasIconTran?.GameObject.SetActive(true);
                    return;
                }
                state = CarState.AddGas;
                targetUnlockItem = slot;
                slot.SetHold(true);
                HideIcons();
                if (gas.Tran.Parent is { } parent) Tran.SetParent(parent, worldPositionStays: true);
                // Closes the lane to the factory's other cars, as CarReady asks CanMoveGasOf;
                // OnEnterGo opens it when the car enters the flow trigger. The drive itself starts
                // in GotoItem, after the drivers have boarded.
                Send.SendMsg(SendType.SetMoveGas, new GasLane(FactoryID, false));
                CallDriversBack();
                break;
        }
    }

    /// <summary>A driver got in; once the last one has, the bay is freed and the car drives to its service.</summary>
    public void GotoItem()
    {
        // A driver has to be off the list before its call counts: with three drivers, two calls
        // end here and the last goes on.
        if (_cleared || _driverViews.Count > 0) return;
        targetParkingSpace?.SetUse(false);
        // The way to repair has two legs: the approach point first, then the bay itself, sent from
        // OnReach.
        if (targetParkItem?.type == ParkItemType.Repair) moveProxy.MoveTo_AStar(FactorySite.RepairApproach);
        else DriveToSlot();
        Send.SendMsg(SendType.RemoveParkCar, new CarMoved(this));
    }

    public void ClearData()
    {
        // A second call, or one on a model already switched off, does nothing, so the model is not
        // recycled twice.
        if (_cleared || !go.ActiveSelf) return;
        _cleared = true;
        // The drivers' timer belongs to this life; the star's keeps running, as it stops the model's own effect.
        _driverTimer?.Kill();
        scheduleProxy?.StopSchedule();
        moveProxy.ClearMoveData(false);
        overlapCheck?.Close();
        // These match the subscriptions in BeginLife; one left behind would answer twice in the
        // model's next life.
        if (_trigger is not null) _trigger.Entered -= _onEnter;
        moveProxy.OnReach -= _onReach;
        if (scheduleProxy is not null) scheduleProxy.ScheduleOver -= _onScheduleOver;
        foreach (var box in _boxes) box.ClearData();
        _boxes.Clear();
        foreach (var driver in _driverViews) driver.ClearData(false);
        _driverViews.Clear();
        ObjectPool.Instance.Recycle(go, true);
    }

    // Everything a car learns in its life is forgotten before the next one on the same model.
    private void BeginLife()
    {
        _cleared = false;
        _driversOut = false;
        targetParkingSpace = null;
        targetParkItem = null;
        targetUnlockItem = null;
        state = default;
        preCount = 0;
        driverCount = 0;
        Speed = BaseSpeed;
        useItem = false;
        repaired = false;
        _boxes.Clear();
        _driverViews.Clear();
        if (_trigger is not null) _trigger.Entered += _onEnter;
        moveProxy.OnReach += _onReach;
        if (scheduleProxy is not null) scheduleProxy.ScheduleOver += _onScheduleOver;
    }

    // The drivers called may leave the list (one that boards at once), so each call walks a reused copy.
    private List<DriverView> Calling()
    {
        _calling.Clear();
        _calling.AddRange(_driverViews);
        return _calling;
    }

    private ParkView? Park() => ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(FactoryID);

    private void PreWashCar()
    {
        var wash = Park()?.GetParkItem(ParkItemType.WashPlant);
        if (wash?.GetEmptyItem() is not { } slot) return;
        state = CarState.Wash;
        targetParkItem = wash;
        targetUnlockItem = slot;
        slot.SetHold(true);
        DriveToSlot();
    }

    private void DriveToSlot()
    {
        // Aims at one of the place's seats, or at the place itself when it has none.
        if (targetUnlockItem?.GetSit() is { } sit) moveProxy.MoveTo_AStar(sit.Position);
        else if (targetUnlockItem is { } slot) moveProxy.MoveTo_AStar(slot.Tran.Position);
    }

    private void HideIcons()
    {
        gasIconTran?.GameObject.SetActive(false);
        driverIconTran?.GameObject.SetActive(false);
    }

    private void CallDriversBack()
    {
        foreach (var driver in Calling()) driver.GoToCar();
        // A car whose drivers never got out has nobody to wait for.
        if (_driverViews.Count == 0) GotoItem();
    }

    private void OnReach()
    {
        switch (state)
        {
            case CarState.Wash or CarState.AddGas:
                ScheduleStart();
                break;
            case CarState.Repair:
                if (stateIconTran is not null) stateIconTran.LocalPosition = RepairIconPos;
                // A car for repair arrives twice: within 1 unit of the approach point it drives on
                // to the bay, farther off it is at the bay and the service starts. The bay must
                // therefore lie more than 1 unit from that point.
                if (Vector3.Distance(Tran.Position, FactorySite.RepairApproach) <= 1f) DriveToSlot();
                else ScheduleStart();
                break;
            case CarState.Load:
                if (stateIconTran is not null) stateIconTran.LocalPosition = ParkedIconPos;
                if (targetParkingSpace is not { } space) return;
                Tran.SetParent(space.Tran, worldPositionStays: true);
                space.SetUse(true);
                CreateDriver();
                Send.SendMsg(SendType.AddParkCar, new CarMoved(this));
                // Comes after AddParkCar, so that work looked for from now on can find this car:
                // GetEmptyCar picks from the parked list.
                Send.SendMsg(SendType.RefreshWork);
                break;
            case CarState.Leave:
                TrafficStats.Instance.CarServed(FactoryID);
                Send.SendMsg(SendType.RemoveCar, new CarMoved(this));
                ClearData();
                break;
        }
    }

    private void CreateDriver()
    {
        var index = targetParkingSpace?.Index ?? 1;
        // Bays 1 to 3 bring one driver, 4 to 6 two, and 7 upwards three.
        driverCount = index <= 3 ? 1 : index <= 6 ? 2 : 3;
        GameSession.Running.Engine.Tweens.Delay(ref _driverTimer, DriverDelay, _driversGetOut);
    }

    private void DriversGetOut()
    {
        if (_cleared) return;
        var look = DriverView.FactoryLook(FactoryID);
        for (var i = 1; i <= driverCount; i++)
        {
            var name = TrafficTemplates.DriverName(look, ToolMgr.RangeWithMax(1, TrafficTemplates.DriverLooks));
            // A person the pool cannot give is skipped; _driversOut is still set below, so the car
            // does not wait for somebody who never came.
            if (ObjectPool.Instance.Get(DriverView.PoolGroup, name, false) is not { } person) continue;
            var driver = CarMgr.Instance.DriverOf(person);
            _driverViews.Add(driver);
            driver.SetData(i, this);
        }
        _driversOut = true;
        PreRepairCar();
    }

    private void ScheduleStart()
    {
        var time = GuideMgr.Instance.FirstAddGas ? TutorialServiceTime : targetParkItem?.itemInfo?.GetTime() ?? TutorialServiceTime;
        useItem = true;
        targetUnlockItem?.SetUsing(true);
        // Without a ring nothing would report the end, so the service finishes at once and still
        // pays.
        if (scheduleProxy is null) OnScheduleOver();
        else scheduleProxy.StartSchedule(time);
    }

    private void OnScheduleOver()
    {
        if (_cleared) return;
        var gain = targetParkItem?.itemInfo?.GetGain() ?? 0;
        // The boost doubles the credit: a gain of 50 pays 100.
        var credit = gain * (ParkMgr.Instance.BoostOpen ? 2 : 1);
        Send.SendMsg(SendType.AddCoin, new CoinCredit(FactoryID, credit));
        TrafficStats.Instance.GoldCredited(FactoryID, credit);
        if (FactoryID == ParkMgr.Instance.CurFactoryID)
            Send.SendMsg(SendType.FlyText, new FlyTextAt(gain, Tran.Position + Vector3.UnitY * 3));
        useItem = false;
        targetUnlockItem?.SetUsing(false);
        Send.SendMsg(SendType.CancelCameraFollow);
        if (GuideMgr.Instance.FirstAddGas) Send.SendMsg(SendType.FinishAddGas);
        switch (state)
        {
            case CarState.Wash:
                // Back to Load before the drive, so the next arrival counts as parking. The wash
                // place is kept in a local because the target is cleared before its hold is
                // released.
                state = CarState.Load;
                var wash = targetUnlockItem;
                targetUnlockItem = null;
                targetParkItem = null;
                if (targetParkingSpace is { } space) moveProxy.MoveTo_AStar(space.sitTran.Position);
                wash?.SetHold(false);
                PlayStar();
                break;
            case CarState.Repair:
                // Set before PreToGasStation, which turns away a car still in Repair.
                state = CarState.RepairOver;
                repaired = true;
                PreToGasStation();
                PlayStar();
                break;
            case CarState.AddGas:
                var pump = targetUnlockItem;
                // The car is sent to the exit before the pump is freed, as freeing it calls the
                // waiting cars.
                Leave();
                pump?.SetHold(false);
                break;
        }
    }

    private void Leave()
    {
        moveProxy.MoveTo_AStar(FactorySite.Exit);
        state = CarState.Leave;
    }

    private void PlayStar()
    {
        if (starFX is not { } star) return;
        star.Play();
        GameSession.Running.Engine.Tweens.Delay(ref _starTimer, StarTime, _stopStar);
    }

    private void StopStar() => starFX?.Stop();

    private void OnEnterGo(GameObject itemGo)
    {
        // Opening the lane posts AddGasRequest, which lets the next full car set off. A repaired
        // car took its pump without closing the lane, so it sends nothing here.
        if (itemGo.Tag == FactoryScene.FlowTriggerTag && !repaired && !_cleared) Send.SendMsg(SendType.SetMoveGas, new GasLane(FactoryID, true));
    }
}
