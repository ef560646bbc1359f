using Engine.Platform;
using Zef;

namespace Quorvex;

/// <summary>
/// The user's preferences, read from and written to the preference store on every access; nothing is cached.
/// Flags are stored as 1 or 0 and read as true when above 0. The sound switches and the language are the
/// framework's own settings (<see cref="UserSettings"/>), which the sound manager and the text table read.
/// </summary>
public static class Options
{
    public const string TERMS_KEY = "Quorvex.options.terms";
    public const string BGM_KEY = UserSettings.BGM_KEY;
    public const string SFX_KEY = UserSettings.SFX_KEY;
    public const string NOTIFICATION_KEY = "Quorvex.options.notification";
    public const string LANGUAGE_KEY = UserSettings.LANGUAGE_KEY;
    public const string AUTO_SIGNIN_KEY = "Quorvex.options.auto_signin";

    public static bool TermsAndPrivacyAgreed
    {
        get => GetFlag(TERMS_KEY, false);
        set => SetFlag(TERMS_KEY, value);
    }

    public static bool MusicOn
    {
        get => UserSettings.MusicOn;
        set => UserSettings.MusicOn = value;
    }

    public static bool SfxOn
    {
        get => UserSettings.SfxOn;
        set => UserSettings.SfxOn = value;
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

    /// <summary>The interface language; absent, the text table's default, stored on first read.</summary>
    public static SystemLanguage Language
    {
        get => UserSettings.Language;
        set => UserSettings.Language = value;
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
    /// Called with the new value whenever notifications are switched; the local-notification service installs
    /// its enable switch here when it exists.
    /// </summary>
    public static Action<bool>? NotificationSwitch { get; set; }

    private static bool GetFlag(string key, bool defaultValue) => UserSettings.GetFlag(key, defaultValue);

    private static void SetFlag(string key, bool value) => UserSettings.SetFlag(key, value);
}
