namespace Waystop.Desktop.Hosting;

/// <summary>
/// Opening a window with no display crashes inside the native library, so look first.
/// The window library on Linux talks X11 only.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay(Func<string, string?> getVariable) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(getVariable("DISPLAY"))
            ? "no X display (DISPLAY is not set)"
            : null;
}
