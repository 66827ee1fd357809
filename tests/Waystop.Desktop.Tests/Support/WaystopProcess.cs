/*
 * Runs the built program as a child process and gives tests its exit code and output. The Start
 * overloads launch it, and Run also waits for it to end. Reader callbacks collect both output
 * streams in two builders from the start; WaitForExit returns their text once the streams have
 * closed. In between, a test can send signals or poll with WaitUntil. Dispose ends a program that
 * is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Waystop.Desktop.Tests.Support;

public sealed record ProcessResult(int ExitCode, string Stdout, string Stderr)
{
    /// <summary>
    /// Trimming also removes the carriage return and any indentation, and blank lines are dropped.
    /// </summary>
    public string[] StdoutLines => Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>The built Waystop program (copied next to the tests by the project reference) as a child process.</summary>
public sealed partial class WaystopProcess : IDisposable
{
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    private WaystopProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // A data folder set in the developer's shell must not reach the child. This comes before
        // the loop below, so a test can still set the variable itself.
        info.Environment.Remove("WAYSTOP_DATA_DIR");
        foreach (var (name, value) in environment)
        {
            // A null value removes an inherited variable, while an empty string is passed to the
            // indexer as a value.
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        _process = new Process { StartInfo = info };
        // The handlers are attached before the reads begin, so no line is lost. Reading both
        // streams in the background also keeps a full pipe from blocking the child.
        _process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string ExecutablePath =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Waystop.exe" : "Waystop");

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public static WaystopProcess Start(params string[] args) => new(args, new Dictionary<string, string?>());

    public static WaystopProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        new(args, environment);

    public static ProcessResult Run(params string[] args)
    {
        using var process = Start(args);
        return process.WaitForExit();
    }

    /// <summary>Waits for the program to end; one that hangs is killed and fails the test.</summary>
    public ProcessResult WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Waystop did not exit within {Patience.TotalSeconds} s. Output so far:\n{_stdout}\n{_stderr}");
        }
        // The wait with a time limit can return before the last output lines have been handled;
        // this overload also waits for both streams to end.
        _process.WaitForExit(); // drains the output readers
        lock (_stdout) lock (_stderr) return new ProcessResult(_process.ExitCode, _stdout.ToString(), _stderr.ToString());
    }

    /// <summary>
    /// Returns as soon as the signal is sent; follow it with WaitForExit or WaitUntil to see its
    /// effect.
    /// </summary>
    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0)
            throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Polls until <paramref name="condition"/> holds or the program ends, within the patience limit.</summary>
    public bool WaitUntil(Func<bool> condition)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            if (condition()) return true;
            // The condition may have come true between the check above and the exit, so it is
            // asked one last time.
            if (_process.HasExited) return condition();
            Thread.Sleep(100);
        }
        return false;
    }

    public void Dispose()
    {
        // Disposing a Process only releases the handle, so a running child has to be killed first.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static void Append(StringBuilder builder, string? line)
    {
        // A null line marks the end of the stream, not an empty line.
        if (line is null) return;
        lock (builder) builder.Append(line).Append('\n');
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
