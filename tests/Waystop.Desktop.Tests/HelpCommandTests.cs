/*
 * Checks the command that HelpCommand.For suggests for showing the help, which has to work when
 * typed where the program was started. Each case describes one start as a ProgramStart, and
 * nothing is really run. When the parent process was dotnet run, its command line is repeated with
 * --help in place of the program's arguments. Otherwise the hint names the program, or dotnet and
 * the assembly, in a form that works from the working folder.
 */
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Tests.Support;

namespace Waystop.Desktop.Tests;

public sealed class HelpCommandTests
{
    private const string BuiltProgram = "/repo/src/Waystop.Desktop/bin/Release/net10.0/Waystop";
    private const string Installed = "/opt/waystop/Waystop";
    private const string DotnetHost = "/usr/share/dotnet/dotnet";

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Under the dotnet host the executable's folder says nothing about the program, so the
    /// assembly is placed in the folder of Installed. In the other cases Waystop.dll lies beside
    /// the executable.
    /// </summary>
    private static ProgramStart Start(
        string executable, string workingDirectory, string[] arguments, string[]? parent = null, string searchPath = "/usr/bin") =>
        new(executable, Path.Combine(Path.GetDirectoryName(executable == DotnetHost ? Installed : executable)!, "Waystop.dll"),
            workingDirectory, arguments, parent, searchPath.Split(':'));

    /// <summary>
    /// Options of dotnet run itself are kept and the program's arguments dropped, even when no --
    /// stood between them, as in dotnet run --bogus. With two --, the first belongs to dotnet run
    /// and the second is already an argument of the program.
    /// </summary>
    [LinuxTheory]
    [InlineData("dotnet run --project src/Waystop.Desktop -c Release -- --bogus", "--bogus",
        "dotnet run --project src/Waystop.Desktop -c Release -- --help")]
    [InlineData("dotnet run --bogus", "--bogus", "dotnet run -- --help")]
    [InlineData("/usr/bin/dotnet run -- --size 9x9 --ads maybe", "--size 9x9 --ads maybe", "/usr/bin/dotnet run -- --help")]
    [InlineData("dotnet run -- -- --x", "-- --x", "dotnet run -- --help")]
    public void Started_by_dotnet_run_the_hint_repeats_the_dotnet_run_that_was_typed(string parent, string arguments, string expected)
    {
        var start = Start(BuiltProgram, "/repo", Words(arguments), Words(parent));

        Assert.Equal(expected, HelpCommand.For(start));
    }

    [LinuxFact]
    public void Words_with_spaces_or_quotes_are_quoted_for_the_shell()
    {
        var start = Start(BuiltProgram, "/home/player", ["--x"],
            ["dotnet", "run", "--project", "my games/Waystop's", "--", "--x"]);

        // A single-quoted shell word can't contain a single quote, so the quotes are closed, an
        // escaped quote is added and they are opened again. The doubled backslash is only C#
        // escaping; the hint has one.
        Assert.Equal("dotnet run --project 'my games/Waystop'\\''s' -- --help", HelpCommand.For(start));
    }

    /// <summary>
    /// The ./ is needed because a shell doesn't look for programs in the working folder. A PATH
    /// entry matches with a slash at its end too. A dotnet test parent or an unknown one counts as
    /// an ordinary start: only dotnet run is repeated.
    /// </summary>
    [LinuxTheory]
    // The dotnet host was given the program's assembly.
    [InlineData(DotnetHost, "/opt/waystop", "/usr/bin", "dotnet", "dotnet Waystop.dll --help")]
    [InlineData(DotnetHost, "/opt", "/usr/bin", "bash", "dotnet waystop/Waystop.dll --help")]
    [InlineData(DotnetHost, "/home/player", "/usr/bin", "bash", "dotnet /opt/waystop/Waystop.dll --help")]
    // The program itself: by name when PATH finds it, else by a path that works from here.
    [InlineData(Installed, "/home/player", "/usr/bin:/opt/waystop/", "bash", "Waystop --help")]
    [InlineData(Installed, "/opt/waystop", "/usr/bin", "bash", "./Waystop --help")]
    [InlineData(Installed, "/opt", "/usr/bin", "bash", "waystop/Waystop --help")]
    [InlineData(Installed, "/home/player", "/usr/bin", "bash", "/opt/waystop/Waystop --help")]
    [InlineData(Installed, "/home/player", "/usr/bin", "dotnet test", "/opt/waystop/Waystop --help")]
    [InlineData(Installed, "/home/player", "/usr/bin", null, "/opt/waystop/Waystop --help")]
    public void Started_otherwise_the_hint_names_the_program_as_it_can_be_run_from_the_working_folder(
        string executable, string workingDirectory, string searchPath, string? parent, string expected)
    {
        var start = Start(executable, workingDirectory, ["--x"], parent is null ? null : Words(parent), searchPath);

        Assert.Equal(expected, HelpCommand.For(start));
    }
}
