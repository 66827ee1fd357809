/*
 * Turns one row of the CEO table into a record keyed by Index, which RefDataMgr loads at start-up
 * and RefRecord's static lookups then serve.
 */
namespace Waystop.Game;

/// <summary>A CEO card.</summary>
public sealed class RefCEO : RefRecord<RefCEO, int>
{
    public int Index { get; private set; }
    public string Name { get; private set; } = "";
    public string Skills { get; private set; } = "";
    public int Probability { get; private set; }
    public int Cost { get; private set; }
    public string Icon { get; private set; } = "";
    public string Desc { get; private set; } = "";
    public int BuildingID { get; private set; }
    public string BuildingName { get; private set; } = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        Name = GetString("Name");
        // Kept as the cell's text; this class neither splits it nor looks anything up in
        // RefCEOSkill.
        Skills = GetString("Skills");
        Probability = GetInt("Probability");
        Cost = GetInt("Cost");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BuildingID = GetInt("BuildingID");
        // Comes from its own column rather than from a lookup by BuildingID, so changing one cell
        // leaves the other as it was.
        BuildingName = GetString("BuildingName");
    }
}
