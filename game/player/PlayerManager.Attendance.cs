namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>
    /// The 0-based position of the next attendance reward: the checks made so far, modulo the daily-reward
    /// table's rows (0 while the table is empty or not loaded).
    /// </summary>
    public static int CheckedDay
    {
        get
        {
            int rows = PlayerTables.DailyRewards?.Count ?? 0;
            return rows > 0 ? (int)((uint)Current.m_checkedDays % (uint)rows) : 0;
        }
    }

    /// <summary>Day of the month of the last check; setting it does not save.</summary>
    public static int LastCheckedDay
    {
        get => Current.m_latestCheckDay;
        set => Current.m_latestCheckDay = value;
    }

    /// <summary>The last check was made on another day of the month than today's.</summary>
    public static bool IsNewDailyCheck => Current.m_latestCheckDay != Today.Day;

    /// <summary>Counts today's attendance and saves; false, with nothing changed, when today is already counted.</summary>
    public static bool DailyCheck()
    {
        var player = Current;
        int today = Today.Day;
        if (player.m_latestCheckDay == today)
        {
            return false;
        }
        player.m_latestCheckDay = today;
        player.m_checkedDays++;
        Save();
        return true;
    }
}
