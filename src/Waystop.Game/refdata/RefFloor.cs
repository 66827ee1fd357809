namespace Waystop.Game;

/// <summary>A parking floor: its factory, grind rate and unlock time. Keyed by the global floor number.</summary>
public sealed class RefFloor : RefRecord<RefFloor, int>
{
    public int FloorID { get; private set; }
    public int Factory { get; private set; }
    public int GrindRate { get; private set; }
    /// <summary>Read as an integer, so unlock times are whole numbers.</summary>
    public float UnlockTime { get; private set; }

    public override string GetFirstKeyName() => "FloorID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        GrindRate = GetInt("GrindRate");
        UnlockTime = GetInt("UnlockTime");
    }
}
