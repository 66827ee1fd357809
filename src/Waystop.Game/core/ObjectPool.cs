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
        else if (GODic.TryGetValue(key, out var template))
        {
            go = GameObject.Instantiate(template, parent);
        }
        else
        {
            template = LocalAssetMgr.Instance.Load_Prefab(path is null ? key : path + "/" + key);
            if (template is null) return null;
            go = GameObject.Instantiate(template, parent);
            GODic[key] = template;
        }
        go.Name = cloneName;
        if (isResetPos)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalEulerAngles = Vector3.Zero;
        }
        go.SetActive(true);
        return go;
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
        if (!poolDic.TryGetValue(o.Name, out var list))
        {
            list = [];
            poolDic[o.Name] = list;
        }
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
        GODic.Clear();
    }
}
