/*
 * Checks the Util helpers that write dates and formatted values into a Text element, and that a
 * null element is passed over without an exception.
 */
using System.Globalization;
using Waystop.Engine.UI;

namespace Waystop.Game.Tests.Core;

public sealed class UtilInterfaceTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static Text NewText() => Waystop.Game.GameSession.Running.Engine.Scene.CreateObject("Label").AddComponent<Text>();

    [Fact]
    public void Dates_show_as_unpadded_year_month_day()
    {
        var text = NewText();
        Util.SetText(text, new DateTime(2024, 3, 7, 15, 4, 5));
        Assert.Equal("2024-3-7", text.Value);
    }

    [Fact]
    public void SetTextFormat_fills_the_pattern_with_a_full_stop_in_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 as "1,5", so formatting by the current culture would show up as
            // "x1,5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var text = NewText();

            Util.SetTextFormat(text, "x{0} for {1}s", 1.5, 30);

            Assert.Equal("x1.5 for 30s", text.Value);
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_missing_text_element_is_ignored()
    {
        Util.SetTextFormat(null, "{0}", 1);
        Util.SetText(null, DateTime.UnixEpoch);
    }
}
