namespace Waystop.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run only while the object lives in a scene:
/// Awake when first active, OnEnable/OnDisable as it turns on and off, Start before its first
/// Update, Update and LateUpdate once a frame, OnDestroy when destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>The engine this component's scene belongs to.</summary>
    public GameEngine Engine => GameObject.Scene?.Engine
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} is not in a scene, so it has no engine.");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null) GameObject.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject is { IsLive: true, ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
}
