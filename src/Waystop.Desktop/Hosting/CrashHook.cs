using Waystop.Engine;

namespace Waystop.Desktop.Hosting;

/// <summary>Last words of a crashing process: log what happened and save what the player has.</summary>
internal static class CrashHook
{
    public static void Attach() =>
        AppDomain.CurrentDomain.UnhandledException += (_, e) => OnUnhandledException(e.ExceptionObject);

    internal static void OnUnhandledException(object exception)
    {
        Log.Error("Unhandled exception: " + exception);
        GameEngine.Current?.Prefs.Flush();
    }
}
