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

    // The desktop's own settings, next to the six above.
    public const string BGM_VOLUME_KEY = UserSettings.BGM_VOLUME_KEY;
    public const string SFX_VOLUME_KEY = UserSettings.SFX_VOLUME_KEY;
    public const string FULLSCREEN_KEY = "Quorvex.options.fullscreen";
    public const string WINDOW_X_KEY = "Quorvex.options.window_x";
    public const string WINDOW_Y_KEY = "Quorvex.options.window_y";
    public const string WINDOW_WIDTH_KEY = "Quorvex.options.window_width";
    public const string WINDOW_HEIGHT_KEY = "Quorvex.options.window_height";
    public const string REDUCED_MOTION_KEY = "Quorvex.options.reduced_motion";
    public const string COLOR_ASSIST_KEY = "Quorvex.options.color_assist";

    /// <summary>The loudest volume setting, in percent.</summary>
    public const int MAX_VOLUME = UserSettings.MAX_VOLUME;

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
    /// Music loudness in percent of full, under the music switch (which still silences it); full when absent.
    /// A stored value outside 0..100 reads as the nearest end.
    /// </summary>
    public static int MusicVolume
    {
        get => UserSettings.MusicVolume;
        set => UserSettings.MusicVolume = value;
    }

    /// <summary>Loudness of effects and interface sounds in percent, under the effects switch.</summary>
    public static int SfxVolume
    {
        get => UserSettings.SfxVolume;
        set => UserSettings.SfxVolume = value;
    }

    /// <summary>The window fills the screen; a window when absent.</summary>
    public static bool FullScreen
    {
        get => GetFlag(FULLSCREEN_KEY, false);
        set => SetFlag(FULLSCREEN_KEY, value);
    }

    /// <summary>Camera shakes, zooms, particle bursts and flashes toned down; off when absent.</summary>
    public static bool ReducedMotion
    {
        get => GetFlag(REDUCED_MOTION_KEY, false);
        set => SetFlag(REDUCED_MOTION_KEY, value);
    }

    /// <summary>Durability bands in a palette safe for the common colour-vision deficiencies, each with its own mark; off when absent.</summary>
    public static bool ColorAssist
    {
        get => GetFlag(COLOR_ASSIST_KEY, false);
        set => SetFlag(COLOR_ASSIST_KEY, value);
    }

    /// <summary>
    /// Where the window stood and how large it was when the game last closed (its windowed place, also when it
    /// closed in full screen); none until a window has closed once, or when a stored size is not positive.
    /// </summary>
    public static WindowPlacement? Window
    {
        get
        {
            if (!Preferences.HasKey(WINDOW_X_KEY) || !Preferences.HasKey(WINDOW_Y_KEY)
                || !Preferences.HasKey(WINDOW_WIDTH_KEY) || !Preferences.HasKey(WINDOW_HEIGHT_KEY))
            {
                return null;
            }
            int width = Preferences.GetInt(WINDOW_WIDTH_KEY);
            int height = Preferences.GetInt(WINDOW_HEIGHT_KEY);
            return width > 0 && height > 0
                ? new WindowPlacement(Preferences.GetInt(WINDOW_X_KEY), Preferences.GetInt(WINDOW_Y_KEY), width, height)
                : null;
        }
        set
        {
            if (value is not { } placement)
            {
                Preferences.DeleteKey(WINDOW_X_KEY);
                Preferences.DeleteKey(WINDOW_Y_KEY);
                Preferences.DeleteKey(WINDOW_WIDTH_KEY);
                Preferences.DeleteKey(WINDOW_HEIGHT_KEY);
                return;
            }
            Preferences.SetInt(WINDOW_X_KEY, placement.X);
            Preferences.SetInt(WINDOW_Y_KEY, placement.Y);
            Preferences.SetInt(WINDOW_WIDTH_KEY, placement.Width);
            Preferences.SetInt(WINDOW_HEIGHT_KEY, placement.Height);
        }
    }

    /// <summary>
    /// Called with the new value whenever notifications are switched; the local-notification service installs
    /// its enable switch here when it exists.
    /// </summary>
    public static Action<bool>? NotificationSwitch { get; set; }

    private static bool GetFlag(string key, bool defaultValue) => UserSettings.GetFlag(key, defaultValue);

    private static void SetFlag(string key, bool value) => UserSettings.SetFlag(key, value);
}
