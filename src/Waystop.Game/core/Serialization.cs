using System.Text.Json.Serialization;

namespace Waystop.Game;

/// <summary>Stores a whole list as one JSON text: {"target":[...]}.</summary>
public sealed class Serialization<T> : IJsonOnDeserialized
{
    public Serialization()
    {
    }

    public Serialization(List<T> target) => this.target = target;

    public List<T> target { get; set; } = [];

    // A text holding "target": null must still give a usable list.
    void IJsonOnDeserialized.OnDeserialized() => target ??= [];
}

/// <summary>
/// Stores a map as two parallel JSON lists, "keys" and "values"; the map is rebuilt from them
/// after reading.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    public Serialization()
    {
    }

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    public List<TKey> keys { get; set; } = [];

    public List<TValue> values { get; set; } = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue> target { get; set; } = [];

    void IJsonOnSerializing.OnSerializing()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        keys ??= [];
        values ??= [];
        target = [];
        var count = Math.Min(keys.Count, values.Count);
        // An edited or damaged text may repeat a key or hold a null one: keep the first pair
        // of each key rather than fail the whole read.
        for (var i = 0; i < count; i++)
            if (keys[i] is { } key) target.TryAdd(key, values[i]);
    }
}
