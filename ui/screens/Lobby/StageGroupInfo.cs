using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zarnog.Vfx;
using Zef.Table;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// One stage group on an episode page: a moon ringed by its star progress, its name and level range below, and a
/// padlock (with the moon dimmed) until the player reaches its first level, then a slow shimmer, the lock
/// breaking when it opens in front of the player. Tapping it opens its stages.
/// </summary>
public sealed class StageGroupInfo : Behaviour
{
    public const float LOCKED_ALPHA = 0.5f;

    public int m_startLevelIndex;
    public int m_endLevelIndex;
    public UIText? m_nameText;
    public UIImage? m_progressImage;
    public UIImage? m_lockImage;

    private UIGroup? m_body;
    private SceneObject? m_shimmer;
    private EpisodePage? m_page;
    private int m_group;

    public UIRect Rect => GetComponent<UIRect>()!;

    public bool IsLocked => m_lockImage != null && m_lockImage.SceneObject.ActiveSelf;

    public static StageGroupInfo Build(UIRect page, EpisodePage owner, int group, Vector2 centre, EpisodePageLayout layout)
    {
        float size = EpisodePage.NODE_SIZE;
        var rect = LobbyParts.At(UIFactory.Node(page, "Group_" + (group + 1)), centre, new Vector2(size + 40f));
        var hit = rect.SceneObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;
        var button = rect.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = hit;
        var info = rect.SceneObject.AddComponent<StageGroupInfo>();
        info.m_page = owner;
        info.m_group = group;
        button.OnClick.AddListener(info.OnClick);

        var body = UIFactory.Node(rect, "Body");
        info.m_body = body.SceneObject.AddComponent<UIGroup>();
        info.m_progressImage = LobbyParts.Picture(body, "Progress", UISkin.Default.Ring, new Vector2(size + 16f), UIPalette.Gold);
        info.m_progressImage.PreserveAspect = false;
        info.m_progressImage.Type = UIImageType.Filled;
        info.m_progressImage.FillMethod = UIFillMethod.Radial360;
        info.m_progressImage.FillOrigin = UIFillOrigin.Top;
        info.m_progressImage.UnfilledColor = Color.White * 0.16f;
        LobbyParts.Picture(body, "Node", LobbyParts.Map(layout.NodeName), new Vector2(size));
        info.m_shimmer = SceneObject.Instantiate(InterfaceEffects.GroupShimmer, body.Transform);
        info.m_lockImage = LobbyParts.Picture(rect, "Lock", LobbyParts.Icon("lock"), new Vector2(76f));

        info.m_nameText = LobbyParts.Label(rect, "Name", 30f, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        info.m_nameText.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(300f, 44f));
        info.m_nameText.OutlineColor = UIPalette.DarkText * 0.8f;
        info.m_nameText.OutlineWidth = 0.06f;
        return info;
    }

    /// <summary>Shows the levels from <paramref name="start"/> to <paramref name="end"/>: their stars, and the lock until the first is reached.</summary>
    public void UpdateInfo(int start, int end)
    {
        bool sameGroup = start == m_startLevelIndex && end == m_endLevelIndex && m_nameText?.Text.Length > 0;
        bool wasLocked = IsLocked;
        if (!sameGroup)
        {
            m_startLevelIndex = start;
            m_endLevelIndex = end;
            UpdateName();
        }
        bool locked = StageMap.LastClearedLevel() + 1 < start || !StageMap.IsInCatalogue(start);
        m_lockImage?.SceneObject.SetActive(locked);
        m_shimmer?.SetActive(!locked);
        // The group shown a moment ago as locked has just been reached: its lock breaks.
        if (sameGroup && wasLocked && !locked)
        {
            InterfaceEffects.Play(InterfaceEffects.Unlock, Rect, Vector2.Zero);
        }
        if (m_body != null)
        {
            m_body.Alpha = locked ? LOCKED_ALPHA : 1f;
        }
        if (m_progressImage != null)
        {
            m_progressImage.FillAmount = (float)StageMap.CollectedStars(start, end) / StageMap.GROUP_STARS;
        }
    }

    public void OnClick()
    {
        LobbyParts.PlayClick();
        m_page?.OnStageGroup(m_group);
    }

    /// <summary>The name in the current language (the lobby asks again when the language changes).</summary>
    public void UpdateName()
    {
        if (m_nameText != null)
        {
            m_nameText.Text = TextTable.FormattedLocalize("lobby_group_label",
                m_startLevelIndex % StageMap.LEVELS_PER_EPISODE / StageMap.LEVELS_PER_GROUP + 1, m_startLevelIndex, m_endLevelIndex);
        }
    }
}
