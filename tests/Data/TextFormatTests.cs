/*
 * Checks two things the chosen language decides: how digits are grouped and which plural form of a
 * text is used. A text holds its forms split by "|"; the count picks a form through FormOf, and
 * the arguments are then formatted into it. Tests set Options.Language and go through TextFormat,
 * CountLabels, the text table or a mission's name, which have to agree. Where a text is looked up
 * by key, its row is loaded through a DataScope first.
 */
using System.Globalization;
using Engine.Platform;
using Zef.Table;
using static Quorvex.Tests.Data.Rows;

namespace Quorvex.Tests.Data;

/// <summary>Numbers and counted words as the chosen language writes them, not as the computer's culture does.</summary>
public sealed class TextFormatTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "de-DE", "1,234,567")]
    [InlineData(SystemLanguage.Korean, "fr-FR", "1,234,567")]
    [InlineData(SystemLanguage.German, "en-US", "1.234.567")]
    [InlineData(SystemLanguage.Spanish, "en-US", "1.234.567")]
    [InlineData(SystemLanguage.French, "en-US", "1\u202F234\u202F567")]
    [InlineData(SystemLanguage.Russian, "en-US", "1\u00A0234\u00A0567")]
    [InlineData(SystemLanguage.Turkish, "en-US", "1.234.567")]
    // Western digits and separators, even under an Arabic computer culture that writes others.
    [InlineData(SystemLanguage.Arabic, "ar-EG", "1,234,567")]
    [InlineData(SystemLanguage.Thai, "de-DE", "1,234,567")]
    public void Counts_follow_the_chosen_language_whatever_the_computers_culture(SystemLanguage language, string computer, string expected)
    {
        using var scope = new DataScope();
        // The same text stands in every language column, so only the number can differ between the
        // cases.
        scope.Load(Texts(InEveryColumn("score", "Score {0:n0}")));
        var culture = CultureInfo.CurrentCulture;
        // The computer's culture is set to one that differs from the chosen language, so a
        // formatter that fell back on it would be noticed. The finally block puts it back even
        // when an assertion fails, since code that runs later would otherwise inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(computer);
        try
        {
            Options.Language = language;

            Assert.Equal(expected, TextFormat.Count(1234567));
            // The same amount as a double must read exactly like the whole number, with no
            // decimals.
            Assert.Equal(expected, TextFormat.Count(1_234_567.0));
            Assert.Equal(expected, Quorvex.CountLabels.Get(1234567));
            Assert.EndsWith(expected, TextTable.FormattedLocalize("score", 1234567));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Cached_count_labels_are_made_again_after_a_change_of_language()
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("a", "A", "가", "Ä")));
        Options.Language = SystemLanguage.English;
        // This first call puts the English label for 2048 in the cache. Without a reset on the
        // change of language, the German check below would still get "2,048".
        Assert.Equal("2,048", Quorvex.CountLabels.Get(2048));

        Options.Language = SystemLanguage.German;

        Assert.Equal("2.048", Quorvex.CountLabels.Get(2048));
        // Comparing references shows that the second call returns the stored string instead of
        // making an equal one.
        Assert.Same(Quorvex.CountLabels.Get(2048), Quorvex.CountLabels.Get(2048));
    }

    /// <summary>
    /// The languages disagree on the edges: 0 takes the first form in French and Portuguese but the
    /// second in English and German, and -1 counts as one in German. Counts such as 21 and 101 show
    /// that the last digit alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, new long[] { 1 }, new long[] { 0, 2, 5, 11, 21, 100 }, 2)]
    [InlineData(SystemLanguage.German, new long[] { 1, -1 }, new long[] { 0, 2, 101 }, 2)]
    [InlineData(SystemLanguage.French, new long[] { 0, 1 }, new long[] { 2, 10, 1000 }, 2)]
    [InlineData(SystemLanguage.Portuguese, new long[] { 0, 1 }, new long[] { 2, 21 }, 2)]
    public void Two_form_languages_split_one_from_the_rest(SystemLanguage language, long[] one, long[] other, int forms)
    {
        Assert.Equal(forms, TextFormat.FormCount(language));
        Assert.All(one, n => Assert.Equal(0, TextFormat.FormOf(language, n)));
        Assert.All(other, n => Assert.Equal(1, TextFormat.FormOf(language, n)));
    }

    [Theory]
    // Russian: one (1, 21, 101 but not 11), few (2-4, 22-24, not 12-14), many (the rest, and 0).
    [InlineData(SystemLanguage.Russian, 1, 0)]
    [InlineData(SystemLanguage.Russian, 21, 0)]
    [InlineData(SystemLanguage.Russian, 101, 0)]
    [InlineData(SystemLanguage.Russian, 11, 2)]
    [InlineData(SystemLanguage.Russian, 2, 1)]
    [InlineData(SystemLanguage.Russian, 24, 1)]
    [InlineData(SystemLanguage.Russian, 12, 2)]
    [InlineData(SystemLanguage.Russian, 14, 2)]
    [InlineData(SystemLanguage.Russian, 5, 2)]
    [InlineData(SystemLanguage.Russian, 0, 2)]
    // Arabic: zero, one, two, few (3-10 in the last two digits), many (11-99 there), other (100, 101, 102 ...).
    [InlineData(SystemLanguage.Arabic, 0, 0)]
    [InlineData(SystemLanguage.Arabic, 1, 1)]
    [InlineData(SystemLanguage.Arabic, 2, 2)]
    [InlineData(SystemLanguage.Arabic, 3, 3)]
    [InlineData(SystemLanguage.Arabic, 10, 3)]
    [InlineData(SystemLanguage.Arabic, 103, 3)]
    [InlineData(SystemLanguage.Arabic, 11, 4)]
    [InlineData(SystemLanguage.Arabic, 99, 4)]
    [InlineData(SystemLanguage.Arabic, 100, 5)]
    [InlineData(SystemLanguage.Arabic, 102, 5)]
    // No plural forms: every count reads the same.
    [InlineData(SystemLanguage.Japanese, 1, 0)]
    [InlineData(SystemLanguage.Korean, 5, 0)]
    [InlineData(SystemLanguage.Turkish, 2, 0)]
    public void Each_language_picks_its_form_by_its_own_rule(SystemLanguage language, long count, int form)
    {
        Assert.Equal(form, TextFormat.FormOf(language, count));
        // Checks the data against FormCount as well: the highest form listed for Arabic is 5, so
        // Arabic must have at least six forms.
        Assert.InRange(form, 0, TextFormat.FormCount(language) - 1);
    }

    [Theory]
    [InlineData(SystemLanguage.English, 1, "Check in 1 day")]
    [InlineData(SystemLanguage.English, 3, "Check in 3 days")]
    [InlineData(SystemLanguage.English, 1000, "Check in 1,000 days")]
    [InlineData(SystemLanguage.Korean, 1, "출석 1일")]
    [InlineData(SystemLanguage.German, 1, "An 1 Tag einchecken")]
    [InlineData(SystemLanguage.German, 2, "An 2 Tagen einchecken")]
    public void A_counted_text_takes_the_form_of_its_count(SystemLanguage language, int count, string expected)
    {
        using var scope = new DataScope();
        // The Korean text has a single form and is used for every count, while English and German
        // choose between two.
        scope.Load(Texts(Text("days", "Check in {0:n0} day|Check in {0:n0} days", "출석 {0:n0}일",
            "An {0:n0} Tag einchecken|An {0:n0} Tagen einchecken")));
        Options.Language = language;

        // The count is used twice, to choose the form and to fill "{0:n0}": 1000 takes the second
        // English form and is written "1,000".
        Assert.Equal(expected, TextTable.FormattedLocalize("days", count));
    }

    /// <summary>
    /// The last case replaces the default text. In the first, the chosen form has no format item,
    /// so the goal picks the form but does not appear in it.
    /// </summary>
    [Theory]
    [InlineData(1, "Rewind once")]
    [InlineData(3, "Rewind 3 times")]
    [InlineData(1, "Check in 1 day", "Check in {0:n0} day|Check in {0:n0} days")]
    public void A_mission_is_named_in_the_form_of_its_goal(int goal, string expected, string text = "Rewind once|Rewind {0:n0} times")
    {
        using var scope = new DataScope();
        scope.Load(Texts(Text("mission_name", text)));
        Options.Language = SystemLanguage.English;
        var mission = Mission("rewind", "Daily", 1, goal: goal);
        mission.m_nameTag = "mission_name";

        Assert.Equal(expected, mission.Name);
    }

    [Theory]
    // The count is the first whole number among the arguments, wherever its format item stands.
    [InlineData("{0} ×{1:n0} ship|{0} ×{1:n0} ships", new object[] { "Comet", 1 }, "Comet ×1 ship")]
    [InlineData("{0} ×{1:n0} ship|{0} ×{1:n0} ships", new object[] { "Comet", 2L }, "Comet ×2 ships")]
    [InlineData("{0} point|{0} points", new object[] { 1u }, "1 point")]
    // Without a count the general form stands.
    [InlineData("{0} point|{0} points", new object[] { "many" }, "many points")]
    public void The_count_is_the_first_whole_number_argument(string text, object[] args, string expected)
    {
        using var scope = new DataScope();
        Options.Language = SystemLanguage.English;

        // SafeFormat gets the text itself, so no table is loaded. In the first case "Comet" is not
        // a number, so the 1 after it is the count and the singular is chosen.
        Assert.Equal(expected, TextTable.SafeFormat(text, "sample", args));
    }

    [Fact]
    public void A_text_with_the_wrong_number_of_forms_shows_its_nearest_form_and_is_logged()
    {
        using var scope = new DataScope();
        // English expects two forms and this text has three. The count 5 still picks index 1 by
        // the English rule, which gives "5 b", and the error names the key.
        scope.Load(Texts(Text("wrong", "{0} a|{0} b|{0} c", "", "")));
        Options.Language = SystemLanguage.English;

        Assert.Equal("5 b", TextTable.FormattedLocalize("wrong", 5));
        Assert.True(scope.Log.Contains(LogLevel.Error, "wrong"));
        Options.Language = SystemLanguage.Russian;
        // Russian puts 5 in form 2, so the third of these four forms is shown. The player gets a
        // readable text while the log reports the mismatch.
        Assert.Equal("5 c", TextTable.SafeFormat("{0} a|{0} b|{0} c|{0} d", "four", 5));
        Assert.True(scope.Log.Contains(LogLevel.Error, "four"));
    }

    private static TextData InEveryColumn(string id, string text)
    {
        var row = new TextData { m_id = id };
        // Reflection fills every public string field except the id, so a language column added to
        // TextData is covered without a change here.
        foreach (var field in typeof(TextData).GetFields())
        {
            if (field.FieldType == typeof(string) && field.Name != nameof(TextData.m_id))
            {
                field.SetValue(row, text);
            }
        }
        return row;
    }
}
