/*
 * Checks that the preference store keeps values, types and its last-seen time across restarts, and
 * how it recovers from damaged, missing or half-written files. Each test has its own temporary
 * folder and a fake clock that moves only when told to. A restart is played by calling Open again
 * on the same folder, often while the earlier store object is still in use. Damage is written
 * straight to the files, and whether that happens before Open or between Open and Flush decides
 * which of the two has to notice it.
 */
using Microsoft.Extensions.Time.Testing;

namespace Waystop.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The digits are the starting time of the fake clock, so the two must be changed together, and
    /// a test that uses this name must not advance the clock first.
    /// </summary>
    private const string QuarantineName = "prefs.json.corrupt-20250102030405";

    private readonly string _dir = Directory.CreateTempSubdirectory("waystop-prefs-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    private string BackupPath => FilePath + ".bak";

    private PreferenceStore Open() => PreferenceStore.Open(_dir, _clock);

    /// <summary>A file holding Gold = "100", then a newer one holding Gold = "200" (the first is now the backup).</summary>
    private void SaveTwoGenerations()
    {
        // Two flushes are needed, since a file becomes the backup only when the next one is
        // written. The differing values let a test see which file a result came from.
        var store = Open();
        store.SetString("Gold", "100");
        store.Flush();
        store.SetString("Gold", "200");
        store.Flush();
    }

    [Theory]
    [InlineData("")]
    [InlineData("Gold")]
    [InlineData("gold")]
    [InlineData("with space")]
    [InlineData("quote\" and \\ backslash")]
    [InlineData("new\nline\ttab")]
    [InlineData("{0}_UpgradeLv")]
    [InlineData("中文キー 🚗")]
    [InlineData("【CrashCallBack")]
    public void Odd_keys_survive_a_restart(string key)
    {
        var store = Open();
        store.SetString(key, "text");
        // A second key built from the odd one shows, together with the count of 2, that neither
        // entry swallowed the other.
        store.SetInt(key + "#int", 7);
        store.Flush();

        var restarted = Open();
        Assert.Equal("text", restarted.GetString(key));
        Assert.Equal(7, restarted.GetInt(key + "#int"));
        Assert.Equal(2, restarted.Count);
    }

    [Fact]
    public void Keys_differing_only_in_case_stay_apart_after_a_restart()
    {
        var store = Open();
        store.SetInt("Gold", 1);
        store.SetInt("gold", 2);
        store.Flush();

        var restarted = Open();
        Assert.Equal(1, restarted.GetInt("Gold"));
        Assert.Equal(2, restarted.GetInt("gold"));
    }

    /// <summary>
    /// Holds the limits of both number types, floats with no plain JSON number, and texts that look
    /// like something else: digits too long for a long, a date and a JSON object. These must come
    /// back as text.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        0, int.MinValue, int.MaxValue,
        0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1f,
        "", "177971622065783030000", "12/18/2024 12:00:00 AM", "{\"target\":[1,2]}", "line\nbreak \"quoted\" ✓",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_keep_their_exact_value_and_type_across_a_restart(object value)
    {
        var store = Open();
        switch (value)
        {
            case int i: store.SetInt("k", i); break;
            case float f: store.SetFloat("k", f); break;
            case string s: store.SetString("k", s); break;
        }
        store.Flush();

        var restarted = Open();
        // The key is read as all three types. The one it was stored as gives the value and the
        // others give their defaults, which shows that the type survived as well.
        Assert.Equal(value is int i2 ? i2 : -1, restarted.GetInt("k", -1));
        Assert.Equal(value is string s2 ? s2 : "default", restarted.GetString("k", "default"));
        // Compared by bits, so that -0f coming back as 0f would fail.
        if (value is float f2) Assert.Equal(BitConverter.SingleToInt32Bits(f2), BitConverter.SingleToInt32Bits(restarted.GetFloat("k")));
        else Assert.Equal(-1f, restarted.GetFloat("k", -1f));
    }

    [Fact]
    public void A_key_read_with_another_type_yields_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Grade", 2);
        // A key holds one value at a time, so the float replaces the int and reading an int gives
        // the default 9 from here on.
        store.SetFloat("Grade", 2f);

        Assert.Equal(9, store.GetInt("Grade", 9));
        Assert.Equal(2f, store.GetFloat("Grade", 9f));
        Assert.Equal("9", store.GetString("Grade", "9"));
        Assert.True(store.HasKey("Grade"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();
        // The check opens a second store on the folder while the first one keeps its state and
        // goes on to the next deletion.
        Assert.False(Open().HasKey("a"));

        store.DeleteAll();
        store.Flush();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_loadable()
    {
        var store = Open();
        store.SetString("Gold", "100");
        store.Flush();
        var before = File.ReadAllText(FilePath);

        store.SetString("Gold", "200");
        // Makes the write fail just before the new file would take the place of the old one.
        store.BeforeReplace = () => throw new IOException("disk pulled");
        using (var log = Log.Capture())
        {
            store.Flush();
            // Flush reports the failure in the log and does not throw, so the game can carry on.
            Assert.Equal([$"PreferenceStore: could not write {FilePath}: disk pulled"], log.Messages(LogLevel.Error));
        }

        Assert.Equal(before, File.ReadAllText(FilePath));
        // The store has to stay dirty, or the value 200 would never be written by a later flush.
        Assert.True(store.IsDirty);
        using (var log = Log.Capture())
        {
            Assert.Equal("100", Open().GetString("Gold"));
            // What the interrupted write leaves behind gives the next open nothing to repair or
            // report.
            Assert.Empty(log.Lines);
        }

        // Once the disk is back, the next flush writes the pending change.
        store.BeforeReplace = null;
        store.Flush();
        Assert.Equal("200", Open().GetString("Gold"));
    }

    [Fact]
    public void A_missing_file_is_restored_from_the_backup()
    {
        SaveTwoGenerations();
        File.Delete(FilePath);
        using var log = Log.Capture();

        Assert.Equal("100", Open().GetString("Gold"));
        // The main file is gone, so there is nothing to keep aside, and the restore is logged as a
        // warning and not as an error.
        Assert.Equal([$"PreferenceStore: {FilePath} is missing; restored the backup"], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The cases cover text that is not JSON, an empty file, zero bytes, valid JSON whose top level
    /// is not an object, extra text after a complete object and a file cut off inside a value.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("\0\0\0\0\0\0\0\0")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("\"Gold\"")]
    [InlineData("""{"Gold":{"type":"string","value":"200"}} trailing""")]
    [InlineData("""{"Gold":{"type":"string","value":"2""")]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_backup_restored(string corrupt)
    {
        SaveTwoGenerations();
        File.WriteAllText(FilePath, corrupt);
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal("100", store.GetString("Gold"));
        Assert.Equal(corrupt, File.ReadAllText(Path.Combine(_dir, QuarantineName)));
        // Opening moves the damaged file away and does not write a new one, so there is no
        // prefs.json until the next flush.
        Assert.False(File.Exists(FilePath));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        // The parser's own reason stands between the two checked parts and is not compared, as it
        // differs from case to case.
        Assert.StartsWith($"PreferenceStore: {FilePath} is unreadable (", error);
        Assert.EndsWith($"); kept it as {QuarantineName} and restored the backup", error);
        // The restored values reach prefs.json with the next write.
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// Here the file as a whole parses and one entry is wrong, so the repair works on that entry
    /// and not on the file. Each case names the reason expected in the log.
    /// </summary>
    [Theory]
    [InlineData("""{"Gold":"200"}""", "it is not an object")]
    [InlineData("""{"Gold":null}""", "it is not an object")]
    [InlineData("""{"Gold":{"value":"200"}}""", "it has no type")]
    [InlineData("""{"Gold":{"type":7,"value":"200"}}""", "it has no type")]
    [InlineData("""{"Gold":{"type":"string"}}""", "it has no value")]
    [InlineData("""{"Gold":{"type":"long","value":200}}""", "its type long is unknown")]
    [InlineData("""{"Gold":{"type":"int","value":"200"}}""", "its value \"200\" is not a valid int")]
    [InlineData("""{"Gold":{"type":"int","value":1e20}}""", "its value 1e20 is not a valid int")]
    [InlineData("""{"Gold":{"type":"int","value":2.5}}""", "its value 2.5 is not a valid int")]
    [InlineData("""{"Gold":{"type":"float","value":"lots"}}""", "its value \"lots\" is not a valid float")]
    [InlineData("""{"Gold":{"type":"float","value":1e39}}""", "its value 1e39 is not a valid float")]
    [InlineData("""{"Gold":{"type":"string","value":["200"]}}""", "its value [\"200\"] is not a valid string")]
    public void A_bad_entry_is_left_out_alone_and_takes_the_backups_value(string entry, string reason)
    {
        // The new file is put together by dropping the opening brace of the case: {"Gold":null}
        // becomes "Gold":null} and follows the Grade entry inside one object.
        SaveTwoGenerations();
        // A good entry, then the damaged one.
        File.WriteAllText(FilePath, """{"Grade":{"type":"int","value":3},""" + entry[1..]);
        using var log = Log.Capture();

        var restarted = Open();

        // Grade exists only in the damaged file and the value 100 only in the backup, so the two
        // reads prove that the files were merged entry by entry.
        Assert.Equal(3, restarted.GetInt("Grade"));
        Assert.Equal("100", restarted.GetString("Gold"));
        Assert.Equal(
            [$"PreferenceStore: left out the entry 'Gold' of {FilePath} because {reason}; took the backup's value"],
            log.Messages(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        // Dirty, so that the value taken from the backup reaches prefs.json with the next write.
        Assert.True(restarted.IsDirty);
    }

    [Fact]
    public void A_bad_entry_with_no_backup_value_reads_as_its_default()
    {
        // This is the only file in the folder, so there is no backup to take Gold from.
        File.WriteAllText(FilePath, """{"Gold":{"type":"int","value":"x"},"Grade":{"type":"int","value":4}}""");
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal("10", store.GetString("Gold", "10"));
        // The bad entry is dropped altogether, not kept as a key with an unreadable value.
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(4, store.GetInt("Grade"));
        Assert.EndsWith("; it reads as its default", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_readable_value()
    {
        // Both Gold entries are readable, so the order alone decides and the first one wins.
        File.WriteAllText(FilePath,
            """{"Gold":{"type":"string","value":"1"},"Gold":{"type":"string","value":"2"},"Grade":{"type":"int","value":4}}""");
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal("1", store.GetString("Gold"));
        Assert.Equal(4, store.GetInt("Grade"));
        Assert.Equal(
            [$"PreferenceStore: left out the entry 'Gold' of {FilePath} because it appears more than once; kept the readable one"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_file_that_does_not_parse_with_no_backup_starts_an_empty_store()
    {
        File.WriteAllText(FilePath, "{not json");
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.True(File.Exists(Path.Combine(_dir, QuarantineName)));
        Assert.EndsWith($"kept it as {QuarantineName} and started empty (no backup)", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_are_both_kept_aside_and_the_store_starts_empty()
    {
        SaveTwoGenerations();
        File.WriteAllText(FilePath, "{not json");
        // An empty array is valid JSON, but the top level has to be an object, so the backup
        // counts as damaged as well.
        File.WriteAllText(BackupPath, "[]");
        using var log = Log.Capture();

        var store = Open();

        Assert.Equal(0, store.Count);
        var errors = log.Messages(LogLevel.Error).ToList();
        // The main file is reported first and the backup second, because the backup is read only
        // after the main file has failed.
        Assert.Equal(2, errors.Count);
        Assert.Equal(
            $"PreferenceStore: backup {BackupPath} is unreadable too (the top level is not an object); kept it as prefs.json.bak.corrupt-20250102030405 and started empty",
            errors[1]);
        Assert.Equal("[]", File.ReadAllText(BackupPath + ".corrupt-20250102030405"));
    }

    [Fact]
    public void Damaged_files_kept_aside_in_the_same_second_keep_their_own_names()
    {
        // Each Open moves the damaged file away and frees the path for the next one. The clock
        // stands still, so all three would get the same name without the suffixes -2 and -3.
        File.WriteAllText(FilePath, "{first");
        Open();
        File.WriteAllText(FilePath, "{second");
        Open();
        File.WriteAllText(FilePath, "{third");
        Open();

        Assert.Equal("{first", File.ReadAllText(Path.Combine(_dir, QuarantineName)));
        Assert.Equal("{second", File.ReadAllText(Path.Combine(_dir, QuarantineName + "-2")));
        Assert.Equal("{third", File.ReadAllText(Path.Combine(_dir, QuarantineName + "-3")));
    }

    [Fact]
    public void Each_write_makes_the_previous_file_the_backup_as_it_was()
    {
        var store = Open();
        store.SetString("Gold", "100");
        store.Flush();
        // Kept as bytes, because the backup has to be the earlier file itself and not a rewritten
        // one with the same values.
        var first = File.ReadAllBytes(FilePath);

        store.SetString("Gold", "200");
        store.Flush();

        Assert.Equal(first, File.ReadAllBytes(BackupPath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Gold\":{\"type\":\"str")]
    [InlineData("\0\0\0\0")]
    public void The_backup_is_never_replaced_by_a_file_that_does_not_parse(string damage)
    {
        SaveTwoGenerations();
        // The store opens while the file is still whole, so the damage that follows can be noticed
        // only by the flush.
        var store = Open();
        File.WriteAllText(FilePath, damage);
        store.SetString("Gold", "300");
        using var log = Log.Capture();

        store.Flush();

        Assert.Equal("300", Open().GetString("Gold"));
        // With the new file gone, Open has to use the backup. It still reads 100, so the flush did
        // not put the damaged text in its place.
        File.Delete(FilePath);
        Assert.Equal("100", Open().GetString("Gold"));
        Assert.Equal(damage, File.ReadAllText(Path.Combine(_dir, QuarantineName)));
        Assert.Equal(
            [$"PreferenceStore: {FilePath} was damaged on disk; kept it as {QuarantineName} and left the backup as it was"],
            log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// None of these is written the way the store writes, yet each parses once it is decoded as
    /// text. They keep the check made before a backup from being stricter than the check made on
    /// opening.
    /// </summary>
    public static TheoryData<byte[]> ParsingFiles => new()
    {
        // A byte-order mark, which the full parse skips.
        (byte[])[0xEF, 0xBB, 0xBF, .."{\"Gold\":{\"type\":\"string\",\"value\":\"200\"}}"u8.ToArray()],
        // A stray byte that is not UTF-8 inside a text, which the full parse reads as a replacement character.
        (byte[])[.."{\"Gold\":{\"type\":\"string\",\"value\":\"2"u8.ToArray(), 0xFF, .."0\"}}"u8.ToArray()],
        "\n  {}  \n"u8.ToArray(),
        // UTF-16 with its mark, which the full parse decodes.
        System.Text.Encoding.Unicode.GetPreamble().Concat(System.Text.Encoding.Unicode.GetBytes("{\"Gold\":{\"type\":\"int\",\"value\":2}}")).ToArray(),
    };

    [Theory]
    [MemberData(nameof(ParsingFiles))]
    public void A_current_file_that_parses_becomes_the_backup_however_it_is_written(byte[] file)
    {
        // Opened on an empty folder, so the store has not read the file that is put there next and
        // meets it first while flushing.
        var store = Open();
        File.WriteAllBytes(FilePath, file);
        store.SetString("Gold", "300");
        using var log = Log.Capture();

        store.Flush();

        Assert.Equal(file, File.ReadAllBytes(BackupPath));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void Saves_from_two_threads_at_once_leave_a_file_that_parses()
    {
        // A crash on another thread saves from there while the game's own autosave may be writing.
        var store = Open();
        // Each value has its own length, from 0 to 199 characters, so the count and the longest
        // text together would show a file that was cut short.
        for (var i = 0; i < 200; i++) store.SetString($"Key{i}", new string('x', i));
        // Writes the file at once, so the flushes below start with a current file already in
        // place.
        store.MarkPlaying();
        using var log = Log.Capture();

        // 64 flushes on at most four threads. Two writers sharing a temporary file or a rename
        // would show up as a save error, a log line or a file kept aside.
        Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 4 }, _ => store.Flush());

        Assert.Null(store.SaveError);
        Assert.Empty(log.Messages(LogLevel.Error));
        var reopened = Open();
        Assert.Equal(200, reopened.Count);
        Assert.Equal(new string('x', 199), reopened.GetString("Key199"));
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_text_given_as_characters_is_kept_as_its_own_copy()
    {
        var store = Open();
        var chars = "12345".ToCharArray();
        store.SetString("Pot", chars);
        // Changes the caller's array after the call; the stored text must not follow it.
        chars[0] = '9';
        Assert.Equal("12345", store.GetString("Pot"));
        store.Flush();

        // The same text given as a span is recognised as equal and leaves the store clean after
        // the flush.
        store.SetString("Pot", "12345".AsSpan());
        Assert.False(store.IsDirty);
        store.SetString("Pot", "123456789012".AsSpan());
        Assert.True(store.IsDirty);
        store.SetString("Pot", "77");
        // A shorter text after a longer one must replace it completely, with nothing of 77 left
        // behind the 8.
        store.SetString("Pot", "8".AsSpan());
        store.Flush();

        Assert.Equal("8", Open().GetString("Pot"));
        // Storing an int drops the text, so reading a string gives the default again.
        store.SetInt("Pot", 8);
        Assert.Equal("none", store.GetString("Pot", "none"));
    }

    [Fact]
    public void Autosave_writes_once_five_seconds_have_passed_while_dirty()
    {
        var store = Open();
        store.SetInt("Grade", 2);

        _clock.Advance(TimeSpan.FromSeconds(4.9));
        store.Tick();
        Assert.False(File.Exists(FilePath));

        // 4.9 and 0.1 seconds make exactly five, so the limit itself is enough for a write.
        _clock.Advance(TimeSpan.FromSeconds(0.1));
        store.Tick();
        Assert.Equal(2, Open().GetInt("Grade"));
        Assert.False(store.IsDirty);

        // The next change waits for five seconds after that write.
        _clock.Advance(TimeSpan.FromSeconds(1));
        store.SetInt("Grade", 3);
        // 1 and 3.9 seconds make 4.9 since the last write, so nothing is written yet. The step
        // after it reaches five seconds although the change is only four seconds old, which shows
        // that the wait counts from the write and not from the change.
        _clock.Advance(TimeSpan.FromSeconds(3.9));
        store.Tick();
        Assert.Equal(2, Open().GetInt("Grade"));

        _clock.Advance(TimeSpan.FromSeconds(0.1));
        store.Tick();
        Assert.Equal(3, Open().GetInt("Grade"));
    }

    [Fact]
    public void Every_write_stores_the_time_which_the_next_open_reads_as_last_seen()
    {
        var store = Open();
        // With no file on disk there is no earlier time, and that is null rather than some default
        // date.
        Assert.Null(store.LastSeen);
        store.SetInt("Grade", 2);
        // The clock moves between the change and the flush, so the time read back must be that of
        // the write.
        _clock.Advance(TimeSpan.FromSeconds(10));
        store.Flush();

        var restarted = Open();

        Assert.Equal(_clock.GetUtcNow(), restarted.LastSeen);
        // The time is the store's own, not a key of the game.
        Assert.Equal(["Grade"], restarted.Keys);
    }

    [Fact]
    public void Once_play_starts_the_store_is_written_at_once_and_its_time_kept_fresh_while_nothing_changes()
    {
        var store = Open();
        store.SetInt("Grade", 2);

        // Writes without a Flush or a Tick, as the open on the next line shows.
        store.MarkPlaying();

        Assert.Equal(2, Open().GetInt("Grade"));
        var start = _clock.GetUtcNow();
        Assert.Equal(start, Open().LastSeen);
        _clock.Advance(TimeSpan.FromSeconds(4.9));
        store.Tick();
        // At 4.9 seconds the stored time is still the old one. The store is clean by now, so the
        // refresh a moment later comes from the playing state and not from a pending change.
        Assert.Equal(start, Open().LastSeen);
        _clock.Advance(TimeSpan.FromSeconds(0.1));
        store.Tick();
        Assert.Equal(_clock.GetUtcNow(), Open().LastSeen);
    }

    [Theory]
    [InlineData("""{"type":"string","value":"yesterday"}""", "it is not a round-trip date-time text")]
    [InlineData("""{"type":"int","value":5}""", "it is not a round-trip date-time text")]
    [InlineData("""7""", "it is not an object")]
    public void A_damaged_last_seen_time_reads_as_unknown(string entry, string reason)
    {
        // The case supplies only what follows the key, and the Grade entry behind it shows that
        // the rest of the file is still read.
        File.WriteAllText(FilePath, """{"$LastSeen":""" + entry + ""","Grade":{"type":"int","value":4}}""");
        using var log = Log.Capture();

        var store = Open();

        Assert.Null(store.LastSeen);
        Assert.Equal(4, store.GetInt("Grade"));
        Assert.Equal(
            [$"PreferenceStore: left out the entry '$LastSeen' of {FilePath} because {reason}; the time away is not known"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Setting_an_equal_value_does_not_make_the_store_dirty()
    {
        var store = Open();
        store.SetInt("Grade", 2);
        store.Flush();

        store.SetInt("Grade", 2);
        Assert.False(store.IsDirty);

        // 2f equals 2 as a number, but the stored type changes, so this counts as a change and has
        // to be written.
        store.SetFloat("Grade", 2f);
        Assert.True(store.IsDirty);
    }
}
