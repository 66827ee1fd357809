/*
 * Holds one row of the lucky wheel table, loaded by RefDataMgr at start-up and found by Index
 * through GetRef.
 */
namespace Waystop.Game;

/// <summary>A slot of the lucky wheel.</summary>
public sealed class RefSpin : RefRecord<RefSpin, int>
{
    public int Index { get; private set; }
    public RewardType RewardType { get; private set; }
    public int Value { get; private set; }
    public int Probability { get; private set; }

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        RewardType = GetEnum<RewardType>("RewardType");
        Value = GetInt("Value");
        // Stored as read: this class neither adds up the slots' values nor scales them.
        Probability = GetInt("Probability");
    }
}
