/*
 * Builds the help text as one interpolated raw string. The save folder variable, the default
 * folder and the window size limits are read from DataDirectory and WindowSize, so they follow
 * those types when they change. Option names, language codes, the other defaults and the exit
 * codes are typed out by hand, so a change to HostOptions or ExitCodes has to be repeated here.
 */
namespace Waystop.Desktop.CommandLine;

/// <summary>
/// WindowSize.Default prints through its own ToString, giving 540x960, the same WxH form the text
/// shows for --size; the limits print as 200 and 16384.
/// </summary>
internal static class Usage
{
    /// <summary>
    /// The default folder is worked out from the given env on each call, so a test can pass its own
    /// machine and get a predictable text. The closing quotes set the margin stripped from each
    /// line: text moved left of them no longer compiles, and extra spaces beyond them show up in
    /// the help.
    /// </summary>
    public static string Text(HostEnvironment env) => $"""
        Usage: Waystop [options]

        Plays Waystop in a window. Closing the window or pressing Ctrl+C in the terminal saves and quits.

        Options:
          --data-dir DIR         save folder (also {DataDirectory.EnvironmentVariable}; default {DataDirectory.Default(env)})
          --lang CODE            play in this language and keep it (en, zh-CN, zh-TW, de, es, fr, id, it, ja, ko, pt, ru, th, tr, vi)
          --ads simulated|none   the ad provider the game is given (default simulated)
          --size WxH             window size in pixels (default {WindowSize.Default}, each side {WindowSize.MinSide} to {WindowSize.MaxSide});
                                 a window too large for the screen is shrunk to fit, keeping its shape
          --fps                  show frames per second and frame times in the top left corner
          --no-vsync             do not wait for the display: draw as many frames as the machine manages
          --screenshot FILE.png  with --frames N: render N frames, save the window as a PNG, print its path, quit
                                 (the window keeps the exact --size, even when larger than the screen)
          --frames N             frames to render before the screenshot, each 1/60 s of play
          --headless             no window: run the game at a fixed 1/60 s step as fast as the CPU allows
          --simulate SECONDS     game time for the headless run; prints a one-line JSON summary
          --autoplay             the autoplay bot plays: it follows the tutorial, collects, buys and moves on
                                 (headless: the wall clock follows the game's time, so its timers keep pace)
          --report FILE          with --headless, also write the summary to FILE; with --autoplay, write the
                                 bot's progress log there instead (when each floor, permit, building and
                                 factory came, the tutorial's end, the longest wait for a purchase)
          --font-sheet FILE.png  draw every language's name and sample texts, save them as a PNG, quit
                                 (exit 1 when a character of the texts has no font)
          --scene demo           show the engine's demo diorama instead of the game (works with --screenshot)
          -h, --help             show this help

        An option's value may also follow an equals sign: --size=540x960.

        Exit codes: 0 done, 1 failed, 2 bad command line, 3 progress could not be saved,
                    130 headless run interrupted.
        """;
}
