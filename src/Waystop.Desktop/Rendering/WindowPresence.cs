namespace Waystop.Desktop.Rendering;

/// <summary>How much of the window the player has in front of them.</summary>
internal enum WindowPresence
{
    Focused,
    /// <summary>Visible, but another application has the keyboard.</summary>
    Unfocused,
    Minimised,
    Hidden,
}
