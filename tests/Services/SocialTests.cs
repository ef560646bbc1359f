/*
 * Checks how sign-in, scores and platform achievements travel from the main scene and the system
 * configuration to the local platform and its two stores. A test sets options or damages files
 * before Start when the intro must meet them, and changes them afterwards when a later call must.
 * Results are read back from the platform's stores, the analytics file and the log. Restart builds
 * a new world over the same data folder, which shows what was really saved.
 */
using Quorvex.Services;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex.Tests.Services;

/// <summary>
/// The main scene's social operations over the local platform: sign-in and the auto sign-in option, the platform
/// screens behind a sign-in, leaderboard reports and their keeping, platform achievements.
/// </summary>
public sealed class SocialTests : ServicesTest
{
    private const string FIRST_CLEAR = "plat_first_clear";
    private const string CLEAR_100 = "plat_clear_stage_100";
    private const string WEEKLY_10 = "plat_weekly_clear_10";

    private static MainScene Main => MainScene.Instance!;

    /// <summary>
    /// Lower-cases the category before the lookup, so callers may write it as the game does. Needs
    /// a started game, and fails on a category without a board.
    /// </summary>
    private static string BoardId(string category) => SystemConfigure.Instance!.GetLeaderboard(category.ToLowerInvariant())!.Id;

    /// <summary>
    /// Single makes a missing or doubled record id fail here rather than give a wrong achievement.
    /// </summary>
    private PlatformAchievement Platform(string recordId) => Social.Definitions.Single(a => a.Record.m_id == recordId);

    /// <summary>
    /// Counts from the analytics file itself, so an event that was not yet written is not counted;
    /// a missing file counts as 0.
    /// </summary>
    private int LoginEvents() => AnalyticsLines().Count(l => (string)l["event"]! == "login");

    [Fact]
    public void With_auto_sign_in_on_the_intro_signs_in_once_and_reports_the_login()
    {
        Start();

        Assert.True(Social.IsSignedIn);
        Assert.True(Options.AudoSignIn);
        Assert.Equal(1, LoginEvents());
    }

    [Fact]
    public void A_direct_play_signs_in_as_the_intro_would_so_its_scores_reach_the_boards()
    {
        Start(directPlay: new PlayRequest(LevelData.Mode.Classic));
        Host.StepFrames(2);

        Assert.True(Social.IsSignedIn);
        SystemConfigure.Instance!.ReportScore("Classic", 12, null);
        Assert.Equal(12, Social.Leaderboards.Best(BoardId("Classic")));
    }

    [Fact]
    public void With_auto_sign_in_off_nobody_signs_in_and_scores_are_not_kept()
    {
        // Set before Start, because the intro signs in by itself when it finds the option on.
        Options.AudoSignIn = false;
        Start();

        Assert.False(Social.IsSignedIn);
        Assert.Equal(0, LoginEvents());
        // Starts as null so that a callback that is never called fails the check below: null is
        // not accepted as false. No frame is stepped, so the refusal must come within the call.
        bool? reported = null;
        SystemConfigure.Instance!.ReportScore("Classic", 12, ok => reported = ok);
        Assert.False(reported);
        Assert.Null(Social.Leaderboards.Best(BoardId("Classic")));
    }

    [Fact]
    public void A_declined_sign_in_answers_false_later_and_turns_auto_sign_in_off()
    {
        // Off during Start to keep the intro from signing in, then on again, so that finding it
        // off at the end proves the refusal changed it.
        Options.AudoSignIn = false;
        Start();
        Options.AudoSignIn = true;
        Social.AcceptsSignIn = false;
        var answers = new List<bool>();

        Main.SignIn(answers.Add);
        Assert.Empty(answers);
        Host.StepFrame();

        Assert.Equal([false], answers);
        Assert.False(Options.AudoSignIn);
        // The intro made no attempt here, so this one event comes from the declined sign-in: a
        // refused attempt is reported too.
        Assert.Equal(1, LoginEvents());
    }

    [Fact]
    public void A_player_already_signed_in_hears_true_at_the_end_of_the_frame_and_no_second_login_is_reported()
    {
        Start();
        var answers = new List<bool>();

        Main.SignIn(answers.Add);
        Assert.Empty(answers);
        Host.StepFrame();

        Assert.Equal([true], answers);
        // The one event is the intro's own; asking again while signed in adds none.
        Assert.Equal(1, LoginEvents());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_the_leaderboards_signed_out_signs_in_first_and_shows_them_only_after_success(bool accepts)
    {
        Options.AudoSignIn = false;
        Start();
        Social.AcceptsSignIn = accepts;

        EventMessenger<Message>.Broadcast(Message.OpenLeaderboards);
        // Even an accepted sign-in must not open the screen within the broadcast, as the answer
        // comes in a later frame.
        Assert.Null(Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN));
        Host.StepFrames(2);

        Assert.Equal(accepts, Social.IsSignedIn);
        Assert.Equal(accepts, Top<UIPlatformLeaderboards>(LocalSocialPlatform.LEADERBOARDS_SCREEN) != null);
        // The option was off before, so a success has to turn it on and a refusal has to leave it
        // off.
        Assert.Equal(accepts, Options.AudoSignIn);
    }

    [Fact]
    public void A_score_reaches_the_board_of_its_category_in_any_letter_case_and_an_unknown_category_only_logs()
    {
        Start();
        bool? reported = null;

        SystemConfigure.Instance!.ReportScore("cLASSIC", 12, ok => reported = ok);
        // This callback would overwrite the true of the first report, so the check below also
        // shows that an unknown category never calls back.
        SystemConfigure.Instance.ReportScore("Unknown", 99, ok => reported = false);

        Assert.True(reported);
        Assert.Equal(12, Social.Leaderboards.Best(BoardId("Classic")));
        Assert.True(LogLines.Contains(LogLevel.Info, "Report score - id: Unknown, score: 99"));
    }

    [Fact]
    public void Boards_keep_the_best_score_with_the_latest_ones_and_read_them_back_at_the_next_start()
    {
        Start();
        // The highest score stands in the middle, so the best (30) can be mistaken neither for the
        // first score nor for the last.
        foreach (long level in (long[])[12, 30, 20])
        {
            SystemConfigure.Instance!.ReportScore("Classic", level, null);
        }
        foreach (long total in (long[])[100, 250])
        {
            SystemConfigure.Instance!.ReportScore("CumulativeClassicScore", total, null);
        }

        Restart();

        Assert.Equal(30, Social.Leaderboards.Best(BoardId("Classic")));
        Assert.Equal([12L, 30L, 20L], Social.Leaderboards.History(BoardId("Classic")).Select(e => e.Score));
        Assert.Equal(250, Social.Leaderboards.Best(BoardId("CumulativeClassicScore")));
        // A board without a report has no best score at all, which differs from a best of 0.
        Assert.Null(Social.Leaderboards.Best(BoardId("Stars")));
    }

    /// <summary>
    /// Each row gives the points reached and what the platform must then hold. Steps stop at the
    /// goal: 12 points on the weekly goal of 10 end as 10 steps and unlock it, while 3 points leave
    /// it revealed at 3.
    /// </summary>
    public static TheoryData<string, int, AchievementStore.State, int> Mirrors => new()
    {
        // platform goal, points, state on the platform, steps
        { CLEAR_100, 0, AchievementStore.State.Revealed, 0 },
        { WEEKLY_10, 3, AchievementStore.State.Revealed, 3 },
        { WEEKLY_10, 12, AchievementStore.State.Unlocked, 10 },
        { FIRST_CLEAR, 1, AchievementStore.State.Unlocked, 1 },
        // Progress going down (an update below the points reached) must not unlock a single-step goal.
        { FIRST_CLEAR, -1, AchievementStore.State.Revealed, 0 },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void A_platform_goal_reveals_increments_or_unlocks_its_platform_achievement(string id, int point,
        AchievementStore.State state, int steps)
    {
        Start();
        // The entry is made by hand and gets its points before the call, because the mirroring
        // looks at the points reached as well as at the change passed in.
        var entry = Quorvex.Player.Achievement.Create(id);
        entry.UpdatePoint(point);

        Main.OnIncrementPlatformAchievement(entry, point);

        var progress = Social.Achievements.Get(Platform(id));
        Assert.Equal((state, steps), (progress.State, progress.Steps));
        // A completed platform goal is never claimed in the game: it counts as rewarded at once.
        Assert.Equal(entry.m_point >= entry.Ref!.m_goal, entry.IsRewarded);
    }

    [Fact]
    public void Clearing_stages_unlocks_the_first_platform_achievement_then_reveals_the_next_and_both_survive_a_restart()
    {
        Start();
        Assert.Equal(AchievementStore.State.Hidden, Social.Achievements.Get(Platform(CLEAR_100)).State);

        // Two clears are counted, yet the next goal ends with 1 step: the clear that completes the
        // first goal reveals the next one without also advancing it.
        AchievementsManager.Instance!.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1, "stage", 1);
        AchievementsManager.Instance.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1, "stage", 2);
        Restart();

        Assert.Equal(AchievementStore.State.Unlocked, Social.Achievements.Get(Platform(FIRST_CLEAR)).State);
        // Nothing moves the test's clock, so the unlock time read back after the restart must
        // match it exactly.
        Assert.Equal(Clock.Now, Social.Achievements.Get(Platform(FIRST_CLEAR)).UnlockedAt);
        Assert.Equal((AchievementStore.State.Revealed, 1), (Social.Achievements.Get(Platform(CLEAR_100)).State,
            Social.Achievements.Get(Platform(CLEAR_100)).Steps));
        Assert.True(AchievementsManager.Instance!.FindAchievement(FIRST_CLEAR)!.IsRewarded);
    }

    /// <summary>
    /// The cases cover text that is not JSON, a best score of the wrong type, an unknown state
    /// name, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardStore.FILE_NAME, "{ broken")]
    [InlineData(LeaderboardStore.FILE_NAME, """{"x": {"best": "high", "history": []}}""")]
    [InlineData(AchievementStore.FILE_NAME, """{"x": {"state": "Gold", "steps": 1}}""")]
    [InlineData(AchievementStore.FILE_NAME, "[]")]
    public void A_damaged_platform_file_is_kept_aside_with_one_log_line_and_the_platform_starts_clean(string file, string content)
    {
        // Written before Start, so the platform meets the damaged file when it first loads its
        // stores.
        File.WriteAllText(Path.Combine(DataPath, file), content);
        Start();

        // Both stores are used although each case damages one file: the damaged store must work
        // again and the other must be unaffected.
        SystemConfigure.Instance!.ReportScore("Stars", 4, null);
        Main.OnIncrementPlatformAchievement(Quorvex.Player.Achievement.Create(CLEAR_100), 0);

        Assert.Equal(1, LogLines.Count(LogLevel.Error));
        Assert.True(LogLines.Contains(LogLevel.Error, Path.Combine(DataPath, file) + " is damaged"));
        Assert.Single(Directory.GetFiles(DataPath, file + ".damaged-*"));
        Assert.Equal(4, Social.Leaderboards.Best(BoardId("Stars")));
        Assert.Equal(AchievementStore.State.Revealed, Social.Achievements.Get(Platform(CLEAR_100)).State);
    }
}
