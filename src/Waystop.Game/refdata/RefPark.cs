/*
 * Holds one row of the park table, which describes an item of a factory and how it changes from
 * level to level. RefDataMgr loads the rows at start-up, and GetRef finds them by ItemId; single
 * values apply to the whole item, while list cells are split into typed lists.
 */
namespace Waystop.Game;

/// <summary>A park item of one factory; the lists hold one entry per level.</summary>
public sealed class RefPark : RefRecord<RefPark, int>
{
    public int ItemId { get; private set; }
    public ParkItemType ParkItemType { get; private set; }
    public int FactoryID { get; private set; }
    public string Title { get; private set; } = "";
    /// <summary>
    /// The same position in each list of this record belongs to the same level, so a new level
    /// needs an entry in all six lists.
    /// </summary>
    public IReadOnlyList<string> Desc { get; private set; } = [];
    public IReadOnlyList<string> Icon { get; private set; } = [];
    public IReadOnlyList<float> Mul { get; private set; } = [];
    public IReadOnlyList<int> Limit { get; private set; } = [];
    public int UnlockIndex { get; private set; }
    public int BaseCost { get; private set; }
    public IReadOnlyList<float> BalanceMul { get; private set; } = [];
    public IReadOnlyList<float> PriceBaseMul { get; private set; } = [];
    /// <summary>
    /// Names a kind of park item, not an ItemId, so it cannot be passed to GetRef as a key.
    /// </summary>
    public ParkItemType PreUnlockType { get; private set; }

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        ItemId = GetInt("ItemId");
        ParkItemType = GetEnum<ParkItemType>("ParkItemType");
        FactoryID = GetInt("FactoryID");
        Title = GetString("Title");
        Desc = GetList<string>("Desc");
        Icon = GetList<string>("Icon");
        Mul = GetList<float>("Mul");
        Limit = GetList<int>("Limit");
        UnlockIndex = GetInt("UnlockIndex");
        BaseCost = GetInt("BaseCost");
        BalanceMul = GetList<float>("BalanceMul");
        PriceBaseMul = GetList<float>("PriceBaseMul");
        PreUnlockType = GetEnum<ParkItemType>("PreUnlockType");
    }
}
