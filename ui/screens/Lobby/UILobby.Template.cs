/*
 * Assembles the lobby's object tree in code. Build sets up the root, then runs one builder each
 * for the list, top bar, mode buttons and bottom tiles; these keep the parts that change in fields
 * and connect the buttons to the class's handlers. The list and its indicators are stored in
 * opposite orders, pages from the last episode down and icons from the first up, and
 * UpdateIndicators translates between them. It relies on BuildList having filled both.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens.Lobby;

public sealed partial class UILobby
{
    public const float TOP_BAR = 112f;
    /// <summary>
    /// Measured down from the top edge. The list and the indicator strip both use it, so they share
    /// the same vertical span.
    /// </summary>
    public const float LIST_TOP = UISkin.Padding + TOP_BAR + UISkin.Gap;
    /// <summary>
    /// Measured up from the bottom edge, leaving room for the mode buttons and the tiles. Their
    /// positions are set separately in BuildModes and BuildBottomBar, so a change to either side
    /// has to be checked against the other.
    /// </summary>
    public const float LIST_BOTTOM = 392f;
    public const float INDICATOR_SIZE = 96f;
    public const float INDICATOR_GAP = 24f;

    /// <summary>
    /// Index i holds the icon of episode i + 1, in the order BuildList adds them; UpdateIndicators
    /// depends on that order.
    /// </summary>
    private readonly List<UIImage> m_indicatorIcons = [];

    /// <summary>The template of "UI/Lobby".</summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UILobby>();
        layer.m_layerType = Type.Hud;
        // The lobby's scrolling background stands here, behind the map; the map's cards leave the space around them to it.
        UIFactory.Node(rect, "Backdrop");
        // The list comes right after the backdrop, so the bars and buttons built next are later
        // siblings than the map.
        layer.BuildList(rect);
        layer.BuildTopBar(rect);
        layer.BuildModes(rect);
        layer.BuildBottomBar(rect);
    }

    private void BuildList(UIRect rect)
    {
        // Keeps the list clear of the indicator strip, with 16 units between them.
        float right = UISkin.Padding + INDICATOR_SIZE + 16f;
        var area = UIFactory.Node(rect, "Episodes").Stretch(UISkin.Padding, LIST_BOTTOM, right, LIST_TOP);
        var view = UIFactory.ScrollView(area, "List");
        // The indicators beside the list tell where it stands; its bar would say it twice.
        view.Transform.Find("Scrollbar")!.SceneObject.SetActive(false);
        // Dropping the reference as well leaves the view with no link to the hidden bar.
        view.VerticalScrollbar = null;
        view.SceneObject.AddComponent<RecyclingList>();
        m_stagePageListAdapter = view.SceneObject.AddComponent<EpisodeListAdapter>();
        // Templates come last episode first: with four layouts, page 0 is episode 4 and page 3 is
        // episode 1.
        m_stagePageListAdapter.m_episodeTemplates = EpisodePages.Templates();

        var strip = UIFactory.Node(rect, "Indicators");
        strip.AnchorMin = new Vector2(1f, 0f);
        strip.AnchorMax = Vector2.One;
        strip.Pivot = new Vector2(1f, 0.5f);
        // Anchored along the whole right edge, the strip takes its width from the x offsets
        // (INDICATOR_SIZE) and its height from the same two limits as the list.
        strip.OffsetMin = new Vector2(-UISkin.Padding - INDICATOR_SIZE, LIST_BOTTOM);
        strip.OffsetMax = new Vector2(-UISkin.Padding, -LIST_TOP);
        m_episodeIndicatorRoot = strip;
        int count = EpisodePages.LAYOUTS.Length;
        float stride = INDICATOR_SIZE + INDICATOR_GAP;
        // Centres the stack on the strip. Four indicators with a stride of 120 start at −180 and
        // stand at −180, −60, 60 and 180; y grows upwards, so episode 1 is at the bottom, as in
        // the list.
        float first = -(count - 1) * stride * 0.5f;
        m_episodeFocusedIndicator = UIFactory.Node(strip, "Focus", new Vector2(INDICATOR_SIZE * 1.5f));
        LobbyParts.Picture(m_episodeFocusedIndicator, "Halo", LobbyParts.Map("map_halo"), new Vector2(INDICATOR_SIZE * 1.5f), UIPalette.Accent);
        for (int i = 0; i < count; i++)
        {
            // The click handler below captures this per-pass copy. Capturing i, which the whole
            // loop shares, would make every button scroll to the same episode.
            int episode = i + 1;
            // Two digits keep the names in episode order under an ordinal sort such as
            // ChildrenByName: Episode_02 comes before Episode_10.
            var node = UIFactory.Node(strip, "Episode_" + episode.ToString("00", System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(INDICATOR_SIZE));
            node.AnchoredPosition = new Vector2(0f, first + i * stride);
            // The icon has no sprite until UpdateIndicators gives it one.
            var icon = node.SceneObject.AddComponent<UIImage>();
            icon.PreserveAspect = true;
            m_indicatorIcons.Add(icon);
            var button = LobbyParts.WithSound(node.SceneObject.AddComponent<UIButton>());
            button.TargetGraphic = icon;
            button.OnClick.AddListener(() => OnEpisodeScrollTo(episode));
        }
        // The focus was created first and now moves behind the icons in sibling order. Its halo
        // takes no raycasts, so the icon it covers can still be tapped.
        m_episodeFocusedIndicator.Transform.SetAsLastSibling();
    }

    private void BuildTopBar(UIRect rect)
    {
        var bar = UIFactory.Node(rect, "TopBar");
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        // The anchors lie on the top edge, so both y offsets are negative and their difference
        // gives the bar its height, TOP_BAR.
        bar.OffsetMin = new Vector2(UISkin.Padding, -UISkin.Padding - TOP_BAR);
        bar.OffsetMax = new Vector2(-UISkin.Padding, -UISkin.Padding);

        var points = UIFactory.Node(bar, "GamePoints", new Vector2(400f, TOP_BAR));
        points.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, TOP_BAR));
        var pill = UIFactory.Image(points, "Face", UISkin.Default.ListItem, Color.White, UIImageType.Sliced);
        pill.RaycastTarget = true;
        var coin = LobbyParts.Picture(points, "Icon", LobbyParts.Icon("gamepoint"), new Vector2(84f));
        coin.Rect.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(84f));
        m_gamePointsText = LobbyParts.Label(points, "Value", UISkin.BodySize + 4f, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        // The insets clear the coin on the left (14 + 84 = 98) and the charge button on the right
        // (12 + 80 = 92).
        m_gamePointsText.Rect.Stretch(112f, 0f, 96f, 0f);
        var charge = LobbyParts.WithSound(UIFactory.IconButton(points, "Charge", UIIcon.Plus, UIButtonStyle.Gold, 80f));
        charge.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(80f));
        charge.OnClick.AddListener(OnChargeGamePoints);

        var settings = LobbyParts.WithSound(UIFactory.IconButton(bar, "Setting", UIIcon.Settings, UIButtonStyle.Secondary, TOP_BAR));
        settings.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(TOP_BAR));
        settings.OnClick.AddListener(OnSetting);
        // x is the right edge of the next item, counted leftwards from the bar's right end: past
        // the settings button for Share, then past Share for the social groups.
        float x = -(TOP_BAR + UISkin.Gap);
        var share = LobbyParts.PictureButton(bar, "Share", LobbyParts.Icon("mission_share"), UIButtonStyle.Secondary, TOP_BAR);
        share.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(TOP_BAR));
        share.OnClick.AddListener(OnShare);
        x -= TOP_BAR + UISkin.Gap;
        // Both groups get the same x and so the same place; they overlap whenever both are active.
        m_googleSocialGroup = SocialGroup(bar, "GoogleSocial", x);
        m_iosSocialGroup = SocialGroup(bar, "IosSocial", x);
    }

    /// <summary>The platform's leaderboards and achievements, side by side, ending at <paramref name="right"/>.</summary>
    private UIRect SocialGroup(UIRect bar, string name, float right)
    {
        // Two square buttons and one gap: with one button pinned to each end, exactly UISkin.Gap
        // is left between them.
        float width = 2f * TOP_BAR + UISkin.Gap;
        var group = UIFactory.Node(bar, name, new Vector2(width, TOP_BAR));
        group.Place(new Vector2(1f, 0.5f), new Vector2(right, 0f), new Vector2(width, TOP_BAR));
        var achievements = LobbyParts.PictureButton(group, "Achievements", LobbyParts.Icon("mission_star"), UIButtonStyle.Secondary, TOP_BAR);
        achievements.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(TOP_BAR));
        achievements.OnClick.AddListener(OnAchievements);
        var leaderboards = LobbyParts.PictureButton(group, "Leaderboards", LobbyParts.Icon("trophy"), UIButtonStyle.Secondary, TOP_BAR);
        leaderboards.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(TOP_BAR));
        leaderboards.OnClick.AddListener(OnLeaderboards);
        return group;
    }

    private void BuildModes(UIRect rect)
    {
        const float y = 248f;
        const float side = 264f;
        const float main = 408f;
        var play = LobbyParts.Button(rect, "Play", UIButtonStyle.Primary, new Vector2(main, UISkin.ButtonHeight), UIIcon.Play, out var label);
        play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(main, UISkin.ButtonHeight));
        play.OnClick.AddListener(OnPlay);
        // This label is kept in a field instead of following a text key, unlike the two beside it,
        // which ScreenText keeps in the current language.
        m_latestLevelText = label;
        // The distance between centres is half of both widths plus the gap, (408 + 264) / 2 = 336
        // plus UISkin.Gap, so the edges stand one gap apart on either side.
        float offset = (main + side) * 0.5f + UISkin.Gap;
        var classic = LobbyParts.Button(rect, "Classic", UIButtonStyle.Secondary, new Vector2(side, UISkin.ButtonHeight), null, out var classicLabel);
        classic.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(-offset, y), new Vector2(side, UISkin.ButtonHeight));
        ScreenText.Follow(classicLabel, "flow_classic");
        classic.OnClick.AddListener(OnClassicModePlay);
        var hyper = LobbyParts.Button(rect, "Ball100", UIButtonStyle.Secondary, new Vector2(side, UISkin.ButtonHeight), null, out var hyperLabel);
        hyper.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(offset, y), new Vector2(side, UISkin.ButtonHeight));
        ScreenText.Follow(hyperLabel, "flow_ball100");
        hyper.OnClick.AddListener(On100BallModePlay);
    }

    private void BuildBottomBar(UIRect rect)
    {
        var size = new Vector2(222f, 168f);
        float stride = size.X + UISkin.Gap;
        // Four tiles centred on the screen stand at −1.5, −0.5, 0.5 and 1.5 strides. Another tile
        // would need a new starting factor as well as its own step.
        float x = -1.5f * stride;
        var hangar = LobbyParts.Tile(rect, "Hangar", LobbyParts.Icon("mission_ship"), "flow_hangar", size, out _);
        Bottom(hangar, x, size);
        hangar.OnClick.AddListener(OnCollection);
        m_launcherIndicator = UIFactory.Badge(hangar.GetComponent<UIRect>()!, "LauncherIndicator");
        m_launcherIndicator.SceneObject.AddComponent<Pulse>();
        // This picture is filed under the Shop category, which LobbyParts.Icon does not search, so
        // the table is asked directly.
        var shop = LobbyParts.Tile(rect, "Shop", IconTable.Find("shop_gp_small", IconTable.Category.Shop), "lobby_shop", size, out _);
        Bottom(shop, x + stride, size);
        shop.OnClick.AddListener(OnShop);
        var missions = LobbyParts.Tile(rect, "Missions", LobbyParts.Icon("mission_group"), "lobby_missions", size, out _);
        Bottom(missions, x + 2f * stride, size);
        missions.OnClick.AddListener(OnMission);
        AchievementIndicator.Attach(missions.GetComponent<UIRect>()!);
        // The caption gets its text once here and is not tied to the key, so text written later
        // through m_advertisingRewardText is not replaced by a language change.
        m_advertisingButton = LobbyParts.Tile(rect, "Advertising", LobbyParts.Icon("mission_ad"), "lobby_free_reward", size, out var caption,
            followLanguage: false);
        Bottom(m_advertisingButton, x + 3f * stride, size);
        m_advertisingButton.OnClick.AddListener(OnAdvertising);
        m_advertisingRewardText = caption;
        m_advertisingIndicator = UIFactory.Badge(m_advertisingButton.GetComponent<UIRect>()!, "AdvertisingIndicator");
        m_advertisingIndicator.SceneObject.AddComponent<Pulse>();
    }

    /// <summary>
    /// The tiles share one baseline, UISkin.Padding above the bottom edge; only x differs.
    /// </summary>
    private static void Bottom(UIButton button, float x, Vector2 size)
        => button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, UISkin.Padding), size);

    /// <summary>Each indicator shows its episode's medallion, or the uncharted mark for an episode not released.</summary>
    private void UpdateIndicators()
    {
        var adapter = m_stagePageListAdapter;
        if (adapter == null)
        {
            return;
        }
        int pages = adapter.PageCount;
        // Bounded by both counts, so with fewer pages than icons the remaining icons keep the
        // sprite they have.
        for (int i = 0; i < m_indicatorIcons.Count && i < pages; i++)
        {
            // Turns the icon's index into the page's: with 4 pages, icon 0 (episode 1) reads page
            // 3 and icon 3 reads page 0.
            var episode = adapter.PageAt(pages - 1 - i)?.Episode;
            // The pattern also fails on null, so a missing page or episode record gets the same
            // mark as a closed episode.
            m_indicatorIcons[i].Sprite = episode is { m_open: true } ? episode.Icon : LobbyParts.Map("map_unknown");
        }
    }
}
