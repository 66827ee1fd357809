using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Waystop.Engine;

/// <summary>
/// Writes the prefs.json text (see <see cref="PreferenceFile"/>) into a buffer it keeps, entries
/// in key order. The store autosaves every few seconds for as long as the game runs, so the
/// buffer, the JSON writer and the key order are made once and reused.
/// </summary>
internal sealed class PreferenceFileWriter
{
    private static readonly JsonEncodedText TypeName = JsonEncodedText.Encode("type");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText IntType = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatType = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringType = JsonEncodedText.Encode("string");

    /// <summary>Bytes of room made at the start: more than a busy factory's save.</summary>
    public const int StartRoom = 128 * 1024;

    private readonly ArrayBufferWriter<byte> _buffer = new(StartRoom);
    private readonly Utf8JsonWriter _json;
    private readonly List<string> _orderedKeys = [];
    private bool _keysChanged = true;

    public PreferenceFileWriter()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>Keys were added or removed: the next write puts them in order again.</summary>
    public void KeysChanged() => _keysChanged = true;

    /// <summary>The file's bytes, valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, PreferenceValue> values, DateTimeOffset lastSeen)
    {
        if (_keysChanged) OrderKeys(values);
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        WriteLastSeen(lastSeen);
        foreach (var key in _orderedKeys) WriteEntry(key, values[key]);
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan;
    }

    private void OrderKeys(Dictionary<string, PreferenceValue> values)
    {
        _orderedKeys.Clear();
        _orderedKeys.AddRange(values.Keys);
        _orderedKeys.Sort(StringComparer.Ordinal);
        _keysChanged = false;
    }

    private void WriteLastSeen(DateTimeOffset lastSeen)
    {
        Span<char> text = stackalloc char[40];
        lastSeen.ToUniversalTime().TryFormat(text, out var length, PreferenceFile.LastSeenFormat, CultureInfo.InvariantCulture);
        _json.WriteStartObject(PreferenceFile.LastSeenKey);
        _json.WriteString(TypeName, StringType);
        _json.WriteString(ValueName, text[..length]);
        _json.WriteEndObject();
    }

    private void WriteEntry(string key, PreferenceValue value)
    {
        _json.WriteStartObject(key);
        switch (value.Type)
        {
            case PreferenceType.Int:
                _json.WriteString(TypeName, IntType);
                _json.WriteNumber(ValueName, value.Int);
                break;
            case PreferenceType.Float:
                _json.WriteString(TypeName, FloatType);
                WriteFloat(value.Float);
                break;
            default:
                _json.WriteString(TypeName, StringType);
                _json.WriteString(ValueName, value.TextSpan);
                break;
        }
        _json.WriteEndObject();
    }

    // Non-finite floats are not JSON numbers; they are kept as text ("NaN", "Infinity", "-Infinity").
    private void WriteFloat(float value)
    {
        if (float.IsFinite(value))
        {
            _json.WriteNumber(ValueName, value);
            return;
        }
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        _json.WriteString(ValueName, text[..length]);
    }
}
