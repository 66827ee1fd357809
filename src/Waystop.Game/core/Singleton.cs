namespace Waystop.Game;

/// <summary>Base of every plain manager.</summary>
public class ISingleton
{
}

/// <summary>
/// A manager of the running game, made on first use. It belongs to the session running on this
/// thread, so a new session starts without it and parallel sessions never share one.
/// </summary>
public class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var slots = GameSession.Running.Slots;
            if (slots.Get(SlotOf<T>.Index) is T made) return made;
            var instance = new T();
            slots.Set(SlotOf<T>.Index, instance);
            return instance;
        }
    }

    /// <summary>True once <see cref="Instance"/> has been made in the running session.</summary>
    public static bool HasInstance => GameSession.RunningOrNull?.Slots.Get(SlotOf<T>.Index) is T;
}
