/*
 * Plays a small brick level, changes it in the middle of a turn and checks that an undo brings
 * back the state from the turn's start. An undo takes two calls: Board.ResetPhase asks for it and
 * turns reset mode on, then Board.OnRecoveryCompleted moves the board to STATE_RESET. Stepping the
 * host after that carries the board back to STATE_START. EndVolley fixes the stored score that a
 * later undo returns to. Bricks are knocked directly through helpers, so no test here waits for a
 * ball in flight.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Board;

public sealed class UndoTests : BoardTest
{
    /// <summary>
    /// BrickAt and CellAt take the column first and then the row, both from zero: BrickAt(2, 3) is
    /// the 3 in the fourth line. Level.GetSlot takes them the other way round, so the same brick is
    /// GetSlot(3, 2).
    /// </summary>
    private static readonly string[] s_layout =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "1 1 3 s2 . . . . .",
        "b c . . . . . . 9",
    ];

    [Fact]
    public void An_undo_restores_the_score_the_cells_and_their_durabilities_and_drops_the_turns_gains()
    {
        Play(LevelText.Bricks(s_layout));
        // One finished turn makes the stored score 10, so an undo that merely cleared the score to
        // zero would fail below.
        Knock(BrickAt(0, 3));
        EndVolley();
        Assert.Equal(10, Board.StoredScore);
        int phase = Board.Phase;
        int scroll = Level.m_scrollPos;

        var destroyed = BrickAt(1, 3);
        var worn = BrickAt(2, 3);
        var pickup = CellAt<Supporter>(0, 4);
        var coin = CellAt<Supporter>(1, 4);
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;
        Knock(destroyed);
        // This brick is hit but not destroyed, so the undo has to restore a durability as well as
        // revive a brick. The hit adds no score: 10 stored plus 10 for the destroyed brick gives
        // the 20 below.
        worn.OnHit(1, false);
        pickup.OnTrigger(ball);
        coin.OnTrigger(ball);
        Assert.Equal(20, Board.Score);
        Assert.Equal(1, Board.AddedBalls);
        Assert.Equal(1, Board.AddedMoney);

        Board.ResetPhase();
        Assert.True(Board.IsResetMode);
        Board.OnRecoveryCompleted();
        Assert.Equal(BrickPlayBoard.STATE_RESET, Board.CurStateName);
        // The score and the turn's gains are back as soon as the call returns, before any frame is
        // stepped. The cells are checked only once the board is in STATE_START.
        Assert.Equal(10, Board.Score);
        Assert.Equal(0, Board.AddedBalls);
        Assert.Equal(0, Board.AddedMoney);
        Assert.Equal(0, Board.ComboCount);

        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60));
        Assert.Equal(BrickPlayBoard.ZOOM_OUT_SIZE, Scene.Camera.OrthographicSize, 1);
        Assert.False(Board.IsResetMode);
        Assert.Equal((10, 0, 0), ScoreReports[^1]);
        Assert.True(destroyed.SceneObject.ActiveSelf);
        Assert.True(destroyed.IsActive);
        Assert.Equal(1, destroyed.Durability);
        Assert.Equal(3, worn.Durability);
        Assert.Equal(3, Level.GetSlot(3, 2)!.m_durability);
        // The undo puts the same brick object back into its slot, so references taken before the
        // undo stay good.
        Assert.Same(destroyed, Level.GetSlot(3, 1)!.m_entity);
        Assert.Equal(CellIds.BRICK, Level.GetSlot(3, 1)!.m_cell);
        Assert.Equal(1, Level.GetSlot(3, 1)!.m_durability);
        Assert.False(pickup.IsTriggered);
        // Single also fails on a duplicate, so a supporter put back twice would be caught.
        Assert.Single(Board.Supporters, s => s == pickup);
        Assert.Single(Board.Supporters, s => s == coin);
        Assert.Empty(Board.DestroyedEntities);
        Assert.Equal(phase, Board.Phase);
        Assert.Equal(scroll, Level.m_scrollPos);

        // STATE_START is reached with the camera still zoomed out; the zoom in and the supporters'
        // objects are checked after a further 0.6 seconds.
        Host.StepSeconds(0.6);
        Assert.Equal(BrickPlayBoard.ZOOM_IN_SIZE, Scene.Camera.OrthographicSize, 2);
        Assert.True(pickup.SceneObject.ActiveSelf);
        Assert.True(pickup.IsActive);
    }

    [Fact]
    public void Knocking_a_revived_brick_again_scores_it_from_the_restored_score()
    {
        Play(LevelText.Bricks(s_layout));
        var brick = BrickAt(0, 3);
        Knock(brick);
        // Two bricks bring the score to 20 and the undo takes it to 0, so knocking the first again
        // must give 10, not 30.
        Knock(BrickAt(1, 3));
        Board.ResetPhase();
        Board.OnRecoveryCompleted();
        Host.StepSeconds(0.7);

        Knock(brick);

        Assert.Equal(10, Board.Score);
        Assert.Equal((10, 10, 1), ScoreReports[^1]);
    }

    [Fact]
    public void An_undo_in_the_first_turn_goes_back_to_zero_even_after_an_earlier_play()
    {
        var data = LevelText.Bricks(s_layout);
        Play(data);
        Knock(BrickAt(0, 3));
        EndVolley();
        Assert.Equal(10, Board.StoredScore);

        // The second play reuses the same data after a turn that stored 10. The undo must return
        // to this play's own start, so a stored score carried over would show as 10.
        Play(data);
        Knock(BrickAt(0, 3));
        Board.ResetPhase();
        Board.OnRecoveryCompleted();

        Assert.Equal(0, Board.Score);
    }

    [Fact]
    public void An_undo_is_refused_outside_a_volley_and_asked_only_once()
    {
        Play(LevelText.Bricks(s_layout));
        Board.ResetPhase();
        // The second request comes while the first is pending. One OnRecoveryCompleted still
        // settles both, and the board is back in STATE_START.
        Board.ResetPhase();
        Board.OnRecoveryCompleted();
        Host.StepSeconds(0.7);
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);

        // With no undo pending, the same call ends the turn instead. From STATE_END a request for
        // an undo is ignored.
        Board.OnRecoveryCompleted();
        Assert.Equal(BrickPlayBoard.STATE_END, Board.CurStateName);
        Board.ResetPhase();
        Assert.False(Board.IsResetMode);
    }

    [Fact]
    public void An_undo_after_the_speed_up_restores_the_normal_time_scale()
    {
        Play(LevelText.Bricks(s_layout));
        Board.OnActivateSpeedUp();
        Board.ResetPhase();
        Board.OnRecoveryCompleted();

        Assert.False(Board.IsActivatedSpeedUp);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With false, the failure comes while the undo still waits for OnRecoveryCompleted and the
    /// progress overlay is up. With true, it comes 0.25 seconds into STATE_RESET, before the board
    /// has returned to STATE_START.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failure_during_an_undo_lifts_its_overlay_brings_the_camera_back_and_stays_a_failure(bool whileZoomedOut)
    {
        Play(LevelText.Bricks(s_layout));
        var brick = BrickAt(0, 3);
        Knock(brick);
        int failures = 0;
        System.Action onFailed = () => failures++;
        EventMessenger<Message>.AddListener(Message.ResultFailed, onFailed);
        using var probe = new ProgressProbe();
        try
        {
            Board.ResetPhase();
            Assert.True(probe.IsShown);
            if (whileZoomedOut)
            {
                Board.OnRecoveryCompleted();
                Host.StepSeconds(0.25);
                Assert.Equal(BrickPlayBoard.STATE_RESET, Board.CurStateName);
            }

            Board.ForceFailed();
            Host.StepSeconds(1.5);
        }
        finally
        {
            // The listener is registered on a static messenger and would outlive the test, so it
            // is removed even when an assertion throws.
            EventMessenger<Message>.RemoveListener(Message.ResultFailed, onFailed);
        }

        Assert.Equal(BrickPlayBoard.STATE_WAIT, Board.CurStateName);
        Assert.False(probe.IsShown);
        Assert.False(Board.IsResetMode);
        Assert.Equal(BrickPlayBoard.ZOOM_IN_SIZE, Scene.Camera.OrthographicSize, 3);
        Assert.Equal(1, failures);
        // The knocked brick stays down in both cases: the failure wins and the undo is not
        // finished behind it.
        Assert.False(brick.SceneObject.ActiveSelf);
    }
}
