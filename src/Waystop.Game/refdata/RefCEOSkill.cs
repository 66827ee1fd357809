/*
 * Holds one row of the CEO skill table, found by its own Index through RefRecord's lookups once
 * RefDataMgr has loaded it.
 */
namespace Waystop.Game;

/// <summary>One skill of a CEO card and its bonus per level.</summary>
public sealed class RefCEOSkill : RefRecord<RefCEOSkill, int>
{
    public int Index { get; private set; }
    public CEOSkillType CEOSkillType { get; private set; }
    public string Desc { get; private set; } = "";
    public float Add { get; private set; }

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        CEOSkillType = GetEnum<CEOSkillType>("CEOSkillType");
        Desc = GetString("Desc");
        // Read as a float, so a bonus such as 0.5 keeps its fraction.
        Add = GetFloat("Add");
    }
}
