using System.Text;

namespace Waystop.Desktop.CommandLine;

/// <summary>
/// The command that shows the options, written the way this run was started: the same
/// `dotnet run …` the user typed, `dotnet Waystop.dll`, or the program's own name.
/// </summary>
internal static class HelpCommand
{
    private const string Help = "--help";

    public static string For(ProgramStart start)
    {
        if (DotnetRun(start) is { } run) return ShellText([.. run, "--", Help]);
        if (IsDotnetHost(start.ExecutablePath) && start.AssemblyPath.Length > 0)
            return ShellText(["dotnet", Relative(start.AssemblyPath, start.WorkingDirectory), Help]);
        return ShellText([Executable(start), Help]);
    }

    /// <summary>The parent's `dotnet run …` without the arguments it passed on to this program.</summary>
    private static List<string>? DotnetRun(ProgramStart start)
    {
        if (start.ParentCommand is not [var host, "run", ..] parent || !IsDotnetHost(host)) return null;
        var run = parent.ToList();
        var passed = start.Arguments.Count;
        if (run.Count - passed >= 2 && run.Skip(run.Count - passed).SequenceEqual(start.Arguments))
            run.RemoveRange(run.Count - passed, passed);
        if (run[^1] == "--") run.RemoveAt(run.Count - 1);
        return run;
    }

    private static bool IsDotnetHost(string path) =>
        Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase);

    private static string Executable(ProgramStart start)
    {
        if (!Path.IsPathFullyQualified(start.ExecutablePath)) return start.ExecutablePath;
        var folder = Path.GetDirectoryName(start.ExecutablePath) ?? "";
        if (start.SearchPath.Any(dir => SameFolder(dir, folder))) return Path.GetFileName(start.ExecutablePath);
        var relative = Relative(start.ExecutablePath, start.WorkingDirectory);
        // A bare name would be looked up on PATH rather than in the working folder.
        return relative == Path.GetFileName(relative) ? "." + Path.DirectorySeparatorChar + relative : relative;
    }

    /// <summary>The path from the working folder when the file is inside it, else the full path.</summary>
    private static string Relative(string path, string workingDirectory)
    {
        var relative = Path.GetRelativePath(workingDirectory, path);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? path : relative;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b),
            OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    /// <summary>Words joined for a POSIX shell: any with spaces or shell characters in single quotes.</summary>
    private static string ShellText(IEnumerable<string> words)
    {
        var text = new StringBuilder();
        foreach (var word in words)
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(word.Length > 0 && word.All(IsPlain) ? word : "'" + word.Replace("'", "'\\''") + "'");
        }
        return text.ToString();
    }

    private static bool IsPlain(char c) => char.IsAsciiLetterOrDigit(c) || "-_./=:,+@%".Contains(c);
}
