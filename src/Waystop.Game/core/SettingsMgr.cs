using System.Globalization;
using Waystop.Engine;

namespace Waystop.Game;

/// <summary>
/// The player's settings: the language, and the sound, music and vibration switches. Every
/// change is written to the store at once.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public const string CUR_LANGUAGE_KEY = "CurLanguage";
    public const string SOUND_KEY = "OpenSound";
    public const string MUSIC_KEY = "OpenMusic";
    public const string VIBRATE_KEY = "OpenVibrate";

    /// <summary>Volumes used while the channel is switched on.</summary>
    public const float musicValue = 0.5f;
    public const float soundValue = 1.0f;

    private SystemLanguage curLang = SystemLanguage.English;

    private bool m_openSound = true;
    private bool m_openMusic = true;
    private bool m_openVibrate = true;

    /// <summary>The languages offered, in menu order, each with its name in that language.</summary>
    public IReadOnlyDictionary<SystemLanguage, string> languageDic { get; } = new OrderedDictionary<SystemLanguage, string>
    {
        [SystemLanguage.English] = "English",
        [SystemLanguage.ChineseSimplified] = "简体中文",
        [SystemLanguage.ChineseTraditional] = "繁體中文",
        [SystemLanguage.German] = "Deutsch",
        [SystemLanguage.Spanish] = "Español",
        [SystemLanguage.French] = "français",
        [SystemLanguage.Indonesian] = "Bahasa Indonesia",
        [SystemLanguage.Italian] = "Italiano",
        [SystemLanguage.Japanese] = "日本語",
        [SystemLanguage.Korean] = "한국어",
        [SystemLanguage.Portuguese] = "português",
        [SystemLanguage.Russian] = "русский",
        [SystemLanguage.Thai] = "ไทย",
        [SystemLanguage.Turkish] = "Türkçe",
        [SystemLanguage.Vietnamese] = "Tiếng Việt",
    };

    /// <summary>Where the device language comes from; the operating system's culture unless a host or test says otherwise.</summary>
    public Func<CultureInfo> DeviceCulture { get; set; } = () => CultureInfo.InstalledUICulture;

    public IHaptics Haptics { get; set; } = new DesktopHaptics();

    /// <summary>The language every text is shown in. Setting it stores it and announces <see cref="SendType.LangChange"/>.</summary>
    public static SystemLanguage CurLang
    {
        get => Instance.curLang;
        set
        {
            Instance.curLang = value;
            LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)value);
            Send.SendMsg(SendType.LangChange);
        }
    }

    public bool OpenSound
    {
        get => m_openSound;
        set
        {
            m_openSound = value;
            LocalSave.SetBool(SOUND_KEY, value);
            ApplySoundVolume();
        }
    }

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            m_openMusic = value;
            LocalSave.SetBool(MUSIC_KEY, value);
            ApplyMusicVolume();
        }
    }

    public bool OpenVibrate
    {
        get => m_openVibrate;
        set
        {
            m_openVibrate = value;
            LocalSave.SetBool(VIBRATE_KEY, value);
        }
    }

    public void Init()
    {
        m_openSound = LocalSave.GetBool(SOUND_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
        m_openVibrate = LocalSave.GetBool(VIBRATE_KEY, true);
        ApplyMusicVolume();
        ApplySoundVolume();
        CurLang = ChosenLanguage ?? StartLanguage();
    }

    /// <summary>A language picked before start-up (the desktop's --lang); it replaces the stored choice.</summary>
    public SystemLanguage? ChosenLanguage { get; set; }

    /// <summary>The menu name of <paramref name="lang"/>; "" for a language the game does not offer.</summary>
    public string GetLanguageDesc(SystemLanguage lang)
    {
        if (lang == SystemLanguage.Chinese) lang = SystemLanguage.ChineseSimplified;
        return languageDic.GetValueOrDefault(lang, "");
    }

    /// <summary>Plays a haptic pattern while vibration is switched on.</summary>
    public void Vibrate(HapticType type)
    {
        if (m_openVibrate) Haptics.Play(type);
    }

    // The stored choice; at first start the device language when it is offered, else English.
    private SystemLanguage StartLanguage()
    {
        if (LocalSave.HasKey(CUR_LANGUAGE_KEY))
        {
            var stored = (SystemLanguage)LocalSave.GetInt(CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
            if (GetLanguageDesc(stored) != "") return stored;
            var fallback = DeviceLanguage();
            Log.Warning($"SettingsMgr: the stored language {(int)stored} is not offered; using {fallback}");
            return fallback;
        }
        return DeviceLanguage();
    }

    private SystemLanguage DeviceLanguage()
    {
        var device = LanguageDevice.FromCulture(DeviceCulture());
        if (device == SystemLanguage.Chinese) device = SystemLanguage.ChineseSimplified;
        return languageDic.ContainsKey(device) ? device : SystemLanguage.English;
    }

    private void ApplySoundVolume() => SoundMgr.Instance.SetSoundVolume(m_openSound ? soundValue : 0f);

    private void ApplyMusicVolume() => SoundMgr.Instance.SetMusicVolume(m_openMusic ? musicValue : 0f);
}
