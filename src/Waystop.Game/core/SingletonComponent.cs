using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// A manager that lives on a scene object: found in the scene, or made on a new object named
/// after the type. A second one destroys itself when created.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? _Instance;

    public static T Instance
    {
        get
        {
            if (_Instance is null || _Instance.GameObject.IsDestroyed)
            {
                var scene = GameEngine.Require().Scene;
                var found = scene.FindObjectOfType<T>(includeInactive: true)
                    ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
                Cache(found);
            }
            return _Instance!;
        }
    }

    public static bool HasInstance => _Instance is not null && !_Instance.GameObject.IsDestroyed;

    private static void Cache(T instance)
    {
        if (_Instance is null) SingletonRegistry.Register(() => _Instance = null);
        _Instance = instance;
    }

    /// <summary>The creation hook: a duplicate removes itself and its object.</summary>
    protected override void Awake()
    {
        if (ReferenceEquals(Instance, this)) return;
        GameObject.Destroy(GameObject);
        Log.Warning("has instance destory " + typeof(T).Name);
    }
}
