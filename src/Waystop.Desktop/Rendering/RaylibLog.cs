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

    // Icon glyphs are drawn larger than the font's nominal size on purpose; raylib warns about
    // each one as it builds the atlas, which is no problem of the player's.
    private const string OversizedGlyph = "size is bigger than expected font size";

    private static LogLevel LevelOf(int level, string text) => level switch
    {
        >= (int)TraceLogLevel.Error => LogLevel.Error,
        (int)TraceLogLevel.Warning when !text.EndsWith(OversizedGlyph, StringComparison.Ordinal) => LogLevel.Warning,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            Log.Write(LevelOf(level, text), "raylib: " + text);
        }
        catch (Exception)
        {
            // An exception must not unwind into the native library; a lost library message is harmless.
        }
    }
}
