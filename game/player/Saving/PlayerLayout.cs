/*
 * Gives every class in a stored player record its serialized name, member names and types, with
 * the accessors that move values in and out. PlayerManager.Save reaches it through
 * PlayerCodec.Encode and PlayerWriter; PlayerCodec.Decode reaches it through PlayerReader. Static
 * fields initialize in the order they are declared, so descriptions are built from the leaves up
 * to Player, and one that names another must stand below it or it would receive null. NrbfWriter
 * recognizes metadata it has already sent by object identity, so each class needs one shared
 * description. Null in place of a setter marks a member that is written but not read back.
 */
using Quorvex.Data;

namespace Quorvex.Saving;

/// <summary>
/// The saved player record, described once: the record's own classes with their members in the record's field
/// order, the copies of the authored records they hold, and the runtime's generic list and dictionary, each
/// member with how to get and set it. <see cref="PlayerWriter"/> writes from these descriptions and
/// <see cref="PlayerReader"/> reads back through them.
/// </summary>
internal static class PlayerLayout
{
    /// <summary>
    /// Part of the stored format: NrbfList embeds this text in the type name of each list, so
    /// changing it, version included, changes the names that saves contain.
    /// </summary>
    public const string LIBRARY = "Quorvex.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Qualifies the type arguments in the generic names below. It is spelled out because
    /// typeof(int) on modern .NET reports System.Private.CoreLib, which would alter the stored
    /// names.
    /// </summary>
    public const string MSCORLIB = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>
    /// These names are literals, so renaming a C# type leaves the stored names as they were. A plus
    /// sign separates a nested type from its outer one, as in reflection names.
    /// </summary>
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

    /// <summary>
    /// Carries its own brackets, because the runtime encloses each assembly-qualified type argument
    /// in a pair inside the brackets of the argument list.
    /// </summary>
    private const string INT32 = "[System.Int32, " + MSCORLIB + "]";
    private const string BOOLEAN = "[System.Boolean, " + MSCORLIB + "]";
    /// <summary>
    /// Expands to KeyValuePair`2[[System.Int32, mscorlib, ...],[System.Boolean, mscorlib, ...]],
    /// with the outer brackets added here and the inner ones coming from the two constants.
    /// </summary>
    private const string PAIR = "System.Collections.Generic.KeyValuePair`2[" + INT32 + "," + BOOLEAN + "]";

    /// <summary>
    /// Enumerations are value types written in place: the enclosing record has already used the
    /// reserved id, so BeginClass gives each value a fresh one.
    /// </summary>
    public static readonly NrbfClass State = Enumeration(ACHIEVEMENT_STATE);
    /// <summary>
    /// Inside this class the simple name RewardType means this field, which is why the Reward
    /// description reaches the enumeration's value as Data.RewardType.Item.
    /// </summary>
    public static readonly NrbfClass RewardType = Enumeration(REWARD_TYPE);
    public static readonly NrbfClass Condition = Enumeration(CONDITION);
    public static readonly NrbfClass Category = Enumeration(CATEGORY);

    /// <summary>
    /// The element name yields two more: the record becomes List`1[[Quorvex.Player+Item,
    /// Quorvex.Game, ...]] and its _items member is declared as Quorvex.Player+Item[].
    /// </summary>
    public static readonly NrbfList ItemList = new(ITEM, LIBRARY);
    public static readonly NrbfList StageList = new(STAGE, LIBRARY);
    public static readonly NrbfList ScoreList = new(SCORE, LIBRARY);
    public static readonly NrbfList LauncherList = new(LAUNCHER, LIBRARY);
    /// <summary>
    /// Shared by the normal, daily and weekly lists of Player. With a separate instance for each,
    /// NrbfWriter would treat them as different classes and send the same metadata again.
    /// </summary>
    public static readonly NrbfList AchievementList = new(ACHIEVEMENT, LIBRARY);

    /// <summary>
    /// Has no members, so its record is only a name and a member count of 0. ClaimedRecord reads
    /// its Name during initialization and would fail on null if declared above it.
    /// </summary>
    public static readonly NrbfClass Comparer =
        new("System.Collections.Generic.GenericEqualityComparer`1[" + INT32 + "]", true);

    /// <summary>
    /// Describes one claim, the id as key and the flag as value; AddRewardOnce and
    /// SaveRewardClaimed store true.
    /// </summary>
    public static readonly NrbfClass Pair = new(PAIR, true,
        new("key", NrbfType.Int32),
        new("value", NrbfType.Boolean));

    /// <summary>
    /// The same pair as a declared type. Being a system class, it makes BeginArray write the class
    /// name with no library id after it.
    /// </summary>
    public static readonly NrbfType PairType = NrbfType.SystemClass(PAIR);

    /// <summary>
    /// The member names are those the runtime's Dictionary uses when it serializes itself, not its
    /// field names. No member is of a game class, so BeginClass needs no library for this record.
    /// </summary>
    public static readonly NrbfClass ClaimedRecord = new(
        "System.Collections.Generic.Dictionary`2[" + INT32 + "," + BOOLEAN + "]", true,
        new("Version", NrbfType.Int32),
        new("Comparer", NrbfType.SystemClass(Comparer.Name)),
        new("HashSize", NrbfType.Int32),
        new("KeyValuePairs", NrbfType.SystemClass(PAIR + "[]")));

    /// <summary>
    /// Copy of an authored Data.Item, held by inventory entries and rewards; the Item description
    /// further down is the player's own entry, with its count.
    /// </summary>
    public static readonly SavedClass<Item> ItemRecord = new SavedClass<Item>(ITEM_RECORD, static r => r.Update())
        .Text("m_id", static r => r.m_id, static (r, v) => r.m_id = v)
        .Text("m_category", static r => r.m_category, static (r, v) => r.m_category = v)
        .Text("m_type", static r => r.m_type, static (r, v) => r.m_type = v)
        .Text("m_icon", static r => r.m_icon, static (r, v) => r.m_icon = v)
        .Text("m_nameTag", static r => r.m_nameTag, static (r, v) => r.m_nameTag = v)
        .Text("m_descTag", static r => r.m_descTag, static (r, v) => r.m_descTag = v)
        .Int32("m_price", static r => r.m_price, static (r, v) => r.m_price = v);

    /// <summary>
    /// Copy of an authored Data.Ship, held by a launcher entry. Its m_upgrade is the ship's own
    /// value, separate from the m_upgrade of Player.Launcher.
    /// </summary>
    public static readonly SavedClass<Ship> ShipRecord = new SavedClass<Ship>(SHIP_RECORD, static r => r.Update())
        .Text("m_id", static r => r.m_id, static (r, v) => r.m_id = v)
        .Text("m_type", static r => r.m_type, static (r, v) => r.m_type = v)
        .Text("m_category", static r => r.m_category, static (r, v) => r.m_category = v)
        .Int32("m_alignment", static r => r.m_alignment, static (r, v) => r.m_alignment = v)
        .Boolean("m_open", static r => r.m_open, static (r, v) => r.m_open = v)
        .Text("m_nameTag", static r => r.m_nameTag, static (r, v) => r.m_nameTag = v)
        .Text("m_skillNameTag", static r => r.m_skillNameTag, static (r, v) => r.m_skillNameTag = v)
        .Text("m_descTag", static r => r.m_descTag, static (r, v) => r.m_descTag = v)
        .Text("m_templateName", static r => r.m_templateName, static (r, v) => r.m_templateName = v)
        .Text("m_spriteName", static r => r.m_spriteName, static (r, v) => r.m_spriteName = v)
        .Single("m_ability", static r => r.m_ability, static (r, v) => r.m_ability = v)
        .Int32("m_upgrade", static r => r.m_upgrade, static (r, v) => r.m_upgrade = v)
        .Text("m_requiredItem", static r => r.m_requiredItem, static (r, v) => r.m_requiredItem = v)
        .Int32("m_requiredCount", static r => r.m_requiredCount, static (r, v) => r.m_requiredCount = v);

    /// <summary>Written inside the achievement copies only; the reader derives it from their columns again.</summary>
    public static readonly SavedClass<Reward> Reward = new SavedClass<Reward>(REWARD)
        .Enumeration("m_type", RewardType, static r => r.m_type, null)
        .Text("m_value", static r => r.m_value, null)
        .Int32("m_count", static r => r.m_count, null)
        .Object("m_item", ItemRecord, static r => r.m_type == Data.RewardType.Item ? PlayerTables.FindItem(r.m_value) : null, null);

    /// <summary>The authored columns, then the values parsed from them (written, but derived again when read).</summary>
    public static readonly SavedClass<Achievement> AchievementRecord = new SavedClass<Achievement>(ACHIEVEMENT_RECORD, static r => r.Update())
        .Text("m_id", static r => r.m_id, static (r, v) => r.m_id = v)
        .Text("m_category", static r => r.m_category, static (r, v) => r.m_category = v)
        .Int32("m_order", static r => r.m_order, static (r, v) => r.m_order = v)
        .Int32("m_group", static r => r.m_group, static (r, v) => r.m_group = v)
        .Text("m_nameTag", static r => r.m_nameTag, static (r, v) => r.m_nameTag = v)
        .Text("m_descTag", static r => r.m_descTag, static (r, v) => r.m_descTag = v)
        .Text("m_icon", static r => r.m_icon, static (r, v) => r.m_icon = v)
        .Text("m_required", static r => r.m_required, static (r, v) => r.m_required = v)
        .Int32("m_goal", static r => r.m_goal, static (r, v) => r.m_goal = v)
        .Text("m_rewardType", static r => r.m_rewardType, static (r, v) => r.m_rewardType = v)
        .Text("m_rewardValue", static r => r.m_rewardValue, static (r, v) => r.m_rewardValue = v)
        .Int32("m_rewardCount", static r => r.m_rewardCount, static (r, v) => r.m_rewardCount = v)
        .Text("m_condition", static r => r.m_condition, static (r, v) => r.m_condition = v)
        .Text("m_param1", static r => r.m_param1, static (r, v) => r.m_param1 = v)
        .Text("m_param2", static r => r.m_param2, static (r, v) => r.m_param2 = v)
        .Text("m_param3", static r => r.m_param3, static (r, v) => r.m_param3 = v)
        .Text("m_googleId", static r => r.m_googleId, static (r, v) => r.m_googleId = v)
        .Text("m_iosId", static r => r.m_iosId, static (r, v) => r.m_iosId = v)
        .Enumeration("Condition", Condition, static r => r.Condition, null)
        .Enumeration("Category", Category, static r => r.Category, null)
        .Strings("Parameter", static r => r.Parameter)
        .Object("Reward", Reward, static r => r.Reward, null);

    /// <summary>
    /// Stores the item's id and count together with a copy of the authored item, so ItemRecord has
    /// to be initialized first.
    /// </summary>
    public static readonly SavedClass<Player.Item> Item = new SavedClass<Player.Item>(ITEM)
        .String("m_refId", static e => e.m_refId, static (e, v) => e.m_refId = v)
        .Int32("m_count", static e => e.m_count, static (e, v) => e.m_count = v)
        .Object("m_ref", ItemRecord, static e => e.Ref, static (e, v) => e.Ref = v);

    /// <summary>
    /// List order matters as much as m_level: GetClearInfo finds level 3 at index 2. An m_result of
    /// 0 marks a level that was skipped over.
    /// </summary>
    public static readonly SavedClass<Player.Stage> Stage = new SavedClass<Player.Stage>(STAGE)
        .Int32("m_level", static e => e.m_level, static (e, v) => e.m_level = v)
        .Int32("m_result", static e => e.m_result, static (e, v) => e.m_result = v);

    /// <summary>
    /// FindScore compares m_type ordinally with a lower-case key, so the stored text must keep its
    /// case exactly. Both scores need UInt32: 3,000,000,000 is a valid score but would turn into
    /// -1,294,967,296 as an Int32.
    /// </summary>
    public static readonly SavedClass<Player.Score> Score = new SavedClass<Player.Score>(SCORE)
        .String("m_type", static e => e.m_type, static (e, v) => e.m_type = v)
        .UInt32("m_score", static e => e.m_score, static (e, v) => e.m_score = v)
        .UInt32("m_cumulativeScore", static e => e.m_cumulativeScore, static (e, v) => e.m_cumulativeScore = v)
        .Int32("m_level", static e => e.m_level, static (e, v) => e.m_level = v);

    /// <summary>
    /// The member m_ref goes through the Ref property; the serialized name is independent of the
    /// property's and must stay if that is renamed.
    /// </summary>
    public static readonly SavedClass<Player.Launcher> Launcher = new SavedClass<Player.Launcher>(LAUNCHER)
        .String("m_typeId", static e => e.m_typeId, static (e, v) => e.m_typeId = v)
        .String("m_shipId", static e => e.m_shipId, static (e, v) => e.m_shipId = v)
        .Int32("m_upgrade", static e => e.m_upgrade, static (e, v) => e.m_upgrade = v)
        .Object("m_ref", ShipRecord, static e => e.Ref, static (e, v) => e.Ref = v);

    /// <summary>
    /// Unlike the enumerations in AchievementRecord, m_state has a setter, because it is the
    /// player's progress and cannot be derived from authored columns.
    /// </summary>
    public static readonly SavedClass<Player.Achievement> Achievement = new SavedClass<Player.Achievement>(ACHIEVEMENT)
        .String("m_id", static e => e.m_id, static (e, v) => e.m_id = v)
        .Int32("m_point", static e => e.m_point, static (e, v) => e.m_point = v)
        .Enumeration("m_state", State, static e => e.m_state, static (e, v) => e.m_state = v)
        .Object("m_ref", AchievementRecord, static e => e.Ref, static (e, v) => e.Ref = v)
        .Boolean("m_isUpdated", static e => e.IsUpdated, static (e, v) => e.IsUpdated = v);

    /// <summary>
    /// Root of the message. Each list setter replaces the whole list object, so a reference taken
    /// to an earlier list does not follow the change. A new saved field needs an entry here, at its
    /// place in the field order, or its value is lost on saving.
    /// </summary>
    public static readonly SavedClass<Player> Player = new SavedClass<Player>(PLAYER)
        .String("m_uniqueId", static p => p.m_uniqueId, static (p, v) => p.m_uniqueId = v)
        .String("m_userId", static p => p.m_userId, static (p, v) => p.m_userId = v)
        .String("m_lastSavedTime", static p => p.m_lastSavedTime, static (p, v) => p.m_lastSavedTime = v)
        .Int32("m_tutorialStep", static p => p.m_tutorialStep, static (p, v) => p.m_tutorialStep = v)
        .Int32("m_checkedDays", static p => p.m_checkedDays, static (p, v) => p.m_checkedDays = v)
        .Int32("m_latestCheckDay", static p => p.m_latestCheckDay, static (p, v) => p.m_latestCheckDay = v)
        .Int32("m_latestDayInYear", static p => p.m_latestDayInYear, static (p, v) => p.m_latestDayInYear = v)
        .Int32("m_latestWeekInYear", static p => p.m_latestWeekInYear, static (p, v) => p.m_latestWeekInYear = v)
        .Int32("m_gamePoints", static p => p.m_gamePoints, static (p, v) => p.m_gamePoints = v)
        .List("m_itemInventory", ItemList, Item, static p => p.m_itemInventory, static (p, v) => p.m_itemInventory = v)
        .List("m_stageRecords", StageList, Stage, static p => p.m_stageRecords, static (p, v) => p.m_stageRecords = v)
        .List("m_scoreRecords", ScoreList, Score, static p => p.m_scoreRecords, static (p, v) => p.m_scoreRecords = v)
        .List("m_launcherInventory", LauncherList, Launcher, static p => p.m_launcherInventory, static (p, v) => p.m_launcherInventory = v)
        .Flags("m_claimedRecord", static p => p.m_claimedRecord, static (p, v) => p.m_claimedRecord = v)
        .List("m_normalAchievements", AchievementList, Achievement, static p => p.m_normalAchievements, static (p, v) => p.m_normalAchievements = v)
        .Int32("m_achievementsDayOfYear", static p => p.m_achievementsDayOfYear, static (p, v) => p.m_achievementsDayOfYear = v)
        .List("m_dailyAchievements", AchievementList, Achievement, static p => p.m_dailyAchievements, static (p, v) => p.m_dailyAchievements = v)
        .Int32("m_achievementsWeeklyOfYear", static p => p.m_achievementsWeeklyOfYear, static (p, v) => p.m_achievementsWeeklyOfYear = v)
        .List("m_weeklyAchievements", AchievementList, Achievement, static p => p.m_weeklyAchievements, static (p, v) => p.m_weeklyAchievements = v)
        .Boolean("m_isAssessment", static p => p.m_isAssessment, static (p, v) => p.m_isAssessment = v)
        .Boolean("m_isFirstAssessment", static p => p.m_isFirstAssessment, static (p, v) => p.m_isFirstAssessment = v)
        .Boolean("m_isSecondAssessment", static p => p.m_isSecondAssessment, static (p, v) => p.m_isSecondAssessment = v)
        .String("m_launcher", static p => p.m_launcher, static (p, v) => p.m_launcher = v);

    /// <summary>
    /// Models an enumeration as the runtime does, as a class with one Int32 field: REWARD_TYPE
    /// gives Quorvex.Data.RewardType with the member value__. Passing false marks it as a game
    /// class, so its metadata ends with the library id.
    /// </summary>
    private static NrbfClass Enumeration(string name) => new(name, false, new NrbfMember(ENUM_VALUE, NrbfType.Int32));
}
