using System.Globalization;
using Engine.Platform;

namespace Zef.Table;

/// <summary>
/// How numbers read in the player's chosen language, whatever the computer's own culture: every text that shows a
/// score, a price or a count formats it here (directly or through the text table's formats). Digits stay Western
/// in every language; Arabic takes the region whose numbers are written that way.
/// </summary>
public static partial class TextFormat
{
    private static readonly Dictionary<SystemLanguage, CultureInfo> s_cultures = [];

    /// <summary>The culture of the language texts are shown in.</summary>
    public static CultureInfo Culture => CultureOf(TextTable.CurrentLanguage);

    /// <summary>A whole number with the language's thousands separators: "12,345", "12.345", "12 345".</summary>
    public static string Count(long value) => value.ToString("N0", Culture);

    /// <summary>A price or amount rounded to a whole number, written as <see cref="Count(long)"/>.</summary>
    public static string Count(double value) => value.ToString("N0", Culture);

    /// <summary>The culture a language formats by, made once; a system without culture data formats invariantly.</summary>
    public static CultureInfo CultureOf(SystemLanguage language)
    {
        if (s_cultures.TryGetValue(language, out var culture))
        {
            return culture;
        }
        try
        {
            culture = CultureInfo.GetCultureInfo(CultureName(language));
        }
        catch (CultureNotFoundException)
        {
            culture = CultureInfo.InvariantCulture;
        }
        s_cultures[language] = culture;
        return culture;
    }

    private static string CultureName(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => "ko-KR",
        SystemLanguage.Japanese => "ja-JP",
        SystemLanguage.ChineseTraditional => "zh-TW",
        SystemLanguage.ChineseSimplified => "zh-CN",
        SystemLanguage.Spanish => "es-ES",
        SystemLanguage.German => "de-DE",
        SystemLanguage.French => "fr-FR",
        SystemLanguage.Vietnamese => "vi-VN",
        SystemLanguage.Italian => "it-IT",
        SystemLanguage.Russian => "ru-RU",
        SystemLanguage.Indonesian => "id-ID",
        SystemLanguage.Turkish => "tr-TR",
        SystemLanguage.Portuguese => "pt-BR",
        // Most Arabic cultures write Eastern Arabic digits and separators; the Emirates' keeps Western ones.
        SystemLanguage.Arabic => "ar-AE",
        SystemLanguage.Thai => "th-TH",
        SystemLanguage.Swedish => "sv-SE",
        _ => "en-US",
    };
}
