/*
 * Builds the stage-group popup's object tree in code and hands its parts to the fields that the
 * rest of UIStageGroup reads. Build is the entry: it puts the layer on the root, adds a scrim and
 * a panel, then runs the header, grid, collection and navigation builders, which wire their
 * buttons to Close, OnClaim, OnPrevGroup, OnNextGroup and OnPlay. Names, icons and the sky depend
 * on the shown episode, so they stay empty here until SetGroup leads to OnUpdateText. The grid's
 * cell numbering has to match ColumnOf, which decides where each level goes.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens.Lobby;

public sealed partial class UIStageGroup
{
    public static readonly Vector2 PANEL_SIZE = new(1000f, 1620f);

    public const float ROW_GAP = 28f;
    public const float COLUMN_GAP = 24f;
    /// <summary>
    /// Measured from the panel's top. The mood band covers 10 to 178 of it, which leaves 22 free
    /// above the stages.
    /// </summary>
    public const float GRID_TOP = 200f;
    public const float MOOD_ALPHA = 0.6f;
    public const float MOOD_HEIGHT = 168f;
    /// <summary>
    /// Taken off both sides and the top, so the band is 1000 - 2 * 10 = 980 wide.
    /// </summary>
    public const float MOOD_INSET = 10f;

    /// <summary>The template of "UI/StageGroup".</summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIStageGroup>();
        layer.m_closeByBackkey = true;
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", PANEL_SIZE);
        layer.m_contentTransform = panel.Transform;
        // A band of the episode's own sky behind the header gives each episode its mood here too.
        float width = PANEL_SIZE.X - 2f * MOOD_INSET;
        var band = UIFactory.Node(panel, "Mood");
        band.Place(new Vector2(0.5f, 1f), new Vector2(0f, -MOOD_INSET), new Vector2(width, MOOD_HEIGHT));
        // The sky picture keeps the proportions of EpisodePage.SIZE at the band's width, so its
        // height differs from MOOD_HEIGHT; the mask cuts it to the band.
        band.SceneObject.AddComponent<UIMask>();
        layer.m_moodImage = LobbyParts.Picture(band, "Sky", null, Vector2.Zero, Color.White * MOOD_ALPHA);
        layer.m_moodImage.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, width * EpisodePage.SIZE.Y / EpisodePage.SIZE.X));
        var edge = UIFactory.Image(band, "Edge", null, UIPalette.Border);
        // Decoration only, so it must not take pointer input.
        edge.RaycastTarget = false;
        edge.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, 2f));
        layer.BuildHeader(panel);
        layer.BuildGrid(panel);
        layer.BuildCollection(panel);
        layer.BuildNavigation(panel);
    }

    private void BuildHeader(UIRect panel)
    {
        m_episodeIconImage = LobbyParts.Picture(panel, "EpisodeIcon", null, new Vector2(124f));
        // The icon spans 36 to 160 below the panel's top and the two text lines beside it 40 to
        // 100 and 104 to 152, so the header ends above GRID_TOP.
        m_episodeIconImage.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -36f), new Vector2(124f));
        m_episodeNameText = LobbyParts.Label(panel, "EpisodeName", UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        m_episodeNameText.Rect.Place(new Vector2(0f, 1f), new Vector2(196f, -40f), new Vector2(620f, 60f));
        m_groupNameText = LobbyParts.Label(panel, "GroupName", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Accent, FontStyle.Bold);
        m_groupNameText.Rect.Place(new Vector2(0f, 1f), new Vector2(196f, -104f), new Vector2(620f, 48f));
        var close = LobbyParts.WithSound(UIFactory.IconButton(panel, "Close", UIIcon.Close, UIButtonStyle.Secondary));
        close.GetComponent<UIRect>()!.Place(Vector2.One, new Vector2(-36f, -36f), new Vector2(UISkin.SmallButtonHeight));
        close.OnClick.AddListener(Close);
    }

    /// <summary>Twenty columns, five to a row, named in grid order from the top left, over the dotted path between them.</summary>
    private void BuildGrid(UIRect panel)
    {
        // Whole-number division: LEVELS_PER_GROUP has to be a multiple of COLUMNS, or the last
        // cells would fall below the computed size. Twenty levels give 4 rows, with 4 column gaps
        // and 3 row gaps in the size.
        int rows = StageMap.LEVELS_PER_GROUP / COLUMNS;
        var size = new Vector2(COLUMNS * StageColumn.SIZE.X + (COLUMNS - 1) * COLUMN_GAP, rows * StageColumn.SIZE.Y + (rows - 1) * ROW_GAP);
        m_stageListRoot = UIFactory.Node(panel, "Stages", size);
        m_stageListRoot.Place(new Vector2(0.5f, 1f), new Vector2(0f, -GRID_TOP), size);
        var trail = UIFactory.Node(m_stageListRoot, "Trail");
        var centres = new Vector2[StageMap.LEVELS_PER_GROUP];
        for (int i = 0; i < StageMap.LEVELS_PER_GROUP; i++)
        {
            // Cells count from the top left while y grows upwards, so the row distance is taken
            // from size.Y. Cell 7 is row 1, column 2: two column steps to the right and one row
            // step below the top row.
            int row = i / COLUMNS, column = i % COLUMNS;
            var centre = new Vector2(column * (StageColumn.SIZE.X + COLUMN_GAP) + StageColumn.SIZE.X * 0.5f,
                size.Y - row * (StageColumn.SIZE.Y + ROW_GAP) - StageColumn.SIZE.Y * 0.5f);
            centres[i] = centre;
            // Two digits keep name order equal to grid order; unpadded, "Stage_10" would sort
            // before "Stage_2". Awake gathers the columns by name, and ColumnOf relies on that
            // order.
            var stage = StageColumn.Build(m_stageListRoot, "Stage_" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            LobbyParts.At(stage.GetComponent<UIRect>()!, centre, StageColumn.SIZE);
        }
        // Dots between each stage and the next along the path; the node centres sit above the stars.
        var lift = new Vector2(0f, (StageColumn.SIZE.Y - StageColumn.FRAME_SIZE) * 0.5f);
        var dot = LobbyParts.Map("map_trail_dot");
        // Starts at 1 because each pass links a stage to the one before it in offset order: 19
        // links for 20 stages. At a turn, offsets 4 and 5 are cells 4 and 9, one above the other,
        // so that link runs straight down.
        for (int offset = 1; offset < StageMap.LEVELS_PER_GROUP; offset++)
        {
            var from = centres[ColumnOf(offset)] + lift;
            var to = centres[ColumnOf(offset - 1)] + lift;
            // Quarter points 0.25, 0.5 and 0.75 keep the dots off the two nodes themselves; the
            // middle dot is larger.
            for (int k = 1; k <= 3; k++)
            {
                var image = UIFactory.Image(trail, "Dot", dot, UIPalette.Border);
                image.RaycastTarget = false;
                LobbyParts.At(image.Rect, Vector2.Lerp(from, to, k / 4f), new Vector2(k == 2 ? 14f : 10f));
            }
        }
    }

    private void BuildCollection(UIRect panel)
    {
        var row = UIFactory.Node(panel, "Collection", new Vector2(PANEL_SIZE.X - 2f * UISkin.Padding, UISkin.SmallButtonHeight));
        // The lower controls are placed from the panel's bottom edge: Play at 64, the neighbour
        // buttons at 240 and this row at 392. Changing one height means checking the offset above
        // it.
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 392f), new Vector2(PANEL_SIZE.X - 2f * UISkin.Padding, UISkin.SmallButtonHeight));
        var star = LobbyParts.Picture(row, "Star", LobbyParts.Icon("star_full"), new Vector2(72f));
        star.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f));
        m_starCollectionSlider = LobbyParts.Collection(row, "Slider", 420f);
        // The bar starts at 92, 20 past the 72-wide star. It and the count below share that start
        // and the 420 width, with the bar under the row's middle and the count over it.
        m_starCollectionSlider.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(92f, -16f), new Vector2(420f, 24f));
        m_collectionText = LobbyParts.Label(row, "Count", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        m_collectionText.Rect.Place(new Vector2(0f, 0.5f), new Vector2(92f, 22f), new Vector2(420f, 40f));
        m_rewardButton = LobbyParts.WithSound(LobbyParts.ClaimButton(row, new Vector2(300f, UISkin.SmallButtonHeight), out var indicator, out var claimed));
        m_rewardButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, UISkin.SmallButtonHeight));
        // Takes exactly the button's place and size, since both stand for the same reward;
        // ApplyStarCollection passes both to ShowReward with the group's reward state.
        claimed.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, UISkin.SmallButtonHeight));
        m_rewardIndicator = indicator;
        m_claimedIndicator = claimed;
        m_rewardButton.OnClick.AddListener(OnClaim);
    }

    private void BuildNavigation(UIRect panel)
    {
        // Half of what remains after the side padding and one gap, so the two neighbour buttons
        // fill the row with that gap between them.
        float width = (PANEL_SIZE.X - 2f * UISkin.Padding - UISkin.Gap) * 0.5f;
        var size = new Vector2(width, UISkin.SmallButtonHeight);
        m_prevGroupButton = NeighbourButton(panel, "PrevGroup", size, true, out m_prevGroupNameText, out m_prevIconImage, out m_prevNoneIconImage);
        m_prevGroupButton.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(UISkin.Padding, 240f), size);
        m_prevGroupButton.OnClick.AddListener(OnPrevGroup);
        m_nextGroupButton = NeighbourButton(panel, "NextGroup", size, false, out m_nextGroupNameText, out m_nextIconImage, out m_nextNoneIconImage);
        m_nextGroupButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-UISkin.Padding, 240f), size);
        m_nextGroupButton.OnClick.AddListener(OnNextGroup);

        var play = LobbyParts.Button(panel, "Play", UIButtonStyle.Primary, new Vector2(600f, UISkin.ButtonHeight), UIIcon.Play, out var label);
        play.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(600f, UISkin.ButtonHeight));
        label.Text = TextTable.FormattedLocalize("flow_play_stage", StageMap.NextLevel());
        play.OnClick.AddListener(OnPlay);
    }

    /// <summary>An outlined button naming a neighbouring group, its arrow on the outer side and the group's medallion beside it.</summary>
    private static UIButton NeighbourButton(UIRect panel, string name, Vector2 size, bool previous, out UIText label, out UIImage icon,
        out UIImage noneIcon)
    {
        var button = LobbyParts.WithSound(UIFactory.Button(panel, name, "", UIButtonStyle.Secondary, size));
        // The arrow, icons and label go inside the button's "Content" child, which has to exist
        // under that name or the lookup fails here.
        var content = button.Transform.Find("Content")!.SceneObject.GetComponent<UIRect>()!;
        // Mirrors one layout for both directions: side picks the edge to anchor to, and sign turns
        // the offsets inwards from it.
        float side = previous ? 0f : 1f;
        float sign = previous ? 1f : -1f;
        var arrow = UIFactory.Icon(content, "Arrow", previous ? UIIcon.Back : UIIcon.Next, 44f);
        arrow.Rect.Place(new Vector2(side, 0.5f), new Vector2(sign * 4f, 0f), new Vector2(44f));
        icon = LobbyParts.Picture(content, "Icon", null, new Vector2(64f));
        icon.Rect.Place(new Vector2(side, 0.5f), new Vector2(sign * 56f, 0f), new Vector2(64f));
        noneIcon = LobbyParts.Picture(content, "NoneIcon", LobbyParts.Map("map_unknown"), new Vector2(64f), Color.White * 0.5f);
        // Shares the icon's spot on purpose: Neighbour activates one of the two and deactivates
        // the other.
        noneIcon.Rect.Place(new Vector2(side, 0.5f), new Vector2(sign * 56f, 0f), new Vector2(64f));
        label = LobbyParts.Label(content, "Label", UISkin.SmallSize, previous ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, UIPalette.Text,
            FontStyle.Bold);
        // Clears the pictures on the outer side: the arrow takes 4 to 48 and the icon 56 to 120,
        // so text starting at 132 keeps 12 free.
        label.Rect.Stretch(previous ? 132f : 0f, 0f, previous ? 0f : 132f, 0f);
        return button;
    }
}
