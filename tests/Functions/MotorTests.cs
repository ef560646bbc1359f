/*
 * Checks the motion of a Motor frame by frame on a brick built from a template in code, with no
 * board around it. Mover creates, places and activates the brick; the tests then step Host and
 * read Offset, CurrentSpeed and IsRightOrDown. Positions are offsets from the place where the
 * brick was activated, in slots, with down as negative Y. Limits are compared exactly, because a
 * motor has to stop on them and not pass them.
 */
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

/// <summary>A motor on a brick standing on its own, without a board: its legs, speeds and limits frame by frame.</summary>
public sealed class MotorTests : SceneTest
{
    /// <summary>
    /// Builds and starts a brick with one motor. Equal speed bounds fix the target speed, while
    /// unequal ones leave it to be drawn.
    /// </summary>
    private static Brick Mover(Motor.Direction direction, int range, bool startRightOrDown, float minSpeed, float maxSpeed)
    {
        var template = new Template("Mover", root =>
        {
            root.AddComponent(new Brick { m_id = 81 });
            root.AddComponent(new Motor
            {
                m_direction = direction,
                m_range = range,
                m_startToRightOrDown = startRightOrDown,
                m_minSpeed = minSpeed,
                m_maxSpeed = maxSpeed,
                m_engineUpOrLeft = new SceneObject("Left", root.Transform),
                m_engineDownOrRight = new SceneObject("Right", root.Transform),
            });
        });
        var brick = SceneObject.Instantiate(template).GetComponent<Brick>()!;
        // Placed before Activate, since the motor's home is expected to be this point: the tests
        // compare the position with (1, 2, 0) plus the offset.
        brick.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        brick.SetFieldPosition(0, 0);
        brick.Activate();
        return brick;
    }

    /// <summary>
    /// Picks the axis the motor moves on, so one test can serve all four directions.
    /// </summary>
    private static float Along(Motor motor, Motor.Direction direction)
        => direction is Motor.Direction.Vertical or Motor.Direction.OnewayVertical ? motor.Offset.Y : motor.Offset.X;

    [Fact]
    public void With_equal_bounds_each_leg_speeds_up_from_rest_at_a_fifth_of_a_slot_per_second_squared_to_that_speed()
    {
        var brick = Mover(Motor.Direction.Horizontal, 2, true, 0.5f, 0.5f);
        var motor = brick.GetComponent<Motor>()!;

        // First leg: from home to +2. Speed 0.2 t until it reaches 0.5 at 2.5 s, then steady.
        Host.StepSeconds(1.0);
        Assert.Equal(0.2f, motor.CurrentSpeed, 3);
        // From rest the distance is half of 0.2 times 1 squared, so 0.1. Two decimals leave room
        // for the error of moving in steps.
        Assert.Equal(0.1f, motor.Offset.X, 2);
        Host.StepSeconds(2.0);
        // Exact, because the speed has to stop at its target and not overshoot by part of a step.
        Assert.Equal(0.5f, motor.CurrentSpeed);
        // 0.625 slots while speeding up for 2.5 s, then 0.5 s at 0.5.
        Assert.Equal(0.875f, motor.Offset.X, 2);
        Assert.Equal(new Vector3(1f, 2f, 0f) + motor.Offset, brick.Transform.LocalPosition);

        var turns = new List<(float Offset, float Speed)>();
        bool right = motor.IsRightOrDown;
        float highest = float.MinValue, lowest = float.MaxValue;
        // Long enough for several turns: a full leg of 4 slots takes 2.5 s to speed up and 6.75 s
        // for the other 3.375 slots, so 9.25 s in all.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            float before = motor.CurrentSpeed;
            Host.StepFrame();
            // The motor runs on the physics steps: a frame holds at most one of them here.
            Assert.InRange(motor.CurrentSpeed - before, -0.5f, 0.2f * Time.FixedDeltaTime + 1e-5f);
            Assert.InRange(motor.Offset.X, -2f, 2f);
            highest = MathF.Max(highest, motor.Offset.X);
            lowest = MathF.Min(lowest, motor.Offset.X);
            // A changed direction marks a turn. The values are read in that same frame, when the
            // motor should still be at the limit with no speed.
            if (motor.IsRightOrDown != right)
            {
                right = motor.IsRightOrDown;
                turns.Add((motor.Offset.X, motor.CurrentSpeed));
            }
        }

        Assert.Equal((2f, -2f), (highest, lowest));
        Assert.True(turns.Count >= 3, "turns: " + turns.Count);
        foreach (var (offset, speed) in turns)
        {
            // Each turn happens at a limit and starts the new leg from rest.
            Assert.Equal(2f, MathF.Abs(offset));
            Assert.Equal(0f, speed);
        }
        Assert.Equal(0f, motor.Offset.Y);
    }

    /// <summary>
    /// Direction, starting way, lower and upper limit for a range of 2. Two-way motors reach both
    /// sides of home. One-way motors keep to the starting side: true means right, up to +2, but
    /// down for a vertical one, to -2.
    /// </summary>
    public static TheoryData<Motor.Direction, bool, float, float> Ranges => new()
    {
        { Motor.Direction.Horizontal, true, -2f, 2f },
        { Motor.Direction.Vertical, true, -2f, 2f },
        { Motor.Direction.OnewayHorizontal, true, 0f, 2f },
        { Motor.Direction.OnewayHorizontal, false, -2f, 0f },
        { Motor.Direction.OnewayVertical, true, -2f, 0f },
        { Motor.Direction.OnewayVertical, false, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_motor_travels_between_its_limits_and_reaches_both(Motor.Direction direction, bool startRightOrDown, float min,
        float max)
    {
        var motor = Mover(direction, 2, startRightOrDown, 1.5f, 1.5f).GetComponent<Motor>()!;
        Assert.Equal((min, max), (motor.RangeMin, motor.RangeMax));
        // Starting at 0 counts home as visited, which for a one-way motor is one of its two
        // limits.
        float lowest = 0f, highest = 0f;
        // From rest at 0.2 the first 2 slots take about 4.5 s and a leg of 4 slots about 6.3 s, so
        // 40 s covers both limits.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            Host.StepFrame();
            float along = Along(motor, direction);
            Assert.InRange(along, min, max);
            lowest = MathF.Min(lowest, along);
            highest = MathF.Max(highest, along);
        }

        Assert.Equal((min, max), (lowest, highest));
    }

    [Fact]
    public void A_vertical_motor_without_a_range_gets_one_slot_and_its_first_leg_goes_the_starting_way()
    {
        // A range of 0 is passed on purpose: the motor replaces it with 1. The starting flag is
        // true, which for a vertical motor means down.
        var motor = Mover(Motor.Direction.Vertical, 0, true, 1f, 1f).GetComponent<Motor>()!;

        Assert.Equal(1, motor.m_range);
        Host.StepFrames(10);
        Assert.True(motor.Offset.Y < 0f);
        Assert.Equal(-Vector3.UnitY, motor.CurrentDirection);
    }

    [Fact]
    public void The_trailing_thruster_burns_and_both_go_out_when_the_motor_stops_with_its_cell()
    {
        var brick = Mover(Motor.Direction.OnewayHorizontal, 1, true, 2f, 2f);
        var motor = brick.GetComponent<Motor>()!;
        // The motor sets off to the right, so the thruster on its left side is the one that burns.
        Assert.True(motor.m_engineUpOrLeft!.ActiveSelf);
        Assert.False(motor.m_engineDownOrRight!.ActiveSelf);

        // The flag flips at the end of the first leg, and the thrusters have to swap with it.
        Assert.True(Host.StepUntil(() => !motor.IsRightOrDown, 60 * 10));
        Assert.False(motor.m_engineUpOrLeft.ActiveSelf);
        Assert.True(motor.m_engineDownOrRight.ActiveSelf);

        brick.Inactivate();
        Assert.False(motor.IsMoving);
        Assert.False(motor.m_engineUpOrLeft.ActiveSelf || motor.m_engineDownOrRight.ActiveSelf);
        // Taken after Inactivate, so any later movement would show as a difference after half a
        // second.
        var stopped = brick.Transform.LocalPosition;
        Host.StepSeconds(0.5);
        Assert.Equal(stopped, brick.Transform.LocalPosition);
    }

    [Fact]
    public void Speeds_drawn_between_unequal_bounds_stay_within_them()
    {
        var motor = Mover(Motor.Direction.Horizontal, 1, true, 0.4f, 0.9f).GetComponent<Motor>()!;
        var targets = new HashSet<float>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            Host.StepFrame();
            Assert.InRange(motor.TargetSpeed, 0.4f, 0.9f);
            targets.Add(motor.TargetSpeed);
        }

        // A motor that kept its first draw would leave one value in the set; more than three show
        // that the target is drawn again along the way.
        Assert.True(targets.Count > 3);
    }
}
