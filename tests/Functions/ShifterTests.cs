/*
 * Checks which heading a Shifter picks and how it sends a ball off. ShifterAt plays a level with
 * the wanted shifter and returns the component as its template set it up; tests then override the
 * reference angle, spread or randomness before calling PickAngle. The last test triggers the cell
 * with a real ball and checks its place and velocity.
 */
using Microsoft.Xna.Framework;
using Quorvex.Functions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class ShifterTests : FunctionBoardTest
{
    /// <summary>
    /// Rows are bottom first, so the id in the third string stands at column 4, row 2.
    /// </summary>
    private Shifter ShifterAt(int cellId)
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . 1:9 . . . .", ". . . . " + cellId + " . . . ."));
        return CellAt<Supporter>(4, 2).GetComponent<Shifter>()!;
    }

    [Fact]
    public void With_reference_90_and_spread_80_every_heading_lies_between_10_and_170()
    {
        var shifter = ShifterAt(CellIds.FAN_SHIFTER);
        shifter.m_refDirection!.LocalAngle = 90f;
        shifter.m_spreadRange = 80f;
        var random = new Random(7);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 4000; i++)
        {
            float angle = shifter.PickAngle(random);
            low = MathF.Min(low, angle);
            high = MathF.Max(high, angle);
        }

        // The heading is the reference plus or minus the spread, so 90 - 80 = 10 and 90 + 80 =
        // 170. With 4000 draws over 160 degrees the extremes come within a degree of both ends.
        Assert.InRange(low, 10f, 11f);
        Assert.InRange(high, 169f, 170f);
    }

    [Fact]
    public void Without_a_reference_the_heading_is_any_direction_evenly()
    {
        var shifter = ShifterAt(CellIds.SHIFTER);
        Assert.Null(shifter.m_refDirection);
        var random = new Random(11);
        var quarters = new int[4];
        for (int i = 0; i < 4000; i++)
        {
            float angle = shifter.PickAngle(random);
            Assert.InRange(angle, 0f, 360f);
            // The remainder folds an angle of exactly 360, which would give index 4, back into the
            // first quarter.
            quarters[(int)(angle / 90f) % 4]++;
        }

        // An even spread puts about 1000 in each quarter with a deviation near 27, so 100 either
        // way is a wide margin.
        Assert.All(quarters, count => Assert.InRange(count, 900, 1100));
    }

    [Fact]
    public void An_aimed_shifter_without_its_spread_sends_the_ball_exactly_its_way()
    {
        var shifter = ShifterAt(CellIds.UP_SHIFTER);
        shifter.m_refDirection!.LocalAngle = -30f;
        // With this off PickAngle has to ignore the spread and return the reference angle on every
        // draw.
        shifter.m_random = false;
        var random = new Random(3);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(-30f, shifter.PickAngle(random), 3);
        }
    }

    [Theory]
    [InlineData(CellIds.UP_SHIFTER)]
    [InlineData(CellIds.FAN_SHIFTER)]
    public void The_aimed_shifters_of_the_game_spread_so_a_ball_falling_back_into_one_is_not_caught_for_ever(int cellId)
    {
        var shifter = ShifterAt(cellId);

        // Nothing is overridden here: the values under test are those the cell's template brings.
        Assert.True(shifter.m_random);
        Assert.True(shifter.m_spreadRange >= 10f);
    }

    [Fact]
    public void A_shifted_ball_leaves_from_the_rim_along_its_new_heading_after_the_balls_own_nudge()
    {
        var shifter = ShifterAt(CellIds.UP_SHIFTER);
        shifter.m_random = false;
        var cell = CellAt<Supporter>(4, 2);
        var ball = TheBall;
        // Starts the ball off the centre and away from its exit point, so finding it on the rim
        // shows that the shifter placed it.
        ball.Transform.Position = cell.Transform.Position + new Vector3(0.2f, -0.25f, 0f);

        cell.OnTrigger(ball);

        // Straight up is pushed 5 degrees off the axis by the ball.
        Assert.Equal(5f, ball.Transform.Angle, 3);
        var offset = ball.Transform.Position - cell.Transform.Position;
        // The trigger radius is in the cell's own units, so it is scaled to compare with world
        // positions.
        float rim = FunctionCellTemplates.TRIGGER_RADIUS * cell.Transform.LossyScale.X;
        Assert.Equal(rim, offset.Length(), 3);
        var heading = Ball.HeadingDirection(5f);
        Assert.Equal(heading.X * rim, offset.X, 3);
        Assert.Equal(heading.Y * rim, offset.Y, 3);
        // A dot product above 0.999 means within about 2.6 degrees, close enough to tell the
        // nudged heading from straight up.
        Assert.True(Vector2.Dot(Vector2.Normalize(ball.Velocity), heading) > 0.999f);
    }
}
