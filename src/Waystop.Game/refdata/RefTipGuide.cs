/*
 * Holds one row of the guide tip table, loaded by RefDataMgr at start-up and found by Index
 * through GetRef.
 */
namespace Waystop.Game;

/// <summary>A guide tip.</summary>
public sealed class RefTipGuide : RefRecord<RefTipGuide, int>
{
    public int Index { get; private set; }
    public TipGuideType TipGuideType { get; private set; }
    public string IconStr { get; private set; } = "";
    public string Desc { get; private set; } = "";
    /// <summary>
    /// Set for each row, so tips in the same table can differ in how they are picked.
    /// </summary>
    public TipGuildShowType TipGuildShowType { get; private set; }
    public float Time { get; private set; }

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        TipGuideType = GetEnum<TipGuideType>("TipGuideType");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        TipGuildShowType = GetEnum<TipGuildShowType>("TipGuildShowType");
        // A float here, unlike the whole-number Time of RefBoost, so fractions survive.
        Time = GetFloat("Time");
    }
}
