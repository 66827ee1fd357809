namespace Waystop.Game;

/// <summary>What the game asks of the screen; the host applies it.</summary>
public static class DisplaySettings
{
    /// <summary>Keep the screen from dimming or sleeping while the game runs.</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>Present one frame per vertical blank.</summary>
    public static bool VSync { get; set; }
}
