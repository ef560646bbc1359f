using Engine.Platform;
using Zef.Table;

namespace Zef;

/// <summary>
/// The user's choices the framework obeys itself: music and effects on or off (the sound manager) and the
/// interface language (the text table). They live in the preference store under the game's option keys and are
/// read at every access, nothing cached; the game's options read and write these same entries through here.
/// </summary>
public static class UserSettings
{
    public const string BGM_KEY = "Quorvex.options.bgm";
    public const string SFX_KEY = "Quorvex.options.sfx";
    public const string LANGUAGE_KEY = "Quorvex.options.language";

    // The desktop's volumes, next to the switches.
    public const string BGM_VOLUME_KEY = "Quorvex.options.bgm_volume";
    public const string SFX_VOLUME_KEY = "Quorvex.options.sfx_volume";

    /// <summary>The loudest volume setting, in percent.</summary>
    public const int MAX_VOLUME = 100;

    private const int NOT_STORED = int.MinValue;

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

    /// <summary>A flag is stored as 1 or 0 and reads as true above 0; a key holding another type of value reads as absent.</summary>
    public static bool GetFlag(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) > 0;

    public static void SetFlag(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    private static int GetPercent(string key) => Math.Clamp(Preferences.GetInt(key, MAX_VOLUME), 0, MAX_VOLUME);

    private static void SetPercent(string key, int value) => Preferences.SetInt(key, Math.Clamp(value, 0, MAX_VOLUME));
}
