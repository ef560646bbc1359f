using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex;
using Quorvex.Data;
using Quorvex.Screens.Lobby;
using Zarnog.Vfx;
using Zef.Table;
using Zef.UI;

namespace Zarnog.Vimble.Ostrel;

/// <summary>
/// One card of the episode list: the episode's medallion, name and description over its page, and its star
/// collection with the one-time episode reward below. An episode the player has not reached is drawn at half
/// opacity under a cover saying why: locked (a padlock) or uncharted (a question mark, for episodes not released).
/// The list hands a card from page to page as it scrolls.
/// </summary>
public sealed class EpisodeInfo : Behaviour
{
    public const string REWARD_LAYER = "RewardMessage";
    public const float LOCKED_ALPHA = 0.5f;

    public static readonly Vector2 SIZE = new(872f, 1280f);

    public UIText? m_nameText;
    public UIImage? m_iconImage;
    public UIText? m_commentText;
    public UISlider? m_collectionSlider;
    public UIText? m_collectionText;
    public UIImage? m_rewardIndicator;
    public UIRect? m_claimedIndicator;
    public UIButton? m_rewardButton;
    public UIRect? m_lockCover;
    public UIRect? m_pageAnchor;
    public UIText? m_lockedText;
    public EpisodePage? m_page;

    private UIGroup? m_canvasGroup;
    private UIImage? m_lockIcon;
    private UIImage? m_lockScrim;
    private UIRect? m_storage;

    public Episode? Episode => m_page?.Episode;

    /// <summary>Whether the player can play in this episode (its cover is off).</summary>
    public bool IsPlayable => m_lockCover != null && !m_lockCover.SceneObject.ActiveSelf;

    /// <summary>Builds a card under the list's content; <paramref name="storage"/> is where pages wait while not shown.</summary>
    public static UIRect Build(Transform parent, UIRect storage)
    {
        var root = new SceneObject(parent.SceneObject.World, "Episode", parent);
        var rect = root.AddComponent<UIRect>();
        rect.SizeDelta = SIZE;
        var info = root.AddComponent<EpisodeInfo>();
        info.m_canvasGroup = root.AddComponent<UIGroup>();
        info.m_storage = storage;
        var face = UIFactory.Image(rect, "Card", UISkin.Default.Panel, Color.White, UIImageType.Sliced);
        face.RaycastTarget = true;

        info.m_iconImage = LobbyParts.Picture(rect, "Icon", null, new Vector2(132f));
        info.m_iconImage.Rect.Place(new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(132f));
        info.m_nameText = LobbyParts.Label(rect, "Name", UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        info.m_nameText.Rect.Place(new Vector2(0f, 1f), new Vector2(184f, -28f), new Vector2(SIZE.X - 184f - 28f, 60f));
        info.m_commentText = UIFactory.Text(rect, "Comment", "", UISkin.SmallSize, TextAnchor.UpperLeft, UIPalette.SecondaryText);
        info.m_commentText.Rect.Place(new Vector2(0f, 1f), new Vector2(184f, -94f), new Vector2(SIZE.X - 184f - 28f, 72f));

        info.m_pageAnchor = UIFactory.Node(rect, "Page", EpisodePage.SIZE);
        info.m_pageAnchor.Place(new Vector2(0.5f, 1f), new Vector2(0f, -180f), EpisodePage.SIZE);

        info.m_lockCover = UIFactory.Node(info.m_pageAnchor, "LockCover");
        var coverGroup = info.m_lockCover.SceneObject.AddComponent<UIGroup>();
        coverGroup.IgnoreParentGroups = true;
        info.m_lockScrim = UIFactory.Image(info.m_lockCover, "Scrim", null, UIPalette.Scrim);
        info.m_lockScrim.RaycastTarget = true;
        info.m_lockIcon = LobbyParts.Picture(info.m_lockCover, "LockIcon", null, new Vector2(176f));
        info.m_lockIcon.Rect.AnchoredPosition = new Vector2(0f, 60f);
        info.m_lockedText = LobbyParts.Label(info.m_lockCover, "LockedText", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        info.m_lockedText.Rect.Place(new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(EpisodePage.SIZE.X - 96f, 56f));

        var footer = UIFactory.Node(rect, "Footer", new Vector2(SIZE.X - 56f, 120f));
        footer.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(SIZE.X - 56f, 120f));
        var star = LobbyParts.Picture(footer, "Star", LobbyParts.Icon("star_full"), new Vector2(72f));
        star.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f));
        info.m_collectionSlider = LobbyParts.Collection(footer, "Collection", 300f);
        info.m_collectionSlider.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(92f, -16f), new Vector2(300f, 24f));
        info.m_collectionText = LobbyParts.Label(footer, "CollectionText", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        info.m_collectionText.Rect.Place(new Vector2(0f, 0.5f), new Vector2(92f, 22f), new Vector2(300f, 40f));
        info.m_rewardButton = LobbyParts.ClaimButton(footer, new Vector2(300f, UISkin.SmallButtonHeight), out var indicator, out var claimed);
        info.m_rewardButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, UISkin.SmallButtonHeight));
        claimed.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(300f, UISkin.SmallButtonHeight));
        info.m_rewardIndicator = indicator;
        info.m_claimedIndicator = claimed;
        info.m_rewardButton.OnClick.AddListener(info.OnClaim);
        return rect;
    }

    /// <summary>Shows a page: the previous one goes back to storage, the new one under the page anchor.</summary>
    public void SetPage(EpisodePage page)
    {
        if (!ReferenceEquals(m_page, page))
        {
            // The list may have handed the old page to another card meanwhile; only a page still here is put away.
            if (m_page != null && m_page.Transform.Parent == m_pageAnchor?.Transform)
            {
                m_page.SceneObject.SetActive(false);
                m_page.Transform.SetParent(m_storage?.Transform, false);
            }
            m_page = page;
        }
        if (page.Transform.Parent != m_pageAnchor!.Transform)
        {
            page.Transform.SetParent(m_pageAnchor.Transform, false);
            // Under the cover.
            page.Transform.SetSiblingIndex(0);
        }
        page.Transform.LocalScale = Vector3.One;
        if (page.SceneObject.ActiveSelf)
        {
            page.UpdateInfo();
        }
        else
        {
            page.SceneObject.SetActive(true);
        }
        Refresh();
    }

    /// <summary>The stars, the reward and the lock of the episode shown, and its texts.</summary>
    public void Refresh()
    {
        var episode = Episode;
        if (episode == null || m_page == null)
        {
            return;
        }
        m_iconImage!.Sprite = episode.Icon;
        int stars = StageMap.EpisodeStars(episode.m_index);
        m_collectionSlider!.Value = (float)stars / StageMap.EPISODE_STARS;
        m_collectionText!.Text = m_page.CollectionText(stars);
        LobbyParts.ShowReward(StageRewards.EpisodeState(episode.m_index), m_rewardButton!, m_rewardIndicator!, m_claimedIndicator!);

        bool playable = episode.m_open && StageMap.LastClearedLevel() + 1 >= StageMap.FirstLevel(episode.m_index);
        m_canvasGroup!.Alpha = playable ? 1f : LOCKED_ALPHA;
        m_lockCover!.SceneObject.SetActive(!playable);
        m_lockIcon!.Sprite = episode.m_open ? LobbyParts.Icon("lock") : LobbyParts.Map("map_unknown");
        // Uncharted space hides almost everything; a locked episode lets its map show through.
        m_lockScrim!.Color = UIPalette.Scrim * (episode.m_open ? 0.7f : 1f);
        UpdateTexts();
    }

    public void OnClaim()
    {
        var episode = Episode;
        if (episode == null)
        {
            return;
        }
        LobbyParts.PlayClick();
        var reward = StageRewards.ClaimEpisodeReward(episode.m_index);
        if (reward != null && UIManager.IsValidInstance)
        {
            UIManager.Instance!.Open(REWARD_LAYER, "episode_clear_reward", reward);
        }
        if (reward != null)
        {
            InterfaceEffects.Play(InterfaceEffects.StarBurst, m_rewardButton!.GetComponent<UIRect>()!, Vector2.Zero);
        }
        LobbyParts.ShowReward(StageRewards.EpisodeState(episode.m_index), m_rewardButton!, m_rewardIndicator!, m_claimedIndicator!);
    }

    /// <summary>The episode's texts in the current language.</summary>
    public void UpdateTexts()
    {
        var episode = Episode;
        if (episode == null)
        {
            return;
        }
        m_nameText!.Text = episode.Name;
        m_commentText!.Text = episode.Desc;
        m_lockedText!.Text = TextTable.Localize(episode.m_open ? "locked_area" : "unknown_area");
    }
}
