using System.Buffers;

namespace Waystop.Engine;

/// <summary>
/// A copy of a list in a pooled array, to walk while hooks may change the list. Costs no
/// allocation once the pool is warm, so pooled objects can be switched on and off freely.
/// </summary>
internal readonly ref struct Snapshot<T>
{
    private readonly T[] _items;

    public Snapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
