using Waystop.Engine;
using Waystop.Game;

namespace Waystop.Tools.Balance;

/// <summary>
/// The real game started in memory over the shipped tables, without ads or a save folder, so
/// every figure comes from the game's own managers. Table problems are logged to standard error.
/// </summary>
internal sealed class GameTables : IDisposable
{
    private readonly GameSession _session;
    private readonly ConsoleLogSink _log = new(Console.Out, Console.Error) { MinimumLevel = LogLevel.Warning };

    private GameTables()
    {
        Log.AddSink(_log);
        _session = GameSession.StartPlaying(new GameOptions { Ads = AdMode.None, Seed = 1 });
    }

    public ParkMgr Park => ParkMgr.Instance;

    public static GameTables Start() => new();

    public void Dispose()
    {
        _session.Quit();
        Log.RemoveSink(_log);
    }
}
