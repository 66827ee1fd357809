namespace Waystop.Game.Autoplay;

/// <summary>
/// A wall clock that moves with the game's own time: a bot's run that plays hours in seconds
/// sees its boosts, timers and days pass as a player would, and a run with a seed repeats.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private TimeSpan _elapsed;

    public override DateTimeOffset GetUtcNow() => start + _elapsed;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <summary>Sets the time gone by since the start; the clock never runs backwards.</summary>
    public void MoveTo(double seconds)
    {
        var elapsed = TimeSpan.FromSeconds(seconds);
        if (elapsed > _elapsed) _elapsed = elapsed;
    }
}
