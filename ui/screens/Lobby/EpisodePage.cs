using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// The map of one episode: its picture, the trail through its five stage groups and the marker on the group the
/// player is in. Whenever the page comes into view it shows the player's progress again; tapping a group opens
/// the stage-group popup on it.
/// </summary>
public sealed class EpisodePage : Behaviour
{
    public const string STAGE_GROUP_LAYER = "StageGroup";

    /// <summary>The page's size on the reference canvas.</summary>
    public static readonly Vector2 SIZE = new(824f, 912f);

    public const float NODE_SIZE = 168f;
    public const float TRAIL_SPACING = 40f;

    public string m_episodeId = "";

    /// <summary>The "you are here" marker, moved onto the group of the next level to play.</summary>
    public UIRect? m_indicator;

    public StageGroupInfo[] m_stageGroups = [];

    private Episode? m_episode;
    private bool m_lookedUp;
    private int m_shownStars = -1;
    private int m_markedGroup = -1;
    private string m_collectionText = "";

    /// <summary>The episode record, looked up by key once.</summary>
    public Episode? Episode
    {
        get
        {
            if (!m_lookedUp)
            {
                m_lookedUp = true;
                m_episode = TableManager.Find<EpisodeTable>()?.Find<Episode>(m_episodeId);
                if (m_episode == null)
                {
                    Log.Error("No episode for the page - " + m_episodeId);
                }
            }
            return m_episode;
        }
    }

    /// <summary>The episode's index, or −1 without its record.</summary>
    public int EpisodeIndex => Episode?.m_index ?? -1;

    /// <summary>"collected/300", formatted again only when the count changed, so a page scrolled past costs nothing.</summary>
    public string CollectionText(int stars)
    {
        if (stars != m_shownStars)
        {
            m_shownStars = stars;
            m_collectionText = TextTable.FormattedLocalize("lobby_collection_format", stars, StageMap.EPISODE_STARS);
        }
        return m_collectionText;
    }

    /// <summary>Builds a page of the layout: picture, trail, groups and marker.</summary>
    public static void Build(SceneObject root, EpisodePageLayout layout)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        var page = root.AddComponent<EpisodePage>();
        page.m_episodeId = layout.EpisodeId;
        var picture = UIFactory.Image(rect, "Picture", LobbyParts.Map(layout.PictureName), Color.White);
        picture.RaycastTarget = false;
        Trail(UIFactory.Node(rect, "Trail"), layout);

        page.m_stageGroups = new StageGroupInfo[layout.Groups.Length];
        for (int i = 0; i < layout.Groups.Length; i++)
        {
            page.m_stageGroups[i] = StageGroupInfo.Build(rect, page, i, layout.Groups[i] * SIZE, layout);
        }

        page.m_indicator = LobbyParts.At(UIFactory.Node(rect, "Marker"), Vector2.Zero, new Vector2(NODE_SIZE));
        // Wider than the group's star ring, so the ring still reads inside it.
        LobbyParts.Picture(page.m_indicator, "Halo", LobbyParts.Map("map_halo"), new Vector2(NODE_SIZE * 1.75f), UIPalette.Gold * 0.7f);
        var beacon = LobbyParts.Picture(page.m_indicator, "Beacon", LobbyParts.Map("map_marker"), new Vector2(84f));
        beacon.Rect.AnchoredPosition = new Vector2(0f, NODE_SIZE * 0.66f);
    }

    protected override void OnEnable() => UpdateInfo();

    /// <summary>Every group shows its stars and lock; the marker stands on the group of the next level to play.</summary>
    public void UpdateInfo()
    {
        int episode = EpisodeIndex;
        m_markedGroup = -1;
        if (episode < 0)
        {
            m_indicator?.SceneObject.SetActive(false);
            return;
        }
        for (int i = 0; i < m_stageGroups.Length; i++)
        {
            m_stageGroups[i].UpdateInfo(StageMap.FirstLevel(episode, i), StageMap.LastLevel(episode, i));
        }
        int next = StageMap.NextLevel();
        if (StageMap.EpisodeOf(next) == episode && StageMap.GroupOf(next) < m_stageGroups.Length)
        {
            m_markedGroup = StageMap.GroupOf(next);
        }
        if (m_indicator != null)
        {
            m_indicator.SceneObject.SetActive(m_markedGroup >= 0);
            if (m_markedGroup >= 0)
            {
                m_indicator.AnchoredPosition = m_stageGroups[m_markedGroup].Rect.AnchoredPosition;
            }
        }
    }

    /// <summary>The group the marker stands on, or −1 when the player is in another episode.</summary>
    public int MarkedGroup => m_markedGroup;

    /// <summary>The group names in the current language.</summary>
    public void UpdateTexts()
    {
        for (int i = 0; i < m_stageGroups.Length; i++)
        {
            m_stageGroups[i].UpdateName();
        }
    }

    public void OnStageGroup(int group)
    {
        if (Episode == null)
        {
            return;
        }
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.Open(STAGE_GROUP_LAYER, Episode, group);
        }
    }

    /// <summary>A dotted trail from group to group, bowing gently to one side and then the other.</summary>
    private static void Trail(UIRect trail, EpisodePageLayout layout)
    {
        var dot = LobbyParts.Map("map_trail_dot");
        var colour = Color.Lerp(layout.Mood, Color.White, 0.35f) * 0.75f;
        for (int i = 1; i < layout.Groups.Length; i++)
        {
            var from = layout.Groups[i - 1] * SIZE;
            var to = layout.Groups[i] * SIZE;
            var along = to - from;
            float length = along.Length();
            var side = new Vector2(-along.Y, along.X) / MathF.Max(length, 1f) * (i % 2 == 0 ? 1f : -1f) * length * 0.18f;
            var control = (from + to) * 0.5f + side;
            float skip = NODE_SIZE * 0.5f + 12f;
            int count = Math.Max(1, (int)((length - 2f * skip) / TRAIL_SPACING));
            for (int k = 0; k <= count; k++)
            {
                float t = (skip + k * (length - 2f * skip) / count) / length;
                float u = 1f - t;
                var point = u * u * from + 2f * u * t * control + t * t * to;
                float size = k % 2 == 0 ? 16f : 11f;
                var image = UIFactory.Image(trail, "Dot", dot, colour);
                image.RaycastTarget = false;
                LobbyParts.At(image.Rect, point, new Vector2(size));
            }
        }
    }
}
