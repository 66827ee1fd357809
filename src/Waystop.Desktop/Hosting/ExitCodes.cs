using Waystop.Engine;

namespace Waystop.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;

    /// <summary>The game ran and quit, but its last save failed: progress since the last good save is lost.</summary>
    public const int SaveFailed = 3;

    public const int Interrupted = 130;

    /// <summary>After the game quit: a run that ended normally but could not save says so, on standard error and in its code.</summary>
    public static int AfterSaving(int code, PreferenceStore prefs, TextWriter stderr)
    {
        if (prefs.SaveError is not { } reason || code == Failure) return code;
        stderr.WriteLine($"waystop: progress could not be saved: {reason}");
        return SaveFailed;
    }
}
