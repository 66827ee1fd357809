using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Waystop.Engine;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// Sends the window library's own messages to the game's log instead of standard output, so
/// they land in the log file and only its warnings and errors reach the console.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            Log.Write(level switch
            {
                >= (int)TraceLogLevel.Error => LogLevel.Error,
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            }, message);
        }
        catch (Exception)
        {
            // An exception must not unwind into the native library; a lost library message is harmless.
        }
    }
}
