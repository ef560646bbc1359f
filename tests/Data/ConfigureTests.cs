/*
 * Checks the rules computed by the two configuration classes: star ratings, difficulty steps,
 * colours and reward draws in ContentConfigure; leaderboards, drag threshold, time scale and the
 * review page in SystemConfigure. Config and System build a new object on each call, so a test can
 * change its copy freely without loading a file. Outside effects are observed through replaceable
 * callbacks, a log capture or a DataScope.
 */
using Microsoft.Xna.Framework;
using Quorvex.Data;

namespace Quorvex.Tests.Data;

public sealed class ConfigureTests
{
    /// <summary>
    /// Sets only what the tests look up; the rating shares of 0.2, 0.4 and 0.6 are not set here and
    /// come from the class itself. The difficulty steps are listed by rising level.
    /// </summary>
    private static ContentConfigure Config() => new()
    {
        m_brickColors = [new Color(100, 50, 20), Color.Green, Color.Blue],
        m_textColors = [new Color(40, 80, 120), Color.Black, Color.Black],
        m_launcherCategoryColor = [Color.Red, Color.Green],
        m_classDiffModes =
        [
            new ClassicDiffMod { m_level = 52, m_incTargetCount = 1, m_incRate = 0.5f },
            new ClassicDiffMod { m_level = 55, m_incTargetCount = 2, m_incRate = 1f },
            new ClassicDiffMod { m_level = 100, m_incTargetCount = 3, m_incRate = 2f },
        ],
    };

    /// <summary>
    /// The rating is relative to the third share, so the bounds are 0.2/0.6, 0.4/0.6 and 1, each
    /// belonging to the higher step. They are written as divisions because a rounded 0.66 already
    /// falls below the second bound and gives Step1.
    /// </summary>
    [Theory]
    [InlineData(1.0f, PlayRating.Step3)]
    [InlineData(5.0f, PlayRating.Step3)]
    [InlineData(0.99f, PlayRating.Step2)]
    [InlineData(0.4f / 0.6f, PlayRating.Step2)]
    [InlineData(0.66f, PlayRating.Step1)]
    [InlineData(0.2f / 0.6f, PlayRating.Step1)]
    [InlineData(0.33f, PlayRating.None)]
    [InlineData(0f, PlayRating.None)]
    public void Star_steps_lie_at_a_third_two_thirds_and_all_of_the_third_threshold(float rating, PlayRating expected)
    {
        Assert.Equal(expected, Config().CalcPlayRating(rating));
    }

    [Theory]
    [InlineData(PlayRating.Step1, 0.2f)]
    [InlineData(PlayRating.Step2, 0.4f)]
    [InlineData(PlayRating.Step3, 0.6f)]
    [InlineData(PlayRating.None, 0f)]
    [InlineData(PlayRating._Max, 0f)]
    public void Each_step_has_its_share_and_none_has_zero(PlayRating rating, float share)
    {
        Assert.Equal(share, Config().GetPlayRatingValue(rating));
    }

    /// <summary>
    /// A step applies only on turns 52, 55, 58 and so on, and is then the last one whose level has
    /// been reached. Turn 58 still gets the step of level 55, and 103 that of level 100. Turn 101
    /// is off the rhythm. Turn 10 fits the spacing of three but comes before any step.
    /// </summary>
    [Theory]
    [InlineData(50, -1)]
    [InlineData(51, -1)]
    [InlineData(52, 52)]
    [InlineData(53, -1)]
    [InlineData(54, -1)]
    [InlineData(55, 55)]
    [InlineData(56, -1)]
    [InlineData(57, -1)]
    [InlineData(58, 55)]
    [InlineData(100, 100)]
    [InlineData(101, -1)]
    [InlineData(103, 100)]
    [InlineData(10, -1)]
    public void Classic_difficulty_applies_every_third_turn_after_fifty_with_the_last_step_begun(int turn, int expectedLevel)
    {
        var found = Config().GetClassicDiffMode(turn);

        // No level is -1, so it can stand for null in the test data.
        Assert.Equal(expectedLevel, found?.m_level ?? -1);
    }

    [Fact]
    public void Classic_difficulty_is_none_when_every_step_starts_later()
    {
        var config = Config();
        config.m_classDiffModes = [new ClassicDiffMod { m_level = 60 }];

        // Turn 52 fits the rhythm but lies before level 60; turn 61 is the first one that fits
        // after it.
        Assert.Null(config.GetClassicDiffMode(52));
        Assert.Equal(60, config.GetClassicDiffMode(61)!.m_level);
    }

    [Fact]
    public void Colours_come_by_index_white_outside_and_the_single_hue_mode_shades_the_reference_colour()
    {
        var config = Config();

        Assert.Equal(Color.Green, config.GetBrickColor(1));
        // There are three colours, so index 3 is just past the end.
        Assert.Equal(Color.White, config.GetBrickColor(3));
        Assert.Equal(Color.White, config.GetTextColor(-1));
        Assert.Equal(3, config.GetMaxColorType());

        // From here on one colour of the list is the reference, and the index passed in selects a
        // shade of it instead of an entry.
        config.SetRecColor(0);
        Assert.Equal(config.m_brickColors[0], config.GetBrickColor(3));
        Assert.Equal(config.m_textColors[0], config.GetTextColor(10));
        // Brick index 3 and text index 10 give the reference unchanged, while other indices scale
        // it: (100, 50, 20) times 1.6 is (160, 80, 32), and at text index 20 (40, 80, 120) is
        // halved to (20, 40, 60).
        Assert.Equal(config.m_brickColors[0] * 1.6f, config.GetBrickColor(0));
        Assert.Equal(config.m_textColors[0] * 0.5f, config.GetTextColor(20));

        // A reference outside the list makes every shade tested white, and -1 switches back to
        // plain lookup by index.
        config.SetRecColor(7);
        Assert.Equal(Color.White, config.GetBrickColor(0));
        config.SetRecColor(-1);
        Assert.Equal(Color.Blue, config.GetBrickColor(2));
    }

    [Fact]
    public void A_ship_category_without_a_colour_is_white()
    {
        var config = Config();

        // The sample has two category colours; Straight takes the second, and Cross has no entry.
        Assert.Equal(Color.Green, config.GeLauncherCategoryColor(ShipCategory.Straight));
        Assert.Equal(Color.White, config.GeLauncherCategoryColor(ShipCategory.Cross));
    }

    [Fact]
    public void A_seeded_draw_over_many_trials_follows_the_weights_and_the_count_ranges()
    {
        var config = Config();
        ContentConfigure.RandomReward[] table =
        [
            new() { m_rewardType = RewardType.GamePoint, m_percentage = 50, m_minValue = 10, m_maxValue = 20 },
            new() { m_rewardType = RewardType.Item, m_id = "item_bomb", m_percentage = 30, m_minValue = 1, m_maxValue = 1 },
            new() { m_rewardType = RewardType.Item, m_id = "never", m_percentage = 0, m_minValue = 1, m_maxValue = 9 },
            new() { m_rewardType = RewardType.Item, m_id = "item_parts", m_percentage = 20, m_minValue = 3, m_maxValue = 5 },
        ];
        // The fixed seed makes the run repeatable, so the ranges below cannot fail now and then by
        // chance.
        var random = new Random(12345);
        var counts = new Dictionary<string, int>();
        var pointCounts = new HashSet<int>();
        const int trials = 100_000;

        for (int i = 0; i < trials; i++)
        {
            var reward = config.GetRandomReward(table, random);
            // Items are told apart by their id; points carry no id in this table and get a key of
            // their own.
            string key = reward.m_type == RewardType.GamePoint ? "points" : reward.m_value;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            switch (key)
            {
                case "points":
                    Assert.InRange(reward.m_count, 10, 20);
                    pointCounts.Add(reward.m_count);
                    break;
                case "item_bomb":
                    Assert.Equal(1, reward.m_count);
                    break;
                case "item_parts":
                    Assert.InRange(reward.m_count, 3, 5);
                    break;
            }
        }

        // The weights add up to 100, so 50 means a share of one half. Over 100,000 draws the share
        // typically strays by about 0.0016, so a margin of 0.01 is wide yet still exposes a wrong
        // weight.
        Assert.InRange(counts["points"] / (double)trials, 0.49, 0.51);
        Assert.InRange(counts["item_bomb"] / (double)trials, 0.29, 0.31);
        Assert.InRange(counts["item_parts"] / (double)trials, 0.19, 0.21);
        Assert.False(counts.ContainsKey("never"));
        // From 10 to 20 there are 11 values with both ends included, so the maximum must be
        // drawable too.
        Assert.Equal(11, pointCounts.Count);
    }

    [Fact]
    public void Page_and_episode_draws_use_their_own_tables_and_the_advertising_reward_is_the_authored_one()
    {
        var config = Config();
        // One entry with equal minimum and maximum makes the draw certain whatever the seed, so
        // the count shows which table was used.
        config.m_randomPageRewards = [new() { m_rewardType = RewardType.GamePoint, m_percentage = 1, m_minValue = 7, m_maxValue = 7 }];
        config.m_randomEpisodeRewards = [new() { m_rewardType = RewardType.StarPoint, m_percentage = 1, m_minValue = 9, m_maxValue = 9 }];
        config.m_advertisingReward = new Reward(RewardType.GamePoint, "", 150);

        Assert.Equal(7, config.GetRandomPageReward(new Random(1)).m_count);
        Assert.Equal(RewardType.StarPoint, config.GetRandomEpisodeReward(new Random(1)).m_type);
        Assert.Same(config.GetAdvertisingReward(), config.GetAdvertisingReward());
    }

    [Fact]
    public void An_empty_draw_table_logs_and_gives_a_reward_that_credits_nothing()
    {
        // Has to be in place before the draw, or the error would not be counted.
        using var log = new TestSupport.LogCapture();

        var reward = Config().GetRandomReward([], new Random(1));

        Assert.Equal(RewardType.Unknown, reward.m_type);
        Assert.Equal(0, reward.m_count);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Two leaderboards with capitalised categories and a different id per platform. Inside this
    /// class the method's name hides the System namespace, so a qualified name such as System.Math
    /// would not compile.
    /// </summary>
    private static SystemConfigure System() => new()
    {
        m_leaderBoards =
        [
            new SystemConfigure.Leaderboard { m_category = "Classic", m_googleId = "g-classic", m_iosId = "i-classic" },
            new SystemConfigure.Leaderboard { m_category = "Stars", m_googleId = "g-stars", m_iosId = "i-stars" },
        ],
    };

    [Theory]
    [InlineData("Classic")]
    [InlineData("classic")]
    [InlineData("CLASSIC")]
    public void Scores_reach_the_leaderboard_in_any_letter_case(string id)
    {
        var config = System();
        config.Initialize(null);
        var reports = new List<(string Id, long Score)>();
        bool? result = null;
        // Takes the place of the platform service and answers at once, so the result is known when
        // ReportScore returns.
        config.ScoreReporter = (platformId, score, callback) =>
        {
            reports.Add((platformId, score));
            callback?.Invoke(true);
        };

        // The score is larger than an int can hold (2,147,483,647), so it must stay a long all the
        // way.
        config.ReportScore(id, 4_000_000_000L, ok => result = ok);

        Assert.Equal([("g-classic", 4_000_000_000L)], reports);
        Assert.True(result);
        // After Initialize the boards are found under lower-case keys and GetLeaderboard matches
        // exactly; only ReportScore accepts any letter case.
        Assert.Null(config.GetLeaderboard("Classic"));
        Assert.NotNull(config.GetLeaderboard("classic"));
    }

    [Fact]
    public void An_unknown_category_reports_nothing_and_never_calls_back_but_a_missing_platform_fails_at_once()
    {
        var config = System();
        config.Initialize(null);
        int calls = 0;
        bool? result = null;

        // A caller that waits for the callback must pass a known category, since an unknown one
        // brings no answer at all.
        config.ReportScore("Weekly", 1, _ => calls++);
        Assert.Equal(0, calls);

        // The category is known but no ScoreReporter is set, so the callback receives false before
        // the call returns.
        config.ReportScore("stars", 1, ok => result = ok);
        Assert.False(result);
    }

    /// <summary>
    /// The figures match half a centimetre at 2.54 cm to the inch: 320 / 2.54 * 0.5 is 62.99, which
    /// gives 62 because the fraction is cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData(320f, 62)]
    [InlineData(96f, 18)]
    [InlineData(160f, 31)]
    public void The_drag_threshold_converts_centimetres_to_pixels_truncating(float dpi, int pixels)
    {
        Assert.Equal(pixels, System().CalcDragThreshold(dpi));
    }

    [Fact]
    public void The_speed_up_sets_the_engine_time_scale_until_restored()
    {
        // Supplies the running world whose frame is stepped below.
        using var scope = new DataScope();
        var config = System();

        config.SetTimeScale(2.5f);
        Assert.Equal(2.5f, Time.TimeScale);
        // The scale must outlast a frame and change only through RestoreTimeScale.
        scope.Host.StepFrame();
        Assert.Equal(2.5f, Time.TimeScale);
        config.RestoreTimeScale();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_review_page_counts_as_visited_even_without_a_store_address()
    {
        var config = System();
        int visits = 0;
        config.ReviewOpened = () => visits++;

        // The sample sets no store address, yet ReviewOpened must still fire exactly once.
        config.OpenReviewPage();

        Assert.Equal(1, visits);
    }
}
