/*
 * Runs the built program as a separate process, mostly with --headless, and checks what a script
 * would see: exit code, standard output, standard error and the report. Standard output carries
 * only the summary of a finished run, and failures explain themselves on standard error. Exit code
 * 1 means the run failed and 130 that it was interrupted. Each test points the program into a
 * temporary folder of its own, so no progress carries over.
 */
using System.Text.Json;
using Waystop.Desktop.Tests.Support;

namespace Waystop.Desktop.Tests;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_prints_one_json_summary_line_and_writes_the_report()
    {
        using var folder = new TempFolder();
        var report = folder["reports/run.json"];

        var result = WaystopProcess.Run(
            "--headless", "--simulate", "2", "--data-dir", folder["data"], "--report", report);

        Assert.True(result.ExitCode == 0, result.Stderr);
        // Standard output carries the summary alone, so scripts can read it as it is.
        var line = Assert.Single(result.StdoutLines);
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal(2.0, root.GetProperty("simulatedSeconds").GetDouble());
        // Simulated time makes 60 frames a second, so 2 s give 120, however long the run really
        // takes.
        Assert.Equal(120, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.Equal("Main", root.GetProperty("state").GetString());
        Assert.True(root.GetProperty("playing").GetBoolean());
        // A new player starts with the starting gold and an empty park.
        Assert.Equal(10, root.GetProperty("gold").GetDouble());
        Assert.Equal(0, root.GetProperty("pots").GetDouble());
        Assert.Equal(0, root.GetProperty("floors").GetInt32());
        Assert.Equal(0, root.GetProperty("buildings").GetInt32());
        // Without --autoplay the report holds the same JSON as the printed line; Trim allows for a
        // line break at the end of the file.
        Assert.Equal(line, File.ReadAllText(report).Trim());
    }

    [Fact]
    public void An_autoplay_run_prints_the_summary_and_writes_the_bots_progress_log_as_the_report()
    {
        using var folder = new TempFolder();
        var report = folder["reports/bot.txt"];

        var result = WaystopProcess.Run(
            "--headless", "--simulate", "30", "--autoplay", "--ads", "none", "--data-dir", folder["data"], "--report", report);

        Assert.True(result.ExitCode == 0, result.Stderr);
        using var summary = JsonDocument.Parse(Assert.Single(result.StdoutLines));
        // The bot opens the free first floor at once, by tapping it.
        Assert.Equal(1, summary.RootElement.GetProperty("floors").GetInt32());
        var lines = File.ReadAllLines(report);
        // Only the first two lines are compared exactly, with the time after a tab and to one
        // decimal. What follows is searched for single entries, so the log may grow.
        Assert.Equal(["Waystop autoplay report", "played\t30.0"], lines[..2]);
        Assert.Contains(lines, l => l.StartsWith("longest wait\t", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\tFloor\t1\t1\tfloor 1\t", StringComparison.Ordinal));
    }

    /// <summary>
    /// The simulated time is far too long to finish, so only the signal can end the run. By shell
    /// convention 130 is 128 + 2, for SIGINT; here SIGTERM gives the same code instead of the usual
    /// 143.
    /// </summary>
    [PosixTheory]
    [InlineData(WaystopProcess.SigInt)]
    [InlineData(WaystopProcess.SigTerm)]
    public void An_interrupted_headless_run_quits_through_the_game_and_exits_130(int signal)
    {
        using var folder = new TempFolder();
        using var process = WaystopProcess.Start("--headless", "--simulate", "1000000000", "--data-dir", folder.Path);
        // The game's log file appears once the session has started.
        Assert.True(process.WaitUntil(() => File.Exists(folder["waystop.log"])), "the game never started");

        // Sent only once the log file exists. Any earlier, the process might not handle signals
        // yet and would die at once instead of exiting with 130.
        process.Signal(signal);
        var result = process.WaitForExit();

        Assert.Equal(130, result.ExitCode);
        Assert.Contains("waystop: interrupted after", result.Stderr);
        // A run that was cut short prints no summary, so a script can't take it for a finished
        // one.
        Assert.Empty(result.Stdout);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_opened_fails_with_a_clear_error()
    {
        using var folder = new TempFolder();
        var notAFolder = folder["taken"];
        // A plain file in the folder's place makes opening it fail without any change of
        // permissions.
        File.WriteAllText(notAFolder, "a file where the save folder should be");

        var result = WaystopProcess.Run("--headless", "--simulate", "1", "--data-dir", notAFolder);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("waystop: headless run failed:", result.Stderr);
        Assert.Empty(result.Stdout);
    }

    [LinuxFact]
    public void Without_a_display_the_window_is_not_attempted_and_the_reason_is_given()
    {
        using var folder = new TempFolder();
        // The null leaves DISPLAY unset for the program, even when the tests themselves run under
        // a display.
        using var process = WaystopProcess.Start(
            new Dictionary<string, string?> { ["DISPLAY"] = null }, "--data-dir", folder.Path);

        var result = process.WaitForExit();

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("waystop: no X display (DISPLAY is not set)", result.Stderr);
        // The message must also name the option that works without a display.
        Assert.Contains("--headless", result.Stderr);
    }
}
