/*
 * Drives the settings card and its language list by taps and checks both the screen and the stored
 * settings. The constructor opens the card from the currency bar, so every test starts with it
 * open and the tutorial unfinished. Tap lets half a second pass after each touch, which gives
 * windows time to open or close before the next check. Texts without a field on the window are
 * read by their path through TextAt.
 */
using Waystop.Engine.UI;
using Waystop.Game.Tests.Missions;

namespace Waystop.Game.Tests.UI;

/// <summary>The settings card and the language list, opened from the currency bar and driven by taps.</summary>
public sealed class SettingWindowTests : IDisposable
{
    private const string Settings = "Win_SettingWindow/Root/BG/";
    private const string Languages = "Win_LanguageWindow/Root/BG/Bg/Layout/";

    private readonly SessionScope _game = new();

    public SettingWindowTests()
    {
        _game.Session.Tap("Win_TopDataWindow/Root/up/btnSetting");
        _game.Session.RunFor(0.5);
    }

    public void Dispose() => _game.Dispose();

    private static SettingWindow Window => SettingWindow.Instance!;

    private void Tap(string path)
    {
        _game.Session.Tap(path);
        _game.Session.RunFor(0.5);
    }

    [Theory]
    [InlineData("Sound", SettingsMgr.SOUND_KEY)]
    [InlineData("Music", SettingsMgr.MUSIC_KEY)]
    [InlineData("Vibrate", SettingsMgr.VIBRATE_KEY)]
    public void A_switch_turns_its_setting_off_and_on_and_stores_it(string row, string key)
    {
        Assert.True(WindowMgr.Instance.IsOpen(nameof(SettingWindow)));
        // Any row name other than Sound or Music falls through to the vibrate switch, so a new row
        // needs a case of its own.
        var view = row switch { "Sound" => Window.sound!, "Music" => Window.music!, _ => Window.vibrate! };
        Assert.True(view.IsOn);

        Tap(Settings + "Layout/" + row + "/Button");
        Assert.False(view.IsOn);
        // The fallback is the opposite of the expected value. If nothing had been stored, GetBool
        // would return true here and the check would fail; the check after switching on uses false
        // for the same reason.
        Assert.False(LocalSave.GetBool(key, true));
        Assert.Equal("OFF", TextAt(Settings + "Layout/" + row + "/Button/Text"));

        Tap(Settings + "Layout/" + row + "/Button");
        Assert.True(view.IsOn);
        Assert.True(LocalSave.GetBool(key, false));
    }

    [Fact]
    public void The_language_list_offers_every_language_in_its_own_script_and_switches_every_open_text()
    {
        Assert.Equal("English", Window.txtBtnLanguage!.Value);
        Tap(Settings + "Layout/Language/Button");

        var list = LanguageWindow.Instance!;
        Assert.True(WindowMgr.Instance.IsOpen(nameof(LanguageWindow)));
        // The comparison covers the order as well: the buttons must follow the order of
        // languageDic.
        Assert.Equal(SettingsMgr.Instance.languageDic.Values, list.btnViewList.Select(v => v.text!.Value));
        // Each label keeps the language it names, whatever language the game is set to.
        Assert.All(list.btnViewList, v => Assert.Equal(RefLanguage.ColumnOf(v.language), v.text!.Language));

        // The button's name ends in the enum name, which gives Button_Japanese here.
        Tap(Languages + "Button_" + SystemLanguage.Japanese);

        Assert.Equal(SystemLanguage.Japanese, SettingsMgr.CurLang);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(LanguageWindow)));
        // The settings card behind it now reads in Japanese, its language button too.
        Assert.Equal("設定", TextAt(Settings + "title"));
        Assert.Equal("効果音", TextAt(Settings + "Layout/Sound/Label"));
        Assert.Equal("オン", TextAt(Settings + "Layout/Sound/Button/Text"));
        Assert.Equal("日本語", Window.txtBtnLanguage.Value);
        Assert.Equal("JA", Window.txtBtnLanguage.Language);
    }

    [Fact]
    public void Choosing_the_current_language_still_closes_the_list_and_refreshes_the_texts()
    {
        Tap(Settings + "Layout/Language/Button");
        // Recording starts once the list is open, so a single LangChange must come from the choice
        // itself, even though the language stays English.
        var sent = new MessageRecorder(SendType.LangChange);

        Tap(Languages + "Button_" + SystemLanguage.English);

        Assert.Single(sent.Sent);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(LanguageWindow)));
        Assert.True(WindowMgr.Instance.IsOpen(nameof(SettingWindow)));
    }

    [Fact]
    public void Skipping_the_tutorial_ends_it_closes_the_card_and_the_button_is_gone_afterwards()
    {
        Assert.False(GuideMgr.Instance.IsFinishGuide());
        var sent = new MessageRecorder(SendType.SkipGudie);

        Tap(Settings + "Layout/Skip/Button");

        Assert.Single(sent.Sent);
        Assert.True(GuideMgr.Instance.IsFinishGuide());
        // Skipping must also clear FirstAddGas, since that flag keeps the main window's factory
        // switches hidden.
        Assert.False(GuideMgr.Instance.FirstAddGas);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(SettingWindow)));

        // The card is opened afresh, because the skip row is judged by how it looks on the next
        // opening.
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        Assert.False(Window.skipRow!.ActiveSelf);
    }

    /// <summary>
    /// Finds the object by its full path and returns its text. A path that leads nowhere, or to an
    /// object without a Text, throws and fails the test.
    /// </summary>
    private string TextAt(string path) => UITap.Find(_game.Session.Engine.UI, path)!.GetComponent<Text>()!.Value;
}
