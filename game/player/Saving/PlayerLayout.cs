namespace Quorvex.Saving;

/// <summary>
/// The saved player record's classes as the binary format names them: the record's own classes with their
/// members in the record's field order, the copies of the authored records they hold, and the runtime's
/// generic list and dictionary. <see cref="PlayerWriter"/> writes this layout and <see cref="PlayerReader"/>
/// reads it back.
/// </summary>
internal static class PlayerLayout
{
    public const string LIBRARY = "Quorvex.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string MSCORLIB = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string PLAYER = "Quorvex.Player";
    public const string ITEM = "Quorvex.Player+Item";
    public const string STAGE = "Quorvex.Player+Stage";
    public const string SCORE = "Quorvex.Player+Score";
    public const string LAUNCHER = "Quorvex.Player+Launcher";
    public const string ACHIEVEMENT = "Quorvex.Player+Achievement";
    public const string ACHIEVEMENT_STATE = "Quorvex.Player+Achievement+State";
    public const string ITEM_RECORD = "Quorvex.Data.Item";
    public const string SHIP_RECORD = "Quorvex.Data.Ship";
    public const string ACHIEVEMENT_RECORD = "Quorvex.Data.Achievement";
    public const string REWARD = "Quorvex.Data.Reward";
    public const string REWARD_TYPE = "Quorvex.Data.RewardType";
    public const string CONDITION = "Quorvex.AchievementCondition";
    public const string CATEGORY = "Quorvex.AchievementCategory";

    /// <summary>The single member of an enumeration's record.</summary>
    public const string ENUM_VALUE = "value__";

    private const string INT32 = "[System.Int32, " + MSCORLIB + "]";
    private const string BOOLEAN = "[System.Boolean, " + MSCORLIB + "]";
    private const string PAIR = "System.Collections.Generic.KeyValuePair`2[" + INT32 + "," + BOOLEAN + "]";

    public static readonly NrbfClass State = Enumeration(ACHIEVEMENT_STATE);
    public static readonly NrbfClass RewardType = Enumeration(REWARD_TYPE);
    public static readonly NrbfClass Condition = Enumeration(CONDITION);
    public static readonly NrbfClass Category = Enumeration(CATEGORY);

    public static readonly NrbfClass ItemRecord = new(ITEM_RECORD, false,
        new("m_id", NrbfType.String),
        new("m_category", NrbfType.String),
        new("m_type", NrbfType.String),
        new("m_icon", NrbfType.String),
        new("m_nameTag", NrbfType.String),
        new("m_descTag", NrbfType.String),
        new("m_price", NrbfType.Int32));

    public static readonly NrbfClass ShipRecord = new(SHIP_RECORD, false,
        new("m_id", NrbfType.String),
        new("m_type", NrbfType.String),
        new("m_category", NrbfType.String),
        new("m_alignment", NrbfType.Int32),
        new("m_open", NrbfType.Boolean),
        new("m_nameTag", NrbfType.String),
        new("m_skillNameTag", NrbfType.String),
        new("m_descTag", NrbfType.String),
        new("m_templateName", NrbfType.String),
        new("m_spriteName", NrbfType.String),
        new("m_ability", NrbfType.Single),
        new("m_upgrade", NrbfType.Int32),
        new("m_requiredItem", NrbfType.String),
        new("m_requiredCount", NrbfType.Int32));

    public static readonly NrbfClass Reward = new(REWARD, false,
        new("m_type", NrbfType.Class(REWARD_TYPE)),
        new("m_value", NrbfType.String),
        new("m_count", NrbfType.Int32),
        new("m_item", NrbfType.Class(ITEM_RECORD)));

    /// <summary>The authored columns, then the values parsed from them.</summary>
    public static readonly NrbfClass AchievementRecord = new(ACHIEVEMENT_RECORD, false,
        new("m_id", NrbfType.String),
        new("m_category", NrbfType.String),
        new("m_order", NrbfType.Int32),
        new("m_group", NrbfType.Int32),
        new("m_nameTag", NrbfType.String),
        new("m_descTag", NrbfType.String),
        new("m_icon", NrbfType.String),
        new("m_required", NrbfType.String),
        new("m_goal", NrbfType.Int32),
        new("m_rewardType", NrbfType.String),
        new("m_rewardValue", NrbfType.String),
        new("m_rewardCount", NrbfType.Int32),
        new("m_condition", NrbfType.String),
        new("m_param1", NrbfType.String),
        new("m_param2", NrbfType.String),
        new("m_param3", NrbfType.String),
        new("m_googleId", NrbfType.String),
        new("m_iosId", NrbfType.String),
        new("Condition", NrbfType.Class(CONDITION)),
        new("Category", NrbfType.Class(CATEGORY)),
        new("Parameter", NrbfType.StringArray),
        new("Reward", NrbfType.Class(REWARD)));

    public static readonly NrbfClass Item = new(ITEM, false,
        new("m_refId", NrbfType.String),
        new("m_count", NrbfType.Int32),
        new("m_ref", NrbfType.Class(ITEM_RECORD)));

    public static readonly NrbfClass Stage = new(STAGE, false,
        new("m_level", NrbfType.Int32),
        new("m_result", NrbfType.Int32));

    public static readonly NrbfClass Score = new(SCORE, false,
        new("m_type", NrbfType.String),
        new("m_score", NrbfType.UInt32),
        new("m_cumulativeScore", NrbfType.UInt32),
        new("m_level", NrbfType.Int32));

    public static readonly NrbfClass Launcher = new(LAUNCHER, false,
        new("m_typeId", NrbfType.String),
        new("m_shipId", NrbfType.String),
        new("m_upgrade", NrbfType.Int32),
        new("m_ref", NrbfType.Class(SHIP_RECORD)));

    public static readonly NrbfClass Achievement = new(ACHIEVEMENT, false,
        new("m_id", NrbfType.String),
        new("m_point", NrbfType.Int32),
        new("m_state", NrbfType.Class(ACHIEVEMENT_STATE)),
        new("m_ref", NrbfType.Class(ACHIEVEMENT_RECORD)),
        new("m_isUpdated", NrbfType.Boolean));

    public static readonly NrbfList ItemList = new(ITEM, LIBRARY);
    public static readonly NrbfList StageList = new(STAGE, LIBRARY);
    public static readonly NrbfList ScoreList = new(SCORE, LIBRARY);
    public static readonly NrbfList LauncherList = new(LAUNCHER, LIBRARY);
    public static readonly NrbfList AchievementList = new(ACHIEVEMENT, LIBRARY);

    public static readonly NrbfClass Comparer =
        new("System.Collections.Generic.GenericEqualityComparer`1[" + INT32 + "]", true);

    public static readonly NrbfClass Pair = new(PAIR, true,
        new("key", NrbfType.Int32),
        new("value", NrbfType.Boolean));

    public static readonly NrbfType PairType = NrbfType.SystemClass(PAIR);

    public static readonly NrbfClass ClaimedRecord = new(
        "System.Collections.Generic.Dictionary`2[" + INT32 + "," + BOOLEAN + "]", true,
        new("Version", NrbfType.Int32),
        new("Comparer", NrbfType.SystemClass(Comparer.Name)),
        new("HashSize", NrbfType.Int32),
        new("KeyValuePairs", NrbfType.SystemClass(PAIR + "[]")));

    public static readonly NrbfClass Player = new(PLAYER, false,
        new("m_uniqueId", NrbfType.String),
        new("m_userId", NrbfType.String),
        new("m_lastSavedTime", NrbfType.String),
        new("m_tutorialStep", NrbfType.Int32),
        new("m_checkedDays", NrbfType.Int32),
        new("m_latestCheckDay", NrbfType.Int32),
        new("m_latestDayInYear", NrbfType.Int32),
        new("m_latestWeekInYear", NrbfType.Int32),
        new("m_gamePoints", NrbfType.Int32),
        new("m_itemInventory", NrbfType.SystemClass(ItemList.Record.Name)),
        new("m_stageRecords", NrbfType.SystemClass(StageList.Record.Name)),
        new("m_scoreRecords", NrbfType.SystemClass(ScoreList.Record.Name)),
        new("m_launcherInventory", NrbfType.SystemClass(LauncherList.Record.Name)),
        new("m_claimedRecord", NrbfType.SystemClass(ClaimedRecord.Name)),
        new("m_normalAchievements", NrbfType.SystemClass(AchievementList.Record.Name)),
        new("m_achievementsDayOfYear", NrbfType.Int32),
        new("m_dailyAchievements", NrbfType.SystemClass(AchievementList.Record.Name)),
        new("m_achievementsWeeklyOfYear", NrbfType.Int32),
        new("m_weeklyAchievements", NrbfType.SystemClass(AchievementList.Record.Name)),
        new("m_isAssessment", NrbfType.Boolean),
        new("m_isFirstAssessment", NrbfType.Boolean),
        new("m_isSecondAssessment", NrbfType.Boolean),
        new("m_launcher", NrbfType.String));

    private static NrbfClass Enumeration(string name) => new(name, false, new NrbfMember(ENUM_VALUE, NrbfType.Int32));
}
