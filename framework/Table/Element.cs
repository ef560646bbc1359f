using System.Text.Json.Serialization;

namespace Zef.Table;

/// <summary>
/// One row of a table. Authored columns are public fields of immutable values (texts, numbers, flags), so a
/// member-wise copy of a row is a full copy; values derived from them are set by <see cref="Update"/>.
/// </summary>
public abstract class Element
{
    /// <summary>The row's key, unique within its table.</summary>
    [JsonPropertyOrder(-1)]
    public string m_id = "";

    /// <summary>Runs once when the row is registered; rows turn their text columns into typed values here.</summary>
    public virtual void Update()
    {
    }

    internal Element CloneElement() => (Element)MemberwiseClone();
}
