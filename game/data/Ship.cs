using Zef.Table;

namespace Quorvex.Data;

/// <summary>One grade of a spaceship type; all grades of a type share <see cref="m_type"/>.</summary>
public sealed class Ship : Element
{
    public const int MAX_UPGRADE = 5;

    public string m_type = "";
    public string m_category = "";

    /// <summary>Sort key of the type in the hangar.</summary>
    public int m_alignment;
    public bool m_open;
    public string m_nameTag = "";
    public string m_skillNameTag = "";
    public string m_descTag = "";

    /// <summary>The spaceship template under "Ships/".</summary>
    public string m_templateName = "";
    public string m_spriteName = "";

    /// <summary>Power factor of the skill: a projectile deals this share of a cell's durability.</summary>
    public float m_ability;

    /// <summary>Grade, 1 … <see cref="MAX_UPGRADE"/>.</summary>
    public int m_upgrade;

    /// <summary>Item consumed to build (grade 1) or to upgrade to this grade, and how many.</summary>
    public string m_requiredItem = "";
    public int m_requiredCount;

    public ShipCategory Category { get; private set; } = ShipCategory.Unknown;

    public Engine.Rendering.Sprite? Sprite => IconTable.Find(m_spriteName, IconTable.Category.Ship);

    public string Name => TextTable.Localize(m_nameTag);

    public string Desc => TextTable.Localize(m_descTag);

    public string SkillName => TextTable.Localize(m_skillNameTag);

    public override void Update() => Category = Table.EnumParse(m_category, ShipCategory.Unknown);

    /// <summary>The next grade of this type, or none at the top grade or when the type has no such row.</summary>
    public Ship? GetNextGrade()
        => m_upgrade >= MAX_UPGRADE ? null : ShipTable.Instance?.Find(m_type, m_upgrade + 1);
}
