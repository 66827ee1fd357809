using Waystop.Engine;
using Waystop.Engine.Animation;
using Waystop.Engine.Physics;

namespace Waystop.Game;

/// <summary>
/// A building's door: open ("Open" on its animator) while any driver stands in its trigger,
/// shut once the last one has gone. A factory switch forgets who was inside, leaving the door as it is.
/// </summary>
public sealed class DoorProxy : Component, ITriggerHandler
{
    public const string DriverTag = "Driver";
    public const string OpenBool = "Open";

    private readonly List<GameObject> _drivers = [];
    private MessageHandlers? _messages;

    public Animator? animator { get; private set; }
    public IReadOnlyList<GameObject> drivers => _drivers;

    // Made on waking, not in the constructor: a template's handlers would be copied into its clones.
    protected override void Awake()
    {
        animator = GameObject.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
        _messages = new MessageHandlers((SendType.FactoryChange, _ => _drivers.Clear()));
    }

    protected override void OnEnable() => _messages?.Register();

    protected override void OnDisable() => _messages?.Unregister();

    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        if (go.Tag != DriverTag || _drivers.Contains(go)) return;
        _drivers.Add(go);
        Refresh();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!_drivers.Remove(other.GameObject)) return;
        Refresh();
    }

    private void Refresh() => animator?.SetBool(OpenBool, _drivers.Count > 0);
}
