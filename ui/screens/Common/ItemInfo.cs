using Engine.UI;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex;

/// <summary>An item's picture, name and price in game points; the name follows the language.</summary>
public class ItemInfo : Behaviour
{
    public UIImage? m_iconImage;
    public UIText? m_nameText;
    public UIText? m_priceText;

    private readonly Action m_onLanguageChanged;

    public ItemInfo() => m_onLanguageChanged = UpdateName;

    /// <summary>The item record shown.</summary>
    public Item? Item { get; private set; }

    public virtual void SetItem(Item? item)
    {
        Item = item;
        if (m_iconImage != null)
        {
            var icon = item?.Icon;
            m_iconImage.Sprite = icon;
            // Without a picture an image would draw a plain square.
            m_iconImage.SceneObject.SetActive(icon != null);
        }
        if (m_priceText != null)
        {
            m_priceText.Text = item == null ? "" : TextFormat.Count(item.m_price);
        }
        UpdateName();
    }

    // Listening for the whole life, not per enable: the bus copies its list on every change, and a HUD group
    // switched on and off each volley would make garbage each time.
    protected override void Awake() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDestroy() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);

    private void UpdateName()
    {
        if (m_nameText != null)
        {
            m_nameText.Text = Item?.Name ?? "";
        }
    }
}
