using Microsoft.Extensions.Time.Testing;
using Waystop.Engine;

namespace Waystop.Game.Tests;

/// <summary>
/// The real game on the headless host: shipped tables, a save folder of its own and a fake
/// clock. <see cref="Restart"/> quits and starts again from the same folder, as a player would.
/// </summary>
public sealed class SessionScope : IDisposable
{
    public SessionScope(DateTimeOffset? start = null, bool waitForPlay = true)
    {
        DataDir = Directory.CreateTempSubdirectory("waystop-game-").FullName;
        Clock = new FakeTimeProvider((start ?? new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero)).ToUniversalTime());
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Session = Begin(waitForPlay);
    }

    public string DataDir { get; }
    public FakeTimeProvider Clock { get; }
    public GameSession Session { get; private set; }
    public GameEngine Engine => Session.Engine;

    /// <summary>Quits, lets <paramref name="away"/> pass on the clock, and starts the game again.</summary>
    public GameSession Restart(TimeSpan away = default, bool waitForPlay = true)
    {
        Session.Quit();
        if (away > TimeSpan.Zero) Clock.Advance(away);
        Session = Begin(waitForPlay);
        return Session;
    }

    /// <summary>Steps frames until play has started.</summary>
    public void WaitForPlay() => Session.StepUntilPlaying();

    private GameSession Begin(bool waitForPlay)
    {
        var session = GameSession.Start(new GameOptions { DataDir = DataDir, Clock = Clock, Seed = 1, Ads = AdMode.None });
        Session = session;
        if (waitForPlay) WaitForPlay();
        return session;
    }

    public void Dispose()
    {
        Session.Quit();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A log file still held open is not worth failing a test over.
        }
    }
}
