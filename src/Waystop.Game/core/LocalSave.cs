using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The game's only door to the preference store. It fixes how flags, big amounts, points in
/// time and dates are written, so saved data reads back the same on every machine and in
/// every culture.
/// </summary>
public static class LocalSave
{
    // Dates and amounts are read and written in this culture whatever the machine's is.
    private static readonly CultureInfo SaveCulture = CultureInfo.GetCultureInfo("en-US");

    // Spelled out rather than the culture's "G" pattern: newer ICU data puts a narrow
    // no-break space before AM/PM, which would change the stored text between machines.
    private const string DatePattern = "M/d/yyyy h:mm:ss tt";

    private static readonly JsonSerializerOptions ListJson = new() { IncludeFields = true };

    private static PreferenceStore Store => GameSession.Running.Engine.Prefs;

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>A stored count or level, which is never negative: a negative (damaged) value reads as the default, logged.</summary>
    public static int GetCount(string key, int defaultValue) => GetInt(key, defaultValue, 0, int.MaxValue);

    /// <summary>
    /// A stored int the game relies on, such as a level within its table: a value outside
    /// <paramref name="min"/> … <paramref name="max"/> is damage, read as the default and logged.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        var value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Error($"LocalSave: {key} holds {value}, outside {min} … {max}; read as {defaultValue}");
        return defaultValue;
    }

    /// <summary>Reads the int under the text form of <paramref name="obj"/> (an enumeration gives its member name).</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(KeyText(obj), defaultValue);

    public static void SetInt(object obj, int value) => SetInt(KeyText(obj), value);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Flags are ints: only a stored 1 is true.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Writes the store to disk now.</summary>
    public static void SaveAll() => Store.Flush();

    /// <summary>Play has started: the store is written at once and from now on stamped by every autosave.</summary>
    public static void MarkPlaying() => Store.MarkPlaying();

    /// <summary>Unix seconds when the saved game was last seen running (stamped by every save), 0 when never.</summary>
    public static long GetLastSeen() => Store.LastSeen is { } seen ? seen.ToUnixTimeSeconds() : 0;

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>"CEOLv_" + 3 → "CEOLv_3"; an enumeration id gives its member name.</summary>
    public static string EntityKey(string prefix, object id) => prefix + KeyText(id);

    /// <summary>"{0}_UpgradeLv" with 12 → "12_UpgradeLv"; an enumeration id gives its member name.</summary>
    public static string PatternKey(string pattern, object id) => string.Format(CultureInfo.InvariantCulture, pattern, id);

    /// <summary>
    /// Stores an amount as whole-number text: plain digits, a minus sign when negative, no
    /// separators and no exponent. Every digit of the double is written, so even amounts near
    /// the gold cap read back exactly. A non-finite amount is refused (logged), keeping the
    /// last good value.
    /// </summary>
    public static void SetAmount(string key, double amount)
    {
        if (!double.IsFinite(amount))
        {
            Log.Error($"LocalSave: refused to store {amount} under {key}; kept the previous value");
            return;
        }
        Span<char> text = stackalloc char[AmountTextLength];
        Store.SetString(key, text[..FormatAmount(amount, text)]);
    }

    /// <summary>Reads an amount; text that is not a number gives 0.</summary>
    public static double GetAmount(string key, double defaultValue)
    {
        TryGetAmount(key, defaultValue, out var amount);
        return amount;
    }

    /// <summary>
    /// An amount of money the game relies on: finite and within 0 … <paramref name="max"/>.
    /// Damaged text or a value out of range is read as the default and logged, never as the cap.
    /// </summary>
    public static double GetAmount(string key, double defaultValue, double max)
    {
        if (!TryGetAmount(key, defaultValue, out var amount))
        {
            Log.Error($"LocalSave: {key} is not an amount; read as {AmountText(defaultValue)}");
            return defaultValue;
        }
        if (amount >= 0 && amount <= max) return amount;
        Log.Error($"LocalSave: {key} holds {AmountText(amount)}, outside 0 … {AmountText(max)}; read as {AmountText(defaultValue)}");
        return defaultValue;
    }

    /// <summary>
    /// Reads an amount. False (with <paramref name="amount"/> 0 and the error logged) when the
    /// stored text is not a finite number.
    /// </summary>
    public static bool TryGetAmount(string key, double defaultValue, out double amount) =>
        Util.TryDoubleParse(GetString(key, AmountText(defaultValue)), out amount);

    /// <summary>Stores seconds since the Unix epoch as decimal text.</summary>
    public static void SetTimeStamp(string key, long seconds)
    {
        Span<char> text = stackalloc char[20];
        seconds.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        Store.SetString(key, text[..length]);
    }

    /// <summary>
    /// Reads seconds since the Unix epoch; absent, it gives <paramref name="defaultValue"/>, and so
    /// does damaged text, with a logged error instead of stopping the reader.
    /// </summary>
    public static long GetTimeStamp(string key, long defaultValue = 0)
    {
        if (!HasKey(key)) return defaultValue;
        var text = GetString(key, "");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
            return seconds;
        Log.Error($"LocalSave: {key} holds \"{text}\", not a time stamp; using {defaultValue}");
        return defaultValue;
    }

    public static void SetDate(string key, DateTime date) => SetString(key, date.ToString(DatePattern, SaveCulture));

    /// <summary>
    /// Reads a date written by <see cref="SetDate"/>. An absent key, or damaged text (logged),
    /// gives <paramref name="defaultValue"/>.
    /// </summary>
    public static DateTime GetDate(string key, DateTime defaultValue)
    {
        var text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParse(text, SaveCulture, DateTimeStyles.None, out var date)) return date;
        Log.Error($"LocalSave: {key} holds \"{text}\", not a date; using {defaultValue.ToString(DatePattern, SaveCulture)}");
        return defaultValue;
    }

    public static void SetList<T>(string key, List<T> list) =>
        SetString(key, JsonSerializer.Serialize(new Serialization<T>(list), ListJson));

    /// <summary>The list under <paramref name="key"/>; absent or damaged text (logged) gives an empty list.</summary>
    public static List<T> GetList<T>(string key)
    {
        var text = GetString(key, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<Serialization<T>>(text, ListJson)?.target ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"LocalSave: the list under {key} is unreadable ({e.Message}); using an empty list");
            return [];
        }
    }

    private static string KeyText(object obj) => FormattableString.Invariant($"{obj}");

    private static string AmountText(double amount)
    {
        Span<char> text = stackalloc char[AmountTextLength];
        return new string(text[..FormatAmount(amount, text)]);
    }

    // BigInteger writes the double's exact integer value; the "0" pattern would stop after 15
    // significant digits and read back a different amount. Halves round away from zero as
    // the "0" pattern does.
    // A whole amount within a long's range is written by the long, to the same digits: pots and
    // missions store their amounts every few seconds, and BigInteger's text builds a few arrays each time.
    private static int FormatAmount(double amount, Span<char> text)
    {
        var whole = Math.Round(amount, MidpointRounding.AwayFromZero);
        int length;
        if (Math.Abs(whole) < LongRange) ((long)whole).TryFormat(text, out length, default, CultureInfo.InvariantCulture);
        else new BigInteger(whole).TryFormat(text, out length, default, CultureInfo.InvariantCulture);
        return length;
    }

    // The largest double has 309 digits; a sign makes 310.
    private const int AmountTextLength = 320;

    // 2^63: every whole double below it in size converts to a long exactly.
    private const double LongRange = 9223372036854775808d;
}
