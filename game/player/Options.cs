using Engine.Platform;
using Zef.Table;

namespace Quorvex;

/// <summary>
/// The user's preferences, read from and written to the preference store on every access; nothing is cached.
/// Flags are stored as 1 or 0 and read as true when above 0.
/// </summary>
public static class Options
{
    public const string TERMS_KEY = "Quorvex.options.terms";
    public const string BGM_KEY = "Quorvex.options.bgm";
    public const string SFX_KEY = "Quorvex.options.sfx";
    public const string NOTIFICATION_KEY = "Quorvex.options.notification";
    public const string LANGUAGE_KEY = "Quorvex.options.language";
    public const string AUTO_SIGNIN_KEY = "Quorvex.options.auto_signin";

    // The desktop's own settings, next to the six above.
    public const string BGM_VOLUME_KEY = "Quorvex.options.bgm_volume";
    public const string SFX_VOLUME_KEY = "Quorvex.options.sfx_volume";
    public const string FULLSCREEN_KEY = "Quorvex.options.fullscreen";

    /// <summary>The loudest volume setting, in percent.</summary>
    public const int MAX_VOLUME = 100;

    private const int NOT_STORED = int.MinValue;

    public static bool TermsAndPrivacyAgreed
    {
        get => GetFlag(TERMS_KEY, false);
        set => SetFlag(TERMS_KEY, value);
    }

    public static bool MusicOn
    {
        get => GetFlag(BGM_KEY, true);
        set => SetFlag(BGM_KEY, value);
    }

    public static bool SfxOn
    {
        get => GetFlag(SFX_KEY, true);
        set => SetFlag(SFX_KEY, value);
    }

    public static bool AllowNotification
    {
        get => GetFlag(NOTIFICATION_KEY, true);
        set
        {
            SetFlag(NOTIFICATION_KEY, value);
            NotificationSwitch?.Invoke(value);
        }
    }

    /// <summary>
    /// The interface language. Absent, it is the text table's default language, stored on first read so a
    /// later change of the device language does not change it. Before the text table is loaded the default is
    /// answered without storing it: the offered languages are not known yet.
    /// </summary>
    public static SystemLanguage Language
    {
        get
        {
            int stored = Preferences.GetInt(LANGUAGE_KEY, NOT_STORED);
            if (stored != NOT_STORED)
            {
                return (SystemLanguage)stored;
            }
            var language = TextTable.DefaultLanguage;
            if (TextTable.Instance != null)
            {
                Preferences.SetInt(LANGUAGE_KEY, (int)language);
            }
            return language;
        }
        set => Preferences.SetInt(LANGUAGE_KEY, (int)value);
    }

    /// <summary>Short code of the language for web pages and services.</summary>
    public static string LanguageCode => Language switch
    {
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.ChineseSimplified => "zh-cn",
        SystemLanguage.ChineseTraditional => "zh-tw",
        _ => "en",
    };

    public static bool AudoSignIn
    {
        get => GetFlag(AUTO_SIGNIN_KEY, true);
        set => SetFlag(AUTO_SIGNIN_KEY, value);
    }

    /// <summary>
    /// Music loudness in percent of full, under the music switch (which still silences it); full when absent.
    /// A stored value outside 0..100 reads as the nearest end.
    /// </summary>
    public static int MusicVolume
    {
        get => GetPercent(BGM_VOLUME_KEY);
        set => SetPercent(BGM_VOLUME_KEY, value);
    }

    /// <summary>Loudness of effects and interface sounds in percent, under the effects switch.</summary>
    public static int SfxVolume
    {
        get => GetPercent(SFX_VOLUME_KEY);
        set => SetPercent(SFX_VOLUME_KEY, value);
    }

    /// <summary>The window fills the screen; a window when absent.</summary>
    public static bool FullScreen
    {
        get => GetFlag(FULLSCREEN_KEY, false);
        set => SetFlag(FULLSCREEN_KEY, value);
    }

    /// <summary>
    /// Called with the new value whenever notifications are switched; the local-notification service installs
    /// its enable switch here when it exists.
    /// </summary>
    public static Action<bool>? NotificationSwitch { get; set; }

    // A key holding another type of value reads as absent.
    private static bool GetFlag(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) > 0;

    private static void SetFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    private static int GetPercent(string key) => Math.Clamp(Preferences.GetInt(key, MAX_VOLUME), 0, MAX_VOLUME);

    private static void SetPercent(string key, int value) => Preferences.SetInt(key, Math.Clamp(value, 0, MAX_VOLUME));
}
