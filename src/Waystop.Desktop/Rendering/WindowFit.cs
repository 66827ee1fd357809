using Waystop.Desktop.CommandLine;

namespace Waystop.Desktop.Rendering;

/// <summary>Shrinks a window that would not fit on its monitor, keeping its shape.</summary>
internal static class WindowFit
{
    // The window library reports a monitor's whole size, not the part its panels and taskbar
    // leave free, and the title bar sits outside the drawn area: keep this much clear.
    public const int ReservedWidth = 32;
    public const int ReservedHeight = 96;

    /// <summary>The room a window has on a monitor of this size.</summary>
    public static WindowSize WorkArea(int monitorWidth, int monitorHeight) =>
        new(monitorWidth - ReservedWidth, monitorHeight - ReservedHeight);

    /// <summary>
    /// The largest size with the requested aspect that fits the work area, or the request itself
    /// when it fits or the monitor is unknown. No side goes below the window's minimum.
    /// </summary>
    public static WindowSize Fit(WindowSize requested, WindowSize workArea)
    {
        if (workArea.Width <= 0 || workArea.Height <= 0) return requested;
        if (requested.Width <= workArea.Width && requested.Height <= workArea.Height) return requested;
        var scale = Math.Min((double)workArea.Width / requested.Width, (double)workArea.Height / requested.Height);
        return new WindowSize(Side(requested.Width * scale), Side(requested.Height * scale));
    }

    private static int Side(double scaled) => Math.Max(WindowSize.MinSide, (int)Math.Floor(scaled));
}
