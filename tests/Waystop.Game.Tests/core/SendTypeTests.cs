/*
 * Guards the numbers behind SendType: the values must fill 1 to 137, and chosen members are tied
 * to theirs.
 */
namespace Waystop.Game.Tests.Core;

public sealed class SendTypeTests
{
    [Fact]
    public void Values_run_from_1_to_137_without_gaps_in_declaration_order()
    {
        // GetValues sorts by value and repeats shared values, so a gap or a duplicate breaks the
        // sequence.
        var values = Enum.GetValues<SendType>().Select(v => (int)v);
        Assert.Equal(Enumerable.Range(1, 137), values);
    }

    [Theory]
    [InlineData(SendType.TimeUpdate, 1)]
    [InlineData(SendType.GoldChange, 6)]
    [InlineData(SendType.FactoryChange, 16)]
    [InlineData(SendType.SaveGame, 44)]
    [InlineData(SendType.AddCoin, 81)]
    [InlineData(SendType.DayGoby, 109)]
    [InlineData(SendType.SkipGudie, 118)]
    [InlineData(SendType.GoldMissionValueAdd, 132)]
    [InlineData(SendType.ShowMissionTip, 137)]
    public void Members_keep_their_values(SendType member, int value) => Assert.Equal(value, (int)member);
}
