using System.Globalization;
using System.Text.Json;

namespace Waystop.Engine;

/// <summary>An entry of a prefs file that was left out when reading it, and why.</summary>
internal readonly record struct DroppedEntry(string Key, string Reason);

/// <summary>What a prefs file that parsed holds: its entries, its last-seen time and the entries it refused.</summary>
internal sealed class PreferenceFileContents
{
    public Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);
    public DateTimeOffset? LastSeen { get; set; }
    public List<DroppedEntry> Dropped { get; } = [];
}

/// <summary>
/// The prefs.json format: a JSON object of typed entries, each {"type": "int" | "float" | "string",
/// "value": …}. The entry "$LastSeen" is the store's own: when the file was written, as a
/// round-trip date-time text.
/// </summary>
internal static class PreferenceFile
{
    public const string LastSeenKey = "$LastSeen";

    public const string LastSeenFormat = "O";

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Whether UTF-8 bytes hold one JSON object, checked without building anything: the quick look
    /// taken at the current file before it becomes the backup. False means only "not shown to
    /// parse"; <see cref="TryParse"/> has the last word.
    /// </summary>
    public static bool IsJsonObject(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            reader.Skip();
            // Anything but white space after the object makes the next read throw.
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads a file's text. A text that is not a JSON object fails as a whole; an entry that is
    /// malformed, of an unknown type, out of its type's range or repeated is left out and listed.
    /// </summary>
    public static bool TryParse(string text, out PreferenceFileContents contents, out string error)
    {
        contents = new PreferenceFileContents();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject()) Read(property, contents);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static void Read(JsonProperty property, PreferenceFileContents contents)
    {
        var key = property.Name;
        var isLastSeen = key == LastSeenKey;
        if (isLastSeen ? contents.LastSeen is not null : contents.Values.ContainsKey(key))
        {
            contents.Dropped.Add(new DroppedEntry(key, "it appears more than once"));
            return;
        }
        var value = ReadEntry(property.Value, out var reason);
        if (value is null) contents.Dropped.Add(new DroppedEntry(key, reason));
        else if (!isLastSeen) contents.Values[key] = value;
        else if (ReadLastSeen(value, out reason) is { } lastSeen) contents.LastSeen = lastSeen;
        else contents.Dropped.Add(new DroppedEntry(key, reason));
    }

    private static DateTimeOffset? ReadLastSeen(PreferenceValue value, out string reason)
    {
        reason = "it is not a round-trip date-time text";
        return value.Type == PreferenceType.Text && DateTimeOffset.TryParseExact(
            value.Text, LastSeenFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time
            : null;
    }

    private static PreferenceValue? ReadEntry(JsonElement entry, out string reason)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            reason = "it is not an object";
            return null;
        }
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            reason = "it has no type";
            return null;
        }
        if (!entry.TryGetProperty("value", out var value))
        {
            reason = "it has no value";
            return null;
        }
        var typeName = type.GetString();
        reason = $"its value {Shorten(value.GetRawText())} is not a valid {typeName}";
        return typeName switch
        {
            "int" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? PreferenceValue.Of(i) : null,
            "float" => ReadFloat(value) is { } f ? PreferenceValue.Of(f) : null,
            "string" => value.ValueKind == JsonValueKind.String ? PreferenceValue.Of(value.GetString()!) : null,
            _ => Unknown(typeName, out reason),
        };
    }

    private static PreferenceValue? Unknown(string? typeName, out string reason)
    {
        reason = $"its type {Shorten(typeName ?? "")} is unknown";
        return null;
    }

    // Finite floats are JSON numbers; non-finite ones are texts ("NaN", "Infinity", "-Infinity").
    private static float? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) && float.IsFinite(f) => f,
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
