/*
 * Covers small pieces of player progress that are read and changed through the static
 * PlayerManager. Each test gets a new player from the constructor and a clock that starts at noon
 * on March 10, 2025. The attendance tests move that clock and then check both the manager's answer
 * and the raw fields of the record.
 */
namespace Quorvex.Tests.Player;

/// <summary>The tutorial step, the review prompts and the daily attendance.</summary>
public sealed class ProgressFlagsTests : IDisposable
{
    private readonly PlayerScope m_scope = new();

    public ProgressFlagsTests() => m_scope.StartNewPlayer();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void The_tutorial_is_complete_once_its_step_is_negative()
    {
        Assert.False(PlayerManager.IsCompletedTutorial());
        PlayerManager.SetTutorialStep(3);
        Assert.False(PlayerManager.IsCompletedTutorial());
        Assert.Equal(3, m_scope.Player.m_tutorialStep);

        PlayerManager.TutorialCompleted();

        Assert.True(PlayerManager.IsCompletedTutorial());
        Assert.Equal(-1, m_scope.Player.m_tutorialStep);
    }

    [Fact]
    public void The_review_flags_start_unset_and_each_sets_its_own_field()
    {
        Assert.False(PlayerManager.IsAssessmentComplete || PlayerManager.IsFirstAssessment || PlayerManager.IsSecondAssessment);

        PlayerManager.IsFirstAssessment = true;
        // Setting one flag must leave its two neighbours alone, hence the comparison of all three
        // at once.
        Assert.Equal((false, true, false), (PlayerManager.IsAssessmentComplete, PlayerManager.IsFirstAssessment, PlayerManager.IsSecondAssessment));
        PlayerManager.IsSecondAssessment = true;
        PlayerManager.IsAssessmentComplete = true;

        var player = m_scope.Player;
        Assert.Equal((true, true, true), (player.m_isAssessment, player.m_isFirstAssessment, player.m_isSecondAssessment));
    }

    [Fact]
    public void One_attendance_is_counted_per_day()
    {
        Assert.True(PlayerManager.IsNewDailyCheck);
        Assert.Equal(0, PlayerManager.CheckedDay);

        Assert.True(PlayerManager.DailyCheck());
        Assert.False(PlayerManager.IsNewDailyCheck);
        // Noon plus 11 hours is 23:00 on the same date, so the second check is refused and the
        // count stays at 1.
        m_scope.Clock.Now = m_scope.Clock.Now.AddHours(11);
        Assert.False(PlayerManager.DailyCheck());

        Assert.Equal(1, m_scope.Player.m_checkedDays);
        Assert.Equal(10, PlayerManager.LastCheckedDay);
        m_scope.Clock.Now = m_scope.Clock.Now.AddDays(1);
        Assert.True(PlayerManager.IsNewDailyCheck);
        Assert.True(PlayerManager.DailyCheck());
        Assert.Equal(2, m_scope.Player.m_checkedDays);
        Assert.Equal(11, PlayerManager.LastCheckedDay);
    }

    [Fact]
    public void The_same_day_of_a_later_month_counts_as_already_checked()
    {
        PlayerManager.DailyCheck();
        // April 10 has the same day number, 10, as the stored last check, and that number alone
        // decides here.
        m_scope.Clock.Now = m_scope.Clock.Now.AddMonths(1);

        Assert.False(PlayerManager.IsNewDailyCheck);
        Assert.False(PlayerManager.DailyCheck());
    }

    [Fact]
    public void The_next_reward_position_wraps_around_the_seven_day_calendar()
    {
        for (int day = 1; day <= 7; day++)
        {
            // The clock moves before each check, so the seven checks fall on March 11 to 17.
            m_scope.Clock.Now = m_scope.Clock.Now.AddDays(1);
            Assert.True(PlayerManager.DailyCheck());
            // After six checks the position is 6; after the seventh, 7 % 7 brings it back to 0.
            Assert.Equal(day % 7, PlayerManager.CheckedDay);
        }
        // Only the position wraps; the stored total keeps counting.
        Assert.Equal(7, m_scope.Player.m_checkedDays);
    }
}
