/*
 * Starts the game as a separate process and judges it from outside, by its window, exit code,
 * console output, log and screenshots. WaystopProcess.Run serves runs that end by themselves;
 * WaystopProcess.Start leaves the game running, so a test can find the window, send SIGTERM and
 * then wait for the exit. Each test works in its own temporary folder, so saves and pictures do
 * not mix. Screenshots are loaded back through Raylib and have to be unloaded by hand.
 */
using Microsoft.Extensions.Time.Testing;
using System.Globalization;
using Raylib_cs;
using Waystop.Desktop.Tests.Support;
using static Waystop.Desktop.Tests.Support.DesktopTools;
using Waystop.Engine;

namespace Waystop.Desktop.Tests;

/// <summary>The real window under a display (Xvfb in CI).</summary>
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Opens every PNG file, so comparing it checks the format whatever the file is called.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [DisplayFact("xdotool")]
    public void The_window_opens_at_the_asked_size_and_quits_cleanly_on_sigterm()
    {
        using var folder = new TempFolder();
        using var process = WaystopProcess.Start("--data-dir", folder.Path, "--size", "400x700");

        string? window = null;
        // The window appears some time after the process starts, hence the polling. The lambda
        // also stores the window's id, which xdotool needs below.
        Assert.True(process.WaitUntil(() => (window = FindWindow(process.Id)) is not null), "no Waystop window appeared");
        // Has to be read before the signal, because the window goes away with the process.
        var geometry = Xdotool("getwindowgeometry", "--shell", window!);
        process.Signal(WaystopProcess.SigTerm);
        var result = process.WaitForExit();

        Assert.Contains("WIDTH=400", geometry);
        Assert.Contains("HEIGHT=700", geometry);
        Assert.True(result.ExitCode == 0, result.Stderr);
        // The game's and the window library's notes stay in the log file; the console gets only
        // warnings and errors.
        Assert.Empty(result.Stdout);
        Assert.DoesNotContain("[Info]", result.Stderr);
        var log = File.ReadAllText(folder["waystop.log"]);
        Assert.Contains("[Info]  Launch Awake Begin......", log);
        Assert.Contains("[Info] raylib: ", log);
    }

    [DisplayFact("xdotool")]
    public void A_window_too_tall_for_the_screen_is_shrunk_to_fit_keeping_its_shape()
    {
        using var folder = new TempFolder();
        using var process = WaystopProcess.Start("--data-dir", folder.Path, "--size", "4000x8000");

        string? window = null;
        Assert.True(process.WaitUntil(() => (window = FindWindow(process.Id)) is not null), "no Waystop window appeared");
        var (width, height) = Size(Xdotool("getwindowgeometry", "--shell", window!));
        var (_, screenHeight) = Size(Xdotool("getdisplaygeometry", "--shell"));
        process.Signal(WaystopProcess.SigTerm);
        process.WaitForExit();

        Assert.InRange(height, 1, screenHeight);
        // The request is 1:2, so the height should be twice the width. One pixel of rounding is
        // allowed: 450x901 gives 1 and passes.
        Assert.InRange(height - 2 * width, -1, 1);
    }

    [DisplayFact]
    public void A_screenshot_is_a_real_png_of_the_drawn_window()
    {
        using var folder = new TempFolder();
        // The test does not create the two folders in this path itself.
        var path = folder["shots/nested/title.png"];

        var result = WaystopProcess.Run(
            "--data-dir", folder["data"], "--size", "320x480", "--screenshot", path, "--frames", "3");

        Assert.True(result.ExitCode == 0, result.Stderr);
        // The picture's path must be the last line printed, after any other output.
        Assert.Equal(path, result.StdoutLines[^1]);
        AssertDrawnPng(path, 320, 480);
    }

    [DisplayFact]
    public void The_fps_overlay_is_drawn_in_the_top_left_corner()
    {
        using var folder = new TempFolder();
        var path = folder["fps.png"];

        var result = WaystopProcess.Run(
            "--data-dir", folder["data"], "--size", "320x480", "--fps", "--screenshot", path, "--frames", "30");

        Assert.True(result.ExitCode == 0, result.Stderr);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            // Under the overlay's dark panel, where the light sky shows without it.
            var corner = Raylib.GetImageColor(image, 100, 70);
            // The control sample: same column, further down. It shows that the dark corner is the
            // panel and not a picture that is dark all over.
            var sky = Raylib.GetImageColor(image, 100, 200);
            Assert.True(corner.R + corner.G + corner.B < 200, $"the corner is {corner}, not the overlay's panel");
            Assert.True(sky.R + sky.G + sky.B > 400, $"the sky is {sky}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void The_font_sheet_draws_every_language_and_the_fonts_cover_every_character_of_the_table()
    {
        using var folder = new TempFolder();
        var path = folder["fonts.png"];

        // Passes neither --data-dir nor --frames; the run has to end by itself once the sheet is
        // written.
        var result = WaystopProcess.Run("--font-sheet", path, "--size", "540x960");

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.Equal(path, result.StdoutLines[^1]);
        AssertDrawnPng(path, 540, 960);
    }

    [DisplayFact]
    public void A_returning_player_sees_the_offline_window_with_its_green_collect_button()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        // The player left a quarter of an hour ago: the save was last written then too.
        var left = DateTimeOffset.UtcNow.AddSeconds(-900);
        // The store gets a clock stopped at the moment of leaving, so its own write time agrees
        // with the OfflineDate stored below.
        var store = PreferenceStore.Open(data, new FakeTimeProvider(left));
        store.SetString("OfflineDate", left.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        // The game runs in another process and sees only what has reached the disk.
        store.Flush();
        var path = folder["offline.png"];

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
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A real PNG of the asked size with drawn content, not one flat colour.</summary>
    private static void AssertDrawnPng(string path, int width, int height)
    {
        // A file shorter than the signature makes the range throw, which fails the test as well.
        Assert.Equal(PngSignature, File.ReadAllBytes(path)[..PngSignature.Length]);
        // Raylib runs inside the test process here, so its info messages are silenced before the
        // image is loaded.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            // Three colours are needed, so a flat background with a single other colour does not
            // count as drawn.
            Assert.True(DistinctColours(image) >= 3, $"{path} is (nearly) one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact("xdotool")]
    public void Quitting_before_the_screenshot_frame_fails_instead_of_pretending()
    {
        using var folder = new TempFolder();
        var path = folder["never.png"];
        // At 60 frames a second this many frames would take about 19 days, so the screenshot is
        // never reached.
        using var process = WaystopProcess.Start(
            "--data-dir", folder["data"], "--screenshot", path, "--frames", "100000000");
        // Waiting for the window makes sure the signal reaches a running game and not one still
        // starting up.
        Assert.True(process.WaitUntil(() => FindWindow(process.Id) is not null), "no Waystop window appeared");

        process.Signal(WaystopProcess.SigTerm);
        var result = process.WaitForExit();

        // The same signal gives exit code 0 when no screenshot was asked for; here the missing
        // picture turns it into a failure.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("no screenshot was taken", result.Stderr);
        Assert.False(File.Exists(path));
    }

    [DisplayFact]
    public void A_save_folder_that_cannot_be_opened_fails_before_the_window_opens()
    {
        using var folder = new TempFolder();
        var notAFolder = folder["taken"];
        // A plain file already holds the name, so no folder can be opened or created there.
        File.WriteAllText(notAFolder, "a file where the save folder should be");

        var result = WaystopProcess.Run("--data-dir", notAFolder);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"waystop: could not open the save folder {notAFolder}", result.Stderr);
    }

    /// <summary>
    /// Samples every fourth pixel in both directions: 80 * 120 = 9600 reads for a 320x480 picture
    /// instead of 153,600. Alpha is ignored.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            colours.Add((c.R, c.G, c.B));
        }
        return colours.Count;
    }

    private static (int Width, int Height) Size(string shellOutput)
    {
        // Turns lines such as "WIDTH=400" into a lookup and skips those without exactly one equals
        // sign. A repeated key, or a missing WIDTH or HEIGHT, throws and so fails the test.
        var values = shellOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"]), int.Parse(values["HEIGHT"]));
    }
}
