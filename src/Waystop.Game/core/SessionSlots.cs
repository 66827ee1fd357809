namespace Waystop.Game;

/// <summary>
/// The per-game storage behind every manager, record table and service: one slot per type,
/// numbered once for the process, so a lookup is an array read on the running session.
/// </summary>
internal sealed class SessionSlots
{
    private static int s_nextIndex;

    private object?[] _slots = new object?[64];

    /// <summary>A new slot number; each type that keeps state in a session takes one, once.</summary>
    public static int NewIndex() => Interlocked.Increment(ref s_nextIndex) - 1;

    public object? Get(int index) => index < _slots.Length ? _slots[index] : null;

    public void Set(int index, object? value)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = value;
    }
}

/// <summary>The slot number of <typeparamref name="T"/> in every session.</summary>
internal static class SlotOf<T>
{
    public static readonly int Index = SessionSlots.NewIndex();
}
