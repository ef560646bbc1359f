using Engine.UI;
using Quorvex.Data;
using Quorvex.Screens.Hangar;
using Zef.Table;

namespace Quorvex.Screens.Common;

/// <summary>
/// An item with the units the player holds: with a price text too, the count shows while some are held and the
/// price while none are; with no price text the count always shows.
/// </summary>
public class ItemInstanceInfo : ItemInfo
{
    public UIText? m_countText;

    /// <summary>The player's inventory entry for the item, or none.</summary>
    public Player.Item? Instance { get; private set; }

    /// <summary>Units held, 0 without an entry.</summary>
    public int Count => Instance?.m_count ?? 0;

    /// <summary>The item of the id in the item table (none when the table has no such row).</summary>
    public void SetItem(string? itemId) => SetItem(TableManager.Find<ItemTable>()?.Find(itemId));

    protected override void Refresh()
    {
        Instance = Item != null && PlayerManager.Instance != null ? PlayerManager.FindItemWithReference(Item) : null;
        base.Refresh();
        if (m_countText == null)
        {
            return;
        }
        bool held = Count > 0;
        bool showCount = held || m_priceText == null;
        m_countText.SceneObject.SetActive(showCount);
        m_countText.Text = showCount ? CountText(Count) : "";
        m_priceText?.SceneObject.SetActive(!held);
    }
}
