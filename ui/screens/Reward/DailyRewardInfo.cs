using Engine.UI;
using Zef.Table;

namespace Quorvex.Screens;

/// <summary>
/// One day of the attendance calendar: its reward, its day number, a check on the days already collected and
/// a mark on today's.
/// </summary>
public sealed class DailyRewardInfo : RewardInfo
{
    public const string DAY_FORMAT = "daily_reward_day";

    public UIText? m_dayText;
    public SceneObject? m_checkedObject;
    public SceneObject? m_todayObject;

    /// <summary>Dims the days already collected.</summary>
    public UIGroup? m_dayGroup;

    public const float CHECKED_ALPHA = 0.55f;

    public Data.DailyReward? DailyReward { get; private set; }

    public bool IsChecked => m_checkedObject?.ActiveSelf == true;

    public bool IsToday => m_todayObject?.ActiveSelf == true;

    public void SetDailyInfo(Data.DailyReward? dailyReward)
    {
        DailyReward = dailyReward;
        SetReward(dailyReward?.Reward);
    }

    protected override void UpdateText()
    {
        base.UpdateText();
        if (DailyReward == null)
        {
            return;
        }
        int day = DailyReward.m_day;
        if (m_dayText != null)
        {
            m_dayText.Text = TextTable.FormattedLocalize(DAY_FORMAT, day);
        }
        // Before the player's record is loaded nothing has been collected.
        int checkedDay = PlayerManager.Instance != null ? PlayerManager.CheckedDay : 0;
        bool collected = checkedDay >= day;
        m_checkedObject?.SetActive(collected);
        m_todayObject?.SetActive(checkedDay + 1 == day);
        if (m_dayGroup != null)
        {
            m_dayGroup.Alpha = collected ? CHECKED_ALPHA : 1f;
        }
    }
}
