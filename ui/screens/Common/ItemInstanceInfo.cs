using Engine.UI;
using Quorvex.Data;
using Zef.Table;

namespace Quorvex;

/// <summary>
/// An item with what the player holds of it: with both a count and a price, the count ("x 3") while the player
/// holds one or more and the price otherwise; with only a count, always the count.
/// </summary>
public sealed class ItemInstanceInfo : ItemInfo
{
    public UIText? m_countText;

    /// <summary>The player's inventory entry for the item, or none.</summary>
    public Player.Item? Instance { get; private set; }

    /// <summary>Units the player holds.</summary>
    public int Count => Instance?.m_count ?? 0;

    /// <summary>The item of that id in the item table (none for an unknown id).</summary>
    public void SetItem(string? itemId) => SetItem(ScreenParts.FindItem(itemId));

    public override void SetItem(Item? item)
    {
        Instance = item != null && PlayerManager.Instance != null ? PlayerManager.FindItemWithReference(item) : null;
        base.SetItem(item);
        if (m_countText == null)
        {
            return;
        }
        int count = Count;
        m_countText.Text = "x " + TextFormat.Count(count);
        bool showCount = m_priceText == null || count > 0;
        m_countText.SceneObject.SetActive(showCount);
        m_priceText?.SceneObject.SetActive(!showCount);
    }

    /// <summary>Shows the same item again after the player's holdings changed.</summary>
    public void Refresh() => SetItem(Item);
}
