/*
 * Opens the pause menu without starting a play, clicks its controls with the pointer and checks
 * the options, the time scale and the events that follow. The constructor listens for ReplayLevel
 * and Resume and watches the lobby, and all three write to m_events, so that one list shows what
 * happened and in which order. OpenPause and Answer wait out the popup motions before and after a
 * click. Dispose removes the listeners before the base class clears up the rest.
 */
using Zef;
using Zef.Sound;
using Zef.UI;

namespace Quorvex.Tests.Screens;

/// <summary>The pause menu: the held game, the sound switches, the guide, and home and retry after asking.</summary>
public sealed class PauseTests : PlayScreenTest
{
    private readonly List<string> m_events = [];
    /// <summary>
    /// Both delegates are kept in fields because removal needs the same instances that were added;
    /// a new lambda with the same body would not match.
    /// </summary>
    private readonly Action m_onReplay;
    private readonly Action m_onResume;

    public PauseTests()
    {
        m_onReplay = () => m_events.Add("replay");
        m_onResume = () => m_events.Add("resume");
        EventMessenger<Message>.AddListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.AddListener(Message.Resume, m_onResume);
        WatchLobby(m_events);
    }

    public override void Dispose()
    {
        EventMessenger<Message>.RemoveListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.RemoveListener(Message.Resume, m_onResume);
        base.Dispose();
    }

    /// <summary>
    /// The arguments go straight to the screen. The first one decides whether retry is offered:
    /// true enables the button, false disables it.
    /// </summary>
    private UIPause OpenPause(params object?[] args)
    {
        var pause = Ui.Open<UIPause>(UIPause.LAYER_NAME, args)!;
        Host.StepSeconds(0.4);
        return pause;
    }

    /// <summary>Presses a button of the message box on top.</summary>
    private void Answer(bool yes)
    {
        // The box must already be open when this is called. Yes is its right button and no its
        // left.
        var box = Popup<UIMessage>()!;
        Host.StepSeconds(0.4);
        Click(yes ? box.m_rightButton! : box.m_leftButton!);
        Host.StepSeconds(0.4);
    }

    [Fact]
    public void The_switches_show_the_options_and_turning_music_off_mutes_it_at_once()
    {
        // Sound effects are off while music stays on, so switches wired to each other's option
        // would fail the checks.
        Options.SfxOn = false;
        var pause = OpenPause(true);
        Assert.True(pause.m_musicToggle!.IsOn);
        Assert.False(pause.m_sfxToggle!.IsOn);

        Click(pause.m_musicToggle);

        Assert.False(Options.MusicOn);
        Assert.True(SoundManager.Instance!.IsMutedMusic);
        Assert.False(pause.IsDestroyed);
    }

    [Fact]
    public void Retry_asks_first_and_a_yes_restarts_the_level_once_the_game_runs_again_at_normal_speed()
    {
        Time.TimeScale = 2.5f;
        var pause = OpenPause(true);
        Assert.True(pause.m_retryButton!.Interactable);

        Click(pause.m_retryButton);
        // A no changes nothing: the menu stays, the time scale remains 0 and no event is sent.
        Answer(false);
        Assert.False(pause.IsDestroyed);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(m_events);

        Click(pause.m_retryButton);
        Answer(true);
        Assert.True(pause.IsDestroyed);
        Assert.Equal(1f, Time.TimeScale);
        // The order matters: the pause is lifted before the level restarts. The speed is then 1,
        // not the 2.5 from before the pause.
        Assert.Equal(["resume", "replay"], m_events);
    }

    [Fact]
    public void Resuming_gives_back_the_speed_the_game_had()
    {
        // 2.5 is neither the 0 of the pause nor the normal 1, so getting it back proves that the
        // earlier speed was stored.
        Time.TimeScale = 2.5f;
        var pause = OpenPause(true);
        Assert.Equal(2.5f, pause.StoredTimeScale);

        Click(Button(pause, "Resume"));
        Host.StepSeconds(0.4);

        Assert.True(pause.IsDestroyed);
        Assert.Equal(2.5f, Time.TimeScale);
        Assert.Equal(["resume"], m_events);
    }

    [Fact]
    public void Home_asks_first_and_a_yes_goes_to_the_lobby_behind_a_half_second_fade_at_normal_speed()
    {
        Time.TimeScale = 2.5f;
        var pause = OpenPause();
        Click(Button(pause, "Home"));
        Answer(true);

        Assert.True(pause.IsDestroyed);
        // Answer has already stepped 0.4 s since the yes, less than the half-second fade, so the
        // lobby is not active yet. The next 0.6 s carries the time past it.
        Assert.Equal(["resume"], m_events);
        Host.StepSeconds(0.6);
        Assert.Equal(["resume", "Lobby"], m_events);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Retry_is_offered_only_while_the_board_plays_and_the_guide_opens_over_the_menu()
    {
        var pause = OpenPause(false);
        Assert.False(pause.m_retryButton!.Interactable);

        Click(Button(pause, "How To Play"));

        // The guide's opening is recorded by a probe screen that the base class registers, so a
        // count of 1 means it opened exactly once.
        Assert.Equal(1, Count(UIPause.HOW_TO_PLAY_LAYER));
        Assert.False(pause.IsDestroyed);
    }
}
