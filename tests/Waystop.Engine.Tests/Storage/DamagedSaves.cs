/*
 * Writes random preference saves, damages them, reopens them and reports for each case whether the
 * store kept what it had to. Run gives a case its own folder and random source, RunIn writes two
 * generations and damages the files, and Check opens the store and compares the result.
 * DamagedFile links the two halves: it holds the damaged bytes and the ranges touched in the
 * original, and from these works out which entries must survive. Its Parses method has to run
 * before Untouched and LastSeenUntouched, which rely on the key counts it fills in, and before the
 * store opens and possibly moves the file.
 */
using System.Text;
using System.Text.Json;

namespace Waystop.Engine.Tests.Storage;

/// <summary>
/// A seeded fuzzer of damaged saves. Each case writes a real save folder with the store (a
/// prefs.json and the previous version as its backup), damages prefs.json in one way (cut off,
/// bits flipped, zeroed, bytes lost or added, one entry garbled or repeated) and sometimes the
/// backup too, opens the store and checks what a player keeps:
/// <list type="bullet">
/// <item>opening never throws;</item>
/// <item>a damaged file that still parses keeps every entry the damage did not touch, exactly;</item>
/// <item>one that does not parse is kept aside byte for byte and the backup is used, under the same rule;</item>
/// <item>the repaired store writes and reads back as it is, with nothing more to repair.</item>
/// </list>
/// Shared by the unit tests (a short slice) and tools/reliability (the full corpus); uses the
/// store's public surface only.
/// </summary>
public static class DamagedSaves
{
    /// <summary>
    /// The order matters: damage for the backup is drawn from the kinds listed before GarbledEntry.
    /// A new kind placed above it can hit the backup as well, one placed below it only the main
    /// file.
    /// </summary>
    public enum Damage { CutOff, FlippedBits, ZeroedBlock, LostBytes, AddedBytes, GarbledEntry, RepeatedEntry, Emptied }

    /// <summary>What one case did and found; <see cref="Failure"/> is null when the store behaved.</summary>
    public sealed record Outcome(int Index, Damage Damage, bool MainParsed, bool BackupDamaged, int EntriesLoaded, string? Failure);

    /// <summary>
    /// The times differ so that the last-seen time read back shows which generation was loaded, and
    /// that it was not simply taken from the clock at reopening.
    /// </summary>
    private static readonly DateTimeOffset FirstSave = new(2025, 3, 4, 5, 6, 7, TimeSpan.Zero);
    private static readonly DateTimeOffset SecondSave = FirstSave.AddSeconds(5);
    private static readonly DateTimeOffset Reopen = FirstSave.AddMinutes(1);

    private static readonly string[] CommonKeys =
    [
        "Gold", "Diamond", "LAST_DATE_TIME", "CountMinute", "OfflineDate", "CurLanguage", "OpenSound", "Grade",
        "HireCEOCount", "12_UpgradeLv", "BoostTotalTime_Gold", "CEOLv_3", "中文キー 🚗", "quote\" and \\ backslash",
    ];

    /// <summary>
    /// Each text is valid JSON, so putting it in place of a value leaves the file parsing and tests
    /// the repair of one entry. As entries they are wrong in shape, in type or in the match between
    /// type and value.
    /// </summary>
    private static readonly string[] GarbledValues =
    [
        "\"200\"", "null", "7", "[]", "{}", """{"value":1}""", """{"type":"int"}""", """{"type":"long","value":1}""",
        """{"type":"int","value":"1"}""", """{"type":"int","value":1e30}""", """{"type":"float","value":"much"}""",
        """{"type":"string","value":5}""", """{"type":9,"value":5}""",
    ];

    /// <summary>Runs case <paramref name="index"/> of the corpus of <paramref name="seed"/> in a fresh folder under <paramref name="workDir"/>.</summary>
    public static Outcome Run(int seed, int index, string workDir)
    {
        // Each case has its own generator, so its draws do not depend on how many draws other
        // cases made.
        var random = new Random(HashCode.Combine(seed, index));
        var dir = Path.Combine(workDir, $"case-{index}");
        Directory.CreateDirectory(dir);
        try
        {
            return RunIn(dir, index, random);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static Outcome RunIn(string dir, int index, Random random)
    {
        // The second generation is now the main file and the first one its backup.
        var (first, second) = WriteTwoGenerations(dir, random);
        var mainPath = Path.Combine(dir, PreferenceStore.FileName);
        var backupPath = mainPath + ".bak";

        var damage = (Damage)random.Next(Enum.GetValues<Damage>().Length);
        var mainFile = Damaged(File.ReadAllBytes(mainPath), damage, random);
        File.WriteAllBytes(mainPath, mainFile.Bytes);

        // Out of ten draws, 0 deletes the backup, 1 damages it and the other eight leave it whole.
        // backupFile stays null both for a deleted and for a whole backup, so the draw itself is
        // needed later to tell them apart.
        var backupChoice = random.Next(10);
        DamagedFile? backupFile = null;
        if (backupChoice == 0) File.Delete(backupPath);
        else if (backupChoice == 1)
        {
            var backupDamage = (Damage)random.Next((int)Damage.GarbledEntry);
            backupFile = Damaged(File.ReadAllBytes(backupPath), backupDamage, random);
            File.WriteAllBytes(backupPath, backupFile.Bytes);
        }

        // What the damage left readable is judged before the store moves anything aside.
        var mainParsed = mainFile.Parses(mainPath);
        // The comparison binds tighter than the ?? operator. With no damaged backup the result is
        // therefore backupChoice != 0: false when the backup was deleted, true when it was left
        // whole.
        var backupParsed = backupFile?.Parses(backupPath) ?? backupChoice != 0;
        var (kept, failure) = Check(dir, mainParsed, mainFile, backupParsed, backupFile, first, second);
        return new Outcome(index, damage, mainParsed, backupFile is not null, kept, failure);
    }

    /// <summary>
    /// Returns how many entries were loaded, zero if opening threw, and the first broken rule or
    /// null. Which generation is expected depends on mainParsed: the second one from the main file,
    /// otherwise the first one from the backup.
    /// </summary>
    private static (int Kept, string? Failure) Check(string dir, bool mainParsed, DamagedFile mainFile, bool backupParsed, DamagedFile? backupFile,
        Generation first, Generation second)
    {
        PreferenceStore store;
        try
        {
            store = PreferenceStore.Open(dir, new FixedClock(Reopen));
        }
        catch (Exception e)
        {
            return (0, $"opening threw {e.GetType().Name}: {e.Message}");
        }

        var loaded = Snapshot(store);
        string? failure;
        if (mainParsed)
        {
            // The search for files kept aside runs only when no entry was lost, so the first
            // failure is the one reported.
            failure = KeepsUndamaged(loaded, store.LastSeen, mainFile, second)
                ?? (Quarantined(dir).Length == 0 ? null : "a file that parses was kept aside");
        }
        else
        {
            // The prefix picks out the main file, since a backup kept aside has .bak in its name
            // before .corrupt. In the branches below, a null backupFile means a whole backup,
            // because a deleted one already counts as not parsed.
            var aside = Quarantined(dir).FirstOrDefault(p => Path.GetFileName(p).StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
            if (aside is null || !File.ReadAllBytes(aside).AsSpan().SequenceEqual(mainFile.Bytes))
                failure = "the damaged file was not kept aside as it was";
            else if (!backupParsed) failure = loaded.Count == 0 ? null : "no readable backup, yet the store is not empty";
            else if (backupFile is null) failure = SameAs(loaded, store.LastSeen, first);
            else failure = KeepsUndamaged(loaded, store.LastSeen, backupFile, first);
        }
        // Writing back is tried only when loading passed, so a later difference cannot hide the
        // first failure.
        return (loaded.Count, failure ?? WritesBackAsItIs(dir, store, loaded));
    }

    // The repaired store is written, and a fresh open reads exactly that with nothing to report.
    private static string? WritesBackAsItIs(string dir, PreferenceStore store, Dictionary<string, object> loaded)
    {
        store.Flush();
        if (store.SaveError is { } error) return $"the repaired store could not be written: {error}";
        // Opening may already have put files aside, so the count is taken now and only an increase
        // is a failure. The log capture also starts after that first open, which leaves its repair
        // messages out.
        var before = Quarantined(dir).Length;
        using var log = Log.Capture();
        var reopened = PreferenceStore.Open(dir, new FixedClock(Reopen));
        if (log.Messages(LogLevel.Error).FirstOrDefault() is { } line) return $"the rewritten file still needed repair: {line}";
        if (Quarantined(dir).Length != before) return "the rewritten file was kept aside";
        return Differences(Snapshot(reopened), loaded) is { } diff ? $"the rewritten file reads back differently: {diff}" : null;
    }

    private static string? KeepsUndamaged(Dictionary<string, object> loaded, DateTimeOffset? lastSeen, DamagedFile file, Generation written)
    {
        // Entries the damage touched are not checked, as they may be lost, changed or taken from
        // the backup.
        foreach (var (key, value) in file.Untouched(written.Values))
        {
            if (!loaded.TryGetValue(key, out var got)) return $"the untouched entry '{key}' was lost";
            if (!SameValue(got, value)) return $"the untouched entry '{key}' reads {Show(got)} instead of {Show(value)}";
        }
        // A missing time fails too, because null differs from any written time.
        if (file.LastSeenUntouched && lastSeen != written.Time) return $"the untouched last-seen time reads {lastSeen}";
        return null;
    }

    /// <summary>
    /// Stricter than KeepsUndamaged: a whole backup has to come back complete, with no entry
    /// missing, changed or added.
    /// </summary>
    private static string? SameAs(Dictionary<string, object> loaded, DateTimeOffset? lastSeen, Generation expected)
    {
        if (Differences(loaded, expected.Values) is { } diff) return $"the backup was not restored as it was: {diff}";
        return lastSeen == expected.Time ? null : $"the backup's last-seen time reads {lastSeen}";
    }

    private static string? Differences(Dictionary<string, object> got, Dictionary<string, object> expected)
    {
        // The first pass finds entries that are missing or changed, and the search after it finds
        // keys that should not be there.
        foreach (var (key, value) in expected)
            if (!got.TryGetValue(key, out var actual) || !SameValue(actual, value)) return $"'{key}' is {(actual is null ? "missing" : Show(actual))}, not {Show(value)}";
        var extra = got.Keys.FirstOrDefault(k => !expected.ContainsKey(k));
        return extra is null ? null : $"'{extra}' was not in the file";
    }

    /// <summary>
    /// Floats are compared by their bits because Equals treats -0f and 0f as the same. Values of
    /// different types are unequal, so an int 2 that comes back as a float 2 is reported.
    /// </summary>
    private static bool SameValue(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.Equals(b),
    };

    private static string Show(object value) => $"{value} ({value.GetType().Name})";

    /// <summary>
    /// The pattern matches both the main file and the backup when they are kept aside.
    /// </summary>
    private static string[] Quarantined(string dir) => Directory.GetFiles(dir, "*.corrupt-*");

    /// <summary>Every entry of a store with its type, found by reading each key with two different defaults.</summary>
    private static Dictionary<string, object> Snapshot(PreferenceStore store)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in store.Keys.ToList())
        {
            // A read with the wrong type gives back the default, so two different defaults give
            // two different answers. A key holding the text "x" reads as 1 and 2, then as 1f and
            // 2f, and so must be a string; one holding the int 7 reads as 7 both times. Floats are
            // compared by bits because NaN is not equal to itself under ==.
            if (store.GetInt(key, 1) == store.GetInt(key, 2)) values[key] = store.GetInt(key);
            else if (BitConverter.SingleToInt32Bits(store.GetFloat(key, 1f)) == BitConverter.SingleToInt32Bits(store.GetFloat(key, 2f)))
                values[key] = store.GetFloat(key);
            else values[key] = store.GetString(key);
        }
        return values;
    }

    private sealed record Generation(Dictionary<string, object> Values, DateTimeOffset Time);

    private static (Generation First, Generation Second) WriteTwoGenerations(string dir, Random random)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // Between 1 and 39 entries. The loop counts distinct keys, so drawing a key again replaces
        // its value and does not bring the end nearer.
        var count = random.Next(1, 40);
        while (values.Count < count) values[RandomKey(random)] = RandomValue(random);

        var store = PreferenceStore.Open(dir, new FixedClock(FirstSave));
        foreach (var (key, value) in values) Set(store, key, value);
        store.Flush();
        // Copied because the same dictionary is changed below to become the second generation.
        var first = new Generation(new Dictionary<string, object>(values, StringComparer.Ordinal), FirstSave);

        // The second version changes some values, adds one and removes one.
        var second = PreferenceStore.Open(dir, new FixedClock(SecondSave));
        foreach (var key in values.Keys.Where(_ => random.Next(3) == 0).ToList()) values[key] = RandomValue(random);
        // The key may be one that exists already, in which case its value changes and no entry is
        // added.
        values[RandomKey(random)] = RandomValue(random);
        // The last entry is never removed, so both generations hold at least one.
        if (values.Count > 1)
        {
            var gone = values.Keys.First();
            values.Remove(gone);
            second.DeleteKey(gone);
        }
        foreach (var (key, value) in values) Set(second, key, value);
        // Written even when nothing changed, so there is always a backup.
        second.MarkPlaying();
        return (first, new Generation(values, SecondSave));
    }

    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// Keys come from the common list, from a numbered family or from random characters. The last
    /// kind may have length zero, so the empty key is covered too.
    /// </summary>
    private static string RandomKey(Random random) => random.Next(3) switch
    {
        0 => CommonKeys[random.Next(CommonKeys.Length)],
        1 => $"Key_{random.Next(1000)}",
        _ => new string(Enumerable.Range(0, random.Next(0, 12)).Select(_ => (char)random.Next(0x20, 0x3000)).Where(c => !char.IsSurrogate(c)).ToArray()),
    };

    /// <summary>
    /// The third kind stays below 10 to the power 29, well inside the range of a float, and the
    /// extremes are left to the fourth. The fifth is digits kept as text, which must not come back
    /// as a number. Random text starts at character 1, so unlike random keys it can contain control
    /// characters.
    /// </summary>
    private static object RandomValue(Random random) => random.Next(6) switch
    {
        0 => random.Next(int.MinValue, int.MaxValue),
        1 => random.Next(0, 100),
        2 => (float)(random.NextDouble() * Math.Pow(10, random.Next(-10, 30))),
        3 => new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.MaxValue, float.Epsilon }[random.Next(6)],
        4 => random.NextInt64(0, long.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => new string(Enumerable.Range(0, random.Next(0, 30)).Select(_ => (char)random.Next(0x01, 0x3000)).Where(c => !char.IsSurrogate(c)).ToArray()),
    };

    /// <summary>A file after damage, and which parts of the original it touched.</summary>
    private sealed class DamagedFile(byte[] original, byte[] bytes, List<(int Start, int End)> touched)
    {
        /// <summary>
        /// Read from the original bytes, so entry positions and touched ranges use the same offsets
        /// even when the damage changed the length of the file.
        /// </summary>
        private readonly List<Entry> _entries = Entries(original);

        public byte[] Bytes { get; } = bytes;

        /// <summary>
        /// How often each key occurs in the damaged file. It stays empty unless Parses returns
        /// true, and then no entry counts as untouched.
        /// </summary>
        private Dictionary<string, int> _keyCounts = [];

        /// <summary>Whether the damaged file is a JSON object at all, read the way the store reads it.</summary>
        public bool Parses(string path)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
                // EnumerateObject yields a repeated name each time it occurs, so the groups show
                // which keys the damage duplicated.
                _keyCounts = document.RootElement.EnumerateObject().GroupBy(p => p.Name, StringComparer.Ordinal)
                    .ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        /// <summary>
        /// The time is stored in the same object as the entries, so it is judged by the same two
        /// tests as any other entry.
        /// </summary>
        public bool LastSeenUntouched => _entries.Any(e => e.Key == "$LastSeen" && !IsTouched(e)) && KeyCount("$LastSeen") == 1;

        /// <summary>Entries of <paramref name="written"/> whose bytes the damage left alone and whose key it did not repeat.</summary>
        public IEnumerable<KeyValuePair<string, object>> Untouched(Dictionary<string, object> written) =>
            _entries.Where(e => e.Key != "$LastSeen" && !IsTouched(e) && KeyCount(e.Key) == 1)
                .Select(e => new KeyValuePair<string, object>(e.Key, written[e.Key]));

        // An insertion (an empty range) touches the entry it lands inside.
        private bool IsTouched(Entry entry) => touched.Any(t =>
            t.Start == t.End ? entry.Start < t.Start && t.Start < entry.End : entry.Start < t.End && t.Start < entry.End);

        private int KeyCount(string key) => _keyCounts.GetValueOrDefault(key);
    }

    /// <summary>
    /// The range runs from the opening quote of the key up to, but not including, the byte after
    /// the value. For an entry at 10 to 30, bytes lost from 30 to 40 or inserted at 30 do not touch
    /// it, while an insertion at 29 does.
    /// </summary>
    private readonly record struct Entry(string Key, int Start, int End, int ValueStart);

    /// <summary>
    /// Finds the byte range of each top-level entry. It is given files as the store wrote them,
    /// before any damage, so the reader does not meet broken JSON.
    /// </summary>
    private static List<Entry> Entries(byte[] file)
    {
        var entries = new List<Entry>();
        var reader = new Utf8JsonReader(file);
        // Steps onto the opening brace; the loop then ends at the closing one, which is not a
        // property name.
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var start = (int)reader.TokenStartIndex;
            var key = reader.GetString()!;
            reader.Read();
            var valueStart = (int)reader.TokenStartIndex;
            // Skip moves to the end of an object or array and does nothing on a plain value, so
            // BytesConsumed is the end of the value either way.
            reader.Skip();
            entries.Add(new Entry(key, start, (int)reader.BytesConsumed, valueStart));
        }
        return entries;
    }

    /// <summary>
    /// Changes a copy of the bytes and notes the touched ranges as offsets into the original, which
    /// is what DamagedFile compares with its entries.
    /// </summary>
    private static DamagedFile Damaged(byte[] original, Damage damage, Random random)
    {
        var bytes = original.ToList();
        var touched = new List<(int, int)>();
        var entries = Entries(original);
        switch (damage)
        {
            case Damage.CutOff:
            {
                // The cut is always before the end, so at least one byte goes; a cut at 0 leaves
                // an empty file.
                var at = random.Next(original.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                touched.Add((at, original.Length));
                break;
            }
            case Damage.FlippedBits:
                // One to four flips. Two of them may hit the same bit and cancel out, yet the byte
                // still counts as touched, which only makes the check more lenient.
                for (var i = random.Next(1, 5); i > 0; i--)
                {
                    var at = random.Next(original.Length);
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    touched.Add((at, at + 1));
                }
                break;
            case Damage.ZeroedBlock:
            {
                var at = random.Next(original.Length);
                // Shortened so that the block ends with the file at the latest.
                var length = Math.Min(random.Next(1, 512), original.Length - at);
                for (var i = at; i < at + length; i++) bytes[i] = 0;
                touched.Add((at, at + length));
                break;
            }
            case Damage.LostBytes:
            {
                var at = random.Next(original.Length);
                var length = Math.Min(random.Next(1, 64), original.Length - at);
                bytes.RemoveRange(at, length);
                touched.Add((at, at + length));
                break;
            }
            case Damage.AddedBytes:
            {
                // The upper bound is one past the last byte, so bytes can also be appended at the
                // very end.
                var at = random.Next(original.Length + 1);
                var added = new byte[random.Next(1, 16)];
                random.NextBytes(added);
                bytes.InsertRange(at, added);
                touched.Add((at, at));
                break;
            }
            case Damage.GarbledEntry:
            {
                var entry = entries[random.Next(entries.Count)];
                var garbled = Encoding.UTF8.GetBytes(GarbledValues[random.Next(GarbledValues.Length)]);
                // Only the value is replaced and the key stays readable, but the whole entry is
                // marked as touched because its old value is gone.
                bytes.RemoveRange(entry.ValueStart, entry.End - entry.ValueStart);
                bytes.InsertRange(entry.ValueStart, garbled);
                touched.Add((entry.Start, entry.End));
                break;
            }
            case Damage.RepeatedEntry:
            {
                var copy = entries[random.Next(entries.Count)];
                var after = entries[random.Next(entries.Count)];
                // The leading comma keeps the file valid JSON: the copy goes in directly behind an
                // entry, which may be the copied entry itself.
                var text = Encoding.UTF8.GetBytes(",").Concat(original[copy.Start..copy.End]).ToArray();
                bytes.InsertRange(after.End, text);
                // An insertion at the end of an entry touches none of them. The repeated key is
                // left out of the check by its count of 2 instead.
                touched.Add((after.End, after.End));
                break;
            }
            case Damage.Emptied:
                bytes.Clear();
                touched.Add((0, original.Length));
                break;
        }
        return new DamagedFile(original, [.. bytes], touched);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
