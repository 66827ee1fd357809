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

    public CrashCallBack() => Log.Info(TryInitLine);

    /// <summary>The crash catcher is ready.</summary>
    public void CarshInitCallBack() => Log.Info(InitLine);

    public void CarshCallBack() => FlushThenLog(CallBackLine);

    public void CarshHandle() => FlushThenLog(HandleLine);

    /// <summary>For <see cref="AppDomain.UnhandledException"/>: flush, then log what went wrong.</summary>
    public static void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        FlushThenLog(HandleLine);
        Log.Error($"Unhandled exception: {e.ExceptionObject}");
    }

    private static void FlushThenLog(string line)
    {
        try
        {
            // A crash before the engine is up has nothing to save.
            if (GameEngine.Current is not null) LocalSave.SaveAll();
        }
        catch (Exception flushError)
        {
            // The process is already going down; a second failure must not hide the first.
            Log.Error($"CrashCallBack: could not save ({flushError.Message})");
        }
        Log.Info(line);
    }
}
