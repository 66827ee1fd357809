/*
 * Turns one row of the achievement design table into a typed record, which D2TableMgr creates,
 * fills through LoadByLine and stores by its Index.
 */
namespace Waystop.Game;

/// <summary>An achievement.</summary>
public sealed class RefAchievement : RefRecord<RefAchievement, int>
{
    public int Index { get; private set; }
    public int WorldID { get; private set; }
    public AchievementType AchievementType { get; private set; }
    public string Desc { get; private set; } = "";
    public int ProductID { get; private set; }
    public int Condition { get; private set; }
    public float Profit { get; private set; }
    public float Difficulty { get; private set; }

    /// <summary>
    /// D2TableMgr parses the map key from this column before LoadByLine runs, so it must stay the
    /// column Index is read from.
    /// </summary>
    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // Must come first: the readers below take their cells from the row stored here.
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // An empty cell gives Product (0) silently; an unknown name gives it too, but is logged.
        AchievementType = GetEnum<AchievementType>("AchievementType");
        Desc = GetString("Desc");
        ProductID = GetInt("ProductID");
        Condition = GetInt("Condition");
        Profit = GetFloat("Profit");
        Difficulty = GetFloat("Difficulty");
    }
}
