/*
 * Holds one string, int or float with a tag for its type; the Of overloads build it, and equality
 * reads just the field that the tag selects.
 */
namespace Engine.Platform;

/// <summary>One stored preference: its type and value.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    /// <summary>
    /// Private, so callers go through Of, which leaves the fields of the other kinds at null or
    /// zero. GetHashCode mixes in every field and relies on that to give equal values equal hashes.
    /// </summary>
    private PreferenceValue(PreferenceKind kind, string? text, int integer, float real)
    {
        Kind = kind;
        Text = text;
        Int = integer;
        Float = real;
    }

    public PreferenceKind Kind { get; }

    public string? Text { get; }

    public int Int { get; }

    public float Float { get; }

    public static PreferenceValue Of(string text) => new(PreferenceKind.String, text, 0, 0f);

    /// <summary>
    /// The kind takes part in equality, so Of(1) and Of(1f) differ.
    /// </summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, null, value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, null, 0, value);

    // Floats compare by bits so that NaN equals itself and 0 differs from -0: equal means "the file already says this".
    public bool Equals(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.String => string.Equals(Text, other.Text, StringComparison.Ordinal),
        PreferenceKind.Int => Int == other.Int,
        _ => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
    };

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Text, Int, BitConverter.SingleToInt32Bits(Float));
}
