namespace Waystop.Game;

/// <summary>What the running game asks of the screen; the host applies it.</summary>
public static class DisplaySettings
{
    /// <summary>Keep the screen from dimming or sleeping while the game runs.</summary>
    public static bool NeverSleep
    {
        get => Wishes.Instance.NeverSleep;
        set => Wishes.Instance.NeverSleep = value;
    }

    /// <summary>Present one frame per vertical blank.</summary>
    public static bool VSync
    {
        get => Wishes.Instance.VSync;
        set => Wishes.Instance.VSync = value;
    }

    private sealed class Wishes : Singleton<Wishes>
    {
        public bool NeverSleep { get; set; }
        public bool VSync { get; set; }
    }
}
