/*
 * Holds a scene node's components, flags and scene membership, and decides when component hooks
 * run. A change of active state, parent or scene leads to WakeTree, SleepTree or LeaveScene, which
 * walk the subtree and leave the hook calls to Scene. Two facts steer them: IsLive, which needs a
 * scene, and ActiveInHierarchy, which needs this object and its ancestors switched on. Callers
 * read the active state before a change and compare it afterwards, so hooks follow a real switch.
 * Instantiate builds a detached copy through CloneTree, lets ComponentCloner fill in the fields,
 * and only then lets the copy enter a scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Waystop.Engine;

/// <summary>
/// A node of the scene graph. An object made with <c>new GameObject(name)</c> is detached
/// (a template); one made by <see cref="Scene.CreateObject"/>, under a live parent, or by
/// <see cref="Instantiate"/> lives in a scene and runs its components' hooks.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Makes an object under <paramref name="parent"/>, in the parent's scene.</summary>
    public GameObject(string name, Transform parent) : this(name)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer
    {
        get => _layer;
        set
        {
            // Listeners hear of real changes only, and after _layer holds the new value; the old
            // layer is not passed on, so a listener that needs it must remember it.
            if (_layer == value) return;
            _layer = value;
            foreach (var c in _components)
                if (c is ILayerListener listener) listener.LayerChanged();
        }
    }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when the scene is cleared for a scene load.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Both tests are needed: Destroy leaves Scene set, so IsDestroyed is what ends the life of a
    /// destroyed object.
    /// </summary>
    internal bool IsLive => Scene is not null && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        // Read before the flag flips, since hooks depend on the effective state. Switching on a
        // child under an inactive parent gives false before and false after, so it does not wake
        // until the parent does.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The search is depth first: own components, then children in sibling order. An inactive
        // object ends the search of its whole branch unless includeInactive is set.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The descendant at a slash-separated child path, or null.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Deep-clones <paramref name="template"/> under <paramref name="parent"/>, or as a root of
    /// <paramref name="scene"/>, or of the template's own scene; with none of them the clone stays out of any scene.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, Scene? scene = null)
    {
        // Maps source objects, transforms and components to their copies. Keys compare by
        // reference, so a component that overrides Equals cannot be taken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(template, map);
        // Runs after the whole tree is cloned, since a field may point to an object elsewhere in
        // the tree whose copy must already be in the map. The clone is still detached, so Awake
        // later sees the copied values.
        foreach (var (source, copy) in map)
            if (source is Component s) ComponentCloner.CopyFields(s, (Component)copy, map);

        var target = parent?.GameObject.Scene ?? scene ?? template.Scene;
        if (parent is not null) clone.Transform.SetParent(parent, worldPositionStays: false);
        else target?.AddRootAndWake(clone);
        return clone;
    }

    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        // Captured before teardown and handed down. Hooks run while the object still hangs under
        // its parent, and unlinking comes last, so OnDisable and OnDestroy can still walk the
        // hierarchy.
        var wasActive = gameObject.ActiveInHierarchy;
        gameObject.RunDestroyHooks(wasActive);
        if (gameObject.Transform.Parent is { } parent) parent.DetachChild(gameObject.Transform);
        else gameObject.Scene?.RemoveRoot(gameObject);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        var go = component.GameObject;
        if (go.IsLive) go.TearDown(component, go.ActiveInHierarchy);
        component.Destroyed = true;
        go._components.Remove(component);
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene? scene)
    {
        // LeaveScene has to run while Scene still names the old scene, because it sleeps and
        // unregisters the components there.
        if (IsLive && scene != Scene) LeaveScene();
        var wasLive = IsLive;
        SetSceneRecursive(scene);
        // The whole subtree already has its new Scene here, so an Awake can reach children that
        // have not been woken yet and find them in the scene.
        if (!wasLive && IsLive) WakeTree();
    }

    internal void WakeTree()
    {
        if (!ActiveInHierarchy) return;
        // Hooks may add or remove components and children, so both loops walk snapshots. A
        // component added meanwhile is missing from the snapshot, but Attach wakes it instead.
        using (var components = new Snapshot<Component>(_components))
            for (var i = 0; i < components.Count; i++) Scene!.Wake(components[i]);
        using var children = new Snapshot<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++) children[i].GameObject.WakeTree();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (!IsLive) return;
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        // SetParent may already have woken the tree through MoveToScene; a second pass repeats no
        // hook, because Scene.Wake checks Awoken and EnableCalled.
        if (now) WakeTree();
        else SleepTree();
    }

    internal void RefreshComponent(Component c)
    {
        if (!IsLive || !ActiveInHierarchy) return;
        if (c.Enabled) Scene!.Wake(c);
        else Scene!.Sleep(c);
    }

    private Component Attach(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        if (IsLive && ActiveInHierarchy) Scene!.Wake(component);
        return component;
    }

    private void SleepTree()
    {
        using (var components = new Snapshot<Component>(_components))
            for (var i = 0; i < components.Count; i++) Scene!.Sleep(components[i]);
        using var children = new Snapshot<Transform>(Transform.Children);
        // A child with its own flag off was asleep already. ActiveInHierarchy cannot serve as the
        // test here, as the switched-off ancestor makes it false for the whole branch.
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject._activeSelf) children[i].GameObject.SleepTree();
    }

    // Moving under a detached parent takes the tree out of its scene: it switches off and stops updating.
    private void LeaveScene()
    {
        using (var components = new Snapshot<Component>(_components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                Scene!.Sleep(components[i]);
                Scene.Unregister(components[i]);
            }
        }
        using var children = new Snapshot<Transform>(Transform.Children);
        // Inactive children are visited too: Sleep leaves components in the scene's update lists,
        // so a branch that is switched off may still be registered.
        for (var i = 0; i < children.Count; i++) children[i].GameObject.LeaveScene();
    }

    private void RunDestroyHooks(bool active)
    {
        // Children go before their parent, so a parent's OnDestroy runs after those of its
        // children. The active state comes down as an argument: parent on and child off gives
        // false for the child's whole branch.
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RunDestroyHooks(active && child.GameObject._activeSelf);
        foreach (var c in _components.ToArray())
        {
            if (IsLive) TearDown(c, active);
            c.Destroyed = true;
        }
        // Set after the loops, because IsLive must stay true for TearDown to run on the components
        // above.
        IsDestroyed = true;
    }

    private void TearDown(Component c, bool active)
    {
        // OnDisable comes first, then removal from the update lists, then OnDestroy. A component
        // that was never awoken gets no OnDestroy, so cleanup code can count on Awake having been
        // called.
        if (active) Scene!.Sleep(c);
        Scene!.Unregister(c);
        if (c.Awoken) Scene.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        // By index: a foreach over the read-only list would box its enumerator for every object moved.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(scene);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    private static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            _activeSelf = source._activeSelf,
        };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source._components)
        {
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.GameObject = copy;
            cc.Enabled = c.Enabled;
            copy._components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }
        return copy;
    }
}

/// <summary>Components that keep themselves in per-layer lists hear when their object changes layer.</summary>
internal interface ILayerListener
{
    void LayerChanged();
}

/// <summary>
/// Engine-owned field types that must not be shared between a template and its clones
/// (event listener lists, for instance) make their own copy.
/// </summary>
internal interface ICloneOnInstantiate
{
    /// <summary>
    /// The result goes straight into the clone's field or collection, so it must fit the type
    /// declared there.
    /// </summary>
    object CloneForInstance();
}

/// <summary>
/// Copies a component's fields into its clone. References into the cloned tree are pointed at
/// the clone's counterparts; lists, sets, dictionaries and arrays are copied so clones never share them.
/// </summary>
internal static class ComponentCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                // A reference to a cloned child turns into its copy; one to an object outside the
                // tree is not in the map and stays shared.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICloneOnInstantiate own:
                return own.CloneForInstance();
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(CopyValue(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) listCopy.Add(CopyValue(item, map));
                return listCopy;
            case not null when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(HashSet<>):
                // Sets hold plain values (an animator's triggers), so a copy of the members will do.
                return Activator.CreateInstance(value.GetType(), value)!;
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
                var dictCopy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict) dictCopy[e.Key] = CopyValue(e.Value, map);
                return dictCopy;
            default:
                // Numbers and strings end here, and so do other reference types, which the clone
                // then shares with its source; a type with state of its own can implement
                // ICloneOnInstantiate.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static type =>
    {
        var list = new List<FieldInfo>();
        // Private fields of a base class do not show up on the derived type, so each level is
        // asked for its own. Stopping before Component leaves out base state such as Awoken and
        // EnableCalled, so a clone starts fresh and gets its own Awake.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return [.. list];
    });
}
