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

    private readonly int _refreshRate;
    private readonly bool _uncapped;

    private GameWindow(int refreshRate, bool uncapped)
    {
        _refreshRate = refreshRate;
        _uncapped = uncapped;
    }

    /// <summary>
    /// Opens the window, or returns null when the platform refuses one. With
    /// <paramref name="fitToScreen"/> a window too large for its monitor is shrunk to fit.
    /// </summary>
    public static GameWindow? Open(WindowSize size, FramePacing pacing, bool fitToScreen)
    {
        RaylibLog.Route();
        // Keep the loop running while minimised, so a quit signal is still answered. The window
        // is shown once it has its final size, so it does not jump.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow;
        if (pacing == FramePacing.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size.Width, size.Height, "Waystop");
        if (!Raylib.IsWindowReady()) return null;

        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        var monitor = Raylib.GetCurrentMonitor();
        if (fitToScreen) FitToMonitor(size, monitor);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Escape would close the window without warning; quitting is the close button's job.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(monitor);
        var window = new GameWindow(refresh > 0 ? refresh : FallbackRefreshRate, pacing == FramePacing.Uncapped);
        window.Rest(false);
        return window;
    }

    private static void FitToMonitor(WindowSize size, int monitor)
    {
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var fitted = WindowFit.Fit(size, WindowFit.WorkArea(monitorWidth, monitorHeight));
        if (fitted == size) return;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)origin.X + (monitorWidth - fitted.Width) / 2,
            (int)origin.Y + (monitorHeight - fitted.Height) / 2);
    }

    public bool IsCloseRequested => Raylib.WindowShouldClose();

    public WindowPresence Presence =>
        Raylib.IsWindowHidden() ? WindowPresence.Hidden
        : Raylib.IsWindowMinimized() ? WindowPresence.Minimised
        : Raylib.IsWindowFocused() ? WindowPresence.Focused
        : WindowPresence.Unfocused;

    /// <summary>Slows the loop right down while there is nothing to show, and back.</summary>
    public void Rest(bool resting) => Raylib.SetTargetFPS(resting ? RestingFrameRate : _uncapped ? 0 : _refreshRate);

    /// <summary>Seconds the last frame took.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>The display's refresh interval in seconds, the frame time to aim for.</summary>
    public float RefreshInterval => 1f / _refreshRate;

    public void BeginFrame() => Raylib.BeginDrawing();
    public void EndFrame() => Raylib.EndDrawing();

    public void Dispose() => Raylib.CloseWindow();
}
