using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Particles;

namespace Waystop.Game;

public enum DriverState
{
    Idle = 0,
    EnterRoom = 1,
    DoSomething = 2,
    OutRoom = 3,
    PayMoney = 4,
    GotOnCar = 5,
}

public enum DriverAni
{
    Idle = 0,
    Sit = 1,
    Walk = 2,
    Bath = 3,
}

/// <summary>
/// A driver out of its parked car: visits the factory's open driver services one by one in
/// random order, each at most once, pays for each, and waits beside the car until it is called
/// back to board. The view stays with its pooled person, so a person handed out again starts a
/// new life on the same view.
/// </summary>
public sealed class DriverView
{
    public const string PoolGroup = "Char";
    public const float BaseSpeed = 4f;
    public const float ShopStopDistance = 0.1f;
    public const float StopDistance = 0.5f;
    public const float TutorialServiceTime = 2f;
    public const float TurnTime = 0.5f;
    public const float BackDistance = 1f;
    public const string WalkBool = "Walk";
    public const string SitTrigger = "Sit";
    public const string BathTrigger = "Bath";
    public const float PopScale = 1.2f;
    public const float PopHalfTime = 0.1f;

    // Corners of a walk across the factory, with room to spare.
    private const int PathRoom = 16;

    /// <summary>The most drivers a factory has out at once: one per car in bays 1 to 3, two in 4 to 6, three in 7 to 10.</summary>
    public const int MostAtOnce = 3 * 1 + 3 * 2 + 4 * 3;

    private static readonly ParkItemType[] Services = [ParkItemType.Toliet, ParkItemType.Restaurant, ParkItemType.BathRoom, ParkItemType.Shop];

    private readonly List<ParkItemType> _targetList = [.. Services];
    private readonly List<ParkItemType> _choices = new(Services.Length);
    private readonly Animator? _nudeAnimator;
    private readonly Action _paid;
    private readonly Action _onReach;
    private readonly Action _onScheduleOver;
    private readonly Action<float> _popStep;
    private Tween? _turn;
    private Tween? _pop;
    private Vector3 _popFrom;
    private CarView? _car;

    public DriverView(GameObject go)
    {
        this.go = go;
        RoleTran = go.Transform.Find("Role");
        Role_NudeTran = go.Transform.Find("Role_Nude");
        animator = RoleTran?.GameObject.GetComponent<Animator>();
        _nudeAnimator = Role_NudeTran?.GameObject.GetComponent<Animator>();
        scheduleProxy = go.Find("ScheduleUI")?.GetComponent<ScheduleProxy>();
        bathFx = go.Find("BathFX")?.GetComponent<ParticleEmitter>();
        moveProxy = go.GetOrAddComponent<NPCMoveProxy>();
        moveProxy.Bind();
        _paid = SettlementMoney;
        _onReach = OnReach;
        _onScheduleOver = OnScheduleOver;
        _popStep = PopStep;
        PrepareFirstLife();
    }

    /// <summary>The factory's set of looks: the first three factories each have their own, the next three repeat them.</summary>
    public static int FactoryLook(int factoryID) => (factoryID - 1) % Content.TrafficTemplates.FactoryLooks + 1;

    /// <summary>
    /// Parks enough people of every look of the factory for its busiest moment, each with its
    /// view, so new people are never made in play (the look of each is picked at random); for loading.
    /// </summary>
    public static void Warm(int factoryID)
    {
        var factoryLook = FactoryLook(factoryID);
        for (var look = 1; look <= Content.TrafficTemplates.DriverLooks; look++)
            foreach (var person in ObjectPool.Instance.Warm(PoolGroup, Content.TrafficTemplates.DriverName(factoryLook, look), MostAtOnce))
                CarMgr.Instance.DriverOf(person);
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Transform? RoleTran { get; }
    public Transform? Role_NudeTran { get; }
    public Transform? targetSit { get; private set; }
    public Animator? animator { get; }
    public ScheduleProxy? scheduleProxy { get; }
    public CarView? car => _car;
    public NPCMoveProxy moveProxy { get; }
    public ParticleEmitter? bathFx { get; }
    public DriverState state { get; private set; }
    public ParkItemView? targetItem { get; private set; }
    public UnlockItemView? useItem { get; private set; }
    public float Speed { get; private set; } = BaseSpeed;
    public int Index { get; private set; }
    public IReadOnlyList<ParkItemType> targetList => _targetList;

    public void SetData(int index, CarView carView)
    {
        BeginLife();
        _car = carView;
        Index = index;
        var parent = carView.Tran.Parent?.Parent?.Parent;
        if (parent is not null) Tran.SetParent(parent, worldPositionStays: true);
        if (ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(carView.FactoryID)?.ItemGO.GetComponent<Content.FactoryLayout>() is { } layout
            && moveProxy.nav is { } nav)
            nav.Ground = layout.Walk;
        moveProxy.Close();
        moveProxy.SetPos(carView.DriverIdlePos(Index));
        Tran.EulerAngles = new Vector3(0, 90, 0);
        state = DriverState.Idle;
        ShowNude(false);
        Pop();
        GoToParkItem();
        SetSpeed();
        Guide();
    }

    public void ClearData(bool isRemove)
    {
        // A turn still running would pay into the next life of this view.
        _turn?.Kill();
        scheduleProxy?.StopSchedule();
        if (scheduleProxy is not null) scheduleProxy.ScheduleOver -= _onScheduleOver;
        moveProxy.OnReach -= _onReach;
        bathFx?.Stop();
        ReleaseSlot();
        if (isRemove) _car?.RemoveDriver(this);
        ObjectPool.Instance.Recycle(go, true);
    }

    public void SetSpeed()
    {
        if (_car is null) return;
        Speed = (UpgradeMgr.Instance.GetProfit(ProfitType.Efficiency, _car.FactoryID) + 1) * BaseSpeed;
        if (ParkMgr.Instance.BoostOpen) Speed += BaseSpeed;
        moveProxy.SpeedChange(Speed);
        if (animator is not null) animator.Speed = Speed / 3;
    }

    /// <summary>Picks the next open service at random and walks to its door; with none left, back to the car.</summary>
    public void GoToParkItem()
    {
        if (_targetList.Count > 0 && _car is not null)
        {
            state = DriverState.OutRoom;
            _choices.Clear();
            _choices.AddRange(_targetList);
            var park = ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(_car.FactoryID);
            while (_choices.Count > 0)
            {
                var type = _choices[ToolMgr.Range(0, _choices.Count)];
                targetItem = park?.GetParkItem(type);
                if (targetItem?.itemInfo is { Unlock: true } && targetItem.go.ActiveInHierarchy)
                {
                    state = DriverState.EnterRoom;
                    if (type == ParkItemType.Shop) moveProxy.SetEndDis(ShopStopDistance);
                    WalkTo(targetItem.layDownTran.Position);
                    return;
                }
                _choices.Remove(type);
            }
        }
        GoBack();
    }

    public void GoBack()
    {
        if (_car is null) return;
        var spot = _car.DriverIdlePos(Index);
        if (Vector3.Distance(Tran.Position with { Y = 0 }, spot) > BackDistance)
        {
            state = DriverState.OutRoom;
            WalkTo(spot);
        }
        else
        {
            AniPlay(DriverAni.Idle);
            state = DriverState.Idle;
        }
    }

    public void GoToCar()
    {
        if (_car is null) return;
        state = DriverState.GotOnCar;
        WalkTo(_car.driverTran.Position);
    }

    public void RefreshState()
    {
        if (!go.ActiveInHierarchy || _car is null) return;
        switch (state)
        {
            case DriverState.EnterRoom when targetItem is not null:
                WalkTo(targetItem.layDownTran.Position);
                break;
            case DriverState.OutRoom:
                WalkTo(_car.DriverIdlePos(Index));
                break;
            case DriverState.PayMoney when targetItem?.cashierPoint is { } desk:
                WalkTo(desk.Position);
                break;
        }
    }

    public void StopMove()
    {
        state = DriverState.Idle;
        AniPlay(DriverAni.Idle);
        moveProxy.ClearMoveData();
    }

    public void SetUseOver(ParkItemType type) => _targetList.Remove(type);

    public void AniPlay(DriverAni ani)
    {
        if (animator is null) return;
        switch (ani)
        {
            case DriverAni.Idle:
                animator.SetBool(WalkBool, false);
                break;
            case DriverAni.Walk:
                animator.SetBool(WalkBool, true);
                break;
            case DriverAni.Sit:
                animator.SetTrigger(SitTrigger);
                animator.SetBool(WalkBool, false);
                break;
            case DriverAni.Bath:
                _nudeAnimator?.SetTrigger(BathTrigger);
                animator.SetBool(WalkBool, false);
                break;
        }
    }

    public void Guide()
    {
        switch (GuideMgr.Instance.GuideID)
        {
            case 1:
                ToolMgr.Timer(1.5f, static () => Send.SendMsg(SendType.Guide));
                break;
            case 2:
                Send.SendMsg(SendType.Guide);
                break;
        }
    }

    // What a life makes the first time is made with the view instead: for a person made ahead
    // at load, so its first life in play makes nothing. Tweens made here are stopped at once.
    private void PrepareFirstLife()
    {
        var tweens = GameSession.Running.Engine.Tweens;
        tweens.Rotate(ref _turn, Tran, Vector3.Zero, TurnTime).Kill();
        tweens.Value(ref _pop, 0f, 1f, PopHalfTime, _popStep).Kill();
        scheduleProxy?.Prepare();
        moveProxy.nav?.ReservePath(PathRoom);
        // An unset switch reads as off, so setting it off changes nothing but makes its room.
        animator?.SetBool(WalkBool, false);
    }

    // A person handed out again has every service ahead of it and nothing in hand.
    private void BeginLife()
    {
        _targetList.Clear();
        _targetList.AddRange(Services);
        targetSit = null;
        targetItem = null;
        useItem = null;
        Speed = BaseSpeed;
        if (scheduleProxy is not null) scheduleProxy.ScheduleOver += _onScheduleOver;
        moveProxy.OnReach += _onReach;
    }

    // A little bounce as the driver steps out, grown and back, played again in its slot.
    private void Pop()
    {
        _pop?.Complete();
        _popFrom = Tran.LocalScale;
        GameSession.Running.Engine.Tweens.Value(ref _pop, 0f, 1f, PopHalfTime, _popStep).SetLoops(2, LoopType.Yoyo);
    }

    private void PopStep(float t) => Tran.LocalScale = Vector3.Lerp(_popFrom, new Vector3(PopScale), t);

    private void WalkTo(Vector3 target)
    {
        moveProxy.MoveTo_Nav(target);
        AniPlay(DriverAni.Walk);
    }

    private void OnReach()
    {
        if (_car is null) return;
        switch (state)
        {
            case DriverState.EnterRoom:
                if (targetItem?.GetEmptyItem() is { } slot && slot.GetSit() is { } sit)
                {
                    useItem = slot;
                    slot.SetHold(true);
                    targetSit = sit;
                    state = DriverState.DoSomething;
                    WalkTo(sit.Position);
                }
                else
                {
                    if (targetItem is not null) SetUseOver(targetItem.type);
                    GoToParkItem();
                }
                break;
            case DriverState.DoSomething:
                UseSeat();
                break;
            case DriverState.OutRoom:
                AniPlay(DriverAni.Idle);
                state = DriverState.Idle;
                _car.PreRepairCar();
                break;
            case DriverState.PayMoney:
                GameSession.Running.Engine.Tweens.Rotate(ref _turn, Tran, new Vector3(0, 90, 0), TurnTime).OnComplete(_paid);
                break;
            case DriverState.GotOnCar:
                var carView = _car;
                ClearData(true);
                carView.GotoItem();
                break;
        }
    }

    private void UseSeat()
    {
        if (targetItem is null || targetSit is null) return;
        switch (targetItem.type)
        {
            case ParkItemType.Shop:
                AniPlay(DriverAni.Idle);
                break;
            case ParkItemType.BathRoom:
                AniPlay(DriverAni.Bath);
                bathFx?.Play();
                ShowNude(true);
                break;
            default:
                AniPlay(DriverAni.Sit);
                break;
        }
        var time = GuideMgr.Instance.GuideID == 2 ? TutorialServiceTime : targetItem.itemInfo?.GetTime() ?? TutorialServiceTime;
        moveProxy.CloseNav();
        useItem?.SetFoodShow(true);
        Tran.Position = targetSit.Position;
        Tran.Rotation = targetSit.Rotation;
        if (scheduleProxy is null) OnScheduleOver();
        else scheduleProxy.StartSchedule(time);
    }

    private void OnScheduleOver()
    {
        if (targetItem?.type == ParkItemType.Shop && targetItem.cashierPoint is { } desk)
        {
            state = DriverState.PayMoney;
            moveProxy.OpenNav();
            WalkTo(desk.Position);
            return;
        }
        SettlementMoney();
    }

    private void SettlementMoney()
    {
        if (_car is null || targetItem is null) return;
        var gain = targetItem.itemInfo?.GetGain() ?? 0;
        var credit = gain * (ParkMgr.Instance.BoostOpen ? 2 : 1);
        Send.SendMsg(SendType.AddCoin, new CoinCredit(_car.FactoryID, credit));
        TrafficStats.Instance.GoldCredited(_car.FactoryID, credit);
        TrafficStats.Instance.DriverVisit(_car.FactoryID);
        if (_car.FactoryID == ParkMgr.Instance.CurFactoryID)
            Send.SendMsg(SendType.FlyText, new FlyTextAt(gain, Tran.Position + Vector3.UnitY * 3));
        LeaveSeat();
        SetUseOver(targetItem.type);
        GoToParkItem();
        Guide();
        if (GuideMgr.Instance.GuideID == 2) Send.SendMsg(SendType.RefreshGuide);
    }

    // Gives the place back and dresses again, ready to walk on.
    private void LeaveSeat()
    {
        ReleaseSlot();
        moveProxy.SetEndDis(StopDistance);
        moveProxy.OpenNav();
        bathFx?.Stop();
        ShowNude(false);
        AniPlay(DriverAni.Walk);
    }

    private void ReleaseSlot()
    {
        if (useItem is null) return;
        useItem.SetHold(false);
        useItem.SetFoodShow(false);
        useItem = null;
    }

    private void ShowNude(bool nude)
    {
        Role_NudeTran?.GameObject.SetActive(nude);
        RoleTran?.GameObject.SetActive(!nude);
    }
}
