/*
 * Tests how RefLanguage turns a key into the text of the current language, and how LanguageDevice
 * maps an operating system culture to a language. LangTableScope starts an engine, loads a small
 * table into RefLanguage.cacheMap and selects English; a test then sets SettingsMgr.CurLang to
 * choose the column the next lookup reads. The cache and the language are static, so a test keeps
 * its scope open until its last check.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.RefData;

/// <summary>A running engine with a small language table loaded and English selected.</summary>
internal sealed class LangTableScope : IDisposable
{
    /// <summary>
    /// There is no English column, because the key doubles as the English text. Row fills the
    /// columns by position and Tagged takes their names from here, so a changed order also changes
    /// what the texts given to Row mean.
    /// </summary>
    public const string Fields = "Key\tCN\tDE\tES\tFR\tID\tIT\tJA\tKO\tPT\tRU\tTH\tTR\tVI\tZH_TW";

    /// <summary>
    /// A field initializer runs before the constructor body, so the engine is up before the table
    /// is loaded and the language set.
    /// </summary>
    private readonly EngineScope _engine = new();

    public LangTableScope(params string[] rows)
    {
        // The rows go through the real table loader as text, so these tests depend on parsing as
        // well as on lookup.
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", TableText.Of(Fields, rows), 2, 3));
        SettingsMgr.CurLang = SystemLanguage.English;
    }

    /// <summary>A row with the key and a text per column, in the field order after Key.</summary>
    public static string Row(string key, params string[] texts) => string.Join("\t", [key, .. texts]);

    /// <summary>A row whose every column reads <paramref name="prefix"/> followed by the column name.</summary>
    public static string Tagged(string key, string prefix) =>
        Row(key, [.. Fields.Split('\t').Skip(1).Select(column => prefix + column)]);

    public void Dispose()
    {
        _engine.Dispose();
    }
}

public sealed class LangLookupTests
{
    /// <summary>
    /// Each cell carries its column's name, "t-" and "DE" giving "t-DE", so a failure shows which
    /// column was read instead. English and Unknown both show the key, and Chinese shares the CN
    /// column with ChineseSimplified.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Get {0} Cash!")]
    [InlineData(SystemLanguage.Unknown, "Get {0} Cash!")]
    [InlineData(SystemLanguage.Chinese, "t-CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "t-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "t-ZH_TW")]
    [InlineData(SystemLanguage.German, "t-DE")]
    [InlineData(SystemLanguage.Spanish, "t-ES")]
    [InlineData(SystemLanguage.French, "t-FR")]
    [InlineData(SystemLanguage.Indonesian, "t-ID")]
    [InlineData(SystemLanguage.Italian, "t-IT")]
    [InlineData(SystemLanguage.Japanese, "t-JA")]
    [InlineData(SystemLanguage.Korean, "t-KO")]
    [InlineData(SystemLanguage.Portuguese, "t-PT")]
    [InlineData(SystemLanguage.Russian, "t-RU")]
    [InlineData(SystemLanguage.Thai, "t-TH")]
    [InlineData(SystemLanguage.Turkish, "t-TR")]
    [InlineData(SystemLanguage.Vietnamese, "t-VI")]
    public void EachLanguageReadsItsOwnColumn(SystemLanguage language, string expected)
    {
        using var scope = new LangTableScope(LangTableScope.Tagged("Get {0} Cash!", "t-"));
        SettingsMgr.CurLang = language;

        Assert.Equal(expected, RefLanguage.GetValue("Get {0} Cash!"));
    }

    [Fact]
    public void AnEmptyCellOrAMissingRowShowsTheKeyAndAnEmptyKeyShowsNothing()
    {
        // The seven texts fill CN to JA, so the Japanese cell is present but empty.
        using var scope = new LangTableScope(LangTableScope.Row("Collect", "领取", "Einsammeln", "Recoger", "", "", "", ""));
        using var log = Log.Capture();
        SettingsMgr.CurLang = SystemLanguage.Japanese;

        Assert.Equal("Collect", RefLanguage.GetValue("Collect"));
        Assert.Equal("Not in the table", RefLanguage.GetValue("Not in the table"));
        Assert.Equal("", RefLanguage.GetValue(""));
        // Falling back to the key is normal behaviour and must not be logged as an error.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The verbatim strings hold a backslash and an n as two characters, and the result must hold a
    /// real line break. This is checked for a cell, for a key shown as the English text, and for a
    /// key without a row.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Erste Zeile\nzweite Zeile")]
    [InlineData(SystemLanguage.English, "First line\nsecond line")]
    public void ABackslashNInACellOrKeyBecomesALineBreak(SystemLanguage language, string expected)
    {
        using var scope = new LangTableScope(LangTableScope.Row(@"First line\nsecond line", "第一行", @"Erste Zeile\nzweite Zeile"));
        SettingsMgr.CurLang = language;

        Assert.Equal(expected, RefLanguage.GetValue(@"First line\nsecond line"));
        Assert.Equal("No row\nhere", RefLanguage.GetValue(@"No row\nhere"));
    }

    [Fact]
    public void ParametersFillThePlaceholdersAndNoParametersLeaveTheTextAsItIs()
    {
        using var scope = new LangTableScope(LangTableScope.Row("Get {0} Cash!", "获得{0}现金！"));
        SettingsMgr.CurLang = SystemLanguage.ChineseSimplified;

        Assert.Equal("获得18K现金！", RefLanguage.GetValueParam("Get {0} Cash!", "18K"));
        Assert.Equal("获得{0}现金！", RefLanguage.GetValueParam("Get {0} Cash!"));
        // A bare null arrives as a null argument array, not as one null argument, and must act
        // like passing no arguments.
        Assert.Equal("获得{0}现金！", RefLanguage.GetValueParam("Get {0} Cash!", null));
        // This key has no row, so the key itself serves as the format: 3 and 7 fill {0} and {1}.
        Assert.Equal("Stage 3 of 7", RefLanguage.GetValueParam("Stage {0} of {1}", 3, 7));
    }

    [Fact]
    public void ATranslationAskingForMoreArgumentsThanGivenIsLoggedAndShownUnformatted()
    {
        // The key asks for one argument but the Chinese cell for two, so formatting with just the
        // 4 cannot succeed.
        using var scope = new LangTableScope(LangTableScope.Row("Lv {0}", "等级 {0}/{1}"));
        SettingsMgr.CurLang = SystemLanguage.ChineseSimplified;
        using var log = Log.Capture();

        // The player still gets the raw translation, placeholders included, rather than an
        // exception or an empty text.
        Assert.Equal("等级 {0}/{1}", RefLanguage.GetValueParam("Lv {0}", 4));
        Assert.True(log.ContainsStart(LogLevel.Error, "RefLanguage: \"Lv {0}\" in ChineseSimplified does not fit 1 argument(s)"));
    }

    /// <summary>
    /// For Chinese the region or script decides: CN, SG and Hans are simplified, TW, HK and Hant
    /// traditional, and bare zh stays the general Chinese. For the other languages the region plays
    /// no part, as pt-BR shows. Dutch gives Unknown here; turning that into English is left to
    /// SettingsMgr.
    /// </summary>
    [Theory]
    [InlineData("nl-NL", SystemLanguage.Unknown)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("tr-TR", SystemLanguage.Turkish)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    public void AnOperatingSystemCultureNamesItsDeviceLanguage(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, LanguageDevice.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// The invariant culture is tied to no country, so it must give Unknown and not pass for
    /// English.
    /// </summary>
    [Fact]
    public void TheInvariantCultureIsNoLanguage()
    {
        Assert.Equal(SystemLanguage.Unknown, LanguageDevice.FromCulture(CultureInfo.InvariantCulture));
    }
}
