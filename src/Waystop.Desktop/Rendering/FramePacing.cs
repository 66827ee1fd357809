namespace Waystop.Desktop.Rendering;

/// <summary>How the window spaces its frames.</summary>
internal enum FramePacing
{
    /// <summary>Wait for the display's vertical sync, capped at its refresh rate as well.</summary>
    VSync,
    /// <summary>No vertical sync, but no more frames than the display shows.</summary>
    RefreshRate,
    /// <summary>As many frames as the machine manages.</summary>
    Uncapped,
}
