using Engine.Rendering;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>A consumable item: the play items and the ship parts.</summary>
public sealed class Item : Element
{
    public string m_category = "";
    public string m_type = "";
    public string m_icon = "";
    public string m_nameTag = "";
    public string m_descTag = "";

    /// <summary>Game points for one unit bought during play.</summary>
    public int m_price;

    public ItemCategory Category { get; private set; }

    public ItemType Type { get; private set; }

    public Sprite? Icon => IconTable.Find(m_icon, IconTable.Category.Icon);

    public string Name => TextTable.Localize(m_nameTag);

    public string Desc => TextTable.Localize(m_descTag);

    public override void Update()
    {
        Category = Table.EnumParse(m_category, ItemCategory.Unknown);
        Type = Table.EnumParse(m_type, ItemType.Unknown);
    }
}
