/*
 * Pins down the stored form of each kind of value in LocalSave and what a read returns when the
 * entry is absent, of another type or damaged. LocalSave is static and works on the store of the
 * running session, so the tests hold an EngineScope, and xUnit builds the class anew for each
 * case, which gives each an empty store. LocalSaveDiskTests uses a folder instead of memory, and
 * LocalSaveWithoutEngineTests opens no session. Captured logs tell damage, which is reported, from
 * absence, which is silent.
 */
using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game.Tests.Core;

public sealed class LocalSaveTests : IDisposable
{
    private readonly EngineScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private enum Sample { OpenSound }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Flags_are_stored_as_1_and_0(bool flag, int stored)
    {
        LocalSave.SetBool("OpenMusic", flag);
        Assert.Equal(stored, LocalSave.GetInt("OpenMusic", -1));
        // The default is the opposite of the stored flag, so a read that fell back to it would
        // fail.
        Assert.Equal(flag, LocalSave.GetBool("OpenMusic", !flag));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Only_a_stored_1_reads_as_true(int stored)
    {
        LocalSave.SetInt("OpenVibrate", stored);
        // The default is true, so the false must come from the stored number.
        Assert.False(LocalSave.GetBool("OpenVibrate", true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_absent_flag_reads_as_its_default(bool defaultValue) =>
        Assert.Equal(defaultValue, LocalSave.GetBool("OpenSound", defaultValue));

    [Fact]
    public void A_key_read_with_another_type_yields_the_default()
    {
        LocalSave.SetInt("Grade", 3);
        LocalSave.SetString("Gold", "250");
        LocalSave.SetFloat("Volume", 0.5f);

        Assert.Equal("none", LocalSave.GetString("Grade", "none"));
        Assert.Equal(-1f, LocalSave.GetFloat("Grade", -1f));
        Assert.Equal(-1, LocalSave.GetInt("Gold", -1));
        Assert.Equal(-1, LocalSave.GetInt("Volume", -1));
        // Gold holds text, which is no flag, so the default comes back. HasKey below ignores the
        // type of the entry.
        Assert.True(LocalSave.GetBool("Gold", true));
        Assert.True(LocalSave.HasKey("Volume"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        LocalSave.SetInt("Grade", 4);
        Assert.Equal(1, LocalSave.GetInt("grade", 1));
    }

    [Fact]
    public void An_object_key_uses_its_text_form()
    {
        LocalSave.SetInt(Sample.OpenSound, 1);
        // Reading the store directly by a plain string shows that the enum key was turned into its
        // name.
        Assert.Equal(1, _scope.Prefs.GetInt("OpenSound", 0));
        Assert.Equal(1, LocalSave.GetInt(Sample.OpenSound, 0));
    }

    [Theory]
    [InlineData("CEOLv_", 3, "CEOLv_3")]
    [InlineData("CEOLv_", 12000, "CEOLv_12000")]
    [InlineData("BoostTotalTime_", Sample.OpenSound, "BoostTotalTime_OpenSound")]
    public void Entity_keys_append_the_id(string prefix, object id, string key) =>
        Assert.Equal(key, LocalSave.EntityKey(prefix, id));

    [Theory]
    [InlineData("{0}_UpgradeLv", 12000, "12000_UpgradeLv")]
    [InlineData("{0}_UpgradeLv", Sample.OpenSound, "OpenSound_UpgradeLv")]
    public void Pattern_keys_put_the_id_in_place(string pattern, object id, string key) =>
        Assert.Equal(key, LocalSave.PatternKey(pattern, id));

    /// <summary>
    /// Amounts round to the nearest whole number with halves going away from zero, so 2.5 gives 3
    /// and -5.5 gives -6, where rounding to even would give 2 for the first. A result of zero
    /// carries no minus sign, and large values are written out without an exponent.
    /// </summary>
    public static TheoryData<double, string> Amounts => new()
    {
        { 10, "10" },
        { 12.6, "13" },
        { 2.5, "3" },
        { -5.5, "-6" },
        { -0.4, "0" },
        { 1234567.4, "1234567" },
        { 1e21, "1000000000000000000000" },
        // 2^60 needs more than the 15 digits a "0" pattern would keep.
        { 1152921504606846976, "1152921504606846976" },
        // Either side of 2^63, where the text stops coming from a long.
        { 9223372036854774784, "9223372036854774784" },
        { 9223372036854775808d, "9223372036854775808" },
        { -9223372036854775808d, "-9223372036854775808" },
        { -9223372036854774784, "-9223372036854774784" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Amounts_are_stored_as_whole_number_text(double amount, string text)
    {
        LocalSave.SetAmount("Gold", amount);
        Assert.Equal(text, LocalSave.GetString("Gold", ""));
        // The comparison is with the parsed text and not with the amount, because storing rounds:
        // 12.6 comes back as 13.
        Assert.Equal(double.Parse(text, CultureInfo.InvariantCulture), LocalSave.GetAmount("Gold", 0));
    }

    [Theory]
    [InlineData(1.7797162206578303e308)] // the gold cap
    [InlineData(double.MaxValue)]
    [InlineData(-3.0e200)]
    public void Huge_amounts_read_back_exactly(double amount)
    {
        // Doubles of this size are whole numbers already, so rounding changes nothing and the read
        // has to return the very same value.
        LocalSave.SetAmount("Gold", amount);
        var text = LocalSave.GetString("Gold", "");

        // Digits alone are allowed, so exponent notation such as 3E+200 would fail here.
        Assert.Matches("^-?[0-9]+$", text);
        Assert.Equal(amount, LocalSave.GetAmount("Gold", 0));
    }

    [Fact]
    public void Amount_text_ignores_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so a read bound to
            // the culture would take the 12.5 below for 125.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            LocalSave.SetAmount("Gold", 1234567.6);
            Assert.Equal("1234568", LocalSave.GetString("Gold", ""));
            Assert.Equal(1234568, LocalSave.GetAmount("Gold", 0));

            // Text from an older build with a decimal point still reads as a decimal.
            LocalSave.SetString("Diamond", "12.5");
            Assert.Equal(12.5, LocalSave.GetAmount("Diamond", 0));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_absent_amount_reads_as_its_default() => Assert.Equal(10, LocalSave.GetAmount("Gold", 10));

    /// <summary>
    /// The text 1e400 is well formed but too large for a double, so it parses to infinity and is
    /// reported as not finite, like NaN.
    /// </summary>
    [Theory]
    [InlineData("lots", "lots Error:the text is not a decimal number")]
    [InlineData("NaN", "NaN Error:the number is not finite")]
    [InlineData("1e400", "1e400 Error:the number is not finite")]
    public void An_amount_text_that_is_not_a_number_reads_as_0_and_is_logged(string text, string message)
    {
        LocalSave.SetString("Gold", text);
        using var log = Log.Capture();

        Assert.False(LocalSave.TryGetAmount("Gold", 10, out var amount));
        // A damaged amount yields 0 and not the 10 passed as default. The default serves absent
        // keys only.
        Assert.Equal(0, amount);
        Assert.Equal([message], log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_non_finite_amount_is_not_stored(double amount)
    {
        // A good value goes in first, so that the test can see it survive the refused write.
        LocalSave.SetAmount("Diamond", 40);
        using var log = Log.Capture();

        LocalSave.SetAmount("Diamond", amount);

        Assert.Equal("40", LocalSave.GetString("Diamond", ""));
        Assert.Equal([$"LocalSave: refused to store {amount} under Diamond; kept the previous value"],
            log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1734480000L)]
    [InlineData(long.MaxValue)]
    public void Time_stamps_are_decimal_text(long seconds)
    {
        LocalSave.SetTimeStamp("OfflineDate", seconds);
        Assert.Equal(seconds.ToString(CultureInfo.InvariantCulture), LocalSave.GetString("OfflineDate", ""));
        Assert.Equal(seconds, LocalSave.GetTimeStamp("OfflineDate"));
    }

    [Fact]
    public void An_absent_time_stamp_reads_as_0() => Assert.Equal(0, LocalSave.GetTimeStamp("OfflineDate"));

    /// <summary>
    /// The form is strict: a fraction or a leading space is enough to make the text damaged.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("1734480000.5")]
    [InlineData(" 1734480000")]
    public void A_damaged_time_stamp_gives_the_default_and_is_logged(string text)
    {
        LocalSave.SetString("BoostTotalTime_Speed", text);
        using var log = Log.Capture();

        // Unlike a damaged amount, which reads as 0, a damaged time stamp falls back to the
        // default of the caller.
        Assert.Equal(7, LocalSave.GetTimeStamp("BoostTotalTime_Speed", 7));
        Assert.Equal([$"LocalSave: BoostTotalTime_Speed holds \"{text}\", not a time stamp; using 7"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Dates_are_stored_in_the_en_US_text_form_in_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Japanese dates put the year first, so text written or parsed by the current culture
            // would not match the en-US form.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ja-JP");
            LocalSave.SetDate("LAST_DATE_TIME", new DateTime(2024, 12, 18));
            Assert.Equal("12/18/2024 12:00:00 AM", LocalSave.GetString("LAST_DATE_TIME", ""));

            LocalSave.SetDate("LAST_DATE_TIME", new DateTime(2025, 3, 7, 15, 4, 5));
            Assert.Equal("3/7/2025 3:04:05 PM", LocalSave.GetString("LAST_DATE_TIME", ""));
            Assert.Equal(new DateTime(2025, 3, 7, 15, 4, 5), LocalSave.GetDate("LAST_DATE_TIME", default));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Todays_midnight_reads_back_as_the_same_date()
    {
        // Today is read once, so a run that crosses midnight does not compare two different days.
        var midnight = DateTime.Today;
        LocalSave.SetDate("LAST_DATE_TIME", midnight);
        Assert.Equal(midnight, LocalSave.GetDate("LAST_DATE_TIME", DateTime.MinValue));
    }

    [Fact]
    public void A_date_written_with_a_narrow_space_before_AM_still_reads()
    {
        // Some versions of the ICU data put the narrow no-break space U+202F before AM and PM in
        // en-US, so stored text may hold it in place of a plain space.
        LocalSave.SetString("LAST_DATE_TIME", "12/18/2024 12:00:00\u202FAM");
        Assert.Equal(new DateTime(2024, 12, 18), LocalSave.GetDate("LAST_DATE_TIME", DateTime.MinValue));
    }

    [Fact]
    public void An_absent_date_gives_the_default_silently()
    {
        using var log = Log.Capture();
        Assert.Equal(new DateTime(2024, 1, 1), LocalSave.GetDate("LAST_DATE_TIME", new DateTime(2024, 1, 1)));
        // An absent key is a normal state, so nothing is logged at any level.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_damaged_date_gives_the_default_and_is_logged()
    {
        // In the month-first en-US form 18 cannot be a month, so the text is refused and not read
        // with day and month swapped.
        LocalSave.SetString("LAST_DATE_TIME", "18.12.2024");
        using var log = Log.Capture();

        Assert.Equal(new DateTime(2024, 1, 1), LocalSave.GetDate("LAST_DATE_TIME", new DateTime(2024, 1, 1)));
        Assert.Equal(["LocalSave: LAST_DATE_TIME holds \"18.12.2024\", not a date; using 1/1/2024 12:00:00 AM"],
            log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A record compares by value, which lets the lists be checked by content after the round trip.
    /// </summary>
    private sealed record Row(int Id, string Name);

    [Fact]
    public void Lists_round_trip_as_one_json_text()
    {
        LocalSave.SetList("Numbers", new List<int> { 3, 1, 2 });
        // The list is wrapped in an object under the name target, so stored data depends on that
        // name.
        Assert.Equal("""{"target":[3,1,2]}""", LocalSave.GetString("Numbers", ""));
        Assert.Equal([3, 1, 2], LocalSave.GetList<int>("Numbers"));

        LocalSave.SetList("Rows", new List<Row> { new(1, "Toliet"), new(2, "Shop") });
        Assert.Equal([new Row(1, "Toliet"), new Row(2, "Shop")], LocalSave.GetList<Row>("Rows"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"target":null}""")]
    public void A_missing_or_empty_list_reads_as_an_empty_list(string? stored)
    {
        // A null case writes nothing and so covers the absent key. The other cases store text that
        // holds no list.
        if (stored is not null) LocalSave.SetString("Numbers", stored);
        var list = LocalSave.GetList<int>("Numbers");
        Assert.NotNull(list);
        Assert.Empty(list);
    }

    [Fact]
    public void A_damaged_list_reads_as_empty_is_logged_and_stays_stored()
    {
        LocalSave.SetString("Numbers", """{"target":[1,""");
        using var log = Log.Capture();

        Assert.Empty(LocalSave.GetList<int>("Numbers"));
        Assert.True(log.ContainsStart(LogLevel.Error, "LocalSave: the list under Numbers is unreadable"));
        // Reading does not repair or clear the entry, so the damaged text can still be looked at.
        // It lasts until something writes the key again.
        Assert.Equal("""{"target":[1,""", LocalSave.GetString("Numbers", ""));
    }

    [Fact]
    public void DeleteAll_removes_every_key()
    {
        LocalSave.SetInt("Grade", 2);
        LocalSave.SetString("Gold", "10");
        LocalSave.DeleteAll();
        Assert.False(LocalSave.HasKey("Grade"));
        Assert.False(LocalSave.HasKey("Gold"));
    }
}

public sealed class LocalSaveDiskTests : IDisposable
{
    /// <summary>
    /// Uses a real folder, which the scope deletes on dispose, so that the store can be opened a
    /// second time.
    /// </summary>
    private readonly EngineScope _scope = new(onDisk: true);

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void SaveAll_writes_the_store_to_disk_at_once()
    {
        LocalSave.SetAmount("Gold", 1.7797162206578303e308);
        LocalSave.SetBool("OpenSound", false);

        LocalSave.SaveAll();

        // Nothing is left waiting to be written once SaveAll returns, so the folder can be read at
        // once.
        Assert.False(_scope.Prefs.IsDirty);
        // The reopened store loads from the folder and shares no memory with the live one. Its
        // default of 1 for OpenSound differs from the stored 0, so a lost key would be noticed.
        var restarted = _scope.Reopen();
        Assert.Equal(0, restarted.GetInt("OpenSound", 1));
        Assert.Equal(LocalSave.GetString("Gold", ""), restarted.GetString("Gold", ""));
    }
}

/// <summary>
/// Opens no scope, since the error appears only on a thread without a running session. A test that
/// left its session open on the same thread would break this one.
/// </summary>
public sealed class LocalSaveWithoutEngineTests
{
    [Fact]
    public void Using_the_store_with_no_game_running_is_a_clear_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() => LocalSave.GetInt("Grade", 1));
        Assert.Contains("No game session is running", error.Message);
    }
}
