using Engine.Platform;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Platform;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// The lobby's HUD ("Lobby"): the player's game points, the episode map scrolling from the last episode at the
/// top to the first at the bottom with one indicator per episode following it, the three modes, and the way to
/// the hangar, shop, missions, settings, sharing, leaderboards, achievements and a rewarded video. Each time it
/// comes back it shows the player's progress again and scrolls to the episode the player is in.
/// </summary>
public sealed partial class UILobby : UILayer
{
    public const string SHOP_LAYER = "Shop";
    public const string MISSIONS_LAYER = "Missions";
    public const string SETTING_LAYER = "Setting";
    public const float SCROLL_TIME = 0.5f;
    public const float MARKER_TIME = 0.5f;

    public UIText? m_gamePointsText;
    public UIRect? m_googleSocialGroup;
    public UIRect? m_iosSocialGroup;
    public UIButton? m_advertisingButton;
    public UIText? m_advertisingRewardText;
    public UIImage? m_advertisingIndicator;
    public UIText? m_latestLevelText;
    public EpisodeListAdapter? m_stagePageListAdapter;
    public UIRect? m_episodeIndicatorRoot;
    public UIRect? m_episodeFocusedIndicator;
    public UIImage? m_launcherIndicator;

    /// <summary>The episode index (from 0) the focus marker is on.</summary>
    public int m_episodeScrollPos;

    public readonly List<UIButton> m_indicatorButtons = [];

    private readonly Action m_onLanguageChanged;
    private readonly Action m_onUpdateAssets;
    private readonly Action<Vector2> m_onScroll;
    private readonly Action<float> m_onMarkerStep;
    private Vector2 m_markerFrom;
    private Vector2 m_markerTo;
    private bool m_advertisingForcedOff;
    private TweenHandle m_markerTween;

    public UILobby()
    {
        m_onLanguageChanged = OnLanguageChanged;
        m_onUpdateAssets = UpdateAssets;
        m_onScroll = OnScroll;
        m_onMarkerStep = OnMarkerStep;
    }

    protected override void Awake()
    {
        base.Awake();
        bool apple = AppInfo.IsApplePlatform;
        m_googleSocialGroup?.SceneObject.SetActive(!apple);
        m_iosSocialGroup?.SceneObject.SetActive(apple);
        LobbyParts.ChildrenByName(m_episodeIndicatorRoot, m_indicatorButtons);
        m_stagePageListAdapter?.ScrollView.OnValueChanged.AddListener(m_onScroll);
    }

    protected override void Start()
    {
        base.Start();
        ScrollToAvailableEpisode();
    }

    protected override void OnEnable()
    {
        if (IsStarted)
        {
            m_stagePageListAdapter?.Refresh();
            ScrollToAvailableEpisode();
        }
    }

    /// <summary>How often the lobby asks whether a rewarded video has become ready (the pacing opens it later).</summary>
    public const float ADVERTISING_CHECK_INTERVAL = 1f;

    private float m_advertisingCheckTime;

    protected override void Update()
    {
        m_advertisingCheckTime += Time.UnscaledDeltaTime;
        if (m_advertisingCheckTime >= ADVERTISING_CHECK_INTERVAL)
        {
            m_advertisingCheckTime = 0f;
            UpdateAdvertising();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_markerTween.Cancel();
        m_stagePageListAdapter?.ScrollView.OnValueChanged.RemoveListener(m_onScroll);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);
        EventMessenger<Message>.AddListener(Message.UpdateAssets, m_onUpdateAssets);
        UpdateAssets();
        UpdateAdvertising();
        UpdateLevelText();
        UpdateIndicators();
        var reward = ContentConfigure.Instance?.GetAdvertisingReward();
        if (m_advertisingRewardText != null && reward != null)
        {
            m_advertisingRewardText.Text = TextTable.FormattedLocalize("lobby_reward_count", reward.m_count);
        }
    }

    public override void OnClose()
    {
        EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);
        EventMessenger<Message>.RemoveListener(Message.UpdateAssets, m_onUpdateAssets);
        base.OnClose();
    }

    public void OnPlay() => Activate(SubsceneNames.STAGE_PLAY, SubsceneNames.PLAY_FADE, StageMap.NextLevel(), SubsceneNames.STAGE_MODE);

    public void OnClassicModePlay() => Activate(SubsceneNames.CLASSIC_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.CLASSIC_MODE);

    public void On100BallModePlay() => Activate(SubsceneNames.BALL100_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.BALL100_MODE);

    public void OnCollection() => Activate(SubsceneNames.HANGAR, SubsceneNames.HANGAR_FADE);

    public void OnShop() => OpenScreen(SHOP_LAYER);

    public void OnChargeGamePoints() => OpenScreen(SHOP_LAYER);

    public void OnMission() => OpenScreen(MISSIONS_LAYER);

    public void OnSetting() => OpenScreen(SETTING_LAYER);

    /// <summary>Shares the game with the store address, and counts the share.</summary>
    public void OnShare()
    {
        string text = TextTable.Localize("share_text") + "\n" + (SystemConfigure.Instance?.StoreUrl ?? "");
        if (GamePlatform.Share == null)
        {
            Log.Warning("No share sheet to share the game.");
            return;
        }
        GamePlatform.Share.Share(AppInfo.ProductName, TextTable.Localize("share_subject"), text, null);
        Achievements?.IncrementAchievements(AchievementCondition.SHARE, 1);
    }

    public void OnLeaderboards() => EventMessenger<Message>.Broadcast(Message.OpenLeaderboards, MessengerMode.DONT_REQUIRE_LISTENER);

    public void OnAchievements() => EventMessenger<Message>.Broadcast(Message.OpenAchievements, MessengerMode.DONT_REQUIRE_LISTENER);

    /// <summary>
    /// Offers the rewarded video for the configured reward. When it reports back the button goes off for the rest
    /// of the run; only a video watched to the end counts towards the missions.
    /// </summary>
    public void OnAdvertising()
    {
        var reward = ContentConfigure.Instance?.GetAdvertisingReward();
        var ads = GamePlatform.Advertising;
        if (reward == null || reward.m_type == RewardType.Unknown || reward.m_count <= 0 || ads == null)
        {
            return;
        }
        ads.ShowRewardAds(reward, watched =>
        {
            m_advertisingForcedOff = true;
            UpdateAdvertising();
            if (watched)
            {
                Achievements?.IncrementAchievements(AchievementCondition.AD_VIEW, 1);
            }
        });
        // Off while the video covers the lobby: the readiness test alone would still say yes.
        UpdateAdvertising();
    }

    /// <summary>Scrolls smoothly to an episode numbered from 1 (the list runs from the last episode down to the first).</summary>
    public void OnEpisodeScrollTo(int episode)
    {
        if (m_stagePageListAdapter == null)
        {
            return;
        }
        m_stagePageListAdapter.List.ScrollToItem(m_stagePageListAdapter.PageCount - episode, 0.5f, SCROLL_TIME);
    }

    /// <summary>Straight to the episode of the next level to play.</summary>
    public void ScrollToAvailableEpisode()
    {
        var adapter = m_stagePageListAdapter;
        if (adapter == null)
        {
            return;
        }
        int pages = adapter.PageCount;
        adapter.List.ScrollToItem(0);
        adapter.List.ScrollToItem(pages - 1 - StageMap.EpisodeOf(StageMap.NextLevel()), 0.5f);
        UpdateFocus(false);
    }

    private void OnScroll(Vector2 normalized) => UpdateFocus(true);

    /// <summary>
    /// Puts the focus marker on the episode whose card is nearest the middle of the view, gliding there or at once.
    /// (A share of the normalized position would agree whenever a card is centred, but between two cards it runs
    /// late by up to half a card.)
    /// </summary>
    private void UpdateFocus(bool glide)
    {
        var adapter = m_stagePageListAdapter;
        int pages = adapter?.PageCount ?? 0;
        if (adapter == null || pages == 0)
        {
            return;
        }
        var list = adapter.List;
        float middle = list.ScrollOffset + adapter.ScrollView.ViewBounds.Height * 0.5f - list.Padding - list.ItemSize * 0.5f;
        int item = Math.Clamp((int)MathF.Round(middle / (list.ItemSize + list.Spacing)), 0, pages - 1);
        int index = pages - 1 - item;
        if (index == m_episodeScrollPos && glide)
        {
            return;
        }
        m_episodeScrollPos = index;
        if (m_episodeFocusedIndicator == null || index >= m_indicatorButtons.Count)
        {
            return;
        }
        m_markerTo = m_indicatorButtons[index].GetComponent<UIRect>()!.AnchoredPosition;
        m_markerTween.Cancel();
        if (!glide)
        {
            m_episodeFocusedIndicator.AnchoredPosition = m_markerTo;
            return;
        }
        m_markerFrom = m_episodeFocusedIndicator.AnchoredPosition;
        m_markerTween = Tweens.ValueTo(0f, 1f, MARKER_TIME, m_onMarkerStep).SetEase(Ease.EaseOutCubic).SetUnscaled();
    }

    private void OnMarkerStep(float t)
    {
        if (m_episodeFocusedIndicator != null)
        {
            m_episodeFocusedIndicator.AnchoredPosition = Vector2.Lerp(m_markerFrom, m_markerTo, t);
        }
    }

    private void OnLanguageChanged()
    {
        UpdateLevelText();
        m_stagePageListAdapter?.UpdateTexts();
    }

    private void UpdateAssets()
    {
        if (PlayerManager.Instance == null)
        {
            return;
        }
        if (m_gamePointsText != null)
        {
            m_gamePointsText.Text = TextFormat.Count(PlayerManager.GamePoints);
        }
        m_launcherIndicator?.SceneObject.SetActive(PlayerManager.HasShipToBuildOrUpgrade());
    }

    private void UpdateAdvertising()
    {
        var ads = GamePlatform.Advertising;
        bool available = !m_advertisingForcedOff && ads != null && !ads.IsAdvertising && ads.IsReadyToRewardAdvertising();
        if (m_advertisingButton != null)
        {
            m_advertisingButton.Interactable = available;
        }
        m_advertisingIndicator?.SceneObject.SetActive(available);
    }

    private void UpdateLevelText()
    {
        if (m_latestLevelText != null)
        {
            m_latestLevelText.Text = TextTable.FormattedLocalize("stage_formated", StageMap.NextLevel());
        }
    }

    private static AchievementsManager? Achievements
        => PlayerManager.Instance != null && AchievementsManager.IsValidInstance ? AchievementsManager.Instance : null;

    private static void Activate(string subscene, float fade, params object?[] args)
    {
        if (SubsceneManager.Instance == null)
        {
            Log.Error("Not registered subscene - " + subscene);
            return;
        }
        SubsceneManager.Instance.Activate(subscene, fade, args);
    }

    private static void OpenScreen(string name)
    {
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.Open(name);
        }
    }
}
