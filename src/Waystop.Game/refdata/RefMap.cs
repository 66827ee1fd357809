/*
 * Holds one row of the map table, loaded by RefDataMgr at start-up, so that GetRef can turn an
 * Index into a scene template's MapName.
 */
namespace Waystop.Game;

/// <summary>The scene template of a factory.</summary>
public sealed class RefMap : RefRecord<RefMap, int>
{
    public int Index { get; private set; }
    public string MapName { get; private set; } = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        MapName = GetString("MapName");
    }
}
