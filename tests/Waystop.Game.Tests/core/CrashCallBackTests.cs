/*
 * Checks the crash hook, whose entry points save the game's store and write to the log. The scope
 * keeps its store on disk, so a test can set a value, fire a report and read the value back
 * through Reopen. No process is brought down: the reports are called directly, with hand-made
 * exception arguments where needed.
 */
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class CrashCallBackTests : IDisposable
{
    private readonly EngineScope _scope = new(onDisk: true);

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Creating_the_hook_and_its_ready_report_are_logged()
    {
        using var log = Log.Capture();

        // The constructor logs the first line and CarshInitCallBack the second, so both the texts
        // and their order are checked.
        new CrashCallBack(_scope.Session).CarshInitCallBack();

        Assert.Equal(["【CrashCallBack :Try InitCarshCallBack", "【CrashCallBack :InitCarshCallBack"],
            log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Three ways into the hook. An unhandled exception ends with the same line as CarshHandle.
    /// </summary>
    public static TheoryData<Action<CrashCallBack>, string> CrashReports => new()
    {
        { crash => crash.CarshCallBack(), "【CrashCallBack :CarshCallBack" },
        { crash => crash.CarshHandle(), "【CrashCallBack :CarshHandle" },
        {
            crash => crash.OnUnhandledException(null, new UnhandledExceptionEventArgs(new Exception("boom"), true)),
            "【CrashCallBack :CarshHandle"
        },
    };

    [Theory]
    [MemberData(nameof(CrashReports))]
    public void A_crash_report_saves_the_store_to_disk_then_logs(Action<CrashCallBack> report, string line)
    {
        // The amount is set but not saved by the test, so the report itself has to write it out.
        // It is stored as text, hence the string compared below.
        LocalSave.SetAmount("Gold", 5000);
        using var log = Log.Capture();

        report(_scope.Session.Crash);

        Assert.Equal("5000", _scope.Reopen().GetString("Gold", ""));
        Assert.Equal(line, log.Messages(LogLevel.Info).Last());
    }

    [Fact]
    public void An_unhandled_exception_is_logged_with_its_details()
    {
        using var log = Log.Capture();

        _scope.Session.Crash.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("boom"), true));

        Assert.True(log.ContainsStart(LogLevel.Error, "Unhandled exception: System.InvalidOperationException: boom"));
    }

    [Fact]
    public void A_crash_on_another_thread_saves_this_game()
    {
        LocalSave.SetAmount("Gold", 700);
        using var log = Log.Capture();

        // The hook is fetched on the test's thread and handed over, so the other thread has to
        // save the session the hook belongs to, whatever its own thread has running.
        var crash = _scope.Session.Crash;
        var other = new Thread(() => crash.CarshHandle());
        other.Start();
        // Waits for the save to finish before the store is read back.
        other.Join();

        Assert.Equal("700", _scope.Reopen().GetString("Gold", ""));
    }
}
