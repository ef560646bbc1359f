using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;
using Quorvex.Data;

namespace Quorvex.Saving;

/// <summary>
/// Reads a player record from a binary-format message with the runtime's safe decoder, member by member into
/// new objects; no type named by the data is ever created. Anything that is not the layout of
/// <see cref="PlayerLayout"/> (a damaged stream, another root, a member missing or of another type) is a
/// <see cref="SerializationException"/>. Bytes after the message end are not read.
/// </summary>
internal static class PlayerReader
{
    public static Player Read(byte[] data)
    {
        var root = Decode(data);
        try
        {
            return ReadPlayer(root);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or InvalidCastException)
        {
            throw new SerializationException("The saved player record is damaged: " + e.Message, e);
        }
    }

    private static ClassRecord Decode(byte[] data)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is NotSupportedException or DecoderFallbackException or EndOfStreamException or IOException
            or ArgumentException or OverflowException)
        {
            throw new SerializationException("The saved player record is damaged: " + e.Message, e);
        }
        if (root is not ClassRecord record || !record.TypeNameMatches(typeof(Player)))
        {
            throw new SerializationException("The saved root object is not a player record but " + root.TypeName.FullName + ".");
        }
        return record;
    }

    private static Player ReadPlayer(ClassRecord r) => new()
    {
        m_uniqueId = r.GetString("m_uniqueId"),
        m_userId = r.GetString("m_userId"),
        m_lastSavedTime = r.GetString("m_lastSavedTime"),
        m_tutorialStep = r.GetInt32("m_tutorialStep"),
        m_checkedDays = r.GetInt32("m_checkedDays"),
        m_latestCheckDay = r.GetInt32("m_latestCheckDay"),
        m_latestDayInYear = r.GetInt32("m_latestDayInYear"),
        m_latestWeekInYear = r.GetInt32("m_latestWeekInYear"),
        m_gamePoints = r.GetInt32("m_gamePoints"),
        m_itemInventory = ReadList<Player.Item>(r.GetClassRecord("m_itemInventory"), ReadItem),
        m_stageRecords = ReadList<Player.Stage>(r.GetClassRecord("m_stageRecords"), ReadStage),
        m_scoreRecords = ReadList<Player.Score>(r.GetClassRecord("m_scoreRecords"), ReadScore),
        m_launcherInventory = ReadList<Player.Launcher>(r.GetClassRecord("m_launcherInventory"), ReadLauncher),
        m_claimedRecord = ReadClaimedRecord(r.GetClassRecord("m_claimedRecord")),
        m_normalAchievements = ReadList<Player.Achievement>(r.GetClassRecord("m_normalAchievements"), ReadAchievement),
        m_achievementsDayOfYear = r.GetInt32("m_achievementsDayOfYear"),
        m_dailyAchievements = ReadList<Player.Achievement>(r.GetClassRecord("m_dailyAchievements"), ReadAchievement),
        m_achievementsWeeklyOfYear = r.GetInt32("m_achievementsWeeklyOfYear"),
        m_weeklyAchievements = ReadList<Player.Achievement>(r.GetClassRecord("m_weeklyAchievements"), ReadAchievement),
        m_isAssessment = r.GetBoolean("m_isAssessment"),
        m_isFirstAssessment = r.GetBoolean("m_isFirstAssessment"),
        m_isSecondAssessment = r.GetBoolean("m_isSecondAssessment"),
        m_launcher = r.GetString("m_launcher"),
    };

    /// <summary>
    /// A list's first count entries; the item array may be longer (the runtime writes its whole capacity). A
    /// list stored as null reads as empty, as every list of the record is there from its creation.
    /// </summary>
    private static List<T> ReadList<T>(ClassRecord? list, Func<ClassRecord, T> readElement)
    {
        if (list == null)
        {
            return [];
        }
        Expect(list, typeof(List<T>));
        int size = list.GetInt32(NrbfList.SIZE);
        var elements = Elements(list.GetArrayRecord(NrbfList.ITEMS), typeof(T));
        if (size < 0 || size > elements.Length)
        {
            throw new SerializationException("A saved list of " + typeof(T).Name + " counts " + size + " entries but holds " + elements.Length + ".");
        }
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            result.Add(readElement(Element(elements[i], typeof(T))));
        }
        return result;
    }

    /// <summary>The pairs; a dictionary that never held one may have no pair array (the runtime writes none then).</summary>
    private static Dictionary<int, bool> ReadClaimedRecord(ClassRecord? record)
    {
        var result = new Dictionary<int, bool>();
        if (record == null)
        {
            return result;
        }
        Expect(record, typeof(Dictionary<int, bool>));
        if (!record.HasMember("KeyValuePairs"))
        {
            return result;
        }
        var pairs = Elements(record.GetArrayRecord("KeyValuePairs"), typeof(KeyValuePair<int, bool>));
        for (int i = 0; i < pairs.Length; i++)
        {
            var pair = Element(pairs[i], typeof(KeyValuePair<int, bool>));
            result.TryAdd(pair.GetInt32("key"), pair.GetBoolean("value"));
        }
        return result;
    }

    private static Player.Item ReadItem(ClassRecord r) => new()
    {
        m_refId = r.GetString("m_refId"),
        m_count = r.GetInt32("m_count"),
        Ref = Optional(r, "m_ref", typeof(Item), ReadItemRecord),
    };

    private static Player.Stage ReadStage(ClassRecord r) => new()
    {
        m_level = r.GetInt32("m_level"),
        m_result = r.GetInt32("m_result"),
    };

    private static Player.Score ReadScore(ClassRecord r) => new()
    {
        m_type = r.GetString("m_type"),
        m_score = r.GetUInt32("m_score"),
        m_cumulativeScore = r.GetUInt32("m_cumulativeScore"),
        m_level = r.GetInt32("m_level"),
    };

    private static Player.Launcher ReadLauncher(ClassRecord r) => new()
    {
        m_typeId = r.GetString("m_typeId"),
        m_shipId = r.GetString("m_shipId"),
        m_upgrade = r.GetInt32("m_upgrade"),
        Ref = Optional(r, "m_ref", typeof(Ship), ReadShipRecord),
    };

    private static Player.Achievement ReadAchievement(ClassRecord r)
    {
        var state = r.GetClassRecord("m_state") ?? throw new SerializationException("A saved achievement has no state.");
        Expect(state, typeof(Player.Achievement.State));
        int value = state.GetInt32(PlayerLayout.ENUM_VALUE);
        if (!Enum.IsDefined((Player.Achievement.State)value))
        {
            throw new SerializationException("A saved achievement has the unknown state " + value + ".");
        }
        return new Player.Achievement
        {
            m_id = r.GetString("m_id"),
            m_point = r.GetInt32("m_point"),
            m_state = (Player.Achievement.State)value,
            Ref = Optional(r, "m_ref", typeof(Achievement), ReadAchievementRecord),
            IsUpdated = r.GetBoolean("m_isUpdated"),
        };
    }

    private static Item ReadItemRecord(ClassRecord r)
    {
        var item = new Item
        {
            m_id = Text(r, "m_id"),
            m_category = Text(r, "m_category"),
            m_type = Text(r, "m_type"),
            m_icon = Text(r, "m_icon"),
            m_nameTag = Text(r, "m_nameTag"),
            m_descTag = Text(r, "m_descTag"),
            m_price = r.GetInt32("m_price"),
        };
        item.Update();
        return item;
    }

    private static Ship ReadShipRecord(ClassRecord r)
    {
        var ship = new Ship
        {
            m_id = Text(r, "m_id"),
            m_type = Text(r, "m_type"),
            m_category = Text(r, "m_category"),
            m_alignment = r.GetInt32("m_alignment"),
            m_open = r.GetBoolean("m_open"),
            m_nameTag = Text(r, "m_nameTag"),
            m_skillNameTag = Text(r, "m_skillNameTag"),
            m_descTag = Text(r, "m_descTag"),
            m_templateName = Text(r, "m_templateName"),
            m_spriteName = Text(r, "m_spriteName"),
            m_ability = r.GetSingle("m_ability"),
            m_upgrade = r.GetInt32("m_upgrade"),
            m_requiredItem = Text(r, "m_requiredItem"),
            m_requiredCount = r.GetInt32("m_requiredCount"),
        };
        ship.Update();
        return ship;
    }

    /// <summary>The authored columns; the parsed values are derived from them again rather than trusted.</summary>
    private static Achievement ReadAchievementRecord(ClassRecord r)
    {
        var record = new Achievement
        {
            m_id = Text(r, "m_id"),
            m_category = Text(r, "m_category"),
            m_order = r.GetInt32("m_order"),
            m_group = r.GetInt32("m_group"),
            m_nameTag = Text(r, "m_nameTag"),
            m_descTag = Text(r, "m_descTag"),
            m_icon = Text(r, "m_icon"),
            m_required = Text(r, "m_required"),
            m_goal = r.GetInt32("m_goal"),
            m_rewardType = Text(r, "m_rewardType"),
            m_rewardValue = Text(r, "m_rewardValue"),
            m_rewardCount = r.GetInt32("m_rewardCount"),
            m_condition = Text(r, "m_condition"),
            m_param1 = Text(r, "m_param1"),
            m_param2 = Text(r, "m_param2"),
            m_param3 = Text(r, "m_param3"),
            m_googleId = Text(r, "m_googleId"),
            m_iosId = Text(r, "m_iosId"),
        };
        record.Update();
        return record;
    }

    /// <summary>An authored column: the copy's text, empty where the copy held none.</summary>
    private static string Text(ClassRecord r, string member) => r.GetString(member) ?? "";

    /// <summary>A cached copy of an authored record: none when the member is absent or null.</summary>
    private static T? Optional<T>(ClassRecord r, string member, Type type, Func<ClassRecord, T> read) where T : class
    {
        if (!r.HasMember(member))
        {
            return null;
        }
        var record = r.GetClassRecord(member);
        if (record == null)
        {
            return null;
        }
        Expect(record, type);
        return read(record);
    }

    private static SerializationRecord?[] Elements(ArrayRecord? array, Type elementType)
    {
        if (array == null)
        {
            return [];
        }
        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new SerializationException("A saved array of " + elementType.Name + " is not an array of objects.");
        }
        if (!array.TypeNameMatches(elementType.MakeArrayType()))
        {
            throw new SerializationException("A saved array of " + elementType.Name + " holds " + array.TypeName.FullName + ".");
        }
        return records.GetArray(allowNulls: true);
    }

    private static ClassRecord Element(SerializationRecord? element, Type type)
    {
        if (element is not ClassRecord record)
        {
            throw new SerializationException("A saved " + type.Name + " entry is missing.");
        }
        Expect(record, type);
        return record;
    }

    private static void Expect(ClassRecord record, Type type)
    {
        if (!record.TypeNameMatches(type))
        {
            throw new SerializationException("A saved " + type.Name + " is a " + record.TypeName.FullName + ".");
        }
    }
}
