using Engine.Platform;

namespace Zef.Table;

/// <summary>
/// Texts with a count ("Check in {0} days") may hold one form per plural category of their language, split by '|'
/// ("Check in {0} day|Check in {0} days"); the count picks the form. A text without '|' reads the same for every
/// count, as languages without plural forms (Korean, Japanese, Chinese, Thai, ...) always write them.
/// </summary>
public static partial class TextFormat
{
    public const char FORM_SEPARATOR = '|';

    /// <summary>
    /// How many forms a text with forms has in the language: English and most European languages one and other
    /// (2); Russian one, few and many (3); Arabic zero, one, two, few, many and other (6); else 1.
    /// </summary>
    public static int FormCount(SystemLanguage language) => language switch
    {
        SystemLanguage.English or SystemLanguage.German or SystemLanguage.Spanish or SystemLanguage.Italian
            or SystemLanguage.Swedish or SystemLanguage.French or SystemLanguage.Portuguese => 2,
        SystemLanguage.Russian => 3,
        SystemLanguage.Arabic => 6,
        _ => 1,
    };

    /// <summary>The form (from 0, in the order <see cref="FormCount"/> lists them) a count takes in the language.</summary>
    public static int FormOf(SystemLanguage language, long count)
    {
        long n = count == long.MinValue ? long.MaxValue : Math.Abs(count);
        long lastTwo = n % 100;
        long last = n % 10;
        return language switch
        {
            // Zero counts as one in French and Brazilian Portuguese: "0 jour", "0 dia".
            SystemLanguage.French or SystemLanguage.Portuguese => n <= 1 ? 0 : 1,
            SystemLanguage.English or SystemLanguage.German or SystemLanguage.Spanish or SystemLanguage.Italian
                or SystemLanguage.Swedish => n == 1 ? 0 : 1,
            SystemLanguage.Russian => last == 1 && lastTwo != 11 ? 0
                : last is >= 2 and <= 4 && lastTwo is < 12 or > 14 ? 1
                : 2,
            SystemLanguage.Arabic => n switch
            {
                0 => 0,
                1 => 1,
                2 => 2,
                _ => lastTwo is >= 3 and <= 10 ? 3 : lastTwo >= 11 ? 4 : 5,
            },
            _ => 0,
        };
    }

    /// <summary>
    /// The form of a text for the first whole number among the format's arguments. A text without forms is itself;
    /// one without a count among its arguments takes its last form (the general one). A text with a wrong number of
    /// forms for its language is logged and takes the nearest form it has.
    /// </summary>
    public static string ChooseForm(string text, SystemLanguage language, string textId, object?[] args)
    {
        int separator = text.IndexOf(FORM_SEPARATOR);
        if (separator < 0)
        {
            return text;
        }
        string[] forms = text.Split(FORM_SEPARATOR);
        int expected = FormCount(language);
        if (forms.Length != expected)
        {
            Log.Error("Wrong number of plural forms - key: " + textId + ", language: " + language + ", forms: " + forms.Length
                + " (" + expected + " expected)");
        }
        int form = TryCount(args, out long count) ? FormOf(language, count) : expected - 1;
        return forms[Math.Min(form, forms.Length - 1)];
    }

    private static bool TryCount(object?[] args, out long count)
    {
        foreach (var arg in args)
        {
            switch (arg)
            {
                case int value:
                    count = value;
                    return true;
                case long value:
                    count = value;
                    return true;
                case uint value:
                    count = value;
                    return true;
                case ulong value:
                    count = value > long.MaxValue ? long.MaxValue : (long)value;
                    return true;
                case short or ushort or byte or sbyte:
                    count = Convert.ToInt64(arg, System.Globalization.CultureInfo.InvariantCulture);
                    return true;
            }
        }
        count = 0;
        return false;
    }
}
