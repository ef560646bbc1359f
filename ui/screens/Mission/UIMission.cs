using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The popup "Missions": three tabs (daily missions, weekly missions, long-term achievements), each a list of
/// goals to claim; the daily and weekly tabs carry the card of their group goal over the list. The player's
/// game points stand in the header and count up as rewards come in.
/// </summary>
public sealed partial class UIMission : UILayer
{
    public const string LAYER_NAME = "Missions";

    /// <summary>Seconds the game points take to count up to a new balance.</summary>
    public const float POINTS_TIME = 0.8f;

    public Filter[] m_filters = [];
    public AchievementInfo? m_dailyGroupAchievementInfo;
    public AchievementInfo? m_weeklyGroupAchievementInfo;
    public AchievementCategory m_initCategory = AchievementCategory.Daily;
    public ProgressivePoint? m_gamePoints;
    public UIButton? m_closeButton;

    private readonly Action<Player.Achievement> m_onClaim;
    private readonly Action m_onUpdateAchievements;
    private readonly Action m_onUpdateAssets;
    private AchievementListAdapter? m_listAdapter;
    private AchievementCategory m_category = AchievementCategory.Unknown;
    private bool m_resetCategory;
    private bool m_pointsChanged;

    public UIMission()
    {
        m_onClaim = OnClaim;
        m_onUpdateAchievements = Refresh;
        m_onUpdateAssets = OnUpdateAssets;
    }

    /// <summary>The tab shown; <see cref="AchievementCategory.Unknown"/> while closed.</summary>
    public AchievementCategory Category => m_category;

    /// <summary>The list of the tab shown.</summary>
    public AchievementListAdapter? ListAdapter => m_listAdapter;

    /// <summary>Opens the popup through the UI manager on its first tab; none without a manager.</summary>
    public static UIMission? Show() => UIManager.IsValidInstance ? UIManager.Instance!.Open<UIMission>(LAYER_NAME) : null;

    public override void OnOpen()
    {
        base.OnOpen();
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.ShowBanner(true);
        }
        m_gamePoints?.InitValue(PlayerManager.Instance != null ? PlayerManager.GamePoints : 0);
        SetCategory(m_initCategory);
    }

    public override void OnClose()
    {
        m_category = AchievementCategory.Unknown;
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
        base.OnClose();
    }

    /// <summary>Shows the tab of a category, with its list and its group goal; the tab already shown is left as it is.</summary>
    public void SetCategory(AchievementCategory category)
    {
        if (category == m_category)
        {
            Log.Warning("Already set category - " + category);
            return;
        }
        m_resetCategory = true;
        m_category = category;
        for (int i = 0; i < m_filters.Length; i++)
        {
            var filter = m_filters[i];
            bool shown = filter.m_category == category;
            filter.m_group?.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            if (filter.m_button != null)
            {
                filter.m_button.IsOn = true;
            }
            m_listAdapter = filter.m_listAdapter;
            if (m_listAdapter != null)
            {
                m_listAdapter.OnClaimCallback = m_onClaim;
            }
            ShowGroupGoal(category);
        }
        m_listAdapter?.SetCategory(category);
        m_resetCategory = false;
    }

    public void OnDailyCategory(bool isOn) => OnTab(isOn, AchievementCategory.Daily);

    public void OnWeeklyCategory(bool isOn) => OnTab(isOn, AchievementCategory.Weekly);

    public void OnNormalCategory(bool isOn) => OnTab(isOn, AchievementCategory.Normal);

    /// <summary>
    /// Claims a completed goal; then its tab's group goal and the list, re-sorted, show the change. The manager
    /// grants whatever it is given, so a goal not waiting to be claimed (claimed already) is refused here.
    /// </summary>
    public void OnClaim(Player.Achievement entry)
    {
        if (!entry.IsCompletion || !AchievementsManager.IsValidInstance || !AchievementsManager.Instance!.Claim(entry))
        {
            return;
        }
        var category = entry.Ref?.Category ?? AchievementCategory.Unknown;
        if (category is AchievementCategory.Daily or AchievementCategory.Weekly)
        {
            ShowGroupGoal(category);
        }
        m_listAdapter?.UpdateList();
    }

    /// <summary>Redraws the goals shown, as their progress stands now.</summary>
    public void Refresh()
    {
        m_listAdapter?.Refresh();
        m_dailyGroupAchievementInfo?.UpdateInfo();
        m_weeklyGroupAchievementInfo?.UpdateInfo();
    }

    public void OnCloseButton()
    {
        if (!IsClosing)
        {
            Close();
        }
    }

    protected override void OnEnable()
    {
        EventMessenger<Message>.AddListener(Message.UpdateAchievements, m_onUpdateAchievements);
        EventMessenger<Message>.AddListener(Message.UpdateAssets, m_onUpdateAssets);
    }

    protected override void OnDisable()
    {
        EventMessenger<Message>.RemoveListener(Message.UpdateAchievements, m_onUpdateAchievements);
        EventMessenger<Message>.RemoveListener(Message.UpdateAssets, m_onUpdateAssets);
    }

    private void OnTab(bool isOn, AchievementCategory category)
    {
        if (isOn && !m_resetCategory)
        {
            SetCategory(category);
        }
    }

    /// <summary>The group goal's card of the daily or weekly tab; hidden when the draw has no group goal.</summary>
    private void ShowGroupGoal(AchievementCategory category)
    {
        var manager = AchievementsManager.IsValidInstance ? AchievementsManager.Instance : null;
        var (card, entry) = category switch
        {
            AchievementCategory.Daily => (m_dailyGroupAchievementInfo, manager?.DailyGroupAchievement),
            AchievementCategory.Weekly => (m_weeklyGroupAchievementInfo, manager?.WeeklyGroupAchievement),
            _ => (null, null),
        };
        if (card == null)
        {
            return;
        }
        card.SceneObject.SetActive(entry?.Ref != null);
        card.SetInfo(entry?.Ref, m_onClaim);
    }

    /// <summary>New game points count up once the reward popup over this one has gone, so the player sees them come in.</summary>
    protected override void Update()
    {
        if (m_pointsChanged && IsUncovered())
        {
            m_pointsChanged = false;
            if (m_gamePoints != null && PlayerManager.Instance != null)
            {
                m_gamePoints.SetValue(PlayerManager.GamePoints, POINTS_TIME);
            }
        }
    }

    private void OnUpdateAssets() => m_pointsChanged = true;

    /// <summary>No popup above this one hides it (announcements let everything under them show).</summary>
    private bool IsUncovered()
    {
        if (!UIManager.IsValidInstance)
        {
            return true;
        }
        var stack = UIManager.Instance!.PopupStack;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            var layer = stack[i];
            if (ReferenceEquals(layer, this))
            {
                return true;
            }
            if (layer.GetComponent<UIGroup>() is not { BlocksRaycasts: false })
            {
                return false;
            }
        }
        return true;
    }
}
