/*
 * Drives the launcher through the HUD with simulated keys, a gamepad and the pointer, and checks
 * the angle, the launcher's state, the panel and the item counts. Each test starts from StartPlay,
 * with the launcher standing by at the middle of the slider. An aim key, the stick or a first fire
 * press starts an aim; a further fire press launches the volley, and the panel then goes from
 * Ready to InProgress. Expected angles come from SliderAngle, which turns a share of the slider
 * into degrees.
 */
using Engine.Input;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Screens;

using Launcher = Quorvex.Launcher;
using State = UIPlay.ControlPanelState;

/// <summary>
/// Play by keyboard and gamepad: the aim keys step along the slider's own scale and stop at its ends, a held key
/// sweeps, the stick points the aim, and the volley keys reach the HUD's handlers under the buttons' rules. Keys
/// are tapped as a script or a quick finger sends them: down and up again between two frames.
/// </summary>
public sealed class HudKeyTests : PlayScreenTest
{
    /// <summary>The slider's mapping: 0 fully left (+85°), 1 fully right (−85°).</summary>
    private static float SliderAngle(float share) => (0.5f - share) * 2f * 85f;

    /// <summary>
    /// The first frame reads the tap; the second gives what it set off a frame to run before the
    /// caller checks. Work left to a physics step may need a longer wait.
    /// </summary>
    private void Tap(Key key)
    {
        Host.Input.TapKey(key);
        Host.StepFrame();
        Host.StepFrame();
    }

    /// <summary>
    /// A plain tap moves the share by 0.005 and one with Shift by 0.05, starting from 0.5. One tap
    /// right gives 0.505, or -0.85°. Twelve Shift taps left would reach -0.1 and stop at 0; eleven
    /// right would reach 1.05 and stop at 1.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, false, 1, 0.505f)]
    [InlineData(Key.Right, false, 10, 0.55f)]
    [InlineData(Key.Left, false, 3, 0.485f)]
    [InlineData(Key.Right, true, 2, 0.6f)]
    [InlineData(Key.Left, true, 12, 0f)]
    [InlineData(Key.Right, true, 11, 1f)]
    public void Each_tap_of_an_aim_key_moves_the_aim_one_step_of_the_sliders_scale_and_stops_at_its_ends(Key key, bool shift, int taps, float share)
    {
        StartPlay(Filled(6, 7, 50));
        Host.Input.SetKey(Key.Shift, shift);
        for (int i = 0; i < taps; i++)
        {
            Tap(key);
        }
        Host.Input.SetKey(Key.Shift, false);

        Assert.True(Launcher.IsAiming && Launcher.IsKeyAiming);
        Assert.Equal(SliderAngle(share), Launcher.CurrentAngle, 1e-3f);
        Assert.Equal(SliderAngle(share), Launcher.m_guider!.CurrentAngle, 1e-3f);
        Assert.Equal(UIPlay.HANDLE_MAX_ANGLE * (1f - 2f * share), Hud.m_sliderHandleTransform!.Transform.LocalAngle, 1e-3f);

        // The slider pressed at the same share aims the same way (to the pixel), and takes the aim back.
        Host.Input.PressPointer(ViewPoint(Hud.m_sliderRectTransform!, share));
        Host.StepFrame();
        Assert.Equal(SliderAngle(share), Launcher.CurrentAngle, 0.5f);
        Assert.False(Launcher.IsKeyAiming);
    }

    [Fact]
    public void Taps_quicker_than_the_frames_each_step_the_aim_and_two_fire_presses_take_the_aim_then_fire()
    {
        StartPlay(Filled(6, 7, 50));
        // All eight taps fall before a single frame, so they must be counted and not merely
        // sampled. Seven right and one left leave six steps: share 0.53, or -5.1°.
        for (int i = 0; i < 7; i++)
        {
            Host.Input.TapKey(Key.Right);
        }
        Host.Input.TapKey(Key.Left);
        Host.StepFrame();
        Assert.Equal(SliderAngle(0.5f + 6 * UIPlay.AIM_FINE_STEP), Launcher.CurrentAngle, 1e-3f);
        Host.StepFrames(30);
        Assert.Equal(SliderAngle(0.5f + 6 * UIPlay.AIM_FINE_STEP), Launcher.CurrentAngle, 1e-3f);

        // Standing by again drops the aim but keeps its angle. The first Space of the pair takes
        // the aim up and the second fires, and the guide must still show -5.1°.
        Launcher.SetState(Launcher.STATE_STANDBY);
        Host.Input.TapKey(Key.Space);
        Host.Input.TapKey(Key.Space);
        Host.StepFrame();
        Assert.True(Host.StepUntil(() => Launcher.CurStateName == Launcher.STATE_LAUNCHING, 3));
        Assert.Equal(SliderAngle(0.5f + 6 * UIPlay.AIM_FINE_STEP), Launcher.m_guider!.CurrentAngle, 1e-3f);
    }

    [Fact]
    public void A_held_aim_key_steps_once_waits_then_sweeps_to_the_sliders_end_and_holds_the_aim_when_let_go()
    {
        StartPlay(Filled(6, 7, 50));
        Host.Input.SetKey(Key.Right, true);
        Host.StepFrame();
        Assert.Equal(SliderAngle(0.5f + UIPlay.AIM_FINE_STEP), Launcher.CurrentAngle, 1e-3f);

        // Sixteen frames held is still short of the 0.3 s delay, so only the first step has been
        // taken.
        Host.StepFrames(15);
        Assert.Equal(SliderAngle(0.5f + UIPlay.AIM_FINE_STEP), Launcher.CurrentAngle, 1e-3f);

        // One second held: the first step, then one every 1/30 s from 0.3 s on.
        Host.StepFrames(44);
        // Turns the angle back into steps from the middle: -18.7° / 170 is -0.11, and 0.11 / 0.005
        // is 22. That is the first step plus 0.7 s at 30 a second, with one step of slack either
        // way.
        int steps = (int)MathF.Round((0.5f - Launcher.CurrentAngle / 170f - 0.5f) / UIPlay.AIM_FINE_STEP);
        Assert.InRange(steps, 21, 23);

        // About 78 of the 100 steps to the end remain, some 2.6 s of sweeping, so 4 s also covers
        // holding against the stop.
        Host.StepSeconds(4);
        Assert.Equal(-85f, Launcher.CurrentAngle);
        Host.Input.SetKey(Key.Right, false);
        Host.StepSeconds(0.5);
        Assert.Equal(-85f, Launcher.CurrentAngle);
        // Letting go of a key does not fire, unlike releasing the pointer: the launcher is still
        // aiming and has all its balls.
        Assert.Equal(Launcher.STATE_AIMING, Launcher.CurStateName);
        Assert.Equal(0, Launcher.AvailableBallCount - Launcher.MaxBall);
    }

    [Fact]
    public void A_pointer_resting_on_the_board_leaves_a_key_aim_alone_and_a_press_there_takes_the_aim()
    {
        StartPlay(Filled(6, 7, 50));
        var board = ViewPoint(Hud.m_boardRect!, 0.2f, 0.5f);
        Assert.True(Launcher.IsOverTouchArea(board));
        Host.Input.MovePointer(board);
        Tap(Key.Left);
        Host.StepFrames(5);
        Assert.True(Launcher.IsKeyAiming);
        Assert.Equal(SliderAngle(0.5f - UIPlay.AIM_FINE_STEP), Launcher.CurrentAngle, 1e-3f);

        Host.Input.PressPointer(board);
        Host.StepFrame();
        Assert.True(Launcher.IsTouchAiming);
        Assert.Equal(Launcher.CalcTouchAngle(board), Launcher.CurrentAngle, 1e-3f);
        // The key aim was only 0.85°, so an angle above 10° shows that the press really moved it.
        Assert.True(Launcher.CurrentAngle > 10f);
    }

    [Fact]
    public void The_first_fire_key_without_an_aim_shows_the_guide_and_the_second_fires_along_it()
    {
        StartPlay(Filled(6, 7, 50));
        Tap(Key.Space);
        Assert.True(Launcher.IsAiming);
        Assert.Equal(State.Ready, Hud.PanelState);
        Assert.Equal(0, Launcher.MaxBall - Launcher.AvailableBallCount);

        // Enter with Alt held must not count as a fire key, or the volley would start here.
        Host.Input.SetKey(Key.Alt, true);
        Tap(Key.Enter);
        Assert.True(Launcher.IsAiming);
        Host.Input.SetKey(Key.Alt, false);

        Tap(Key.Enter);
        Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
        Assert.Equal(Launcher.STATE_LAUNCHING, Launcher.CurStateName);
    }

    [Fact]
    public void The_volley_keys_use_the_aids_under_their_buttons_rules()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        string addBall = Config.m_addBallItemId;
        string reset = Config.m_resetItemId;
        int rewinds = PlayerManager.GetItemCount(reset);

        // Speed-up and recall belong to a running volley, so while standing by these two keys must
        // change nothing.
        Tap(Key.F);
        Tap(Key.R);
        Assert.True(Launcher.IsStandby);
        Tap(Key.Digit2);
        Tap(Key.Digit2);
        Assert.Equal(2, PlayerManager.GetItemCount(addBall));
        Assert.Equal(51, Launcher.MaxBall);

        Tap(Key.Right);
        Tap(Key.Space);
        Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
        // The add-ball key worked while standing by; during the volley it must spend no item.
        Tap(Key.Digit2);
        Assert.Equal(2, PlayerManager.GetItemCount(addBall));
        Tap(Key.F);
        Assert.True(Board.IsActivatedSpeedUp);
        Tap(Key.R);
        Assert.Equal(Launcher.STATE_RECOVERY, Launcher.CurStateName);
        // Once the balls are being recalled, neither key may spend a rewind or start one.
        Tap(Key.Z);
        Tap(Key.Digit3);
        Assert.Equal(rewinds, PlayerManager.GetItemCount(reset));
        Assert.False(Board.IsResetMode);
    }

    [Fact]
    public void The_undo_key_rewinds_a_volley_and_the_skill_key_fires_the_ship_only_while_aiming()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        var ship = Board.SpaceShip!;
        int rewinds = PlayerManager.GetItemCount(Config.m_resetItemId);
        Tap(Key.S);
        Assert.False(ship.IsReadyToActivate());
        Assert.Equal(2, PlayerManager.GetItemCount(Config.m_bombItemId));
        // Fire keys do not get through under a modal screen, as the pause test shows, so the
        // volley waits until none is open.
        Assert.True(Host.StepUntil(() => !Ui.IsModalOpen, 60 * 5));

        Tap(Key.Space);
        Tap(Key.Space);
        Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
        // The ship has to be ready first, or finding it still ready after Digit1 would prove
        // nothing.
        Assert.True(Host.StepUntil(ship.IsReadyToActivate, 60 * 10));
        Tap(Key.Digit1);
        Assert.True(ship.IsReadyToActivate());
        Tap(Key.Z);
        Assert.Equal(rewinds - 1, PlayerManager.GetItemCount(Config.m_resetItemId));
        // The undo reaches the board through its controls, at a physics step after the key is read.
        Assert.True(Host.StepUntil(() => Board.IsResetMode, 6));
    }

    [Fact]
    public void Esc_pauses_and_while_the_pause_is_up_no_play_key_reaches_the_launcher()
    {
        StartPlay(Filled(6, 7, 50));
        Tap(Key.Escape);
        Assert.True(Ui.IsOpen(UIPause.LAYER_NAME));

        Tap(Key.Right);
        Tap(Key.Space);
        // Pushed fully left, the stick would aim at 85°, so an angle of 0 shows that it was
        // ignored.
        Host.Input.SetLeftStick(new Vector2(-1f, 0f));
        Host.Input.ConnectPad(true);
        Host.StepFrames(3);

        Assert.True(Launcher.IsStandby);
        Assert.Equal(0f, Launcher.CurrentAngle);
    }

    /// <summary>
    /// The angle is measured from straight up, positive to the left, and held within 85°. Pushing
    /// (1, -0.2) points about 101° to the right and is cut to -85°. Only the direction counts:
    /// (-0.5, 0.5) gives a full 45°.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -45f)]
    [InlineData(-0.5f, 0.5f, 45f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, -0.2f, -85f)]
    [InlineData(-1f, -0.3f, 85f)]
    public void The_left_stick_points_the_aim_the_way_it_is_pushed_within_the_launchers_reach(float x, float y, float angle)
    {
        StartPlay(Filled(6, 7, 50));
        Host.Input.ConnectPad(true);
        // A push of about 0.28 in length lies inside the dead zone and must not start an aim.
        Host.Input.SetLeftStick(new Vector2(0.2f, 0.2f));
        Host.StepFrames(2);
        Assert.True(Launcher.IsStandby);

        Host.Input.SetLeftStick(new Vector2(x, y));
        Host.StepFrame();

        Assert.True(Launcher.IsKeyAiming);
        Assert.Equal(angle, Launcher.CurrentAngle, 1e-2f);
    }

    [Fact]
    public void A_pad_plugged_in_mid_play_aims_and_fires_unplugged_it_leaves_the_aim_and_B_pauses()
    {
        StartPlay(Filled(6, 7, 50, balls: 30));
        Host.Input.ConnectPad(true);
        Host.Input.SetLeftStick(new Vector2(-0.6f, 0.6f));
        Host.StepFrame();
        Assert.Equal(45f, Launcher.CurrentAngle, 1e-2f);

        // A missing pad must not read as a centred stick that resets the aim, so 45° has to last
        // through these frames.
        Host.Input.ConnectPad(false);
        Host.StepFrames(10);
        Assert.True(Launcher.IsAiming);
        Assert.Equal(45f, Launcher.CurrentAngle, 1e-2f);

        Host.Input.ConnectPad(true);
        Host.Input.SetPadButton(PadButton.A, true);
        Host.StepFrame();
        Host.Input.SetPadButton(PadButton.A, false);
        Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
        Host.Input.SetPadButton(PadButton.RightShoulder, true);
        Assert.True(Host.StepUntil(() => Board.IsActivatedSpeedUp, 3));

        Host.Input.SetPadButton(PadButton.B, true);
        Host.StepFrame();
        Assert.True(Ui.IsOpen(UIPause.LAYER_NAME));
        // The pause stops the game's clock; Dispose sets the time scale back to 1 for the tests
        // that follow.
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
    }
}
