/*
 * Plays one level twice, first aiming with a press on the slider, then with taps of the Right key
 * and a shot by Space. Both ways end in Finish, which waits out the volley and packs the aim, ball
 * count, score and remaining board into a Volley. The test then compares the two records value by
 * value.
 */
using Engine.Input;

namespace Quorvex.Tests.Screens;

using State = UIPlay.ControlPanelState;

/// <summary>
/// Firing by key is the release of the pointer by other means: the same level, seed and aim give the same volley
/// and the same board after it.
/// </summary>
public sealed class KeyFireTests
{
    private const int STEPS = 30;

    [Fact]
    public void A_volley_fired_by_key_is_the_volley_a_slider_release_fires_at_the_same_aim()
    {
        Volley byPointer, byKeys;
        // Each play is disposed before the next is built, because both set up the same static
        // managers, and state left by the first would reach the second.
        using (var play = new VolleyPlay())
        {
            // A share of 0.5 is the middle of the slider, so this presses where thirty fine steps
            // to the right should lead.
            byPointer = play.FireBySlider(0.5f + STEPS * UIPlay.AIM_FINE_STEP);
        }
        using (var play = new VolleyPlay())
        {
            byKeys = play.FireByKeys(STEPS);
        }

        // The fixed angle guards against both ways agreeing on a wrong aim, such as neither having
        // moved it.
        Assert.Equal(-25.5f, byKeys.Aim, 1e-3f);
        Assert.Equal(byPointer.Aim, byKeys.Aim, 1e-3f);
        Assert.Equal(byPointer.Balls, byKeys.Balls);
        // Equal scores and boards would prove little if the volley had hit nothing.
        Assert.True(byPointer.Score > 0);
        Assert.Equal(byPointer.Score, byKeys.Score);
        Assert.Equal(byPointer.Board, byKeys.Board);
    }

    private sealed record Volley(float Aim, int Balls, int Score, string Board);

    /// <summary>
    /// Derives from the play fixture so that one test can create and dispose two complete plays.
    /// </summary>
    private sealed class VolleyPlay : PlayScreenTest
    {
        public Volley FireBySlider(float share)
        {
            StartPlay(Filled(5, 7, 3, balls: 12));
            var point = ViewPoint(Hud.m_sliderRectTransform!, share);
            Host.Input.PressPointer(point);
            Host.StepFrame();
            Host.Input.ReleasePointer();
            Host.StepFrame();
            return Finish();
        }

        public Volley FireByKeys(int steps)
        {
            StartPlay(Filled(5, 7, 3, balls: 12));
            for (int i = 0; i < steps; i++)
            {
                Host.Input.TapKey(Key.Right);
                Host.StepFrame();
                Host.StepFrame();
            }
            Host.Input.TapKey(Key.Space);
            Host.StepFrame();
            return Finish();
        }

        private Volley Finish()
        {
            // The aim and ball count are read while the volley is in progress, before the next
            // turn can change them.
            Assert.True(Host.StepUntil(() => Hud.PanelState == State.InProgress, 30));
            float aim = Launcher.m_guider!.CurrentAngle;
            int balls = Launcher.MaxBall;
            Assert.True(Host.StepUntil(() => Board.Phase == 2 && Hud.PanelState == State.Ready, 60 * 60));
            // Each destroyable becomes text made of its position to two decimals and its
            // durability. Sorting makes the result independent of the order in which the board
            // lists them.
            var cells = Board.InBoardEntities.OfType<Destroyable>()
                .Select(c => $"{c.Transform.Position.X:F2},{c.Transform.Position.Y:F2}:{c.Durability}")
                .Order(StringComparer.Ordinal);
            return new Volley(aim, balls, Board.Score, string.Join(' ', cells));
        }
    }
}
