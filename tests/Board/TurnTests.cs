/*
 * Follows a play turn by turn: destruction and scoring, the end of the volley, the scroll, and the
 * change to the next turn, success or failure. Tests start a level with Play, destroy bricks with
 * Knock or trigger pickups, then finish the volley. EndVolley is used where only the outcome
 * matters; calling OnRecoveryCompleted and stepping the host by hand exposes the short-lived
 * states in between. Levels often hold an extra strong brick, because a level whose last brick
 * falls is won at the end of that turn and would not go on.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Board;

public sealed class TurnTests : BoardTest
{
    /// <summary>
    /// Rows are listed bottom first, so the last string is row 10, one above the ten rows first on
    /// screen. It gives the first scroll a line to bring in.
    /// </summary>
    private static readonly string[] s_tall =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        "3 . . . . . . . 3",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . 4 . . . .",
        ". . . 5 . 5 . . .",
    ];

    [Fact]
    public void A_turn_with_nothing_destroyed_still_scrolls_and_brings_in_the_next_line()
    {
        Play(LevelText.Bricks(s_tall));
        var corner = BrickAt(0, 2);
        float before = corner.Transform.LocalPosition.Y;
        int endPhases = 0;
        EventMessenger<Message>.AddListener(Message.EndPhase, () => endPhases++);

        EndVolley();

        Assert.Equal(2, Board.Phase);
        // The scroll position counts rows moved, while level rows keep their numbers: the newcomer
        // is still looked up at row 10 though it shows on screen row 9.
        Assert.Equal(1, Level.m_scrollPos);
        Assert.Equal(1, endPhases);
        Assert.Equal(before - Board.BrickSize.Y, corner.Transform.LocalPosition.Y, 3);
        // Row 10 has come in as the new top line (screen row 9), faded in and in play.
        var newcomer = BrickAt(3, 10);
        Assert.True(newcomer.IsActive);
        Assert.Equal(5, newcomer.Durability);
        Assert.Equal(0, Board.Score);
        Assert.Empty(ScoreReports);
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
    }

    [Fact]
    public void Four_cells_of_value_one_in_a_turn_score_10_20_30_40_and_the_combo_restarts_next_turn()
    {
        Play(LevelText.Bricks(
            ". . . . . . . . .",
            ". . . . . . . . .",
            "1 1 1 1 1 . . . 9"));

        for (int column = 0; column < 4; column++)
        {
            Knock(BrickAt(column, 2));
        }

        // Each entry is the total, the gain and the combo count. The gain is ten times the combo,
        // so the third brick adds 30 to 30 and makes 60.
        Assert.Equal([(10, 10, 1), (30, 20, 2), (60, 30, 3), (100, 40, 4)], ScoreReports);
        Assert.Equal(100, Board.Score);
        EndVolley();
        Assert.Equal(0, Board.ComboCount);
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);

        // The fifth brick was left standing for this. Its gain of 10 rather than 50 shows that the
        // combo started over while the total carried on from 100.
        Knock(BrickAt(4, 2));
        Assert.Equal((110, 10, 1), ScoreReports[^1]);
    }

    [Fact]
    public void Scores_balls_and_points_pop_up_as_floating_digits_in_their_colours_with_thousands_separators()
    {
        // The value is set before Play and is large enough to need a thousands separator.
        ContentConfigure.Instance!.m_scorePerBrick = 1250;
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "b c 1 . . . . . 9"));
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;

        Knock(BrickAt(2, 2));
        CellAt<Supporter>(0, 2).OnTrigger(ball);
        CellAt<Supporter>(1, 2).OnTrigger(ball);

        var driver = Zef.UI.FloatingDigitDriver.Instance!;
        Assert.Equal(
            [("1,250", BrickPlayBoard.SCORE_COLOR), ("1", BrickPlayBoard.BALL_COLOR), ("1", BrickPlayBoard.MONEY_COLOR)],
            driver.ActiveList.Select(digit => (digit.m_valueText!.Text, digit.m_valueText.Color)));
        // Each pops in at three times its size and settles within a quarter second.
        Assert.Equal(3f, driver.ActiveList[0].Transform.LocalScale.X, 3);
        Host.StepSeconds(0.3);
        Assert.Equal(1f, driver.ActiveList[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Destroyed_cells_stay_hidden_until_the_end_of_the_turn_and_then_go_back_to_the_pool()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "1 . . . . . . . 9"));
        var brick = BrickAt(0, 2);

        Knock(brick);

        // The knock hides the object and empties its slot's cell at once, but the entity stays
        // listed until the turn ends. Code that walks InBoardEntities in mid-turn therefore meets
        // hidden cells.
        Assert.False(brick.SceneObject.ActiveSelf);
        Assert.Contains(brick, Board.InBoardEntities);
        Assert.True(Level.GetSlot(2, 0)!.m_cell == 0);
        EndVolley();
        Assert.DoesNotContain(brick, Board.InBoardEntities);
        Assert.Empty(Board.DestroyedEntities);
        var cache = ObjectPoolManager.Instance!.FindCache(Level.GetCellTemplate(CellIds.BRICK)!)!;
        Assert.True(cache.IsParked(brick.SceneObject));
    }

    [Fact]
    public void Without_scrolling_the_play_is_won_after_its_one_volley_with_no_scroll()
    {
        // Bricks are still standing when the volley ends, so the win comes from scrolling being
        // off and not from a cleared board.
        Play(LevelText.Bricks(s_tall), enableScroll: false);
        Knock(BrickAt(4, 9));
        int successes = 0;
        EventMessenger<Message>.AddListener(Message.ResultSuccess, () => successes++);

        Board.OnRecoveryCompleted();
        Host.StepSeconds(0.6);

        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
        Assert.Equal(1, Board.Phase);
        Assert.Equal(0, Level.m_scrollPos);
        Assert.False(Board.IsPlaying);
        // The success state is temporary: after this further wait the play has moved to the wait
        // state, and the result message has been sent exactly once.
        Host.StepSeconds(1.1);
        Assert.Equal(1, successes);
        Assert.Equal(BrickPlayBoard.STATE_WAIT, Board.CurStateName);
    }

    [Fact]
    public void The_level_is_won_in_the_turn_its_last_brick_falls_even_with_pickups_left()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "2 . . b . c . . ."));
        Knock(BrickAt(0, 2));

        EndVolley();

        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
        // The win is decided before any scroll, so the position stays 0, and the untouched pickups
        // are cleared as well.
        Assert.Equal(0, Level.m_scrollPos);
        Assert.Empty(Board.Supporters);
    }

    [Fact]
    public void A_cell_on_the_bottom_line_after_the_scroll_fails_the_play()
    {
        // The brick starts on row 1, so a single scroll puts it on row 0, the bottom line.
        Play(LevelText.Bricks(". . . . . . . . .", "7 . . . . . . . ."));
        int failures = 0;
        EventMessenger<Message>.AddListener(Message.ResultFailed, () => failures++);

        Board.OnRecoveryCompleted();
        // Stepping stops as soon as the end state is left. The failed state gives way to the wait
        // state within 0.2 seconds, so a longer fixed step could miss it.
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_END), 120));
        Assert.Equal(BrickPlayBoard.STATE_FAILED, Board.CurStateName);
        Assert.Equal(1, failures);
        Assert.False(Board.IsPlaying);
        Host.StepSeconds(0.2);
        Assert.Equal(BrickPlayBoard.STATE_WAIT, Board.CurStateName);
    }

    [Fact]
    public void The_warning_shows_while_the_row_above_the_bottom_line_holds_a_brick()
    {
        // From row 2 one turn brings the brick to row 1, where the warning applies; from there the
        // next scroll would fail the play.
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "4 . . . . . . . ."));
        Assert.False(Board.IsWarning());
        EndVolley();
        Assert.True(Board.IsWarning());
    }

    [Fact]
    public void The_speed_up_goes_through_the_system_configuration_and_ends_with_the_turn()
    {
        Play(LevelText.Bricks(s_tall));
        float fast = ContentConfigure.Instance!.m_speedUpTimeScale;

        Board.OnActivateSpeedUp();
        Assert.True(Board.IsActivatedSpeedUp);
        Assert.Equal(fast, Time.TimeScale);
        // A second call must leave the scale as it is, not multiply it again.
        Board.OnActivateSpeedUp();
        Assert.Equal(fast, Time.TimeScale);

        // No frame is stepped before the checks, so normal speed has to return within this call.
        Board.OnRecoveryCompleted();
        Assert.False(Board.IsActivatedSpeedUp);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_moving_cell_on_the_failure_line_fails_the_play_but_not_one_already_won()
    {
        Play(LevelText.Bricks(s_tall));
        BrickAt(4, 9).OnHitFailedLine();
        Assert.Equal(BrickPlayBoard.STATE_FAILED, Board.CurStateName);

        // Starting over replaces the failed play. The 0.6 seconds are long enough to reach success
        // and short enough not to pass on to the wait state.
        Play(LevelText.Bricks(s_tall), enableScroll: false);
        Board.OnRecoveryCompleted();
        Host.StepSeconds(0.6);
        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
        BrickAt(0, 2).OnHitFailedLine();
        Assert.Equal(BrickPlayBoard.STATE_SUCCESS, Board.CurStateName);
    }

    [Fact]
    public void Balls_and_points_won_in_a_turn_are_applied_at_its_end_and_the_pickups_leave()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "b c 9 . . . . . ."));
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;
        var pickup = CellAt<Supporter>(0, 2);
        var coin = CellAt<Supporter>(1, 2);

        pickup.OnTrigger(ball);
        coin.OnTrigger(ball);
        // The repeated trigger on a pickup already taken must not count, so AddedBalls stays at 1.
        // The brick with 9 keeps the level from being won.
        pickup.OnTrigger(ball);

        Assert.Equal(1, Board.AddedBalls);
        Assert.Equal(1, Board.AddedMoney);
        Assert.Equal(0, Board.Score);
        Assert.False(pickup.SceneObject.ActiveSelf);
        EndVolley();
        Assert.Equal(0, Board.AddedMoney);
        Assert.Empty(Board.Supporters);
        // A pickup destroyed during the turn is not shown again by the end-of-turn fade.
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.DoesNotContain(pickup, Board.InBoardEntities);
    }

    [Fact]
    public void Preparing_again_while_preparing_starts_a_fresh_play()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "1 . . . . . . . 9");
        Play(data);
        Knock(BrickAt(0, 2));
        Assert.Equal(10, Board.Score);

        // A new instance of the same data brings back the knocked brick, so two bricks are
        // expected. One would mean the old play's loss was kept, and four that the second
        // preparation added to the first.
        var level = data.Instantiate();
        PlayOpening.Prepare(Board, data, level);
        Board.Prepare(data, level);

        Assert.Equal(BrickPlayBoard.STATE_PREPARE, Board.CurStateName);
        Assert.Equal(0, Board.Score);
        Assert.Equal(2, CellsOnBoard<Brick>());
    }

    [Fact]
    public void Clearing_the_board_while_cells_slide_and_fade_parks_them_for_good()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "1 s2 . . . . . . 9");
        var level = data.Instantiate();
        PlayOpening.Prepare(Board, data, level);
        // The list is copied because Clear empties InBoardEntities, and the cells are still needed
        // for the checks.
        var cells = Board.InBoardEntities.ToArray();
        PlayOpening.MoveIn(Board);
        PlayOpening.FirstTurn(Board);
        // Two frames leave the slide and fade unfinished. The full second after Clear gives any
        // movement still running time to shift or show a parked cell, which the checks on position
        // and activity would catch.
        Host.StepFrames(2);

        Board.Clear();
        Host.StepSeconds(1);

        Assert.Empty(Board.InBoardEntities);
        foreach (var cell in cells)
        {
            Assert.False(cell.SceneObject.ActiveSelf);
            Assert.Equal(Microsoft.Xna.Framework.Vector3.Zero, cell.Transform.LocalPosition);
            Assert.Null(((Cell)cell).ReferedSlot);
        }
        Assert.Null(level.GetSlot(2, 0)!.m_entity);
    }
}
