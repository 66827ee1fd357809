/*
 * Holds one row of the product table, so that GetRef can turn a level into its speed once
 * RefDataMgr has loaded the rows.
 */
namespace Waystop.Game;

/// <summary>A product level and its speed.</summary>
public sealed class RefProduct : RefRecord<RefProduct, int>
{
    public int Lv { get; private set; }
    public float Speed { get; private set; }

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        Speed = GetFloat("Speed");
    }
}
