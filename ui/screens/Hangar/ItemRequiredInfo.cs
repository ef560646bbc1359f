using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;

namespace Quorvex.Screens.Hangar;

/// <summary>How many of an item a build or an upgrade needs, coloured by whether the player holds that many.</summary>
public sealed class ItemRequiredInfo : ItemInfo
{
    /// <summary>Text key of a required count: "x {0:n0}".</summary>
    public const string COUNT_FORMAT = "item_count_format";

    public UIText? m_countText;
    public Color m_enoughColor = Color.White;
    public Color m_notEnoughColor = Color.Red;

    private int m_requiredCount;

    public int RequiredCount => m_requiredCount;

    /// <summary>The player's inventory entry for the item, or none.</summary>
    public Player.Item? Instance { get; private set; }

    public bool IsEnough => (Instance?.m_count ?? 0) >= m_requiredCount;

    public void SetItem(Item? item, int requiredCount)
    {
        m_requiredCount = requiredCount;
        SetItem(item);
    }

    public override void SetItem(Item? item)
    {
        Instance = item != null && PlayerManager.Instance != null ? PlayerManager.FindItemWithReference(item) : null;
        base.SetItem(item);
        if (m_countText != null)
        {
            m_countText.Text = TextTable.FormattedLocalize(COUNT_FORMAT, m_requiredCount);
            m_countText.Color = IsEnough ? m_enoughColor : m_notEnoughColor;
        }
    }
}
