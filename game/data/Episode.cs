using Engine.Rendering;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>A planet of one hundred stage levels, in five groups of twenty.</summary>
public sealed class Episode : Element
{
    /// <summary>Position of the episode from 0; its levels are numbered from index × 100.</summary>
    public int m_index;

    /// <summary>Released; a closed episode shows as unknown.</summary>
    public bool m_open;
    public string m_nameTag = "";
    public string m_descTag = "";
    public string m_icon = "";
    public string m_image = "";

    public Sprite? Image => IconTable.Find(m_image, IconTable.Category.Icon);

    public Sprite? Icon => IconTable.Find(m_icon, IconTable.Category.Icon);

    public string Name => TextTable.Localize(m_nameTag);

    public string Desc => TextTable.Localize(m_descTag);

    /// <summary>The name of a stage group of this episode: "planet_number" with the group counted from 1.</summary>
    public string GroupName(int group) => TextTable.FormattedLocalize("planet_number", group + 1);
}
