/*
 * Pins Util.TryDoubleParse from both sides: texts it accepts without logging, and texts it turns
 * into 0 with one logged error. Log.Capture collects the lines, so it has to be opened before the
 * call.
 */
using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class UtilParseTests
{
    /// <summary>
    /// Under German rules "1,000" would be 1 and "12.5" would be 125, so these rows fail if the
    /// parser follows the current culture.
    /// </summary>
    [Theory]
    [InlineData("1234", 1234)]
    [InlineData("-5", -5)]
    [InlineData("12.5", 12.5)]
    [InlineData(" 42 ", 42)]
    [InlineData("1e21", 1e21)]
    [InlineData("1,000", 1000)]
    public void Decimal_texts_parse_in_any_culture(string text, double expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var log = Log.Capture();

            Assert.True(Util.TryDoubleParse(text, out var value));
            Assert.Equal(expected, value);
            Assert.Empty(log.Lines);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Null and the empty text share one message. 1e400 is too large for a double, so it is refused
    /// as not finite and not as malformed.
    /// </summary>
    [Theory]
    [InlineData("lots", "lots Error:the text is not a decimal number")]
    [InlineData("12.5.3", "12.5.3 Error:the text is not a decimal number")]
    [InlineData("", " Error:the text is empty")]
    [InlineData(null, " Error:the text is empty")]
    [InlineData("-∞", "-∞ Error:the number is not finite")]
    [InlineData("1e400", "1e400 Error:the number is not finite")]
    public void Other_texts_give_0_and_log_the_text_and_the_failure(string? text, string message)
    {
        using var log = Log.Capture();

        Assert.False(Util.TryDoubleParse(text, out var value));
        Assert.Equal(0, value);
        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal([new LogLine(LogLevel.Error, message)], log.Lines);
    }
}
