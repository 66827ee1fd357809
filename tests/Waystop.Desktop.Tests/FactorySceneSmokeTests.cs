/*
 * Starts the game on a save folder of its own, has it save a picture and looks for the colours a
 * new game should open with. Large areas must cover a share of the sampled pixels, while the
 * unlock button only needs one close match.
 */
using Raylib_cs;
using Waystop.Desktop.Tests.Support;

namespace Waystop.Desktop.Tests;

/// <summary>The game's window opens on the current factory's scene, drawn by the real renderer.</summary>
public sealed class FactorySceneSmokeTests
{
    [DisplayFact]
    public void A_new_game_opens_on_the_first_factory_with_its_free_first_bay()
    {
        using var folder = new TempFolder();
        var path = folder["factory.png"];

        // The separate save folder makes this a new game, whatever has been played on the machine
        // before.
        var result = WaystopProcess.Run("--data-dir", folder["save"], "--size", "540x960", "--screenshot", path, "--frames", "60");

        Assert.True(result.ExitCode == 0, result.Stderr);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            // A list and not a set, because the checks count how often a colour occurs. A 540x960
            // picture gives 135 * 240 = 32,400 samples, so grass needs more than 6,480 of them and
            // asphalt more than 648.
            var colours = new List<Color>();
            for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
                colours.Add(Raylib.GetImageColor(image, x, y));
            // The meadow's grass, the lot's asphalt and the green unlock button over the first bay.
            Assert.True(colours.Count(c => c.G > c.R + 40 && c.G > c.B + 40) > colours.Count / 5, "the meadow's grass is missing");
            Assert.True(colours.Count(c => c.B > c.R + 10 && c.B > c.G && c.R is > 70 and < 140) > colours.Count / 50, "the lot's asphalt is missing");
            Assert.Contains(colours, c => Near(c, 76, 196, 90, 40));
            Assert.True(colours.Distinct().Count() > 100, "not a lit scene");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Near(Color c, int r, int g, int b, int within = 60) =>
        Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < within;
}
