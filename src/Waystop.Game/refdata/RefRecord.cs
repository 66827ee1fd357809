using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// Base of a record class: the map its table is loaded into (the running game's) and the lookup that reports a missing key.
/// </summary>
public abstract class RefRecord<TSelf, TKey> : RefBase
    where TSelf : RefRecord<TSelf, TKey>
    where TKey : notnull
{
    /// <summary>The loaded records by key, in table order.</summary>
    public static OrderedDictionary<TKey, TSelf> cacheMap => GameSession.Running.Tables.Map<TSelf, TKey>();

    /// <summary>The record under <paramref name="key"/>; null (logged) when the table has none.</summary>
    public static TSelf? GetRef(TKey key)
    {
        if (cacheMap.TryGetValue(key, out var record)) return record;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"error {typeof(TSelf).Name} key:{key}"));
        return null;
    }
}
