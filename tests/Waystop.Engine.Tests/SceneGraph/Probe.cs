/*
 * Records lifecycle hooks for the scene tests: a Probe writes a line from each hook it overrides,
 * and the test collects the lines with Take. The current journal is held in an AsyncLocal, so
 * tests running in parallel write to separate journals and a probe needs no reference to its own.
 * Start must be called first, since Add drops the line when there is no current journal.
 */
namespace Waystop.Engine.Tests.SceneGraph;

/// <summary>Collects hook calls as "object.Hook" lines, shared by every probe of one test.</summary>
internal sealed class Journal
{
    private static readonly AsyncLocal<Journal?> CurrentJournal = new();

    public List<string> Lines { get; } = [];

    public static Journal Start() => CurrentJournal.Value = new Journal();

    public static void Add(Component c, string hook) => CurrentJournal.Value?.Lines.Add($"{c.Name}.{hook}");

    public List<string> Take()
    {
        // The copy is needed because Lines is emptied on the next line.
        var copy = Lines.ToList();
        Lines.Clear();
        return copy;
    }
}

/// <summary>A component that records every lifecycle hook and can run test code in Start/Update.</summary>
internal class Probe : Component
{
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;
    public int AwakeCount;
    public int EnableCount;

    protected internal override void Awake()
    {
        AwakeCount++;
        Journal.Add(this, "Awake");
    }

    protected internal override void OnEnable()
    {
        EnableCount++;
        Journal.Add(this, "OnEnable");
    }

    protected internal override void OnDisable() => Journal.Add(this, "OnDisable");

    protected internal override void Start()
    {
        Journal.Add(this, "Start");
        // The line is written before the callback runs, so it is kept if the callback throws and
        // precedes any hooks the callback sets off.
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Journal.Add(this, "Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(this, "LateUpdate");

    protected internal override void OnDestroy() => Journal.Add(this, "OnDestroy");
}
