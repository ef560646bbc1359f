using Quorvex.Data;
using Zef;

namespace Quorvex;

/// <summary>
/// Progress on daily and weekly missions and long-term achievements: matches reported events to goals,
/// advances their entries in the player record, queues announcements of completed goals and grants claimed
/// rewards. Usable once <see cref="Initialize"/> has been given the record, which the player's preparation does.
/// </summary>
public sealed partial class AchievementsManager : SingletonBehaviour<AchievementsManager>
{
    /// <summary>Optional daily missions drawn each day.</summary>
    public int m_maxDailyMission = 3;

    /// <summary>Optional weekly missions drawn each week.</summary>
    public int m_maxWeeklyMission = 3;

    /// <summary>Id of the daily group goal added to every daily draw; empty for none.</summary>
    public string m_dailyGroupAchievementId = "";

    /// <summary>Id of the weekly group goal added to every weekly draw; empty for none.</summary>
    public string m_weeklyGroupAchievementId = "";

    private readonly Dictionary<string, Player.Achievement> m_achievementTable = new(StringComparer.Ordinal);
    private readonly List<Player.Achievement> m_notiList = [];
    private Player? m_playerInfo;
    private bool m_isAnnouncing;

    public Player.Achievement? DailyGroupAchievement { get; private set; }

    public Player.Achievement? WeeklyGroupAchievement { get; private set; }

    /// <summary>Where Platform-category progress is mirrored; the social platform installs itself here.</summary>
    public IPlatformAchievements PlatformAchievements { get; set; } = NullPlatformAchievements.Instance;

    /// <summary>The announcement and reward popups; the UI installs itself here.</summary>
    public IAchievementPopups Popups { get; set; } = NullAchievementPopups.Instance;

    /// <summary>
    /// The draws' random source. None seeds each draw with its day, so the draw of a day is the same on every
    /// run that day, and still differs from day to day.
    /// </summary>
    public Random? Random { get; set; }

    /// <summary>Completed goals waiting to be announced, oldest first.</summary>
    public IReadOnlyList<Player.Achievement> WaitingAnnouncements => m_notiList;

    private Player PlayerInfo
        => m_playerInfo ?? throw new InvalidOperationException("The achievements manager has no player record yet.");

    /// <summary>
    /// Indexes the record's entries and replaces a daily or weekly draw that belongs to another day or week;
    /// saves when it did.
    /// </summary>
    public void Initialize(Player playerInfo)
    {
        m_playerInfo = playerInfo;
        m_achievementTable.Clear();
        m_notiList.Clear();
        m_isAnnouncing = false;
        for (int i = 0; i < playerInfo.m_normalAchievements.Count; i++)
        {
            var entry = playerInfo.m_normalAchievements[i];
            entry.Update();
            Index(entry);
        }

        bool changed = false;
        if (PlayerManager.IsInvalidDailyAchievements())
        {
            PlayerManager.ResetDailyAchievements(GenerateDailyAchievements());
            changed = true;
        }
        IndexDraw(playerInfo.m_dailyAchievements);
        DailyGroupAchievement = FindAchievement(m_dailyGroupAchievementId);

        if (PlayerManager.IsInvalidWeeklyAchievements())
        {
            PlayerManager.ResetWeeklyAchievements(GenerateWeeklyAchievements());
            changed = true;
        }
        IndexDraw(playerInfo.m_weeklyAchievements);
        WeeklyGroupAchievement = FindAchievement(m_weeklyGroupAchievementId);

        if (changed)
        {
            PlayerManager.Save();
        }
    }

    public List<Player.Achievement> GenerateDailyAchievements()
        => NewDraw(PlayerTables.Achievements?.GenerateDailyAchievements(m_maxDailyMission, DrawSource()), m_dailyGroupAchievementId);

    public List<Player.Achievement> GenerateWeeklyAchievements()
        => NewDraw(PlayerTables.Achievements?.GeneratWeeklyAchievements(m_maxWeeklyMission, DrawSource()), m_weeklyGroupAchievementId);

    private Random DrawSource()
    {
        var day = PlayerManager.DateSource.Now;
        return Random ?? new Random(day.Year * 1000 + day.DayOfYear);
    }

    public Player.Achievement? FindAchievement(string? id)
        => !string.IsNullOrEmpty(id) && m_achievementTable.TryGetValue(id, out var entry) ? entry : null;

    /// <summary>
    /// The goals a screen lists: every Normal record, or the records of the daily (any other category: the
    /// weekly) entries whose prerequisite, if any, has been claimed.
    /// </summary>
    public List<Achievement> GetAchievements(AchievementCategory category)
    {
        if (category == AchievementCategory.Normal)
        {
            return PlayerTables.Achievements?.GetList(AchievementCategory.Normal) ?? [];
        }
        var entries = category == AchievementCategory.Daily ? PlayerInfo.m_dailyAchievements : PlayerInfo.m_weeklyAchievements;
        var result = new List<Achievement>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var record = entries[i].Ref;
            if (record != null && IsPrerequisiteClaimed(record))
            {
                result.Add(record);
            }
        }
        return result;
    }

    /// <summary>Every goal an event of the condition can concern: Normal, Platform, then the daily and weekly draws.</summary>
    public List<Achievement> GetAchievements(AchievementCondition condition)
    {
        var table = PlayerTables.Achievements;
        var result = table?.GetList(condition, AchievementCategory.Normal) ?? [];
        if (table != null)
        {
            result.AddRange(table.GetList(condition, AchievementCategory.Platform));
        }
        AddWithCondition(result, PlayerInfo.m_dailyAchievements, condition);
        AddWithCondition(result, PlayerInfo.m_weeklyAchievements, condition);
        return result;
    }

    private static List<Player.Achievement> NewDraw(List<Achievement>? drawn, string groupAchievementId)
    {
        var draw = new List<Player.Achievement>((drawn?.Count ?? 0) + 1);
        if (drawn != null)
        {
            for (int i = 0; i < drawn.Count; i++)
            {
                draw.Add(Player.Achievement.Create(drawn[i].m_id));
            }
        }
        if (!string.IsNullOrEmpty(groupAchievementId))
        {
            draw.Add(Player.Achievement.Create(groupAchievementId));
        }
        return draw;
    }

    private static void AddWithCondition(List<Achievement> result, List<Player.Achievement> entries, AchievementCondition condition)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var record = entries[i].Ref;
            if (record != null && record.Condition == condition)
            {
                result.Add(record);
            }
        }
    }

    private void IndexDraw(List<Player.Achievement> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            entries[i].Update();
            Index(entries[i]);
        }
    }

    /// <summary>An entry whose id is indexed already stays in its list but is never advanced through the index.</summary>
    private void Index(Player.Achievement entry)
    {
        if (entry.m_id == null || !m_achievementTable.TryAdd(entry.m_id, entry))
        {
            Log.Error("Alreay exist in table - " + entry.m_id);
        }
    }

    private bool IsPrerequisiteClaimed(Achievement record)
        => string.IsNullOrEmpty(record.m_required) || FindAchievement(record.m_required)?.IsRewarded == true;
}
