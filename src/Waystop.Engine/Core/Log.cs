namespace Waystop.Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The log. Lines go to every process-wide sink, to the sink of the game running on this thread,
/// and to any capture open on the current async flow, so parallel games and tests keep their
/// lines apart.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly Lock SinkLock = new();
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();

    [ThreadStatic]
    private static ILogSink? t_threadSink;

    /// <summary>The sink of the game running on this thread (its log file), set by whoever runs it.</summary>
    public static ILogSink? ThreadSink
    {
        get => t_threadSink;
        set => t_threadSink = value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        CurrentCapture.Value?.Add(level, message);
        t_threadSink?.Write(level, message);
        ILogSink[] sinks;
        lock (SinkLock) sinks = [.. Sinks];
        foreach (var sink in sinks) sink.Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock) Sinks.Remove(sink);
    }

    /// <summary>Collects lines logged on this async flow until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }
}

public readonly record struct LogLine(LogLevel Level, string Message);

public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? _outer;
    private readonly Action<LogCapture?> _restore;
    private readonly List<LogLine> _lines = [];

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        _outer = outer;
        _restore = restore;
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    public IEnumerable<string> Messages(LogLevel level) =>
        _lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string message) =>
        _lines.Any(l => l.Level == level && l.Message == message);

    public bool ContainsStart(LogLevel level, string prefix) =>
        _lines.Any(l => l.Level == level && l.Message.StartsWith(prefix, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    internal void Add(LogLevel level, string message)
    {
        _lines.Add(new LogLine(level, message));
        _outer?.Add(level, message);
    }

    public void Dispose() => _restore(_outer);
}

/// <summary>
/// Writes info lines to one writer and warnings and errors to another: a host hands it its
/// standard output and standard error.
/// </summary>
public sealed class ConsoleLogSink(TextWriter output, TextWriter errors) : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var writer = level == LogLevel.Info ? output : errors;
        writer.WriteLine($"[{level}] {message}");
    }
}

/// <summary>
/// Appends to a log file, rolling it to ".1" once it passes a size limit. A file that cannot be
/// written (a folder in its place, a full or read-only disk) never takes the game down: the line
/// is dropped, <see cref="Error"/> says why, and the next line tries again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();
    private StreamWriter? _writer;

    public FileLogSink(string path, TimeProvider clock, long maxBytes = 2 * 1024 * 1024)
    {
        _path = path;
        _clock = clock;
        _maxBytes = maxBytes;
    }

    /// <summary>Why the last line could not be written; null while writing works.</summary>
    public string? Error { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            try
            {
                _writer ??= OpenWriter();
                if (_writer.BaseStream.Length > _maxBytes) Roll();
                _writer.WriteLine($"{_clock.GetLocalNow():yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
                _writer.Flush();
                Error = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Error = e.Message;
                CloseWriter();
            }
        }
    }

    private StreamWriter OpenWriter()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        return new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    private void Roll()
    {
        CloseWriter();
        File.Move(_path, _path + ".1", overwrite: true);
        _writer = OpenWriter();
    }

    // Closing flushes what is buffered, which fails again on a full disk.
    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered line is lost with the file.
        }
        _writer = null;
    }

    public void Dispose()
    {
        lock (_lock) CloseWriter();
    }
}
