/*
 * Checks single cells on a live board: damage, covers, scores, pickups and fading. The tests open
 * a small layout, fetch a cell by its column and level row, act on it directly and read its state
 * back. Whatever belongs to a turn is driven through EndVolley or OnRecoveryCompleted. Timed
 * effects move only when the host is stepped, so asserts with no step between them see the same
 * moment.
 */
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Board;

public sealed class CellTests : BoardTest
{
    /// <summary>
    /// The first string is level row 0, so the bricks stand in row 2: 3, 1, 5 and a covered 4 in
    /// columns 0 to 3, and a 9 in column 8.
    /// </summary>
    private static readonly string[] s_row = [". . . . . . . . .", ". . . . . . . . .", "3 1 5 s4 . . . . 9"];

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_hit_at_or_above_the_durability_or_without_power_destroys_the_brick(int power)
    {
        // The target has durability 3: 5 and int.MaxValue exceed it without overflowing, while 0
        // and -1 destroy it outright instead of doing nothing or adding durability.
        Play(LevelText.Bricks(s_row));
        var brick = BrickAt(0, 2);

        Assert.True(brick.OnHit(power, false));

        Assert.Equal(0, brick.Durability);
        Assert.False(brick.SceneObject.ActiveSelf);
        Assert.Equal(10, Board.Score);
        // A destroyed brick refuses the hit, so a loop that expects true from OnHit has to stop at
        // durability zero, as Knock does.
        Assert.False(brick.OnHit(1, false));
    }

    [Fact]
    public void A_hit_that_leaves_durability_flashes_bursts_and_squeezes_the_brick_for_their_times()
    {
        Play(LevelText.Bricks(s_row));
        var brick = BrickAt(2, 2);

        brick.OnHit(1, false);

        Assert.Equal(4, brick.Durability);
        Assert.Equal("4", brick.m_durabilityText!.Text);
        Assert.True(brick.IsFlashing);
        Assert.True(brick.m_hitRenderer!.Visible);
        Assert.True(brick.m_hitFx!.IsPlaying);
        Assert.True(brick.IsPunching);
        Host.StepFrames(3);
        // Three frames in, the squeeze is under way; it shrinks the renderer's transform, which
        // must be back at exactly 1 when the punch ends.
        Assert.True(brick.m_renderer!.Transform.LocalScale.X < 1f);
        Host.StepSeconds(0.2);
        Assert.False(brick.IsFlashing);
        Assert.False(brick.m_hitRenderer.Visible);
        Assert.False(brick.IsPunching);
        Assert.Equal(1f, brick.m_renderer.Transform.LocalScale.X);
        // The burst may outlast the flash and the squeeze, so it gets another 0.2 seconds before
        // it has to be over.
        Host.StepSeconds(0.2);
        Assert.False(brick.m_hitFx.IsPlaying);
    }

    [Fact]
    public void A_covered_brick_shrugs_off_balls_but_not_bombs()
    {
        Play(LevelText.Bricks(s_row));
        var shield = BrickAt(3, 2);
        Assert.True(shield.IsCovered);
        Assert.True(shield.m_coverRenderer!.Visible);

        // True means the hit was accepted, not that it did damage: the durability stays at 4. With
        // the second argument true, as for a bomb, the same power takes it to 3.
        Assert.True(shield.OnHit(1, false));
        Assert.Equal(4, shield.Durability);
        Assert.False(shield.IsFlashing);

        Assert.True(shield.OnHit(1, true));
        Assert.Equal(3, shield.Durability);
    }

    [Fact]
    public void The_cover_comes_down_after_one_scroll_and_goes_up_again_after_the_next()
    {
        Play(LevelText.Bricks(s_row));
        var shield = BrickAt(3, 2);

        EndVolley();
        Assert.False(shield.IsCovered);
        shield.OnHit(1, false);
        Assert.Equal(3, shield.Durability);
        Assert.False(shield.m_coverRenderer!.Visible);

        EndVolley();
        Assert.True(shield.IsCovered);
        Assert.True(shield.m_coverRenderer.Visible);
    }

    [Fact]
    public void A_brick_of_durability_one_worth_two_is_destroyed_by_one_hit_and_scores_twenty()
    {
        Play(LevelText.Bricks(s_row));
        var brick = BrickAt(1, 2);
        // The worth is changed after the cell is on the board, so it has to be read when the brick
        // is destroyed: 10 points times 2 at combo 1 gives 20.
        brick.GetComponent<Provider.Score>()!.m_score = 2;

        brick.OnHit(1, false);

        Assert.Equal(20, Board.Score);
        Assert.Equal((20, 20, 1), ScoreReports[^1]);
    }

    [Theory]
    [InlineData(5, 0.5f, 3)]
    [InlineData(5, 1f, 0)]
    [InlineData(7, 0.3f, 5)]
    public void A_share_of_the_durability_is_taken_truncated(int durability, float rate, int left)
    {
        Play(LevelText.Bricks(s_row));
        var brick = BrickAt(0, 2);
        // Unlike the increase and decrease methods, this sets the maximum too, so the 3 brick ends
        // with the given durability as its MaxDurability.
        brick.SetDurability(durability);

        // The share is cut to a whole number before it is taken: 5 at 0.5 loses 2 of 2.5 and keeps
        // 3, and 7 at 0.3 loses 2 of 2.1 and keeps 5.
        brick.DecreaseDurabilityWithRate(rate);

        Assert.Equal(left, brick.Durability);
        Assert.Equal(durability, brick.MaxDurability);
    }

    [Fact]
    public void Durability_changes_keep_the_maximum_and_never_go_below_zero()
    {
        Play(LevelText.Bricks(s_row));
        var brick = BrickAt(2, 2);

        // 5 - 9 stops at 0 instead of -4, and the brick can still be raised from there to 4.
        brick.IncreaseDurability(-9);
        Assert.Equal(0, brick.Durability);
        brick.IncreaseDurability(4);
        Assert.Equal(4, brick.Durability);
        brick.DecreaseDurability(int.MaxValue);
        Assert.Equal(0, brick.Durability);
        Assert.Equal(5, brick.MaxDurability);
    }

    [Fact]
    public void A_pickup_that_lasts_stays_triggered_until_the_end_of_the_turn_then_fades_out()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "b . . . . . . . 9"));
        var pickup = CellAt<Supporter>(0, 2);
        pickup.m_immediatelyExtinction = false;
        // There is no launcher to supply a ball, so one is made from the template just to trigger
        // the pickup.
        var ball = SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;

        pickup.OnTrigger(ball);

        Assert.True(pickup.IsTriggered);
        Assert.True(pickup.SceneObject.ActiveSelf);
        Board.OnRecoveryCompleted();
        // It leaves the Supporters list and turns inactive at once, but stays among the board's
        // entities until its fade is done.
        Assert.DoesNotContain(pickup, Board.Supporters);
        Assert.False(pickup.IsActive);
        Host.StepSeconds(0.6);
        Assert.DoesNotContain(pickup, Board.InBoardEntities);
        // Leaving inactive, it pays nothing.
        Assert.Equal(0, Board.AddedBalls);
    }

    [Fact]
    public void A_pickup_nobody_triggers_leaves_when_it_reaches_the_row_above_the_bottom_line()
    {
        Play(LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "c . . . . . . . .", ". . . . . . . . 9"));
        var coin = CellAt<Supporter>(0, 2);

        // The coin must survive the first volley and go with the second; the 9 one row higher
        // keeps a brick on the board throughout.
        EndVolley();
        Assert.Contains(coin, Board.Supporters);
        EndVolley();

        Assert.DoesNotContain(coin, Board.Supporters);
        Assert.DoesNotContain(coin, Board.InBoardEntities);
    }

    [Fact]
    public void Cells_fade_in_when_the_play_starts_and_new_lines_fade_in_as_they_arrive()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . .", "2 . . . . . . . .", ". . . . . . . . .",
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .",
            ". . . . . . . . .", "4 . . . . . . . .");
        var level = data.Instantiate();
        // The opening is taken in separate steps here, because Play would return only after the
        // fade, too late to see the brick transparent and inactive.
        PlayOpening.Prepare(Board, data, level);
        Host.StepFrame();
        var brick = Assert.IsType<Brick>(level.GetSlot(2, 0)!.m_entity);
        Assert.Equal(0, brick.m_renderer!.Color.A);
        Assert.False(brick.IsActive);

        PlayOpening.MoveIn(Board);
        PlayOpening.FirstTurn(Board);
        Host.StepSeconds(0.6);
        Assert.Equal(255, brick.m_renderer.Color.A);
        Assert.True(brick.IsActive);

        Board.OnRecoveryCompleted();
        // No frame has run since the volley ended, so the new cell is already in its slot but not
        // yet active.
        var newcomer = Assert.IsType<Brick>(level.GetSlot(10, 0)!.m_entity);
        Assert.False(newcomer.IsActive);
        Host.StepSeconds(0.6);
        Assert.True(newcomer.IsActive);
        Assert.Equal(255, newcomer.m_renderer!.Color.A);
        // One scroll brings level row 10 down to board row 9, where the newcomer must have come to
        // rest.
        var slot = Board.GetSlotPosition(0, 9);
        Assert.Equal(slot.Y, newcomer.Transform.LocalPosition.Y, 3);
        Assert.Equal(Vector2.Zero.X + slot.X, newcomer.Transform.LocalPosition.X, 3);
    }
}
