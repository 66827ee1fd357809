/*
 * Holds one row of the world table, which ties a world's name to its first and last factory;
 * RefDataMgr loads the rows at start-up.
 */
namespace Waystop.Game;

/// <summary>A world: a run of consecutive factories.</summary>
public sealed class RefWorld : RefRecord<RefWorld, int>
{
    public int Index { get; private set; }
    public int WorldID { get; private set; }
    /// <summary>Read from the column "MapName".</summary>
    public string WorldName { get; private set; } = "";
    public int StartFactory { get; private set; }
    public int EndFactory { get; private set; }

    /// <summary>
    /// The key is Index, not WorldID: GetRef(3) finds the row whose Index is 3, whatever its
    /// WorldID.
    /// </summary>
    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        WorldName = GetString("MapName");
        StartFactory = GetInt("StartFactory");
        EndFactory = GetInt("EndFactory");
    }
}
