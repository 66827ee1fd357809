/*
 * Checks that preferences outlive a session. One session stores a string and a number, and a
 * second one, started with the same parsed options and so the same temporary folder, must read
 * both back.
 */
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Hosting;
using Waystop.Desktop.Tests.Support;

namespace Waystop.Desktop.Tests;

[Collection(SessionCollection.Name)]
public sealed class SessionTests
{
    private static HostOptions OptionsFor(string dataDir) =>
        CommandLineParser.Parse(["--data-dir", dataDir], HostEnvironment.Current).Options!;

    [Fact]
    public void A_restart_with_the_same_data_dir_reads_back_what_was_stored()
    {
        using var folder = new TempFolder();
        var options = OptionsFor(folder.Path);

        var first = SessionLauncher.Start(options);
        try
        {
            first.Step(3);
            first.Engine.Prefs.SetString("Desktop.Restart", "kept");
            first.Engine.Prefs.SetInt("Desktop.Count", 7);
        }
        finally
        {
            // Ends the first session before the second starts on the same folder, even when a step
            // above throws.
            first.Quit();
        }

        var second = SessionLauncher.Start(options);
        try
        {
            Assert.Equal("kept", second.Engine.Prefs.GetString("Desktop.Restart"));
            Assert.Equal(7, second.Engine.Prefs.GetInt("Desktop.Count"));
        }
        finally
        {
            second.Quit();
        }
    }
}
