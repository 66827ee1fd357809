using Raylib_cs;
using Waystop.Desktop.CommandLine;

namespace Waystop.Desktop.Rendering;

/// <summary>The one native window: its creation, frame boundaries, presence and close button.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int FallbackRefreshRate = 60;

    // While minimised nothing is drawn; a few frames a second keep the quit signal and the
    // window's events answered without using the CPU.
    private const int RestingFrameRate = 10;

    private readonly int _frameRate;

    private GameWindow(int frameRate)
    {
        _frameRate = frameRate;
    }

    /// <summary>Opens the window, or returns null when the platform refuses one.</summary>
    public static GameWindow? Open(WindowSize size, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Keep the loop running while minimised so quit signals and the game clock are not held up.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Waystop");
        if (!Raylib.IsWindowReady()) return null;

        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        // Escape would close the window without warning; quitting is the close button's job.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var window = new GameWindow(refresh > 0 ? refresh : FallbackRefreshRate);
        window.Rest(false);
        return window;
    }

    public bool IsCloseRequested => Raylib.WindowShouldClose();

    public WindowPresence Presence =>
        Raylib.IsWindowHidden() ? WindowPresence.Hidden
        : Raylib.IsWindowMinimized() ? WindowPresence.Minimised
        : Raylib.IsWindowFocused() ? WindowPresence.Focused
        : WindowPresence.Unfocused;

    /// <summary>Slows the loop right down while there is nothing to show, and back.</summary>
    public void Rest(bool resting) => Raylib.SetTargetFPS(resting ? RestingFrameRate : _frameRate);

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    public void BeginFrame() => Raylib.BeginDrawing();
    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose() => Raylib.CloseWindow();
}
