using System.Globalization;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>No daily missions, or they were drawn on another day of the year.</summary>
    public static bool IsInvalidDailyAchievements()
    {
        var player = Current;
        return player.m_dailyAchievements.Count == 0 || player.m_achievementsDayOfYear != Today.DayOfYear;
    }

    /// <summary>Replaces the daily missions with a new draw for today; does not save.</summary>
    public static void ResetDailyAchievements(List<Player.Achievement> list)
    {
        var player = Current;
        player.m_dailyAchievements.Clear();
        player.m_dailyAchievements.AddRange(list);
        player.m_achievementsDayOfYear = Today.DayOfYear;
    }

    /// <summary>No weekly missions, or they were drawn in another week of the year.</summary>
    public static bool IsInvalidWeeklyAchievements()
    {
        var player = Current;
        return player.m_weeklyAchievements.Count == 0 || player.m_achievementsWeeklyOfYear != GetWeekOfYear();
    }

    /// <summary>Replaces the weekly missions with a new draw for this week; does not save.</summary>
    public static void ResetWeeklyAchievements(List<Player.Achievement> list)
    {
        var player = Current;
        player.m_weeklyAchievements.Clear();
        player.m_weeklyAchievements.AddRange(list);
        player.m_achievementsWeeklyOfYear = GetWeekOfYear();
    }

    /// <summary>
    /// Today's week of the year in the device culture's calendar: week 1 runs from 1 January to the first
    /// Sunday, and every later week from Monday to Sunday.
    /// </summary>
    public static int GetWeekOfYear()
        => CultureInfo.CurrentCulture.Calendar.GetWeekOfYear(Today, CalendarWeekRule.FirstDay, DayOfWeek.Monday);
}
