/*
 * Plays run on a headless host that is stepped frame by frame, and the tests check what the
 * session, the board and the recording platform report. Mostly a test opens a level through
 * StartStage, steps until a state is reached, acts on the board, launcher or messenger, and then
 * reads Stage, Board and the recorded calls. The limits given to StepUntil are frame counts at
 * sixty frames a second, so they bound game time and not real time.
 */
using Engine.Rendering;
using Quorvex.Screens;
using Zef;

namespace Quorvex.Tests.Flow;

/// <summary>A play from its opening to its end: the timings, the continue offer, the replay.</summary>
public sealed class PlaySessionTests : GameTest
{
    /// <summary>
    /// Start-up waits for analytics and the SDK, and no test here releases them by hand, so the
    /// completions must come back inside the calls themselves.
    /// </summary>
    private readonly RecordingPlatform m_platform = new() { CompleteAtOnce = true };

    private StagePlaySubscene Stage => Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);

    /// <summary>
    /// The order counts: the platform goes in after Start but before the first step, so that
    /// start-up already talks to the recorder, and the player's record is loaded once the intro is
    /// active, before a play needs it.
    /// </summary>
    private void StartStage(int level = 1)
    {
        Start();
        m_platform.Install();
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, level, SubsceneNames.STAGE_MODE);
    }

    [Fact]
    public void A_level_opens_in_three_and_a_half_seconds_and_the_camera_settles_a_second_into_the_first_turn()
    {
        var events = new List<string>();
        void Prepared() => events.Add("prepare");
        void Started() => events.Add("start");
        // The listeners must be in place before StartStage, because the prepare message goes out
        // during the activation itself. Local functions give the finally block the same methods to
        // remove.
        EventMessenger<Message>.AddListener(Message.PrepareToPlay, Prepared);
        EventMessenger<Message>.AddListener(Message.StartPlay, Started);
        try
        {
            StartStage();
            // No frame is stepped between the activation and this reading, so it marks the start
            // of the opening.
            float begun = Time.TimeSinceStart;
            Assert.Equal(PlaySubscene.CAMERA_PREPARE_SIZE, Camera.Main!.OrthographicSize);
            Assert.Equal(["prepare"], events);

            Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 5));

            // The start shows only at a frame boundary, so it may come up to one frame of 1/60 s
            // late; the bound of 1.5 frames, 0.025 s, leaves room for that but not for a second
            // frame.
            Assert.InRange(Time.TimeSinceStart - begun, PlayOpening.LENGTH, PlayOpening.LENGTH + 1.5 / 60);
            Assert.Equal(["prepare", "start"], events);
            Assert.True(Stage.IsState(PlaySubscene.STATE_PLAY));
            Host.StepSeconds(1);
            Assert.Equal(PlaySubscene.CAMERA_PLAY_SIZE, Camera.Main.OrthographicSize, 0.01);
            Assert.Equal(["level start stage 1"], m_platform.Calls.Where(c => c.StartsWith("level", StringComparison.Ordinal)));
        }
        finally
        {
            EventMessenger<Message>.RemoveListener(Message.PrepareToPlay, Prepared);
            EventMessenger<Message>.RemoveListener(Message.StartPlay, Started);
        }
    }

    [Fact]
    public void The_board_is_fitted_once_into_the_area_the_play_is_given()
    {
        Start();
        StepUntilActive(SubsceneNames.INTRO);
        var rect = Engine.UI.Skin.UIFactory.Node(UI.m_hudLayer!, "Left Half").Stretch(20f, 300f, 560f, 300f);
        // The area is handed over before the activation because the board is fitted only once; a
        // later change to the rectangle is not followed, as the end of this test shows.
        Stage.m_boardRectTransform = rect;
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, SubsceneNames.STAGE_MODE);
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));
        // The camera still changes size during the first second of the turn, so measuring earlier
        // would give corners that move.
        Host.StepSeconds(1.2);
        var area = rect.WorldBounds;
        var camera = Camera.Main!;

        // Takes a point in the board's own coordinates through world and screen space to canvas
        // units, where it can be compared with the area's bounds.
        Microsoft.Xna.Framework.Vector2 Canvas(float x, float y)
        {
            var world = Board.BaseTransform.TransformPoint(new Microsoft.Xna.Framework.Vector3(x, y, 0f));
            return Engine.Rendering.ScreenCanvas.ViewToCanvas(camera.WorldToScreen(new Microsoft.Xna.Framework.Vector2(world.X, world.Y)));
        }

        var topLeft = Canvas(-BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_TOP);
        var bottomRight = Canvas(BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_BOTTOM);
        // One unit of slack is given only towards the outside of each edge. Y grows upwards here,
        // so the top corner may pass Max.Y and the bottom corner Min.Y.
        Assert.InRange(topLeft.X, area.Min.X - 1f, area.Max.X);
        Assert.InRange(bottomRight.X, area.Min.X, area.Max.X + 1f);
        Assert.InRange(topLeft.Y, area.Min.Y, area.Max.Y + 1f);
        Assert.InRange(bottomRight.Y, area.Min.Y - 1f, area.Max.Y);
        // A tiny board would also lie inside the area, so the width is checked as well.
        Assert.True(bottomRight.X - topLeft.X > area.Width * 0.9f, "the board does not fill the area's width");

        rect.Stretch();
        Subscenes.Activate(SubsceneNames.CLASSIC_PLAY, 0f, 1, SubsceneNames.CLASSIC_MODE);
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));
        Host.StepSeconds(1.2);
        Assert.Equal(bottomRight, Canvas(BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_BOTTOM));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_play_offers_to_continue_and_either_ends_or_sweeps_three_lines_and_plays_on(bool accept)
    {
        TestContinueOffer.Register();
        StartStage();
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));

        // One frame after the failure the offer is up, and while it is open the session has not
        // ended.
        Board.ForceFailed();
        Host.StepFrame();
        var offer = Assert.IsType<TestContinueOffer>(Stage.ContinueLayer);
        Assert.Equal(0, offer.Arguments![0]);
        Assert.False(Stage.IsState(PlaySubscene.STATE_END));
        if (accept)
        {
            // Accepting drops the close callback before closing, so the failure path stays out and
            // the board returns to its start state with one continue counted.
            offer.Accept();
            Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 5), "play did not go on");
            Assert.Equal(1, Stage.ContinueCount);
            Assert.Contains("item spent item_remove3line", m_platform.Calls);
            Assert.False(Stage.IsState(PlaySubscene.STATE_END));
            Assert.Null(Stage.ResultLayer);
        }
        else
        {
            // Refusing only closes the layer; the close callback, still set, ends the play within
            // this call, so no frame is stepped before the checks.
            offer.OnNo();
            Assert.True(Stage.IsState(PlaySubscene.STATE_END));
            Assert.Equal(ScreenNames.STAGE_RESULT_FAILED, Stage.ResultLayer?.SceneObject.Name);
            Assert.Equal([SubsceneNames.STAGE_MODE.ToLowerInvariant(), false, 1], Stage.ResultLayer!.Arguments!);
            Assert.Contains("level fail stage 1", m_platform.Calls);
        }
    }

    [Fact]
    public void A_replay_during_a_volley_stops_the_board_at_once_and_starts_the_same_level_again_behind_the_fade()
    {
        // Level 3 and not the default 1, so that a restart at the first level would be noticed.
        StartStage(3);
        Assert.True(Host.StepUntil(() => Board.m_launcher!.IsStandby, 60 * 6));
        var launcher = Board.m_launcher!;
        launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        launcher.SetAngle(10f);
        launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        Host.StepSeconds(0.3);
        // Makes sure balls are in flight; otherwise the check after the replay would pass on an
        // idle launcher.
        Assert.Contains(launcher.ActiveBalls, b => b.IsActive);

        // The broadcast calls its listeners directly, so the board has stopped before the next
        // frame, while the play count stays at 1 until the new play begins.
        EventMessenger<Message>.Broadcast(Message.ReplayLevel);

        Assert.False(Board.IsPlaying);
        Assert.DoesNotContain(launcher.ActiveBalls, b => b.IsActive);
        Assert.Equal(1, Stage.PlayCount);
        Assert.True(Host.StepUntil(() => Stage.PlayCount == 2, 90));
        Assert.Equal(3, Stage.CurrentLevel);
        Assert.Equal(3, Board.LevelData!.m_levelIndex);
        Assert.Contains("level replay stage 3", m_platform.Calls);
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));
    }

    [Fact]
    public void Leaving_a_play_switches_the_board_off_and_a_late_result_of_it_is_not_heard()
    {
        StartStage();
        Assert.True(Host.StepUntil(() => Board.IsPlaying, 60 * 5));

        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        // With the session gone nobody may be listening, and the default mode would throw in that
        // case.
        EventMessenger<Message>.Broadcast(Message.ResultSuccess, MessengerMode.DONT_REQUIRE_LISTENER);

        Assert.False(Board.SceneObject.ActiveSelf);
        Assert.False(Stage.IsPlaying);
        Assert.Null(Stage.ResultLayer);
        // Had the late success been heard, stage 1 would now be Clear.
        Assert.Equal(Quorvex.Player.Stage.State.Play, PlayerManager.GetClearState(1));
    }
}
