using System.Numerics;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Parks scene objects for reuse. Objects are matched by name (template name + "(Clone)"):
/// the first one parked is the first handed out again.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public readonly Dictionary<string, List<GameObject>> poolDic = [];
    public readonly Dictionary<string, GameObject> GODic = [];
    public readonly Dictionary<string, List<GameObject>> allPoolDic = [];
    // Template name to clone name, made once per template so handing out an object builds no string.
    private readonly Dictionary<string, string> _cloneNames = [];
    // Clone name to objects made ahead by Warm and never handed out yet.
    private readonly Dictionary<string, List<GameObject>> _madeAhead = [];
    // Clone name to how many objects were made, so its parked list has room for them all.
    private readonly Dictionary<string, int> _made = [];
    private Transform? poolTrans;

    public Transform PoolTrans => poolTrans ?? throw new InvalidOperationException("ObjectPool.Init has not run.");

    public Transform GetTrans() => PoolTrans;

    public void Init()
    {
        var root = GameSession.Running.Engine.Scene.CreateObject("Pool");
        // Parked objects outlive the scene they came from.
        root.SurvivesSceneLoad = true;
        poolTrans = root.Transform;
    }

    public GameObject? Get(object name, bool isResetPos) => GetGO(null, name, PoolTrans, isResetPos);
    public GameObject? Get(object name, Transform parent, bool isResetPos) => GetGO(null, name, parent, isResetPos);
    public GameObject? Get(string path, object name, bool isResetPos) => GetGO(path, name, PoolTrans, isResetPos);
    public GameObject? Get(string path, object name, Transform parent, bool isResetPos) => GetGO(path, name, parent, isResetPos);

    /// <summary>A live object for the template <paramref name="name"/>, reused when one is parked; null when the template is missing.</summary>
    public GameObject? GetGO(string? path, object name, Transform parent, bool isResetPos)
    {
        var key = name.ToString() ?? "";
        var cloneName = CloneName(key);
        GameObject? go;
        if (TakeParked(cloneName) is { } reused)
        {
            go = reused;
            go.Transform.SetParent(parent, worldPositionStays: true);
        }
        // Where a new object would be made, one made ahead serves, placed as a new one is.
        else if (TakeMadeAhead(cloneName) is { } ahead)
        {
            go = ahead;
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        else if (Make(path, key, parent, cloneName) is { } made) go = made;
        else return null;
        go.Name = cloneName;
        if (isResetPos)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalEulerAngles = Vector3.Zero;
        }
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Makes objects of the template <paramref name="name"/> ahead, until <paramref name="count"/>
    /// of them wait, so the busiest moment of play finds them made; for loading, never for a frame
    /// of play. They are handed out only where a new object would be made, after every parked
    /// one. Returns the objects made ahead and not handed out yet (empty when the template is missing).
    /// </summary>
    public IReadOnlyList<GameObject> Warm(string? path, string name, int count)
    {
        var cloneName = CloneName(name);
        var ahead = MadeAhead(cloneName);
        var parked = poolDic.GetValueOrDefault(cloneName)?.Count ?? 0;
        // Kept outside the scene and switched off, an object made ahead joins the scene and wakes
        // only when it is handed out, just as one made then would: until then it takes no part
        // in the scene's updates, collisions or effects.
        while (parked + ahead.Count < count && Make(path, name, null, cloneName) is { } go)
        {
            go.Name = cloneName;
            go.SetActive(false);
            ahead.Add(go);
        }
        return ahead;
    }

    // A new object of the template, loading the template the first time; outside any scene without a parent.
    // Its parked list makes room for it now, while making it allocates anyway, not when it is parked in play.
    private GameObject? Make(string? path, string key, Transform? parent, string cloneName)
    {
        if (!GODic.TryGetValue(key, out var template))
        {
            template = LocalAssetMgr.Instance.Load_Prefab(path is null ? key : path + "/" + key);
            if (template is null) return null;
            GODic[key] = template;
        }
        var made = _made.GetValueOrDefault(cloneName) + 1;
        _made[cloneName] = made;
        Parked(cloneName).EnsureCapacity(made);
        return GameObject.Instantiate(template, parent);
    }

    private string CloneName(string key)
    {
        if (_cloneNames.TryGetValue(key, out var name)) return name;
        name = key + "(Clone)";
        _cloneNames[key] = name;
        return name;
    }

    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        var list = Parked(o.Name);
        // Parked twice, it would be handed out to two users at once.
        if (list.Contains(o))
        {
            Log.Warning("ObjectPool: " + o.Name + " was recycled twice; parked once");
            return o;
        }
        list.Add(o);
        if (isResetParent) o.Transform.SetParent(PoolTrans, worldPositionStays: true);
        o.SetActive(false);
        return o;
    }

    private List<GameObject> Parked(string cloneName) => ListOf(poolDic, cloneName);

    private List<GameObject> MadeAhead(string cloneName) => ListOf(_madeAhead, cloneName);

    private static List<GameObject> ListOf(Dictionary<string, List<GameObject>> lists, string cloneName)
    {
        if (!lists.TryGetValue(cloneName, out var list))
        {
            list = [];
            lists[cloneName] = list;
        }
        return list;
    }

    private GameObject? TakeMadeAhead(string cloneName)
    {
        if (!_madeAhead.TryGetValue(cloneName, out var ahead) || ahead.Count == 0) return null;
        var go = ahead[0];
        ahead.RemoveAt(0);
        return go;
    }

    // The first parked object still alive: one parked under a scene that was unloaded died with it.
    private GameObject? TakeParked(string cloneName)
    {
        if (!poolDic.TryGetValue(cloneName, out var parked)) return null;
        while (parked.Count > 0)
        {
            var go = parked[0];
            parked.RemoveAt(0);
            if (!go.IsDestroyed) return go;
        }
        return null;
    }

    public T? GetObj<T>(string path, object name) where T : class =>
        GetGO(path, name, PoolTrans, false)?.GetComponent<T>();

    public T RecycleObj<T>(T t) where T : Component
    {
        Recycle(t.GameObject, true);
        return t;
    }

    public void Clear()
    {
        allPoolDic.Clear();
        poolDic.Clear();
        _madeAhead.Clear();
        _made.Clear();
        GODic.Clear();
    }
}
