/*
 * Tests how SettingsMgr picks, stores and announces the language, and how its sound, music and
 * vibration switches act and persist. Init takes a language set in ChosenLanguage first, then the
 * stored one, then the device's, with English where the device's is not offered, and stores the
 * result. Tests prepare the save inside an EngineScope, call StartSettings and read back CurLang,
 * LocalSave or the SoundMgr volumes. Restarting the scope keeps the save but drops the running
 * state, so StartSettings has to be called again.
 */
using System.Globalization;
using Waystop.Engine;
using Waystop.Game.Tests.Core;

namespace Waystop.Game.Tests.RefData;

public sealed class LangSettingsTests
{
    /// <summary>
    /// Needs a running engine scope. The culture is replaced before Init, which reads it, so the
    /// result does not hang on the machine running the tests. After a restart, use the newly
    /// returned instance.
    /// </summary>
    private static SettingsMgr StartSettings(string deviceCulture = "en-US")
    {
        var settings = SettingsMgr.Instance;
        settings.DeviceCulture = () => CultureInfo.GetCultureInfo(deviceCulture);
        settings.Init();
        return settings;
    }

    /// <summary>
    /// Dutch is not offered and becomes English. Bare zh becomes ChineseSimplified, the form the
    /// menu offers, and that value is what gets stored.
    /// </summary>
    [Theory]
    [InlineData("nl-NL", SystemLanguage.English)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("fr-CA", SystemLanguage.French)]
    public void TheFirstStartTakesTheDeviceLanguageWhenOfferedAndStoresIt(string culture, SystemLanguage expected)
    {
        using var scope = new EngineScope();

        StartSettings(culture);

        Assert.Equal(expected, SettingsMgr.CurLang);
        // The default of -1 makes a missing entry fail the check.
        Assert.Equal((int)expected, LocalSave.GetInt(SettingsMgr.CUR_LANGUAGE_KEY, -1));
    }

    [Fact]
    public void TheStoredChoiceWinsOverTheDeviceLanguage()
    {
        using var scope = new EngineScope();
        LocalSave.SetInt(SettingsMgr.CUR_LANGUAGE_KEY, (int)SystemLanguage.Korean);

        StartSettings("fr-FR");

        Assert.Equal(SystemLanguage.Korean, SettingsMgr.CurLang);
    }

    [Fact]
    public void AChosenLanguageReplacesTheStoredChoiceAndIsKept()
    {
        using var scope = new EngineScope();
        LocalSave.SetInt(SettingsMgr.CUR_LANGUAGE_KEY, (int)SystemLanguage.Korean);
        // Set before Init so that it has to beat both the stored Korean and the French device.
        SettingsMgr.Instance.ChosenLanguage = SystemLanguage.Thai;

        StartSettings("fr-FR");

        Assert.Equal(SystemLanguage.Thai, SettingsMgr.CurLang);
        Assert.Equal((int)SystemLanguage.Thai, LocalSave.GetInt(SettingsMgr.CUR_LANGUAGE_KEY, -1));
    }

    [Fact]
    public void AStoredLanguageTheGameDoesNotOfferIsLoggedAndReplacedByTheDeviceRule()
    {
        using var scope = new EngineScope();
        // The number 9 matches no offered language. The German found through the device rule
        // overwrites it, so the next start finds a usable choice.
        LocalSave.SetInt(SettingsMgr.CUR_LANGUAGE_KEY, 9);
        using var log = Log.Capture();

        StartSettings("de-DE");

        Assert.Equal(SystemLanguage.German, SettingsMgr.CurLang);
        Assert.Equal((int)SystemLanguage.German, LocalSave.GetInt(SettingsMgr.CUR_LANGUAGE_KEY, -1));
        Assert.True(log.Contains(LogLevel.Warning, "SettingsMgr: the stored language 9 is not offered; using German"));
    }

    [Fact]
    public void ChoosingALanguageStoresItAndAnnouncesIt()
    {
        using var scope = new EngineScope();
        StartSettings();
        var changes = 0;
        // Registered after the start, so the count covers just the two assignments below.
        Send.RegisterMsg(SendType.LangChange, _ => changes++);

        SettingsMgr.CurLang = SystemLanguage.Thai;
        // Choosing the current language again still announces it, which is why two changes are
        // expected.
        SettingsMgr.CurLang = SystemLanguage.Thai;

        Assert.Equal(2, changes);
        Assert.Equal((int)SystemLanguage.Thai, LocalSave.GetInt(SettingsMgr.CUR_LANGUAGE_KEY, -1));
        scope.Restart();
        // Until the settings are started again the language reads English, so the Thai below must
        // come from the save, not from memory or the Russian device.
        Assert.Equal(SystemLanguage.English, SettingsMgr.CurLang);
        StartSettings("ru-RU");
        Assert.Equal(SystemLanguage.Thai, SettingsMgr.CurLang);
    }

    /// <summary>
    /// Nothing is stored in the new scope, so this shows the defaults. Sound plays at full volume
    /// when on, music at half.
    /// </summary>
    [Fact]
    public void SwitchesStartOnWithTheirVolumes()
    {
        using var scope = new EngineScope();

        var settings = StartSettings();

        Assert.True(settings.OpenSound);
        Assert.True(settings.OpenMusic);
        Assert.True(settings.OpenVibrate);
        Assert.Equal(1.0f, SoundMgr.Instance.soundSource!.Volume);
        Assert.Equal(0.5f, SoundMgr.Instance.bgSource!.Volume);
    }

    [Fact]
    public void SwitchingOffSilencesTheChannelAndSurvivesARestart()
    {
        using var scope = new EngineScope();
        var settings = StartSettings();

        settings.OpenSound = false;
        settings.OpenMusic = false;
        settings.OpenVibrate = false;
        Assert.Equal(0f, SoundMgr.Instance.soundSource!.Volume);
        Assert.Equal(0f, SoundMgr.Instance.bgSource!.Volume);

        scope.Restart();
        // Both volumes are raised first, so the zeros checked below can come only from Init
        // applying the stored switches and not from values left over.
        SoundMgr.Instance.SetSoundVolume(1f);
        SoundMgr.Instance.SetMusicVolume(1f);
        settings = StartSettings();
        Assert.False(settings.OpenSound);
        Assert.False(settings.OpenMusic);
        Assert.False(settings.OpenVibrate);
        Assert.Equal(0f, SoundMgr.Instance.soundSource!.Volume);
        Assert.Equal(0f, SoundMgr.Instance.bgSource!.Volume);

        settings.OpenMusic = true;
        // Switching on brings back the music's own 0.5, not the 1 set above, and leaves the sound
        // channel silent.
        Assert.Equal(0.5f, SoundMgr.Instance.bgSource!.Volume);
        Assert.Equal(0f, SoundMgr.Instance.soundSource!.Volume);
        // The default is false, so true proves that the switch was written to the save.
        Assert.True(LocalSave.GetBool(SettingsMgr.MUSIC_KEY, false));
    }

    [Fact]
    public void VibrationPlaysOnlyWhileSwitchedOn()
    {
        using var scope = new EngineScope();
        var settings = StartSettings();
        var haptics = new RecordingHaptics();
        // The recorder takes the place of the device's haptics, so the test sees which calls get
        // past the switch.
        settings.Haptics = haptics;

        settings.Vibrate(HapticType.Success);
        settings.OpenVibrate = false;
        settings.Vibrate(HapticType.Failure);

        Assert.Equal([HapticType.Success], haptics.Played);
    }

    /// <summary>
    /// Chinese and ChineseSimplified share one name, and a language that is not offered gives an
    /// empty text rather than an error.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, "简体中文")]
    [InlineData(SystemLanguage.ChineseSimplified, "简体中文")]
    [InlineData(SystemLanguage.ChineseTraditional, "繁體中文")]
    [InlineData(SystemLanguage.Korean, "한국어")]
    [InlineData(SystemLanguage.Turkish, "Türkçe")]
    [InlineData(SystemLanguage.Unknown, "")]
    public void EachLanguageHasItsMenuName(SystemLanguage language, string expected)
    {
        using var scope = new EngineScope();
        Assert.Equal(expected, SettingsMgr.Instance.GetLanguageDesc(language));
    }

    [Fact]
    public void TheMenuOffersFifteenLanguagesInItsOrder()
    {
        using var scope = new EngineScope();

        // The dictionary's key order is the menu's order, and the comparison is by position, so
        // moving an entry fails the test as surely as removing one.
        SystemLanguage[] expected =
        [
            SystemLanguage.English, SystemLanguage.ChineseSimplified, SystemLanguage.ChineseTraditional,
            SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.Indonesian,
            SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Korean, SystemLanguage.Portuguese,
            SystemLanguage.Russian, SystemLanguage.Thai, SystemLanguage.Turkish, SystemLanguage.Vietnamese,
        ];
        Assert.Equal(expected, SettingsMgr.Instance.languageDic.Keys);
    }

    [Fact]
    public void TheGameStartsInTheDeviceLanguageAndKeepsTheChoiceOverARestart()
    {
        // The session is not awaited at once, because the device culture has to be replaced before
        // the starting game reads it.
        using var game = new SessionScope(waitForPlay: false);
        SettingsMgr.Instance.DeviceCulture = () => CultureInfo.GetCultureInfo("it-IT");
        game.WaitForPlay();
        Assert.Equal(SystemLanguage.Italian, SettingsMgr.CurLang);
        Assert.Equal((int)SystemLanguage.Italian, LocalSave.GetInt(SettingsMgr.CUR_LANGUAGE_KEY, -1));

        // This overwrites the Italian stored by the first start, so finding Vietnamese after the
        // restart shows that the player's choice was saved.
        SettingsMgr.CurLang = SystemLanguage.Vietnamese;
        game.Restart();

        Assert.Equal(SystemLanguage.Vietnamese, SettingsMgr.CurLang);
    }

    /// <summary>
    /// Keeps the played types in call order, so a test can compare the whole list.
    /// </summary>
    private sealed class RecordingHaptics : IHaptics
    {
        public List<HapticType> Played { get; } = [];

        public void Play(HapticType type) => Played.Add(type);
    }
}
