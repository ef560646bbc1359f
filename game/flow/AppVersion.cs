using System.Globalization;

namespace Quorvex;

/// <summary>
/// Orders version texts part by part ("1.10" comes after "1.9"): numbers as numbers, other parts as text in any
/// letter case, missing parts as 0. Compared as whole texts, "1.10" would sort before "1.9" and tell the player
/// of a newer version to update to an older one.
/// </summary>
public static class AppVersion
{
    /// <summary>True when <paramref name="current"/> comes before <paramref name="latest"/>; an empty latest never does.</summary>
    public static bool IsOlder(string current, string latest)
    {
        if (string.IsNullOrWhiteSpace(latest))
        {
            return false;
        }
        string[] a = current.Trim().Split('.');
        string[] b = latest.Trim().Split('.');
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            int order = ComparePart(i < a.Length ? a[i] : "0", i < b.Length ? b[i] : "0");
            if (order != 0)
            {
                return order < 0;
            }
        }
        return false;
    }

    private static int ComparePart(string a, string b)
    {
        bool numberA = long.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out long x);
        bool numberB = long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out long y);
        return numberA && numberB ? x.CompareTo(y) : string.Compare(a, b, StringComparison.OrdinalIgnoreCase);
    }
}
