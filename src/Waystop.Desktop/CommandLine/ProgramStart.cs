namespace Waystop.Desktop.CommandLine;

/// <summary>How this process was started, so a hint can name a command that works where the user is.</summary>
/// <param name="ExecutablePath">The running executable: the program itself, or the dotnet host running it.</param>
/// <param name="AssemblyPath">The program's own assembly, which the dotnet host is given.</param>
/// <param name="Arguments">The program's arguments.</param>
/// <param name="ParentCommand">The parent process's command line, where the system tells it.</param>
/// <param name="SearchPath">The folders of PATH.</param>
internal sealed record ProgramStart(
    string ExecutablePath,
    string AssemblyPath,
    string WorkingDirectory,
    IReadOnlyList<string> Arguments,
    IReadOnlyList<string>? ParentCommand,
    IReadOnlyList<string> SearchPath)
{
    public static ProgramStart Current(IReadOnlyList<string> arguments) => new(
        Environment.ProcessPath ?? "Waystop",
        typeof(ProgramStart).Assembly.Location,
        Environment.CurrentDirectory,
        arguments,
        ParentCommandLine(),
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries));

    // Linux tells any process its parent's command line; elsewhere the hint goes without it.
    private static string[]? ParentCommandLine()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            // The parent's id follows the state, after the parenthesised name (which may hold spaces).
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 2) return null;
            var command = File.ReadAllText($"/proc/{fields[1]}/cmdline").TrimEnd('\0');
            return command.Length == 0 ? null : command.Split('\0');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
