using Waystop.Engine;
using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>
/// The real game started in memory over the shipped tables, without ads or a save folder, so
/// every figure comes from the game's own managers. Table problems are logged to standard error.
/// </summary>
internal sealed class GameTables : IDisposable
{
    private const int MaxStartFrames = 600;

    private readonly GameSession _session;
    private readonly ConsoleLogSink _log = new() { MinimumLevel = LogLevel.Warning };

    private GameTables()
    {
        Log.AddSink(_log);
        _session = GameSession.Start(new GameOptions { Ads = AdMode.None, Seed = 1 });
        for (var i = 0; i < MaxStartFrames && !_session.IsPlaying; i++) _session.Step();
        if (!_session.IsPlaying) throw new InvalidOperationException("the game did not start; see the errors above");
    }

    public ParkMgr Park => ParkMgr.Instance;

    public static GameTables Start() => new();

    public void Dispose()
    {
        _session.Quit();
        Log.RemoveSink(_log);
    }
}
