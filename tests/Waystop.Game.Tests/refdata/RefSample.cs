/*
 * Gives the loader tests a record to fill from text. Fields is the header line, Row joins cells in
 * the same order, and LoadByLine reads them back by column name, so the three have to change
 * together.
 */
namespace Waystop.Game.Tests.RefData;

/// <summary>A record with one column per kind of reader; loads from the asset "sample".</summary>
internal sealed class RefSample : RefRecord<RefSample, int>
{
    public const string Fields = "Id\tCount\tRate\tFlag\tName\tKind\tMission\tLimits\tMuls";

    public int Id { get; private set; }
    public int Count { get; private set; }
    public float Rate { get; private set; }
    public bool Flag { get; private set; }
    public string Name { get; private set; } = "";
    public ParkItemType Kind { get; private set; }
    public MissionType Mission { get; private set; }
    public IReadOnlyList<int> Limits { get; private set; } = [];
    public IReadOnlyList<float> Muls { get; private set; } = [];

    /// <summary>
    /// The defaults are all valid cells, so a test can spoil one by name and know that any error
    /// comes from it.
    /// </summary>
    public static string Row(string id, string count = "1", string rate = "0.5", string flag = "true", string name = "n",
        string kind = "Toliet", string mission = "Earn", string limits = "1;2", string muls = "0;1.5") =>
        string.Join("\t", id, count, rate, flag, name, kind, mission, limits, muls);

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // The readers below take only a column name, so the base class must receive the row first.
        base.LoadByLine(row, line);
        Id = GetInt("Id");
        Count = GetInt("Count");
        Rate = GetFloat("Rate");
        Flag = GetBool("Flag");
        Name = GetString("Name");
        Kind = GetEnum<ParkItemType>("Kind");
        Mission = GetEnum<MissionType>("Mission");
        // An element that does not parse costs the whole record, unlike the single-value readers
        // above, which fall back to a default.
        Limits = GetList<int>("Limits");
        Muls = GetList<float>("Muls");
    }
}
