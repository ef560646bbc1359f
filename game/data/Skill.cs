using Zef.Table;

namespace Quorvex.Data;

/// <summary>A ship skill's object template and its descriptive columns.</summary>
public sealed class Skill : Element
{
    public string m_icon = "";
    public string m_nameTag = "";
    public string m_descTag = "";

    /// <summary>The skill's template under "Skills/".</summary>
    public string m_template = "";
    public float m_power;
    public string m_requiredItem = "";
    public int m_requiredCount;
    public int m_requiredPoint;

    public string Name => TextTable.Localize(m_nameTag);

    public string Desc => TextTable.Localize(m_descTag);
}
