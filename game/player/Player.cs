namespace Quorvex;

/// <summary>
/// The player's progress, saved as a whole after every change that matters. Field order is the saved member
/// order; renaming or reordering a field changes the save format.
/// </summary>
public sealed partial class Player
{
    /// <summary>Random GUID given once when the record is created.</summary>
    public string? m_uniqueId;

    /// <summary>Reserved; nothing sets it.</summary>
    public string? m_userId;

    /// <summary>Local date and time of the last save, in the device culture's general form.</summary>
    public string? m_lastSavedTime;

    /// <summary>Tutorial progress; negative once the tutorial is complete.</summary>
    public int m_tutorialStep;

    /// <summary>Daily attendance checks made so far.</summary>
    public int m_checkedDays;

    /// <summary>Day of the month (1–31) of the last attendance check; 0 before the first.</summary>
    public int m_latestCheckDay;

    /// <summary>Reserved; nothing sets it.</summary>
    public int m_latestDayInYear;

    /// <summary>Reserved; nothing sets it.</summary>
    public int m_latestWeekInYear;

    public int m_gamePoints;

    /// <summary>Owned items in order of first acquisition; an entry stays when its count falls to 0.</summary>
    public List<Item> m_itemInventory = [];

    /// <summary>One entry per stage level from 1 up to the highest level ever cleared, in level order.</summary>
    public List<Stage> m_stageRecords = [];

    /// <summary>One entry per play mode, in order of first use.</summary>
    public List<Score> m_scoreRecords = [];

    /// <summary>Owned spaceships in order of acquisition.</summary>
    public List<Launcher> m_launcherInventory = [];

    /// <summary>Ids of one-time rewards already claimed; the value is always true.</summary>
    public Dictionary<int, bool> m_claimedRecord = [];

    /// <summary>Long-term (Normal and Platform) goals, created on first progress.</summary>
    public List<Achievement> m_normalAchievements = [];

    /// <summary>Day of the year (1–366) on which the daily missions were drawn.</summary>
    public int m_achievementsDayOfYear;

    public List<Achievement> m_dailyAchievements = [];

    /// <summary>Week of the year in which the weekly missions were drawn.</summary>
    public int m_achievementsWeeklyOfYear;

    public List<Achievement> m_weeklyAchievements = [];

    /// <summary>The player has been sent to the store's review page.</summary>
    public bool m_isAssessment;

    public bool m_isFirstAssessment;

    public bool m_isSecondAssessment;

    /// <summary>Type id of the spaceship in use; empty until prepared.</summary>
    public string? m_launcher;
}
