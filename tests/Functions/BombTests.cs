/*
 * Checks the area, damage and chaining of bombs. Field builds a board of tough bricks around one
 * bomb, Knock destroys the bomb, and the durabilities left in the rows show which cells the blast
 * reached. Reaches states the expected area for a kind of bomb by the offset from its centre. A
 * last test puts two bombs side by side to follow a chain.
 */
using Quorvex.Functions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class BombTests : FunctionBoardTest
{
    /// <summary>
    /// More than twice the 200 of a blast, so a brick that was hit survives and its remaining
    /// durability can be read.
    /// </summary>
    private const int TOUGH = 500;
    private const int CENTRE_COLUMN = 4;
    private const int CENTRE_ROW = 4;

    /// <summary>Rows 1 to 7 full of tough bricks, the given cell in the middle, covered bricks on its row, column and diagonal.</summary>
    private static string[] Field(int centre)
    {
        var rows = new string[8];
        rows[0] = ". . . . . . . . .";
        for (int row = 1; row < rows.Length; row++)
        {
            var tokens = new string[9];
            for (int column = 0; column < 9; column++)
            {
                // The diagonal brick lies in the square area, the one at (6, 4) on the bomb's row
                // and the one at (4, 6) in its column, so every kind of bomb meets at least one
                // cover.
                bool covered = (column, row) is (4, 6) or (6, 4) or (5, 5);
                tokens[column] = (covered ? CellIds.SHIELD_BRICK : CellIds.BRICK) + ":" + TOUGH;
            }
            if (row == CENTRE_ROW)
            {
                tokens[CENTRE_COLUMN] = centre + ":1";
            }
            rows[row] = string.Join(' ', tokens);
        }
        return rows;
    }

    public static TheoryData<int, Function.EffectiveRange> Bombs => new()
    {
        { CellIds.BOMB, Function.EffectiveRange.Range },
        { CellIds.ROW_BOMB, Function.EffectiveRange.Horizontal },
        { CellIds.COLUMN_BOMB, Function.EffectiveRange.Vertical },
        { CellIds.CROSS_BOMB, Function.EffectiveRange.Cross },
    };

    /// <summary>
    /// Row and column areas have no length limit, while the square reaches one cell. The brick at
    /// (6, 4) has dx = 2 and dy = 0, so row and cross bombs hit it and the square bomb does not.
    /// </summary>
    private static bool Reaches(Function.EffectiveRange range, int dx, int dy) => range switch
    {
        Function.EffectiveRange.Range => Math.Abs(dx) <= 1 && Math.Abs(dy) <= 1,
        Function.EffectiveRange.Horizontal => dy == 0,
        Function.EffectiveRange.Vertical => dx == 0,
        Function.EffectiveRange.Cross => dx == 0 || dy == 0,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_destroyed_bomb_deals_200_to_each_cell_of_its_area_through_covers_and_nothing_beyond(int bombId,
        Function.EffectiveRange range)
    {
        Play(LevelText.Cells(Field(bombId)));
        var bomb = BrickAt(CENTRE_COLUMN, CENTRE_ROW);
        Assert.Equal(range, bomb.GetComponent<Bomb>()!.m_effectiveRange);
        Assert.True(BrickAt(4, 6).IsCovered && BrickAt(6, 4).IsCovered && BrickAt(5, 5).IsCovered);
        // The shake must be idle beforehand, or the check after the knock would prove nothing
        // about the bomb.
        Assert.False(CameraShake.Main!.IsRunning);

        Knock(bomb);

        Assert.True(CameraShake.Main!.IsRunning);

        for (int row = 1; row <= 7; row++)
        {
            var durabilities = RowDurabilities(row);
            for (int column = 0; column < 9; column++)
            {
                int dx = column - CENTRE_COLUMN, dy = row - CENTRE_ROW;
                if (dx == 0 && dy == 0)
                {
                    // An empty slot is reported as -1, which tells the destroyed bomb apart from a
                    // brick.
                    Assert.Equal(-1, durabilities[column]);
                    continue;
                }
                int expected = Reaches(range, dx, dy) ? TOUGH - 200 : TOUGH;
                Assert.True(expected == durabilities[column], $"[{column}, {row}]: {durabilities[column]}, expected {expected}");
            }
        }
    }

    [Fact]
    public void A_bomb_without_an_area_hits_nothing()
    {
        Play(LevelText.Cells(Field(CellIds.CROSS_BOMB)));
        var bomb = BrickAt(CENTRE_COLUMN, CENTRE_ROW);
        // Changed on the live bomb, which shows that the area is read when it goes off.
        bomb.GetComponent<Bomb>()!.m_effectiveRange = Function.EffectiveRange.None;

        Knock(bomb);

        for (int row = 1; row <= 7; row++)
        {
            // The bomb's own cell is exempt because it is empty by now.
            Assert.All(RowDurabilities(row), (d, column) => Assert.True(d == TOUGH || (column, row) == (4, 4)));
        }
    }

    [Fact]
    public void A_bomb_that_destroys_another_sets_it_off_and_each_blast_deals_its_own_damage()
    {
        Play(LevelText.Cells(
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . 1:500 20:1 20:150 1:500 1:500 . .",
            ". . . . . . . . ."));
        var first = BrickAt(3, 3);
        var second = BrickAt(4, 3);

        Knock(first);

        Assert.Equal(0, second.Durability);
        // The first blast takes column 2 to 300 and fells the second bomb, as 150 is less than
        // 200. The second blast takes column 5 to 300. Column 6 is out of reach of both and keeps
        // 500.
        Assert.Equal([-1, -1, 300, -1, -1, 300, 500, -1, -1], RowDurabilities(3));
        // Both bombs were scored, the second as the second cell of the combo.
        Assert.Equal(10 + 20, Board.Score);
    }
}
