namespace Waystop.Game;

/// <summary>A big-number suffix: the row with id k names 1000^(k+1).</summary>
public sealed class RefUnits : RefRecord<RefUnits, int>
{
    public int UnitsID { get; private set; }
    public string Part { get; private set; } = "";

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
