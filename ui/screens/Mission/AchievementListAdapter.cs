using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Zef;

namespace Quorvex.Screens;

/// <summary>
/// The goals of one category on a recycling list: those with a place in the list (an order other than 0) whose
/// prerequisite has been claimed, claimable first, then in progress by how far along, then not started, claimed
/// last. Each entry is an <see cref="AchievementInfo"/> whose claim button calls <see cref="OnClaimCallback"/>.
/// </summary>
public sealed class AchievementListAdapter : Behaviour
{
    public RecyclingList? m_list;

    /// <summary>Shown instead of the list when it has nothing to show.</summary>
    public SceneObject? m_emptyState;

    public Action<Player.Achievement>? OnClaimCallback;

    private readonly List<Achievement> m_data = [];
    private readonly Comparison<Achievement> m_comparison;
    private AchievementsManager? m_manager;
    private AchievementCategory m_category = AchievementCategory.Unknown;
    private bool m_isStarted;

    public AchievementListAdapter() => m_comparison = CompareListed;

    public AchievementCategory Category => m_category;

    /// <summary>Shows the goals on a list: its entries are made and filled here.</summary>
    public void Attach(RecyclingList list)
    {
        m_list = list;
        list.CreateView = CreateView;
        list.BindView = BindView;
    }

    /// <summary>The goals listed, in their order.</summary>
    public IReadOnlyList<Achievement> Items => m_data;

    public void SetCategory(AchievementCategory category)
    {
        m_category = category;
        if (m_isStarted)
        {
            UpdateList();
        }
    }

    public void UpdateList()
    {
        Log.Trace("Update achievements - category: " + m_category);
        m_data.Clear();
        m_manager = AchievementsManager.IsValidInstance && PlayerManager.Instance != null ? AchievementsManager.Instance : null;
        if (m_manager != null)
        {
            var records = m_manager.GetAchievements(m_category);
            for (int i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (record.m_order != 0 && IsUnlocked(m_manager, record))
                {
                    m_data.Add(record);
                }
            }
            m_data.Sort(m_comparison);
        }
        m_emptyState?.SetActive(m_data.Count == 0);
        if (m_list != null)
        {
            m_list.ItemCount = m_data.Count;
            m_list.Refresh();
            m_list.ScrollToItem(0);
        }
    }

    /// <summary>Shows the listed goals again as they stand, in the same order.</summary>
    public void Refresh() => m_list?.Refresh();

    /// <summary>Makes one entry's card for the list.</summary>
    public UIRect CreateView(Transform parent)
        => AchievementCard.Build(parent, "Goal", AchievementCard.Kind.List, AchievementCard.LIST_HEIGHT).GetComponent<UIRect>()!;

    public void BindView(UIRect view, int index)
    {
        if (index < m_data.Count)
        {
            view.GetComponent<AchievementInfo>()?.SetInfo(m_data[index], OnClaimCallback);
        }
    }

    /// <summary>
    /// The list's order of two goals with their progress entries (none before any progress): claimable goals
    /// first, claimed ones last; between two entries in progress the one further along; a goal with progress
    /// before one without; otherwise by their authored order.
    /// </summary>
    public static int Compare(Achievement a, Player.Achievement? ea, Achievement b, Player.Achievement? eb)
    {
        if (ea != null && eb != null)
        {
            bool sameEnd = (ea.IsRewarded && eb.IsRewarded) || (ea.IsCompletion && eb.IsCompletion);
            if (!sameEnd)
            {
                if (ea.IsRewarded)
                {
                    return 1;
                }
                if (eb.IsRewarded || ea.IsCompletion)
                {
                    return -1;
                }
                if (eb.IsCompletion)
                {
                    return 1;
                }
                int byProgress = eb.Progress.CompareTo(ea.Progress);
                if (byProgress != 0)
                {
                    return byProgress;
                }
            }
        }
        else if (ea != null)
        {
            return ea.IsRewarded ? 1 : -1;
        }
        else if (eb != null)
        {
            return eb.IsRewarded ? -1 : 1;
        }
        return a.m_order.CompareTo(b.m_order);
    }

    protected override void Start()
    {
        if (m_category != AchievementCategory.Unknown)
        {
            UpdateList();
        }
        m_isStarted = true;
    }

    private static bool IsUnlocked(AchievementsManager manager, Achievement record)
        => string.IsNullOrEmpty(record.m_required) || manager.FindAchievement(record.m_required)?.IsRewarded == true;

    private int CompareListed(Achievement a, Achievement b)
        => Compare(a, m_manager?.FindAchievement(a.m_id), b, m_manager?.FindAchievement(b.m_id));
}
