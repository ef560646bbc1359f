/*
 * Draws the boards as pressable rows and one shared history block whose contents follow the
 * selected row. Build makes the frame and a fixed set of history lines once; the board rows have
 * to wait for OnPrepare, which learns the platform from the layer's arguments, calls BuildRows and
 * then Select(0). Pressing a row calls Select, which recolours the rows and passes that board's
 * best and submissions to ShowHistory. Scores are only read here, never submitted.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The platform's leaderboard screen: every leaderboard with the player's best, and below them the latest scores of
/// the selected one (the best marked). Opened by the local platform with [platform].
/// </summary>
public sealed class UIPlatformLeaderboards : UILayer
{
    /// <summary>
    /// Lower than LeaderboardStore.HISTORY_LENGTH (10), so the oldest four submissions of a full
    /// board are kept but not shown.
    /// </summary>
    public const int HISTORY_ROWS = 6;

    private const float ROW_WIDTH = PlatformScreens.WIDTH - 2f * UISkin.Padding;
    private const float ROW_HEIGHT = 132f;
    private const float HISTORY_ROW_HEIGHT = 64f;

    private readonly List<BoardRow> m_rows = [];
    /// <summary>
    /// Filled once in Build, top line first; ShowHistory rewrites these lines and hides the spare
    /// ones instead of creating new ones.
    /// </summary>
    private readonly List<(UIText Date, UIText Score, UIImage Best)> m_historyRows = [];
    private LocalSocialPlatform? m_platform;
    private UIText? m_subtitle;
    private UIText? m_historyTitle;
    private UIText? m_historyEmpty;
    /// <summary>
    /// Kept from Build because BuildRows adds the board rows to it later.
    /// </summary>
    private UIRect? m_panel;

    /// <summary>The leaderboard whose history shows.</summary>
    public int Selected { get; private set; }

    public int RowCount => m_rows.Count;

    public static void Build(SceneObject root)
    {
        var layer = root.AddComponent<UIPlatformLeaderboards>();
        (layer.m_panel, layer.m_subtitle) = PlatformScreens.Frame(root, layer, "platform_leaderboards_title");
        // Works upwards from the panel's bottom: padding, six lines of 64, one gap and a 60 title.
        // The padding cancels out in the node's height below, which comes to 60 + 384 + one gap =
        // 444 plus a gap.
        float historyTop = PlatformScreens.HEIGHT - UISkin.Padding - 60f - HISTORY_ROWS * HISTORY_ROW_HEIGHT - UISkin.Gap;
        var history = UIFactory.Node(layer.m_panel, "History", new Vector2(ROW_WIDTH, PlatformScreens.HEIGHT - historyTop - UISkin.Padding));
        history.Place(new Vector2(0.5f, 0f), new Vector2(0f, UISkin.Padding), history.SizeDelta);
        layer.m_historyTitle = UIFactory.Text(history, "Title", "", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        layer.m_historyTitle.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ROW_WIDTH - 2f * UISkin.Gap, 60f));
        layer.m_historyTitle.WordWrap = false;
        layer.m_historyTitle.Overflow = UITextOverflow.Ellipsis;
        for (int i = 0; i < HISTORY_ROWS; i++)
        {
            // Lines start half a gap under the 60 title; the sixth ends 444 plus half a gap down,
            // leaving the other half gap free inside the block.
            float y = -60f - UISkin.Gap * 0.5f - i * HISTORY_ROW_HEIGHT;
            var line = UIFactory.Node(history, "Score " + i, new Vector2(ROW_WIDTH - 2f * UISkin.Gap, HISTORY_ROW_HEIGHT));
            line.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), line.SizeDelta);
            if (i % 2 == 0)
            {
                UIFactory.Image(line, "Band", null, UIPalette.Item * 0.6f).RaycastTarget = false;
            }
            var date = UIFactory.Text(line, "Date", "", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
            date.Rect.Stretch(UISkin.Gap, 0f, ROW_WIDTH * 0.5f, 0f);
            var score = UIFactory.Text(line, "Value", "", UISkin.BodySize, TextAnchor.MiddleRight, UIPalette.Text);
            // The right inset keeps the score clear of the mark: 64 holds the 40 wide icon and 24
            // of space.
            score.Rect.Stretch(ROW_WIDTH * 0.4f, 0f, UISkin.Gap + 64f, 0f);
            var best = UIFactory.Icon(line, "Best", UIIcon.Check, 40f, UIPalette.Gold);
            best.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-UISkin.Gap, 0f), new Vector2(40f));
            layer.m_historyRows.Add((date, score, best));
        }
        layer.m_historyEmpty = UIFactory.Text(history, "Empty", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.DimText);
        layer.m_historyEmpty.Rect.Stretch(UISkin.Padding, 0f, UISkin.Padding, 80f);
    }

    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        m_platform = args.Length > 0 ? args[0] as LocalSocialPlatform : null;
        m_subtitle!.Text = TextTable.Localize("platform_local_player");
        // Must come before Select, which reads the rows built here.
        BuildRows();
        Select(0);
    }

    /// <summary>Shows the latest scores of the leaderboard at that row.</summary>
    public void Select(int index)
    {
        // Returns before the clamp, since Math.Clamp throws when its upper bound, here -1, is
        // below the lower. The text set here survives ShowHistory, which writes its own only when
        // there are rows.
        if (m_rows.Count == 0)
        {
            m_historyTitle!.Text = "";
            m_historyEmpty!.Text = TextTable.Localize("platform_no_leaderboards");
            ShowHistory(null, []);
            return;
        }
        // Out-of-range indexes go to the nearest row: with three rows, 7 selects row 2 and -1
        // selects row 0.
        Selected = Math.Clamp(index, 0, m_rows.Count - 1);
        for (int i = 0; i < m_rows.Count; i++)
        {
            m_rows[i].Face.Color = i == Selected ? UIPalette.AccentLight : Color.White;
        }
        var board = m_rows[Selected].Board;
        m_historyTitle!.Text = TextTable.FormattedLocalize("platform_latest_scores", BoardName(board));
        ShowHistory(m_platform?.Leaderboards.Best(board.Id), m_platform?.Leaderboards.History(board.Id) ?? []);
    }

    /// <summary>The best score the row shows, as text ("—" before any).</summary>
    public string BestText(int index) => m_rows[index].Best.Text;

    /// <summary>
    /// The index must be below RowCount; unlike Select, this does not clamp and the list throws.
    /// </summary>
    public UIButton RowButton(int index) => m_rows[index].Button;

    private void BuildRows()
    {
        m_rows.Clear();
        var boards = m_platform?.Boards ?? [];
        float top = PlatformScreens.CONTENT_TOP;
        for (int i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            var node = UIFactory.Node(m_panel!, board.m_category, new Vector2(ROW_WIDTH, ROW_HEIGHT));
            // Row i starts 300 + i × (132 + half a gap) below the panel's top, so row 2 starts at
            // 564 plus one gap.
            node.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top - i * (ROW_HEIGHT + UISkin.Gap * 0.5f)), node.SizeDelta);
            var face = PlatformScreens.RowFace(node);
            var button = node.SceneObject.AddComponent<UIButton>();
            button.TargetGraphic = face;
            button.Colors = UISkin.Default.ButtonTints;
            // A copy for each pass, because the listener runs after the loop. Capturing i would
            // give every button the final boards.Count, which Select clamps to the last row.
            int index = i;
            button.OnClick.AddListener(() => Select(index));
            var trophy = UIFactory.Image(node, "Trophy", IconTable.Find("trophy", IconTable.Category.Icon), Color.White);
            trophy.Rect.Place(new Vector2(0f, 0.5f), new Vector2(UISkin.Gap, 0f), new Vector2(88f));
            trophy.PreserveAspect = true;
            trophy.SceneObject.SetActive(trophy.Sprite != null);
            var name = UIFactory.Text(node, "Name", BoardName(board), UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
            // The right inset of 320 is the strip bestText fills below, so changing one means
            // changing the other.
            name.Rect.Stretch(UISkin.Gap * 2f + 88f, 0f, 320f, 0f);
            name.WordWrap = false;
            name.Overflow = UITextOverflow.Ellipsis;
            long? best = m_platform?.Leaderboards.Best(board.Id);
            // Only null, a board without submissions, gives the dash; a best of 0 is a real score
            // and is formatted as one.
            var bestText = UIFactory.Text(node, "Best", best is long value ? TextFormat.Count(value) : "—",
                UISkin.HeaderSize, TextAnchor.MiddleRight, best != null ? UIPalette.Gold : UIPalette.DimText, FontStyle.Bold);
            bestText.Rect.Stretch(ROW_WIDTH - 320f, 0f, UISkin.Padding, 0f);
            bestText.WordWrap = false;
            m_rows.Add(new BoardRow(board, button, face, bestText));
        }
    }

    /// <summary>
    /// Expects the history oldest first, as the store keeps it, and fills the lines from its end.
    /// </summary>
    private void ShowHistory(long? best, IReadOnlyList<LeaderboardStore.Entry> history)
    {
        m_historyEmpty!.SceneObject.SetActive(history.Count == 0);
        if (history.Count == 0 && m_rows.Count > 0)
        {
            m_historyEmpty.Text = TextTable.Localize("platform_no_scores");
        }
        string dateFormat = TextTable.Localize("platform_date_format", "MMM d, HH:mm");
        for (int i = 0; i < m_historyRows.Count; i++)
        {
            // Newest first.
            int at = history.Count - 1 - i;
            var (date, score, mark) = m_historyRows[i];
            bool shown = at >= 0;
            // The parent is the whole line, so its band, date, score and mark are switched
            // together.
            date.SceneObject.Transform.Parent!.SceneObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var entry = history[at];
            date.Text = entry.Time.ToString(dateFormat, TextFormat.Culture);
            score.Text = TextFormat.Count(entry.Score);
            // Compares values, not submissions: equal top scores are all marked, and none is when
            // the best is older than the lines shown.
            bool isBest = entry.Score == best;
            score.Color = isBest ? UIPalette.Gold : UIPalette.Text;
            mark.SceneObject.SetActive(isBest);
        }
    }

    /// <summary>
    /// The key uses the invariant lower case so that it stays the same under every system culture;
    /// a category "Wins" looks up "leaderboard_wins".
    /// </summary>
    private static string BoardName(SystemConfigure.Leaderboard board)
        => TextTable.Localize("leaderboard_" + board.m_category.ToLowerInvariant(), board.m_category);

    /// <summary>
    /// Ties a board to its widgets, so Select can recolour the face and read the id by row index
    /// alone.
    /// </summary>
    private sealed record BoardRow(SystemConfigure.Leaderboard Board, UIButton Button, UIImage Face, UIText Best);
}
