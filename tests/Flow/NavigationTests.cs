/*
 * Plays through the game as a user would, with taps on real buttons while the built-in player
 * handles the stages and the 100-ball volley. Each leg taps a button, waits for the subscene to
 * become active, runs the play to its result with PlayToResult and taps on from there. Classic is
 * failed on purpose and passes through Decline first. The last test skips the taps and checks how
 * subscene names are looked up.
 */
using Quorvex.Data;
using Quorvex.Screens;
using Quorvex.Screens.Lobby;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;
using Zef.Sound;

namespace Quorvex.Tests.Flow;

/// <summary>A player's way through the game with the mouse: intro, lobby, the three modes, their results, the hangar.</summary>
public sealed class NavigationTests : GameTest
{
    [Fact]
    public void Taps_lead_from_the_intro_through_every_mode_and_its_result_back_to_the_lobby_each_to_its_own_music()
    {
        Start(new GameSetup { Seed = 4, Autoplay = true });
        // The built-in player would otherwise go on from the result by itself, before the test can
        // tap a button there.
        Game.Autoplayer!.ContinueAfterResult = false;
        StepUntilActive(SubsceneNames.INTRO);
        AssertMusic(GameSounds.MUSIC_INTRO);
        var intro = Assert.IsType<UIIntro>(Subscene<IntroSubscene>(SubsceneNames.INTRO).m_uiHud);

        Tap(intro.m_startButton);
        StepUntilActive(SubsceneNames.LOBBY);
        AssertMusic(GameSounds.MUSIC_LOBBY);
        _ = Assert.IsType<UILobby>(Subscene<LobbySubscene>(SubsceneNames.LOBBY).m_uiHud);
        // The first entry shows the guide; its last page's button closes it.
        var guide = Assert.IsType<UIHowToPlay>(TopPopup(ScreenNames.HOW_TO_PLAY));
        Assert.NotNull(guide);
        // Every popup has to be answered before the HUD is used, as an open one would take the
        // taps meant for the buttons below.
        AnswerLobbyPopups();
        Assert.Null(TopBlockingPopup());

        Tap(HudButton("Play"));
        StepUntilActive(SubsceneNames.STAGE_PLAY);
        AssertMusic(GameSounds.MUSIC_PLAY);
        var stage = Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);
        Assert.Equal(1, stage.CurrentLevel);
        // Up to 20 minutes of play at 60 frames a second; the wait stops as soon as the play ends,
        // so the limit only matters when it stalls.
        var result = PlayToResult(stage, 60 * 60 * 20);
        Tap(result.HomeButton);
        StepUntilActive(SubsceneNames.LOBBY);
        // The board is shared by all the modes and must be switched off once a play is left.
        Assert.False(Board.SceneObject.ActiveSelf);

        Tap(HudButton("Classic"));
        StepUntilActive(SubsceneNames.CLASSIC_PLAY);
        var classic = Subscene<ClassicPlaySubscene>(SubsceneNames.CLASSIC_PLAY);
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));
        // An endless mode needs its end forced. The failure first offers to continue, and the
        // result opens only after that is declined.
        Board.ForceFailed();
        Decline(classic);
        result = PlayToResult(classic, 60 * 5);
        Assert.Equal(ScreenNames.CLASSIC_RESULT, result.SceneObject.Name);
        Tap(result.RetryButton);
        // A retry stays in the same subscene, so the play count, not a change of subscene, shows
        // that a new play began.
        Assert.True(Host.StepUntil(() => classic.PlayCount == 2 && Board.IsPlaying, 60 * 8), "the retry did not start a new play");
        Board.ForceFailed();
        Decline(classic);
        Tap(PlayToResult(classic, 60 * 5).HomeButton);
        StepUntilActive(SubsceneNames.LOBBY);

        Tap(HudButton("Ball100"));
        StepUntilActive(SubsceneNames.BALL100_PLAY);
        result = PlayToResult(Subscene<HyperPlaySubscene>(SubsceneNames.BALL100_PLAY), 60 * 60 * 10);
        Assert.Equal(ScreenNames.BALL100_RESULT, result.SceneObject.Name);
        Tap(result.HomeButton);
        StepUntilActive(SubsceneNames.LOBBY);

        Tap(HudButton("Hangar"));
        StepUntilActive(SubsceneNames.HANGAR);
        AssertMusic(GameSounds.MUSIC_HANGAR);
        var hangar = Subscene<HangarSubscene>(SubsceneNames.HANGAR);
        Assert.Equal("ship_comet_1", hangar.DisplayedShip?.Reference?.m_id);
        Tap(Assert.IsType<Quorvex.Screens.Hangar.UIHangar>(hangar.m_uiHud).HomeButton);
        StepUntilActive(SubsceneNames.LOBBY);
        // An exception caught inside the frame loop would not stop the test by itself, so the
        // count is checked over the whole journey.
        Assert.Equal(0, World.ExceptionCount);
    }

    [Fact]
    public void A_cleared_stage_offers_the_next_one_and_Next_plays_it_after_the_record_is_kept()
    {
        Start(new GameSetup { Seed = 2, Play = new PlayRequest(LevelData.Mode.Stage, 1), Autoplay = true });
        Game.Autoplayer!.ContinueAfterResult = false;
        StepUntilActive(SubsceneNames.STAGE_PLAY);
        var stage = Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);

        var result = PlayToResult(stage, 60 * 60 * 20);
        Assert.True(stage.LastPlayWon, "the built-in player lost stage 1");
        Assert.Equal(ScreenNames.STAGE_RESULT_SUCCESS, result.SceneObject.Name);
        // The record is read before Next is tapped, which proves it is kept when the result
        // appears and not when the player moves on.
        Assert.Equal(Quorvex.Player.Stage.State.Clear, PlayerManager.GetClearState(1));
        Assert.Equal((int)stage.Rating + 1, PlayerManager.GetClearInfo(1)!.m_result);

        Tap(result.NextButton);
        Assert.True(Host.StepUntil(() => stage.PlayCount == 2 && Board.IsPlaying, 60 * 8));
        // Both the subscene and the board must have moved on, since each holds its own idea of the
        // level.
        Assert.Equal(2, stage.CurrentLevel);
        Assert.Equal(2, Board.LevelData!.m_levelIndex);
    }

    /// <summary>
    /// "LOBBY" finds the subscene named "Lobby". Activating the current one or an unknown one only
    /// logs an error and leaves the intro active.
    /// </summary>
    [Theory]
    [InlineData("LOBBY", "Lobby", null)]
    [InlineData("intro", "intro", "Already activated scene - intro")]
    [InlineData("Arcade", "intro", "Not registered subscene - Arcade")]
    public void Subscenes_are_found_by_name_in_any_case_and_a_wrong_name_changes_nothing(string name, string active, string? error)
    {
        Start();
        StepUntilActive(SubsceneNames.INTRO);
        using var log = new LogCapture();

        Subscenes.Activate(name, 0f);

        // Read without stepping a frame: a switch with a fade of 0 takes effect at once.
        Assert.Equal(active, Subscenes.CurrentSubscene!.m_name);
        // The case without an error looks for the word "subscene" instead and expects no logged
        // error to contain it.
        Assert.Equal(error != null, log.Contains(LogLevel.Error, error ?? "subscene"));
    }

    /// <summary>The music fades over for a second; then it is the subscene's.</summary>
    private void AssertMusic(string name)
        => Assert.True(Host.StepUntil(() => SoundManager.Instance!.CurrentMusic?.Name == name, 150), "the music is " + SoundManager.Instance!.CurrentMusic?.Name);

    /// <summary>
    /// Waits for the end state and for any fade to finish, then returns the mode's result panel.
    /// The type check accepts subclasses, as the modes open different panels.
    /// </summary>
    private UIResult PlayToResult(PlaySubscene play, int maxFrames)
    {
        Assert.True(Host.StepUntil(() => play.IsState(PlaySubscene.STATE_END) && !IsFading, maxFrames), "the play did not end");
        var result = Assert.IsAssignableFrom<UIResult>(play.ResultLayer);
        // The result panel opens over a second of its own animation; a tap lands once it stands.
        Host.StepSeconds(0.4);
        return result;
    }

    /// <summary>The failure's continue offer, declined as its "no" does.</summary>
    private void Decline(PlaySubscene play)
    {
        // The offer appears some frames after the failure, so it is awaited for up to two seconds;
        // declining goes through the interface and works for any mode's layer.
        Assert.True(Host.StepUntil(() => play.ContinueLayer != null, 60 * 2), "no continue offer");
        Assert.IsAssignableFrom<IContinueOffer>(play.ContinueLayer).OnNo();
    }
}
