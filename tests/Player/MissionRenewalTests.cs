/*
 * Checks when PlayerManager.Prepare replaces the daily and weekly missions and when it keeps them.
 * A test draws missions at one date, moves the clock held by the scope, then calls Initialize,
 * LoadFromLocal and Prepare in that order to play a restart. Points given before the restart show
 * which draw survived, since a new one starts at zero. The last test pins down the week numbers on
 * which the weekly renewal depends.
 */
namespace Quorvex.Tests.Player;

/// <summary>Daily and weekly draws are renewed at start-up once their day or week of the year has passed.</summary>
public sealed class MissionRenewalTests : IDisposable
{
    /// <summary>
    /// The targets of 5 lie above the 1 or 2 points given in these tests, so no mission completes
    /// and each stays in progress.
    /// </summary>
    private readonly PlayerScope m_scope = new(
        TestContent.Goal("d1", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 5, group: 1),
        TestContent.Goal("d2", AchievementCategory.Daily, AchievementCondition.LEVEL_CLEAR, 5, group: 2),
        TestContent.Goal("w1", AchievementCategory.Weekly, AchievementCondition.AD_VIEW, 5, group: 1));

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// The rows cover a day passing within a week, a Sunday followed by a Monday, and the turn of
    /// the year. From 30 to 31 December 2024 both days are in week 53, so only the daily draw
    /// changes; 1 January 2025 is week 1, so both do. The last row gives day 69 and week 11 in both
    /// years.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool, bool> Restarts() => new()
    {
        // drawn at, started again at, daily renewed, weekly renewed
        { new(2025, 3, 10, 8, 0, 0), new(2025, 3, 10, 23, 59, 0), false, false },
        { new(2025, 3, 10, 23, 59, 0), new(2025, 3, 11, 0, 1, 0), true, false },
        { new(2025, 3, 16, 12, 0, 0), new(2025, 3, 17, 12, 0, 0), true, true },
        { new(2024, 12, 30, 12, 0, 0), new(2024, 12, 31, 12, 0, 0), true, false },
        { new(2024, 12, 31, 12, 0, 0), new(2025, 1, 1, 12, 0, 0), true, true },
        { new(2025, 1, 1, 12, 0, 0), new(2025, 1, 5, 12, 0, 0), true, false },
        { new(2025, 1, 5, 12, 0, 0), new(2025, 1, 6, 12, 0, 0), true, true },
        // Day and week numbers carry no year: a return on the same day of the year a year later keeps the draw.
        { new(2025, 3, 10, 12, 0, 0), new(2026, 3, 10, 12, 0, 0), false, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_renews_the_draws_whose_day_or_week_has_passed(DateTime drawnAt, DateTime startedAt,
        bool dailyRenewed, bool weeklyRenewed)
    {
        // The clock must be set before the player starts, because the draw records the day and
        // week numbers of that moment.
        m_scope.Clock.Now = drawnAt;
        m_scope.StartNewPlayer();
        // A point on every mission of the first draw tells a kept draw from a new one.
        m_scope.Achievements.IncrementAchievements(AchievementCondition.LEVEL_START, 1);
        m_scope.Achievements.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1);
        m_scope.Achievements.IncrementAchievements(AchievementCondition.AD_VIEW, 1);

        m_scope.Clock.Now = startedAt;
        PlayerManager.Initialize();
        PlayerManager.LoadFromLocal();
        // Only Prepare is watched for a save, so anything LoadFromLocal might store does not
        // count. It must save when either draw is renewed and not when both are kept.
        bool saved = m_scope.Saves(PlayerManager.Prepare);

        var player = m_scope.Player;
        Assert.Equal(dailyRenewed || weeklyRenewed, saved);
        Assert.Equal(2, player.m_dailyAchievements.Count);
        Assert.All(player.m_dailyAchievements, e => Assert.Equal(dailyRenewed ? 0 : 1, e.m_point));
        Assert.Equal(weeklyRenewed ? 0 : 1, Assert.Single(player.m_weeklyAchievements).m_point);
        Assert.Equal(dailyRenewed ? startedAt.DayOfYear : drawnAt.DayOfYear, player.m_achievementsDayOfYear);
        // Holds for a kept draw too, since a draw is kept only while its week number equals the
        // current one.
        Assert.Equal(PlayerManager.GetWeekOfYear(), player.m_achievementsWeeklyOfYear);
        Assert.False(PlayerManager.IsInvalidDailyAchievements() || PlayerManager.IsInvalidWeeklyAchievements());
    }

    [Fact]
    public void A_renewed_draw_starts_every_mission_again_at_zero()
    {
        var player = m_scope.StartNewPlayer();
        m_scope.Achievements.IncrementAchievements(AchievementCondition.LEVEL_START, 2);
        m_scope.Achievements.IncrementAchievements(AchievementCondition.AD_VIEW, 2);
        Assert.Equal(2, player.m_dailyAchievements.Find(e => e.m_id == "d1")!.m_point);

        // Seven days change both the day number and the week number, so both draws are renewed.
        m_scope.Clock.Now = m_scope.Clock.Now.AddDays(7);
        PlayerManager.Initialize();
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();

        Assert.All(m_scope.Player.m_dailyAchievements.Concat(m_scope.Player.m_weeklyAchievements), e =>
        {
            Assert.Equal(0, e.m_point);
            Assert.Equal(Quorvex.Player.Achievement.State.Progress, e.m_state);
        });
    }

    [Fact]
    public void An_empty_draw_is_always_outdated()
    {
        m_scope.StartNewPlayer();
        // The clock has not moved since the draws were made, so only their being empty can make
        // them outdated.
        PlayerManager.ResetDailyAchievements([]);
        PlayerManager.ResetWeeklyAchievements([]);

        Assert.True(PlayerManager.IsInvalidDailyAchievements());
        Assert.True(PlayerManager.IsInvalidWeeklyAchievements());
    }

    /// <summary>
    /// In 2025 New Year is a Wednesday, so week 1 has five days and Monday the 6th opens week 2.
    /// 2024 begins on a Monday: 29 December is day 364, the end of week 52, and the 30th opens week
    /// 53. In 2023 New Year is a Sunday, so week 1 is a single day.
    /// </summary>
    [Theory]
    [InlineData(2025, 1, 1, 1)]
    [InlineData(2025, 1, 5, 1)]
    [InlineData(2025, 1, 6, 2)]
    [InlineData(2024, 12, 29, 52)]
    [InlineData(2024, 12, 30, 53)]
    [InlineData(2024, 12, 31, 53)]
    [InlineData(2023, 1, 1, 1)]
    [InlineData(2023, 1, 2, 2)]
    public void Week_one_runs_from_new_year_to_the_first_Sunday_and_later_weeks_from_Monday(int year, int month, int day, int week)
    {
        m_scope.StartNewPlayer();
        // Moved after the player has started, so the number must come from the clock at the time
        // of the call and not from the draw.
        m_scope.Clock.Now = new DateTime(year, month, day, 12, 0, 0);

        Assert.Equal(week, PlayerManager.GetWeekOfYear());
    }
}
