/*
 * Runs whole games on headless hosts and compares what the recorder and the reporter say about
 * them. RecordPlay lets the built-in player finish one play and returns the replay the recorder
 * kept; the tests then feed that replay to Watch, to a game they step themselves, or through a
 * file to the app in its own process. The recorder, the UI manager and the player's balances are
 * reached through statics, so they are read right after the run they belong to. Equal outcomes
 * mean something only because the game seed is fixed while the frame lengths vary.
 */
using Engine.Hosting;
using Quorvex.App;
using Quorvex.Replays;
using Quorvex.Reporting;
using Quorvex.Tests.Flow;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Replays;

/// <summary>
/// A seeded play is the same play at any frame rate, and its replay repeats it: the built-in player's plays run with
/// frames of different lengths (the window's 60 Hz tick is not the headless host's exact sixtieth), then the recorded
/// actions are played back on a fresh world.
/// </summary>
public sealed class DeterminismTests : GameTest
{
    /// <summary>
    /// Frame lengths in seconds: the headless sixtieth, the window's 60 Hz tick, 50, 144 and 30 Hz; 0 for uneven
    /// frames of 8 to 38 ms, as a busy window has.
    /// </summary>
    private static Replay? s_classicReference;

    /// <summary>
    /// The value 0.0 is no length but RecordPlay's sign for uneven frames. The 1/60 entry repeats
    /// the reference's own frame length, so it checks that two separate runs agree at all.
    /// </summary>
    public static TheoryData<double> FramePatterns => [1.0 / 60, 0.0166666, 0.02, 1.0 / 144, 1.0 / 30, 0.0];

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void A_seeded_classic_play_scores_the_same_at_any_frame_rate(double frame)
    {
        // The reference play at the headless sixtieth is made once for all the patterns: a planner's classic play is long.
        var reference = s_classicReference ??= RecordPlay(new HeadlessHost(), LevelData.Mode.Classic, 2, 1.0 / 60);
        // The reference sits in a static field because xUnit makes a new instance of the class for
        // each case. This run gets its own host but the same mode, level and seed, leaving the
        // frame length as the only difference.
        var played = RecordPlay(new HeadlessHost(), LevelData.Mode.Classic, 2, frame);

        // Two plays that ended at once would agree trivially, so more than five turns are required
        // before the comparison counts.
        Assert.True(played.Outcome.Turns > 5, "the play ended before it said anything");
        Assert.Equal(reference.Outcome, played.Outcome);
        // Each command carries the step it was given at, so this is stricter than an equal score:
        // the player must act at the same steps with the same angles.
        Assert.Equal(reference.Commands, played.Commands);
    }

    [Theory]
    [InlineData(LevelData.Mode.Stage, 3)]
    [InlineData(LevelData.Mode.Classic, 1)]
    [InlineData(LevelData.Mode.Ball100, 1)]
    public void A_replay_of_a_seeded_play_of_each_mode_repeats_its_score_turns_and_result(LevelData.Mode mode, int level)
    {
        // Recorded on uneven frames, as in a window; watched on the headless host's exact sixtieths.
        var recorded = RecordPlay(Host, mode, level, 0.0, seed: 5);
        Assert.NotEmpty(recorded.Commands);

        var watched = Watch(recorded);

        Assert.Equal(recorded.Outcome.Result, watched.Result);
        Assert.Equal(recorded.Outcome.Score, watched.Score);
        Assert.Equal(recorded.Outcome.Turns, watched.Turns);
        // The recorder is fetched after Watch, and its Watched outcome must agree with the report,
        // which comes by another route.
        Assert.Equal(recorded.Outcome, ReplayRecorder.Instance!.Watched);
        // Watch sets the game up with seed 99, so a match with 5 shows that the replay's own seed
        // was used.
        Assert.Equal(recorded.Seed, watched.Seed);
    }

    [Fact]
    public void A_watched_replay_takes_no_orders_from_the_HUD_and_leaving_it_hands_the_next_play_back_to_the_player()
    {
        var recorded = RecordPlay(Host, LevelData.Mode.Stage, 3, 1.0 / 60, seed: 5);
        var host = new HeadlessHost();
        host.World.RethrowExceptions = true;
        var game = GameStart.Build(new GameSetup { Seed = 99, Play = recorded.Request, Replay = recorded });
        StagePlaySubscene? stage = null;
        UIPlay? hud = null;
        // The condition also assigns stage and hud as it is evaluated, left to right, so both are
        // set once it has held. It waits until the HUD is ready and the controls are replaying,
        // since before that idle buttons would prove nothing.
        Assert.True(host.StepUntil(() => (stage = game.Subscenes.CurrentSubscene as StagePlaySubscene) != null
            && (hud = stage.m_uiHud as UIPlay) is { PanelState: UIPlay.ControlPanelState.Ready }
            && stage.Board!.Controls.IsReplaying, 60 * 30), "the replay never reached its first aim");
        var config = ContentConfigure.Instance!;
        // Balances are taken before the HUD handlers run, so that anything they spend or buy shows
        // as a difference.
        int bombs = PlayerManager.GetItemCount(config.m_bombItemId);
        int points = PlayerManager.GamePoints;

        Assert.False(hud!.m_skillButton!.Interactable);
        Assert.False(hud.m_addBallButton!.Interactable);
        Assert.False(hud.m_shopButton!.Interactable);
        // As a key would reach them: still nothing is spent, bought or asked.
        hud.OnSkill();
        hud.OnAddBall();
        hud.OnShop();
        host.StepFrame();

        Assert.Equal(bombs, PlayerManager.GetItemCount(config.m_bombItemId));
        Assert.Equal(points, PlayerManager.GamePoints);
        Assert.False(Zef.UI.UIManager.Instance!.IsOpen(UIPlay.SHOP_LAYER));
        Assert.False(Zef.UI.UIManager.Instance.IsOpen(UIPlay.NOTI_LAYER));

        // Leaves by the pause screen's own handler for a confirmed return home, so the exit that
        // has to drop the replay is the one under test.
        var pause = Assert.IsType<UIPause>(Zef.UI.UIManager.Instance.Open(UIPause.LAYER_NAME, true));
        pause.OnHomeConfirmed();
        Assert.True(host.StepUntil(() => game.Subscenes.CurrentSubscene is LobbySubscene, 60 * 10), "never went home");
        Assert.Null(stage!.Watching);
        // The same stage object is activated again for an ordinary play, so a replay still held
        // from the first visit would show up in IsReplaying below.
        game.Subscenes.Activate(SubsceneNames.STAGE_PLAY, SubsceneNames.PLAY_FADE, 3, SubsceneNames.STAGE_MODE);
        Assert.True(host.StepUntil(() => stage.IsState(PlaySubscene.STATE_READY), 60 * 10), "the play never began");
        Assert.False(stage.Board!.Controls.IsReplaying);
    }

    [Fact]
    public void A_replay_watched_through_the_window_host_ends_as_recorded()
    {
        var recorded = RecordPlay(Host, LevelData.Mode.Stage, 3, 0.0, seed: 5);
        string file = Folder.File("stage.replay.json");
        ReplayFile.Write(recorded, file);

        // The app runs as a separate process and shares nothing with this one but the file, so the
        // replay must carry all that is needed to repeat the play.
        var run = Quorvex.Tests.App.AppProcess.RunWindowed(Folder.Path, TimeSpan.FromSeconds(240), "--replay", file, "--json");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Other lines may surround the report. Single fails on none or several and returns the one
        // line that starts with a brace.
        string line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith('{'));
        using var report = System.Text.Json.JsonDocument.Parse(line);
        var root = report.RootElement;
        Assert.Equal(recorded.Outcome.Result, root.GetProperty("result").GetString());
        Assert.Equal(recorded.Outcome.Score, root.GetProperty("score").GetInt32());
        Assert.Equal(recorded.Outcome.Turns, root.GetProperty("turns").GetInt32());
    }

    [Fact]
    public void The_app_refuses_a_damaged_replay_in_one_line_naming_the_file_and_checks_a_good_one_headless()
    {
        var recorded = RecordPlay(Host, LevelData.Mode.Ball100, 1, 1.0 / 60, seed: 5);
        string good = Folder.File("good.replay.json");
        ReplayFile.Write(recorded, good);
        string damaged = Folder.File("damaged.replay.json");
        // Forty characters cut the JSON off in the middle, so the file exists and can be read but
        // does not parse.
        File.WriteAllText(damaged, File.ReadAllText(good)[..40]);

        var refused = Quorvex.Tests.App.AppProcess.RunApp(Folder.Path, "--replay", damaged, "--headless");
        // The refusal must have its own exit code, 3, and exactly one non-empty line on the error
        // stream, which rules out a stack trace.
        Assert.True(refused.ExitCode == 3, refused.ToString());
        string message = Assert.Single(refused.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("quorvex: replay damaged.replay.json: the file is damaged", message);

        var checkedRun = Quorvex.Tests.App.AppProcess.RunApp(Folder.Path, "--replay", good, "--headless", "--json");
        Assert.True(checkedRun.ExitCode == 0, checkedRun.ToString());
        // The trailing comma keeps a score of 42 from matching a printed 420.
        Assert.Contains("\"score\":" + recorded.Outcome.Score + ",", checkedRun.Output);
    }

    [Fact]
    public void The_last_play_is_kept_in_the_replays_folder_and_saving_names_it_by_what_it_was()
    {
        var recorded = RecordPlay(Host, LevelData.Mode.Stage, 3, 1.0 / 60, seed: 5);
        var recorder = ReplayRecorder.Instance!;

        // Nothing has been saved by hand yet: the recorder wrote this file itself when the play
        // ended.
        var last = ReplayFile.Read(Path.Combine(ReplayRecorder.Folder, ReplayRecorder.LAST_FILE));
        Assert.Equal(recorded.Commands, last.Commands);
        Assert.Equal(recorded.Outcome, last.Outcome);

        string? saved = recorder.SaveLast();
        Assert.NotNull(saved);
        // The name is built from mode, level, result and score; the final dash leaves room for a
        // further part that is not checked here.
        Assert.StartsWith("stage-3-" + recorded.Outcome.Result + "-" + recorded.Outcome.Score + "-", Path.GetFileName(saved));
        Assert.Equal(recorded.Seed, ReplayFile.Read(saved).Seed);
    }

    [Fact]
    public void Save_replay_on_the_result_screen_keeps_the_play_once_and_says_so()
    {
        Start(new GameSetup { Seed = 5, Play = new PlayRequest(LevelData.Mode.Stage, 3), Autoplay = true });
        // Without this the built-in player could move on from the result screen before the save
        // button is tapped.
        Game.Autoplayer!.ContinueAfterResult = false;
        StepUntilActive(SubsceneNames.STAGE_PLAY);
        var stage = Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);
        Assert.True(Host.StepUntil(() => stage.ResultLayer != null, 60 * 60 * 10), "the play never ended");
        var result = Assert.IsAssignableFrom<UIResult>(stage.ResultLayer);
        var save = result.m_saveReplayButton!;
        Assert.True(save.SceneObject.ActiveInHierarchy);

        Tap(save);

        var files = Directory.GetFiles(ReplayRecorder.Folder, "stage-3-*" + ReplayFile.EXTENSION);
        var saved = ReplayFile.Read(Assert.Single(files));
        Assert.Equal(ReplayRecorder.Instance!.Last!.Commands, saved.Commands);
        Assert.Equal("Replay saved", save.SceneObject.GetComponentInChildren<Engine.UI.UIText>()!.Text);
        // A disabled button is what keeps a second tap from saving the same play again.
        Assert.False(save.Interactable);
    }

    /// <summary>One play of the built-in player to its end, on frames of the given length (0: uneven ones), as the recorder kept it.</summary>
    private Replay RecordPlay(HeadlessHost host, LevelData.Mode mode, int level, double frame, int seed = 2)
    {
        host.World.RethrowExceptions = true;
        var game = GameStart.Build(new GameSetup { Seed = seed, Play = new PlayRequest(mode, level), Autoplay = true });
        // Only one play is wanted: the loop below stops at the first report, and the recorder's
        // last play must still be that one.
        game.Autoplayer!.ContinueAfterResult = false;
        var reporter = game.Reporter!;
        // The uneven lengths have a generator of their own with a fixed seed, so they are the same
        // on each run and draw nothing from the game's random numbers.
        var uneven = new Random(7);
        // Half an hour of play at any frame rate: a long classic play of the planner lasts more than 100 000 frames at 144 Hz.
        for (double played = 0; played < 30 * 60 && reporter.Reports.Count == 0;)
        {
            // NextDouble is below 1, so an uneven frame lasts from 0.008 to just under 0.038
            // seconds.
            double length = frame > 0 ? frame : 0.008 + uneven.NextDouble() * 0.03;
            host.StepFrame(length);
            played += length;
        }
        // The loop also ends when the time limit is reached; then no report exists and the
        // recorder's last play must not be used.
        Assert.NotEmpty(reporter.Reports);
        return ReplayRecorder.Instance!.Last!;
    }

    /// <summary>
    /// Plays a replay on a new host at its default frame length and returns the first report. Seed
    /// 99 differs from the seed the caller recorded with, so a game that ignored the replay's seed
    /// would play differently.
    /// </summary>
    private static PlayReport Watch(Replay replay)
    {
        var host = new HeadlessHost();
        host.World.RethrowExceptions = true;
        var game = GameStart.Build(new GameSetup { Seed = 99, Play = replay.Request, Replay = replay });
        // The limit is 108 000 steps, half an hour of sixtieths, as long as RecordPlay allows.
        Assert.True(host.StepUntil(() => game.Reporter!.IsDone, 60 * 60 * 30), "the replay never ended");
        return game.Reporter!.Reports[0];
    }
}
