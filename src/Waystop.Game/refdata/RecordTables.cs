namespace Waystop.Game;

/// <summary>
/// The design tables of a game: one record map per record class. A session owns a set; a
/// restarted or parallel game may be handed the same set, since tables only change while loading.
/// </summary>
public sealed class RecordTables
{
    private readonly SessionSlots _maps = new();

    internal OrderedDictionary<TKey, TRecord> Map<TRecord, TKey>() where TKey : notnull
    {
        if (_maps.Get(SlotOf<TRecord>.Index) is OrderedDictionary<TKey, TRecord> map) return map;
        map = new OrderedDictionary<TKey, TRecord>();
        _maps.Set(SlotOf<TRecord>.Index, map);
        return map;
    }
}
