namespace Engine.Platform;

/// <summary>
/// Reads the system language from the environment the way desktop programs choose their message language:
/// LANGUAGE (the first of its list) unless the locale is C, then LC_ALL, LC_MESSAGES, LANG; without any of
/// them the runtime's UI culture (which reads the system settings on Windows and macOS).
/// </summary>
public static class LocaleLanguage
{
    public static SystemLanguage FromEnvironment(Func<string, string?> environment, string uiCultureName)
    {
        string? locale = FirstSet(environment, "LC_ALL", "LC_MESSAGES", "LANG");
        if (locale == null || !IsPlainC(locale))
        {
            string? list = environment("LANGUAGE");
            if (!string.IsNullOrEmpty(list))
            {
                foreach (string entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!IsPlainC(entry))
                    {
                        return FromTag(entry);
                    }
                }
            }
        }
        if (locale != null && !IsPlainC(locale))
        {
            return FromTag(locale);
        }
        return FromTag(uiCultureName);
    }

    /// <summary>A language by name ("Korean", any case), by code ("23") or by locale ("ko", "zh_TW").</summary>
    public static SystemLanguage FromName(string? text)
    {
        string trimmed = text?.Trim() ?? "";
        return Enum.TryParse(trimmed, ignoreCase: true, out SystemLanguage named) && Enum.IsDefined(named)
            ? named
            : FromTag(trimmed);
    }

    /// <summary>
    /// The language of a POSIX locale ("pt_BR.UTF-8", "sr_RS@latin") or a BCP 47 tag ("zh-Hant-TW", "ko").
    /// Chinese is Traditional for the Hant script and Taiwan, Hong Kong and Macau, Simplified otherwise.
    /// </summary>
    public static SystemLanguage FromTag(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return SystemLanguage.Unknown;
        }
        string text = tag.Trim();
        int cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            text = text[..cut];
        }
        string[] parts = text.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        return language switch
        {
            "ar" => SystemLanguage.Arabic,
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "zh" => IsTraditionalChinese(parts) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Unknown,
        };
    }

    private static bool IsTraditionalChinese(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i].ToLowerInvariant();
            if (part is "hant" or "tw" or "hk" or "mo")
            {
                return true;
            }
            if (part == "hans")
            {
                return false;
            }
        }
        return false;
    }

    private static string? FirstSet(Func<string, string?> environment, params string[] names)
    {
        foreach (string name in names)
        {
            string? value = environment(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }
        return null;
    }

    private static bool IsPlainC(string locale)
    {
        string name = locale.Split('.', '@')[0];
        return name is "C" or "POSIX";
    }
}
