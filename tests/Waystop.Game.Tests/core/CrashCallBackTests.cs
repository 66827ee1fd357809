using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class CrashCallBackTests : IDisposable
{
    private readonly EngineScope _scope = new(onDisk: true);

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Creating_the_hook_and_its_ready_report_are_logged()
    {
        using var log = Log.Capture();

        new CrashCallBack().CarshInitCallBack();

        Assert.Equal(["【CrashCallBack :Try InitCarshCallBack", "【CrashCallBack :InitCarshCallBack"],
            log.Messages(LogLevel.Info));
    }

    public static TheoryData<Action, string> CrashReports => new()
    {
        { () => new CrashCallBack().CarshCallBack(), "【CrashCallBack :CarshCallBack" },
        { () => new CrashCallBack().CarshHandle(), "【CrashCallBack :CarshHandle" },
        {
            () => CrashCallBack.OnUnhandledException(null, new UnhandledExceptionEventArgs(new Exception("boom"), true)),
            "【CrashCallBack :CarshHandle"
        },
    };

    [Theory]
    [MemberData(nameof(CrashReports))]
    public void A_crash_report_saves_the_store_to_disk_then_logs(Action report, string line)
    {
        LocalSave.SetAmount("Gold", 5000);
        using var log = Log.Capture();

        report();

        Assert.Equal("5000", _scope.Reopen().GetString("Gold", ""));
        Assert.Equal(line, log.Messages(LogLevel.Info).Last());
    }

    [Fact]
    public void An_unhandled_exception_is_logged_with_its_details()
    {
        using var log = Log.Capture();

        CrashCallBack.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("boom"), true));

        Assert.True(log.ContainsStart(LogLevel.Error, "Unhandled exception: System.InvalidOperationException: boom"));
    }

    [Fact]
    public void A_crash_before_the_engine_is_up_still_logs()
    {
        GameEngine.Current = null;
        using var log = Log.Capture();

        new CrashCallBack().CarshHandle();

        Assert.Equal("【CrashCallBack :CarshHandle", log.Messages(LogLevel.Info).Last());
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
