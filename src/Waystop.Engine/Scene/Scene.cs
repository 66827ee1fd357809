using System.Collections.Concurrent;
using System.Reflection;
using Waystop.Engine.Cameras;
using Waystop.Engine.Drawing;
using Waystop.Engine.Physics;

namespace Waystop.Engine;

/// <summary>
/// The live scene: root objects in order and the components that get a per-frame call.
/// A component hook that throws is logged with its stack; the rest of the frame still runs.
/// </summary>
public sealed class Scene
{
    // Shared by every engine in the process; parallel test sessions fill it concurrently.
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();

    private readonly List<GameObject> _roots = [];
    private readonly FrameList<Component> _updaters = new();
    private readonly FrameList<Component> _lateUpdaters = new();

    internal Scene(GameEngine engine)
    {
        Engine = engine;
    }

    public GameEngine Engine { get; }
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Renderers, batches, emitters and cameras, registered as they turn on.</summary>
    public RenderRegistry Renderables { get; } = new();

    /// <summary>Colliders, the overlap pass and ray casts.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees this frame.</summary>
    public void BuildDrawList(Camera camera, DrawList list) => Renderables.BuildDrawList(camera, list);

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        else AddRootAndWake(go);
        return go;
    }

    /// <summary>The root object at a path "root/child/…", or null.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagged(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys every root that does not survive scene loads.</summary>
    public void Unload()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) GameObject.Destroy(root);
    }

    /// <summary>The overlap pass raises this frame's trigger events, then components update.</summary>
    public void Update()
    {
        Physics.Step();
        RunEach(_updaters, static c => c.Update(), "Update");
    }

    public void LateUpdate() => RunEach(_lateUpdaters, static c => c.LateUpdate(), "LateUpdate");

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void AddRootAndWake(GameObject go)
    {
        go.MoveToScene(this);
        AddRoot(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void Wake(Component c)
    {
        if (c.Destroyed) return;
        Register(c);
        if (!c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled)
        {
            c.EnableCalled = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
    }

    internal void Sleep(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void Unregister(Component c)
    {
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
    }

    internal void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{name} on {c.GameObject.Name} failed: {e}");
        }
    }

    // Idempotent: a component that left this scene and came back registers again.
    private void Register(Component c)
    {
        var (update, late) = OverridesOf(c.GetType());
        if (update) _updaters.Add(c);
        if (late) _lateUpdaters.Add(c);
    }

    private void RunEach(FrameList<Component> list, Action<Component> call, string name)
    {
        foreach (var c in list)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Start comes before the first Update or LateUpdate, whichever runs first, and
            // may itself switch the component off for this frame.
            if (!c.Started)
            {
                c.Started = true;
                Invoke(c, static x => x.Start(), "Start");
                if (!c.IsActiveAndEnabled) continue;
            }
            Invoke(c, call, name);
        }
    }

    private static (bool Update, bool Late) OverridesOf(Type type)
    {
        return Overrides.GetOrAdd(type, static t =>
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            bool Overridden(string method) => t.GetMethod(method, flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            return (Overridden("Update") || Overridden("Start"), Overridden("LateUpdate"));
        });
    }

    private static GameObject? FindTagged(GameObject go, string tag)
    {
        if (go.ActiveInHierarchy && go.Tag == tag) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindTagged(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }
}
