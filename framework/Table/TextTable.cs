using Engine.Platform;

namespace Zef.Table;

/// <summary>
/// Every player-visible text by key, in sixteen languages. A language is offered in the settings only when
/// each text has a translation in it (English always is): with no fall-back to English for a missing
/// translation, a half-filled language would show blanks.
/// </summary>
public sealed class TextTable : Table<TextData>
{
    /// <summary>The languages the game can show, in the order the settings offer them.</summary>
    public static readonly IReadOnlyList<SystemLanguage> LANGUAGES =
    [
        SystemLanguage.English,
        SystemLanguage.Korean,
        SystemLanguage.Japanese,
        SystemLanguage.ChineseTraditional,
        SystemLanguage.ChineseSimplified,
        SystemLanguage.Spanish,
        SystemLanguage.German,
        SystemLanguage.French,
        SystemLanguage.Vietnamese,
        SystemLanguage.Italian,
        SystemLanguage.Russian,
        SystemLanguage.Indonesian,
        SystemLanguage.Turkish,
        SystemLanguage.Portuguese,
        SystemLanguage.Arabic,
        SystemLanguage.Thai,
    ];

    private List<SystemLanguage> m_supported = [];

    /// <summary>The loaded text table; null until it is initialized, and localizing then shows keys.</summary>
    public static TextTable? Instance { get; private set; }

    /// <summary>The language texts are shown in: the language option.</summary>
    public static SystemLanguage CurrentLanguage => UserSettings.Language;

    /// <summary>The device's language when the table offers it, else English.</summary>
    public static SystemLanguage DefaultLanguage
    {
        get
        {
            var device = AppInfo.SystemLanguage;
            return Instance != null && Instance.m_supported.Contains(device) ? device : SystemLanguage.English;
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        Instance = this;
        m_supported = new List<SystemLanguage>(LANGUAGES.Count);
        foreach (var language in LANGUAGES)
        {
            int missing = CountMissing(language);
            if (language == SystemLanguage.English || missing == 0)
            {
                m_supported.Add(language);
            }
            else if (missing < Count)
            {
                Log.Warning("Language left out of the settings - " + language + ": " + missing + " of " + Count
                    + " texts have no translation.");
            }
        }
    }

    /// <summary>The languages offered, in display order.</summary>
    public IReadOnlyList<SystemLanguage> GetSupportList() => m_supported;

    public bool IsSupported(SystemLanguage language) => m_supported.Contains(language);

    /// <summary>
    /// The text of the key in the current language, as stored (an untranslated column gives an empty text).
    /// A key no row has gives the default value, or the key itself when there is none, so it shows on screen.
    /// </summary>
    public static string Localize(string? textId, string? defaultValue = null)
    {
        var row = Instance?.Find(textId);
        if (row != null)
        {
            return row[CurrentLanguage];
        }
        return !string.IsNullOrEmpty(defaultValue) ? defaultValue : textId ?? "";
    }

    /// <summary>The text of the key used as a format string; a missing key gives the key unformatted.</summary>
    public static string FormattedLocalize(string? textId, params object?[] args)
    {
        var row = Instance?.Find(textId);
        if (row == null)
        {
            return textId ?? "";
        }
        return SafeFormat(row[CurrentLanguage], textId!, args);
    }

    /// <summary>
    /// Formats in the current language: its form for the count among the arguments, its way of writing numbers. A
    /// translation whose placeholders do not fit the arguments is logged and shown unformatted rather than stopping
    /// the game.
    /// </summary>
    public static string SafeFormat(string format, string textId, params object?[] args)
    {
        var language = CurrentLanguage;
        string form = TextFormat.ChooseForm(format, language, textId, args);
        try
        {
            return string.Format(TextFormat.CultureOf(language), form, args);
        }
        catch (FormatException)
        {
            Log.Error("Invalid text format - key: " + textId + ", text: " + format);
            return form;
        }
    }

    /// <summary>Forgets the loaded table (tests that need the state before loading).</summary>
    internal static void ClearInstance() => Instance = null;

    private int CountMissing(SystemLanguage language)
    {
        int missing = 0;
        for (int i = 0; i < m_tables.Count; i++)
        {
            if (IsRegistered(m_tables[i]) && string.IsNullOrEmpty(m_tables[i][language]))
            {
                missing++;
            }
        }
        return missing;
    }

}
