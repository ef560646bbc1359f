using Quorvex.Data;
using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>The inventory entry of the item id (exact comparison), or none.</summary>
    public static Player.Item? FindItemWithReference(string? itemRefId)
    {
        var inventory = Current.m_itemInventory;
        for (int i = 0; i < inventory.Count; i++)
        {
            if (string.Equals(inventory[i].m_refId, itemRefId, StringComparison.Ordinal))
            {
                return inventory[i];
            }
        }
        return null;
    }

    public static Player.Item? FindItemWithReference(Item itemRef) => FindItemWithReference(itemRef.m_id);

    /// <summary>The first entry of an item of the type that holds at least one unit, or none.</summary>
    public static Player.Item? FindItem(ItemType itemType)
    {
        var inventory = Current.m_itemInventory;
        for (int i = 0; i < inventory.Count; i++)
        {
            var entry = inventory[i];
            if (entry.Ref != null && entry.Ref.Type == itemType && entry.m_count > 0)
            {
                return entry;
            }
        }
        return null;
    }

    public static int GetItemCount(string? itemId) => FindItemWithReference(itemId)?.m_count ?? 0;

    public static bool HasItem(ItemType itemType) => FindItem(itemType) != null;

    public static bool HasItem(string? itemId, int quantity) => IsConsumableItem(itemId, quantity);

    public static bool IsConsumableItem(string? itemId, int requiredCount)
    {
        var entry = FindItemWithReference(itemId);
        return entry != null && entry.m_count >= requiredCount;
    }

    /// <summary>Takes units of an item; false, with nothing taken, when there are not enough.</summary>
    public static bool ConsumeItem(string? itemId, int requiredCount)
    {
        var entry = FindItemWithReference(itemId);
        if (entry == null || entry.m_count < requiredCount)
        {
            return false;
        }
        entry.m_count -= requiredCount;
        Save();
        return true;
    }

    /// <summary>
    /// Pays for one use of an item: a unit when the entry holds one, otherwise game points, at
    /// <paramref name="price"/> when it is above 0 and at the item's own price when not.
    /// </summary>
    public static bool ConsumeItem(Item item, Player.Item? itemInstance, int price)
    {
        if (itemInstance != null && itemInstance.m_count > 0)
        {
            return ConsumeItem(item.m_id, 1);
        }
        return ConsumeGamePoint(price > 0 ? price : item.m_price, item);
    }

    /// <summary>
    /// Adds units of an authored item, making its entry on first acquisition; an unknown id changes nothing. The
    /// count stops at the int range.
    /// </summary>
    public static void AddItem(string? refId, int count)
    {
        var record = PlayerTables.FindItem(refId);
        if (record == null)
        {
            Log.Error("Invalid item reference - id: " + refId);
            return;
        }
        var entry = FindItemWithReference(record.m_id);
        if (entry == null)
        {
            entry = new Player.Item(record.m_id, record);
            Current.m_itemInventory.Add(entry);
        }
        entry.m_count = SaturatingAdd(entry.m_count, count);
        Save();
    }
}
