/*
 * Presses, drags and releases a pointer on the HUD's slider and compares the launcher's angle, its
 * state and the handle's tilt. SliderPoint turns a share of the slider's length into a point in
 * view pixels, and a frame is stepped after each pointer change so that the HUD can act on it.
 * StartPlay has to come first, since the slider and launcher belong to the running play. The last
 * test checks only the layout, by bringing the field's edges into the same pixels as the controls.
 */
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Screens;

using Launcher = Quorvex.Launcher;

/// <summary>The aiming slider under a real pointer: the press aims, the drag follows, the release fires.</summary>
public sealed class HudAimingTests : PlayScreenTest
{
    private Vector2 SliderPoint(float share) => ViewPoint(Hud.m_sliderRectTransform!, share);

    /// <summary>
    /// Both angles run evenly from one end to the other through 0 in the middle: aim is 85 * (1 - 2
    /// * share) and handle is 18 * (1 - 2 * share). A share of 0.25 gives half of each, 42.5 and 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 85f, 18f)]
    [InlineData(0.25f, 42.5f, 9f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(1f, -85f, -18f)]
    public void A_press_along_the_slider_aims_the_launcher_and_tilts_the_handle(float share, float aim, float handle)
    {
        StartPlay(Filled(6, 7, 50));
        // The expected aims are worked out from this limit, so a changed limit shows here first.
        Assert.Equal(85f, Launcher.m_maxAngle);

        Host.Input.PressPointer(SliderPoint(share));
        Host.StepFrame();

        Assert.True(Hud.IsSliding);
        Assert.Equal(Launcher.STATE_AIMING, Launcher.CurStateName);
        Assert.Equal(aim, Launcher.CurrentAngle, 0.5f);
        Assert.Equal(handle, Hud.m_sliderHandleTransform!.Transform.LocalAngle, 0.2f);
    }

    [Fact]
    public void Dragging_past_the_ends_clamps_and_releasing_in_the_middle_fires_straight_up_with_the_handle_upright()
    {
        StartPlay(Filled(6, 7, 50));
        Host.Input.PressPointer(SliderPoint(0.1f));
        Host.StepFrame();
        // 200 pixels past the end where the aim is -85; without clamping the angle would go beyond
        // the limit.
        var beyond = SliderPoint(1f) + new Vector2(200f, 0f);
        Host.Input.MovePointer(beyond);
        Host.StepFrame();
        Assert.Equal(-85f, Launcher.CurrentAngle, 0.5f);

        Host.Input.MovePointer(SliderPoint(0.5f));
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Host.StepFrame();

        Assert.False(Hud.IsSliding);
        Assert.Equal(0f, Launcher.CurrentAngle, 0.5f);
        // Compared without a tolerance, unlike the aim: after the release the handle has to stand
        // at exactly 0.
        Assert.Equal(0f, Hud.m_sliderHandleTransform!.Transform.LocalAngle);
        Assert.True(Host.StepUntil(() => Hud.PanelState == UIPlay.ControlPanelState.InProgress, 30));
        Assert.True(Host.StepUntil(() => Launcher.AvailableBallCount == 0, 120));
        // A ball fired at angle 0 keeps the launcher's X, so sideways drift shows a volley that
        // was not straight.
        foreach (var ball in Launcher.ActiveBalls)
        {
            Assert.InRange(ball.Transform.Position.X - Launcher.Transform.Position.X, -0.5f, 0.5f);
        }
    }

    [Fact]
    public void A_drag_once_the_launcher_no_longer_aims_changes_nothing()
    {
        StartPlay(Filled(6, 7, 50));
        Host.Input.PressPointer(SliderPoint(0.5f));
        Host.StepFrame();
        // The state changes while the pointer is still down, so the next move reaches a slide
        // whose launcher has stopped aiming.
        Launcher.SetState(Launcher.STATE_STANDBY);

        Host.Input.MovePointer(SliderPoint(0f));
        Host.StepFrame();
        // Share 0 would aim at 85 if the drag were still followed; the 0 from the press in the
        // middle has to remain.
        Assert.Equal(0f, Launcher.CurrentAngle, 0.5f);
        Assert.Equal(0f, Hud.m_sliderHandleTransform!.Transform.LocalAngle);
        Host.Input.ReleasePointer();
        Host.StepFrame();

        Assert.Equal(Launcher.STATE_STANDBY, Launcher.CurStateName);
        // Neither a recovered nor a flying ball, so the release fired nothing.
        Assert.Equal(0, Launcher.RecoveredBallCount + Launcher.ActiveBalls.Count(b => b.IsActive));
    }

    [Fact]
    public void The_slider_lies_below_the_boards_touch_area_and_the_controls_keep_clear_of_the_field()
    {
        StartPlay(Filled(6, 7, 50));
        var camera = Engine.Rendering.Camera.Main!;

        Assert.False(Launcher.IsOverTouchArea(SliderPoint(0.5f)));
        Assert.False(Launcher.IsOverTouchArea(SliderPoint(0f)));
        // The field's edges are given in the board's own space. They go to world space here and to
        // view pixels below, where they can be compared with the points ViewPoint answers.
        var fieldBottom = Board.BaseTransform.TransformPoint(new Vector3(0f, BoardScene.FIELD_BOTTOM, 0f));
        var fieldTop = Board.BaseTransform.TransformPoint(new Vector3(0f, BoardScene.FIELD_TOP, 0f));
        float bottomPixels = camera.WorldToScreen(new Vector2(0f, fieldBottom.Y)).Y;
        float topPixels = camera.WorldToScreen(new Vector2(0f, fieldTop.Y)).Y;
        // View pixels count down from the top: the bottom controls' top edges lie below the failure line, the top
        // band's lowest edge above the field.
        foreach (var button in new[] { Hud.m_skillButton!, Hud.m_addBallButton!, Hud.m_recoveryButton!, Hud.m_resetButton!, Hud.m_speedUpButton! })
        {
            Assert.True(ViewPoint(button.GetComponent<Engine.UI.UIRect>()!, 0.5f, 1f).Y > bottomPixels, button.Name);
        }
        Assert.True(ViewPoint(Hud.m_sliderRectTransform!, 0.5f, 1f).Y > bottomPixels);
        Assert.True(ViewPoint(Hud.m_shopButton!.GetComponent<Engine.UI.UIRect>()!, 0.5f, 0f).Y < topPixels);
        Assert.True(ViewPoint(Hud.m_ratingProgressBar!.GetComponent<Engine.UI.UIRect>()!, 0.5f, 0f).Y < topPixels);
    }
}
