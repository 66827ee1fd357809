/*
 * Checks how analytics events reach their file: a test installs the SDK bundle, sends events
 * through MyAdManager or SDKBundle, then reads the file back as JSON, one document per line. The
 * tests share the save folder and the fake clock set up in the fields, and an EngineScope has to
 * be open before Install is called. The failure cases cover a path that can't be written and
 * options that name no folder. The last test is apart from the file and checks the refusal of the
 * rating prompt.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;
using Waystop.Game.Tests.Core;
using Waystop.Game.Tests.RefData;

namespace Waystop.Game.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test reads lines written by another;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("waystop-analytics-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    private string FilePath => Path.Combine(_dir, AnalyticsFile.FileName);

    private void Install() => SDKBundle.Install(new GameOptions { DataDir = _dir, Clock = _clock, Ads = AdMode.None });

    /// <summary>
    /// Each line is parsed by itself, so an event split over two lines would throw here instead of
    /// passing.
    /// </summary>
    private JsonElement[] Lines() =>
        File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    private static string[] Values(JsonElement line) =>
        line.GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray();

    [Fact]
    public void Every_event_is_one_json_line_in_the_save_folder()
    {
        using var scope = new EngineScope();
        Install();

        MyAdManager.SDKEvent("UnlockFloor", 3, 7);
        _clock.Advance(TimeSpan.FromSeconds(90));
        SDKBundle.TrackCustomEvent("PrestigeUp:0027_002");

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("UnlockFloor", lines[0].GetProperty("name").GetString());
        Assert.Equal(["3", "7"], Values(lines[0]));
        // The clock moved 90 s after the first event, so going back 90 s from now gives 10:00:00,
        // the moment it was sent.
        Assert.Equal(_clock.GetUtcNow().AddSeconds(-90), lines[0].GetProperty("time").GetDateTimeOffset());
        Assert.Equal("PrestigeUp:0027_002", lines[1].GetProperty("name").GetString());
        Assert.Empty(Values(lines[1]));
    }

    [Fact]
    public void Events_of_a_later_session_are_appended()
    {
        using (new EngineScope())
        {
            Install();
            MyAdManager.SDKEvent("HireWorker", 1, 1);
        }
        // The second scope is a new session over the same folder, so an install that truncated the
        // file would lose HireWorker.
        using var scope = new EngineScope();
        Install();

        MyAdManager.SDKEvent("UnlockShop", 2, 1);

        Assert.Equal(["HireWorker", "UnlockShop"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void An_unwritable_file_loses_the_event_with_a_logged_error_and_play_goes_on()
    {
        using var scope = new EngineScope();
        // A directory standing at the file's own path makes the write fail without touching
        // permissions.
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        Install();

        MyAdManager.SDKEvent("UnlockFloor", 1, 2);

        Assert.True(log.ContainsStart(LogLevel.Error, "Analytics: could not write UnlockFloor to " + FilePath));
    }

    [Fact]
    public void Without_a_save_folder_events_are_dropped()
    {
        using var scope = new EngineScope();
        // With no DataDir there is nowhere to write, and the call below must still return
        // normally.
        SDKBundle.Install(new GameOptions { Ads = AdMode.None });

        MyAdManager.SDKEvent("UnlockFloor", 1, 2);

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void The_rating_prompt_is_not_available_on_the_desktop()
    {
        using var scope = new EngineScope();
        using var log = Log.Capture();

        Assert.False(SDKBundle.ShowRate());
        LogAssert.Has(log, LogLevel.Info, SDKBundle.RateNotAvailable);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
