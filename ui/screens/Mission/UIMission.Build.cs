/*
 * Builds the mission popup's node tree under a given root and stores the parts that need later
 * access in fields of the UIMission component it adds there. Build makes the window, header and
 * close button, then walks a table of three categories; each row yields a tab, a claim badge on
 * that tab and a content panel, tied together in one Filter. Daily and weekly panels also get a
 * group goal card above their list. Tabs start off and panels start hidden, so no goals show until
 * a category is chosen.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

public sealed partial class UIMission
{
    public const string GAME_POINT_ICON = "gamepoint";

    /// <summary>
    /// The tab and content offsets count downwards from the window's top edge: positive as a top
    /// inset in Stretch, negated as a position in Place.
    /// </summary>
    private const float TAB_TOP = UISkinSprites.DialogHeader + 32f;
    private const float TAB_HEIGHT = 120f;
    /// <summary>
    /// The header's height plus 184: a gap of 32, the 120 of the tabs and another 32.
    /// </summary>
    private const float CONTENT_TOP = TAB_TOP + TAB_HEIGHT + 32f;
    private static readonly Vector2 s_window = new(1000f, 1800f);

    /// <summary>
    /// MissionScreens registers this as the builder of the screen's template. It wires up widgets
    /// only; no goals are read for the lists or group cards here.
    /// </summary>
    public static void Build(SceneObject root)
    {
        var rect = PopupWindow.Root(root);
        var layer = root.AddComponent<UIMission>();
        layer.m_closeByBackkey = true;
        var window = PopupWindow.Build(rect, s_window, TextTable.Localize("missions_title"), out _);
        layer.m_contentTransform = window.Transform;
        layer.m_gamePoints = GamePoints(window);
        layer.m_closeButton = UIFactory.IconButton(window, "Close", UIIcon.Close, UIButtonStyle.Secondary, UISkinSprites.DialogHeader);
        layer.m_closeButton.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.Zero, new Vector2(UISkinSprites.DialogHeader));
        layer.m_closeButton.OnClick.AddListener(layer.OnCloseButton);

        var tabs = window.SceneObject.AddComponent<UIToggleGroup>();
        // Three tabs and the two gaps between them fill the window inside its side padding, so the
        // last tab ends at 1000 less one padding. The divisor and the two gaps must change along
        // with the number of rows in tabInfo.
        float tabWidth = (s_window.X - 2f * UISkin.Padding - 2f * UISkin.Gap) / 3f;
        (AchievementCategory Category, string Label, Action<bool> Handler)[] tabInfo =
        [
            (AchievementCategory.Daily, "missions_tab_daily", layer.OnDailyCategory),
            (AchievementCategory.Weekly, "missions_tab_weekly", layer.OnWeeklyCategory),
            (AchievementCategory.Normal, "missions_tab_normal", layer.OnNormalCategory),
        ];
        // Filters keep the order of tabInfo: daily at 0, weekly at 1, normal at 2.
        layer.m_filters = new Filter[tabInfo.Length];
        for (int i = 0; i < tabInfo.Length; i++)
        {
            var (category, label, handler) = tabInfo[i];
            var toggle = Tab(window, category.ToString(), TextTable.Localize(label), tabWidth, tabs);
            toggle.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding + i * (tabWidth + UISkin.Gap), -TAB_TOP),
                new Vector2(tabWidth, TAB_HEIGHT));
            toggle.OnValueChanged.AddListener(handler);
            // The badge hangs on the tab, not on the panel, so it can light for a category whose
            // panel is hidden.
            AchievementIndicator.Attach(toggle.GetComponent<UIRect>()!, category);
            var filter = Content(window, category);
            filter.m_button = toggle;
            layer.m_filters[i] = filter;
            if (category == AchievementCategory.Daily)
            {
                layer.m_dailyGroupAchievementInfo = GroupCard(filter, "missions_daily_bonus");
            }
            else if (category == AchievementCategory.Weekly)
            {
                layer.m_weeklyGroupAchievementInfo = GroupCard(filter, "missions_weekly_bonus");
            }
        }
    }

    /// <summary>The player's game points in the header, with their icon.</summary>
    private static ProgressivePoint GamePoints(UIRect window)
    {
        var chip = UIFactory.Node(window, "GamePoints", new Vector2(300f, 72f));
        chip.Place(new Vector2(0f, 1f), new Vector2(UISkin.Gap + 8f, -24f), chip.SizeDelta);
        var icon = RewardArt.Picture(chip, "Icon", GAME_POINT_ICON, 60f);
        icon.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f));
        var text = UIFactory.Text(chip, "Value", "", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        // The 72 on the left clears the 60-wide icon and leaves 12 between icon and number.
        text.Rect.Stretch(72f, 0f, 0f, 0f);
        text.WordWrap = false;
        var points = text.SceneObject.AddComponent<ProgressivePoint>();
        points.m_text = text;
        return points;
    }

    /// <summary>A tab: a muted face that lights in the accent when on, its label darkening to stay readable.</summary>
    private static UIToggle Tab(UIRect window, string name, string label, float width, UIToggleGroup group)
    {
        var skin = UISkin.Default;
        var root = UIFactory.Node(window, name, new Vector2(width, TAB_HEIGHT));
        var off = root.SceneObject.AddComponent<UIImage>();
        off.Sprite = skin.Button;
        off.Type = UIImageType.Sliced;
        off.Color = UIPalette.SecondaryFace;
        var toggle = root.SceneObject.AddComponent<UIToggle>();
        var on = UIFactory.Image(root, "On", skin.Button, UIPalette.Accent, UIImageType.Sliced);
        on.RaycastTarget = false;
        var text = UIFactory.Text(root, "Label", label, UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        text.Rect.Stretch(16f, UISkinSprites.ButtonLip, 16f, 0f);
        text.WordWrap = false;
        text.Overflow = UITextOverflow.Ellipsis;
        toggle.TargetGraphic = off;
        toggle.Colors = skin.ButtonTints;
        toggle.Graphic = on;
        toggle.Group = group;
        // Starts off without raising OnValueChanged; the label already has its off colour, and the
        // lit face is made transparent by hand to match.
        toggle.SetIsOnWithoutNotify(false);
        on.FadeAlpha = 0f;
        toggle.OnValueChanged.AddListener(isOn => text.Color = isOn ? UIPalette.DarkText : UIPalette.Text);
        root.SceneObject.AddComponent<ButtonSound>().m_sfxName = GameSounds.BUTTON_TOGGLE;
        return toggle;
    }

    /// <summary>A tab's content: its list (under the group goal's card for daily and weekly) and the empty state.</summary>
    private static Filter Content(UIRect window, AchievementCategory category)
    {
        var group = UIFactory.Node(window, category + "Content");
        // One gap wider on each side than the window's padding; the list's cross padding takes
        // that gap back, so cards line up with the tabs while their badges have room to stand out.
        group.Stretch(UISkin.Padding - UISkin.Gap, UISkin.Padding, UISkin.Padding - UISkin.Gap, CONTENT_TOP);
        // Must agree with the categories given a GroupCard in Build: the list starts 256 plus a
        // gap lower for them, which would otherwise be an empty band or an overlap.
        bool hasGroupGoal = category != AchievementCategory.Normal;
        var area = UIFactory.Node(group, "ListArea");
        area.Stretch(0f, 0f, 0f, hasGroupGoal ? AchievementCard.GROUP_HEIGHT + UISkin.Gap : 0f);
        var view = UIFactory.ScrollView(area, "List");
        var list = view.SceneObject.AddComponent<RecyclingList>();
        // CreateView builds its cards at this same height, so the two must stay equal.
        list.ItemSize = AchievementCard.LIST_HEIGHT;
        list.Spacing = UISkin.Gap;
        // Room for the claimable badges standing out of the cards' corners, and the scroll bar beside them.
        list.Padding = UISkin.Gap;
        list.CrossPadding = UISkin.Gap;
        var adapter = view.SceneObject.AddComponent<AchievementListAdapter>();
        // The adapter's category is still Unknown, so its Start lists nothing until SetCategory
        // has named one.
        adapter.Attach(list);
        var empty = UIFactory.Text(area, "Empty", TextTable.Localize("missions_empty"), UISkin.BodySize, TextAnchor.MiddleCenter,
            UIPalette.SecondaryText);
        empty.Rect.Stretch(UISkin.Padding, 0f, UISkin.Padding, 0f);
        empty.LineSpacing = 1.25f;
        // Hidden until the adapter's UpdateList finds no goals to list.
        empty.SceneObject.SetActive(false);
        adapter.m_emptyState = empty.SceneObject;
        group.SceneObject.SetActive(false);
        return new Filter { m_category = category, m_group = group.SceneObject, m_listAdapter = adapter };
    }

    /// <summary>
    /// Adds the group goal's card across the top of the filter's panel, so it shows and hides with
    /// it. The filter must already hold its panel. The card stays blank, and its claim button does
    /// nothing, until SetInfo gives it a goal.
    /// </summary>
    private static AchievementInfo GroupCard(Filter filter, string tagKey)
    {
        var parent = filter.m_group!.Transform;
        var info = AchievementCard.Build(parent, "GroupGoal", AchievementCard.Kind.Group, AchievementCard.GROUP_HEIGHT, TextTable.Localize(tagKey));
        var rect = info.GetComponent<UIRect>()!;
        // Anchored to both top corners, so the width in SizeDelta is relative to the panel while
        // the height is absolute; the top pivot makes the card hang down into the space left above
        // the list.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        // In line with the list's cards, which stand inside its padding.
        rect.SizeDelta = new Vector2(-2f * UISkin.Gap, AchievementCard.GROUP_HEIGHT);
        rect.AnchoredPosition = Vector2.Zero;
        return info;
    }
}
