/*
 * Checks which bricks a Striker damages when balls pass through it. Field writes a nearly full
 * board with the striker at column 4, row 5, and the tests trigger that cell directly with new
 * balls, then read the durabilities row by row. Each ball takes one point from every uncovered
 * brick on the line, so the loss equals the number of balls.
 */
using Quorvex.Functions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class StrikerTests : FunctionBoardTest
{
    private const int TOUGH = 50;

    /// <summary>Rows 1 to 9 full of bricks, the striker in the middle of row 5, covered bricks on its row and column.</summary>
    private static string[] Field(int striker)
    {
        var rows = new string[10];
        rows[0] = ". . . . . . . . .";
        for (int row = 1; row < rows.Length; row++)
        {
            var tokens = new string[9];
            for (int column = 0; column < 9; column++)
            {
                // Marks the covered brick on the striker's column. The one at (1, 5) is written
                // again by the line for row 5 below.
                bool covered = (column, row) is (4, 8) or (1, 5);
                tokens[column] = (covered ? CellIds.SHIELD_BRICK : CellIds.BRICK) + ":" + TOUGH;
            }
            rows[row] = string.Join(' ', tokens);
        }
        // Replaces the whole row. The brick 2 is wide and anchored at column 2, so column 3 stays
        // empty in the text. The durabilities are written out and must match TOUGH.
        rows[5] = "1:50 5:50 2:50 . " + striker + " 1:50 1:50 1:50 1:50";
        return rows;
    }

    public static TheoryData<int, bool, bool> Strikers => new()
    {
        { CellIds.ROW_STRIKER, true, false },
        { CellIds.COLUMN_STRIKER, false, true },
        { CellIds.CROSS_STRIKER, true, true },
    };

    [Theory]
    [MemberData(nameof(Strikers))]
    public void Each_ball_through_a_striker_strikes_its_whole_line_both_ways_but_not_through_covers(int strikerId, bool row,
        bool column)
    {
        Play(LevelText.Cells(Field(strikerId)));
        var striker = CellAt<Supporter>(4, 5);
        // Makes sure the two shield bricks really are covered, as the expected values below depend
        // on it.
        Assert.True(BrickAt(1, 5).IsCovered && BrickAt(4, 8).IsCovered);

        striker.OnTrigger(NewBall());
        striker.OnTrigger(NewBall());

        for (int r = 1; r <= 9; r++)
        {
            var durabilities = RowDurabilities(r);
            for (int c = 0; c < 9; c++)
            {
                // Leaves out the striker itself and slots without an entity, which have no
                // durability to compare.
                if ((c, r) is (4, 5) || Level.GetSlot(r, c)!.m_entity == null)
                {
                    continue;
                }
                bool inLine = (row && r == 5) || (column && c == 4);
                bool covered = (c, r) is (4, 8) or (1, 5);
                // Two balls bring a brick on the line from 50 to 48. A cover protects only its own
                // brick: for the column striker (4, 8) keeps 50, while (4, 9) behind it is
                // expected at 48.
                int expected = inLine && !covered ? TOUGH - 2 : TOUGH;
                Assert.True(expected == durabilities[c], $"[{c}, {r}]: {durabilities[c]}, expected {expected}");
            }
        }
        // Unlike a pickup, the striker stays on the board after a ball, which is why the second
        // one could trigger it.
        Assert.True(striker.SceneObject.ActiveSelf);
        Assert.True(striker.IsTriggered);
    }

    [Fact]
    public void A_wide_brick_on_the_row_is_struck_once_per_ball()
    {
        Play(LevelText.Cells(Field(CellIds.ROW_STRIKER)));
        var wide = BrickAt(2, 5);

        CellAt<Supporter>(4, 5).OnTrigger(NewBall());

        // The brick lies on two columns of the struck row but may lose one point only, not one per
        // slot.
        Assert.Equal(TOUGH - 1, wide.Durability);
    }

    [Fact]
    public void A_striker_without_an_area_strikes_nothing()
    {
        Play(LevelText.Cells(Field(CellIds.CROSS_STRIKER)));
        var striker = CellAt<Supporter>(4, 5);
        striker.GetComponent<Striker>()!.m_effectiveRange = Function.EffectiveRange.None;

        striker.OnTrigger(NewBall());

        for (int r = 1; r <= 9; r++)
        {
            // -1 stands for a slot without a destroyable, such as the striker's own.
            Assert.All(RowDurabilities(r), d => Assert.True(d == TOUGH || d == -1));
        }
    }
}
