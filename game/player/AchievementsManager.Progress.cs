using System.Globalization;
using Quorvex.Data;
using Zef;

namespace Quorvex;

public sealed partial class AchievementsManager
{
    /// <summary>An event adds <paramref name="point"/> to the progress of every goal it matches.</summary>
    public bool IncrementAchievements(AchievementCondition condition, int point, params object[] paramArray)
        => ApplyAchievements(condition, true, point, paramArray);

    /// <summary>An event sets the progress of every goal it matches to <paramref name="point"/>.</summary>
    public bool UpdateAchievements(AchievementCondition condition, int point, params object[] paramArray)
        => ApplyAchievements(condition, false, point, paramArray);

    /// <summary>
    /// Advances the goals an event matches, queues the ones it completes for announcement, saves and tells the
    /// screens. False, with nothing changed or saved, when it matches none.
    /// </summary>
    public bool ApplyAchievements(AchievementCondition condition, bool incrementType, int point, object[] paramArray)
    {
        var records = GetAvailableAchievements(condition, incrementType, paramArray);
        if (records == null || records.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var entry = GetValidAchievement(record.m_id);
            bool platform = record.Category == AchievementCategory.Platform;
            if (incrementType)
            {
                entry.IncrementPoint(point);
                if (platform)
                {
                    PlatformAchievements.OnIncrementPlatformAchievement(entry, point);
                }
            }
            else
            {
                if (platform)
                {
                    PlatformAchievements.OnIncrementPlatformAchievement(entry, point - entry.m_point);
                }
                entry.UpdatePoint(point);
            }
            if (entry.IsCompletion && !platform && !m_notiList.Contains(entry))
            {
                m_notiList.Add(entry);
                NotiCompletedAchievements();
            }
        }
        PlayerManager.Save();
        EventMessenger<Message>.Broadcast(Message.UpdateAchievements, MessengerMode.DONT_REQUIRE_LISTENER);
        return true;
    }

    /// <summary>
    /// The goals an event advances, in order: of the goals of its condition, those whose entry is missing or in
    /// progress, whose prerequisite has been claimed (increments only) and whose parameters match the event's.
    /// None when the condition has no goals at all.
    /// </summary>
    public List<Achievement>? GetAvailableAchievements(AchievementCondition condition, bool incrementType, object[]? paramArray)
    {
        var candidates = GetAchievements(condition);
        if (candidates.Count == 0)
        {
            return null;
        }
        var result = new List<Achievement>(candidates.Count);
        for (int i = 0; i < candidates.Count; i++)
        {
            var record = candidates[i];
            var entry = FindAchievement(record.m_id);
            if (entry != null && !entry.IsOnGoing)
            {
                continue;
            }
            if (incrementType && !IsPrerequisiteClaimed(record))
            {
                continue;
            }
            // A record listed twice (two draw entries of one id share one indexed entry) is advanced once.
            if (!ParametersMatch(record.Parameter, paramArray) || result.Contains(record))
            {
                continue;
            }
            result.Add(record);
        }
        return result;
    }

    /// <summary>
    /// The entry of a goal, made on its first progress and kept in the long-term list; an id the table does
    /// not know gets an entry that is not kept.
    /// </summary>
    public Player.Achievement GetValidAchievement(string id)
    {
        if (m_achievementTable.TryGetValue(id, out var found))
        {
            return found;
        }
        var entry = Player.Achievement.Create(id);
        if (entry.Ref == null)
        {
            Log.Error("Invalid achievement reference - id: " + id);
            return entry;
        }
        PlayerInfo.m_normalAchievements.Add(entry);
        m_achievementTable.Add(id, entry);
        if (entry.Ref.Category == AchievementCategory.Platform && !string.IsNullOrEmpty(entry.Ref.m_required))
        {
            PlatformAchievements.OnIncrementPlatformAchievement(entry, 0);
        }
        Log.Trace("Add new achievement - id: " + id);
        return entry;
    }

    /// <summary>An empty goal parameter matches anything; the others must equal the event's as text.</summary>
    private static bool ParametersMatch(string[] parameters, object[]? paramArray)
    {
        if (paramArray == null)
        {
            return true;
        }
        int count = Math.Min(parameters.Length, paramArray.Length);
        for (int k = 0; k < count; k++)
        {
            if (!string.IsNullOrEmpty(parameters[k]) && !string.Equals(parameters[k], TextOf(paramArray[k]), StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
