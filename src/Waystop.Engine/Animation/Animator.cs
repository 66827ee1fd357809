namespace Waystop.Engine.Animation;

/// <summary>
/// Animation state that views set and motions read: bool, float and trigger parameters by name,
/// and a clock (<see cref="Time"/>) that runs at <see cref="Speed"/> times the game's.
/// A trigger stays set until a reader consumes it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly TriggerSet _triggers = new();

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of animation played, scaled by <see cref="Speed"/>.</summary>
    public float Time { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetTrigger(string name) => _triggers.Names.Add(name);
    public void ResetTrigger(string name) => _triggers.Names.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Names.Contains(name);

    /// <summary>True once for each time the trigger was set.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Names.Remove(name);

    protected internal override void Update() => Time += Engine.Clock.DeltaTime * Speed;

    // Each clone gets a set of its own with room made as the clone is, so a pooled person's first
    // trigger in play makes no garbage.
    private sealed class TriggerSet : ICloneOnInstantiate
    {
        private const int Room = 4;

        public HashSet<string> Names { get; } = new(Room);

        public object CloneForInstance()
        {
            var copy = new TriggerSet();
            copy.Names.UnionWith(Names);
            return copy;
        }
    }
}
