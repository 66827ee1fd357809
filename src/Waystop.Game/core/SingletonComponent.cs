using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// A manager that lives on a scene object of the running session: found in its scene, or made on
/// a new object named after the type. A second one destroys itself when created. Asking for one
/// whose object was destroyed is an error: a silent new manager would have lost its state.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    public static T Instance
    {
        get
        {
            var session = GameSession.Running;
            if (session.Slots.Get(SlotOf<T>.Index) is T cached)
            {
                if (cached.GameObject.IsDestroyed)
                    throw new InvalidOperationException($"{typeof(T).Name} was asked for after its scene object was destroyed.");
                return cached;
            }
            var scene = session.Engine.Scene;
            var found = scene.FindObjectOfType<T>(includeInactive: true)
                ?? scene.CreateObject(typeof(T).Name).AddComponent<T>();
            session.Slots.Set(SlotOf<T>.Index, found);
            return found;
        }
    }

    public static bool HasInstance =>
        GameSession.RunningOrNull?.Slots.Get(SlotOf<T>.Index) is T { GameObject.IsDestroyed: false };

    /// <summary>The creation hook: a duplicate removes itself and its object.</summary>
    protected override void Awake()
    {
        if (ReferenceEquals(Instance, this)) return;
        GameObject.Destroy(GameObject);
        Log.Warning("has instance destory " + typeof(T).Name);
    }
}
