/*
 * Checks a level with a boss: where the boss stands, what leaves it out of account, and how its
 * death ends the play. Both tests open BossLevel through Play and take the boss from the board's
 * BossCells, because no level slot refers to it. Knock kills it, and the end of the volley then
 * starts the sweep of the remaining blocks.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Board;

public sealed class BossTests : BoardTest
{
    private LevelData BossLevel()
    {
        TestCells.Register();
        var data = LevelText.Bricks(
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            "1 2 3 s4 5 . . . .",
            ". . . . . . . . .",
            ". . . 7 . . . . .");
        data.m_bossId = TestCells.BOSS;
        data.m_bossDurability = 40;
        return data;
    }

    /// <summary>
    /// Fails unless the board holds exactly one boss, so it cannot be read once the boss has been
    /// killed.
    /// </summary>
    private Brick Boss => Assert.IsType<Brick>(Assert.Single(Board.BossCells));

    [Fact]
    public void The_boss_stands_at_its_own_slot_out_of_the_bands_and_in_no_level_slot()
    {
        Play(BossLevel());
        var boss = Boss;

        Assert.True(Board.HasBoss);
        Assert.Equal(new Point(BrickPlayBoard.BOSS_POS_COLUMN, BrickPlayBoard.BOSS_POS_ROW), boss.FieldPoint);
        Assert.Null(boss.ReferedSlot);
        Assert.Equal(40, boss.Durability);
        // The toughest ordinary brick is the 7, so the boss's 40 is left out, just as the count of
        // six covers the layout's bricks alone.
        Assert.Equal(7, Board.GetMaxDurability());
        Assert.Equal(6, Board.InitialBricksCount);
    }

    [Fact]
    public void Killing_the_boss_makes_every_block_fall_one_every_twentieth_of_a_second_covered_ones_too_then_success()
    {
        Play(BossLevel());
        // The first volley lowers the cover of the s4 and the second raises it again, so the boss
        // dies while the shield is covered.
        EndVolley();
        Assert.False(BrickAt(3, 4).IsCovered);
        EndVolley();
        var shield = BrickAt(3, 4);
        Assert.True(shield.IsCovered);
        var neighbour = BrickAt(3, 6);

        Knock(Boss);
        Assert.Empty(Board.BossCells);
        // The boss's slot in the level is someone else's: it must stay as it was.
        Assert.Same(neighbour, Level.GetSlot(6, 3)!.m_entity);
        int scroll = Level.m_scrollPos;
        int before = CellsOnBoard<Brick>();
        Board.OnRecoveryCompleted();

        var falls = new List<int>();
        for (int frame = 0; frame < 120 && !Board.IsState(BrickPlayBoard.STATE_SUCCESS); frame++)
        {
            Host.StepFrame();
            int now = CellsOnBoard<Brick>();
            if (now != before)
            {
                // Two blocks gone in the same frame would fail here.
                Assert.Equal(before - 1, now);
                falls.Add(frame);
                before = now;
            }
        }

        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
        Assert.Equal(scroll, Level.m_scrollPos);
        // A won play leaves no block standing: the cover is no shelter from the sweep.
        Assert.Equal(6, falls.Count);
        for (int i = 1; i < falls.Count; i++)
        {
            // A twentieth of a second is three frames at sixty a second; one frame either way is
            // allowed.
            Assert.InRange(falls[i] - falls[i - 1], 2, 4);
        }
        Assert.False(shield.SceneObject.ActiveSelf);
        Assert.Equal(0, CellsOnBoard<Brick>());
    }
}
