using System.Diagnostics;
using System.Globalization;

namespace Waystop.Desktop.Tests.Support;

/// <summary>The X tools the window tests drive the game with (xdotool, ImageMagick's import).</summary>
public static class DesktopTools
{
    /// <summary>Runs <paramref name="tool"/> to its end and returns what it printed.</summary>
    public static string Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    public static string Xdotool(params string[] args) => Run("xdotool", args);

    /// <summary>The visible game window of process <paramref name="pid"/>, or null while it has none.</summary>
    public static string? FindWindow(int pid) =>
        Xdotool("search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Waystop$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
}
