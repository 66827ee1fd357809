/*
 * Runs a hired drone's delivery loop, driven by tween callbacks rather than a per-frame update.
 * SetData places the drone on its pad and calls Work, which asks CarMgr for a car and either
 * starts a trip or sends the drone home. On a trip the drone rises if it is low, flies to the
 * pile, takes a box and flies to the car; OnReach reads curState at each arrival to choose the
 * next step. Drop ends the trip and calls Work again, so the loop feeds itself. ClearData must end
 * this life before the pooled object is used again.
 */
using System.Numerics;
using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Drawing;

namespace Waystop.Game;

public enum DroneState
{
    /// <summary>
    /// Also covers the flight home and the descent, so a drone can be sent on a new trip from
    /// midair.
    /// </summary>
    Idle = 0,
    TakeBox = 1,
    CarryBox = 2,
}

/// <summary>One hired drone of one factory: flies one box a trip from the first pile to a parked car that needs it.</summary>
public sealed class DroneView
{
    public const string PoolGroup = "Drone";
    public const string TemplateName = "Drone";
    public const float speed = 15f;
    public const float FlyHeight = 8f;
    public const float RestHeight = 1f;
    public const float ShadowAlpha = 0.2f;

    private readonly Action _onReach;
    private readonly Action _flyToPile;
    private readonly Action<float> _fadeShadow;
    private Tween? _tween;
    private Tween? _colorTween;

    public DroneView(GameObject go)
    {
        this.go = go;
        // Made once: a drone makes several flights a minute, and a callback made per flight is garbage.
        _onReach = OnReach;
        _flyToPile = FlyToPile;
        _fadeShadow = FadeShadow;
        boxTran = go.Transform.Find("Box_1") ?? go.Transform;
        imgShadow = go.Find("Shadow")?.GetComponent<Shape>();
        animator = go.Find("Drone")?.GetComponent<Animator>();
    }

    public GameObject go { get; }
    public Transform Tran => go.Transform;
    public Transform boxTran { get; }
    public Shape? imgShadow { get; }
    public Animator? animator { get; }
    public CarView? targetCar { get; private set; }
    public BoxView? targetBox { get; private set; }
    public ParkView? parkView { get; private set; }
    public DroneState curState { get; private set; }
    public Vector3 idlePos { get; private set; }
    public Vector3 takeBoxPos { get; private set; }
    public int Index { get; private set; }
    public int FactoryID { get; private set; }

    public void SetData(int index, int factoryID)
    {
        Index = index;
        FactoryID = factoryID;
        curState = DroneState.Idle;
        parkView = ParkViewMgr.Instance.parkViewDic.GetValueOrDefault(factoryID);
        takeBoxPos = parkView?.boxTran_1?.Position ?? Vector3.Zero;
        if (parkView is not null) Tran.SetParent(parkView.Trans, worldPositionStays: true);
        // Pads stand in a row 6.5 apart along Z: index 1 gives -45, index 2 gives -38.5.
        idlePos = new Vector3(-46, RestHeight, 6.5f * index - 51.5f);
        Tran.Position = idlePos;
        Tran.EulerAngles = Vector3.Zero;
        Work();
    }

    public void Work()
    {
        // A drone on a trip ignores the call, so a repeated call can't book a second car.
        if (curState != DroneState.Idle) return;
        var car = CarMgr.Instance.GetEmptyCar(FactoryID);
        if (car is null)
        {
            targetCar = null;
            // Height counts in this distance: a drone hovering right above its pad is 8 - 1 = 7
            // away, so it still starts a move, whose OnReach begins the descent.
            if (Vector3.Distance(Tran.Position, idlePos) > 1f) MoveToTarget(idlePos);
            return;
        }
        // A flight home may still be running; its OnReach would see TakeBox and pick up a box away
        // from the pile.
        _tween?.Kill();
        targetCar = car;
        GoTakeBox();
    }

    public void ClearData()
    {
        // Tweens stop first, so no callback moves the drone once it is back in the pool.
        _tween?.Kill();
        _colorTween?.Kill();
        if (curState != DroneState.Idle)
        {
            targetBox?.ClearData();
            targetBox = null;
            // Takes back the box announced in GoTakeBox, since this trip will not deliver it.
            if (targetCar is { IsCleared: false } car) car.PreAddBox(-1);
        }
        curState = DroneState.Idle;
        ObjectPool.Instance.Recycle(go, true);
    }

    private void GoTakeBox()
    {
        curState = DroneState.TakeBox;
        targetCar!.PreAddBox(1);
        // From 7 up the drone skips the climb and flies on at its present height, because
        // MoveToTarget keeps Y.
        if (Tran.Position.Y < FlyHeight - 1) RiseOrFall(true, _flyToPile);
        else FlyToPile();
    }

    private void FlyToPile() => MoveToTarget(takeBoxPos);

    private void MoveToTarget(Vector3 target)
    {
        var here = Tran.Position;
        var to = new Vector3(target.X, here.Y, target.Z);
        var flat = to - here;
        // Atan2 measures from +Z, so the 90 taken off makes a flight along +X yaw 0. A move with
        // almost no length has no direction and keeps the old heading.
        if (flat.LengthSquared() > 1e-6f) Tran.EulerAngles = new Vector3(0, MathF.Atan2(flat.X, flat.Z) * 180 / MathF.PI - 90, 0);
        // Dividing by speed keeps the pace constant: 30 units take 2 seconds.
        GameSession.Running.Engine.Tweens.Move(ref _tween, Tran, to, flat.Length() / speed).OnComplete(_onReach);
    }

    private void RiseOrFall(bool isRise, Action? action)
    {
        _tween?.Kill();
        _colorTween?.Kill();
        var height = isRise ? FlyHeight : RestHeight;
        var time = MathF.Abs(Tran.Position.Y - height) / speed;
        var tweens = GameSession.Running.Engine.Tweens;
        var rise = tweens.Move(ref _tween, Tran, Tran.Position with { Y = height }, time).SetEase(Ease.OutQuad);
        if (action is not null) rise.OnComplete(action);
        // Starts from the shadow's present alpha, so a fade cut short carries on without a jump.
        if (imgShadow is { } shadow)
            tweens.Value(ref _colorTween, shadow.Color.A / 255f, isRise ? 0f : ShadowAlpha, time, _fadeShadow).SetEase(Ease.Flash);
    }

    private void FadeShadow(float alpha)
    {
        if (imgShadow is { } shadow) shadow.Color = shadow.Color.WithAlpha(alpha);
    }

    private void OnReach()
    {
        switch (curState)
        {
            case DroneState.Idle:
                Tran.EulerAngles = Vector3.Zero;
                if (Tran.Position.Y > RestHeight) RiseOrFall(false, null);
                break;
            case DroneState.TakeBox:
                targetBox = BoxView.Take(ToolMgr.RangeWithMax(1, Content.TrafficTemplates.BoxModels), boxTran);
                targetBox?.SetPos(Vector3.Zero, boxTran);
                animator?.SetBool("isCarry", true);
                curState = DroneState.CarryBox;
                // The car may have been cleared during the flight to the pile; Drop then gives
                // back the box just taken.
                if (targetCar is { IsCleared: false } car) MoveToTarget(car.LayDownPos(true));
                else Drop();
                break;
            case DroneState.CarryBox:
                animator?.SetBool("isCarry", false);
                if (targetCar is { IsCleared: false, state: CarState.Load } loaded && targetBox is { } box)
                {
                    box.FallDown(loaded.carTailTran, loaded.LayDownPos(false));
                    loaded.AddBox(box);
                    // The car holds the box now; without this, Drop would clear it.
                    targetBox = null;
                    AddIncome(loaded);
                    loaded.PreRepairCar();
                }
                Drop();
                break;
        }
    }

    // The trip is over, delivered or not: a box the car no longer takes goes back to the pool.
    private void Drop()
    {
        targetBox?.ClearData();
        targetBox = null;
        // Must come before Work, which returns at once in any other state.
        curState = DroneState.Idle;
        Work();
    }

    private void AddIncome(CarView car)
    {
        var gain = car.targetParkingSpace?.Info?.GetGain() ?? 0;
        // A car without a parking space or its info counts as zero gain and sends no messages.
        if (gain <= 0) return;
        // Boost doubles the credit: a gain of 50 adds 100.
        var credit = ParkMgr.Instance.BoostOpen ? 2 * gain : gain;
        Send.SendMsg(SendType.AddCoin, new CoinCredit(FactoryID, credit));
        TrafficStats.Instance.GoldCredited(FactoryID, credit);
        if (FactoryID == ParkMgr.Instance.CurFactoryID) Send.SendMsg(SendType.FlyText, new FlyTextAt(gain, Tran.Position + Vector3.UnitY));
    }
}
