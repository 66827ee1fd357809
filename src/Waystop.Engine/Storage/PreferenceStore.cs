namespace Waystop.Engine;

/// <summary>
/// Flat key → int | float | string store. Every set goes to memory at once; the file
/// (prefs.json) is written atomically on <see cref="Flush"/> and by <see cref="Tick"/>
/// at most every <see cref="AutosaveInterval"/> while dirty. A key read with another type
/// than it was stored with yields the default. A write that fails is logged, shown in
/// <see cref="SaveError"/> and tried again at the next autosave; it never throws.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan AutosaveInterval = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFileWriter _writer = new();
    // A crash on another thread saves the game from there; the writer's buffer serves one write at a time.
    private readonly Lock _writing = new();
    private readonly SaveFiles? _files;
    private readonly TimeProvider _clock;
    private long _lastAttempt;
    // Changes made and changes on disk: the store is clean only once a write of every change has landed.
    private long _changes;
    private long _savedChanges;
    private bool _playing;

    private PreferenceStore(SaveFiles? files, TimeProvider clock, PreferenceFileContents contents)
    {
        _files = files;
        _clock = clock;
        _values = contents.Values;
        LastSeen = contents.LastSeen;
        _lastAttempt = clock.GetTimestamp();
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory(TimeProvider? clock = null) =>
        new(null, clock ?? TimeProvider.System, new PreferenceFileContents());

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>.</summary>
    /// <exception cref="SaveFolderException">The folder cannot be created or read, or one of the store's files is not a regular file.</exception>
    public static PreferenceStore Open(string directory, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var files = SaveFiles.Open(directory, FileName);
        var loaded = PreferenceLoader.Load(files, clock.GetUtcNow());
        var store = new PreferenceStore(files, clock, loaded.Contents);
        // Whatever was repaired on load reaches the disk with the next write.
        if (loaded.Repaired) store._changes++;
        return store;
    }

    public string? FilePath => _files?.MainPath;
    public bool IsDirty => _changes != _savedChanges;
    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// When the previous run last wrote the store, read at open; null on a first start or when the
    /// file did not say. Every write stores the time of writing, and once play runs the autosave
    /// writes at least every <see cref="AutosaveInterval"/>, so after a crash this is at most that
    /// much before the moment the game stopped.
    /// </summary>
    public DateTimeOffset? LastSeen { get; }

    /// <summary>Why the last write failed, in a few words; null when it succeeded or none was tried.</summary>
    public string? SaveError { get; private set; }

    /// <summary>Writes that failed since the store was opened.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? BeforeReplace
    {
        get => _files?.BeforeReplace;
        set
        {
            if (_files is not null) _files.BeforeReplace = value;
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Text ? v.Text : defaultValue;

    public void SetInt(string key, int value)
    {
        if (Existing(key) is { } v ? v.Set(value) : Add(key, PreferenceValue.Of(value))) _changes++;
    }

    public void SetFloat(string key, float value)
    {
        if (Existing(key) is { } v ? v.Set(value) : Add(key, PreferenceValue.Of(value))) _changes++;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (Existing(key) is { } v ? v.Set(value) : Add(key, PreferenceValue.Of(value))) _changes++;
    }

    /// <summary>
    /// Stores a text given as characters, such as an amount formatted on the stack: the key's value
    /// keeps its own copy, so values stored every few seconds make no strings.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        if (Existing(key) is { } v ? v.Set(value) : Add(key, PreferenceValue.Of(value))) _changes++;
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _changes++;
        _writer.KeysChanged();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _changes++;
        _writer.KeysChanged();
    }

    /// <summary>
    /// Play has started: writes the store at once, so a crash in the first seconds keeps the start,
    /// and from now on the autosave also refreshes <see cref="LastSeen"/> while nothing changes.
    /// </summary>
    public void MarkPlaying()
    {
        _playing = true;
        Write();
    }

    /// <summary>
    /// Writes the file now if anything changed since the last write that landed, the last write
    /// failed, or play runs (to store the time). Never throws; see <see cref="SaveError"/>.
    /// </summary>
    public void Flush()
    {
        if (HasSomethingToWrite) Write();
    }

    /// <summary>Autosave: call once a frame; writes when there is something to write and the interval has passed since the last try.</summary>
    public void Tick()
    {
        if (HasSomethingToWrite && _clock.GetElapsedTime(_lastAttempt) >= AutosaveInterval) Write();
    }

    private bool HasSomethingToWrite => IsDirty || SaveError is not null || _playing;

    private PreferenceValue? Existing(string key) => _values.GetValueOrDefault(key);

    private bool Add(string key, PreferenceValue value)
    {
        if (key == PreferenceFile.LastSeenKey) throw new ArgumentException($"The key {key} is the store's own.", nameof(key));
        _values.Add(key, value);
        _writer.KeysChanged();
        return true;
    }

    private void Write()
    {
        lock (_writing) WriteNow();
    }

    private void WriteNow()
    {
        _lastAttempt = _clock.GetTimestamp();
        var writing = _changes;
        if (_files is null)
        {
            _savedChanges = writing;
            return;
        }
        try
        {
            var now = _clock.GetUtcNow();
            _files.Write(_writer.Write(_values, now), now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedSaves++;
            // One line per new reason: a full disk would otherwise log the same line every few seconds.
            if (SaveError != e.Message) Log.Error($"PreferenceStore: could not write {_files.MainPath}: {e.Message}");
            SaveError = e.Message;
            return;
        }
        _savedChanges = writing;
        if (SaveError is null) return;
        SaveError = null;
        Log.Info($"PreferenceStore: {_files.MainPath} is written again ({FailedSaves} failed writes so far)");
    }
}
