/*
 * Holds one row of the side mission table: what the mission asks for and what it pays. RefDataMgr
 * loads the rows at start-up, and GetRef finds them by MissionId.
 */
namespace Waystop.Game;

/// <summary>A side mission.</summary>
public sealed class RefMission : RefRecord<RefMission, int>
{
    /// <summary>
    /// Unique to this table only: RefGoldMission has a map of its own, so the same number can name
    /// a different mission there.
    /// </summary>
    public int MissionId { get; private set; }
    public MissionType MissionType { get; private set; }
    public MissionMethod MissionMethod { get; private set; }
    public int FactorId { get; private set; }
    public int Condition { get; private set; }
    public string Desc { get; private set; } = "";
    public RewardType RewardType { get; private set; }
    public int RewardValue { get; private set; }

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        MissionId = GetInt("MissionId");
        MissionType = GetEnum<MissionType>("MissionType");
        MissionMethod = GetEnum<MissionMethod>("MissionMethod");
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = GetEnum<RewardType>("RewardType");
        // The amount belongs to the RewardType read just above and is a whole number.
        RewardValue = GetInt("RewardValue");
    }
}
