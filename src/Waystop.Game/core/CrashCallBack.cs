using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The crash hook: when the process is going down it flushes the save store so the last
/// seconds of progress survive. The crash catcher reports through <see cref="CarshCallBack"/>
/// or <see cref="CarshHandle"/>; on the desktop that catcher is the runtime's unhandled
/// exception event, served by <see cref="OnUnhandledException"/>.
/// </summary>
public sealed class CrashCallBack
{
    private const string TryInitLine = "【CrashCallBack :Try InitCarshCallBack";
    private const string InitLine = "【CrashCallBack :InitCarshCallBack";
    private const string CallBackLine = "【CrashCallBack :CarshCallBack";
    private const string HandleLine = "【CrashCallBack :CarshHandle";

    private readonly GameSession _session;

    public CrashCallBack(GameSession session)
    {
        _session = session;
        Log.Info(TryInitLine);
    }

    /// <summary>The crash catcher is ready.</summary>
    public void CarshInitCallBack() => Log.Info(InitLine);

    public void CarshCallBack() => FlushThenLog(CallBackLine);

    public void CarshHandle() => FlushThenLog(HandleLine);

    /// <summary>For <see cref="AppDomain.UnhandledException"/>: flush, then log what went wrong.</summary>
    public void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        FlushThenLog(HandleLine);
        Log.Error($"Unhandled exception: {e.ExceptionObject}");
    }

    private void FlushThenLog(string line)
    {
        // The crash may come from any thread; the save and the log lines belong to this game.
        using var _ = _session.Enter();
        try
        {
            // Managers holding state in memory (the pots) write it first.
            Send.SendMsg(SendType.SaveGame);
            LocalSave.SaveAll();
        }
        catch (Exception flushError)
        {
            // The process is already going down; a second failure must not hide the first.
            Log.Error($"CrashCallBack: could not save ({flushError.Message})");
        }
        Log.Info(line);
    }
}
