using System.Globalization;

namespace Quorvex;

/// <summary>
/// Counts as texts with thousands separators, each made once: counters that change every few frames (balls in
/// flight) then show a new number without building a new string.
/// </summary>
public static class CountLabels
{
    private const int CACHED = 4096;

    private static readonly string?[] s_labels = new string?[CACHED];

    public static string Get(int count)
    {
        if (count < 0 || count >= CACHED)
        {
            return count.ToString("n0", CultureInfo.InvariantCulture);
        }
        return s_labels[count] ??= count.ToString("n0", CultureInfo.InvariantCulture);
    }
}
