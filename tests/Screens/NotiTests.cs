/*
 * Opens the toast, either by name with raw arguments or through UINoti.Show, and checks its text,
 * its lifetime, its answer to the back key and that clicks pass through it. Each test calls Start
 * first and then steps Host to let time pass. The waits of 0.4 s give the toast time to finish
 * moving in or out.
 */
using Quorvex.Screens;

namespace Quorvex.Tests.Screens;

public sealed class NotiTests : ScreenTest
{
    /// <summary>
    /// Each row pairs the opening arguments with the text expected. With the flag missing or false,
    /// the first argument is looked up as a text key; with true it is shown as given. A key without
    /// an entry is shown as itself.
    /// </summary>
    public static TheoryData<object?[], string> Messages => new()
    {
        { ["not_enough_money"], "Not enough game points." },
        { ["not_enough_money", false], "Not enough game points." },
        { ["Comet is ready for launch!", true], "Comet is ready for launch!" },
        { ["no_such_text"], "no_such_text" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_toast_shows_a_text_key_translated_or_a_formatted_text_as_it_is(object?[] args, string shown)
    {
        Start();
        var toast = Manager.Open<UINoti>(ScreenNames.NOTI, args)!;
        Assert.Equal(shown, toast.m_messageText!.Text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_toast_closes_itself_after_its_duration_even_while_the_game_is_paused(float timeScale)
    {
        Start();
        // At a scale of 0 the game's scaled time stands still, so the toast can close only by
        // counting unscaled time.
        Time.TimeScale = timeScale;
        var toast = UINoti.Show("not_enough_money")!;

        // Checks both sides of the end: still open 0.1 s before m_duration, then closed 0.1 s
        // after it plus the length of the closing tween.
        Host.StepSeconds(toast.m_duration - 0.1);
        Assert.True(Manager.IsOpen(ScreenNames.NOTI));
        Host.StepSeconds(0.2 + toast.m_tweenDuration);
        Assert.False(Manager.IsOpen(ScreenNames.NOTI));
    }

    [Fact]
    public void The_back_key_sends_the_toast_away_before_its_time()
    {
        Start();
        UINoti.Show("not_enough_money");
        Host.StepSeconds(0.4);

        PressBack();
        Host.StepSeconds(0.4);

        Assert.False(Manager.IsModalOpen);
    }

    [Fact]
    public void A_click_on_the_toast_reaches_the_screen_beneath_it()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        intro.OnReadyToStart();
        var toast = UINoti.Show("not_enough_money")!;
        Host.StepSeconds(0.4);
        var box = toast.Transform.Find("Box")!.SceneObject.GetComponent<Engine.UI.UIRect>()!;
        var start = intro.m_startButton!.GetComponent<Engine.UI.UIRect>()!;
        // The start's pivot is its bottom edge: put it at the toast's middle and click just above.
        start.WorldPosition = box.WorldCenter;
        var point = box.WorldCenter + new Microsoft.Xna.Framework.Vector2(0f, 10f);
        // Confirms the set-up: the point lies inside both rectangles, so a toast that took clicks
        // would keep this one from the button.
        Assert.True(box.WorldBounds.Contains(point) && start.WorldBounds.Contains(point));

        Click(point);

        Assert.True(intro.HasStarted);
    }
}
