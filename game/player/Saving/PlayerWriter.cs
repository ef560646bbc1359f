using Quorvex.Data;

namespace Quorvex.Saving;

/// <summary>Writes the player record graph in the layout of <see cref="PlayerLayout"/>.</summary>
internal static class PlayerWriter
{
    /// <summary>The record as one binary-format message, nothing before or after it.</summary>
    public static byte[] Write(Player player)
    {
        using var buffer = new MemoryStream();
        new NrbfWriter(buffer, PlayerLayout.LIBRARY).WriteMessage(player, WritePlayer);
        return buffer.ToArray();
    }

    private static void WritePlayer(NrbfWriter w, Player p)
    {
        w.BeginClass(PlayerLayout.Player);
        w.WriteString(p.m_uniqueId);
        w.WriteString(p.m_userId);
        w.WriteString(p.m_lastSavedTime);
        w.WriteInt32(p.m_tutorialStep);
        w.WriteInt32(p.m_checkedDays);
        w.WriteInt32(p.m_latestCheckDay);
        w.WriteInt32(p.m_latestDayInYear);
        w.WriteInt32(p.m_latestWeekInYear);
        w.WriteInt32(p.m_gamePoints);
        w.WriteObject(p.m_itemInventory, static (w, list) => WriteList(w, list, PlayerLayout.ItemList, WriteItem));
        w.WriteObject(p.m_stageRecords, static (w, list) => WriteList(w, list, PlayerLayout.StageList, WriteStage));
        w.WriteObject(p.m_scoreRecords, static (w, list) => WriteList(w, list, PlayerLayout.ScoreList, WriteScore));
        w.WriteObject(p.m_launcherInventory, static (w, list) => WriteList(w, list, PlayerLayout.LauncherList, WriteLauncher));
        w.WriteObject(p.m_claimedRecord, WriteClaimedRecord);
        w.WriteObject(p.m_normalAchievements, WriteAchievementList);
        w.WriteInt32(p.m_achievementsDayOfYear);
        w.WriteObject(p.m_dailyAchievements, WriteAchievementList);
        w.WriteInt32(p.m_achievementsWeeklyOfYear);
        w.WriteObject(p.m_weeklyAchievements, WriteAchievementList);
        w.WriteBoolean(p.m_isAssessment);
        w.WriteBoolean(p.m_isFirstAssessment);
        w.WriteBoolean(p.m_isSecondAssessment);
        w.WriteString(p.m_launcher);
    }

    private static void WriteAchievementList(NrbfWriter w, List<Player.Achievement> list)
        => WriteList(w, list, PlayerLayout.AchievementList, WriteAchievement);

    /// <summary>
    /// The list as the runtime keeps it, with an item array as long as the list; the version is the count, as
    /// for a list built by adding each entry once, which is how the reader rebuilds it.
    /// </summary>
    private static void WriteList<T>(NrbfWriter w, List<T> list, NrbfList layout, Action<NrbfWriter, T> writeElement)
        where T : class
    {
        w.BeginClass(layout.Record);
        w.WriteDeferred((list, layout, writeElement), static (w, state) =>
        {
            var (items, shape, write) = state;
            w.BeginArray(shape.Element, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                w.WriteObject(items[i], write);
            }
        });
        w.WriteInt32(list.Count);
        w.WriteInt32(list.Count);
    }

    /// <summary>
    /// The dictionary as the runtime keeps it: a version, the key comparer, a prime bucket count that holds
    /// every pair, and the pairs.
    /// </summary>
    private static void WriteClaimedRecord(NrbfWriter w, Dictionary<int, bool> claimed)
    {
        w.BeginClass(PlayerLayout.ClaimedRecord);
        w.WriteInt32(claimed.Count);
        w.WriteObject(claimed.Comparer, static (w, _) => w.BeginClass(PlayerLayout.Comparer));
        w.WriteInt32(HashSize(claimed.Count));
        w.WriteDeferred(claimed, static (w, pairs) =>
        {
            w.BeginArray(PlayerLayout.PairType, pairs.Count);
            foreach (var (key, value) in pairs)
            {
                w.BeginClass(PlayerLayout.Pair);
                w.WriteInt32(key);
                w.WriteBoolean(value);
            }
        });
    }

    private static void WriteItem(NrbfWriter w, Player.Item item)
    {
        w.BeginClass(PlayerLayout.Item);
        w.WriteString(item.m_refId);
        w.WriteInt32(item.m_count);
        w.WriteObject(item.Ref, WriteItemRecord);
    }

    private static void WriteStage(NrbfWriter w, Player.Stage stage)
    {
        w.BeginClass(PlayerLayout.Stage);
        w.WriteInt32(stage.m_level);
        w.WriteInt32(stage.m_result);
    }

    private static void WriteScore(NrbfWriter w, Player.Score score)
    {
        w.BeginClass(PlayerLayout.Score);
        w.WriteString(score.m_type);
        w.WriteUInt32(score.m_score);
        w.WriteUInt32(score.m_cumulativeScore);
        w.WriteInt32(score.m_level);
    }

    private static void WriteLauncher(NrbfWriter w, Player.Launcher launcher)
    {
        w.BeginClass(PlayerLayout.Launcher);
        w.WriteString(launcher.m_typeId);
        w.WriteString(launcher.m_shipId);
        w.WriteInt32(launcher.m_upgrade);
        w.WriteObject(launcher.Ref, WriteShipRecord);
    }

    private static void WriteAchievement(NrbfWriter w, Player.Achievement entry)
    {
        w.BeginClass(PlayerLayout.Achievement);
        w.WriteString(entry.m_id);
        w.WriteInt32(entry.m_point);
        WriteEnumeration(w, PlayerLayout.State, (int)entry.m_state);
        w.WriteObject(entry.Ref, WriteAchievementRecord);
        w.WriteBoolean(entry.IsUpdated);
    }

    private static void WriteItemRecord(NrbfWriter w, Item item)
    {
        w.BeginClass(PlayerLayout.ItemRecord);
        w.WriteString(item.m_id);
        w.WriteString(item.m_category);
        w.WriteString(item.m_type);
        w.WriteString(item.m_icon);
        w.WriteString(item.m_nameTag);
        w.WriteString(item.m_descTag);
        w.WriteInt32(item.m_price);
    }

    private static void WriteShipRecord(NrbfWriter w, Ship ship)
    {
        w.BeginClass(PlayerLayout.ShipRecord);
        w.WriteString(ship.m_id);
        w.WriteString(ship.m_type);
        w.WriteString(ship.m_category);
        w.WriteInt32(ship.m_alignment);
        w.WriteBoolean(ship.m_open);
        w.WriteString(ship.m_nameTag);
        w.WriteString(ship.m_skillNameTag);
        w.WriteString(ship.m_descTag);
        w.WriteString(ship.m_templateName);
        w.WriteString(ship.m_spriteName);
        w.WriteSingle(ship.m_ability);
        w.WriteInt32(ship.m_upgrade);
        w.WriteString(ship.m_requiredItem);
        w.WriteInt32(ship.m_requiredCount);
    }

    private static void WriteAchievementRecord(NrbfWriter w, Achievement record)
    {
        w.BeginClass(PlayerLayout.AchievementRecord);
        w.WriteString(record.m_id);
        w.WriteString(record.m_category);
        w.WriteInt32(record.m_order);
        w.WriteInt32(record.m_group);
        w.WriteString(record.m_nameTag);
        w.WriteString(record.m_descTag);
        w.WriteString(record.m_icon);
        w.WriteString(record.m_required);
        w.WriteInt32(record.m_goal);
        w.WriteString(record.m_rewardType);
        w.WriteString(record.m_rewardValue);
        w.WriteInt32(record.m_rewardCount);
        w.WriteString(record.m_condition);
        w.WriteString(record.m_param1);
        w.WriteString(record.m_param2);
        w.WriteString(record.m_param3);
        w.WriteString(record.m_googleId);
        w.WriteString(record.m_iosId);
        WriteEnumeration(w, PlayerLayout.Condition, (int)record.Condition);
        WriteEnumeration(w, PlayerLayout.Category, (int)record.Category);
        w.WriteObject(record.Parameter, static (w, parameters) =>
        {
            w.BeginStringArray(parameters.Length);
            for (int i = 0; i < parameters.Length; i++)
            {
                w.WriteString(parameters[i]);
            }
        });
        w.WriteObject(record.Reward, WriteReward);
    }

    private static void WriteReward(NrbfWriter w, Reward reward)
    {
        w.BeginClass(PlayerLayout.Reward);
        WriteEnumeration(w, PlayerLayout.RewardType, (int)reward.m_type);
        w.WriteString(reward.m_value);
        w.WriteInt32(reward.m_count);
        w.WriteObject(reward.m_type == RewardType.Item ? PlayerTables.FindItem(reward.m_value) : null, WriteItemRecord);
    }

    /// <summary>An enumeration value sits in place, as its own class record with the one member "value__".</summary>
    private static void WriteEnumeration(NrbfWriter w, NrbfClass type, int value)
    {
        w.BeginClass(type);
        w.WriteInt32(value);
    }

    /// <summary>The smallest prime at least as large as the count (0 for none), like the runtime's bucket counts.</summary>
    internal static int HashSize(int count)
    {
        if (count == 0)
        {
            return 0;
        }
        for (int n = Math.Max(count, 3) | 1; ; n += 2)
        {
            bool prime = true;
            for (int d = 3; d * d <= n; d += 2)
            {
                if (n % d == 0)
                {
                    prime = false;
                    break;
                }
            }
            if (prime)
            {
                return n;
            }
        }
    }
}
