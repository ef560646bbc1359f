using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Zef;
using Zef.Table;

namespace Quorvex.Screens;

/// <summary>
/// One goal on screen: its icon, name and description, the progress bar and count, its reward, and the claim
/// button, lit while the goal waits to be claimed; a claimed goal shows its check and steps back.
/// </summary>
public sealed class AchievementInfo : Behaviour
{
    public const string PROGRESS_FORMAT = "missions_progress";

    /// <summary>How far a claimed goal fades back.</summary>
    public const float REWARDED_ALPHA = 0.6f;

    public UIImage? m_iconImage;
    public UIText? m_titleText;
    public UIText? m_descText;
    public UISlider? m_progressBar;
    public UIText? m_progressText;
    public UIButton? m_rewardButton;
    public RewardInfo? m_rewardInfo;
    public SceneObject? m_claimableIndicator;
    public SceneObject? m_rewardedIndicator;

    /// <summary>What fades back once the goal is claimed.</summary>
    public UIGroup? m_contentGroup;

    private readonly Action m_onLanguageChanged;
    private Player.Achievement? m_achievement;
    private Achievement? m_reference;
    private Action<Player.Achievement>? m_claimCallback;

    public AchievementInfo() => m_onLanguageChanged = UpdateInfo;

    /// <summary>The authored goal shown.</summary>
    public Achievement? Reference => m_reference;

    /// <summary>The player's progress on it, or none before its first progress.</summary>
    public Player.Achievement? Entry => m_achievement;

    /// <summary>Shows a goal with the player's progress on it; the claim button calls back with the progress entry.</summary>
    public void SetInfo(Achievement? reference, Action<Player.Achievement>? claimCallback)
    {
        m_reference = reference;
        m_achievement = reference != null && AchievementsManager.IsValidInstance ? AchievementsManager.Instance!.FindAchievement(reference.m_id) : null;
        m_claimCallback = claimCallback;
        UpdateInfo();
    }

    /// <summary>Shows one progress entry as it stands, with nothing to claim (an announcement).</summary>
    public void SetEntry(Player.Achievement entry)
    {
        m_reference = entry.Ref;
        m_achievement = entry;
        m_claimCallback = null;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        var reference = m_reference;
        if (reference == null)
        {
            return;
        }
        m_rewardInfo?.SetReward(reference.Reward);
        int goal = reference.m_goal;
        int point = m_achievement?.m_point ?? 0;
        if (m_progressText != null)
        {
            m_progressText.Text = TextTable.FormattedLocalize(PROGRESS_FORMAT, point, goal);
        }
        if (m_progressBar != null)
        {
            m_progressBar.Value = m_achievement != null ? Math.Clamp(m_achievement.Progress, 0f, 1f) : 0f;
        }
        if (m_iconImage != null)
        {
            var icon = IconTable.Find(reference.m_icon, IconTable.Category.Icon);
            m_iconImage.Sprite = icon;
            m_iconImage.Enabled = icon != null;
        }
        UpdateData();
        if (m_titleText != null)
        {
            m_titleText.Text = reference.Name;
        }
        if (m_descText != null)
        {
            m_descText.Text = reference.Description;
        }
    }

    /// <summary>The claim button and the two marks follow the entry's state; without an entry all are off.</summary>
    public void UpdateData()
    {
        bool claimable = m_achievement?.IsCompletion == true;
        bool rewarded = m_achievement?.IsRewarded == true;
        if (m_rewardButton != null)
        {
            m_rewardButton.Interactable = claimable;
            // The claimed mark takes the button's place.
            m_rewardButton.SceneObject.SetActive(!rewarded);
        }
        m_claimableIndicator?.SetActive(claimable);
        m_rewardedIndicator?.SetActive(rewarded);
        if (m_contentGroup != null)
        {
            m_contentGroup.Alpha = rewarded ? REWARDED_ALPHA : 1f;
        }
    }

    /// <summary>The claim button: only a completed goal is claimed.</summary>
    public void OnClaim()
    {
        var entry = m_achievement;
        if (entry == null || !entry.IsCompletion)
        {
            return;
        }
        m_claimCallback?.Invoke(entry);
        UpdateData();
    }

    protected override void OnEnable() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);
}
