/*
 * Checks that daily missions are drawn from a seed that depends on the calendar day once the
 * manager's own generator is taken away. Six daily goals, each in its own group, form the pool;
 * the test moves the hand-set clock, draws twice on each of four days, and compares the draws as
 * sorted id lists.
 */
namespace Quorvex.Tests.Player;

/// <summary>Without a generator of its own the achievements manager seeds each draw with its day.</summary>
public sealed class MissionSeedTests : IDisposable
{
    private readonly PlayerScope m_scope = new(
    [
        TestContent.Goal("d1", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 5, group: 1),
        TestContent.Goal("d2", AchievementCategory.Daily, AchievementCondition.LEVEL_CLEAR, 5, group: 2),
        TestContent.Goal("d3", AchievementCategory.Daily, AchievementCondition.AD_VIEW, 5, group: 3),
        TestContent.Goal("d4", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 9, group: 4),
        TestContent.Goal("d5", AchievementCategory.Daily, AchievementCondition.LEVEL_CLEAR, 9, group: 5),
        TestContent.Goal("d6", AchievementCategory.Daily, AchievementCondition.AD_VIEW, 9, group: 6),
    ]);

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void A_day_draws_the_same_missions_on_every_run_and_the_days_differ()
    {
        // PlayerScope installs a fixed-seed generator, which has to go before the first draw or
        // the day would play no part.
        m_scope.Achievements.Random = null;
        m_scope.StartNewPlayer();
        var draws = new List<string>();
        var day = new DateTime(2025, 3, 10, 9, 0, 0);
        for (int i = 0; i < 8; i++)
        {
            // Integer division gives pairs: i = 2 and i = 3 are both March 11, at 9:00 and 10:00.
            m_scope.Clock.Now = day.AddDays(i / 2).AddHours(i % 2);
            draws.Add(string.Join(",", m_scope.Achievements.GenerateDailyAchievements().Select(e => e.m_id).Order()));
        }

        for (int i = 0; i < draws.Count; i += 2)
        {
            Assert.Equal(draws[i], draws[i + 1]);
        }
        // Two days may draw alike by chance, so one differing day is enough.
        Assert.True(draws.Distinct().Count() > 1, "every day drew " + draws[0]);
    }
}
