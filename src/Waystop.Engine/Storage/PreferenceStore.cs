using System.Text.Json;
using System.Text.Json.Nodes;

namespace Waystop.Engine;

/// <summary>
/// Flat key → int | float | string store. Every set goes to memory at once; the file
/// (prefs.json) is written atomically on <see cref="Flush"/> and by <see cref="Tick"/>
/// at most every <see cref="AutosaveInterval"/> while dirty. A key read with another type
/// than it was stored with yields the default.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public static readonly TimeSpan AutosaveInterval = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly TimeProvider _clock;
    private long _lastWrite;

    private PreferenceStore(string? path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
        _lastWrite = clock.GetTimestamp();
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferenceStore InMemory(TimeProvider? clock = null) => new(null, clock ?? TimeProvider.System);

    /// <summary>Opens (or creates) the store in <paramref name="directory"/>.</summary>
    public static PreferenceStore Open(string directory, TimeProvider? clock = null)
    {
        Directory.CreateDirectory(directory);
        var store = new PreferenceStore(Path.Combine(directory, FileName), clock ?? TimeProvider.System);
        store.Load();
        return store;
    }

    public string? FilePath => _path;
    public bool IsDirty { get; private set; }
    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Test hook: runs after the temporary file is written and before it replaces the old one.</summary>
    internal Action? BeforeReplace { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!IsDirty) return;
        IsDirty = false;
        _lastWrite = _clock.GetTimestamp();
        if (_path is null) return;
        try
        {
            WriteAtomically(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsDirty = true;
            Log.Error($"PreferenceStore: could not write {_path}: {e.Message}");
        }
    }

    /// <summary>Autosave: call once a frame; writes when dirty and the interval has passed.</summary>
    public void Tick()
    {
        if (IsDirty && _clock.GetElapsedTime(_lastWrite) >= AutosaveInterval) Flush();
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private void WriteAtomically(string path)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                WriteJson(writer);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke();
        if (File.Exists(path)) File.Copy(path, path + ".bak", overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value)
            {
                case int i:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", i);
                    break;
                case float f:
                    writer.WriteString("type", "float");
                    // Non-finite floats are not JSON numbers; keep them as text.
                    if (float.IsFinite(f)) writer.WriteNumber("value", f);
                    else writer.WriteString("value", f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case string s:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", s);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        var path = _path!;
        var backup = path + ".bak";
        if (File.Exists(path))
        {
            if (TryRead(path, out var error)) return;
            var aside = $"{path}.corrupt-{_clock.GetUtcNow():yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            var fallback = File.Exists(backup) ? "restored the backup" : "started empty (no backup)";
            Log.Error($"PreferenceStore: {path} is unreadable ({error}); kept it as {Path.GetFileName(aside)} and {fallback}");
        }
        if (File.Exists(backup) && !TryRead(backup, out var backupError))
            Log.Error($"PreferenceStore: backup {backup} is unreadable too ({backupError}); starting empty");
    }

    private bool TryRead(string file, out string error)
    {
        _values.Clear();
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new JsonException("top level is not an object");
            foreach (var (key, node) in root)
                _values[key] = ReadEntry(node) ?? throw new JsonException($"bad entry '{key}'");
            error = "";
            return true;
        }
        // ArgumentException: a repeated name in the file (JsonObject refuses duplicates).
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException
                                      or ArgumentException)
        {
            _values.Clear();
            error = e.Message;
            return false;
        }
    }

    private static object? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry) return null;
        var type = entry["type"]?.GetValue<string>();
        var value = entry["value"];
        if (value is null) return null;
        return type switch
        {
            "int" => value.GetValue<int>(),
            "float" => value.GetValueKind() == JsonValueKind.String
                ? float.Parse(value.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture)
                : value.GetValue<float>(),
            "string" => value.GetValue<string>(),
            _ => null,
        };
    }
}
