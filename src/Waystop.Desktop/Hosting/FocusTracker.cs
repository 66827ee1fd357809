using Waystop.Desktop.Rendering;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Turns the window's presence, polled once a frame, into the game's focus changes. Only a
/// minimised or hidden window is time away, as a phone app in the background is; a window that
/// is visible but unfocused keeps playing, since players watch an idle game in a corner.
/// </summary>
internal sealed class FocusTracker(Action<bool> onChange)
{
    // The game starts in front of the player; only a later change is news.
    private bool _away;

    public bool IsAway => _away;

    public void Update(WindowPresence presence)
    {
        var away = presence is WindowPresence.Minimised or WindowPresence.Hidden;
        if (away == _away) return;
        _away = away;
        onChange(!away);
    }
}
