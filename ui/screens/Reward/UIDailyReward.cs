using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Quorvex.Platform;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The popup "DailyReward" the lobby opens on a new day: the attendance calendar, one widget per day of the
/// daily-reward table, the days collected checked and today's marked. Collecting counts the day, credits
/// today's reward and hands over to the reward popup, so whoever waits for this popup to close is told when
/// that one closes. Only collecting closes it: the day must not count as attended without being collected.
/// </summary>
public sealed partial class UIDailyReward : UILayer
{
    public const string LAYER_NAME = ScreenNames.DAILY_REWARD;
    public const string REWARD_TEXT = "daily_reward";

    public UIRect? m_rewardElementRoot;
    public UIButton? m_collectButton;

    private DailyRewardInfo[] m_dailyRewards = [];
    private DailyReward? m_dailyReward;

    /// <summary>The calendar's widgets, in the order of their names.</summary>
    public IReadOnlyList<DailyRewardInfo> Days => m_dailyRewards;

    /// <summary>Today's row of the daily-reward table, or none when no widget shows it.</summary>
    public DailyReward? TodayReward => m_dailyReward;

    public override void OnOpen()
    {
        base.OnOpen();
        CollectWidgets();
        m_dailyReward = null;
        var table = TableManager.Find<DailyRewardTable>();
        int rows = table?.Count ?? 0;
        int today = PlayerManager.Instance != null ? PlayerManager.CheckedDay : -1;
        for (int i = 0; i < m_dailyRewards.Length; i++)
        {
            var row = i < rows ? table!.IndexOf(i) : null;
            m_dailyRewards[i].SceneObject.SetActive(row != null);
            m_dailyRewards[i].SetDailyInfo(row);
            if (row != null && i == today)
            {
                m_dailyReward = row;
            }
        }
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.ShowBanner(true);
        }
    }

    public override void OnClose()
    {
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
        base.OnClose();
    }

    /// <summary>
    /// On a new day: counts it, credits today's reward and shows it, the reward popup taking over this popup's
    /// closing callback. On a day already counted (or with no reward for today) it only closes.
    /// </summary>
    public void OnCollect()
    {
        if (IsClosing)
        {
            return;
        }
        var reward = m_dailyReward?.Reward;
        // Without a widget for today there is nothing to credit, so the day stays uncounted.
        if (reward != null && PlayerManager.Instance != null && PlayerManager.DailyCheck())
        {
            PlayerManager.AddReward(reward);
            var message = UIManager.IsValidInstance ? UIManager.Instance!.Open(UIRewardMessage.LAYER_NAME, REWARD_TEXT, reward) : null;
            if (message != null)
            {
                message.OnClosedCallback += OnClosedCallback;
                OnClosedCallback = null;
            }
        }
        Close();
    }

    private void CollectWidgets()
    {
        if (m_dailyRewards.Length > 0 || m_rewardElementRoot == null)
        {
            return;
        }
        var found = m_rewardElementRoot.SceneObject.GetComponentsInChildren<DailyRewardInfo>(true);
        found.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        m_dailyRewards = [.. found];
    }
}
