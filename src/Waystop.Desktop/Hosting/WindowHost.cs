using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Rendering.Interface;
using Waystop.Desktop.Text;
using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// The windowed game: one engine step and one drawn frame per display refresh, focus changes and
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"waystop: could not open the save folder {options.DataDir}: {e.Message}");
            return ExitCodes.Failure;
        }

        GameWindow? window = null;
        using var crash = CrashHook.Attach(session);
        try
        {
            window = GameWindow.Open(options.Size, DisplaySettings.VSync);
            if (window is null)
            {
                stderr.WriteLine("waystop: the window could not be opened (no usable OpenGL display)");
                return ExitCodes.Failure;
            }
            return Loop(session, window);
        }
        finally
        {
            session.Quit();
            window?.Dispose();
        }
    }

    private int Loop(GameSession session, GameWindow window)
    {
        var assetRoot = session.Engine.Resources.AssetRoot;
        var fonts = GameFonts.Plan(assetRoot);
        using var text = new TextRenderer(fonts);
        var renderer = new Renderer(text, InterfaceSetup.Install(session.Engine.UI, assetRoot, fonts, text));
        var focus = new FocusTracker(session.Focus);
        var input = new InputFeeder(session);
        var screenshot = options.Screenshot;
        var frames = 0;
        while (!quit.IsRequested && !window.IsCloseRequested)
        {
            focus.Update(window.IsFocused);
            // Away from the window the game rests, as a phone app in the background does; the
            // time away comes back as offline earnings when focus returns.
            if (focus.IsFocused)
            {
                input.Feed();
                session.Frame(window.FrameTime);
            }
            else
            {
                input.Cancel();
            }
            window.BeginFrame();
            renderer.Draw(session, paused: !focus.IsFocused);
            frames++;
            if (screenshot is not null && frames >= screenshot.Frames)
            {
                var saved = ScreenCapture.SavePng(screenshot.Path);
                window.EndFrame();
                return ReportScreenshot(saved, screenshot.Path);
            }
            window.EndFrame();
        }
        if (screenshot is null) return ExitCodes.Success;
        stderr.WriteLine($"waystop: quit after {frames} of {screenshot.Frames} frames; no screenshot was taken");
        return ExitCodes.Failure;
    }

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
