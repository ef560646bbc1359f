/*
 * Builds the editor screen's widgets and keeps the grid's picture in step with the level. Register
 * hands Build to ScreenTemplates, and Build adds the UIEditor layer and lays out the top bar,
 * grid, tools and palette from top to bottom, storing the widgets that change later in fields.
 * Redraw rewrites the visible rows from the LevelEditor, and Update calls it when the revision,
 * the first row or the editor differs from what was last drawn. Level rows count upwards, so
 * m_firstRow is the bottom line of the grid; SlotAt and SlotCentre convert between pointer
 * positions and level slots on that basis.
 */
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;
using Zef.Table;

namespace Quorvex.Screens.Editor;

public sealed partial class UIEditor
{
    /// <summary>
    /// The layout constants depend on each other: ten rows of 92 make the grid 920 high, so from
    /// GRID_TOP 288 it ends at 1208, the tools run from 1232 to 1352, and the palette starts at
    /// 1376. Changing the row count or SLOT means moving the later tops too.
    /// </summary>
    public const int VISIBLE_ROWS = 10;
    public const float SLOT = 92f;
    /// <summary>
    /// The TOP values are distances down from the screen's top edge, and are negated when passed to
    /// Place.
    /// </summary>
    private const float GRID_TOP = 288f;
    private const float TILE = 100f;
    private const float TILE_STEP = 110f;
    private const float TOOL_TOP = 1232f;
    private const float PALETTE_TOP = 1376f;

    private static readonly Color s_slotColor = Colors.FromHex("1A2350", 0.7f);
    private static readonly Color s_lowSlotColor = Colors.FromHex("0E1533", 0.8f);
    private static readonly Color s_laneColor = Colors.FromHex("3A2A6A", 0.7f);
    private static readonly Color s_hoverColor = Colors.FromHex("27D3F5", 0.45f);
    private static readonly Color s_problemColor = Colors.FromHex("FF5A6E", 0.9f);
    private static readonly Color s_numberOutline = Colors.FromHex("0B1026", 0.8f);

    /// <summary>
    /// A null Kind marks the eraser. SelectTool enables Selected on the tile whose Kind is the
    /// chosen instance and disables it on the others.
    /// </summary>
    private sealed record PaletteTile(CellKind? Kind, UIButton Button, UIImage Selected);

    private readonly List<PaletteTile> m_paletteTiles = [];
    /// <summary>
    /// Row by row from the bottom visible line: the index is visible row * MAX_COLUMN + column, the
    /// same for m_markers. These widgets stay in place while scrolling; Redraw only changes what
    /// they show.
    /// </summary>
    private readonly UIImage[] m_slotBacks = new UIImage[VISIBLE_ROWS * LevelData.MAX_COLUMN];
    private readonly UIImage[] m_markers = new UIImage[VISIBLE_ROWS * LevelData.MAX_COLUMN];
    private readonly UIText[] m_rowLabels = new UIText[VISIBLE_ROWS];
    private UIRect? m_grid;
    private UIRect? m_cells;
    private UIImage? m_hoverImage;
    private UIText? m_statusText;
    private UIText? m_nameText;

    public UIButton? SaveButton { get; private set; }

    public UIButton? TestPlayButton { get; private set; }

    public UIButton? HomeButton { get; private set; }

    /// <summary>The palette's tile of the kind (none: the eraser).</summary>
    public UIButton PaletteButton(CellKind? kind)
    {
        // Compares by reference, as SelectTool does, so the caller must pass the catalogue's own
        // instance. Null matches the eraser's tile.
        foreach (var tile in m_paletteTiles)
        {
            if (ReferenceEquals(tile.Kind, kind))
            {
                return tile.Button;
            }
        }
        throw new ArgumentException("No palette tile for " + kind, nameof(kind));
    }

    /// <summary>The centre of the slot on the screen canvas (for a pointer), or none when the slot is not shown.</summary>
    public Vector2? SlotCentre(Point slot)
    {
        // Converts a level row to a visible one: with m_firstRow 3, level row 5 is visible row 2,
        // whose centre lies 2.5 * 92 = 230 units above the grid's bottom edge. The level's height
        // is not checked here, so a visible slot above its last row still gets a centre, although
        // SlotAt returns none for it.
        int visible = slot.y - m_firstRow;
        if (m_grid == null || slot.x < 0 || slot.x >= LevelData.MAX_COLUMN || visible < 0 || visible >= VISIBLE_ROWS)
        {
            return null;
        }
        var rect = m_grid.Rect;
        var local = new Vector2(rect.X + (slot.x + 0.5f) * SLOT, rect.Y + (visible + 0.5f) * SLOT);
        return Vector2.Transform(local, m_grid.Transform.LocalToWorld);
    }

    public static void Register(string folder = "UI") => ScreenTemplates.Register(folder, LAYER_NAME, Build);

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIEditor>();
        layer.m_layerType = Type.Hud;
        // Up and Down scroll the grid here; menu focus would take them too.
        layer.m_focusNavigation = false;
        layer.BuildTopBar(rect);
        layer.BuildGrid(rect);
        layer.BuildTools(rect);
        layer.BuildPalette(rect);
    }

    private void BuildTopBar(UIRect rect)
    {
        float top = -UISkin.Padding;
        HomeButton = UIFactory.IconButton(rect, "Home", UIIcon.Home, UIButtonStyle.Secondary, 120f);
        HomeButton.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, top), new Vector2(120f));
        HomeButton.OnClick.AddListener(OnHome);

        TestPlayButton = UIFactory.Button(rect, "TestPlay", TextTable.Localize(EditorTexts.TEST_PLAY), UIButtonStyle.Primary,
            new Vector2(260f, 120f), UIIcon.Play);
        TestPlayButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, top), new Vector2(260f, 120f));
        TestPlayButton.OnClick.AddListener(OnTestPlay);
        SaveButton = UIFactory.Button(rect, "Save", TextTable.Localize(EditorTexts.SAVE), UIButtonStyle.Secondary,
            new Vector2(220f, 120f), UIIcon.Check);
        // Offset by the test-play button's 260 width and a gap, so that width has to change in
        // both places.
        SaveButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding - 260f - UISkin.Gap, top),
            new Vector2(220f, 120f));
        SaveButton.OnClick.AddListener(OnSave);

        var title = ScreenText.Label(rect, "Title", EditorTexts.TITLE, UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(192f, top - 4f), new Vector2(330f, 64f));
        // A long localized title shrinks, but not below SmallSize, to stay in its 330 units. The
        // file name below keeps its size and is cut with an ellipsis on one line instead.
        title.BestFit = true;
        title.MinFontSize = UISkin.SmallSize;
        m_nameText = UIFactory.Text(rect, "Name", "", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        m_nameText.Rect.Place(new Vector2(0f, 1f), new Vector2(192f, top - 72f), new Vector2(330f, 44f));
        m_nameText.Overflow = UITextOverflow.Ellipsis;
        m_nameText.WordWrap = false;

        m_statusText = UIFactory.Text(rect, "Status", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.Text);
        // Spans 184 to 272 units down, which leaves 16 before GRID_TOP.
        m_statusText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -184f), new Vector2(1080f - 2f * UISkin.Padding, 88f));
    }

    private void BuildGrid(UIRect rect)
    {
        var size = new Vector2(SLOT * LevelData.MAX_COLUMN, SLOT * VISIBLE_ROWS);
        var frame = UIFactory.Panel(rect, "GridFrame", size + new Vector2(2f * UISkin.Gap), false);
        // The frame is one gap larger than the grid on each side, so its top is raised by a gap to
        // keep the two centred on each other.
        frame.Place(new Vector2(0.5f, 1f), new Vector2(0f, -GRID_TOP + UISkin.Gap), size + new Vector2(2f * UISkin.Gap));
        m_grid = UIFactory.Node(rect, "Grid");
        m_grid.Place(new Vector2(0.5f, 1f), new Vector2(0f, -GRID_TOP), size);
        // A transparent image over the whole grid receives the pointer for EditorGrid. The slot
        // backs, hover and markers turn RaycastTarget off so that they don't take those events
        // from it.
        var input = UIFactory.Image(m_grid, "Input", null, Color.Transparent);
        input.Rect.Stretch();
        m_grid.SceneObject.AddComponent<UIMask>();
        input.SceneObject.AddComponent(new EditorGrid { m_editor = this });
        for (int row = 0; row < VISIBLE_ROWS; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                var back = UIFactory.Image(m_grid, "Slot", UISkin.Default.ListItem, s_slotColor, UIImageType.Sliced);
                back.RaycastTarget = false;
                // Inset by 3 on each side, which leaves an 86-unit square and a 6-unit gap between
                // neighbours.
                back.Rect.Place(Vector2.Zero, new Vector2(column * SLOT + 3f, row * SLOT + 3f), new Vector2(SLOT - 6f));
                m_slotBacks[row * LevelData.MAX_COLUMN + column] = back;
            }
            // Parented to the screen rather than to m_grid, because the label sits left of the
            // grid, where the grid's mask would cut it off.
            var label = UIFactory.Text(rect, "Row", "", UISkin.SmallSize - 4f, TextAnchor.MiddleRight, UIPalette.DimText);
            // Gives the label's top edge: for row 0 it is -288 - 920 + 92 = -1116, and the 92-unit
            // height reaches down to the grid's bottom at -1208. The 36 is half the label's width,
            // since its pivot is centred horizontally.
            label.Rect.Place(new Vector2(0.5f, 1f), new Vector2(-size.X * 0.5f - UISkin.Gap - 36f, -GRID_TOP - size.Y + (row + 1) * SLOT),
                new Vector2(72f, SLOT));
            label.Rect.Pivot = new Vector2(0.5f, 1f);
            m_rowLabels[row] = label;
        }
        m_hoverImage = UIFactory.Image(m_grid, "Hover", UISkin.Default.ListItem, s_hoverColor, UIImageType.Sliced);
        m_hoverImage.RaycastTarget = false;
        for (int i = 0; i < m_markers.Length; i++)
        {
            // Undoes the row-by-row index: with nine columns, i = 13 is row 1, column 4.
            int row = i / LevelData.MAX_COLUMN;
            int column = i % LevelData.MAX_COLUMN;
            var marker = UIFactory.Image(m_grid, "Problem", UISkin.Default.Ring, s_problemColor);
            marker.RaycastTarget = false;
            // Reaches 4 units past the slot on every side, so the ring is 100 across around a
            // 92-unit slot.
            marker.Rect.Place(Vector2.Zero, new Vector2(column * SLOT - 4f, row * SLOT - 4f), new Vector2(SLOT + 8f));
            marker.Enabled = false;
            m_markers[i] = marker;
        }
        // Holds only what DrawCell makes, so Redraw can destroy all its children without touching
        // the slot backs, hover or markers.
        m_cells = UIFactory.Node(m_grid, "Cells");
    }

    /// <summary>Scrolling up and down, then rows and history: two square arrows and four labelled buttons sharing the rest.</summary>
    private void BuildTools(UIRect rect)
    {
        const float square = 120f;
        // Six buttons have five gaps between them; what the two squares, the gaps and the side
        // paddings leave of the 1080 width is split between the four labelled buttons.
        float width = (1080f - 2f * UISkin.Padding - 2f * square - 5f * UISkin.Gap) / 4f;
        float x = UISkin.Padding;
        var up = ToolButton(rect, "ScrollUp", ref x, square, null, UIIcon.Next, () => Scroll(1));
        // Turns the button's first child, not the button, so that one Next icon serves both
        // arrows. This relies on IconButton's child order.
        up.GetComponent<UIRect>()!.Transform.GetChild(0).LocalAngle = 90f;
        var down = ToolButton(rect, "ScrollDown", ref x, square, null, UIIcon.Next, () => Scroll(-1));
        down.GetComponent<UIRect>()!.Transform.GetChild(0).LocalAngle = -90f;
        ToolButton(rect, "AddRow", ref x, width, EditorTexts.ADD_ROW, null, OnAddRow);
        ToolButton(rect, "RemoveRow", ref x, width, EditorTexts.REMOVE_ROW, null, OnRemoveRow);
        ToolButton(rect, "Undo", ref x, width, EditorTexts.UNDO, null, OnUndo);
        ToolButton(rect, "Redo", ref x, width, EditorTexts.REDO, null, OnRedo);
    }

    /// <summary>
    /// Places a button at x and then moves x past it by its width and a gap, so the order of calls
    /// is the order from left to right. A null labelKey gives an icon button, with Next when icon
    /// is null too.
    /// </summary>
    private static UIButton ToolButton(UIRect rect, string name, ref float x, float width, string? labelKey, UIIcon? icon, Action onClick)
    {
        var button = labelKey == null
            ? UIFactory.IconButton(rect, name, icon ?? UIIcon.Next, UIButtonStyle.Secondary, width)
            : ScreenText.Button(rect, name, labelKey, UIButtonStyle.Secondary, new Vector2(width, 120f));
        button.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(x, -TOOL_TOP), new Vector2(width, 120f));
        button.OnClick.AddListener(onClick);
        x += width + UISkin.Gap;
        return button;
    }

    /// <summary>The eraser, then every catalogue cell, nine to a line.</summary>
    private void BuildPalette(UIRect rect)
    {
        var kinds = CellCatalog.All;
        // Centres a full line: the last tile has no spacing after it, so nine tiles take 9 * 110 -
        // 10 = 980 units and left is 50.
        float left = (1080f - (LevelData.MAX_COLUMN * TILE_STEP - (TILE_STEP - TILE))) * 0.5f;
        // Runs to Count inclusive because index 0 is the eraser, which shifts each catalogue cell
        // up by one.
        for (int i = 0; i <= kinds.Count; i++)
        {
            var kind = i == 0 ? null : kinds[i - 1];
            var at = new Vector2(left + i % LevelData.MAX_COLUMN * TILE_STEP, -PALETTE_TOP - i / LevelData.MAX_COLUMN * (TILE_STEP + 6f));
            var root = UIFactory.Node(rect, kind?.Name ?? "Eraser");
            root.Place(new Vector2(0f, 1f), at, new Vector2(TILE));
            var selected = UIFactory.Image(root, "Selected", UISkin.Default.ListItem, UIPalette.Accent, UIImageType.Sliced);
            selected.Rect.Stretch(-8f, -8f, -8f, -8f);
            selected.RaycastTarget = false;
            var face = UIFactory.Image(root, "Face", UISkin.Default.ListItem, UIPalette.Item, UIImageType.Sliced);
            face.Rect.Stretch();
            var button = root.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            var picture = UIFactory.Node(root, "Picture");
            if (kind == null)
            {
                UIFactory.Icon(picture, "Icon", UIIcon.Close, TILE * 0.5f, UIPalette.Warning).RaycastTarget = false;
            }
            else
            {
                // Scales by the longer side so the whole cell fits in 80 units: a cell two wide
                // and one high is drawn at 40 per slot. The last argument is only a sample
                // durability for the picture.
                CellPortrait.Draw(picture, kind, TILE * 0.8f / Math.Max(kind.Width, kind.Height), kind.IsDestroyable ? 5 : 1);
            }
            var tile = new PaletteTile(kind, button, selected);
            button.OnClick.AddListener(() => SelectTool(tile.Kind));
            m_paletteTiles.Add(tile);
        }
    }

    /// <summary>The slot under the view pixel, when it is one of the level's.</summary>
    private Point? SlotAt(Vector2 view)
    {
        if (m_grid == null || m_editor == null || !m_grid.ScreenPointToLocal(view, out var local))
        {
            return null;
        }
        var rect = m_grid.Rect;
        float x = (local.X - rect.X) / SLOT;
        float y = (local.Y - rect.Y) / SLOT;
        // Negative values are rejected before the casts below, which truncate towards zero and
        // would turn -0.4 into slot 0.
        if (x < 0f || y < 0f || x >= LevelData.MAX_COLUMN || y >= VISIBLE_ROWS)
        {
            return null;
        }
        // With m_firstRow 3, a point 200 right of and 500 above the grid's lower left corner gives
        // column 2 (2.17) and visible row 5 (5.43), so level row 8. Rows at or past MaxRow give
        // none, even where the grid has room for them.
        int row = m_firstRow + (int)y;
        return row < m_editor.Level.MaxRow ? new Point((int)x, row) : null;
    }

    private void PlaceHover()
    {
        if (m_hoverImage == null)
        {
            return;
        }
        bool shown = m_hover is { } slot;
        m_hoverImage.Enabled = shown;
        if (m_hover is { } hover)
        {
            // The hover holds a level row, so m_firstRow is subtracted to place it in the view.
            m_hoverImage.Rect.Place(Vector2.Zero, new Vector2(hover.x * SLOT, (hover.y - m_firstRow) * SLOT), new Vector2(SLOT));
        }
    }

    /// <summary>Draws the visible rows again: slot shades, row numbers, problem marks and the cells.</summary>
    private void Redraw()
    {
        if (m_editor == null || m_cells == null)
        {
            return;
        }
        // These three record what is being drawn; Update compares against them, and OnOpen sets
        // the revision to -1.
        m_drawnRevision = m_editor.Revision;
        m_drawnFirstRow = m_firstRow;
        m_drawnEditor = m_editor;
        var level = m_editor.Level;
        if (m_nameText != null)
        {
            m_nameText.Text = TextTable.FormattedLocalize(EditorTexts.FILE, Subscene?.SaveName ?? "");
        }
        bool boss = m_editor.Boss != null;
        for (int row = 0; row < VISIBLE_ROWS; row++)
        {
            int levelRow = m_firstRow + row;
            bool exists = levelRow < level.MaxRow;
            m_rowLabels[row].Text = exists ? levelRow.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                int i = row * LevelData.MAX_COLUMN + column;
                var point = new Point(column, levelRow);
                m_slotBacks[i].Enabled = exists;
                // The low-row shade wins over the boss lane, and the lane is shaded only while the
                // level has a boss.
                m_slotBacks[i].Color = levelRow < LevelData.MIN_DEPLOYABLE_ROW ? s_lowSlotColor
                    : boss && column >= LevelRules.BOSS_LANE_FIRST && column <= LevelRules.BOSS_LANE_LAST ? s_laneColor : s_slotColor;
                m_markers[i].Enabled = exists && m_editor.ProblemAt(point) != null;
            }
        }
        // Counts down so that removing a child leaves the indexes still to be visited unchanged.
        for (int i = m_cells.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(m_cells.Transform.GetChild(i).SceneObject);
        }
        // Cells anchored up to two rows below the view may reach into it.
        for (int row = Math.Max(0, m_firstRow - 2); row < Math.Min(level.MaxRow, m_firstRow + VISIBLE_ROWS); row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                var slot = level[row][column];
                // A type of zero or less, or one the catalogue doesn't find, draws nothing.
                if (slot.m_type > 0 && CellCatalog.Find(slot.m_type) is { } kind)
                {
                    DrawCell(new Point(column, row), kind, slot.m_durability, slot.m_param);
                }
            }
        }
        // The boss is drawn after the row cells, from its own anchor and the level's boss
        // durability, with no check that it lies in the visible rows.
        if (m_editor.Boss is { } standing)
        {
            DrawCell(standing.Anchor, standing.Kind, level.m_bossDurability, "");
        }
    }

    /// <summary>
    /// The anchor is the cell's lower left slot, and its size extends right and up. An anchor below
    /// the view gets a negative offset: with m_firstRow 5, row 4 is placed at -92. Callers must
    /// have checked m_cells for null, as Redraw does.
    /// </summary>
    private void DrawCell(Point anchor, CellKind kind, int durability, string label)
    {
        var node = UIFactory.Node(m_cells!, kind.Name);
        node.Place(Vector2.Zero, new Vector2(anchor.x * SLOT, (anchor.y - m_firstRow) * SLOT), new Vector2(kind.Width * SLOT, kind.Height * SLOT));
        CellPortrait.Draw(node, kind, SLOT, durability);
        // Destroyable cells show their durability in the centre and ignore the label; others show
        // the label small in the lower right corner, or no text when it is empty.
        string text = kind.IsDestroyable ? durability.ToString(System.Globalization.CultureInfo.InvariantCulture) : label;
        if (text.Length == 0)
        {
            return;
        }
        var number = UIFactory.Text(node, "Number", text, kind.IsDestroyable ? UISkin.SmallSize + 4f : UISkin.SmallSize - 6f,
            kind.IsDestroyable ? TextAnchor.MiddleCenter : TextAnchor.LowerRight, Color.White, FontStyle.Bold);
        number.Rect.Stretch(4f, 2f, 6f, 2f);
        number.OutlineColor = s_numberOutline;
        number.OutlineWidth = 0.08f;
        number.RaycastTarget = false;
    }
}
