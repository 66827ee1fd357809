using Raylib_cs;
using Waystop.Desktop.CommandLine;
using Waystop.Desktop.Rendering;
using Waystop.Desktop.Text;
using Waystop.Engine;
using Waystop.Game.Content;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Shows the engine's demo diorama in the window, on an engine of its own beside no game
/// session: the world, then the interface hung over it. With a screenshot it runs unthrottled
/// at a fixed step, saves the picture, then draws the same triangles with raylib alone and
/// reports both frame times on standard error.
/// </summary>
internal sealed class DemoHost(HostOptions options, HostEnvironment env, QuitSignal quit, TextWriter stdout, TextWriter stderr)
{
    // A screenshot shows the same moment on any machine: the scene steps at a fixed rate then.
    private const double FixedStep = 1.0 / 60.0;
    private const int MaxBareFrames = 600;

    public int Run()
    {
        var noDisplay = DisplayCheck.WhyNoDisplay(env.GetVariable);
        if (noDisplay is not null)
        {
            stderr.WriteLine($"waystop: {noDisplay}; the demo scene needs a display");
            return ExitCodes.Failure;
        }
        var engine = new GameEngine(new ResourceStore(ResourceStore.LocateAssetRoot()), PreferenceStore.InMemory(), seed: 1);
        DemoScene.Register(engine.Resources);
        GameObject.Instantiate(engine.Resources.LoadTemplate(DemoScene.TemplatePath)!, scene: engine.Scene);

        var screenshot = options.Screenshot;
        // A screenshot run is unthrottled and keeps the exact size asked for.
        var pacing = screenshot is not null || options.Uncapped ? FramePacing.Uncapped : FramePacing.VSync;
        using var window = GameWindow.Open(options.Size, pacing, fitToScreen: screenshot is null);
        if (window is null)
        {
            stderr.WriteLine("waystop: the window could not be opened (no usable OpenGL display)");
            return ExitCodes.Failure;
        }
        // Its own title tells it apart from a game window, for players and for tools that look windows up.
        Raylib.SetWindowTitle("Waystop demo scene");
        if (screenshot is not null) Raylib.SetTargetFPS(0);
        using var text = new TextRenderer(GameFonts.Plan(engine.Resources.AssetRoot));
        using var world = new WorldRenderer();
        var overlay = new WorldUIPainter(text);
        var times = new DemoFrameTimes();
        for (var frame = 1; !quit.IsRequested && !window.IsCloseRequested; frame++)
        {
            times.BeginFrame();
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.UI.SetScreenSize(width, height);
            FeedPointer(engine);
            engine.Step(screenshot is null ? window.FrameTime : FixedStep);
            times.Stepped();
            window.BeginFrame();
            var camera = engine.Scene.Renderables.MainCamera;
            if (camera is not null)
            {
                Raylib.ClearBackground(new Raylib_cs.Color(camera.Background.R, camera.Background.G, camera.Background.B, (byte)255));
                world.Draw(engine.Scene, camera, width, height);
            }
            times.DrewWorld();
            overlay.Draw(engine.UI);
            times.DrewUI();
            if (screenshot is not null && frame >= screenshot.Frames)
            {
                var saved = ScreenCapture.SavePng(screenshot.Path);
                window.EndFrame();
                if (!saved)
                {
                    stderr.WriteLine($"waystop: could not write the screenshot to {screenshot.Path}");
                    return ExitCodes.Failure;
                }
                if (camera is not null) ReportTimes(times, world, camera, width, height);
                stdout.WriteLine(screenshot.Path);
                return ExitCodes.Success;
            }
            window.EndFrame();
            times.EndFrame();
        }
        return ExitCodes.Success;
    }

    private void ReportTimes(DemoFrameTimes times, WorldRenderer world, Engine.Cameras.Camera camera, int width, int height)
    {
        using var bare = new BareReplay(world);
        var bareSeconds = bare.MeasureFrames(camera, Math.Clamp(times.Frames, 10, MaxBareFrames));
        stderr.WriteLine(times.Report(width, height, bareSeconds, world.Triangles));
    }

    private static void FeedPointer(GameEngine engine)
    {
        var position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) engine.Pointer.PointerDown(position);
        else if (engine.Pointer.IsPressed) engine.Pointer.PointerMove(position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) engine.Pointer.PointerUp(position);
    }
}
