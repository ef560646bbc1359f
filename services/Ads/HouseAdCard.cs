/*
 * Builds the card's widgets once, fills them from the opening arguments and runs the countdown
 * that decides how the card may end. Build stores the widgets in the layer's fields, which
 * OnPrepare relies on when it resets the state for a showing. Update then lowers the remaining
 * time and ShowCountdown draws it, until the time runs out and the card either closes itself or
 * unlocks its button. The network that opened the card hears of the opening, the earned reward and
 * the closing through OnCardOpened, OnCardRewarded and OnCardClosed.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// A house advertisement on the whole screen: one of the game's tips under a ship, with a countdown ring. An
/// interstitial may be closed once its countdown has run out. A rewarded video shows what it earns and closes by
/// itself at the end of its countdown, which earns it; skipping it earlier (its button, or the back key) earns
/// nothing. Opened with [network, rewarded, seconds, reward or none, tip key]; it counts real time, so it runs
/// over a paused game.
/// </summary>
public sealed class HouseAdCard : UILayer
{
    public const string LAYER_NAME = "HouseAd";
    public const string SHIP_PICTURE = "ship_nova";

    private const float WIDTH = 936f;
    private const float HEIGHT = 1440f;
    /// <summary>
    /// Highest number the card has text for. A 120-second countdown stands at 99 until 98 seconds
    /// or fewer remain, then counts normally.
    /// </summary>
    private const int MAX_SECONDS_TEXT = 99;

    private static readonly string[] s_numbers = BuildNumbers();

    /// <summary>
    /// Null when the first argument is not a house network, and again after closing, so calls to it
    /// are conditional.
    /// </summary>
    private HouseAdImplement? m_network;
    private UIImage? m_ring;
    private UIText? m_seconds;
    private UIText? m_tip;
    private UIRect? m_rewardRow;
    private UIImage? m_rewardIcon;
    private UIText? m_rewardCount;
    private UIButton? m_button;
    private UIText? m_buttonLabel;
    private string[] m_closeInTexts = [];
    private float m_duration;
    private float m_remaining;
    /// <summary>
    /// The whole second last written to the texts; -1 matches no real count, so the first
    /// ShowCountdown of a showing writes them.
    /// </summary>
    private int m_shownSeconds = -1;

    public bool IsRewarded { get; private set; }

    /// <summary>The countdown has run out: an interstitial may close, a rewarded video has earned its reward.</summary>
    public bool IsFinished { get; private set; }

    public Reward? Reward { get; private set; }

    public float Remaining => m_remaining;

    public UIButton? Button => m_button;

    public static void Register(string folder = "UI")
    {
        // A repeated call with the same folder finds the template and registers nothing.
        if (!Resources.Contains(folder + "/" + LAYER_NAME))
        {
            Resources.Register(new Template(LAYER_NAME, Build), folder);
        }
    }

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<HouseAdCard>();
        // The backdrop takes raycasts so that presses beside the panel stop at the card instead of
        // reaching the screen beneath.
        UIFactory.Image(rect, "Backdrop", null, Colors.FromHex("05081A", 0.94f)).RaycastTarget = true;
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(WIDTH, HEIGHT));
        layer.m_contentTransform = panel.Transform;

        var tag = UIFactory.Image(panel, "Tag", UISkin.Default.Button, UIPalette.Accent, UIImageType.Sliced);
        tag.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -UISkin.Padding), new Vector2(220f, 72f));
        UIFactory.Text(tag.Rect, "Label", TextTable.Localize("house_ad_tag"), UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.DarkText,
            FontStyle.Bold).WordWrap = false;

        layer.m_ring = UIFactory.RadialTimer(panel, "Countdown", 136f);
        layer.m_ring.Rect.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, -UISkin.Padding), new Vector2(136f));
        layer.m_seconds = UIFactory.Text(layer.m_ring.Rect, "Seconds", "", UISkin.HeaderSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);

        var glow = UIFactory.Image(panel, "Glow", UISkin.Default.Ring, Colors.FromHex("27D3F5", 0.35f));
        glow.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(460f));
        var ship = UIFactory.Image(panel, "Ship", IconTable.Find(SHIP_PICTURE, IconTable.Category.Ship), Color.White);
        ship.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(340f));
        ship.PreserveAspect = true;
        // With no sprite for the ship its object is switched off, leaving the glow alone.
        ship.SceneObject.SetActive(ship.Sprite != null);

        var title = UIFactory.Text(panel, "Title", TextTable.Localize("house_ad_title"), UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text,
            FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -732f), new Vector2(WIDTH - 2f * UISkin.Padding, 96f));
        layer.m_tip = UIFactory.Text(panel, "Tip", "", UISkin.BodySize, TextAnchor.UpperCenter, UIPalette.SecondaryText);
        layer.m_tip.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -850f), new Vector2(WIDTH - 3f * UISkin.Padding, 140f));
        layer.m_tip.LineSpacing = 1.25f;

        // What the video earns: the line, then the reward's picture and count centred under it.
        layer.m_rewardRow = UIFactory.Node(panel, "Reward", new Vector2(WIDTH - 2f * UISkin.Padding, 136f));
        layer.m_rewardRow.Place(new Vector2(0.5f, 0f), new Vector2(0f, 320f), layer.m_rewardRow.SizeDelta);
        var earn = UIFactory.Text(layer.m_rewardRow, "Label", TextTable.Localize("house_ad_earn"), UISkin.BodySize, TextAnchor.MiddleCenter,
            UIPalette.Text);
        earn.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(WIDTH - 2f * UISkin.Padding, 56f));
        layer.m_rewardIcon = UIFactory.Image(layer.m_rewardRow, "Icon", null, Color.White);
        layer.m_rewardIcon.Rect.Place(new Vector2(0.5f, 0f), new Vector2(-48f, 0f), new Vector2(72f));
        layer.m_rewardIcon.PreserveAspect = true;
        layer.m_rewardCount = UIFactory.Text(layer.m_rewardRow, "Count", "", UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        // Centred on their offsets, the icon spans -84 to -12 and this box -10 to 210, so the
        // left-aligned count starts just right of the icon.
        layer.m_rewardCount.Rect.Place(new Vector2(0.5f, 0f), new Vector2(100f, 0f), new Vector2(220f, 72f));

        var note = UIFactory.Text(panel, "Note", TextTable.Localize("house_ad_note"), UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.DimText);
        note.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 208f), new Vector2(WIDTH - 2f * UISkin.Padding, 72f));

        layer.m_button = UIFactory.Button(panel, "Close", "", UIButtonStyle.Secondary, new Vector2(560f, UISkin.ButtonHeight));
        layer.m_button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, UISkin.Padding),
            new Vector2(560f, UISkin.ButtonHeight));
        layer.m_buttonLabel = UIFactory.LabelOf(layer.m_button);
        // Added once here; each showing changes only whether the button can be pressed and what it
        // says.
        layer.m_button.OnClick.AddListener(layer.Close);
    }

    protected override void OnPrepare()
    {
        // Arguments are read by position and type, in the order HouseAdImplement.Present passes
        // them. A missing or mistyped one falls back to no network, not rewarded, zero seconds, no
        // reward or the first tip.
        var args = Arguments ?? [];
        m_network = args.Length > 0 ? args[0] as HouseAdImplement : null;
        IsRewarded = args.Length > 1 && args[1] is true;
        // Only a float matches: an int 5 would give 0, and the card would finish on its first
        // Update. Negative values become 0 too.
        m_duration = args.Length > 2 && args[2] is float seconds ? Math.Max(0f, seconds) : 0f;
        Reward = args.Length > 3 ? args[3] as Reward : null;
        string tipKey = args.Length > 4 && args[4] is string key ? key : HouseTips.KEYS[0];
        m_remaining = m_duration;
        m_shownSeconds = -1;
        IsFinished = false;
        // Made once, so the running countdown changes its label without making text each second.
        m_closeInTexts = new string[Math.Min(MAX_SECONDS_TEXT, (int)MathF.Ceiling(m_duration)) + 1];
        // The index is the number of seconds left: 4.5 seconds rounds up to 5 and gives six texts,
        // 0 to 5.
        for (int i = 0; i < m_closeInTexts.Length; i++)
        {
            m_closeInTexts[i] = TextTable.FormattedLocalize("house_ad_close_in", i);
        }
        m_tip!.Text = TextTable.Localize(tipKey);
        // A rewarded card without a Reward hides the row but still runs and reports its end as
        // usual.
        bool showsReward = IsRewarded && Reward != null;
        m_rewardRow!.SceneObject.SetActive(showsReward);
        if (showsReward)
        {
            m_rewardIcon!.Sprite = Reward!.Icon;
            m_rewardIcon.SceneObject.SetActive(m_rewardIcon.Sprite != null);
            m_rewardCount!.Text = TextTable.FormattedLocalize("house_ad_reward_count", Reward.m_count);
        }
        // A video may be skipped at any time (and earns nothing); an interstitial only once it has stood its time.
        m_closeByBackkey = IsRewarded;
        m_button!.Interactable = IsRewarded;
        // The empty interstitial label is filled at once by ShowCountdown below, because
        // m_shownSeconds was reset to -1.
        m_buttonLabel!.Text = IsRewarded ? TextTable.Localize("house_ad_skip") : "";
        ShowCountdown();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_network?.OnCardOpened(this);
    }

    public override void OnClose()
    {
        base.OnClose();
        // Runs for skipped and completed cards alike. The card passes itself so the network can
        // match it with its current Card and read IsRewarded; the reference is dropped only
        // afterwards.
        m_network?.OnCardClosed(this);
        m_network = null;
    }

    protected override void Update()
    {
        // Stopping while the card closes keeps a skipped video from running out during the close
        // and earning its reward.
        if (IsClosing || IsFinished)
        {
            return;
        }
        m_remaining -= Time.UnscaledDeltaTime;
        if (m_remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        // A long frame can overshoot: -1.5 would round up to -1 and index outside s_numbers.
        m_remaining = 0f;
        // Set before ShowCountdown, so that the final pass does not write a "close in 0" label.
        IsFinished = true;
        ShowCountdown();
        if (IsRewarded)
        {
            // Must come before Close: OnCardClosed records a video with no result yet as not
            // watched.
            m_network?.OnCardRewarded(this);
            Close();
            return;
        }
        // An interstitial stays open after its time; from here the button or the back key closes
        // it.
        m_closeByBackkey = true;
        m_button!.Interactable = true;
        m_buttonLabel!.Text = TextTable.Localize("house_ad_close");
    }

    /// <summary>The ring empties as the time runs; the number and the interstitial's label change once a second.</summary>
    private void ShowCountdown()
    {
        // A zero duration gives an empty ring instead of a division by zero; 7.5 seconds left of
        // 15 gives 0.5.
        m_ring!.FillAmount = m_duration > 0f ? m_remaining / m_duration : 0f;
        // Rounded up, so 4.2 seconds left shows 5, and 0 appears only when the time has run out.
        int seconds = Math.Min(MAX_SECONDS_TEXT, (int)MathF.Ceiling(m_remaining));
        if (seconds == m_shownSeconds)
        {
            return;
        }
        m_shownSeconds = seconds;
        m_seconds!.Text = s_numbers[seconds];
        if (!IsRewarded && !IsFinished)
        {
            // Rewarded cards skip this and keep their skip label. The Min holds the index within
            // the texts made for this duration.
            m_buttonLabel!.Text = m_closeInTexts[Math.Min(seconds, m_closeInTexts.Length - 1)];
        }
    }

    private static string[] BuildNumbers()
    {
        // One slot more than the cap, so that index 99 exists and each index equals the number it
        // holds.
        var numbers = new string[MAX_SECONDS_TEXT + 1];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }
}
