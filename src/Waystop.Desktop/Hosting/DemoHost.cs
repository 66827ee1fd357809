/*
 * Runs the demo scene from display check to exit code. Run builds an engine, places the demo
 * template in its scene and opens the window, then repeats one cycle: take in size and pointer,
 * step the engine, draw the world, draw the interface over it. The cycle ends on a quit request, a
 * closed window or a finished screenshot. Errors go to stderr, and stdout carries only the path of
 * a saved screenshot.
 */
using Raylib_cs;
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Text;
using Waystop.Engine;
using Waystop.Game.Content;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Shows the engine's demo diorama in the window, on an engine of its own beside no game
/// session: the world, then the interface hung over it. Takes the optional screenshot.
/// </summary>
internal sealed class DemoHost(HostOptions options, HostEnvironment env, QuitSignal quit, TextWriter stdout, TextWriter stderr)
{
    // A screenshot shows the same moment on any machine: the scene steps at a fixed rate then.
    private const double FixedStep = 1.0 / 60.0;

    public int Run()
    {
        // Checked before anything is built, because opening a window without a display would crash
        // in native code instead of returning null.
        var noDisplay = DisplayCheck.WhyNoDisplay(env.GetVariable);
        if (noDisplay is not null)
        {
            stderr.WriteLine($"waystop: {noDisplay}; the demo scene needs a display");
            return ExitCodes.Failure;
        }
        // Preferences live in memory and the seed is constant, so the demo needs no data folder
        // and starts from the same seed on each run.
        var engine = new GameEngine(new ResourceStore(ResourceStore.LocateAssetRoot()), PreferenceStore.InMemory(), seed: 1);
        // Registration comes before the load below, which looks the template up by path and relies
        // on finding it.
        DemoScene.Register(engine.Resources);
        GameObject.Instantiate(engine.Resources.LoadTemplate(DemoScene.TemplatePath)!, scene: engine.Scene);

        // A screenshot keeps the exact size asked for; otherwise the window may shrink to fit the
        // screen.
        using var window = GameWindow.Open(options.Size,
            options.Uncapped ? FramePacing.Uncapped : FramePacing.VSync, fitToScreen: options.Screenshot is null);
        if (window is null)
        {
            stderr.WriteLine("waystop: the window could not be opened (no usable OpenGL display)");
            return ExitCodes.Failure;
        }
        // Both renderers are created after the window and, as using variables, disposed before it,
        // so the window outlives them.
        using var text = new TextRenderer(GameFonts.Plan(engine.Resources.AssetRoot));
        using var world = new WorldRenderer();
        var overlay = new WorldUIPainter(text);
        var screenshot = options.Screenshot;
        // Counting starts at 1, so with Frames = 3 the picture is taken in the third pass, after
        // three steps.
        for (var frame = 1; !quit.IsRequested && !window.IsCloseRequested; frame++)
        {
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.UI.SetScreenSize(width, height);
            FeedPointer(engine);
            // With a screenshot, 60 frames are one second of play however long they take to draw.
            engine.Step(screenshot is null ? window.FrameTime : FixedStep);
            window.BeginFrame();
            if (engine.Scene.Renderables.MainCamera is { } camera)
            {
                Raylib.ClearBackground(new Raylib_cs.Color(camera.Background.R, camera.Background.G, camera.Background.B, (byte)255));
                world.Draw(engine.Scene, camera, width, height);
            }
            overlay.Draw(engine.UI);
            if (screenshot is not null && frame >= screenshot.Frames)
            {
                // Saved while the frame is still open; EndFrame then runs whether or not saving
                // worked, so each BeginFrame has its match.
                var saved = ScreenCapture.SavePng(screenshot.Path);
                window.EndFrame();
                if (!saved)
                {
                    stderr.WriteLine($"waystop: could not write the screenshot to {screenshot.Path}");
                    return ExitCodes.Failure;
                }
                stdout.WriteLine(screenshot.Path);
                return ExitCodes.Success;
            }
            window.EndFrame();
        }
        return ExitCodes.Success;
    }

    /// <summary>
    /// Press and release are tested separately, so a click that begins and ends within one frame
    /// still gives a down followed by an up. A move is sent only while the pointer is held and not
    /// in the frame of the press.
    /// </summary>
    private static void FeedPointer(GameEngine engine)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) engine.Pointer.PointerDown(position);
        else if (engine.Pointer.IsPressed) engine.Pointer.PointerMove(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) engine.Pointer.PointerUp(position);
    }
}
