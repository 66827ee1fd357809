using System.Collections;
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;

namespace Waystop.Game;

public enum WorkerState
{
    Idle = 0,
    TakeBox = 1,
    CarryBox = 2,
}

/// <summary>
/// One office worker: picks a parked car that needs boxes, fetches a full load from a
/// warehouse pile, stacks what the car needs on it (paid per box at the bay's gain) and keeps
/// the rest for the next car. Halfway up the office's capacity row, workers drive little carts.
/// </summary>
public sealed class WorkerView
{
    public const float TurnTime = 0.6f;
    public const float RestDistance = 1f;
    public const float SequenceTime = 1f;
    private static readonly Vector3 RestEuler = new(0, 90, 0);

    private readonly List<BoxView> _boxes = [];
    private readonly Transform _carry;
    private readonly Trip _trip;
    private Tween? _tween;
    private RoutineHandle? _sequence;
    // The handle of the last trip, started again for the next one.
    private RoutineHandle? _routine;

    public WorkerView(GameObject go)
    {
        this.go = go;
        carTran = go.Transform.Find("worker_car");
        commonTran = go.Transform.Find("worker");
        _carry = go.Transform.Find("Carry") ?? go.Transform;
        moveProxy = go.GetOrAddComponent<NPCMoveProxy>();
        moveProxy.Bind();
        moveProxy.OnReach += OnReach;
        _trip = new Trip(this);
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Transform? targetWareTran { get; private set; }
    public Transform? carTran { get; }
    public Transform? commonTran { get; }
    public NPCMoveProxy moveProxy { get; }
    public Animator? animator { get; private set; }
    public CarView? targetCar { get; private set; }
    public Vector3 idlePos { get; private set; }
    public WorkerState state { get; private set; }
    public ParkItemInfo? info { get; private set; }
    public int FactoryID { get; private set; }
    public float Speed { get; private set; }
    public int CapaCity { get; private set; }
    public int Index { get; private set; }
    public int takeCount { get; private set; }
    public int carryCount { get; private set; }
    public bool isWorking { get; private set; }
    public bool isCar { get; private set; }
    public IReadOnlyList<BoxView> boxes => _boxes;

    public void SetData(int index, int factoryID)
    {
        Index = index;
        FactoryID = factoryID;
        if (ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(factoryID) is { } park)
        {
            Tran.SetParent(park.Trans, worldPositionStays: true);
            if (park.ItemGO.GetComponent<Content.FactoryLayout>() is { } layout && moveProxy.nav is { } nav) nav.Ground = layout.Walk;
        }
        state = WorkerState.Idle;
        SetView();
        Refresh();
        SetIdlePos();
        Work(GuideMgr.Instance.IsFinishGuide());
    }

    public void SetView()
    {
        ReadOffice();
        carTran?.GameObject.SetActive(isCar);
        commonTran?.GameObject.SetActive(!isCar);
        animator = (isCar ? Tran.Find("worker_car/Porter/Root") : Tran.Find("worker/Root"))?.GameObject.GetComponent<Animator>();
    }

    public void Refresh()
    {
        ReadOffice();
        if (ParkMgr.Instance.BoostOpen) Speed += 4;
        moveProxy.SpeedChange(Speed);
        if (!isCar && animator is not null) animator.Speed = Speed * 0.5f;
    }

    public void Upgrade()
    {
        if (isCar) return;
        SetView();
        for (var i = 0; i < _boxes.Count; i++) _boxes[i].SetPos(CarryPos(i), null);
    }

    public void SetIdlePos()
    {
        moveProxy.CloseNav();
        idlePos = Content.FactorySite.WorkerRest(Index);
        moveProxy.SetPos(idlePos);
        Tran.EulerAngles = RestEuler;
        moveProxy.OpenNav();
    }

    public bool HasBoxes() => _boxes.Count > 0;

    /// <summary>Takes the next job if there is one and this worker is free; with none, back to the rest spot.</summary>
    public void Work(bool canWork)
    {
        if (!canWork || isWorking) return;
        var car = CarMgr.Instance.GetEmptyCar(FactoryID);
        _sequence = null;
        if (car is null)
        {
            state = WorkerState.Idle;
            targetCar = null;
            if (Vector3.Distance(Tran.Position with { Y = 0 }, idlePos with { Y = 0 }) > RestDistance) WalkTo(idlePos);
            return;
        }
        _tween?.Kill();
        targetCar = car;
        isWorking = true;
        AniPlay(true);
        SetCarryCount();
        state = WorkerState.TakeBox;
        var park = ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(FactoryID);
        targetWareTran = (car.targetParkingSpace?.Index ?? 1) <= 5 ? park?.boxTran_1 : park?.boxTran_2 ?? park?.boxTran_1;
        if (HasBoxes())
        {
            state = WorkerState.CarryBox;
            WalkTo(car.layDownTran.Position);
        }
        else if (targetWareTran is not null) WalkTo(targetWareTran.Position);
    }

    public void RefreshState()
    {
        if (!go.ActiveInHierarchy) return;
        switch (state)
        {
            case WorkerState.CarryBox when targetCar is not null && _sequence is null:
                WalkTo(targetCar.layDownTran.Position);
                break;
            case WorkerState.TakeBox when targetWareTran is not null:
                WalkTo(targetWareTran.Position);
                break;
            case WorkerState.Idle:
                Work(true);
                break;
        }
    }

    public void ClearData()
    {
        if (!go.ActiveSelf) return;
        _tween?.Kill();
        moveProxy.ClearMoveData();
        moveProxy.OnReach -= OnReach;
        CoDelegator.Stop(_sequence);
        _sequence = null;
        // Boxes promised to a car that stays must be offered to others again.
        if (isWorking && targetCar is { IsCleared: false } car && carryCount > 0) car.PreAddBox(-carryCount);
        foreach (var box in _boxes) box.ClearData();
        _boxes.Clear();
        ObjectPool.Instance.Recycle(go, true);
    }

    public void AniPlay(bool isWalk)
    {
        if (!isCar) animator?.SetBool("Walk", isWalk);
    }

    /// <summary>Where the next carried box sits: one stack in front on foot, two stacks on the cart.</summary>
    public Vector3 LayDownPos() => CarryPos(_boxes.Count);

    public double GatGain(int curCount) => (targetCar?.targetParkingSpace?.Info?.GetGain() ?? 0) * curCount;

    private Vector3 CarryPos(int n) => isCar
        ? new Vector3(0.6f - 1.4f * (n % 2), 1.4f * (n / 2) + 0.5f, 2)
        : new Vector3(0, 1.4f * n + 0.3f, 1.4f);

    private void ReadOffice()
    {
        info = ParkMgr.Instance.GetParkInfoFromID(FactoryID)?.GetInfoFromType(ParkItemType.Office);
        CapaCity = Math.Max(1, (int)(info?.GetMul(2) ?? 1));
        Speed = (float)((info?.GetMul(3) ?? 1) * 4);
        isCar = info is not null && info.Level_2 >= info.GetLimit(2) / 2;
    }

    private void SetCarryCount()
    {
        var need = targetCar?.NeedCount() ?? 0;
        if (HasBoxes())
        {
            takeCount = 0;
            carryCount = Math.Min(need, _boxes.Count);
        }
        else
        {
            takeCount = CapaCity;
            carryCount = Math.Min(need, CapaCity);
        }
        targetCar?.PreAddBox(carryCount);
    }

    private void WalkTo(Vector3 target)
    {
        moveProxy.MoveTo_Nav(target);
        AniPlay(true);
    }

    // Every walk ends with a turn to the resting facing; at the pile or the car the job goes on.
    private void OnReach()
    {
        _tween?.Kill();
        GameSession.Running.Engine.Tweens.Rotate(ref _tween, Tran, RestEuler, TurnTime);
        AniPlay(false);
        if (!isWorking || _sequence is not null) return;
        if (state == WorkerState.TakeBox && targetWareTran is not null) _sequence = StartTrip(_trip.ToPile(targetWareTran));
        else if (state == WorkerState.CarryBox && HasBoxes() && targetCar is { IsCleared: false, state: CarState.Load }) _sequence = StartTrip(_trip.ToCar(targetCar));
        else if (state == WorkerState.CarryBox)
        {
            // The car left while the boxes were on their way: they stay with the worker for the next one.
            isWorking = false;
            Work(true);
        }
    }

    private RoutineHandle StartTrip(Trip trip) => _routine = CoDelegator.Coroutine(_routine, trip);

    // The first step of a trip: the boxes' model and where they come from.
    private void BeginFetch(Transform pile, out Transform start, out int model)
    {
        model = ToolMgr.RangeWithMax(1, Content.TrafficTemplates.BoxModels);
        // The pile's boxes stand as its children, one per model.
        start = pile.ChildCount >= model ? pile.GetChild(model - 1) : pile;
        moveProxy.CloseNav();
        AniPlay(false);
        state = WorkerState.CarryBox;
    }

    private void TakeBox(Transform start, int model)
    {
        if (BoxView.Take(model, _carry) is not { } box) return;
        box.SetData(start);
        box.FlyTo(_carry, LayDownPos(), Vector3.Zero, null);
        _boxes.Add(box);
    }

    private void EndFetch()
    {
        _sequence = null;
        if (targetCar is { IsCleared: false } car) WalkTo(car.layDownTran.Position);
        else
        {
            isWorking = false;
            Work(true);
        }
    }

    private void BeginUnload()
    {
        moveProxy.CloseNav();
        AniPlay(false);
    }

    private void StackBox(CarView car)
    {
        var box = _boxes[^1];
        box.FlyTo(car.carTailTran, car.LayDownPos(false), new Vector3(0, 90, 0), null);
        car.AddBox(box);
        _boxes.RemoveAt(_boxes.Count - 1);
    }

    private void EndUnload(CarView car, int moved)
    {
        var gain = GatGain(moved);
        if (gain > 0)
        {
            var credit = gain * (ParkMgr.Instance.BoostOpen ? 2 : 1);
            Send.SendMsg(SendType.AddCoin, new CoinCredit(FactoryID, credit));
            TrafficStats.Instance.GoldCredited(FactoryID, credit);
            if (FactoryID == ParkMgr.Instance.CurFactoryID)
                Send.SendMsg(SendType.FlyText, new FlyTextAt(gain, Tran.Position + Vector3.UnitY * 8));
        }
        car.PreRepairCar();
        Send.SendMsg(SendType.AddAchievement, new AchievementReport(AchievementType.Product, car.targetParkingSpace?.Index ?? 0, moved, FactoryID));
        _sequence = null;
        carryCount = 0;
        moveProxy.OpenNav();
        AniPlay(true);
        isWorking = false;
        if (GuideMgr.Instance.GuideID <= GuideMgr.LastGuideStep)
        {
            GuideMgr.Instance.SetShowBtn();
            Send.SendMsg(SendType.CancelCameraFollow);
            Send.SendMsg(SendType.FinishGuide);
        }
        if (!GuideMgr.Instance.GuideScale) Send.SendMsg(SendType.GuideScale, true);
        Work(true);
    }

    /// <summary>
    /// A trip to the pile (boxes taken one a step) or to a car (boxes stacked one a step), run as a
    /// routine. One per worker, started again for every trip, so a trip allocates nothing. Each
    /// trip restarts its one wait and yields it for every step: once it has run out, every later
    /// step waits a single frame.
    /// </summary>
    private sealed class Trip(WorkerView worker) : IEnumerator
    {
        private readonly WaitSeconds _step = new(0);
        private Transform? _pile;
        private CarView? _car;
        private Transform? _start;
        private int _model;
        private int _count;
        private int _moved;
        private int _index;
        private bool _begun;

        public object? Current { get; private set; }

        public Trip ToPile(Transform pile)
        {
            _pile = pile;
            _car = null;
            _begun = false;
            Current = null;
            return this;
        }

        public Trip ToCar(CarView car)
        {
            _car = car;
            _pile = null;
            _begun = false;
            Current = null;
            return this;
        }

        public bool MoveNext() => _car is { } car ? Unload(car) : _pile is { } pile && Fetch(pile);

        public void Reset() => throw new NotSupportedException("A trip is started again with ToPile or ToCar.");

        private bool Fetch(Transform pile)
        {
            if (!Begin())
            {
                worker.BeginFetch(pile, out var start, out _model);
                _start = start;
                _step.Restart(SequenceTime / Math.Max(1, worker.takeCount));
            }
            if (_index < worker.takeCount)
            {
                worker.TakeBox(_start!, _model);
                return Yield();
            }
            _pile = null;
            worker.EndFetch();
            return false;
        }

        private bool Unload(CarView car)
        {
            if (!Begin())
            {
                _count = Math.Min(worker.carryCount, worker._boxes.Count);
                _step.Restart(SequenceTime / Math.Max(1, _count));
                worker.BeginUnload();
                _moved = 0;
            }
            if (_index < _count && !car.IsCleared)
            {
                worker.StackBox(car);
                _moved++;
                return Yield();
            }
            _car = null;
            worker.EndUnload(car, _moved);
            return false;
        }

        // True when resumed after a step (the next box), false on the trip's first call.
        private bool Begin()
        {
            if (_begun)
            {
                _index++;
                return true;
            }
            _begun = true;
            _index = 0;
            return false;
        }

        private bool Yield()
        {
            Current = _step;
            return true;
        }
    }
}
