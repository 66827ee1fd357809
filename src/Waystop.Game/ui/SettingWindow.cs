/*
 * Lets the player flip stored settings and keeps the card showing what the settings hold. InitCtrl
 * finds the controls once and measures the card; OnPreOpen then redraws the language label,
 * switches and skip row. InitMsg and ClearMsg attach and detach the listeners in matching pairs. A
 * click writes to SettingsMgr first and then calls Refresh, so the view holds no copy of a
 * setting.
 */
using Waystop.Engine;
using Waystop.Engine.UI;

namespace Waystop.Game;

/// <summary>
/// The settings: sound, music and vibration switches, the language (opens the language list)
/// and, while the tutorial runs, a button that skips it.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    public Button? btnClose;
    public Button? btnLanguage;
    public Text? txtBtnLanguage;
    public Button? btnSkip;
    public GameObject? skipRow;
    public SwitchView? sound;
    public SwitchView? music;
    public SwitchView? vibrate;
    public int clickCount;
    private RectTransform? _card;
    /// <summary>
    /// Height of the card with the skip row and one gap taken off. Refresh builds each height from
    /// this fixed base, so repeated calls don't add up.
    /// </summary>
    private float _cardWithoutSkip;

    /// <summary>The space between two rows of the card.</summary>
    public const float RowGap = 14;

    private MessageHandlers? _messages;

    public override void InitCtrl()
    {
        btnClose = Transform.GetChildControl<Button>("Root/BG/btnClose");
        btnLanguage = Transform.GetChildControl<Button>("Root/BG/Layout/Language/Button");
        txtBtnLanguage = Transform.GetChildControl<Text>("Root/BG/Layout/Language/Button/Text");
        btnSkip = Transform.GetChildControl<Button>("Root/BG/Layout/Skip/Button");
        skipRow = Transform.Find("Root/BG/Layout/Skip")?.GameObject;
        _card = Transform.GetChildControl<RectTransform>("Root/BG");
        var skipHeight = skipRow?.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0;
        // Must be measured before Refresh first resizes the card. With a card of 500 and a skip
        // row of 80, this gives 500 - 80 - 14 = 406; Refresh then sets 406 without the row and 406
        // + 80 + 14 = 500 with it.
        _cardWithoutSkip = (_card?.SizeDelta.Y ?? 0) - skipHeight - RowGap;
        sound = new SwitchView(Transform.Find("Root/BG/Layout/Sound/Button"));
        music = new SwitchView(Transform.Find("Root/BG/Layout/Music/Button"));
        vibrate = new SwitchView(Transform.Find("Root/BG/Layout/Vibrate/Button"));
        _messages = new MessageHandlers((SendType.LangChange, OnLangChange));
    }

    public override void OnPreOpen()
    {
        clickCount = 0;
        RefreshLanguage();
        Refresh();
    }

    /// <summary>
    /// Each listener added here needs its twin in ClearMsg. They are named methods, not lambdas, so
    /// that the same listener can be named again for removal.
    /// </summary>
    public override void InitMsg()
    {
        _messages?.Register();
        btnClose?.OnClick.AddListener(CloseWindow);
        btnLanguage?.OnClick.AddListener(OnLanguageClick);
        btnSkip?.OnClick.AddListener(OnSkipClick);
        sound?.button?.OnClick.AddListener(OnSoundClick);
        music?.button?.OnClick.AddListener(OnMusicClick);
        vibrate?.button?.OnClick.AddListener(OnVibrateClick);
    }

    public override void ClearMsg()
    {
        _messages?.Unregister();
        btnClose?.OnClick.RemoveListener(CloseWindow);
        btnLanguage?.OnClick.RemoveListener(OnLanguageClick);
        btnSkip?.OnClick.RemoveListener(OnSkipClick);
        sound?.button?.OnClick.RemoveListener(OnSoundClick);
        music?.button?.OnClick.RemoveListener(OnMusicClick);
        vibrate?.button?.OnClick.RemoveListener(OnVibrateClick);
    }

    /// <summary>The switches as the settings hold them; the skip button only while the tutorial runs.</summary>
    public void Refresh()
    {
        var settings = SettingsMgr.Instance;
        sound?.Show(settings.OpenSound);
        music?.Show(settings.OpenMusic);
        vibrate?.Show(settings.OpenVibrate);
        // Read afresh on each call, as the tutorial may end between two openings; both the row's
        // visibility and the card's height follow from it.
        var skip = !GuideMgr.Instance.IsFinishGuide();
        skipRow?.SetActive(skip);
        // The card ends below its last row.
        if (_card is not null && skipRow?.GetComponent<RectTransform>() is { } row)
            _card.SizeDelta = _card.SizeDelta with { Y = _cardWithoutSkip + (skip ? row.SizeDelta.Y + RowGap : 0) };
    }

    /// <summary>The language button names the current language in its own script.</summary>
    public void RefreshLanguage()
    {
        if (txtBtnLanguage is null) return;
        // Text and language column both come from CurLang and must change together.
        txtBtnLanguage.Value = SettingsMgr.Instance.GetLanguageDesc(SettingsMgr.CurLang);
        txtBtnLanguage.Language = RefLanguage.ColumnOf(SettingsMgr.CurLang);
    }

    public void OnSoundClick()
    {
        // Flips the stored value; Refresh then reads it back, so the switch shows what the setting
        // holds, not what was clicked.
        SettingsMgr.Instance.OpenSound = !SettingsMgr.Instance.OpenSound;
        Refresh();
    }

    public void OnMusicClick()
    {
        SettingsMgr.Instance.OpenMusic = !SettingsMgr.Instance.OpenMusic;
        Refresh();
    }

    public void OnVibrateClick()
    {
        SettingsMgr.Instance.OpenVibrate = !SettingsMgr.Instance.OpenVibrate;
        Refresh();
    }

    private void OnLangChange(object[] objs) => RefreshLanguage();

    private static void OnLanguageClick() => WindowMgr.Instance.OpenWindow<LanguageWindow>();

    private void OnSkipClick()
    {
        // The message goes out before Refresh, which asks GuideMgr again and hides the row if the
        // guide has finished by then.
        Send.SendMsg(SendType.SkipGudie);
        Refresh();
        CloseWindow();
    }
}
