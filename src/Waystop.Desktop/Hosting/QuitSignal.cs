using System.Runtime.InteropServices;

namespace Waystop.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a polite request the frame loop picks up, so the game quits
/// through its own hook and saves. A second Ctrl+C while the first is pending ends the process.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public QuitSignal()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
        catch (PlatformNotSupportedException)
        {
            _terminate = null;
        }
    }

    public bool IsRequested => _requested;

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (_requested) return;
        e.Cancel = true;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        _terminate?.Dispose();
    }
}
