/*
 * Starts the built program on the demo scene, has it save a picture and judges that picture by its
 * colours, not pixel by pixel, so a small shift in light or layout doesn't fail the test. Sample
 * gathers the distinct colours on a coarse grid, and Near compares them with some tolerance. A
 * second test needs no display: it checks that scenes which can't be shown end as usage errors
 * with exit code 2.
 */
using Raylib_cs;
using Waystop.Desktop.Tests.Support;

namespace Waystop.Desktop.Tests;

/// <summary>The demo diorama drawn by the real renderer under a display (Xvfb in CI).</summary>
public sealed class DemoSceneSmokeTests
{
    [DisplayFact]
    public void The_demo_scene_draws_a_lit_3d_diorama_with_the_ground_and_building_colours()
    {
        using var folder = new TempFolder();
        var path = folder["demo.png"];

        var result = WaystopProcess.Run("--scene", "demo", "--size", "540x960", "--screenshot", path, "--frames", "30");

        Assert.True(result.ExitCode == 0, result.Stderr);
        // The picture's path has to be the last line of standard output; other lines may come
        // before it.
        Assert.Equal(path, result.StdoutLines[^1]);
        // Raylib logs details of each image it loads; this lets only warnings and worse into the
        // test output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            var colours = Sample(image);
            // Flat colours would give a handful; lit faces, shadows and edges give many.
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: not a lit scene");
            Assert.Contains(colours, c => Near(c, (128, 200, 96)));
            Assert.Contains(colours, c => Near(c, (240, 218, 166)));
            // The three buildings' walls: teal, red-orange and yellow, in some tone of the light.
            Assert.Contains(colours, c => c.G > 120 && c.B > 110 && c.R < 90);
            Assert.Contains(colours, c => c.R > 170 && c.G is > 50 and < 110 && c.B < 80);
            Assert.Contains(colours, c => c.R > 180 && c.G > 140 && c.B < 80);
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector doesn't manage, so they
            // are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData("--scene castle", "--scene expects 'demo', got 'castle'")]
    [InlineData("--scene demo --headless --simulate 5", "--scene shows a scene in the window")]
    [InlineData("--scene", "--scene needs a value (demo)")]
    public void A_scene_the_program_does_not_have_or_cannot_show_is_a_usage_error(string args, string message)
    {
        var result = WaystopProcess.Run(args.Split(' '));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
    }

    /// <summary>
    /// Adds up the differences of the three channels: (138, 190, 96) is 20 away from (128, 200, 96)
    /// and matches.
    /// </summary>
    private static bool Near((byte R, byte G, byte B) c, (int R, int G, int B) target) =>
        Math.Abs(c.R - target.R) + Math.Abs(c.G - target.G) + Math.Abs(c.B - target.B) < 60;

    /// <summary>
    /// Reads one pixel in nine, 180 by 320 samples for a 540x960 picture. Details narrower than
    /// three pixels can be missed.
    /// </summary>
    private static HashSet<(byte R, byte G, byte B)> Sample(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 3)
        for (var x = 0; x < image.Width; x += 3)
        {
            var c = Raylib.GetImageColor(image, x, y);
            colours.Add((c.R, c.G, c.B));
        }
        return colours;
    }
}
