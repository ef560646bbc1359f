/*
 * Shows one item record in whichever of the icon, name and price widgets are assigned. SetItem
 * stores the record and calls Refresh, which fills the widgets and ends with UpdateName. While
 * enabled, the component also listens for LanguageChanged, which runs UpdateName alone, so the
 * icon and price stay as the last Refresh left them.
 */
using System.Globalization;
using Engine.UI;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex.Screens.Hangar;

/// <summary>An item's icon, localized name and price; the name follows the language.</summary>
public class ItemInfo : Behaviour
{
    /// <summary>Text key of a held or required count: "x {0:n0}".</summary>
    public const string COUNT_FORMAT = "item_count_format";

    public UIImage? m_iconImage;
    public UIText? m_nameText;
    public UIText? m_priceText;

    private Action? m_onLanguageChanged;

    public Item? Item { get; private set; }

    /// <summary>
    /// Null is allowed and clears the display: the icon is disabled, and the price and name become
    /// empty.
    /// </summary>
    public void SetItem(Item? item)
    {
        Item = item;
        Refresh();
    }

    /// <summary>Shows the item record; the derived widgets add their counts.</summary>
    protected virtual void Refresh()
    {
        if (m_iconImage != null)
        {
            m_iconImage.Sprite = Item?.Icon;
            // Disabled when there is no sprite, so an item without an icon doesn't leave a bare
            // image.
            m_iconImage.Enabled = Item?.Icon != null;
        }
        if (m_priceText != null)
        {
            m_priceText.Text = Item != null ? Item.m_price.ToString("n0", CultureInfo.CurrentCulture) : "";
        }
        UpdateName();
    }

    protected static string CountText(int count) => TextTable.FormattedLocalize(COUNT_FORMAT, count);

    protected override void OnEnable()
    {
        // Created once and kept, so OnDisable removes the same delegate that was added here.
        m_onLanguageChanged ??= UpdateName;
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);
    }

    protected override void OnDisable()
    {
        if (m_onLanguageChanged != null)
        {
            EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);
        }
    }

    private void UpdateName()
    {
        if (m_nameText != null)
        {
            m_nameText.Text = Item?.Name ?? "";
        }
    }
}
