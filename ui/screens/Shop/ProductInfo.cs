/*
 * Shows one shop product as a card and reports presses on its price button. Create lays out every
 * part once with empty texts; SetProduct then stores a product and UpdataData fills the card from
 * it, so a card the list reuses can take a different product at any time. While enabled, the card
 * also runs UpdataData on Message.LanguageChanged. It takes no payment itself: OnPurchase passes
 * the current product to OnPurchaseCallback, which ProductListAdapter sets when it binds the card.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex.Screens.Shop;

/// <summary>
/// One product's card: icon (with the bonus badge), name, the rewards it holds (icon and count, "+" between),
/// description, and the price button, which buys it. Texts follow the language.
/// </summary>
public sealed class ProductInfo : Behaviour
{
    /// <summary>
    /// Also the item height ProductListAdapter gives its list. The insets of name and description
    /// are worked out from it, so a change here must keep room for both and for the reward row
    /// between them.
    /// </summary>
    public const float HEIGHT = 248f;
    private const float ICON_SIZE = 168f;
    private const float PRICE_WIDTH = 232f;
    private const float ELEMENT_ICON = 52f;
    private const float PLUS_WIDTH = 36f;

    public UIImage? m_iconImage;
    public UIText? m_nameText;
    public UIRect? m_bonusGroup;
    public UIText? m_bonusText;
    public UIText? m_descText;
    public UIImage? m_paymentTypeImage;
    public UIText? m_priceText;
    public UIButton? m_priceButton;
    public UIText[] m_plusIndicators = [];
    public RewardElement[] m_elements = [];

    private Action? m_onLanguageChanged;

    public Product? Product { get; private set; }

    public Action<Product>? OnPurchaseCallback { get; set; }

    /// <summary>One reward shown on a card: its icon and its count.</summary>
    public sealed record RewardElement(UIRect Root, UIImage Icon, UIText Count);

    /// <summary>Builds a card under a list's content.</summary>
    public static UIRect Create(Transform parent)
    {
        var row = UIFactory.ListItem(parent, "Product");
        var card = row.SceneObject.AddComponent<ProductInfo>();
        card.m_iconImage = UIFactory.Image(row, "Icon", null, Color.White);
        card.m_iconImage.PreserveAspect = true;
        card.m_iconImage.RaycastTarget = false;
        card.m_iconImage.Rect.Place(new Vector2(0f, 0.5f), new Vector2(UISkin.Gap, 0f), new Vector2(ICON_SIZE));

        card.m_bonusGroup = UIFactory.Image(row, "Bonus", UISkin.Default.Button, UIPalette.Gold, UIImageType.Sliced).Rect;
        card.m_bonusGroup.Place(new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(120f, 52f));
        card.m_bonusText = UIFactory.Text(card.m_bonusGroup, "Text", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.GoldLabel, FontStyle.Bold);
        card.m_bonusText.Rect.Stretch(0f, 6f, 0f, 0f);

        // The text column runs between the icon and the price button, each with a gap on both
        // sides. Name and description use the same insets, so they line up.
        float left = UISkin.Gap * 2f + ICON_SIZE;
        float right = UISkin.Gap * 2f + PRICE_WIDTH;
        card.m_nameText = UIFactory.Text(row, "Name", "", UISkin.BodySize + 4f, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        // The name is 60 high (248 - 164 - 24) at the top and the description 64 high (248 - 24 -
        // 160) at the bottom; the band left between them holds the reward row.
        card.m_nameText.Rect.Stretch(left, HEIGHT - 84f, right, 24f);
        card.m_nameText.WordWrap = false;
        card.m_nameText.Overflow = UITextOverflow.Ellipsis;

        // All slots are made up front and UpdataData only hides or moves them. Plus i stands
        // between rewards i and i + 1, hence one plus fewer than rewards.
        card.m_elements = new RewardElement[Product.MAX_PRODUCT];
        card.m_plusIndicators = new UIText[Product.MAX_PRODUCT - 1];
        for (int i = 0; i < Product.MAX_PRODUCT; i++)
        {
            // Placed side by side when a product is shown, each as wide as its count.
            var element = UIFactory.Node(row, "Reward" + i, new Vector2(ELEMENT_ICON, 64f));
            var icon = UIFactory.Image(element, "Icon", null, Color.White);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ELEMENT_ICON));
            var count = UIFactory.Text(element, "Count", "", UISkin.SmallSize + 2f, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
            count.Rect.Stretch(ELEMENT_ICON + 6f, 0f, 0f, 0f);
            count.WordWrap = false;
            card.m_elements[i] = new RewardElement(element, icon, count);
            if (i < Product.MAX_PRODUCT - 1)
            {
                var plus = UIFactory.Text(row, "Plus" + i, "+", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.DimText, FontStyle.Bold);
                plus.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PLUS_WIDTH, 64f));
                card.m_plusIndicators[i] = plus;
            }
        }

        card.m_descText = UIFactory.Text(row, "Desc", "", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        card.m_descText.Rect.Stretch(left, 24f, right, HEIGHT - 88f);
        card.m_descText.WordWrap = false;
        card.m_descText.Overflow = UITextOverflow.Ellipsis;

        card.m_priceButton = UIFactory.Button(row, "Price", "", UIButtonStyle.Gold, new Vector2(PRICE_WIDTH, UISkin.SmallButtonHeight + 16f));
        card.m_priceButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-UISkin.Gap, 0f),
            new Vector2(PRICE_WIDTH, UISkin.SmallButtonHeight + 16f));
        card.m_priceText = UIFactory.LabelOf(card.m_priceButton);
        // The payment picture goes inside the button's "Content" child, which is looked up by
        // name; without that child and its UIRect this line throws.
        card.m_paymentTypeImage = UIFactory.Image(card.m_priceButton.Transform.Find("Content")!.SceneObject.GetComponent<UIRect>()!, "PaymentType", null, Color.White);
        card.m_paymentTypeImage.PreserveAspect = true;
        card.m_paymentTypeImage.RaycastTarget = false;
        card.m_paymentTypeImage.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(52f));
        // Added once per card. OnPurchase reads Product at the moment of the press, so a reused
        // card buys what it shows then.
        card.m_priceButton.OnClick.AddListener(card.OnPurchase);
        return row;
    }

    protected override void OnEnable()
    {
        // The delegate is kept in a field so that OnDisable removes the same one that was added
        // here.
        m_onLanguageChanged ??= UpdataData;
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);
    }

    /// <summary>
    /// A disabled card does not hear language changes; its texts stay as they were until UpdataData
    /// runs again, for instance when the list binds it anew.
    /// </summary>
    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged!);

    public void SetProduct(Product product)
    {
        // Stored first, because UpdataData reads the property.
        Product = product;
        UpdataData();
    }

    public void OnPurchase()
    {
        if (Product != null)
        {
            OnPurchaseCallback?.Invoke(Product);
        }
    }

    /// <summary>Shows the product: icon, bonus, payment and price, its rewards, name and description.</summary>
    public void UpdataData()
    {
        var product = Product;
        // A language change can reach a card before its first product does; there is nothing to
        // fill then.
        if (product == null)
        {
            return;
        }
        m_iconImage!.Sprite = product.Icon;
        bool bonus = product.m_bonusRate > 0f;
        m_bonusGroup!.SceneObject.SetActive(bonus);
        if (bonus)
        {
            m_bonusText!.Text = TextTable.FormattedLocalize("shop_bonus", product.m_bonusRate);
        }
        // Store products show their ready-made price string across the whole button; other
        // payments show a picture and a formatted amount.
        bool iap = product.Payment == PaymentType.IAP;
        m_paymentTypeImage!.SceneObject.SetActive(!iap);
        var label = m_priceText!.Rect;
        if (iap)
        {
            m_priceText.Text = product.Price;
            // Clears the left inset that a product with a payment picture may have left on this
            // reused card.
            label.Stretch();
        }
        else
        {
            // The icon's name is the enum member in lower case: GamePoint looks up "gamepoint".
            m_paymentTypeImage.Sprite = IconTable.Find(product.Payment.ToString().ToLowerInvariant(), IconTable.Category.Icon);
            m_priceText.Text = TextFormat.Count(product.m_paymentValue);
            // The picture ends at 8 + 52 = 60, so the amount starts 4 further right.
            label.Stretch(64f, 0f, 0f, 0f);
        }
        // Counts the rewards present. The next loop takes slots 0 to shown - 1 as the visible
        // ones, which relies on Products holding its rewards ahead of any null entry.
        int shown = 0;
        for (int j = 0; j < m_elements.Length; j++)
        {
            var reward = j < product.Products.Length ? product.Products[j] : null;
            m_elements[j].Root.SceneObject.SetActive(reward != null);
            if (reward != null)
            {
                m_elements[j].Icon.Sprite = reward.Icon;
                m_elements[j].Count.Text = RewardTexts.Count(reward);
                shown++;
            }
        }
        // Left edge of the next piece. With two rewards and a first count 40 wide, the first takes
        // 52 + 6 + 40 = 98, the plus stands at x + 98 and the second reward at x + 134.
        float x = UISkin.Gap * 2f + ICON_SIZE;
        for (int j = 0; j < m_elements.Length; j++)
        {
            if (j > 0 && j - 1 < m_plusIndicators.Length)
            {
                // A plus shows only when the reward after it does: three rewards show pluses 0 and
                // 1, a single one shows none.
                bool plus = j < shown;
                m_plusIndicators[j - 1].SceneObject.SetActive(plus);
                if (plus)
                {
                    m_plusIndicators[j - 1].Rect.AnchoredPosition = new Vector2(x, 4f);
                    x += PLUS_WIDTH;
                }
            }
            if (j < shown)
            {
                var element = m_elements[j];
                // Measures the count text set in the loop above, so that loop has to run first.
                float width = ELEMENT_ICON + 6f + element.Count.GetPreferredSize().X;
                element.Root.Place(new Vector2(0f, 0.5f), new Vector2(x, 4f), new Vector2(width, 64f));
                x += width;
            }
        }
        m_nameText!.Text = product.Name;
        m_descText!.Text = product.Desc;
    }
}
