using System.Runtime.CompilerServices;
using Waystop.Desktop.Hosting;

namespace Waystop.Desktop.Tests.Support;

/// <summary>
/// A test that opens real windows: skipped when there is no display or a tool it drives is missing.
/// dotnet test prints a skip's reason only at higher verbosity, so a skipped test carries it in
/// its name too.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(string? tool = null, string? otherTool = null, [CallerMemberName] string test = "")
    {
        var missing = new[] { tool, otherTool }.FirstOrDefault(t => t is not null && !ExecutableSearch.IsOnPath(t));
        if (DisplayCheck.WhyNoDisplay(Environment.GetEnvironmentVariable) is { } reason)
            Skip = $"needs a display: {reason}; run it under xvfb-run, as bash .ci/run does";
        else if (missing is not null)
            Skip = $"needs {missing} on the PATH (bash .ci/run installs it)";
        if (Skip is not null) DisplayName = $"{test} ({Skip})";
    }
}

/// <summary>A test that sends POSIX signals to the program.</summary>
public sealed class PosixTheoryAttribute : TheoryAttribute
{
    public PosixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "sends POSIX signals, which Windows does not have";
    }
}

/// <summary>A test of behaviour that exists only on Linux.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "checks Linux behaviour";
    }
}

/// <summary>Cases of behaviour that exists only on Linux.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "checks Linux behaviour";
    }
}

internal static class ExecutableSearch
{
    public static bool IsOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
