/*
 * Checks that warp gates send a ball to the exit with the same letter, and how the letters are
 * shown. The tests play one shared layout and trigger gates and exits directly with a ball. The
 * last one only prepares the level, to see the cells before they are shown.
 */
using Quorvex.Functions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class WarpTests : FunctionBoardTest
{
    /// <summary>
    /// Bottom row first: gates (36) at columns 2 and 4 of row 2, exits (37) at columns 0 and 8 of
    /// row 5. The text after "@" is the pairing letter.
    /// </summary>
    private static readonly string[] s_layout =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . 36@A . 36@B . . . .",
        ". . . . 1:9 . . . .",
        ". . . . . . . . .",
        "37@A . . . . . . . 37@B",
    ];

    [Fact]
    public void A_ball_entering_a_gate_comes_out_of_the_exit_with_the_same_letter()
    {
        Play(LevelText.Cells(s_layout));
        var exitA = CellAt<Supporter>(0, 5);
        var exitB = CellAt<Supporter>(8, 5);
        Assert.Equal(2, Board.WarpExits.Count);

        // With both letters tried, a warp that sent every ball to one fixed exit would fail.
        CellAt<Supporter>(4, 2).OnTrigger(TheBall);
        Assert.Equal(exitB.Transform.Position, TheBall.Transform.Position);
        Assert.True(exitB.IsTriggered);

        CellAt<Supporter>(2, 2).OnTrigger(TheBall);
        Assert.Equal(exitA.Transform.Position, TheBall.Transform.Position);
    }

    [Fact]
    public void An_exit_sends_nobody_anywhere_and_every_gate_shows_its_pairs_letter()
    {
        Play(LevelText.Cells(s_layout));
        Host.StepFrame();
        var exitA = CellAt<Supporter>(0, 5);
        // A place away from the exit, so a ball moved onto it would be noticed.
        TheBall.Transform.Position = new Microsoft.Xna.Framework.Vector3(1f, 2f, 0f);

        exitA.OnTrigger(TheBall);

        Assert.Equal(new Microsoft.Xna.Framework.Vector3(1f, 2f, 0f), TheBall.Transform.Position);
        Assert.Equal("A", exitA.GetComponent<Warp>()!.m_label!.Text);
        Assert.Equal("B", CellAt<Supporter>(4, 2).GetComponent<Warp>()!.m_label!.Text);
        Assert.Equal(255, exitA.GetComponent<Warp>()!.m_label!.Color.A);
    }

    [Fact]
    public void A_gates_letter_is_as_transparent_as_its_ring_before_the_play_shows_the_cells()
    {
        var data = LevelText.Cells(s_layout);
        var level = data.Instantiate();
        // Prepare is used in place of Play so that the cells exist but are still hidden; the
        // letter must then have an alpha of 0, against 255 in play.
        PlayOpening.Prepare(Board, data, level);
        Host.StepSeconds(0.7);

        var gate = Assert.IsType<Supporter>(level.GetSlot(2, 4)!.m_entity);
        Assert.Equal(0, gate.GetComponent<Warp>()!.m_label!.Color.A);
    }
}
