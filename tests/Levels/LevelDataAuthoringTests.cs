/*
 * Pins the authoring side of LevelData: placing, clearing, resizing and querying cells on a grid
 * of nine columns and a growing number of rows. A placed cell has one anchor slot with its
 * positive type, and its other slots hold the negated type plus the anchor's point. Most tests
 * build a fresh record, apply SetBrick or Clear, and read slots back through level[row][column].
 * The last test hands a record built this way to LevelValidator, where null means no problem was
 * found.
 */
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

public sealed class LevelDataAuthoringTests
{
    private static readonly CellKind s_brick = CellCatalog.Get(CellIds.BRICK);
    private static readonly CellKind s_wide = CellCatalog.Get(CellIds.WIDE_BRICK);
    private static readonly CellKind s_big = CellCatalog.Get(CellIds.BIG_BRICK);
    private static readonly CellKind s_extraBall = CellCatalog.Get(CellIds.EXTRA_BALL);

    [Fact]
    public void A_new_record_has_eleven_empty_rows_that_know_their_places()
    {
        var level = new LevelData();
        Assert.Equal(LevelData.FIELD_ROW, level.MaxRow);
        for (int row = 0; row < level.MaxRow; row++)
        {
            Assert.Equal(row, level[row].m_row);
            Assert.True(level[row].IsEmpty());
            // Points are (column, row) while the indexers take the row first, so level[row][5]
            // sits at Point(5, row).
            Assert.Equal(new Point(5, row), level[row][5].m_point);
        }
        Assert.Equal((LevelData.Mode.Stage, 10, -1, 1f, 6), (level.m_mode, level.m_initialBallCount, level.m_refColorIndex,
            level.m_scoreRate, level.m_maxColorType));
    }

    [Fact]
    public void SetBrick_anchors_a_footprint_at_its_lowest_leftmost_slot_and_grows_the_rows()
    {
        var level = new LevelData();
        Assert.True(level.SetBrick(new Point(6, 10), s_big));

        // The big brick covers two columns and two rows. Anchored in row 10 it also needs row 11,
        // so the eleven rows 0 to 10 grow to twelve.
        Assert.Equal(12, level.MaxRow);
        var anchor = level[10][6];
        Assert.Equal((CellIds.BIG_BRICK, 5, new Point(6, 10)), (anchor.m_type, anchor.m_durability, anchor.m_point));
        foreach (var (column, row) in new[] { (7, 10), (6, 11), (7, 11) })
        {
            // Any covered slot leads back to the anchor: FindSlot must return the same slot object
            // from all three, not a copy.
            Assert.Equal(-CellIds.BIG_BRICK, level[row][column].m_type);
            Assert.Equal(new Point(6, 10), level[row][column].m_point);
            Assert.Same(anchor, level.FindSlot(new Point(column, row)));
        }
        Assert.Equal(11, level.GetTopRow());
        Assert.Equal(10, level.GetBottomRow());
    }

    [Fact]
    public void Cells_that_are_not_destroyable_start_with_durability_one()
    {
        var level = new LevelData();
        level.SetBrick(new Point(0, 4), s_extraBall);
        Assert.Equal(1, level[4][0].m_durability);
    }

    /// <summary>
    /// The wide brick takes two columns, so from column 8, the last one, its right half would fall
    /// outside. The other two cases start outside the grid.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    public void SetBrick_off_the_grid_changes_nothing(int column, int row)
    {
        var level = new LevelData();
        Assert.False(level.SetBrick(new Point(column, row), s_wide));
        Assert.Equal(LevelData.FIELD_ROW, level.MaxRow);
        for (int r = 0; r < level.MaxRow; r++)
        {
            Assert.True(level[r].IsEmpty());
        }
    }

    [Fact]
    public void SetBrick_over_part_of_a_larger_cell_removes_all_of_it()
    {
        var level = new LevelData();
        level.SetBrick(new Point(2, 4), s_big);
        // (3, 5) is the upper right slot of the big brick at (2, 4). The other three slots must go
        // too, or they would belong to a cell that is no longer whole.
        level.SetBrick(new Point(3, 5), s_brick);

        Assert.Equal(CellIds.BRICK, level[5][3].m_type);
        Assert.True(level[4].IsEmpty());
        Assert.True(level[5].IsEmpty(2));
        Assert.Single(level.GetSlotListWithType(CellIds.BRICK));
        Assert.Empty(level.GetSlotListWithType(-CellIds.BIG_BRICK));
    }

    [Fact]
    public void Clear_from_a_covered_slot_removes_the_whole_cell_and_keeps_parameters()
    {
        var level = new LevelData();
        level.SetBrick(new Point(0, 4), s_big);
        // The text is put on a covered slot on purpose: clearing resets type and point there, but
        // the parameter has to outlive the cell.
        level[5][1].m_param = "A";
        level.SetBrick(new Point(4, 4), s_brick);

        level.Clear(new Point(1, 5));

        Assert.True(level[4].IsEmpty(0) && level[4].IsEmpty(1) && level[5].IsEmpty(0) && level[5].IsEmpty(1));
        Assert.Equal(new Point(-1, -1), level[5][1].m_point);
        Assert.Equal("A", level[5][1].m_param);
        Assert.Equal(CellIds.BRICK, level[4][4].m_type);
        Assert.Null(level.FindSlot(new Point(0, 4)));
    }

    [Fact]
    public void Clear_of_an_empty_slot_or_a_row_past_the_end_does_nothing()
    {
        var level = new LevelData();
        level.SetBrick(new Point(0, 4), s_brick);
        level.Clear(new Point(1, 4));
        level.Clear(new Point(0, 40));
        Assert.Equal(CellIds.BRICK, level[4][0].m_type);
        // A slot that was empty already keeps its own place, whereas clearing a used slot sets its
        // point to (-1, -1).
        Assert.Equal(new Point(1, 4), level[4][1].m_point);
    }

    [Fact]
    public void Clear_resets_the_record_to_eleven_empty_rows()
    {
        var level = new LevelData();
        // Row 20 forces growth to 21 rows, so the reset has to shrink the record as well as empty
        // it.
        level.SetBrick(new Point(0, 20), s_wide);
        level.Clear();
        Assert.Equal(LevelData.FIELD_ROW, level.MaxRow);
        Assert.True(level[4].IsEmpty());
    }

    /// <summary>
    /// The expected count is one more than the larger of n and 11: 0 and 11 both give 12, and 20
    /// gives 21. The brick in row 2 is inside the kept range in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(11, 12)]
    [InlineData(20, 21)]
    public void ResizeRows_makes_at_least_twelve_rows_and_keeps_the_ones_that_fit(int n, int expected)
    {
        var level = new LevelData();
        level.SetBrick(new Point(3, 2), s_brick);
        level.ResizeRows(n);
        Assert.Equal(expected, level.MaxRow);
        Assert.Equal(CellIds.BRICK, level[2][3].m_type);
        Assert.Equal(expected - 1, level[expected - 1].m_row);
        Assert.True(level[expected - 1].IsEmpty());
    }

    [Fact]
    public void GetValidRow_grows_to_exactly_the_row_asked_for()
    {
        var level = new LevelData();
        // Rows count from 0, so asking for row 30 leaves 31 of them. A row that exists already is
        // returned as it is.
        Assert.Equal(30, level.GetValidRow(30).m_row);
        Assert.Equal(31, level.MaxRow);
        Assert.Same(level[5], level.GetValidRow(5));
    }

    [Fact]
    public void Top_and_bottom_rows_of_an_empty_record_span_all_rows()
    {
        var level = new LevelData();
        // With nothing filled, the top is the last index and the bottom is 0, so a caller walking
        // from bottom to top still visits every row.
        Assert.Equal(LevelData.FIELD_ROW - 1, level.GetTopRow());
        Assert.Equal(0, level.GetBottomRow());
    }

    [Fact]
    public void Slots_of_a_type_come_in_row_then_column_order()
    {
        var level = new LevelData();
        // Placed out of order on purpose, so the expected order can only come from the scan over
        // the grid.
        level.SetBrick(new Point(7, 6), s_brick);
        level.SetBrick(new Point(1, 6), s_brick);
        level.SetBrick(new Point(4, 5), s_brick);
        var points = level.GetSlotListWithType(CellIds.BRICK).ConvertAll(s => s.m_point);
        Assert.Equal([new Point(4, 5), new Point(1, 6), new Point(7, 6)], points);
    }

    [Fact]
    public void CopyFrom_takes_what_the_author_set_but_not_the_place()
    {
        var from = new LevelData.Slot(new Point(1, 1)) { m_type = 3, m_durability = 9, m_param = "B" };
        var to = new LevelData.Slot(new Point(5, 5));
        to.CopyFrom(from);
        Assert.Equal((3, 9, "B", new Point(5, 5)), (to.m_type, to.m_durability, to.m_param, to.m_point));
    }

    [Fact]
    public void File_names_pad_the_level_number_to_seven_digits()
    {
        Assert.Equal("level_0000012", LevelData.MakeFileName(12));
        Assert.Equal("level_1234567", LevelData.MakeFileName(1234567));
    }

    [Fact]
    public void Records_built_by_the_authoring_operations_pass_the_checks()
    {
        var level = new LevelData { m_levelIndex = 1 };
        level.SetBrick(new Point(0, 4), s_big);
        level.SetBrick(new Point(2, 4), s_wide);
        level.SetBrick(new Point(7, 9), s_wide);
        // This lands on the big brick at (0, 4) and removes all of it. The Clear below then hits
        // the right half of the wide brick at (2, 4), leaving the brick at (1, 5) and the wide
        // brick in columns 7 and 8 of row 9.
        level.SetBrick(new Point(1, 5), s_brick);
        level.Clear(new Point(3, 4));
        Assert.Null(LevelValidator.Validate(level));
    }
}
