/*
 * Calls Program.Run inside the test process, with string writers in place of the console, and
 * checks the exit code along with what each stream receives. The command lines used all end before
 * a game would start: help goes to standard output with code 0, a mistake to standard error with
 * code 2.
 */
using Waystop.Desktop.CommandLine;

namespace Waystop.Desktop.Tests;

public sealed class ProgramTests
{
    private static (int ExitCode, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, HostEnvironment.Current, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");

        Assert.Equal(0, code);
        Assert.Empty(stderr);
        Assert.StartsWith("Usage: Waystop [options]", stdout);
        // Looked for anywhere in the text, so the order and layout of the help may change freely.
        foreach (var option in new[] { "--data-dir DIR", "WAYSTOP_DATA_DIR", "--ads simulated|none", "--size WxH",
                     "--screenshot FILE.png", "--frames N", "--headless", "--simulate SECONDS", "--report FILE",
                     "--fps", "--no-vsync" })
            Assert.Contains(option, stdout);
    }

    [Theory]
    [InlineData("--bogus", "waystop: unknown option '--bogus'")]
    [InlineData("--size 9x9", "waystop: --size expects WxH")]
    [InlineData("--data-dir", "waystop: --data-dir needs a value")]
    public void A_bad_command_line_exits_2_with_the_message_on_stderr(string commandLine, string expected)
    {
        var (code, stdout, stderr) = Run(commandLine.Split(' '));

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        Assert.Contains(expected, stderr);
        // Naming the mistake isn't enough; the output must also tell how to reach the help.
        Assert.Contains("--help", stderr);
    }
}
