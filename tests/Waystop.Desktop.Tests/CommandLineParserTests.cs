/*
 * Runs CommandLineParser.Parse on arrays of words and checks which of three outcomes comes back:
 * options, an error or a request for help. Most tests write the command line as one string, which
 * Split cuts at spaces, and compare either the one-line summary from Describe or a piece of the
 * error text. Variables and home folders come from a made-up HostEnvironment, so the machine's own
 * settings don't matter. Relative paths still resolve against the real working folder, which is
 * why expected paths go through Path.GetFullPath as well.
 */
using Waystop.Desktop.CommandLine;
using Waystop.Game;

namespace Waystop.Desktop.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// For tests that don't care about the environment: both variables are unset, so the save
    /// folder falls back to the one under /home/player.
    /// </summary>
    private static readonly HostEnvironment Linux = Environment(null, null, isLinux: true);

    /// <summary>
    /// The lookup answers null for names other than these two, just as for an unset variable, so a
    /// parser that read a further variable would find it missing here. The fixed home and data
    /// folders let the save-folder expectations be written out in full. Inside this class the
    /// method's name hides System.Environment.
    /// </summary>
    private static HostEnvironment Environment(string? dataDirVariable, string? xdgDataHome, bool isLinux) =>
        new(name => name switch
            {
                DataDirectory.EnvironmentVariable => dataDirVariable,
                "XDG_DATA_HOME" => xdgDataHome,
                _ => null,
            },
            isLinux,
            HomeDirectory: "/home/player",
            LocalAppData: "/appdata");

    /// <summary>
    /// Quotes have no meaning here, so an argument in a row can't contain a space. Dropping empty
    /// entries turns the row "" into no arguments at all instead of one empty argument.
    /// </summary>
    private static string[] Split(string commandLine) =>
        commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Flattens the options into one line, so each row also states the defaults of what it leaves
    /// out. Paths are cut to their file names because the parser makes them absolute: out/shot.PNG
    /// shows as shot.PNG. The save folder, the language and the frame rate switches aren't
    /// included; the tests further down check those.
    /// </summary>
    private static string Describe(HostOptions o) =>
        $"size={o.Size} ads={o.Ads} " +
        $"shot={(o.Screenshot is { } s ? $"{Path.GetFileName(s.Path)}@{s.Frames}" : "-")} " +
        $"headless={(o.Headless is { } h ? $"{h.Seconds}s" : "-")} report={Path.GetFileName(o.ReportPath) ?? "-"}" +
        (o.Autoplay ? " autoplay" : "");

    /// <summary>
    /// The rows cover both ways to give a value (--size 800x600 and --size=320X480), values in
    /// another case and options in differing order. 200x16384 sits on both limits of the size range
    /// at once, and 1e3 shows that exponents are read, as 1000 seconds. --autoplay works with a
    /// window or without, and is enough by itself to allow --report.
    /// </summary>
    [Theory]
    [InlineData("", "size=540x960 ads=Simulated shot=- headless=- report=-")]
    [InlineData("--size 800x600 --ads none", "size=800x600 ads=None shot=- headless=- report=-")]
    [InlineData("--size=320X480 --ads=SIMULATED", "size=320x480 ads=Simulated shot=- headless=- report=-")]
    [InlineData("--screenshot out/shot.PNG --frames 30", "size=540x960 ads=Simulated shot=shot.PNG@30 headless=- report=-")]
    [InlineData("--frames=5 --size 200x16384 --screenshot=a.png", "size=200x16384 ads=Simulated shot=a.png@5 headless=- report=-")]
    [InlineData("--headless --simulate 2.5", "size=540x960 ads=Simulated shot=- headless=2.5s report=-")]
    [InlineData("--simulate 1e3 --report r.json --headless --ads none", "size=540x960 ads=None shot=- headless=1000s report=r.json")]
    [InlineData("--headless --simulate 60 --autoplay --report run.txt", "size=540x960 ads=Simulated shot=- headless=60s report=run.txt autoplay")]
    [InlineData("--autoplay --report run.txt", "size=540x960 ads=Simulated shot=- headless=- report=run.txt autoplay")]
    [InlineData("--autoplay --screenshot a.png --frames 600", "size=540x960 ads=Simulated shot=a.png@600 headless=- report=- autoplay")]
    public void Valid_command_lines_give_the_options_asked_for(string commandLine, string expected)
    {
        var result = CommandLineParser.Parse(Split(commandLine), Linux);

        // Checked before the options are touched, so a line refused by mistake fails by showing
        // its message and not on a null Options.
        Assert.Null(result.Error);
        Assert.False(result.ShowHelp);
        Assert.Equal(expected, Describe(result.Options!));
    }

    /// <summary>
    /// Both switches are off by default and neither turns on the other. The last row shows that
    /// --fps goes together with a screenshot, while --headless refuses it.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("--fps", true, false)]
    [InlineData("--no-vsync", false, true)]
    [InlineData("--no-vsync --size 800x600 --fps", true, true)]
    [InlineData("--fps --screenshot a.png --frames 2", true, false)]
    public void The_frame_rate_options_turn_on_the_overlay_and_lift_the_cap(string commandLine, bool frameTimes, bool uncapped)
    {
        var result = CommandLineParser.Parse(Split(commandLine), Linux);

        Assert.Null(result.Error);
        Assert.Equal((frameTimes, uncapped), (result.Options!.ShowFrameTimes, result.Options.Uncapped));
    }

    /// <summary>
    /// Region or script decides between the two Chinese languages, and a bare zh means simplified.
    /// The message for an unknown language lists only pt, yet pt-BR is accepted too. EN shows that
    /// case is ignored.
    /// </summary>
    [Theory]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("EN", SystemLanguage.English)]
    public void A_language_code_picks_the_language_to_play_in(string code, SystemLanguage expected)
    {
        var result = CommandLineParser.Parse(["--lang", code], Linux);

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options!.Language);
    }

    /// <summary>
    /// --size 1x1 is an error when given alone, since a side needs at least 200 pixels. The last
    /// row therefore shows that a later --help replaces an error already met, and that no message
    /// is left in the result.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--size 1x1 --help")]
    public void Help_wins_over_everything_else(string commandLine)
    {
        var result = CommandLineParser.Parse(Split(commandLine), Linux);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// Each row holds a piece of the message, so more text may surround it. Some rows also fix
    /// which fault is told when there are two: --bogus=1 --bogus=2 is unknown, not repeated, and
    /// its value is left out of the name. A following option never counts as a value, so --data-dir
    /// --headless lacks one, but the -1 after --simulate is read as a value and fails the range
    /// check.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--bogus=1 --bogus=2", "unknown option '--bogus'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--size", "--size needs a value (WxH)")]
    [InlineData("--size 540", "--size expects WxH")]
    [InlineData("--size 540x960x2", "--size expects WxH")]
    [InlineData("--size 199x960", "--size expects WxH with each side from 200 to 16384 pixels")]
    [InlineData("--size 540x16385", "--size expects WxH")]
    [InlineData("--size 540x-960", "--size expects WxH")]
    [InlineData("--size wide", "got 'wide'")]
    [InlineData("--size 540x960 --size 600x800", "--size is given more than once")]
    [InlineData("--lang nl", "--lang expects one of en, zh-CN, zh-TW, de, es, fr, id, it, ja, ko, pt, ru, th, tr, vi, got 'nl'")]
    [InlineData("--lang klingon", "got 'klingon'")]
    [InlineData("--ads maybe", "--ads expects 'simulated' or 'none', got 'maybe'")]
    [InlineData("--data-dir", "--data-dir needs a value (DIR)")]
    [InlineData("--data-dir=", "--data-dir needs a value (DIR)")]
    [InlineData("--data-dir --headless", "--data-dir needs a value (DIR)")]
    [InlineData("--screenshot shot.jpg --frames 3", "--screenshot expects a file name ending in .png, got 'shot.jpg'")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--font-sheet sheet.bmp", "--font-sheet expects a file name ending in .png, got 'sheet.bmp'")]
    [InlineData("--font-sheet sheet.png --headless --simulate 1", "--font-sheet draws only the font sheet")]
    [InlineData("--screenshot shot.png --frames 0", "--frames expects a whole number of at least 1, got '0'")]
    [InlineData("--screenshot shot.png --frames 2.5", "--frames expects a whole number")]
    [InlineData("--frames 3", "--frames only works with --screenshot FILE")]
    [InlineData("--headless", "--headless needs --simulate SECONDS")]
    [InlineData("--headless=yes --simulate 1", "--headless takes no value")]
    [InlineData("--simulate 5", "--simulate only works with --headless")]
    [InlineData("--headless --simulate 0", "--simulate expects a positive number of seconds, got '0'")]
    [InlineData("--headless --simulate -1", "--simulate expects a positive number of seconds")]
    [InlineData("--headless --simulate NaN", "--simulate expects a positive number of seconds")]
    [InlineData("--headless --simulate Infinity", "--simulate expects a positive number of seconds")]
    [InlineData("--headless --simulate", "--simulate needs a value (SECONDS)")]
    [InlineData("--report r.json", "--report only works with --headless or --autoplay")]
    [InlineData("--autoplay=yes", "--autoplay takes no value")]
    [InlineData("--autoplay --scene demo", "--autoplay plays the game; it cannot be combined with --font-sheet or --scene")]
    [InlineData("--autoplay --font-sheet sheet.png", "--autoplay plays the game")]
    [InlineData("--fps=yes", "--fps takes no value")]
    [InlineData("--no-vsync=1", "--no-vsync takes no value")]
    [InlineData("--fps --fps", "--fps is given more than once")]
    [InlineData("--headless --simulate 2 --fps", "--headless has no window, so --fps cannot be used")]
    [InlineData("--headless --simulate 2 --no-vsync", "--no-vsync cannot be used")]
    [InlineData("--font-sheet sheet.png --fps", "--font-sheet draws only the font sheet")]
    [InlineData("--font-sheet sheet.png --no-vsync", "--font-sheet draws only the font sheet")]
    [InlineData("--headless --simulate 2 --screenshot a.png --frames 1", "--screenshot cannot be used")]
    [InlineData("--headless --simulate 2 --size 540x960", "--size cannot be used")]
    public void Bad_command_lines_are_refused_with_a_clear_message(string commandLine, string expectedMessage)
    {
        var result = CommandLineParser.Parse(Split(commandLine), Linux);

        // A refused line gives no options at all, so a caller can't carry on with settings that
        // were only partly read.
        Assert.Null(result.Options);
        Assert.Contains(expectedMessage, result.Error);
    }

    /// <summary>
    /// An empty variable counts as unset and lets the next source decide. XDG_DATA_HOME is used
    /// only on Linux and only when it is absolute: relative/data is passed over for
    /// /home/player/.local/share. The program's subfolder is waystop on Linux and Waystop
    /// elsewhere, while a folder given by option or variable is used as it is, with nothing
    /// appended.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", true, "/cli")]
    [InlineData(null, "/env", "/xdg", true, "/env")]
    [InlineData(null, "", "/xdg", true, "/xdg/waystop")]
    [InlineData(null, null, "/xdg", true, "/xdg/waystop")]
    [InlineData(null, null, "relative/data", true, "/home/player/.local/share/waystop")]
    [InlineData(null, null, null, true, "/home/player/.local/share/waystop")]
    [InlineData(null, null, "/xdg", false, "/appdata/Waystop")]
    public void The_save_folder_comes_from_the_option_then_the_variable_then_the_platform(
        string? option, string? variable, string? xdgDataHome, bool isLinux, string expected)
    {
        // Null leaves the option off the line altogether, because --data-dir without a value would
        // be refused.
        string[] args = option is null ? [] : ["--data-dir", option];

        var result = CommandLineParser.Parse(args, Environment(variable, xdgDataHome, isLinux));

        // GetFullPath puts the expectation into the running platform's form; on Windows /cli gains
        // a drive and a backslash.
        Assert.Equal(Path.GetFullPath(expected), result.Options!.DataDir);
    }

    [Fact]
    public void Relative_paths_are_made_absolute_against_the_working_folder()
    {
        // --frames is here only because --screenshot is refused without it.
        var result = CommandLineParser.Parse(
            ["--data-dir", "saves", "--screenshot", "shots/a.png", "--frames", "1"], Linux);

        // Parser and assertion both use the process's working folder, so this holds only while
        // nothing changes that folder in between.
        Assert.Equal(Path.GetFullPath("saves"), result.Options!.DataDir);
        Assert.Equal(Path.GetFullPath("shots/a.png"), result.Options.Screenshot!.Path);
    }
}
