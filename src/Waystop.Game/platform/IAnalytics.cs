namespace Waystop.Game;

/// <summary>Where analytics events go. Fire and forget: nothing is ever read back.</summary>
public interface IAnalytics
{
    void TrackCustomEvent(string name, IReadOnlyList<string> values);
}

/// <summary>Drops every event (a game without a save folder has nowhere to keep them).</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void TrackCustomEvent(string name, IReadOnlyList<string> values)
    {
        // Nowhere to keep it.
    }
}
