using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>Ties a game's crash hook to the process's last-chance handler while the game runs: it saves and logs.</summary>
internal sealed class CrashHook : IDisposable
{
    private readonly UnhandledExceptionEventHandler _handler;

    private CrashHook(GameSession session)
    {
        _handler = session.Crash.OnUnhandledException;
        AppDomain.CurrentDomain.UnhandledException += _handler;
        session.Crash.CarshInitCallBack();
    }

    public static CrashHook Attach(GameSession session) => new(session);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= _handler;
}
