/*
 * Runs the game as a separate process, clicks its collect button with xdotool and checks both the
 * screen and the save. WriteSave prepares a known state, and LayoutOf runs the same state headless
 * in this process to learn where the button and the gold text lie. Grab samples the gold text's
 * pixels before and after the click. The process is then ended, and its save is opened to read the
 * final gold.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Raylib_cs;
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Hosting;
using Waystop.Desktop.Tests.Support;
using static Waystop.Desktop.Tests.Support.DesktopTools;
using Waystop.Engine;
using Waystop.Engine.UI;
using Waystop.Game;

namespace Waystop.Desktop.Tests;

/// <summary>A real mouse click on the main screen's collect button, in the real window.</summary>
[Collection(SessionCollection.Name)]
public sealed class CollectClickTests
{
    /// <summary>
    /// Used for both the real window and the headless layout, so coordinates found in one hold in
    /// the other.
    /// </summary>
    private const int Width = 540, Height = 960;
    private const string CollectPath = "Win_MainWindow/Root/Bottom/btnCollect";
    private const string GoldPath = "Win_TopDataWindow/Root/up/BG/Coin/Text";
    /// <summary>
    /// The final check adds these: 1800 + 240, so the saved gold must reach at least 2040.
    /// </summary>
    private const double SavedGold = 1800, SavedPot = 240;

    [DisplayFact("xdotool", "import")]
    public void A_click_on_collect_moves_the_pot_into_the_gold_on_the_bar()
    {
        using var folder = new TempFolder();
        var data = folder["data"];
        WriteSave(data);
        // The layout session gets its own folder, so its run leaves the save meant for the real
        // process untouched.
        var (collect, goldBar) = LayoutOf(folder["layout"]);
        using var process = WaystopProcess.Start("--data-dir", data, "--size", $"{Width}x{Height}", "--ads", "none");
        string? window = null;
        // Polls until the lookup succeeds; the assignment inside the lambda is what makes the
        // later window! uses valid.
        Assert.True(process.WaitUntil(() => (window = FindWindow(process.Id)) is not null), "no Waystop window appeared");
        Thread.Sleep(3000);  // the loading cover lifts and the bars come in

        var before = Grab(window!, folder["before.png"], goldBar);
        Xdotool("mousemove", "--window", window!, Px(collect.X), Px(collect.Y));
        Xdotool("mousedown", "1");
        // Holds the button down briefly, so the press and the release do not arrive together.
        Thread.Sleep(60);
        Xdotool("mouseup", "1");
        Thread.Sleep(1500);
        var after = Grab(window!, folder["after.png"], goldBar);
        // The save is read only after the process has been told to stop and has exited with code
        // 0.
        process.Signal(WaystopProcess.SigTerm);
        var result = process.WaitForExit();

        Assert.True(result.ExitCode == 0, result.Stderr);
        Assert.NotEqual(before, after);
        var saved = PreferenceStore.Open(data, TimeProvider.System);
        var gold = double.Parse(saved.GetString(CurrencyMgr.GOLD), CultureInfo.InvariantCulture);
        // The pot kept filling while the window ran, so the gold is at least the saved pot more.
        Assert.True(gold >= SavedGold + SavedPot, $"gold is {gold}");
    }

    private static void WriteSave(string data)
    {
        var store = PreferenceStore.Open(data, new FakeTimeProvider(DateTimeOffset.UtcNow));
        store.SetInt("GUIDEID", 10);
        store.SetInt("FIRST_ADDGAS", 0);
        store.SetInt("GUIDE_SCALE", 1);
        store.SetString(CurrencyMgr.GOLD, SavedGold.ToString(CultureInfo.InvariantCulture));
        store.SetString("Factory_FACTORY_COIN_KEY1", SavedPot.ToString(CultureInfo.InvariantCulture));
        // Must reach the disk here, because the save is next read through another store, partly in
        // another process.
        store.Flush();
    }

    /// <summary>Where the collect button's centre and the currency bar fall in a window of the test's size, laid out headless on a copy of the save.</summary>
    private static (System.Numerics.Vector2 Collect, Rect Bar) LayoutOf(string layoutDir)
    {
        WriteSave(layoutDir);
        var session = SessionLauncher.Start(CommandLineParser.Parse(["--data-dir", layoutDir], HostEnvironment.Current).Options!);
        try
        {
            using var _ = session.Enter();
            session.Engine.UI.SetScreenSize(Width, Height);
            session.StepUntilPlaying();
            // The counterpart of the three-second wait in the real run: positions are read after
            // 120 further steps.
            session.Step(120);
            var ui = session.Engine.UI;
            // A path that finds nothing throws here, so the test fails before a window is started.
            var collect = ui.GetScreenRect(UITap.Find(ui, CollectPath)!.Transform)!.Value;
            var bar = ui.GetScreenRect(UITap.Find(ui, GoldPath)!.Transform)!.Value;
            return (collect.Center, bar);
        }
        finally
        {
            session.Quit();
        }
    }

    /// <summary>The window's pixels inside <paramref name="area"/>, grabbed while it runs.</summary>
    private static byte[] Grab(string window, string path, Rect area)
    {
        Run("import", "-window", window, path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new List<byte>();
            // Takes every second pixel both ways, clipped to the image: a 10 by 4 area at the
            // origin gives 5 x 2 samples, or 30 bytes.
            for (var y = (int)area.Y; y < (int)(area.Y + area.Height) && y < image.Height; y += 2)
            for (var x = (int)area.X; x < (int)(area.X + area.Width) && x < image.Width; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                pixels.Add(c.R); pixels.Add(c.G); pixels.Add(c.B);
            }
            return [.. pixels];
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Whole pixels for xdotool; halves go to the even neighbour, so 270.5 gives "270" and 271.5
    /// gives "272".
    /// </summary>
    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
