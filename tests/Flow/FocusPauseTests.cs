/*
 * Drives the window's focus changes through a whole headless game and counts the pause popups that
 * result. PlayStage takes the game from its start to a stage that waits for a shot, Focus reports
 * a change and steps a single frame, and OpenPauses reads the popup stack afterwards. The tests
 * then vary what surrounds the loss of focus: a running play, an advertisement, another popup, or
 * a play already left for the lobby.
 */
using Engine.Platform;
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Tests.Screens;

namespace Quorvex.Tests.Flow;

/// <summary>
/// The window losing the player's attention during a play opens the pause screen once; not outside a play,
/// not over an advertisement or another popup, and no more once the play has been left.
/// </summary>
public sealed class FocusPauseTests : GameTest
{
    private readonly RecordingPlatform m_platform = new() { CompleteAtOnce = true };

    /// <summary>
    /// A pause that is still sliding shut stays on the stack, so closing popups are left out of the
    /// count.
    /// </summary>
    private int OpenPauses => UI.PopupStack.Count(p => p is UIPause && !p.IsClosing);

    private void PlayStage()
    {
        Start();
        m_platform.Install();
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, SubsceneNames.STAGE_MODE);
        // Any popup still open would by itself keep the pause away, so the wait asks for an empty
        // screen as well as a launcher on standby; 60 * 8 frames are eight seconds at 60 frames a
        // second.
        Assert.True(Host.StepUntil(() => Board.m_launcher!.IsStandby && TopBlockingPopup() == null, 60 * 8));
    }

    private void Focus(bool focused)
    {
        AppFocus.Report(focused);
        Host.StepFrame();
    }

    [Fact]
    public void Focus_lost_during_play_opens_the_pause_once_and_a_loss_after_resuming_opens_it_again()
    {
        PlayStage();

        Focus(false);
        Assert.Equal(1, OpenPauses);
        Assert.Equal(0f, Engine.Core.Time.TimeScale);
        Assert.True(Board.m_launcher!.IsPaused);
        Focus(true);
        Focus(false);
        Focus(true);
        Assert.Equal(1, OpenPauses);

        Host.StepSeconds(0.5);
        Host.Input.TapKey(Engine.Input.Key.Escape);
        Assert.True(Host.StepUntil(() => !UI.IsModalOpen, 120));
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        // The resumed pause is gone by now, so a count of 1 here can only be a new one.
        Focus(false);
        Assert.Equal(1, OpenPauses);
    }

    [Fact]
    public void Outside_a_play_over_an_advertisement_or_over_another_popup_focus_changes_open_nothing()
    {
        Start();
        m_platform.Install();
        StepUntilActive(SubsceneNames.INTRO);
        Focus(false);
        Focus(true);
        Assert.Equal(0, OpenPauses);

        PlayStage();
        var ads = new RecordingAdvertising();
        GamePlatform.Install(m_platform, m_platform, m_platform, GamePlatform.RemoteConfig, GamePlatform.Banner, ads);
        ads.ShowInterstitialAds(_ => { });
        Focus(false);
        Focus(true);
        Assert.Equal(0, OpenPauses);
        ads.Finish(true);

        // The advertisement has finished and the play still runs, which leaves the settings popup
        // as the one thing holding the pause back.
        UI.Open(ScreenNames.SETTING);
        Focus(false);
        Assert.Equal(0, OpenPauses);
    }

    [Fact]
    public void Once_the_play_is_left_focus_changes_no_longer_pause()
    {
        PlayStage();
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        Host.StepFrames(5);

        Focus(false);
        Focus(true);

        Assert.Equal(0, OpenPauses);
    }
}
