/*
 * Takes the intro screen from its opening through OnReadyToStart and OnStart to its fade, and then
 * through its reuse after Close. Each test calls Start before it opens a screen through Manager,
 * then steps Host so that the animations move on. Results are read from the screen's own fields
 * and, for the start itself, from the GameStart broadcasts counted in m_starts.
 */
using Quorvex.Screens;
using Zef;
using Zef.Tween;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.Screens;

public sealed class IntroTests : ScreenTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the count begins at zero.
    /// </summary>
    private int m_starts;

    private void CountStart() => m_starts++;

    [Fact]
    public void The_start_button_waits_for_the_intro_then_starts_the_game_once_and_fades_the_screen_out()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        // Half a second passes first, to show that opening the screen and waiting does not bring
        // up the button.
        Host.StepSeconds(0.5);
        Assert.False(intro.m_startButton!.SceneObject.ActiveSelf);

        intro.OnReadyToStart();
        Assert.True(intro.m_startButton.SceneObject.ActiveInHierarchy);
        Assert.All(intro.m_defTweeners, tweener => Assert.True(tweener.Enabled));

        // The delegate is kept in a local so that the finally block removes the same one; left
        // registered, it would outlive the test.
        Action count = CountStart;
        EventMessenger<Message>.AddListener(Message.GameStart, count);
        try
        {
            // Two presses and a direct OnStart make three requests for one broadcast. The direct
            // call goes round the button, so the screen itself has to ignore a repeat.
            Press(intro.m_startButton);
            Press(intro.m_startButton);
            intro.OnStart();
            Assert.Equal(1, m_starts);
        }
        finally
        {
            EventMessenger<Message>.RemoveListener(Message.GameStart, count);
        }
        Host.StepSeconds(UIIntro.START_TEXT_SECONDS + 0.05);
        Assert.Equal(0f, intro.m_startText!.Alpha, 2);
        Assert.Equal(2f, intro.m_startText.Transform.LocalScale.X, 2);
        // START_TEXT_SECONDS + 0.05 has already been stepped, so adding the difference brings the
        // total to SCREEN_FADE_SECONDS + 0.05, just past the end of the fade.
        Host.StepSeconds(UIIntro.SCREEN_FADE_SECONDS - UIIntro.START_TEXT_SECONDS);
        Assert.Equal(0f, intro.SceneObject.GetComponent<Engine.UI.UIGroup>()!.Alpha, 2);
    }

    [Fact]
    public void Opened_again_the_intro_is_whole_and_not_started_and_waits_to_be_ready_again()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        intro.OnReadyToStart();
        intro.OnStart();
        Host.StepSeconds(0.3);
        intro.Close();

        Assert.Same(intro, Manager.Open<UIIntro>(ScreenNames.INTRO));
        // A fade still running from the first opening would lower the alpha during this wait, so
        // the checks below would catch it.
        Host.StepSeconds(1.2);

        Assert.False(intro.HasStarted);
        Assert.Equal(1f, intro.SceneObject.GetComponent<Engine.UI.UIGroup>()!.Alpha);
        Assert.False(intro.m_startButton!.SceneObject.ActiveSelf);
        intro.OnReadyToStart();
        Assert.Equal(1f, intro.m_startText!.Alpha);
        Assert.Equal(1f, intro.m_startText.Transform.LocalScale.X);
        // The equality checks both sides: tweeners of group 1 must be enabled, and those of other
        // groups disabled.
        Assert.All(intro.m_startText.SceneObject.GetComponentsInChildren<Tweener>(), t => Assert.Equal(t.m_tweenGroup == 1, t.Enabled));
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_the_back_key_on_the_intro_asks_to_quit()
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        Host.StepFrame();
        Press(intro.Transform.Find("Settings")!.SceneObject.GetComponent<Engine.UI.Widgets.UIButton>()!);
        Assert.True(Manager.IsOpen(ScreenNames.SETTING));

        Manager.PopupStack[^1].Close();
        Host.StepSeconds(0.4);
        PressBack();
        Assert.True(Manager.IsOpen(Ui.QUIT_LAYER));
    }
}
