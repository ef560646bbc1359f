namespace Quorvex.Data.Content;

/// <summary>
/// Collects the first problem found in a loaded record, with the JSON path of the value at fault, so the loader
/// can name the line. Later problems are ignored: one message at a time is what an author can act on.
/// </summary>
public sealed class ContentCheck
{
    public bool Failed => Problem != null;

    public string? JsonPath { get; private set; }

    public string? Field { get; private set; }

    public string? Problem { get; private set; }

    /// <summary>Records a problem at the path ("$.rows[3].price"); only the first one is kept.</summary>
    public void Fail(string jsonPath, string problem)
    {
        if (Failed)
        {
            return;
        }
        JsonPath = jsonPath;
        Field = ContentJson.LastField(jsonPath);
        Problem = problem;
    }

    /// <summary>The text must name a member of the enumeration (any letter case); an empty text passes when allowed.</summary>
    public void EnumName<TEnum>(string jsonPath, string? text, bool allowEmpty) where TEnum : struct, Enum
    {
        if (string.IsNullOrEmpty(text))
        {
            if (!allowEmpty)
            {
                Fail(jsonPath, "a " + typeof(TEnum).Name + " is required (one of " + string.Join(", ", Enum.GetNames<TEnum>()) + ")");
            }
            return;
        }
        if (!IsMemberName<TEnum>(text))
        {
            Fail(jsonPath, "\"" + text + "\" is not a known " + typeof(TEnum).Name + " (one of "
                + string.Join(", ", Enum.GetNames<TEnum>()) + ")");
        }
    }

    public void NotEmpty(string jsonPath, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Fail(jsonPath, "must not be empty");
        }
    }

    public void AtLeast(string jsonPath, double value, double minimum)
    {
        if (!(value >= minimum))
        {
            Fail(jsonPath, "must be at least " + minimum.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ", found " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Within(string jsonPath, double value, double minimum, double maximum)
    {
        if (!(value >= minimum && value <= maximum))
        {
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            Fail(jsonPath, "must be from " + minimum.ToString(invariant) + " to " + maximum.ToString(invariant)
                + ", found " + value.ToString(invariant));
        }
    }

    /// <summary>Names only: a numeral would parse as a value but says nothing to the next author.</summary>
    internal static bool IsMemberName<TEnum>(string text) where TEnum : struct, Enum
    {
        foreach (var name in Enum.GetNames<TEnum>())
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
