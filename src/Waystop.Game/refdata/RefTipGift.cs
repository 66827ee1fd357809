/*
 * Holds one row of the tip gift table, pairing a gift's kind with its text; RefDataMgr loads the
 * rows at start-up, and GetRef finds them by Index.
 */
namespace Waystop.Game;

/// <summary>A tip gift.</summary>
public sealed class RefTipGift : RefRecord<RefTipGift, int>
{
    public int Index { get; private set; }
    public TipGiftType TipGiftType { get; private set; }
    public string Desc { get; private set; } = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        TipGiftType = GetEnum<TipGiftType>("TipGiftType");
        Desc = GetString("Desc");
    }
}
