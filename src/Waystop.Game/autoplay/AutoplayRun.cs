namespace Waystop.Game.Autoplay;

/// <summary>
/// A headless game played by the bot for a stretch of game time at the fixed step, on the
/// calling thread: the headless host, the batch tool, the balance report and the tests all
/// run the bot this way. The wall clock follows the game's time.
/// </summary>
public static class AutoplayRun
{
    // Game time played between two looks at the stop request.
    private const double SliceSeconds = 1;

    /// <summary>A wall clock standing at one fixed morning, for runs that must repeat exactly (the tools' batches).</summary>
    public static TimeProvider RepeatableClock() => new SteppedClock(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));

    /// <summary>Plays a new or saved game for <paramref name="seconds"/> and returns its progress; the game is quit at the end.</summary>
    public static ProgressLog Play(GameOptions options, double seconds, Func<bool>? stop = null)
    {
        var clock = new SteppedClock(options.Clock.GetUtcNow());
        var session = GameSession.StartPlaying(options with { Clock = clock });
        try
        {
            return Play(session, clock, seconds, stop);
        }
        finally
        {
            session.Quit();
        }
    }

    /// <summary>Plays a started <paramref name="session"/> whose wall clock is <paramref name="clock"/>.</summary>
    public static ProgressLog Play(GameSession session, SteppedClock clock, double seconds, Func<bool>? stop = null)
    {
        var bot = new AutoPlayer(session, clock);
        for (var left = seconds; left > 0 && stop?.Invoke() != true; left -= SliceSeconds) bot.Play(Math.Min(left, SliceSeconds));
        return bot.Log;
    }
}
