using System.Numerics;

namespace Waystop.Engine.Navigation;

/// <summary>
/// Planned paths by pair of start and goal cell. Their points live in one ring of storage made
/// with the cache and are laid into it one after another; a new path takes the room of the
/// oldest ones when the ring or the count is full, so a cache that keeps taking new paths
/// allocates nothing.
/// </summary>
internal sealed class PathCache
{
    private readonly Dictionary<(int Start, int Goal), int> _slots;
    private readonly Entry[] _entries;
    private Vector3[] _ring;
    private int _oldest;
    private int _count;

    // Ring cells handed out so far, counting the ends skipped so that no path wraps round:
    // a path stored at `Start` is intact until this count passes Start plus the ring's length.
    private long _written;

    public PathCache(int paths, int cells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(paths, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        _slots = new Dictionary<(int, int), int>(paths);
        _entries = new Entry[paths];
        _ring = new Vector3[cells];
    }

    /// <summary>Paths held now.</summary>
    public int Count => _count;

    public bool TryGet(int start, int goal, out bool found, out ReadOnlySpan<Vector3> cells)
    {
        if (!_slots.TryGetValue((start, goal), out var slot))
        {
            found = false;
            cells = default;
            return false;
        }
        var entry = _entries[slot];
        found = entry.Found;
        cells = CellsOf(entry);
        return true;
    }

    /// <summary>Keeps a path that is not cached yet; returns its room of <paramref name="length"/> cells, to be filled at once.</summary>
    public Span<Vector3> Store(int start, int goal, bool found, int length)
    {
        // Only a path longer than the whole ring makes it grow.
        if (length > _ring.Length)
        {
            Clear();
            _ring = new Vector3[length];
        }
        var at = _written;
        var offset = (int)(at % _ring.Length);
        if (offset + length > _ring.Length) at += _ring.Length - offset;
        while (_count > 0 && (_count == _entries.Length || _entries[_oldest].Start < at + length - _ring.Length)) DropOldest();
        var key = (start, goal);
        var slot = (_oldest + _count) % _entries.Length;
        _entries[slot] = new Entry(key, at, length, found);
        _slots.Add(key, slot);
        _count++;
        _written = at + length;
        return _ring.AsSpan((int)(at % _ring.Length), length);
    }

    public void Clear()
    {
        _slots.Clear();
        _oldest = 0;
        _count = 0;
        _written = 0;
    }

    private ReadOnlySpan<Vector3> CellsOf(Entry entry) => _ring.AsSpan((int)(entry.Start % _ring.Length), entry.Length);

    private void DropOldest()
    {
        _slots.Remove(_entries[_oldest].Key);
        _oldest = (_oldest + 1) % _entries.Length;
        _count--;
    }

    private readonly record struct Entry((int Start, int Goal) Key, long Start, int Length, bool Found);
}
