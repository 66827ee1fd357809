namespace Waystop.Engine;

/// <summary>
/// An ordered list of live things stepped once a frame. Items may be added or removed while the
/// list is being walked: an added item is first visited in the next walk, a removed one is not
/// visited again. Removal is constant time; the emptied slots are compacted after the walk.
/// </summary>
public sealed class FrameList<T> where T : class
{
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private T?[] _items = [];
    private int _used;
    private int _walking;

    /// <summary>Items in the list.</summary>
    public int Count => _slots.Count;

    /// <summary>Appends <paramref name="item"/>; false when it is already in the list.</summary>
    public bool Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_slots.ContainsKey(item)) return false;
        if (_used == _items.Length) Grow();
        _items[_used] = item;
        _slots.Add(item, _used);
        _used++;
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out; false when it was not in the list.</summary>
    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot)) return false;
        _items[slot] = null;
        if (_walking == 0 && HolesOutweighItems()) Compact();
        return true;
    }

    public bool Contains(T item) => _slots.ContainsKey(item);

    public void Clear()
    {
        Array.Clear(_items, 0, _used);
        _slots.Clear();
        _used = 0;
    }

    /// <summary>Walks the items present when the walk starts, in the order they were added.</summary>
    public Walk GetEnumerator() => new(this);

    private bool HolesOutweighItems() => _used - _slots.Count > Math.Max(8, _slots.Count);

    private void Grow()
    {
        // Holes left by removals are reclaimed before the array doubles.
        if (_walking == 0 && _used > _slots.Count)
        {
            Compact();
            if (_used < _items.Length) return;
        }
        Array.Resize(ref _items, Math.Max(8, _items.Length * 2));
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _used; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read)
            {
                _items[write] = item;
                _slots[item] = write;
            }
            write++;
        }
        Array.Clear(_items, write, _used - write);
        _used = write;
    }

    private void EndWalk()
    {
        if (--_walking == 0 && _used > _slots.Count) Compact();
    }

    /// <summary>The walk over a <see cref="FrameList{T}"/>; a struct, so a foreach allocates nothing.</summary>
    public struct Walk : IDisposable
    {
        private readonly FrameList<T> _list;
        private readonly int _end;
        private int _index;
        private bool _open;

        internal Walk(FrameList<T> list)
        {
            _list = list;
            _end = list._used;
            _index = -1;
            _open = true;
            list._walking++;
        }

        public readonly T Current => _list._items[_index]!;

        public bool MoveNext()
        {
            while (++_index < _end)
                if (_list._items[_index] is not null) return true;
            return false;
        }

        public void Dispose()
        {
            if (!_open) return;
            _open = false;
            _list.EndWalk();
        }
    }
}
