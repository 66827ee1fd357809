using Waystop.Game;

namespace Waystop.Desktop.Hosting;

/// <summary>Where the process's last-chance handler is attached: the game's crash hook saves and logs.</summary>
internal static class CrashHook
{
    public static void Attach() => AppDomain.CurrentDomain.UnhandledException += CrashCallBack.OnUnhandledException;
}
