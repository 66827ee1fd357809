using System.Globalization;
using System.Text.Json;

namespace Waystop.Engine;

/// <summary>An entry of a prefs file that was left out when reading it, and why.</summary>
internal readonly record struct DroppedEntry(string Key, string Reason);

/// <summary>What a prefs file that parsed holds: its entries, its last-seen time and the entries it refused.</summary>
internal sealed class PreferenceFileContents
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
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

    private const string LastSeenFormat = "O";

    public static void Write(Stream stream, IReadOnlyDictionary<string, object> values, DateTimeOffset lastSeen)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        WriteEntry(writer, LastSeenKey, lastSeen.ToUniversalTime().ToString(LastSeenFormat, CultureInfo.InvariantCulture));
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) WriteEntry(writer, key, value);
        writer.WriteEndObject();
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
        if (value is not null && isLastSeen) value = ReadLastSeen(value, out reason);
        if (value is null) contents.Dropped.Add(new DroppedEntry(key, reason));
        else if (isLastSeen) contents.LastSeen = (DateTimeOffset)value;
        else contents.Values[key] = value;
    }

    private static object? ReadLastSeen(object value, out string reason)
    {
        reason = "it is not a round-trip date-time text";
        return value is string text && DateTimeOffset.TryParseExact(
            text, LastSeenFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            ? time
            : null;
    }

    private static object? ReadEntry(JsonElement entry, out string reason)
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
            "int" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? (object)i : null,
            "float" => ReadFloat(value),
            "string" => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            _ => Unknown(typeName, out reason),
        };
    }

    private static object? Unknown(string? typeName, out string reason)
    {
        reason = $"its type {Shorten(typeName ?? "")} is unknown";
        return null;
    }

    // Finite floats are JSON numbers; non-finite ones are texts ("NaN", "Infinity", "-Infinity").
    private static object? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) && float.IsFinite(f) => f,
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static void WriteEntry(Utf8JsonWriter writer, string key, object value)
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
                else writer.WriteString("value", f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case string s:
                writer.WriteString("type", "string");
                writer.WriteString("value", s);
                break;
        }
        writer.WriteEndObject();
    }
}
