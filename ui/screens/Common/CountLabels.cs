using System.Globalization;
using Zef.Table;

namespace Quorvex;

/// <summary>
/// Counts as texts with the language's thousands separators, each made once per language: counters that change
/// every few frames (balls in flight) then show a new number without building a new string.
/// </summary>
public static class CountLabels
{
    private const int CACHED = 4096;

    private static readonly string?[] s_labels = new string?[CACHED];
    private static CultureInfo? s_culture;

    public static string Get(int count)
    {
        var culture = TextFormat.Culture;
        if (!ReferenceEquals(culture, s_culture))
        {
            // Another language writes its numbers otherwise: the labels made so far no longer fit.
            Array.Clear(s_labels);
            s_culture = culture;
        }
        if (count < 0 || count >= CACHED)
        {
            return count.ToString("n0", culture);
        }
        return s_labels[count] ??= count.ToString("n0", culture);
    }
}
