/*
 * Tests RefBase.ParseValue, which turns the text of one table element into a value of a given
 * type. The text is trimmed, and an empty one gives the type's default. Text that does not fit
 * gives null and one logged error, while a type it does not handle gives null without a log entry.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.RefData;

public sealed class ParseValueTests
{
    /// <summary>
    /// Expected values are boxed, so their type must match too: 0 for int, 0f for float. Enum
    /// members are found by name regardless of case, or by number, as 300 gives Spend. Spaces alone
    /// count as zero for int and float.
    /// </summary>
    public static TheoryData<string, Type, object> Converted => new()
    {
        { "", typeof(string), "" },
        { "", typeof(int), 0 },
        { "", typeof(float), 0f },
        { "", typeof(bool), false },
        { "", typeof(ParkItemType), ParkItemType.Toliet },
        { " x y ", typeof(string), "x y" },
        { " 5 ", typeof(int), 5 },
        { "-12", typeof(int), -12 },
        { "0", typeof(float), 0f },
        { " ", typeof(float), 0f },
        { " ", typeof(int), 0 },
        { "1.5", typeof(float), 1.5f },
        { "True", typeof(bool), true },
        { "false", typeof(bool), false },
        { "9000000000", typeof(long), 9000000000L },
        { "gasstation", typeof(ParkItemType), ParkItemType.GasStation },
        { "300", typeof(MissionType), MissionType.Spend },
    };

    [Theory]
    [MemberData(nameof(Converted))]
    public void Elements_convert_by_type(string text, Type type, object expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, RefBase.ParseValue(text, type));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A fraction is refused for int rather than rounded, and 99999999999 overflows it. NaN is
    /// refused although .NET can parse it as a float. The number 150 belongs to no MissionType
    /// member. A single space is an error for bool, while an empty text gives false.
    /// </summary>
    [Theory]
    [InlineData("x", typeof(int), "Int32")]
    [InlineData("1.5", typeof(int), "Int32")]
    [InlineData("99999999999", typeof(int), "Int32")]
    [InlineData("fast", typeof(float), "Single")]
    [InlineData("NaN", typeof(float), "Single")]
    [InlineData("yes", typeof(bool), "Boolean")]
    [InlineData(" ", typeof(bool), "Boolean")]
    [InlineData("1.0", typeof(long), "Int64")]
    [InlineData("Garage", typeof(ParkItemType), "ParkItemType")]
    [InlineData("150", typeof(MissionType), "MissionType")]
    public void Elements_that_do_not_parse_give_nothing_and_are_logged(string text, Type type, string typeName)
    {
        using var log = Log.Capture();

        Assert.Null(RefBase.ParseValue(text, type));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        // The value is logged trimmed, so the blank bool reads "value:, failed: ". The reason
        // after that is left open.
        Assert.StartsWith($"ParseValue type:{typeName}, value:{text.Trim()}, failed: ", error);
    }

    [Fact]
    public void Other_types_give_nothing_silently()
    {
        using var log = Log.Capture();

        Assert.Null(RefBase.ParseValue("1", typeof(double)));
        Assert.Empty(log.Lines);
    }
}
