using Zef.Table;

namespace Quorvex.Data;

/// <summary>A mission (daily, weekly) or an achievement (in the game or on the platform).</summary>
public sealed class Achievement : Element
{
    public string m_category = "";
    public int m_order;

    /// <summary>Draw group of daily and weekly missions: 0 none, positive optional, negative mandatory.</summary>
    public int m_group;

    /// <summary>Text key of the name; the text may hold {0}, filled with the goal.</summary>
    public string m_nameTag = "";
    public string m_descTag = "";
    public string m_icon = "";

    /// <summary>Id of an achievement that must be claimed before this one is listed; empty for none.</summary>
    public string m_required = "";
    public int m_goal;
    public string m_rewardType = "";
    public string m_rewardValue = "";
    public int m_rewardCount;
    public string m_condition = "";
    public string m_param1 = "";
    public string m_param2 = "";
    public string m_param3 = "";
    public string m_googleId = "";
    public string m_iosId = "";

    public AchievementCondition Condition { get; private set; } = AchievementCondition._UNKNOWN;

    public AchievementCategory Category { get; private set; } = AchievementCategory.Unknown;

    /// <summary>The three condition parameters; an empty one matches anything.</summary>
    public string[] Parameter { get; private set; } = ["", "", ""];

    /// <summary>The reward, or none when the reward type is empty.</summary>
    public Reward? Reward { get; private set; }

    public string Name
    {
        get
        {
            string text = TextTable.Localize(m_nameTag);
            return text.Contains("{0", StringComparison.Ordinal) || text.Contains(TextFormat.FORM_SEPARATOR)
                ? TextTable.SafeFormat(text, m_nameTag, m_goal)
                : text;
        }
    }

    public string Description => TextTable.Localize(m_descTag);

    public string PlatformId => Engine.Platform.AppInfo.IsApplePlatform ? m_iosId : m_googleId;

    public override void Update()
    {
        Condition = Table.EnumParse(m_condition, AchievementCondition._UNKNOWN);
        Category = Table.EnumParse(m_category, AchievementCategory.Unknown);
        Reward = string.IsNullOrEmpty(m_rewardType) ? null : new Reward(m_rewardType, m_rewardValue, m_rewardCount);
        Parameter = [m_param1, m_param2, m_param3];
    }
}
