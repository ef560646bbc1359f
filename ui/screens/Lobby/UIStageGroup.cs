/*
 * Runs the stage-group popup, from its opening arguments to the start of the chosen level. OnOpen
 * checks the arguments and calls SetGroup, which stores the group, looks up the neighbouring
 * episodes and starts the PrepareStageList routine; the previous and next buttons go through
 * SetGroup again. OnSelectLevel and OnPlay start nothing themselves: they put a level in
 * m_selectedLevel and close, and OnClose activates the stage subscene from it. m_episode is null
 * while no group is shown, and the handlers that need it then return early.
 */
using System.Collections;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Platform;
using Zarnog.Vfx;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Lobby;

/// <summary>
/// The stage-group popup ("StageGroup", opened with the episode and the group index): the group's twenty stages on
/// a path winding up from the first at the bottom left, its star collection and one-time reward, and the way to
/// the previous and next groups, across episodes. Choosing a playable stage (or Play, for the next one to play)
/// closes the popup and starts it.
/// </summary>
public sealed partial class UIStageGroup : UILayer
{
    public const int COLUMNS = 5;
    /// <summary>
    /// Length of one half of a switch, in seconds: columns shrink for 0.25, then grow for 0.25. The
    /// routine's wait uses the same value, so levels change when the columns are at zero width.
    /// </summary>
    public const float SWITCH_TIME = 0.25f;

    public UIText? m_episodeNameText;
    public UIText? m_groupNameText;
    public UIImage? m_episodeIconImage;
    public UIRect? m_stageListRoot;
    public UISlider? m_starCollectionSlider;
    public UIText? m_collectionText;
    public UIImage? m_rewardIndicator;
    public UIRect? m_claimedIndicator;
    public UIButton? m_rewardButton;
    public UIButton? m_nextGroupButton;
    public UIText? m_nextGroupNameText;
    public UIImage? m_nextIconImage;
    public UIImage? m_nextNoneIconImage;
    public UIButton? m_prevGroupButton;
    public UIText? m_prevGroupNameText;
    public UIImage? m_prevIconImage;
    public UIImage? m_prevNoneIconImage;

    /// <summary>
    /// Index within the episode, from 0 to GROUPS_PER_EPISODE - 1.
    /// </summary>
    public int m_group;
    /// <summary>
    /// The level to start on closing; -1 means none is chosen, and each SetGroup puts it back to
    /// that.
    /// </summary>
    public int m_selectedLevel = -1;
    /// <summary>
    /// Filled in Awake in grid order from the top left, not in level order; go through ColumnOf to
    /// find a level's column.
    /// </summary>
    public readonly List<StageColumn> m_stageInfoList = [];

    private readonly Action m_onLanguageChanged;
    private readonly Action<int> m_onSelectLevel;
    private Episode? m_episode;
    /// <summary>
    /// Null when the table gives no such neighbour; the button on that side is then disabled at the
    /// episode's edge.
    /// </summary>
    private Episode? m_prevEpisode;
    private Episode? m_nextEpisode;
    private Routine? m_preparation;
    private UIImage? m_moodImage;

    public UIStageGroup()
    {
        // Kept as fields so that adding and removing the listener use the same delegate, and one
        // callback serves all columns on every switch.
        m_onLanguageChanged = OnUpdateText;
        m_onSelectLevel = OnSelectLevel;
    }

    public Episode? Episode => m_episode;

    /// <summary>True while the columns shrink, change and grow back.</summary>
    public bool IsPreparing => m_preparation is { IsFinished: false };

    protected override void Awake()
    {
        base.Awake();
        LobbyParts.ChildrenByName(m_stageListRoot, m_stageInfoList);
    }

    protected override void OnEnable() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        // SetGroup does no range check of its own, so a missing, mistyped or out-of-range argument
        // has to stop here, before any state is set.
        if (args.Length < 2 || args[0] is not Episode episode || args[1] is not int group
            || group < 0 || group >= StageMap.GROUPS_PER_EPISODE)
        {
            Log.Error("Invalid stage group arguments - " + string.Join(", ", args));
            Close();
            return;
        }
        SetGroup(episode, group);
        // OnClose makes the same test before hiding the banner; keep the two conditions alike.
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
        // Makes the next opening count as a first showing in SetGroup, so its columns grow in
        // without a shrink first.
        m_episode = null;
        // Closing without a choice leaves -1 here, and no stage is started.
        if (m_selectedLevel > 0 && SubsceneManager.Instance != null)
        {
            SubsceneManager.Instance.Activate(SubsceneNames.STAGE_PLAY, SubsceneNames.PLAY_FADE, m_selectedLevel, SubsceneNames.STAGE_MODE);
        }
        base.OnClose();
    }

    /// <summary>Shows a group of an episode; the columns animate unless this is the popup's first group.</summary>
    public void SetGroup(Episode episode, int group)
    {
        // Has to be read before m_episode is assigned, or it would always be false.
        bool firstShowing = m_episode == null;
        m_episode = episode;
        m_group = group;
        var table = TableManager.Find<EpisodeTable>();
        m_nextEpisode = table?.GetNext(episode);
        m_prevEpisode = table?.GetPrev(episode);
        m_selectedLevel = -1;
        // A quick second press can arrive during the wait; without this, two routines would both
        // relabel the columns.
        StopRoutine(m_preparation);
        m_preparation = StartRoutine(PrepareStageList(firstShowing));
        // Stars and reward change at once, while the columns get their new levels only after
        // shrinking.
        ApplyStarCollection();
    }

    public void OnNextGroup()
    {
        if (m_episode == null)
        {
            return;
        }
        // Past the last group the step goes to group 0 of the next episode; with no next episode
        // nothing happens.
        if (m_group < StageMap.GROUPS_PER_EPISODE - 1)
        {
            SetGroup(m_episode, m_group + 1);
        }
        else if (m_nextEpisode != null)
        {
            SetGroup(m_nextEpisode, 0);
        }
    }

    public void OnPrevGroup()
    {
        if (m_episode == null)
        {
            return;
        }
        // Mirror of OnNextGroup: from group 0 it goes to the last group of the previous episode.
        if (m_group > 0)
        {
            SetGroup(m_episode, m_group - 1);
        }
        else if (m_prevEpisode != null)
        {
            SetGroup(m_prevEpisode, StageMap.GROUPS_PER_EPISODE - 1);
        }
    }

    public void OnClaim()
    {
        if (m_episode == null)
        {
            return;
        }
        // Null means nothing was claimed: no reward popup and no burst. The refresh at the end
        // runs either way, so the button matches the stored state.
        var reward = StageRewards.ClaimGroupReward(m_episode.m_index, m_group);
        if (reward != null && UIManager.IsValidInstance)
        {
            UIManager.Instance!.Open(Zarnog.Vimble.Ostrel.EpisodeInfo.REWARD_LAYER, "episode_page_clear_reward", reward);
        }
        if (reward != null)
        {
            InterfaceEffects.Play(InterfaceEffects.StarBurst, m_rewardButton!.GetComponent<UIRect>()!, Vector2.Zero);
        }
        ApplyStarCollection();
    }

    /// <summary>A stage that can be played becomes the choice, and the popup closes to start it.</summary>
    public void OnSelectLevel(int level)
    {
        // Once closing has begun, a further press must not replace the level already chosen.
        if (IsClosing || StageMap.IsLocked(level))
        {
            return;
        }
        m_selectedLevel = level;
        Close();
    }

    public void OnPlay()
    {
        if (IsClosing)
        {
            return;
        }
        // The next level overall, which may lie outside the group on show.
        m_selectedLevel = StageMap.NextLevel();
        Close();
    }

    /// <summary>The column of a level of the group: the path runs up from column 15, row by row, turning at the ends.</summary>
    public static int ColumnOf(int offsetFromLast)
    {
        // Offset 0 is the group's last level, in cell 0 at the top left.
        int row = offsetFromLast / COLUMNS;
        int along = offsetFromLast % COLUMNS;
        // Odd rows run backwards, so the path stays connected at each turn: offset 4 is cell 4,
        // offset 5 is 5 + 4 - 0 = 9 right below it, and offset 19 is 15 + 4 - 4 = 15, the first
        // level at the bottom left.
        return row * COLUMNS + (row % 2 == 0 ? along : COLUMNS - 1 - along);
    }

    /// <summary>
    /// Serves both the language message and the start of each switch, so it rebuilds the header and
    /// both neighbour buttons from the current state alone.
    /// </summary>
    private void OnUpdateText()
    {
        if (m_episode == null)
        {
            return;
        }
        m_episodeNameText!.Text = m_episode.Name;
        m_groupNameText!.Text = m_episode.GroupName(m_group);
        m_episodeIconImage!.Sprite = m_episode.Icon;
        if (m_moodImage != null)
        {
            m_moodImage.Sprite = LobbyParts.Map(EpisodePageLayout.PictureNameOf(m_episode.m_id));
        }
        bool last = m_group >= StageMap.GROUPS_PER_EPISODE - 1;
        // Inside an episode the neighbour is the same episode with the group one higher; only the
        // last group looks to the next episode.
        var next = last ? m_nextEpisode : m_episode;
        Neighbour(next, last ? 0 : m_group + 1, "coming_soon", m_nextGroupButton!, m_nextGroupNameText!, m_nextIconImage!, m_nextNoneIconImage!);
        bool first = m_group == 0;
        var prev = first ? m_prevEpisode : m_episode;
        Neighbour(prev, first ? StageMap.GROUPS_PER_EPISODE - 1 : m_group - 1, "none", m_prevGroupButton!, m_prevGroupNameText!,
            m_prevIconImage!, m_prevNoneIconImage!);
    }

    private static void Neighbour(Episode? episode, int group, string noneKey, UIButton button, UIText label, UIImage icon, UIImage noneIcon)
    {
        // Without an episode the group number is not used: the label shows noneKey's text and the
        // button cannot be pressed.
        bool enabled = episode != null;
        label.Text = enabled ? TextTable.FormattedLocalize("lobby_neighbour_group", episode!.Name, episode.GroupName(group)) : TextTable.Localize(noneKey);
        button.Interactable = enabled;
        icon.SceneObject.SetActive(enabled);
        noneIcon.SceneObject.SetActive(!enabled);
        if (enabled)
        {
            icon.Sprite = episode!.Icon;
        }
    }

    private void ApplyStarCollection()
    {
        if (m_episode == null)
        {
            return;
        }
        int stars = StageMap.GroupStars(m_episode.m_index, m_group);
        // The cast keeps the fraction; whole-number division would show 0 until every star is
        // collected.
        m_starCollectionSlider!.Value = (float)stars / StageMap.GROUP_STARS;
        m_collectionText!.Text = TextTable.FormattedLocalize("lobby_collection_format", stars, StageMap.GROUP_STARS);
        LobbyParts.ShowReward(StageRewards.GroupState(m_episode.m_index, m_group), m_rewardButton!, m_rewardIndicator!, m_claimedIndicator!);
    }

    private IEnumerator PrepareStageList(bool firstShowing)
    {
        OnUpdateText();
        for (int i = 0; i < m_stageInfoList.Count; i++)
        {
            var t = m_stageInfoList[i].Transform;
            // A switch that was cut short may have left a tween running on this column, which
            // would fight the new scale.
            Tweens.Cancel(t);
            if (firstShowing)
            {
                // Only the width goes to zero, so columns close like a turning card. On a first
                // showing there are no old levels to shrink away, so it is set at once and the
                // wait is skipped.
                t.LocalScale = new Vector3(0f, 1f, 1f);
            }
            else
            {
                Tweens.ScaleTo(t, new Vector3(0f, 1f, 1f), SWITCH_TIME).SetUnscaled();
            }
        }
        if (!firstShowing)
        {
            // Real time, to match the unscaled tweens; a scaled wait would drift from them
            // whenever the time scale is not 1.
            yield return Wait.RealSeconds(SWITCH_TIME);
        }
        int last = StageMap.LastLevel(m_episode!.m_index, m_group);
        for (int offset = 0; offset < StageMap.LEVELS_PER_GROUP && offset < m_stageInfoList.Count; offset++)
        {
            var column = m_stageInfoList[ColumnOf(offset)];
            // Counts down from the last level: if that is 40, cell 0 gets 40, cell 9 gets 35 and
            // cell 15 gets 21.
            column.SetLevel(last - offset);
            column.OnSelectCallback = m_onSelectLevel;
        }
        for (int i = 0; i < m_stageInfoList.Count; i++)
        {
            // The routine ends without waiting for these tweens, so IsPreparing is already false
            // while the columns grow.
            Tweens.ScaleTo(m_stageInfoList[i].Transform, Vector3.One, SWITCH_TIME).SetUnscaled();
        }
    }
}
