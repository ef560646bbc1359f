using System.Globalization;

namespace Quorvex;

/// <summary>The texts of durability numbers, all made with the first board so a hit never builds a new string.</summary>
internal static class DurabilityLabels
{
    private const int CACHED = 4096;

    private static readonly string[] s_labels = MakeLabels();

    public static string Get(int durability)
    {
        if (durability < 0 || durability >= CACHED)
        {
            return durability.ToString(CultureInfo.InvariantCulture);
        }
        return s_labels[durability];
    }

    private static string[] MakeLabels()
    {
        var labels = new string[CACHED];
        for (int i = 0; i < CACHED; i++)
        {
            labels[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return labels;
    }
}
