/*
 * Builds the shop popup and carries a purchase from the card's press to the reward popup. Register
 * has to run before the shop is opened, as it supplies the template and hands IAPManager the
 * inbox. OnPrepare picks the tab, then OnOpen shows it through SetFilter and starts crediting
 * waiting purchases. Cards call OnPurchase through their list adapter; DoPurchase then takes
 * either the balance or the store path, and both end in ShowRewards. The waiting list and IsOpen
 * are static, so they serve the purchase manager even when no shop object exists.
 */
using System.Text;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Services.Store;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Shop;

/// <summary>
/// The shop popup ("UI/Shop"): game-point packs and item packages on two tabs, each a list of product cards. A
/// card bought through the store goes through <see cref="IAPManager"/>; a card priced in game points is paid from
/// the balance (refused with a notice when short). Every reward is credited through the player's one crediting
/// operation and shown in the reward popup. Purchases completed while the shop was closed (or before a crash)
/// are credited, one popup after another, when it next opens. Opening argument 0 may name the tab (a
/// <see cref="ProductCategory"/> or its number).
/// </summary>
public sealed class UIShop : UILayer
{
    public const string NAME = ScreenNames.SHOP;
    public const string REWARD_MESSAGE = "RewardMessage";
    private const float PANEL_WIDTH = 984f;
    private const float PANEL_HEIGHT = 1680f;
    /// <summary>
    /// Distances from the panel's top edge: the tabs start below the header row, the lists below
    /// the tab row. Build and Tab both place by them, so the cover and the lists stay aligned.
    /// </summary>
    private const float TABS_TOP = UISkin.Padding + UISkin.SmallButtonHeight + UISkin.Gap;
    private const float LIST_TOP = TABS_TOP + UISkin.SmallButtonHeight + UISkin.Gap;

    /// <summary>A tab: its category, its button, its content and its list.</summary>
    public sealed class Filter
    {
        public ProductCategory m_category;
        public UIButton? m_toggle;
        public UIRect? m_group;
        public ProductListAdapter? m_listAdapter;
    }

    /// <summary>
    /// Purchases waiting to be credited, oldest first. Entries are added at the end by
    /// AddDelayedProcessed and taken from the front by ShowDelayedProcess.
    /// </summary>
    private static readonly List<PurchaseReceipt> s_delayedProcessedList = [];

    public ProductCategory m_defCategory = ProductCategory.GamePoint;
    public Filter[] m_filters = [];
    public UIRect? m_invalidCover;

    /// <summary>
    /// False until the first SetFilter has finished and again while one runs; the tab handlers do
    /// nothing during that time.
    /// </summary>
    private bool m_initialized;
    private ProductCategory m_category;
    private ProductListAdapter? m_listAdapter;
    private UIText? m_pointsText;
    private UIButton? m_closeButton;
    private Action? m_onAssets;
    private Action? m_showDelayed;

    /// <summary>
    /// True from OnOpen to OnClose. The inbox reports it to the purchase manager, and
    /// ShowDelayedProcess stops crediting once it is false.
    /// </summary>
    public static bool IsOpen { get; private set; }

    public static bool HasDelayProcessed => s_delayedProcessedList.Count > 0;

    public ProductCategory Category => m_category;

    public ProductListAdapter? ListAdapter => m_listAdapter;

    public UIButton? CloseButton => m_closeButton;

    public UIText? PointsText => m_pointsText;

    /// <summary>Registers the template for a new run and tells the purchase manager where completed purchases wait.</summary>
    public static void Register(string folder = "UI")
    {
        // Static state outlives a run, so it is reset here. Purchases dropped from the list can
        // come back through IAPManager's Uncredited in OnOpen.
        s_delayedProcessedList.Clear();
        IsOpen = false;
        // A template already registered under this name is kept, so a repeated call does not
        // register it twice.
        if (!Resources.Contains(folder + "/" + NAME))
        {
            Resources.Register(new Template(NAME, Build), folder);
        }
        IAPManager.Shop = Inbox.Instance;
    }

    /// <summary>Appends a purchase to credit when the shop next opens (once per transaction).</summary>
    public static void AddDelayedProcessed(PurchaseReceipt receipt)
    {
        for (int i = 0; i < s_delayedProcessedList.Count; i++)
        {
            // The same transaction can come from the inbox and again from the uncredited purchases
            // OnOpen reads; it must wait only once.
            if (s_delayedProcessedList[i].TransactionId == receipt.TransactionId)
            {
                return;
            }
        }
        s_delayedProcessedList.Add(receipt);
    }

    /// <summary>
    /// Creates the whole tree and fills the layer's fields, which the other methods use without
    /// null checks. The lists get no items here; each adapter loads its products in its own Start.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIShop>();
        layer.m_closeByBackkey = true;
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(PANEL_WIDTH, PANEL_HEIGHT));
        layer.m_contentTransform = panel.Transform;

        var title = UIFactory.Text(panel, "Title", TextTable.Localize("shop_title"), UISkin.TitleSize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -UISkin.Padding), new Vector2(400f, UISkin.SmallButtonHeight));
        var pointsIcon = UIFactory.Image(panel, "PointsIcon", IconTable.Find("gamepoint", IconTable.Category.Icon), Color.White);
        pointsIcon.PreserveAspect = true;
        // Close button, then the balance (its icon before it) from the right edge of the header.
        const float pointsRight = UISkin.Padding + UISkin.SmallButtonHeight + UISkin.Gap;
        const float pointsWidth = 240f;
        pointsIcon.Rect.Place(new Vector2(1f, 1f), new Vector2(-(pointsRight + pointsWidth + 12f), -UISkin.Padding - 22f), new Vector2(60f));
        layer.m_pointsText = UIFactory.Text(panel, "Points", "", UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        layer.m_pointsText.Rect.Place(new Vector2(1f, 1f), new Vector2(-pointsRight, -UISkin.Padding - 12f), new Vector2(pointsWidth, 80f));
        layer.m_closeButton = UIFactory.IconButton(panel, "Close", UIIcon.Close, UIButtonStyle.Secondary, UISkin.SmallButtonHeight);
        layer.m_closeButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, -UISkin.Padding),
            new Vector2(UISkin.SmallButtonHeight));
        layer.m_closeButton.OnClick.AddListener(layer.Close);

        // The click handlers below pick filters by index, so game points must stay first and
        // packages second.
        layer.m_filters =
        [
            layer.Tab(panel, ProductCategory.GamePoint, "shop_tab_gamepoint", -1),
            layer.Tab(panel, ProductCategory.Package, "shop_tab_package", 1),
        ];
        layer.m_filters[0].m_toggle!.OnClick.AddListener(() => layer.OnFilterGamePoint(true));
        layer.m_filters[1].m_toggle!.OnClick.AddListener(() => layer.OnFilterPackage(true));

        // Has the same insets as the tab groups, so it spans exactly the list area and leaves the
        // tabs and the close button outside.
        var cover = UIFactory.Node(panel, "InvalidCover");
        cover.Stretch(UISkin.Gap, UISkin.Gap, UISkin.Gap, LIST_TOP);
        UIFactory.Image(cover, "Dim", null, UIPalette.Scrim).Rect.Stretch();
        var coverText = UIFactory.Text(cover, "Text", TextTable.Localize("shop_unavailable"), UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        coverText.Rect.Stretch(UISkin.Padding, 0f, UISkin.Padding, 0f);
        layer.m_invalidCover = cover;
    }

    /// <summary>
    /// Makes one tab's button, group and list. The side is -1 for left or 1 for right and shifts
    /// the button's centre by half a width plus half a gap, leaving one gap between the two
    /// buttons.
    /// </summary>
    private Filter Tab(UIRect panel, ProductCategory category, string textKey, int side)
    {
        const float width = (PANEL_WIDTH - 2f * UISkin.Padding - UISkin.Gap) * 0.5f;
        var button = UIFactory.Button(panel, "Tab" + category, TextTable.Localize(textKey), UIButtonStyle.Secondary, new Vector2(width, UISkin.SmallButtonHeight));
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(side * (width + UISkin.Gap) * 0.5f, -TABS_TOP),
            new Vector2(width, UISkin.SmallButtonHeight));
        var group = UIFactory.Node(panel, "Group" + category);
        group.Stretch(UISkin.Gap, UISkin.Gap, UISkin.Gap, LIST_TOP);
        var adapter = ProductListAdapter.Create(group, "List", category);
        return new Filter { m_category = category, m_toggle = button, m_group = group, m_listAdapter = adapter };
    }

    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        // Set anew at each preparation, so a tab named for an earlier opening does not carry over.
        m_defCategory = args.Length > 0 ? CategoryOf(args[0]) : ProductCategory.GamePoint;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var iap = IAPManager.Instance;
        // The pattern holds both when there is no purchase manager and when it is not initialized;
        // the cover shows in either case.
        m_invalidCover!.SceneObject.SetActive(iap is not { IsInitialized: true });
        SetFilter(m_defCategory);
        // Must be set before ShowDelayedProcess below, which returns at once while the shop counts
        // as closed.
        IsOpen = true;
        m_onAssets ??= RefreshPoints;
        EventMessenger<Message>.AddListener(Message.UpdateAssets, m_onAssets);
        // The message only tells of later changes, so the balance is written once now.
        RefreshPoints();
        // Purchases logged but never credited (the game stopped in between) join the waiting ones.
        var uncredited = iap?.Uncredited();
        // Without a purchase manager the list is null and the loop is skipped.
        for (int i = 0; uncredited != null && i < uncredited.Count; i++)
        {
            AddDelayedProcessed(uncredited[i]);
        }
        if (HasDelayProcessed)
        {
            // Starts only the first; each later one is started by the callback of the one before.
            ShowDelayedProcess();
        }
    }

    public override void OnClose()
    {
        // Cleared first, so a reward popup that closes afterwards credits no further purchase; the
        // rest wait for the next opening.
        IsOpen = false;
        if (m_onAssets != null)
        {
            EventMessenger<Message>.RemoveListener(Message.UpdateAssets, m_onAssets);
        }
        base.OnClose();
    }

    /// <summary>
    /// Shows the group of the given category, hides the others and makes its adapter the current
    /// one. A category that no filter has would hide every group and leave m_listAdapter as it was.
    /// </summary>
    public void SetFilter(ProductCategory category)
    {
        m_initialized = false;
        for (int i = 0; i < m_filters.Length; i++)
        {
            var filter = m_filters[i];
            bool on = filter.m_category == category;
            filter.m_group!.SceneObject.SetActive(on);
            ShowTab(filter.m_toggle!, on);
            if (on)
            {
                m_listAdapter = filter.m_listAdapter;
                // Has to precede Refresh, because the adapter's Bind copies this callback to each
                // card. Refresh does nothing before the adapter's Start, which then fills the list
                // itself.
                m_listAdapter!.OnPurchaseCallback = OnPurchase;
                m_listAdapter.SetCategory(category);
                m_listAdapter.Refresh();
            }
        }
        m_category = category;
        m_initialized = true;
    }

    public void OnFilterGamePoint(bool isOn)
    {
        // The tab buttons pass true on every press, so a press on the tab already showing simply
        // refreshes its list.
        if (isOn && m_initialized)
        {
            SetFilter(ProductCategory.GamePoint);
        }
    }

    public void OnFilterPackage(bool isOn)
    {
        if (isOn && m_initialized)
        {
            SetFilter(ProductCategory.Package);
        }
    }

    public void OnPurchase(Product product) => DoPurchase(product);

    /// <summary>
    /// Buys a product: through the store for store products (the progress indicator blocks the shop meanwhile),
    /// from the game-point balance for the others. False when nothing was started or paid.
    /// </summary>
    public bool DoPurchase(Product product)
    {
        // Every payment type other than GamePoint goes to the store.
        if (product.Payment == PaymentType.GamePoint)
        {
            return BuyWithGamePoints(product);
        }
        var iap = IAPManager.Instance;
        if (iap == null || !iap.DoPurchase(product, OnIAPPurchased))
        {
            return false;
        }
        // Shown only once the store has accepted the request; OnIAPPurchased takes it down again.
        if (iap.NeedsProgress)
        {
            UIManager.Instance?.ShowProgress(true, true);
        }
        return true;
    }

    private bool BuyWithGamePoints(Product product)
    {
        // Fractions round up: a value of 99.2 costs 100.
        int price = (int)Math.Ceiling(product.m_paymentValue);
        // The price is taken before any reward is credited. A missing player manager is refused
        // with the same notice as a short balance.
        if (PlayerManager.Instance == null || !PlayerManager.ConsumeGamePoint(price))
        {
            UIManager.MessageBox("noti", "not_enough_money");
            return false;
        }
        var rewards = new List<Reward>();
        for (int i = 0; i < product.Products.Length; i++)
        {
            // Empty entries in the product's rewards are skipped.
            if (product.Products[i] is { } reward)
            {
                PlayerManager.AddReward(reward);
                rewards.Add(reward);
            }
        }
        ShowRewards(rewards, null);
        return true;
    }

    private void OnIAPPurchased(Product product, PurchaseReceipt? receipt)
    {
        // Hidden whatever the outcome; a null receipt then credits nothing.
        UIManager.Instance?.ShowProgress(false, true);
        if (receipt != null)
        {
            SupplyPurchasedProduct(receipt, null);
        }
    }

    /// <summary>Credits what a logged purchase has not yet credited and shows it; the callback runs when its popup closes.</summary>
    public void SupplyPurchasedProduct(PurchaseReceipt receipt, Action? callback)
    {
        var rewards = IAPManager.Credit(receipt);
        // Nothing was left to credit, so there is no popup, but the callback must still run or the
        // waiting purchases behind this one would stop.
        if (rewards.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        ShowRewards(rewards, callback);
    }

    /// <summary>Credits the oldest waiting purchase; the next follows when its popup closes.</summary>
    public void ShowDelayedProcess()
    {
        if (s_delayedProcessedList.Count == 0 || !IsOpen)
        {
            return;
        }
        var receipt = s_delayedProcessedList[0];
        // Removed before it is credited: when there is nothing to show, the callback re-enters
        // this method at once and would otherwise take the same receipt again.
        s_delayedProcessedList.RemoveAt(0);
        m_showDelayed ??= ShowDelayedProcess;
        SupplyPurchasedProduct(receipt, m_showDelayed);
    }

    /// <summary>The reward popup when it exists, else a message box listing the rewards.</summary>
    private static void ShowRewards(List<Reward> rewards, Action? callback)
    {
        var ui = UIManager.Instance;
        // The rewards are already credited by the time this method runs; without a UI only the
        // showing is lost, and the callback still runs.
        if (ui == null)
        {
            callback?.Invoke();
            return;
        }
        // When the popup is not registered or Open returns null, control falls through to the
        // message box.
        if (Resources.Contains("UI/" + REWARD_MESSAGE) && ui.Open(REWARD_MESSAGE, "shop_purchased", rewards.ToArray()) is { } popup)
        {
            if (callback != null)
            {
                popup.OnClosedCallback += callback;
            }
            return;
        }
        var lines = new StringBuilder();
        for (int i = 0; i < rewards.Count; i++)
        {
            lines.Append(i > 0 ? "\n" : "").Append(RewardTexts.Line(rewards[i]));
        }
        // The box takes over the callback; it is called directly only when no box was made, so the
        // chain of waiting purchases goes on either way.
        if (UIManager.MessageBoxIndirect(TextTable.Localize("shop_purchased"), lines.ToString(), callback, TextTable.Localize("ok")) == null)
        {
            callback?.Invoke();
        }
    }

    private void RefreshPoints()
    {
        if (PlayerManager.Instance != null)
        {
            m_pointsText!.Text = TextFormat.Count(PlayerManager.GamePoints);
        }
    }

    private static void ShowTab(UIButton tab, bool selected)
    {
        tab.GetComponent<UIImage>()!.Color = selected ? UIPalette.Accent : UIPalette.SecondaryFace;
        UIFactory.LabelOf(tab).Color = selected ? UIPalette.DarkText : UIPalette.Text;
    }

    /// <summary>
    /// Turns the opening argument into a tab. A boxed ProductCategory does not match int, so it has
    /// a case of its own; a number that is no defined category, null or any other type gives
    /// GamePoint.
    /// </summary>
    private static ProductCategory CategoryOf(object? arg) => arg switch
    {
        ProductCategory category => category,
        int number when Enum.IsDefined((ProductCategory)number) => (ProductCategory)number,
        string name => Table.EnumParse(name, ProductCategory.GamePoint),
        _ => ProductCategory.GamePoint,
    };

    /// <summary>
    /// Gives the purchase manager an object to call, since the state behind it is static on UIShop
    /// and needs no open shop.
    /// </summary>
    private sealed class Inbox : IShopInbox
    {
        public static readonly Inbox Instance = new();

        bool IShopInbox.IsOpen => UIShop.IsOpen;

        /// <summary>
        /// The qualified name matters: without it the method would call itself without end.
        /// </summary>
        public void AddDelayedProcessed(PurchaseReceipt receipt) => UIShop.AddDelayedProcessed(receipt);
    }
}
