/*
 * Holds one row of the gold mission table, keyed by MissionId, and finds the mission a factory
 * starts with. LoadByLine fills a record from its row; the static search then walks the loaded
 * map, so it is of use only after RefDataMgr has loaded this table.
 */
namespace Waystop.Game;

/// <summary>A gold mission of a factory.</summary>
public sealed class RefGoldMission : RefRecord<RefGoldMission, int>
{
    public int MissionId { get; private set; }
    public int Index { get; private set; }
    public GoldMissionType MissionType { get; private set; }
    public string IconStr { get; private set; } = "";
    public GoldMissionMethod MissionMethod { get; private set; }
    public int FactorId { get; private set; }
    public int Condition { get; private set; }
    public string Desc { get; private set; } = "";
    public RewardType RewardType { get; private set; }
    public int FloorID { get; private set; }

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        MissionId = GetInt("MissionId");
        Index = GetInt("Index");
        MissionType = GetEnum<GoldMissionType>("MissionType");
        IconStr = GetString("IconStr");
        MissionMethod = GetEnum<GoldMissionMethod>("MissionMethod");
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = GetEnum<RewardType>("RewardType");
        FloorID = GetInt("FloorID");
    }

    /// <summary>The id of the first mission (in table order) of factory <paramref name="worldID"/>; 100 when it has none.</summary>
    public static int GetFirstIndexFromWorldID(int worldID)
    {
        // The map keeps table order, so row order decides the result: if missions 7 and 8 both
        // have FactorId 2, in that order, worldID 2 gives 7. The result is a MissionId, not the
        // Index column.
        foreach (var mission in cacheMap.Values)
            if (mission.FactorId == worldID) return mission.MissionId;
        // Unlike GetRef, a miss is not logged.
        return 100;
    }
}
