/*
 * Pins down the board's geometry, its colour bands and how cells occupy level slots. Most tests
 * write a level as text rows, bottom row first, start it with Play and then read the board and
 * level directly. Argument order differs between helpers: BrickAt, CellAt and GetSlotPosition take
 * column then row, while Level.GetSlot and the level data take row then column.
 */
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Board;

public sealed class GridTests : BoardTest
{
    /// <summary>
    /// Nine columns of width one centred on zero run from -4 to 4, and rows 0 to 10 run from -5 to
    /// 5.
    /// </summary>
    [Fact]
    public void The_grid_is_centred_with_the_slot_size_one()
    {
        Assert.Equal(-4f, Board.Left);
        Assert.Equal(-5f, Board.Bottom);
        Assert.Equal(new Vector2(-4f, -5f), Board.GetSlotPosition(0, 0));
        Assert.Equal(new Vector2(4f, 5f), Board.GetSlotPosition(8, 10));
    }

    /// <summary>
    /// The centre is the column's position plus half of width minus one: for width 2 at column 0,
    /// -4 + 0.5 = -3.5. Height lifts it the same way, so the 2 × 2 cell at row 2 stands at row 3's
    /// height plus 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 0f, 0f)]
    [InlineData(2, 2, 0, -3.5f, 0.5f)]
    [InlineData(1, 1, 8, 4f, 0f)]
    public void A_cell_stands_at_its_footprints_centre_one_slot_above_its_slot(int width, int height, int column, float centreX, float liftY)
    {
        var holder = new SceneObject("Probe");
        var cell = holder.AddComponent(new Brick { m_width = width, m_height = height });

        var position = Board.GetPositionInBoard(cell, column, 2);

        Assert.Equal(centreX, position.X, 4);
        Assert.Equal(Board.GetSlotPosition(column, 3).Y + liftY, position.Y, 4);
    }

    [Fact]
    public void A_large_brick_is_one_block_centred_over_its_footprint_and_its_other_slots_are_empty()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", ". . W6 . . . . . ."));
        var wide = BrickAt(2, 2);

        Assert.Equal(2, wide.m_width);
        // Column 2 is at -2, and half a slot for the second column gives -1.5. In play the brick
        // stands at its own row's height, not one slot above it.
        Assert.Equal(-1.5f, wide.Transform.LocalPosition.X, 3);
        Assert.Equal(Board.GetSlotPosition(2, 2).Y, wide.Transform.LocalPosition.Y, 3);
        // Only the slot at the footprint's first column refers to the brick, so looking up the
        // covered column finds nothing.
        Assert.Equal(0, Level.GetSlot(2, 3)!.m_cell);
        Assert.Null(Level.GetSlot(2, 3)!.m_entity);
    }

    [Fact]
    public void With_a_highest_durability_below_the_colour_count_every_brick_takes_the_last_colour()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "1 2 3 4 5 . . . ."));
        var config = ContentConfigure.Instance!;
        int last = config.GetMaxColorType() - 1;

        for (int column = 0; column < 5; column++)
        {
            var brick = BrickAt(column, 2);
            Assert.Equal(last, Board.GetColorIndex(brick.Durability));
            Assert.Equal(config.GetBrickColor(last), brick.m_renderer!.Color);
        }
    }

    /// <summary>
    /// Durability 9 is still in band 0 and 10 opens band 1. The highest value, 60, would fall in a
    /// seventh band and is held in the last one, 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(49, 4)]
    [InlineData(50, 5)]
    [InlineData(60, 5)]
    public void With_a_highest_durability_of_60_the_bands_are_ten_wide(int durability, int band)
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "60 1 . . . . . . ."));

        Assert.Equal(band, Board.GetColorIndex(durability));
    }

    [Fact]
    public void Bands_follow_new_lines_not_hits()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "60 12 . . . . . . ."));
        var strong = BrickAt(0, 2);
        var weak = BrickAt(1, 2);
        var before = weak.m_renderer!.Color;

        // The hit leaves 10, so the strongest brick is now the one with 12. Bands worked out again
        // from 12 would put that brick in the last colour; it stays at index 1 because the bands
        // still rest on 60.
        strong.OnHit(50, false);

        Assert.Equal(1, Board.GetColorIndex(weak.Durability));
        Assert.Equal(before, weak.m_renderer.Color);
        Assert.Equal(1, Board.GetColorIndex(strong.Durability));
    }

    [Fact]
    public void With_no_more_rows_no_line_is_created_and_the_bands_stay()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "30 . . . . . . . ."));
        // ToArray takes a snapshot. A lazy query would read the bands again at the assertion and
        // compare them with themselves.
        var bands = Board.ColorDefines.Select(band => band.m_maxDurability).ToArray();

        Board.BuildRowImplement = _ => null;

        Assert.False(Board.CreateLine());
        Assert.Equal(bands, Board.ColorDefines.Select(band => band.m_maxDurability));
        Assert.Equal(-1, Board.BuildRow(4, 4, true));
    }

    [Fact]
    public void A_cell_destroyed_before_the_play_starts_scores_nothing_and_goes_back_to_the_pool_at_once()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "2 . . . . . . . 9");
        var level = data.Instantiate();
        // Only the preparation runs, so the play has not begun. During play a destroyed cell waits
        // for the end of the turn before it is parked; here removal, parking and clearing of the
        // slot happen within the hit.
        PlayOpening.Prepare(Board, data, level);
        var brick = Assert.IsType<Brick>(level.GetSlot(2, 0)!.m_entity);

        brick.OnHit(5, false);

        Assert.Equal(0, Board.Score);
        Assert.DoesNotContain(brick, Board.InBoardEntities);
        Assert.Empty(Board.DestroyedEntities);
        Assert.True(ObjectPoolManager.Instance!.FindCache(Level.GetCellTemplate(CellIds.BRICK)!)!.IsParked(brick.SceneObject));
        Assert.Null(level.GetSlot(2, 0)!.m_entity);
    }

    [Fact]
    public void A_cell_that_ignores_the_scroll_keeps_its_place_and_no_level_slot()
    {
        // Registration must come before Play, which needs the templates for these ids.
        TestCells.Register();
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . 9");
        data[2][1].m_type = TestCells.STILL_BRICK;
        data[2][1].m_durability = 3;
        Play(data);
        // The brick is found by id among the board's entities because its level slot stays empty.
        var still = Board.InBoardEntities.OfType<Brick>().Single(brick => brick.m_id == TestCells.STILL_BRICK);
        var before = still.Transform.LocalPosition;

        Assert.Equal(0, Level.GetSlot(2, 1)!.m_cell);
        EndVolley();
        EndVolley();

        Assert.Equal(before, still.Transform.LocalPosition);
        Assert.Equal(0, Level.GetSlot(2, 1)!.m_cell);
        Assert.Equal(3, still.Durability);
    }

    [Fact]
    public void A_ball_entering_a_gate_leaves_by_the_exit_with_the_same_text_or_by_a_random_one()
    {
        TestCells.Register();
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . 9", ". . . . . . . . .");
        data[3][0].m_type = TestCells.WARP_EXIT;
        data[3][0].m_param = "A";
        data[3][8].m_type = TestCells.WARP_EXIT;
        data[3][8].m_param = "B";
        data[2][4].m_type = TestCells.WARP_GATE;
        data[2][4].m_param = "B";
        // This gate gets no text, so it matches neither exit by name and is the one used for the
        // random case.
        data[2][2].m_type = TestCells.WARP_GATE;
        Play(data);
        var exitB = CellAt<Supporter>(8, 3);
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;
        Assert.Equal(2, Board.WarpExits.Count);

        Board.WarpOut(ball, CellAt<Supporter>(4, 2));

        Assert.Equal(exitB.Transform.Position, ball.Transform.Position);
        Assert.True(exitB.IsTriggered);
        Assert.False(CellAt<Supporter>(0, 3).IsTriggered);

        var landed = new HashSet<Vector3>();
        // Positions are collected in a set, so 2 means both exits were used. With equally likely
        // exits, 40 tries miss one of them about once in 5 × 10^11 runs.
        for (int i = 0; i < 40; i++)
        {
            Board.WarpOut(ball, CellAt<Supporter>(2, 2));
            landed.Add(ball.Transform.Position);
        }
        Assert.Equal(2, landed.Count);
    }
}
