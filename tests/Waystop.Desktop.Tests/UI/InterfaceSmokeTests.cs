/*
 * Runs the game as a separate process on a prepared save and judges the result by one pixel of its
 * screenshot. The save has to be flushed before the launch, because the other process can only
 * read it from disk.
 */
using System.Globalization;
using Raylib_cs;
using Waystop.Desktop.Tests.Support;
using Waystop.Engine;

namespace Waystop.Desktop.Tests.UI;

/// <summary>The interface drawn in the real window.</summary>
public sealed class InterfaceSmokeTests
{
    [DisplayFact]
    public void A_returning_player_sees_the_offline_window_with_its_green_collect_button()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        var store = PreferenceStore.Open(data);
        // Fifteen minutes ago, in Unix seconds.
        var leftAt = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 900;
        store.SetString("OfflineDate", leftAt.ToString(CultureInfo.InvariantCulture));
        store.Flush();
        var path = folder["offline.png"];

        // The size must stay 540x960, since the pixel sampled below is a fixed position in that
        // picture.
        var result = WaystopProcess.Run("--data-dir", data, "--size", "540x960", "--ads", "none", "--screenshot", path, "--frames", "90");

        Assert.True(result.ExitCode == 0, result.Stderr);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            // Below the caption of the Collect pill, near the bottom of the card.
            var c = Raylib.GetImageColor(image, 300, 682);
            Assert.True(c.G > 150 && c.R < 150 && c.B < 150, $"expected the green collect button, found ({c.R}, {c.G}, {c.B})");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
