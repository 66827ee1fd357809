using Waystop.Desktop.Hosting;
using Waystop.Desktop.Rendering;

namespace Waystop.Desktop.Tests;

public sealed class FocusTrackerTests
{
    // Polled presence, one letter a frame: F focused, U unfocused, M minimised, H hidden.
    // Reported focus changes: - the game went away, + it came back.
    [Theory]
    [InlineData("", "")]
    [InlineData("FFF", "")]
    [InlineData("FUUFU", "")]
    [InlineData("M", "-")]
    [InlineData("H", "-")]
    [InlineData("FMMMF", "-+")]
    [InlineData("UMU", "-+")]
    [InlineData("MHM", "-")]
    [InlineData("FMUHF", "-+-+")]
    public void Only_a_minimised_or_hidden_window_is_time_away(string polled, string expected)
    {
        var reported = "";
        var tracker = new FocusTracker(hasFocus => reported += hasFocus ? "+" : "-");

        foreach (var letter in polled) tracker.Update(Presence(letter));

        Assert.Equal(expected, reported);
        Assert.Equal(expected.EndsWith('-'), tracker.IsAway);
    }

    private static WindowPresence Presence(char letter) => letter switch
    {
        'F' => WindowPresence.Focused,
        'U' => WindowPresence.Unfocused,
        'M' => WindowPresence.Minimised,
        'H' => WindowPresence.Hidden,
        _ => throw new ArgumentOutOfRangeException(nameof(letter)),
    };
}
