using Engine.Text;
using Engine.UI;
using Engine.UI.Navigation;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Screens;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The continue offer ("UI/Remove3Line") between a lost board and its result: for a few seconds the player may
/// sweep the three lowest lines away and play on, with a line sweeper held or game points at a price that rises
/// with every continue of the play. Argument: the continues already taken. Declining, the back key or the
/// timer running out close it as a refusal, which runs the session's failure path (its closed callback).
/// </summary>
public sealed class UIRemove3Line : UILayer, IContinueOffer
{
    public const string LAYER_NAME = ScreenNames.REMOVE_3_LINE;
    public const string SHOP_LAYER = UIPlay.SHOP_LAYER;
    public const string REMOVE_3_LINE_PARAM = "remove3line";
    public const int DEFAULT_INC_PRICE = 100;

    /// <summary>Seconds the offer stays open.</summary>
    public float m_time = 10f;

    /// <summary>The time left as a ring that empties clockwise, 1 → 0.</summary>
    public UIImage? m_timeProgress;

    public ItemInstanceInfo? m_itemInfo;
    public UIText? m_gamePointsText;

    /// <summary>The session's continue: it sweeps the lines and counts the continue.</summary>
    public Action? OnRemvoe3LineCallback { get; set; }

    public SceneObject? m_itemCover;
    public SceneObject? m_moneyCover;

    /// <summary>Whole seconds left, in the ring.</summary>
    public UIText? m_secondsText;

    private float m_timer;
    private bool m_paused;
    private Item? m_item;
    private Player.Item? m_itemInstance;
    private int m_price;
    private int m_shownSeconds = -1;
    private readonly Action m_onShopClosed;

    public UIRemove3Line()
    {
        m_closeByBackkey = true;
        m_onShopClosed = OnShopClosed;
    }

    public float TimeLeft => m_timer;

    public bool IsPaused => m_paused;

    /// <summary>Game points this continue costs when no sweeper is held.</summary>
    public int Price => m_price;

    public override void OnOpen()
    {
        base.OnOpen();
        m_timer = m_time;
        m_paused = false;
        SetProgress(1f);
        var config = ContentConfigure.IsValidInstance ? ContentConfigure.Instance : null;
        m_item = ScreenParts.FindItem(config?.m_remove3LineItemId);
        m_itemInstance = m_item != null && PlayerManager.Instance != null ? PlayerManager.FindItemWithReference(m_item) : null;
        m_itemInfo?.SetItem(m_item);
        int continues = Math.Max(0, ScreenArguments.Int(Arguments ?? [], 0, 0));
        m_price = (m_item?.m_price ?? 0) + continues * (config?.m_incPricePerContinue ?? DEFAULT_INC_PRICE);
        if (m_gamePointsText != null)
        {
            m_gamePointsText.Text = TextFormat.Count(m_price);
        }
        bool holdsOne = m_itemInstance != null && m_itemInstance.m_count > 0;
        m_itemCover?.SetActive(!holdsOne);
        m_moneyCover?.SetActive(holdsOne);
    }

    /// <summary>The countdown, in scaled time, held while the shop opened from here is up.</summary>
    protected override void Update()
    {
        if (m_paused || IsClosing || m_timer <= 0f)
        {
            return;
        }
        m_timer = MathF.Max(0f, m_timer - Time.DeltaTime);
        SetProgress(m_time > 0f ? m_timer / m_time : 0f);
        if (m_timer < 1e-4f)
        {
            m_timer = 0f;
            SetProgress(0f);
            Close();
        }
    }

    public void OnNo() => Close();

    /// <summary>Pays and continues; without the means, the shop opens and the countdown waits for it.</summary>
    public void OnContinue()
    {
        if (IsClosing)
        {
            return;
        }
        var action = OnRemvoe3LineCallback;
        if (action == null)
        {
            Close();
            return;
        }
        bool paid = m_item != null && PlayerManager.Instance != null && PlayerManager.ConsumeItem(m_item, m_itemInstance, m_price);
        if (!paid)
        {
            OpenShop();
            return;
        }
        // A continue is not a refusal: the failure path must not run.
        OnClosedCallback = null;
        if (AchievementsManager.IsValidInstance)
        {
            AchievementsManager.Instance!.IncrementAchievements(AchievementCondition.ITEM_USE, 1, REMOVE_3_LINE_PARAM);
        }
        action();
        Close();
    }

    private void OpenShop()
    {
        var shop = UIManager.Instance?.Open(SHOP_LAYER);
        if (shop == null)
        {
            // No shop to go to: say why nothing happened, and keep counting down.
            UIManager.Instance?.Open(UIPlay.NOTI_LAYER, UIPlay.NOT_ENOUGH_MONEY);
            return;
        }
        m_paused = true;
        shop.OnClosedCallback += m_onShopClosed;
    }

    private void OnShopClosed()
    {
        m_paused = false;
        if (IsDestroyed)
        {
            return;
        }
        // Points bought in the shop may now pay for the continue.
        m_itemInstance = m_item != null && PlayerManager.Instance != null ? PlayerManager.FindItemWithReference(m_item) : null;
        m_itemInfo?.SetItem(m_item);
        bool holdsOne = m_itemInstance != null && m_itemInstance.m_count > 0;
        m_itemCover?.SetActive(!holdsOne);
        m_moneyCover?.SetActive(holdsOne);
    }

    private void SetProgress(float value)
    {
        if (m_timeProgress != null)
        {
            m_timeProgress.FillAmount = value;
        }
        int seconds = (int)MathF.Ceiling(m_timer);
        if (seconds != m_shownSeconds && m_secondsText != null)
        {
            m_shownSeconds = seconds;
            m_secondsText.Text = CountLabels.Get(seconds);
        }
    }

    /// <summary>
    /// A panel: the question, the ring of time around the sweeper with its count, the two ways to pay side by
    /// side (the one that does not apply covered), and "no thanks" beside "continue".
    /// </summary>
    public static void Build(SceneObject root)
    {
        var skin = UISkin.Default;
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIRemove3Line>();
        UIFactory.Scrim(rect);
        const float width = 880f;
        const float height = 1000f;
        float inner = width - 2f * UISkin.Padding;
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(width, height));
        layer.m_contentTransform = panel.Transform;

        var title = ScreenParts.Label(panel, "Title", ResultTexts.CONTINUE_TITLE, UISkin.TitleSize, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        title.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(inner, 96f));
        var message = ScreenParts.Label(panel, "Message", ResultTexts.CONTINUE_MESSAGE, UISkin.BodySize - 4f, TextAnchor.MiddleCenter, skin.SecondaryTextColor);
        message.WordWrap = true;
        message.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(inner, 96f));

        var clock = UIFactory.Node(panel, "Timer");
        clock.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(280f));
        var ring = UIFactory.RadialTimer(clock, "Ring", 280f, skin.GoldColor);
        layer.m_timeProgress = ring;
        var picture = ScreenParts.Picture(clock, "Item", null, 150f);
        picture.Color = Color.White;
        picture.Rect.AnchoredPosition = new Vector2(0f, 18f);
        layer.m_secondsText = ScreenParts.Value(clock, "Seconds", UISkin.HeaderSize, TextAnchor.MiddleCenter, skin.GoldColor, FontStyle.Bold);
        layer.m_secondsText.Rect.CentreAt(new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(160f, 60f));

        float card = (inner - UISkin.Gap) * 0.5f;
        var use = PayCard(panel, "Use Item", ResultTexts.CONTINUE_USE_ITEM, -(card + UISkin.Gap) * 0.5f, card, out var itemCover);
        var info = use.SceneObject.AddComponent<ItemInstanceInfo>();
        info.m_iconImage = picture;
        info.m_countText = ScreenParts.Value(use, "Count", UISkin.HeaderSize, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        info.m_countText.Rect.CentreAt(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(card - 48f, 64f));
        layer.m_itemInfo = info;
        layer.m_itemCover = itemCover;

        var pay = PayCard(panel, "Pay", ResultTexts.CONTINUE_PAY, (card + UISkin.Gap) * 0.5f, card, out var moneyCover);
        var price = ScreenParts.Value(pay, "Price", UISkin.HeaderSize, TextAnchor.MiddleCenter, skin.GoldColor, FontStyle.Bold);
        price.Rect.CentreAt(new Vector2(0.5f, 0f), new Vector2(24f, 60f), new Vector2(card - 96f, 64f));
        var coin = ScreenParts.Picture(pay, "Coin", ScreenParts.Coin, 56f);
        coin.Rect.CentreAt(new Vector2(0f, 0f), new Vector2(56f, 92f), new Vector2(56f));
        layer.m_gamePointsText = price;
        layer.m_moneyCover = moneyCover;
        // The cover sits over its card's contents, added after them.
        itemCover.Transform.SetAsLastSibling();
        moneyCover.Transform.SetAsLastSibling();

        float half = (inner - UISkin.Gap) * 0.5f;
        var no = ScreenParts.Button(panel, "No", ResultTexts.CONTINUE_NO, UIButtonStyle.Secondary, null, -(half + UISkin.Gap) * 0.5f,
            -(height - UISkin.Padding - UISkin.ButtonHeight * 0.5f), half);
        no.OnClick.AddListener(layer.OnNo);
        // Keys start on the choice that spends nothing.
        no.SceneObject.AddComponent<UIDefaultFocus>();
        var yes = ScreenParts.Button(panel, "Continue", ResultTexts.CONTINUE_YES, UIButtonStyle.Gold, UIIcon.Play, (half + UISkin.Gap) * 0.5f,
            -(height - UISkin.Padding - UISkin.ButtonHeight * 0.5f), half);
        yes.OnClick.AddListener(layer.OnContinue);
    }

    /// <summary>One way to pay: a card with its caption; the dim cover with a lock says it does not apply now.</summary>
    private static UIRect PayCard(UIRect panel, string name, string captionKey, float x, float width, out SceneObject cover)
    {
        var skin = UISkin.Default;
        var card = UIFactory.Node(panel, name);
        card.CentreAt(new Vector2(0.5f, 1f), new Vector2(x, -680f), new Vector2(width, 200f));
        var face = card.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.ListItem;
        face.Type = UIImageType.Sliced;
        face.RaycastTarget = false;
        var caption = ScreenParts.Label(card, "Caption", captionKey, UISkin.SmallSize, TextAnchor.MiddleCenter, skin.SecondaryTextColor);
        caption.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(width - 32f, 44f));
        var dim = UIFactory.Image(card, "Cover", skin.ListItem, UIPalette.DarkText * 0.72f, UIImageType.Sliced);
        dim.RaycastTarget = false;
        UIFactory.Icon(dim.Rect, "Lock", UIIcon.Lock, 56f, skin.DimTextColor);
        cover = dim.SceneObject;
        return card;
    }
}
