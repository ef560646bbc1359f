/*
 * Tests how key and pad input reaches the game frame by frame. Three tests feed the test host's
 * input and step frames, then read the static Input class; the other drives a KeyLatch and an
 * InputState directly, because it needs several presses with no frame between them. In that one,
 * the latch collects presses and releases, and ApplyTo hands them to the state once.
 */
using Engine.Input;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Input;

using Input = Engine.Input.Input;

/// <summary>
/// A key pressed and released between two frames (a quick tap, or xdotool's) is seen: down for exactly one
/// frame, then up; a key held across frames is untouched by the latch.
/// </summary>
public sealed class KeyLatchTests : SceneTest
{
    [Fact]
    public void A_tap_between_two_frames_reads_as_down_for_one_frame_then_up()
    {
        Host.StepFrame();
        Host.Input.TapKey(Key.Space);
        Host.StepFrame();
        Assert.True(Input.GetKeyDown(Key.Space) && Input.GetKey(Key.Space));

        Host.StepFrame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space) || Input.GetKeyDown(Key.Space));

        Host.StepFrame();
        Assert.False(Input.GetKey(Key.Space) || Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Several_keys_tapped_together_all_arrive_and_a_held_key_stays_held_past_its_tap()
    {
        // Right is already down before its tap, so the tap must neither report a new press nor let
        // the key go.
        Host.Input.SetKey(Key.Right, true);
        Host.StepFrame();
        Host.Input.TapKey(Key.Alt);
        Host.Input.TapKey(Key.Enter);
        Host.Input.TapKey(Key.Right);
        Host.StepFrame();
        Assert.True(Input.GetKeyDown(Key.Alt) && Input.GetKeyDown(Key.Enter));
        Assert.True(Input.GetKey(Key.Right) && !Input.GetKeyDown(Key.Right));

        Host.StepFrame();
        Assert.False(Input.GetKey(Key.Alt) || Input.GetKey(Key.Enter));
        Assert.True(Input.GetKey(Key.Right));
    }

    /// <summary>
    /// Right gets two full press and release pairs and counts 2. F11 is pressed three times without
    /// a release, as auto-repeat does, and counts 1. Key.None is ignored.
    /// </summary>
    [Fact]
    public void Taps_quicker_than_the_frames_each_count_and_the_systems_auto_repeat_does_not()
    {
        var latch = new KeyLatch();
        var state = new InputState();
        latch.Press(Key.Right);
        latch.Release(Key.Right);
        latch.Press(Key.Right);
        latch.Release(Key.Right);
        latch.Press(Key.F11);
        latch.Press(Key.F11);
        latch.Press(Key.F11);
        latch.Press(Key.None);

        latch.ApplyTo(state);
        Assert.Equal(2, state.PressCount(Key.Right));
        Assert.Equal(1, state.PressCount(Key.F11));
        Assert.True(state.IsKeyHeld(Key.Right) && state.IsKeyHeld(Key.F11));
        Assert.False(state.IsKeyHeld(Key.None));

        // With the state cleared, a second ApplyTo must add nothing, which shows that the first
        // one emptied the latch.
        state.ClearKeys();
        latch.ApplyTo(state);
        Assert.Equal(0, state.PressCount(Key.Right));
        Assert.False(state.IsKeyHeld(Key.Right) || state.IsKeyHeld(Key.F11));
        // F11 was never released, so the latch still takes it as down and this press is one more
        // repeat.
        latch.Press(Key.F11);
        latch.ApplyTo(state);
        Assert.Equal(0, state.PressCount(Key.F11));
    }

    [Fact]
    public void The_pads_B_is_the_back_key_and_an_unplugged_pad_holds_nothing()
    {
        Host.Input.ConnectPad(true);
        Host.Input.SetPadButton(PadButton.B, true);
        Host.Input.SetLeftStick(new Microsoft.Xna.Framework.Vector2(0.7f, 0f));
        Host.StepFrame();
        Assert.True(Input.BackPressed && Input.PadConnected);
        // B is still held here, yet the back key reports only the frame on which it went down.
        Host.StepFrame();
        Assert.False(Input.BackPressed);

        // The button and the stick are left set on purpose: unplugging alone must make both read
        // as released.
        Host.Input.ConnectPad(false);
        Host.StepFrame();
        Assert.False(Input.PadConnected || Input.GetPadButton(PadButton.B));
        Assert.Equal(Microsoft.Xna.Framework.Vector2.Zero, Input.LeftStick);
    }
}
