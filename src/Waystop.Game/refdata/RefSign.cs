namespace Waystop.Game;

/// <summary>A day of the sign-in calendar. The table is not shipped, so lookups find nothing.</summary>
public sealed class RefSign : RefRecord<RefSign, int>
{
    public int Day { get; private set; }
    public RewardType RewardType { get; private set; }
    public int RewardNum { get; private set; }

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Day = GetInt("Day");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardNum = GetInt("RewardNum");
    }
}
