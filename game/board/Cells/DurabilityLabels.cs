using System.Globalization;

namespace Quorvex;

/// <summary>The texts of durability numbers, made once each so a hit does not build a new string.</summary>
internal static class DurabilityLabels
{
    private const int CACHED = 4096;

    private static readonly string?[] s_labels = new string?[CACHED];

    public static string Get(int durability)
    {
        if (durability < 0 || durability >= CACHED)
        {
            return durability.ToString(CultureInfo.InvariantCulture);
        }
        return s_labels[durability] ??= durability.ToString(CultureInfo.InvariantCulture);
    }
}
