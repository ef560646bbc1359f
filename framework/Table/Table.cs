namespace Zef.Table;

/// <summary>An authored table of rows keyed by <see cref="Element.m_id"/>.</summary>
public abstract class Table
{
    public virtual void Initialize()
    {
    }

    /// <summary>A hook for tables that hold outside resources; it leaves the rows alone.</summary>
    public virtual void Uninitialize()
    {
    }

    public abstract int Count { get; }

    /// <summary>A new empty row (authoring).</summary>
    public abstract Element CreateElement();

    /// <summary>The row at the position, or null outside 0 … Count − 1.</summary>
    public abstract Element? IndexOf(int index);

    public TRow? IndexOf<TRow>(int index) where TRow : Element => IndexOf(index) as TRow;

    /// <summary>Appends a new empty row (authoring) and returns it.</summary>
    public abstract Element AddElement();

    /// <summary>Removes the row when present (authoring).</summary>
    public abstract void Delete(Element element);

    /// <summary>The row registered under the key, or null.</summary>
    public abstract Element? Find(string? id);

    public TRow? Find<TRow>(string? id) where TRow : Element => string.IsNullOrEmpty(id) ? null : Find(id) as TRow;

    /// <summary>
    /// The member named by the text in any letter case (a decimal numeral is taken as the numeric value), or the
    /// default for a null or empty text; a text that names no member is logged as an error.
    /// </summary>
    public static TEnum EnumParse<TEnum>(string? text, TEnum defaultValue) where TEnum : struct, Enum
    {
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }
        if (Enum.TryParse<TEnum>(text, true, out var value))
        {
            return value;
        }
        Log.Error("Requested value '" + text + "' was not found in " + typeof(TEnum).Name + ".");
        return defaultValue;
    }

    /// <summary>The loaded copy of an authored table: its rows are copied, so initializing it changes no asset.</summary>
    internal abstract Table CreateRuntimeCopy();
}
