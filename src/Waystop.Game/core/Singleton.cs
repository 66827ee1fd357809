namespace Waystop.Game;

/// <summary>Base of every plain manager.</summary>
public class ISingleton
{
}

/// <summary>
/// A process-wide manager made on first use. It lives until the game session ends, when
/// <see cref="SingletonRegistry.ClearAll"/> forgets it so the next session starts fresh.
/// </summary>
public class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                SingletonRegistry.Register(() => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>True once <see cref="Instance"/> has been made in this session.</summary>
    public static bool HasInstance => _instance is not null;
}

/// <summary>Remembers how to forget every singleton made in this session.</summary>
public static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset) => Resets.Add(reset);

    public static void ClearAll()
    {
        foreach (var reset in Resets) reset();
        Resets.Clear();
    }
}
