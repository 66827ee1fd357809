/*
 * Holds one row of the shop table, loaded by RefDataMgr at start-up and found by ItemId through
 * GetRef.
 */
namespace Waystop.Game;

/// <summary>A shop item.</summary>
public sealed class RefShop : RefRecord<RefShop, int>
{
    public int ItemId { get; private set; }
    public UnLockType UnLockType { get; private set; }
    public ItemType ItemType { get; private set; }
    public int Param { get; private set; }
    public int Value { get; private set; }
    public string Desc { get; private set; } = "";

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        ItemType = GetEnum<ItemType>("ItemType");
        // Param and Value are stored as plain integers for every ItemType; this class does not
        // interpret them or check them against the type.
        Param = GetInt("Param");
        Value = GetInt("Value");
        Desc = GetString("Desc");
    }
}
