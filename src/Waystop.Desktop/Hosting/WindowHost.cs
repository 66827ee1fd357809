using System.Diagnostics;
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Rendering.Interface;
using Waystop.Desktop.Text;
using Waystop.Engine;
using Waystop.Game;
using Waystop.Game.Autoplay;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// The windowed game: one engine step and one drawn frame per display refresh, minimising and
/// quitting passed to the game, and the optional screenshot after a number of frames.
/// </summary>
internal sealed class WindowHost(
    HostOptions options, HostEnvironment env, QuitSignal quit, TextWriter stdout, TextWriter stderr)
{
    public int Run()
    {
        var noDisplay = DisplayCheck.WhyNoDisplay(env.GetVariable);
        if (noDisplay is not null)
        {
            stderr.WriteLine($"waystop: {noDisplay}; run it on a desktop, or use --headless --simulate SECONDS");
            return ExitCodes.Failure;
        }

        // The root component says whether it wants vertical sync, so the game starts first.
        GameSession session;
        try
        {
            session = SessionLauncher.Start(options);
        }
        catch (SaveFolderException e)
        {
            stderr.WriteLine($"waystop: {e.Message}");
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"waystop: could not open the save folder {options.DataDir}: {e.Message}");
            return ExitCodes.Failure;
        }

        GameWindow? window = null;
        using var crash = CrashHook.Attach(session);
        var bot = options.Autoplay ? new AutoPlayer(session) : null;
        int code;
        try
        {
            // A screenshot is taken at exactly the size asked for; a window to play in fits the screen.
            window = GameWindow.Open(options.Size, Pacing(session), fitToScreen: options.Screenshot is null);
            if (window is null)
            {
                stderr.WriteLine("waystop: the window could not be opened (no usable OpenGL display)");
                return ExitCodes.Failure;
            }
            code = Loop(session, window, bot);
        }
        finally
        {
            session.Quit();
            window?.Dispose();
        }
        if (bot is not null && options.ReportPath is { } path && !WriteReport(bot.Log, path)) code = ExitCodes.Failure;
        return ExitCodes.AfterSaving(code, session.Engine.Prefs, stderr);
    }

    private int Loop(GameSession session, GameWindow window, AutoPlayer? bot)
    {
        var assetRoot = session.Engine.Resources.AssetRoot;
        var fonts = GameFonts.Plan(assetRoot);
        using var text = new TextRenderer(fonts);
        using var renderer = new Renderer(text, InterfaceSetup.Install(session.Engine.UI, assetRoot, fonts, text));
        var overlay = options.ShowFrameTimes ? new FrameTimeOverlay(text, window.RefreshInterval) : null;
        var input = new InputFeeder(session);
        var focus = new FocusTracker(hasFocus =>
        {
            if (!hasFocus) input.Cancel();
            window.Rest(!hasFocus);
            session.Focus(hasFocus);
        });
        var screenshot = options.Screenshot;
        DemoFrameTimes? times = null;
        var frames = 0;
        while (!quit.IsRequested && !window.IsCloseRequested)
        {
            focus.Update(window.Presence);
            // Minimised, the game rests as a phone app in the background does; the time away
            // comes back as offline earnings when the window is restored. The empty frame still
            // takes in the window's events.
            if (focus.IsAway)
            {
                window.BeginFrame();
                window.EndFrame();
                continue;
            }
            var workStarted = Stopwatch.GetTimestamp();
            // With the overlay on, a screenshot run also reports where the second half of its frames went.
            if (overlay is not null && screenshot is not null && frames == screenshot.Frames / 2) times = new DemoFrameTimes();
            times?.BeginFrame();
            input.Feed();
            // A screenshot run steps at the fixed rate, so N frames are as much play on any machine and its frame times compare alike.
            session.Frame(screenshot is null ? window.FrameTime : (float)GameSession.FixedStep);
            bot?.Update();
            times?.Stepped();
            window.BeginFrame();
            renderer.Draw(session);
            times?.DrewWorld();
            if (overlay is not null)
            {
                overlay.Record(window.FrameTime, (float)Stopwatch.GetElapsedTime(workStarted).TotalSeconds);
                overlay.Draw();
            }
            frames++;
            if (screenshot is not null && frames >= screenshot.Frames)
            {
                var saved = ScreenCapture.SavePng(screenshot.Path);
                window.EndFrame();
                if (times is not null) stderr.WriteLine("window: " + times.Breakdown(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight(), renderer.WorldTriangles));
                return ReportScreenshot(saved, screenshot.Path);
            }
            times?.DrewUI();
            window.EndFrame();
            times?.EndFrame();
        }
        if (screenshot is null) return ExitCodes.Success;
        stderr.WriteLine($"waystop: quit after {frames} of {screenshot.Frames} frames; no screenshot was taken");
        return ExitCodes.Failure;
    }

    private bool WriteReport(ProgressLog log, string path)
    {
        try
        {
            log.WriteTo(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"waystop: could not write the report to {path}: {e.Message}");
            return false;
        }
    }

    private FramePacing Pacing(GameSession session) =>
        options.Uncapped ? FramePacing.Uncapped
        : session.WantsVSync ? FramePacing.VSync
        : FramePacing.RefreshRate;

    private int ReportScreenshot(bool saved, string path)
    {
        if (!saved)
        {
            stderr.WriteLine($"waystop: could not write the screenshot to {path}");
            return ExitCodes.Failure;
        }
        stdout.WriteLine(path);
        return ExitCodes.Success;
    }
}
