namespace Waystop.Game.Tests.RefData;

/// <summary>
/// A seeded slice of the damaged-table corpus (the reliability tool runs the whole of it): with
/// any one table damaged the game either plays with sound values or stops start-up naming the
/// table, and never writes over the player's save.
/// </summary>
public sealed class DamagedTableCorpusTests
{
    [Theory]
    [InlineData(1, 24)]
    [InlineData(2, 24)]
    public void A_damaged_table_never_crashes_hangs_or_touches_the_save(int seed, int cases)
    {
        var result = DamagedTableCorpus.Run(seed, cases);
        Assert.True(result.Failures.Count == 0, string.Join("\n", result.Failures));
    }
}
