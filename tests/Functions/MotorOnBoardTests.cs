/*
 * Plays small text levels on the board and checks how cells with a Motor or Rotator behave as the
 * play goes on. Rows are written bottom first, so BrickAt(4, 1) is the fifth token of the second
 * string. A moving cell stands at Home plus Offset: its swing changes Offset, while a scroll moves
 * Home. The tests advance time through Host and call the board directly to end, scroll or undo a
 * turn.
 */
using Quorvex.Actions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

/// <summary>Moving and spinning cells on the board: the failure line, the scroll, and the undo of a turn.</summary>
public sealed class MotorOnBoardTests : FunctionBoardTest
{
    [Fact]
    public void A_lift_on_the_row_above_the_line_that_sinks_onto_the_bottom_row_loses_the_play()
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . 11:40 . . . .", ". . . . . . . . .", ". . 1:9 . . . . . ."));
        var lift = BrickAt(4, 1);
        var motor = lift.GetComponent<Motor>()!;
        // The wait below only makes sense for a motor that moves up and down, so the direction
        // that cell 11 brings is checked first.
        Assert.Equal(Motor.Direction.Vertical, motor.m_direction);

        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_FAILED), 60 * 20));

        Assert.False(motor.IsMoving);
        // It came down to the bottom row: half a slot above the line.
        Assert.Equal(-1f, motor.Offset.Y, 2);
    }

    [Fact]
    public void A_lift_two_rows_up_swings_without_reaching_the_line()
    {
        // The same lift one row higher: a swing of one slot takes it from row 2 to row 1, never to
        // the bottom row.
        Play(LevelText.Cells(". . . . . . . . .", ". . . . . . . . .", ". . . . 11:40 . . . .", ". . 1:9 . . . . . ."));
        var motor = BrickAt(4, 2).GetComponent<Motor>()!;
        float lowest = 0f;

        for (int frame = 0; frame < 60 * 25; frame++)
        {
            Host.StepFrame();
            lowest = MathF.Min(lowest, motor.Offset.Y);
        }

        // Reaching exactly -1 shows that the lift did go to its lower limit, so the play did not
        // survive merely because nothing moved.
        Assert.Equal(-1f, lowest);
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
    }

    [Fact]
    public void A_scroll_pauses_a_slider_moves_its_home_down_one_slot_and_it_carries_on_from_where_it_was()
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . 10:40 . . . ."));
        var slider = BrickAt(4, 3);
        var motor = slider.GetComponent<Motor>()!;
        Host.StepSeconds(2);
        var home = motor.Home;
        float offset = motor.Offset.X;
        // The slider must be away from home, or keeping its offset through the scroll would prove
        // nothing.
        Assert.True(offset > 0.1f);

        // Starts the scroll directly, without a volley before it.
        Board.OnRecoveryCompleted();
        Host.StepSeconds(0.25);
        // Mid-slide: the motor waits, the brick keeps its place across.
        Assert.False(motor.IsMoving);
        // Compared without tolerance: a paused motor may not add even one step to its offset.
        Assert.Equal(offset, motor.Offset.X);
        Assert.Equal(home.X + offset, slider.Transform.LocalPosition.X, 4);
        Assert.True(Host.StepUntil(() => motor.IsMoving, 60));

        // One slot down and nothing across: the scroll is taken up by Home, and Offset continues
        // the interrupted leg.
        Assert.Equal(home.Y - 1f, motor.Home.Y);
        Assert.Equal(home.X, motor.Home.X);
        Host.StepFrame();
        Assert.Equal(motor.Home + motor.Offset, slider.Transform.LocalPosition);
    }

    [Fact]
    public void An_undo_puts_the_motors_leg_speed_and_place_back_as_they_were_when_the_turn_began()
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . 10:40 . . . .",
            ". . 1:5 . . . . . ."));
        var slider = BrickAt(4, 3);
        var motor = slider.GetComponent<Motor>()!;
        Host.StepSeconds(1.5);
        // The motor waits through the scroll, so the snapshot taken on arrival is the state it had here.
        var offset = motor.Offset;
        float speed = motor.CurrentSpeed;
        bool right = motor.IsRightOrDown;
        EndVolley();
        Host.StepSeconds(6);
        // Confirms that the motor has moved on since the snapshot, otherwise the undo would have
        // nothing to put back.
        Assert.NotEqual(offset.X, motor.Offset.X, 2);

        // The undo also goes through OnRecoveryCompleted, and the motor is compared once the board
        // is back in STATE_START.
        Board.ResetPhase();
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60));

        // One frame of travel at most since the snapshot came back.
        Assert.InRange(MathF.Abs(motor.Offset.X - offset.X), 0f, 0.03f);
        // The tolerance covers one frame of speeding up: at 0.2 slots per second squared, 1/60 s
        // adds about 0.003.
        Assert.InRange(MathF.Abs(motor.CurrentSpeed - speed), 0f, 0.01f);
        Assert.Equal(right, motor.IsRightOrDown);
        Assert.Equal(motor.Home + motor.Offset, slider.Transform.LocalPosition);
    }

    [Fact]
    public void A_spinner_turns_its_blade_while_in_play_and_its_snapshot_puts_the_blade_back()
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . . . . . .", ". . . . 12:40 . . . .", ". . 1:5 . . . . . ."));
        var spinner = BrickAt(4, 2);
        var rotator = spinner.GetComponent<Rotator>()!;
        float start = rotator.Angle;
        Host.StepSeconds(1);
        float angle = rotator.Angle;
        // The sense of the turn is left open, hence the absolute value. Precision 0 rounds both
        // sides to whole degrees.
        Assert.Equal(90f, MathF.Abs(angle - start), 0);

        // The snapshot is taken at the first angle, then the blade turns another 90 degrees so
        // that restoring it makes a visible difference.
        spinner.StoreCurrentState();
        Host.StepSeconds(1);
        Assert.Equal(90f, MathF.Abs(rotator.Angle - angle), 0);
        spinner.ResetoreState();

        Assert.Equal(angle, rotator.Angle);
        // The same heading can be written as -90 or 270, so both angles are brought into one range
        // before they are compared.
        Assert.Equal(Normalize(angle), Normalize(rotator.Spun.Angle), 2);
        // The blade carries the collision shapes and turns; the number on the hub stays upright.
        Assert.Equal(0f, spinner.m_durabilityText!.Transform.Angle);
    }

    /// <summary>
    /// Maps any angle into 0 to 360, with 360 itself becoming 0. The remainder keeps the sign in
    /// C#, so -450 gives -90, then 270 after adding 360; the last remainder takes 90 from 450 back
    /// to 90.
    /// </summary>
    private static float Normalize(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
