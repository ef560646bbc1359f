/*
 * Checks how TextTable turns a key into text, how it formats arguments and which languages it
 * offers. Most tests open a DataScope, load rows built with Texts and Text, and then read through
 * the static TextTable members, which depend on the loaded table and on Options.Language. The last
 * test reads a row's language indexer directly and needs neither. An empty column and a missing
 * key are separate cases: the first gives the empty string, the second the default or the key.
 */
using System.Globalization;
using Engine.Platform;
using Zef.Table;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

public sealed class LocalizationTests
{
    /// <summary>
    /// The translations are given in the order English, Korean, German. Two rows are special: one
    /// has only its English text, and one asks for argument {1} where the test passes a single
    /// argument.
    /// </summary>
    private static TextTable Sample() => Texts(
        Text("noti", "Notice", "알림", "Hinweis"),
        Text("only_english", "Only English", "", ""),
        Text("stage_formated", "Stage {0:n0}", "스테이지 {0:n0}", "Stufe {0:n0}"),
        Text("broken_format", "Broken {1}", "깨짐 {1}", "Kaputt {1}"));

    [Theory]
    [InlineData(SystemLanguage.English, "Notice")]
    [InlineData(SystemLanguage.Korean, "알림")]
    [InlineData(SystemLanguage.German, "Hinweis")]
    [InlineData(SystemLanguage.Swedish, "Notice")]
    public void Localizes_in_the_language_option(SystemLanguage language, string expected)
    {
        using var scope = new DataScope();
        scope.Load(Sample());
        Options.Language = language;

        Assert.Equal(expected, TextTable.Localize("noti"));
    }

    [Fact]
    public void An_untranslated_column_is_shown_as_stored_without_falling_back_to_English()
    {
        using var scope = new DataScope();
        scope.Load(Sample());
        Options.Language = SystemLanguage.German;

        Assert.Equal("", TextTable.Localize("only_english"));
        // The row exists, so the given default is not used either; a default only stands in for a
        // missing key.
        Assert.Equal("", TextTable.Localize("only_english", "fallback"));
    }

    [Theory]
    [InlineData("missing_key", null, "missing_key")]
    [InlineData("missing_key", "", "missing_key")]
    [InlineData("missing_key", "Shown instead", "Shown instead")]
    [InlineData("", "Default", "Default")]
    [InlineData(null, null, "")]
    public void A_key_no_row_has_shows_the_default_or_the_key(string? key, string? defaultValue, string expected)
    {
        using var scope = new DataScope();
        scope.Load(Sample());

        Assert.Equal(expected, TextTable.Localize(key, defaultValue));
    }

    [Fact]
    public void Formatted_texts_use_the_current_language_and_culture_and_a_missing_key_stays_unformatted()
    {
        using var scope = new DataScope();
        scope.Load(Sample());
        var culture = CultureInfo.CurrentCulture;
        // The n0 format takes its group separator from the current culture, so en-US is fixed to
        // get "12,345" on each machine. The finally block puts the old culture back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Options.Language = SystemLanguage.Korean;
            Assert.Equal("스테이지 12,345", TextTable.FormattedLocalize("stage_formated", 12345));
            // No row has this key, so the key itself is shown, and its {0} is left alone instead
            // of becoming 7.
            Assert.Equal("missing {0}", TextTable.FormattedLocalize("missing {0}", 7));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_translation_whose_placeholders_do_not_fit_is_shown_unformatted_and_logged()
    {
        using var scope = new DataScope();
        scope.Load(Sample());

        // One argument fills only {0}, so {1} cannot be formatted. The raw translation is returned
        // instead of an exception, and the key goes into the error log.
        Assert.Equal("Broken {1}", TextTable.FormattedLocalize("broken_format", 1));
        Assert.True(scope.Log.Contains(LogLevel.Error, "broken_format"));
    }

    [Fact]
    public void Before_the_text_table_is_loaded_localizing_shows_keys()
    {
        using var scope = new DataScope();
        // Makes sure no table is in place, so both calls must fall back to the key.
        TextTable.ClearInstance();

        Assert.Equal("noti", TextTable.Localize("noti"));
        Assert.Equal("noti", TextTable.FormattedLocalize("noti", 1));
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, SystemLanguage.Korean)]
    [InlineData(SystemLanguage.Swedish, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    // The sample has no Japanese texts, so Japanese is not offered.
    [InlineData(SystemLanguage.Japanese, SystemLanguage.English)]
    public void The_default_language_is_the_device_language_when_it_is_offered(SystemLanguage device, SystemLanguage expected)
    {
        // The scope is given the device language, while the rows loaded next fill only English and
        // Korean. A device language outside those two gives English.
        using var scope = new DataScope(device);
        scope.Load(Texts(Text("a", "A", "가"), Text("b", "B", "나")));

        Assert.Equal(expected, TextTable.DefaultLanguage);
    }

    [Fact]
    public void Only_fully_translated_languages_are_offered_and_a_partial_one_is_logged()
    {
        using var scope = new DataScope();
        // Only the first of the two rows has a German text. One empty cell is enough to keep
        // German off the list, and the warning names the language.
        var german = Text("a", "A", "가", "Ä");
        scope.Load(Texts(german, Text("b", "B", "나")));

        var list = TextTable.Instance!.GetSupportList();

        Assert.Equal([SystemLanguage.English, SystemLanguage.Korean], list);
        Assert.True(scope.Log.Contains(LogLevel.Warning, "German"));
    }

    [Fact]
    public void With_every_column_filled_all_sixteen_languages_are_offered_in_settings_order()
    {
        using var scope = new DataScope();
        var row = new TextData { m_id = "x" };
        // Reflection fills each public string column with its own name, so a column added later is
        // filled too. The id is skipped because it is the row's key.
        foreach (var field in typeof(TextData).GetFields())
        {
            if (field.FieldType == typeof(string) && field.Name != nameof(TextData.m_id))
            {
                field.SetValue(row, field.Name);
            }
        }
        scope.Load(Texts(row));

        Assert.Equal(TextTable.LANGUAGES, TextTable.Instance!.GetSupportList());
        // Pins the end of the order as well, since the list comparison alone would accept a
        // reordered LANGUAGES.
        Assert.Equal(SystemLanguage.Thai, TextTable.LANGUAGES[^1]);
    }

    [Fact]
    public void Each_language_reads_its_own_column_and_no_language_reads_Hindi()
    {
        var row = new TextData { m_id = "x" };
        var fields = typeof(TextData).GetFields();
        foreach (var field in fields)
        {
            if (field.FieldType == typeof(string) && field.Name != nameof(TextData.m_id))
            {
                // With its own name as content, a column can be recognised by the text that is
                // read from it.
                field.SetValue(row, field.Name);
            }
        }
        var read = new HashSet<string>();
        foreach (var language in TextTable.LANGUAGES)
        {
            // HashSet.Add returns false for a value already present, which here means that two
            // languages share a column.
            Assert.True(read.Add(row[language]), language + " reads a column another language reads");
        }

        Assert.Equal(16, read.Count);
        // The Hindi column was filled like the others, so its absence shows that no listed
        // language is mapped to it.
        Assert.DoesNotContain(nameof(TextData.m_hindi), read);
        Assert.Equal(nameof(TextData.m_korean), row[SystemLanguage.Korean]);
        Assert.Equal(nameof(TextData.m_chinese_tra), row[SystemLanguage.ChineseTraditional]);
        Assert.Equal(nameof(TextData.m_english), row[SystemLanguage.Swedish]);
    }
}
