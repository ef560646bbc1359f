/*
 * Pins LevelEditor, which wraps a level record and turns each change into an EditOutcome: done,
 * refused with a LevelRule, or nothing to do. Tests apply edits to a shipped or new level and
 * compare editor.Text before and after, since equal text means an equal record. Done edits can be
 * undone and redone one step at a time, while refused ones must leave text and revision alone.
 * Problems such as an unpaired warp gate are allowed to stand and are reported per slot instead.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

public sealed class LevelEditorTests
{
    private static readonly CellKind s_brick = CellCatalog.Get(CellIds.BRICK);
    private static readonly CellKind s_wide = CellCatalog.Get(CellIds.WIDE_BRICK);
    private static readonly CellKind s_big = CellCatalog.Get(CellIds.BIG_BRICK);
    private static readonly CellKind s_bomb = CellCatalog.Get(CellIds.BOMB);
    private static readonly CellKind s_warpIn = CellCatalog.Get(CellIds.WARP_IN);
    private static readonly CellKind s_warpOut = CellCatalog.Get(CellIds.WARP_OUT);
    private static readonly CellKind s_slide = CellCatalog.Get(CellIds.SLIDE_BRICK);
    private static readonly CellKind s_mothership = CellCatalog.Get(CellIds.MOTHERSHIP);

    /// <summary>
    /// The mode doubles as the folder name below content/levels, so it must be spelled as the
    /// folder is.
    /// </summary>
    private static string Shipped(string mode, int level)
        => File.ReadAllText(RepoRoot.Combine("content", "levels", mode, LevelData.MakeFileName(level) + LevelCatalog.EXTENSION));

    private static LevelEditor Open(string text) => new(LevelCatalog.ParseRecord(text, "test"));

    /// <summary>Places a brick in the first empty slot that takes one, from row 4 up; fails when none does.</summary>
    private static Point PlaceInFreeSlot(LevelEditor editor)
    {
        for (int row = LevelData.MIN_DEPLOYABLE_ROW; row < editor.Level.MaxRow; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                var at = new Point(column, row);
                // The conditions run left to right, so Place is tried only on a slot that is empty
                // and off the boss. A refusal changes nothing, and the scan simply goes on to the
                // next column.
                if (editor.Level[row].IsEmpty(column) && !editor.IsOnBoss(at) && editor.Place(at, s_brick).Done)
                {
                    return at;
                }
            }
        }
        throw new InvalidOperationException("no free slot takes a brick");
    }

    /// <summary>The first column from which the edit is done (a shipped level's cells may refuse some); fails when none is.</summary>
    private static int FirstDone(Func<int, EditOutcome> edit, int from = 0)
    {
        for (int column = from; column < LevelData.MAX_COLUMN; column++)
        {
            // The edit is really carried out here, not just tested. Stopping at the first success
            // means one call adds exactly one undo step, which the step count in the undo test
            // relies on.
            if (edit(column).Done)
            {
                return column;
            }
        }
        throw new InvalidOperationException("no column takes the edit");
    }

    [Theory]
    [InlineData("stage", 3)]
    [InlineData("stage", 12)]
    [InlineData("stage", 20)]
    [InlineData("classic", 1)]
    [InlineData("stage", 1)]
    public void Every_edit_undone_gives_the_shipped_file_back_byte_for_byte_and_redone_gives_the_edit(string mode, int number)
    {
        string file = Shipped(mode, number);
        var editor = Open(file);
        // Reading and writing alone must already reproduce the file exactly, or the comparison
        // after undoing would prove nothing about undo.
        Assert.Equal(file, editor.Text);

        Assert.True(editor.AddRow().Done);
        var free = PlaceInFreeSlot(editor);
        Assert.True(editor.ChangeDurability(free, 7).Done);
        Assert.True(editor.AddRow().Done);
        // Taken after the second AddRow, so it is the index of the highest row including the new
        // one.
        int top = editor.Level.MaxRow - 1;
        int placed = FirstDone(column => editor.Place(new Point(column, top), s_wide));
        // Starts one column to the right of where the wide brick landed, so the move has to shift
        // it.
        FirstDone(column => editor.Move(new Point(placed, top), new Point(column, top)), from: placed + 1);
        Assert.True(editor.Erase(free).Done);
        string edited = editor.Text;
        Assert.NotEqual(file, edited);

        int steps = 0;
        while (editor.Undo())
        {
            steps++;
        }
        // Two added rows, two placements, one durability change, one move and one erase make
        // seven. Attempts refused inside the two search helpers must not leave steps of their own.
        Assert.Equal(7, steps);
        Assert.Equal(file, editor.Text);
        while (editor.Redo())
        {
        }
        Assert.Equal(edited, editor.Text);
        // The edited text must also survive a reread, so what the editor shows is what a saved
        // file would load as.
        Assert.Equal(edited, LevelCatalog.ToText(LevelCatalog.ParseRecord(edited, "reread")));
    }

    [Theory]
    [InlineData(CellIds.BRICK)]
    [InlineData(CellIds.BIG_BRICK)]
    [InlineData(CellIds.PROPELLER)]
    [InlineData(CellIds.WARP_IN)]
    [InlineData(CellIds.BOMB)]
    [InlineData(CellIds.MOTHERSHIP)]
    public void Placing_a_cell_and_erasing_it_leaves_the_identical_record(int cellId)
    {
        var editor = new LevelEditor(LevelEditor.NewLevel());
        // An unrelated brick stays on the board throughout, so an erase that takes away more than
        // its own cell shows in the text.
        Assert.True(editor.Place(new Point(0, 4), s_brick).Done);
        string before = editor.Text;
        var at = new Point(5, 8);

        Assert.True(editor.Place(at, CellCatalog.Get(cellId)).Done);
        Assert.NotEqual(before, editor.Text);
        // The mothership does not simply sit at the slot asked for, so its first erase aims one
        // column left, at (4, 8). If that is not done, the second goes to the boss column and row.
        // The || stops after the first success.
        Assert.True(editor.Erase(new Point(at.x + (cellId == CellIds.MOTHERSHIP ? -1 : 0), at.y)).Done
            || editor.Erase(new Point(LevelValidator.BOSS_COLUMN, LevelValidator.BOSS_ROW)).Done);

        Assert.Equal(before, editor.Text);
    }

    private static readonly Action<LevelEditor> s_nothing = _ => { };

    /// <summary>
    /// Each entry holds a description, a set-up, the edit to refuse and the rule expected. The
    /// entries run on a new level that already has a brick at (0, 4). For example, a wide brick at
    /// (8, 5) would need a tenth column, so Footprint is the rule to report.
    /// </summary>
    public static TheoryData<string, Action<LevelEditor>, Func<LevelEditor, EditOutcome>, LevelRule> Refusals => new()
    {
        { "a wide brick from the last column", s_nothing, e => e.Place(new Point(8, 5), s_wide), LevelRule.Footprint },
        { "a big brick dragged past the right edge", e => e.Place(new Point(0, 6), s_big), e => e.Move(new Point(0, 6), new Point(8, 6)), LevelRule.Footprint },
        { "a brick below the deployable rows", s_nothing, e => e.Place(new Point(2, 2), s_brick), LevelRule.DeployableRows },
        { "a brick dragged below the deployable rows", e => e.Place(new Point(2, 5), s_brick), e => e.Move(new Point(2, 5), new Point(2, 3)), LevelRule.DeployableRows },
        { "a brick in the lane of the boss", e => e.Place(new Point(0, 0), s_mothership), e => e.Place(new Point(4, 10), s_brick), LevelRule.BossLane },
        { "a brick on the boss itself", e => e.Place(new Point(0, 0), s_mothership), e => e.Place(new Point(3, 6), s_brick), LevelRule.Record },
        { "a boss over a filled lane", e => e.Place(new Point(4, 9), s_brick), e => e.Place(new Point(0, 0), s_mothership), LevelRule.BossLane },
        { "a brick in a slider's way", e => e.Place(new Point(4, 5), s_slide), e => e.Place(new Point(6, 5), s_brick), LevelRule.Travel },
        { "durability on a warp gate", e => e.Place(new Point(1, 5), s_warpIn), e => e.ChangeDurability(new Point(1, 5), 1), LevelRule.FixedDurability },
        { "the top row of a level as high as the board", s_nothing, e => e.RemoveRow(), LevelRule.RowCount },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_invalid_edit_is_refused_with_its_rule_and_changes_nothing(string what, Action<LevelEditor> setUp,
        Func<LevelEditor, EditOutcome> edit, LevelRule rule)
    {
        var editor = new LevelEditor(LevelEditor.NewLevel());
        editor.Place(new Point(0, 4), s_brick);
        setUp(editor);
        // Text and revision are read after the set-up, so the comparison below concerns the
        // refused edit alone.
        string before = editor.Text;
        int revision = editor.Revision;

        var outcome = edit(editor);

        Assert.False(outcome.Done, what);
        Assert.Equal(rule, outcome.Refusal?.Rule);
        Assert.False(string.IsNullOrEmpty(outcome.Refusal!.Text));
        Assert.Equal(before, editor.Text);
        Assert.Equal(revision, editor.Revision);
        // The set-up itself must leave a valid level, so the refusal is due to the edit and not to
        // an earlier problem.
        Assert.Null(LevelValidator.Validate(editor.Level));
    }

    [Fact]
    public void A_classic_level_refuses_a_boss_by_the_rule_that_bosses_belong_to_stages()
    {
        var level = LevelEditor.NewLevel();
        // Changed before the editor is built, so the switch is not an edit and CanUndo can stay
        // false after the refusal.
        level.m_mode = LevelData.Mode.Classic;
        var editor = new LevelEditor(level);
        string before = editor.Text;

        var outcome = editor.Place(new Point(0, 4), s_mothership);

        Assert.Equal(LevelRule.BossMode, outcome.Refusal?.Rule);
        Assert.Equal(before, editor.Text);
        Assert.False(editor.CanUndo);
    }

    [Fact]
    public void Warp_gates_pair_by_label_as_they_are_placed_and_an_unpaired_one_is_marked_on_its_slot()
    {
        var editor = new LevelEditor(LevelEditor.NewLevel());
        editor.Place(new Point(0, 4), s_bomb);

        Assert.True(editor.Place(new Point(1, 5), s_warpIn).Done);
        // A gate without a partner is not refused, since the two halves have to be placed one
        // after the other. It is reported as a problem on its slot until the partner arrives.
        Assert.Equal(LevelRule.WarpPair, editor.ProblemAt(new Point(1, 5))?.Rule);
        Assert.True(editor.Place(new Point(7, 9), s_warpOut).Done);
        Assert.Null(editor.ProblemAt(new Point(1, 5)));
        Assert.Empty(editor.Problems);
        Assert.Equal("1", editor.Level[9][7].m_param);

        // Label 1 is used up by the complete pair, so this gate opens label 2.
        Assert.True(editor.Place(new Point(2, 5), s_warpIn).Done);
        Assert.Equal("2", editor.Level[5][2].m_param);
        // The label has to travel with the moved gate. Otherwise pair 1 would break, or the gate
        // could be matched with the waiting one at (2, 5).
        Assert.True(editor.Move(new Point(7, 9), new Point(8, 10)).Done);
        Assert.Equal("1", editor.Level[10][8].m_param);
        Assert.Equal(LevelRule.WarpPair, editor.ProblemAt(new Point(2, 5))?.Rule);
    }

    [Fact]
    public void Durability_stays_within_its_bounds_and_a_new_edit_drops_what_could_be_redone()
    {
        var editor = new LevelEditor(LevelEditor.NewLevel());
        var at = new Point(4, 4);
        editor.Place(at, s_big);

        // (5, 5) is a covered slot of the big brick, yet the change reaches its anchor at (4, 4).
        // The sum falls below zero and is held at 1.
        Assert.True(editor.ChangeDurability(new Point(5, 5), -100).Done);
        Assert.Equal(1, editor.Level[4][4].m_durability);
        Assert.True(editor.ChangeDurability(at, 5000).Done);
        Assert.Equal(LevelEditor.MAX_DURABILITY, editor.Level[4][4].m_durability);
        // Already at the maximum, so there is nothing to change. This is reported as Nothing and
        // adds no undo step, which is why the single Undo below takes back the +5000 and returns
        // durability to 1.
        Assert.Equal(EditOutcome.Nothing, editor.ChangeDurability(at, 1));

        Assert.True(editor.Undo());
        Assert.True(editor.CanRedo);
        editor.Place(new Point(0, 9), s_brick);
        Assert.False(editor.CanRedo);
        Assert.Equal(1, editor.Level[4][4].m_durability);
    }
}
