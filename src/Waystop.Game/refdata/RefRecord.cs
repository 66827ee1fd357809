using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Base of a record class: the static map its table is loaded into and the lookup that reports a missing key.
/// </summary>
public abstract class RefRecord<TSelf, TKey> : RefBase
    where TSelf : RefRecord<TSelf, TKey>
    where TKey : notnull
{
    /// <summary>The loaded records by key, in table order.</summary>
    public static readonly OrderedDictionary<TKey, TSelf> cacheMap = RefCaches.Track(new OrderedDictionary<TKey, TSelf>());

    /// <summary>The record under <paramref name="key"/>; null (logged) when the table has none.</summary>
    public static TSelf? GetRef(TKey key)
    {
        if (cacheMap.TryGetValue(key, out var record)) return record;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"error {typeof(TSelf).Name} key:{key}"));
        return null;
    }
}

/// <summary>Every record map in use, so a new game session can start from empty tables.</summary>
internal static class RefCaches
{
    private static readonly List<Action> Clears = [];
    private static readonly Lock ClearsLock = new();

    public static OrderedDictionary<TKey, TValue> Track<TKey, TValue>(OrderedDictionary<TKey, TValue> map) where TKey : notnull
    {
        lock (ClearsLock) Clears.Add(map.Clear);
        return map;
    }

    public static void ClearAll()
    {
        lock (ClearsLock)
            foreach (var clear in Clears) clear();
    }
}
