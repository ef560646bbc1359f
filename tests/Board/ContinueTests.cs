/*
 * Checks the continue offered after a failed play, in which Remove3Lines sweeps the lowest rows.
 * FailOnce first brings the board to STATE_WAIT, the state the sweep starts from. The sweep then
 * runs over several frames in STATE_CONTINUE and leaves for STATE_START if bricks remain or
 * STATE_SUCCESS if none do. Scores are read from the reports BoardTest collects.
 */
using Quorvex.Tests.TestSupport;
namespace Quorvex.Tests.Board;

public sealed class ContinueTests : BoardTest
{
    /// <summary>
    /// Needs a layout with a brick in level row 1, which is low enough for the first finished
    /// volley to fail the play.
    /// </summary>
    private void FailOnce()
    {
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_WAIT), 120));
    }

    [Fact]
    public void The_sweep_clears_the_three_lowest_rows_even_under_covers_scores_them_and_play_resumes()
    {
        Play(LevelText.Bricks(
            ". . . . . . . . .",
            "5 . . . . . . . 5",
            "s3 . . . c . . . .",
            ". . 2 . . . . . .",
            "9 . . . . . . . ."));
        FailOnce();
        var far = BrickAt(0, 4);

        using var probe = new ProgressProbe();
        Board.Remove3Lines();
        Assert.Equal(BrickPlayBoard.STATE_CONTINUE, Board.CurStateName);
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_CONTINUE), 120));

        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
        // The four bricks in rows 1 to 3 fall in one combo, each paying 10 more than the last; the
        // coin in row 2 goes without a score report.
        Assert.Equal([10, 20, 30, 40], ScoreReports.Select(report => report.Added));
        for (int row = 1; row <= 3; row++)
        {
            Assert.True(Level.IsClear(row));
        }
        Assert.Empty(Board.Supporters);
        Assert.Equal(1, CellsOnBoard<Brick>());
        Assert.True(far.IsActive);
        Assert.Equal([true, false], probe.Shown);
    }

    [Fact]
    public void A_sweep_that_takes_the_last_bricks_wins_the_play()
    {
        // All three bricks lie in the swept rows, so nothing is left to play on with.
        Play(LevelText.Bricks(". . . . . . . . .", "5 . . . . . . . 5", ". 3 . . . . . . ."));
        FailOnce();

        Board.Remove3Lines();
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_CONTINUE), 120));

        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
    }

    [Fact]
    public void The_continue_is_only_taken_after_a_failure()
    {
        Play(LevelText.Bricks(". . . . . . . . .", "5 . . . . . . . 5"));

        // The board is still in STATE_START, so the call must change neither the state nor the two
        // bricks.
        Board.Remove3Lines();

        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
        Assert.Equal(2, CellsOnBoard<Brick>());
    }

    [Fact]
    public void A_failure_forced_during_the_sweep_is_refused_and_the_sweep_decides_the_play()
    {
        // The 3 in row 4 lies above the sweep, so the play has a brick to resume with.
        Play(LevelText.Bricks(". . . . . . . . .", "5 . . . . . . . 5", ". . . . . . . . .", ". . . . . . . . .", ". . . . 3 . . . ."));
        FailOnce();
        int failures = 0;
        // Kept in a variable because removing the listener takes the same delegate that was added.
        System.Action onFailed = () => failures++;
        Zef.EventMessenger<Message>.AddListener(Message.ResultFailed, onFailed);
        try
        {
            Board.Remove3Lines();
            Host.StepFrame();

            Board.ForceFailed();
            Assert.Equal(BrickPlayBoard.STATE_CONTINUE, Board.CurStateName);
            Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_CONTINUE), 120));
            // Leaves time for a late failure message to arrive before the count is checked.
            Host.StepSeconds(0.5);
        }
        finally
        {
            // The messenger is static, so a listener left behind would outlive this test.
            Zef.EventMessenger<Message>.RemoveListener(Message.ResultFailed, onFailed);
        }

        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
        Assert.Equal(0, failures);
        Assert.True(Board.IsPlaying);
    }

    [Fact]
    public void The_sweeps_combo_ends_with_it_and_an_undo_in_the_next_turn_keeps_its_points()
    {
        Play(LevelText.Bricks(". . . . . . . . .", "5 . . . . . . . 5", ". . . . . . . . .", ". . . . . . . . .", ". . 4 . . . . . ."));
        FailOnce();
        Board.Remove3Lines();
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 120));
        // The two bricks of row 1 pay 10 and 20.
        Assert.Equal(30, Board.Score);

        Knock(BrickAt(2, 4));
        // The first brick of the new turn pays 10 at combo 1; had the sweep's combo carried on, it
        // would have paid 30.
        Assert.Equal((40, 10, 1), ScoreReports[^1]);

        // The undo takes back the 10 of this turn but not the sweep's 30, so the score it returns
        // to must include the sweep.
        Board.ResetPhase();
        Board.OnRecoveryCompleted();
        Assert.Equal(30, Board.Score);
    }
}
