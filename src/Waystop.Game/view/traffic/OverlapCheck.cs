using Waystop.Engine;
using Waystop.Engine.Physics;

namespace Waystop.Game;

/// <summary>
/// A car's front trigger: a car body ahead holds this car until it moves off. Two cars nose to
/// nose would wait for each other for ever, so a car that meets one standing still and waiting
/// for it drives on; and a car held ten seconds in all drops what holds it.
/// </summary>
public sealed class OverlapCheck : Component, ITriggerHandler
{
    public const string HeadTag = "CarHead";
    public const string CarTag = "Car";
    public const float EscapeTime = 10f;

    private readonly List<GameObject> _cars = [];
    private BoxCollider? _collider;

    public CarMoveProxy? moveProxy;
    public GameObject? target { get; private set; }
    public float curTime_2 { get; private set; }
    public IReadOnlyList<GameObject> cars => _cars;
    public GameObject Root => Transform.Parent?.GameObject ?? GameObject;

    protected override void Awake()
    {
        GameObject.Tag = HeadTag;
        _collider = GameObject.GetComponent<BoxCollider>();
    }

    /// <summary>On while the car drives to a destination; a fresh drive starts with no blocked time.</summary>
    public void Open()
    {
        curTime_2 = 0;
        if (_collider is not null) _collider.Enabled = true;
        Enabled = true;
    }

    public void Close()
    {
        _cars.Clear();
        target = null;
        curTime_2 = 0;
        if (_collider is not null) _collider.Enabled = false;
        Enabled = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        var car = other.GameObject;
        if (car == Root || car.Tag != CarTag || _cars.Contains(car)) return;
        var otherMover = car.GetComponent<CarMoveProxy>();
        target ??= car;
        var otherHead = otherMover?.overlapCheck;
        var otherWaitsForMe = otherHead is not null && otherHead.target == Root;
        if (otherMover is { CanMove: true } || !otherWaitsForMe)
        {
            _cars.Add(car);
            moveProxy?.StopMove();
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        var car = other.GameObject;
        if (car.Tag != CarTag) return;
        _cars.Remove(car);
        if (target == car) target = null;
    }

    protected override void Update()
    {
        if (_cars.Count == 0)
        {
            // Moving again: the blocked time starts over, so a later queue gets its full ten seconds.
            curTime_2 = 0;
            moveProxy?.ReMove();
            target = null;
            return;
        }
        curTime_2 += Engine.Clock.DeltaTime;
        if (curTime_2 >= EscapeTime) _cars.Clear();
    }
}
