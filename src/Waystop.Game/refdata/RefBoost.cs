/*
 * Holds one row of the boost table, which RefDataMgr loads at start-up and GetRef then finds by
 * Index.
 */
namespace Waystop.Game;

/// <summary>A speed boost: its multiplier and duration.</summary>
public sealed class RefBoost : RefRecord<RefBoost, int>
{
    public int Index { get; private set; }
    public BoostType BoostType { get; private set; }
    public float Multiple { get; private set; }
    public int Time { get; private set; }
    public string IconStr { get; private set; } = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // The getters below take only a column name, so the row has to reach them through this
        // call first.
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        BoostType = GetEnum<BoostType>("BoostType");
        Multiple = GetFloat("Multiple");
        Time = GetInt("Time");
        IconStr = GetString("IconStr");
    }
}
