/*
 * Builds the hangar screen's widget tree in code and registers it as the template for
 * ScreenNames.HANGAR. Build makes the root and the UIHangar component, then lays out the top bar,
 * the detail card, the action row and the ship list. The references land in the fields that the
 * screen's logic reads, and the buttons are bound to its handlers. The ship data comes later:
 * ShipInfo and SkillInfo fill the texts, and ShipListAdapter sets up the list, whose cards
 * CreateCard makes on demand. Placed widgets sit at an offset from an anchor with y pointing up,
 * so a top anchor takes negative y.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.Tween;

namespace Quorvex.Screens.Hangar;

public sealed partial class UIHangar
{
    public const float LIST_CARD_WIDTH = 260f;
    public const float LIST_HEIGHT = 340f;
    /// <summary>
    /// Width of the detail card, the action row and the list alike. The card must hold the 600 text
    /// column, the pattern grid and both margins: with 11 columns the grid takes 270, which leaves
    /// 984 - 600 - 270 = 114 for the margins and the gap between.
    /// </summary>
    private const float CARD_WIDTH = 984f;
    private const float DETAIL_HEIGHT = 600f;
    /// <summary>
    /// Measured from the bottom edge. The list ends at UISkin.Padding + LIST_HEIGHT, so the row
    /// clears it only while the padding is at most 440 - 340 = 100.
    /// </summary>
    private const float ACTIONS_BOTTOM = 440f;
    private const float STAR_SIZE = 48f;
    private const float MARK_SIZE = 20f;
    private const float MARK_GAP = 5f;

    private SceneObject? m_hangarTopGrade;
    private UIText? m_boardingLabel;

    public UIButton? BuildButton => m_buildButton;

    public UIButton? UpgradeButton => m_upgradeButton;

    public UIButton? BoardingButton => m_boardingButton;

    public UIButton? HomeButton => m_homeButton;

    /// <summary>Registers the hangar under its screen name in the folder.</summary>
    public static void Register(string folder = "UI") => Resources.Register(new Template(ScreenNames.HANGAR, Build), folder);

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        // Added before the builders run, since BuildTopBar and BuildActions write into its fields
        // and take its methods as click listeners.
        var layer = root.AddComponent<UIHangar>();
        layer.m_layerType = Type.Hud;

        BuildTopBar(layer, rect);
        layer.m_shipInfo = BuildDetail(rect);
        BuildActions(layer, rect);
        layer.m_shipListAdapter = BuildList(rect);
    }

    private static void BuildTopBar(UIHangar layer, UIRect rect)
    {
        layer.m_homeButton = UIFactory.IconButton(rect, "Home", UIIcon.Home, UIButtonStyle.Secondary, 120f);
        layer.m_homeButton.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -UISkin.Padding), new Vector2(120f));
        layer.m_homeButton.OnClick.AddListener(layer.OnHome);
        var title = UIFactory.Text(rect, "Title", TextTable.Localize("flow_hangar"), UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text,
            FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UISkin.Padding), new Vector2(560f, 120f));

        var parts = UIFactory.Panel(rect, "Parts", new Vector2(280f, 104f), false);
        // The extra 8 centres the 104-high panel on the 120-high home button: (120 - 104) / 2 = 8.
        parts.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, -UISkin.Padding - 8f), new Vector2(280f, 104f));
        var info = parts.SceneObject.AddComponent<ItemInstanceInfo>();
        info.m_iconImage = UIFactory.Image(parts, "Icon", null, Color.White);
        info.m_iconImage.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(80f));
        info.m_countText = UIFactory.Text(parts, "Count", "", UISkin.HeaderSize, TextAnchor.MiddleRight, UIPalette.Text, FontStyle.Bold);
        info.m_countText.Rect.Stretch(110f, 0f, 28f, 0f);
        // A count in the thousands shrinks to fit on its one line rather than breaking after the "x".
        info.m_countText.WordWrap = false;
        info.m_countText.BestFit = true;
        layer.m_itemInstanceInfo = info;
    }

    /// <summary>The large card of the ship on display: name, grade, category, description, skill and its pattern.</summary>
    private static ShipInfo BuildDetail(UIRect rect)
    {
        var card = UIFactory.Panel(rect, "ShipInfo", new Vector2(CARD_WIDTH, DETAIL_HEIGHT));
        card.Place(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(CARD_WIDTH, DETAIL_HEIGHT));
        var info = card.SceneObject.AddComponent<ShipInfo>();
        // Makes the card listen for UpdateLauncher and LanguageChanged itself and skip the lock,
        // focus and in-use drawing of list cards. The fields not set here, such as m_image and
        // m_button, stay null, and ShipInfo passes over them.
        info.m_isInList = false;

        const float left = UISkin.Padding;
        const float textWidth = 600f;
        // The left column runs downwards without overlap: name 40 to 104, stars 112 to 160,
        // description 180 to 300, skill name 320 to 372, skill text 380 to 490, ability 500 to
        // 556, all inside the height of 600. A taller row means moving those below it.
        info.m_nameText = Label(card, "Name", UISkin.HeaderSize, UIPalette.Text, FontStyle.Bold, new Vector2(left, -40f), new Vector2(textWidth, 64f));
        info.m_upgradeIndicator = Stars(card, new Vector2(left, -112f), STAR_SIZE);

        var category = UIFactory.Node(card, "Category", new Vector2(240f, 52f));
        category.Place(new Vector2(1f, 1f), new Vector2(-left, -44f), new Vector2(240f, 52f));
        info.m_categoryImage = UIFactory.Image(category, "Chip", UISkin.Default.ListItem, Color.White, UIImageType.Sliced);
        info.m_categoryImage.Color = Color.White * 0.35f;
        info.m_categoryText = UIFactory.Text(category, "Text", "", UISkin.SmallSize, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);

        info.m_descText = Label(card, "Desc", UISkin.SmallSize, UIPalette.SecondaryText, FontStyle.Regular, new Vector2(left, -180f),
            new Vector2(textWidth, 120f));
        info.m_descText.LineSpacing = 1.2f;

        var skill = card.SceneObject.AddComponent<SkillInfo>();
        skill.m_skillNameText = Label(card, "SkillName", UISkin.BodySize, Color.White, FontStyle.Bold, new Vector2(left, -320f), new Vector2(textWidth, 52f));
        skill.m_skillDescText = Label(card, "SkillDesc", UISkin.SmallSize, UIPalette.SecondaryText, FontStyle.Regular, new Vector2(left, -380f),
            new Vector2(textWidth, 110f));
        skill.m_skillDescText.LineSpacing = 1.2f;
        info.m_skillInfo = skill;
        // Wider than the texts above because it lies below the pattern grid, which with 9 rows
        // ends at 170 + 220 = 390. ShipInfo hides it while the ship is not owned.
        info.m_abilityText = Label(card, "Ability", UISkin.SmallSize, UIPalette.Gold, FontStyle.Regular, new Vector2(left, -500f),
            new Vector2(CARD_WIDTH - 2f * left, 56f));

        // One gap fewer than there are columns: 11 columns give 11 * 25 - 5 = 270, and 9 rows
        // likewise 220.
        float gridWidth = SpaceShip.SLOT_COLUMNS * (MARK_SIZE + MARK_GAP) - MARK_GAP;
        float gridHeight = SpaceShip.SLOT_ROWS * (MARK_SIZE + MARK_GAP) - MARK_GAP;
        // Placed from the left edge although the grid hangs from the right: starting 20 before the
        // grid and running 40 wider centres the title over it.
        var patternTitle = Label(card, "PatternTitle", UISkin.SmallSize, UIPalette.DimText, FontStyle.Regular,
            new Vector2(CARD_WIDTH - left - gridWidth - 20f, -120f), new Vector2(gridWidth + 40f, 40f));
        patternTitle.Text = TextTable.Localize("hangar_skill_pattern");
        patternTitle.Alignment = TextAnchor.MiddleCenter;
        var marks = UIFactory.Node(card, "SkillMarks", new Vector2(gridWidth, gridHeight));
        marks.Place(new Vector2(1f, 1f), new Vector2(-left, -170f), new Vector2(gridWidth, gridHeight));
        // Slot i goes to column i % columns, with rows counted up from the bottom. With 11 columns
        // and 9 rows, slot 0 is named Mark098 and sits at (0, -200), while slot 98 is Mark000 at
        // (250, 0). ShipInfo.Wire sorts by ordinal comparison, so the three digits matter:
        // unpadded, Mark9 would sort above Mark10 and the wrong slots would be coloured.
        for (int i = 0; i < SpaceShip.SLOT_COUNT; i++)
        {
            // Row 0 of the pattern is the field's bottom line, drawn at the bottom.
            int row = SpaceShip.SLOT_ROWS - 1 - i / SpaceShip.SLOT_COLUMNS;
            int column = i % SpaceShip.SLOT_COLUMNS;
            // Names sort descending into slot order: the last name is slot 0.
            var mark = UIFactory.Image(marks, "Mark" + (SpaceShip.SLOT_COUNT - 1 - i).ToString("000", System.Globalization.CultureInfo.InvariantCulture),
                null, Color.White);
            mark.Rect.Place(new Vector2(0f, 1f), new Vector2(column * (MARK_SIZE + MARK_GAP), -row * (MARK_SIZE + MARK_GAP)), new Vector2(MARK_SIZE));
        }
        info.m_skillMarksRoot = marks;
        return info;
    }

    private static void BuildActions(UIHangar layer, UIRect rect)
    {
        var actions = UIFactory.Node(rect, "Actions", new Vector2(CARD_WIDTH, UISkin.ButtonHeight));
        actions.Place(new Vector2(0.5f, 0f), new Vector2(0f, ACTIONS_BOTTOM), new Vector2(CARD_WIDTH, UISkin.ButtonHeight + 16f));

        var build = UIFactory.Node(actions, "BuildGroup");
        layer.m_buildGroup = build.SceneObject;
        layer.m_buildItemInfo = Required(build, new Vector2(0f, 0f));
        layer.m_buildButton = UIFactory.Button(build, "Build", TextTable.Localize("hangar_build"), UIButtonStyle.Primary, new Vector2(560f, UISkin.ButtonHeight));
        layer.m_buildButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(560f, UISkin.ButtonHeight));
        layer.m_buildButton.OnClick.AddListener(layer.OnBuild);

        var boarding = UIFactory.Node(actions, "BoardingGroup");
        layer.m_boardingGroup = boarding.SceneObject;
        layer.m_boardingButton = UIFactory.Button(boarding, "Board", TextTable.Localize("hangar_board"), UIButtonStyle.Primary,
            new Vector2(440f, UISkin.ButtonHeight));
        layer.m_boardingButton.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(440f, UISkin.ButtonHeight));
        layer.m_boardingButton.OnClick.AddListener(layer.OnBoarding);
        layer.m_boardingLabel = UIFactory.LabelOf(layer.m_boardingButton);

        // A child of the boarding group, so hiding that hides the upgrade too. The inset of 460 is
        // the boarding button's 440 plus a gap of 20.
        var upgrade = UIFactory.Node(boarding, "UpgradeGroup");
        upgrade.Stretch(460f, 0f, 0f, 0f);
        layer.m_upgradeGroup = upgrade.SceneObject;
        layer.m_upgradeItemInfo = Required(upgrade, Vector2.Zero);
        layer.m_upgradeButton = UIFactory.Button(upgrade, "Upgrade", TextTable.Localize("hangar_upgrade"), UIButtonStyle.Gold,
            new Vector2(320f, UISkin.ButtonHeight));
        layer.m_upgradeButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(320f, UISkin.ButtonHeight));
        layer.m_upgradeButton.OnClick.AddListener(layer.OnUpgrade);
        // Ends 330 short of the right edge, 10 clear of the 320-wide button, and so shares its
        // place with the cost widget. UpdateInfo hides the cost once the grade reaches
        // MAX_UPGRADE; this text appears when an owned ship has no next grade.
        var top = UIFactory.Text(upgrade, "TopGrade", TextTable.Localize("hangar_top_grade"), UISkin.SmallSize, TextAnchor.MiddleCenter,
            UIPalette.Gold, FontStyle.Bold);
        top.Rect.Stretch(0f, 0f, 330f, 0f);
        layer.m_hangarTopGrade = top.SceneObject;
    }

    /// <summary>A parts icon with the count a step needs, left in its group.</summary>
    private static ItemRequiredInfo Required(UIRect group, Vector2 position)
    {
        var node = UIFactory.Node(group, "Required", new Vector2(190f, 96f));
        node.Place(new Vector2(0f, 0.5f), position, new Vector2(190f, 96f));
        var info = node.SceneObject.AddComponent<ItemRequiredInfo>();
        info.m_iconImage = UIFactory.Image(node, "Icon", null, Color.White);
        info.m_iconImage.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(80f));
        info.m_countText = UIFactory.Text(node, "Count", "", UISkin.HeaderSize - 4f, TextAnchor.MiddleLeft, Color.White, FontStyle.Bold);
        info.m_countText.Rect.Stretch(88f, 0f, 0f, 0f);
        info.m_enoughColor = UIPalette.Text;
        info.m_notEnoughColor = UIPalette.Warning;
        return info;
    }

    private static ShipListAdapter BuildList(UIRect rect)
    {
        var area = UIFactory.Node(rect, "ShipList");
        area.Place(new Vector2(0.5f, 0f), new Vector2(0f, UISkin.Padding), new Vector2(CARD_WIDTH, LIST_HEIGHT));
        // Starts with no items and an empty binder; ShipListAdapter.Fill calls Setup with its own
        // Bind and the real ship count, passing the list's CreateView on.
        var list = UIFactory.List(area, "List", LIST_CARD_WIDTH, CreateCard, static (_, _) => { }, 0, vertical: false);
        list.Padding = 12f;
        list.CrossPadding = 12f;
        list.Spacing = 24f;
        var adapter = area.SceneObject.AddComponent<ShipListAdapter>();
        adapter.m_list = list;
        return adapter;
    }

    /// <summary>One list card: the ship, its name and grade, marks for in use and selected, a cover when locked.</summary>
    private static UIRect CreateCard(Transform parent)
    {
        var card = UIFactory.ListItem(parent, "ShipCard");
        var info = card.SceneObject.AddComponent<ShipInfo>();
        var button = card.SceneObject.AddComponent<UIButton>();
        button.Transition = UITransition.None;
        // No click listener is added here: ShipInfo.Wire adds OnSelected on first use, and a
        // second one would report each tap twice.
        info.m_button = button;

        var focus = UIFactory.Image(card, "Focus", UISkin.Default.ListItem, Color.White, UIImageType.Sliced);
        focus.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(LIST_CARD_WIDTH - 60f, 8f));
        info.m_focusMarks = [focus];
        info.m_focusedColor = UIPalette.AccentLight;
        info.m_defaultColor = UIPalette.ItemBorder;

        info.m_image = UIFactory.Image(card, "Ship", null, Color.White);
        info.m_image.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(150f));
        var pulse = info.m_image.SceneObject.AddComponent<ScaleTweener>();
        pulse.m_from = Vector3.One;
        pulse.m_to = new Vector3(1.1f, 1.1f, 1f);
        pulse.m_duration = 0.8f;
        pulse.m_easeType = Tweener.Type.EaseInOut;
        pulse.m_loopStyle = Tweener.LoopStyle.PingPong;
        pulse.m_ignoreTimeScale = true;
        // Enabled doubles as the sign that the pulse is playing: OnUpdateShipSelection calls
        // PlayForward only on a disabled tweener, and resets an enabled one when the card is not
        // selected.
        pulse.Enabled = false;
        info.m_tweenerArray = [pulse];

        info.m_nameText = UIFactory.Text(card, "Name", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        info.m_nameText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(LIST_CARD_WIDTH - 24f, 44f));
        info.m_nameText.WordWrap = false;
        info.m_nameText.Overflow = UITextOverflow.Ellipsis;
        info.m_upgradeIndicator = Stars(card, new Vector2(0f, 40f), 36f, centred: true);

        var inUse = UIFactory.Icon(card, "InUse", UIIcon.Check, 44f, UIPalette.Positive);
        inUse.Rect.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(44f));
        info.m_selectedIndicators = [inUse.SceneObject];

        // Made last so that it covers the picture, name and stars. Its active state is also what
        // ShipInfo.IsLocked reports.
        var cover = UIFactory.Image(card, "LockCover", UISkin.Default.ListItem, UIPalette.Scrim * 0.7f, UIImageType.Sliced);
        UIFactory.Icon(cover.Rect, "Lock", UIIcon.Lock, 72f, UIPalette.SecondaryText);
        info.m_lockCover = cover.SceneObject;
        return card;
    }

    /// <summary>Five grade stars in a row: empty ones always, the full ones over them shown up to the grade.</summary>
    private static UIImage[] Stars(UIRect parent, Vector2 position, float size, bool centred = false)
    {
        var full = IconTable.Find("star_full", IconTable.Category.Icon);
        var empty = IconTable.Find("star_empty", IconTable.Category.Icon);
        // No gap after the last star: five stars of 48 take 5 * 48 + 4 * 6 = 264, and those of a
        // list card, at 36, take 204. A trailing gap would push a centred row off centre.
        float width = Data.Ship.MAX_UPGRADE * size + (Data.Ship.MAX_UPGRADE - 1) * 6f;
        var row = UIFactory.Node(parent, "Grade", new Vector2(width, size));
        // The anchor decides what position means: a centred row is measured up from the bottom
        // middle, as with (0, 40), the other down from the top left, as with (left, -112).
        var anchor = centred ? new Vector2(0.5f, 0f) : new Vector2(0f, 1f);
        row.Place(anchor, position, new Vector2(width, size));
        var stars = new UIImage[Data.Ship.MAX_UPGRADE];
        for (int i = 0; i < stars.Length; i++)
        {
            var slot = UIFactory.Node(row, "Star" + (i + 1), new Vector2(size));
            slot.Place(new Vector2(0f, 0.5f), new Vector2(i * (size + 6f), 0f), new Vector2(size));
            UIFactory.Image(slot, "Empty", empty, Color.White * 0.6f);
            // Only the full star is returned. ShipInfo shows entry i when i < grade, so grade 3
            // lights entries 0 to 2, and a ship not owned, counted as grade 0, leaves five empty
            // ones.
            stars[i] = UIFactory.Image(slot, "Full", full, Color.White);
        }
        return stars;
    }

    private static UIText Label(UIRect parent, string name, float size, Color color, FontStyle style, Vector2 topLeft, Vector2 extent)
    {
        var text = UIFactory.Text(parent, name, "", size, TextAnchor.UpperLeft, color, style);
        text.Rect.Place(new Vector2(0f, 1f), topLeft, extent);
        return text;
    }
}
