/*
 * Drives the whole lobby through simulated input and frames, on the scene, player data and
 * recording services that LobbyTest supplies. The usual path is to set up progress with ClearUpTo,
 * open the lobby, act, step frames until scrolling or activation is done, and then read labels,
 * indicators and recorded calls. Progress must be set before OpenLobby where a test checks what
 * the lobby shows on opening. Episodes and groups are counted from 0 in the fields, while level
 * numbers and the argument of OnEpisodeScrollTo count from 1.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Screens.Lobby;
using Zef.Table;

namespace Quorvex.Tests.Lobby;

public sealed class LobbyScreenTests : LobbyTest
{
    [Fact]
    public void A_new_player_sees_the_first_episode_with_its_first_group_marked()
    {
        var lobby = OpenLobby();

        Assert.Equal(0, lobby.m_episodeScrollPos);
        var card = CardOf(lobby, 0);
        Assert.NotNull(card);
        Assert.Equal(0, card.Episode!.m_index);
        Assert.True(card.IsPlayable);
        var page = PageOf(lobby, 0);
        // Group 0 holds the next level to play, so it is marked and open while group 1 stays
        // locked.
        Assert.Equal(0, page.MarkedGroup);
        Assert.False(page.m_stageGroups[0].IsLocked);
        Assert.True(page.m_stageGroups[1].IsLocked);
        Assert.Equal("Stage 1", lobby.m_latestLevelText!.Text);
        // The total is three stars for each of the episode's 100 levels. With 0 collected the
        // reward button cannot be pressed yet.
        Assert.Equal("0/300", card.m_collectionText!.Text);
        Assert.False(card.m_rewardButton!.Interactable);
        Assert.False(lobby.m_launcherIndicator!.SceneObject.ActiveSelf);
        // The focus marker stands on the first episode's indicator, the lowest one.
        Assert.Equal(lobby.m_indicatorButtons[0].GetComponent<UIRect>()!.AnchoredPosition, lobby.m_episodeFocusedIndicator!.AnchoredPosition);
    }

    [Fact]
    public void Last_level_100_moves_the_marker_to_the_second_episode_and_the_first_offers_its_reward_once()
    {
        // The first episode ends at level 100, so the next level is 101: episode 1, group 0, with
        // no progress in it yet.
        ClearUpTo(100);
        var lobby = OpenLobby();

        Assert.Equal(1, lobby.m_episodeScrollPos);
        Assert.Equal(0, PageOf(lobby, 1).MarkedGroup);
        // -1 means that no group of the page is marked, as the next level lies in another episode.
        Assert.Equal(-1, PageOf(lobby, 0).MarkedGroup);
        Assert.All(PageOf(lobby, 0).m_stageGroups, group => Assert.Equal(1f, group.m_progressImage!.FillAmount));
        Assert.False(PageOf(lobby, 1).m_stageGroups[0].IsLocked);
        Assert.Equal(0f, PageOf(lobby, 1).m_stageGroups[0].m_progressImage!.FillAmount);
        Assert.True(CardOf(lobby, 1)!.IsPlayable);
        Assert.Equal("Stage 101", lobby.m_latestLevelText!.Text);

        // The argument counts from 1, so 1 leads to scroll position 0.
        lobby.OnEpisodeScrollTo(1);
        // Both conditions matter: the position can reach 0 while the list is still moving, and the
        // card is read and clicked right after.
        Assert.True(Host.StepUntil(() => lobby.m_episodeScrollPos == 0 && !lobby.m_stagePageListAdapter!.ScrollView.IsAnimating, 120));
        var first = CardOf(lobby, 0)!;
        Assert.Equal("300/300", first.m_collectionText!.Text);
        Assert.True(first.m_rewardIndicator!.SceneObject.ActiveSelf);
        Assert.True(first.m_rewardButton!.Interactable);
        int pointsBefore = PlayerManager.GamePoints;

        ClickButton(first.m_rewardButton);

        Assert.Equal(StageRewards.State.Claimed, StageRewards.EpisodeState(0));
        Assert.True(first.m_claimedIndicator!.SceneObject.ActiveSelf);
        Assert.False(first.m_rewardIndicator.SceneObject.ActiveSelf);
        // No reward screen is registered in this world: the claim stands all the same, and says where it went.
        Assert.True(Log.Contains(LogLevel.Error, "UI/RewardMessage"));
        Assert.True(PlayerManager.GamePoints >= pointsBefore);
        // A second click on the claimed reward must not add another record; the check below
        // expects exactly one.
        first.m_rewardButton.Click();
        Assert.Single(PlayerManager.Instance!.m_claimedRecord);
    }

    [Fact]
    public void Open_groups_shimmer_and_a_group_reached_while_away_breaks_its_lock_once_on_return()
    {
        var lobby = OpenLobby();
        var groups = PageOf(lobby, 0).m_stageGroups;
        // Only the open group shimmers. A new player has just the first one open.
        Assert.Equal([true, false, false], groups.Take(3).Select(g => Shown(g, "GroupShimmer")));

        lobby.Close();
        Host.StepSeconds(1);
        // Clearing level 20 completes the first group and opens the second while the lobby is
        // closed, so the lobby has to notice the change when it opens again.
        ClearUpTo(20);
        lobby = OpenLobby();
        groups = PageOf(lobby, 0).m_stageGroups;

        Assert.Equal([true, true, false], groups.Take(3).Select(g => Shown(g, "GroupShimmer")));
        Assert.Equal([false, true, false], groups.Take(3).Select(g => Shown(g, "Unlock")));
        // Gives the lock effect time to play before the lobby closes. On the next opening no group
        // may show it again, since nothing new was reached.
        Host.StepSeconds(1.5);
        lobby.Close();
        Host.StepSeconds(1);
        lobby = OpenLobby();
        Assert.DoesNotContain(PageOf(lobby, 0).m_stageGroups, g => Shown(g, "Unlock"));
    }

    /// <summary>
    /// Compares only the beginning of the name, so an effect object whose name carries a suffix is
    /// still found.
    /// </summary>
    private static bool Shown(StageGroupInfo group, string effect)
        => group.SceneObject.GetComponentsInChildren<UIRect>().Any(r => r.SceneObject.Name.StartsWith(effect, StringComparison.Ordinal));

    [Fact]
    public void Scrolling_with_the_wheel_moves_the_focus_marker_through_every_episode_on_a_few_recycled_cards()
    {
        var lobby = OpenLobby();
        var adapter = lobby.m_stagePageListAdapter!;
        var list = adapter.List;
        // The pointer has to rest over the list before the wheel is turned, so that the list
        // receives the scrolling.
        MoveTo(list.ScrollView.Viewport.WorldCenter);
        // Records the position only when it changes, so the comparison with 0, 1, 2, 3 proves that
        // no episode was skipped, repeated or returned to.
        var seen = new List<int> { lobby.m_episodeScrollPos };

        // Offset 0 is the start of the list, where the last episode stands; the player begins at
        // the other end. The limit of 120 frames keeps a stuck list from looping forever.
        for (int i = 0; i < 120 && list.ScrollOffset > 0f; i++)
        {
            Host.Input.Scroll(1f);
            Host.StepFrame();
            if (seen[^1] != lobby.m_episodeScrollPos)
            {
                seen.Add(lobby.m_episodeScrollPos);
            }
            // Runs after every frame, because a card is given another page in the middle of
            // scrolling and must hold the right one at once. A negative first index ends the loop
            // before it starts.
            for (int item = list.FirstBoundIndex; item >= 0 && item <= list.LastBoundIndex; item++)
            {
                Assert.Same(adapter.PageAt(item), adapter.InfoAt(item)!.m_page);
            }
        }

        Assert.Equal([0, 1, 2, 3], seen);
        // Fewer cards than pages were made, so at least one card has served more than one episode.
        Assert.InRange(list.CreatedViewCount, 1, adapter.PageCount - 1);
        // Lets the marker finish its move before its position is compared.
        Host.StepFrames(40);
        Assert.Equal(lobby.m_indicatorButtons[3].GetComponent<UIRect>()!.AnchoredPosition, lobby.m_episodeFocusedIndicator!.AnchoredPosition);
        // Every page is under exactly one card or in storage, never lost between them.
        for (int item = 0; item < adapter.PageCount; item++)
        {
            var page = adapter.PageAt(item)!;
            bool shown = page.SceneObject.ActiveInHierarchy;
            // A page is visible exactly when its index lies in the bound range, which catches both
            // a page left showing and one missing from its card.
            Assert.Equal(item >= list.FirstBoundIndex && item <= list.LastBoundIndex, shown);
        }
    }

    [Fact]
    public void Dragging_the_map_scrolls_it_and_an_indicator_scrolls_to_its_episode()
    {
        var lobby = OpenLobby();
        var view = lobby.m_stagePageListAdapter!.ScrollView;
        var centre = view.Viewport.WorldCenter;

        Press(centre);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty moves of 40 add up to 800, enough to bring the second episode into focus.
            MoveTo(centre - new Vector2(0f, 40f * i));
        }
        // Held still before letting go, so the map stops where it was dragged to.
        Host.StepFrames(20);
        Release();
        Host.StepFrames(60);
        Assert.Equal(1, lobby.m_episodeScrollPos);

        ClickButton(lobby.m_indicatorButtons[3]);
        // The indicator starts an animated scroll, so the position is read only once that has
        // ended.
        Assert.True(Host.StepUntil(() => !view.IsAnimating, 120));
        Assert.Equal(3, lobby.m_episodeScrollPos);
        // The last episode is the first item, so its offset is 0; the last argument is a tolerance
        // of 1.
        Assert.Equal(0f, lobby.m_stagePageListAdapter.List.ScrollOffset, 1f);
    }

    [Fact]
    public void Steady_scrolling_through_a_warm_list_allocates_nothing()
    {
        var lobby = OpenLobby();
        var view = lobby.m_stagePageListAdapter!.ScrollView;
        // One pass up and down makes every card and shows every page once.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i <= 40; i++)
            {
                // Goes from 0 to 1 in steps of 1/40, one frame each, so cards are bound and
                // released gradually, as in real scrolling.
                view.VerticalNormalizedPosition = i / 40f;
                Host.StepFrame();
            }
            for (int i = 40; i >= 0; i--)
            {
                view.VerticalNormalizedPosition = i / 40f;
                Host.StepFrame();
            }
        }
        // Animations left over from the warm-up end here and stay out of the measurement.
        Host.StepFrames(60);

        // The counter covers only this thread, so work on other threads cannot disturb it.
        // Anything that allocates between the two readings, even in the test itself, would fail
        // the check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i <= 40; i++)
        {
            view.VerticalNormalizedPosition = i / 40f;
            Host.StepFrame();
        }
        Host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured pass really moved from the first episode to the last; a list
        // standing still would also allocate nothing.
        Assert.Equal(3, lobby.m_episodeScrollPos);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A mode is started with its level and mode name, and a new player starts each at level 1. The
    /// hangar takes no arguments, so its level column is not used.
    /// </summary>
    [Theory]
    [InlineData("Play", SubsceneNames.STAGE_PLAY, 1, SubsceneNames.STAGE_MODE)]
    [InlineData("Classic", SubsceneNames.CLASSIC_PLAY, 1, SubsceneNames.CLASSIC_MODE)]
    [InlineData("Ball100", SubsceneNames.BALL100_PLAY, 1, SubsceneNames.BALL100_MODE)]
    [InlineData("Hangar", SubsceneNames.HANGAR, 0, null)]
    public void The_mode_and_hangar_buttons_start_their_subscenes(string button, string subscene, int level, string? mode)
    {
        var lobby = OpenLobby();

        ClickButton(Find<UIButton>(lobby, button));
        // The subscene does not have to start in the frame of the click, so the arguments are read
        // only after the wait.
        WaitForActivation(subscene);

        object?[] expected = mode == null ? [] : [level, mode];
        Assert.Equal(expected, Activated(subscene));
    }

    [Fact]
    public void Play_with_every_stage_cleared_starts_the_highest_stage()
    {
        // One star each is enough to count as cleared. No level follows the highest, so the lobby
        // stays on 400 instead of offering 401.
        ClearUpTo(FULL_CATALOGUE, stars: 1);
        var lobby = OpenLobby();

        Assert.Equal("Stage 400", lobby.m_latestLevelText!.Text);
        lobby.OnPlay();
        WaitForActivation(SubsceneNames.STAGE_PLAY);
        Assert.Equal([FULL_CATALOGUE, SubsceneNames.STAGE_MODE], Activated(SubsceneNames.STAGE_PLAY)!);
    }

    [Fact]
    public void Screens_that_are_not_there_are_logged_and_leave_the_lobby_working()
    {
        var lobby = OpenLobby();

        // The log is checked for the shop, missions and settings screens; the charge and
        // leaderboard buttons only have to leave the lobby usable.
        foreach (string path in new[] { "Shop", "Missions", "TopBar/Setting", "TopBar/GamePoints/Charge", "TopBar/GoogleSocial/Leaderboards" })
        {
            ClickButton(Find<UIButton>(lobby, path));
        }
        Host.StepFrames(5);

        foreach (string screen in new[] { "UI/Shop", "UI/Missions", "UI/Setting" })
        {
            Assert.True(Log.Contains(LogLevel.Error, screen), screen);
        }
        // A failed opening must not leave a modal state behind, or the Classic button below would
        // not respond.
        Assert.False(Manager.IsModalOpen);
        ClickButton(Find<UIButton>(lobby, "Classic"));
        WaitForActivation(SubsceneNames.CLASSIC_PLAY);
        Assert.NotNull(Activated(SubsceneNames.CLASSIC_PLAY));
    }

    [Fact]
    public void Share_sends_the_invitation_with_the_store_address_and_counts_towards_the_missions()
    {
        var lobby = OpenLobby();

        ClickButton(Find<UIButton>(lobby, "TopBar/Share"));

        var (subject, text) = Assert.Single(Share.Shares);
        Assert.Equal(TextTable.Localize("share_subject"), subject);
        Assert.Equal(TextTable.Localize("share_text") + "\n" + SystemConfigure.Instance!.StoreUrl, text);
        Assert.StartsWith("https://", SystemConfigure.Instance.StoreUrl, StringComparison.Ordinal);
        // One share gives one point, counted without knowing whether the invitation was accepted.
        Assert.Equal(1, AchievementsManager.Instance!.FindAchievement("ach_share_5")!.m_point);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_rewarded_video_is_offered_while_ready_and_only_a_watched_one_counts(bool watched, int counted)
    {
        // Set before the lobby opens, so the button is already on offer in the first checks.
        Ads.Ready = true;
        var lobby = OpenLobby();
        Assert.True(lobby.m_advertisingButton!.Interactable);
        Assert.True(lobby.m_advertisingIndicator!.SceneObject.ActiveSelf);
        Assert.Equal("x 150", lobby.m_advertisingRewardText!.Text);

        ClickButton(lobby.m_advertisingButton);
        var (reward, done) = Assert.Single(Ads.Shows);
        Assert.Same(ContentConfigure.Instance!.GetAdvertisingReward(), reward);
        // The test plays the video's part here: the recorded callback reports whether it was
        // watched to the end.
        done(watched);

        Assert.False(lobby.m_advertisingButton.Interactable);
        Assert.False(lobby.m_advertisingIndicator.SceneObject.ActiveSelf);
        // An unwatched video may leave no achievement record at all, so a missing one is read as
        // 0.
        Assert.Equal(counted, AchievementsManager.Instance!.FindAchievement("ach_ad_view_30")?.m_point ?? 0);
        // Back in the lobby later the button stays off, whatever the network says.
        lobby.Close();
        OpenLobby();
        Assert.False(lobby.m_advertisingButton.Interactable);
    }

    [Fact]
    public void A_language_change_relabels_the_cards_and_the_pages_in_view_and_out_of_it()
    {
        var lobby = OpenLobby();

        // The broadcast must follow the new setting, since listeners read the language when they
        // receive it.
        Options.Language = Engine.Platform.SystemLanguage.Korean;
        Zef.EventMessenger<Message>.Broadcast(Message.LanguageChanged);
        Assert.Equal("시안 리치", CardOf(lobby, 0)!.m_nameText!.Text);
        // Leads to the fourth episode, which was out of view when the language changed, so its
        // card and page show whether late arrivals use the new language as well.
        lobby.OnEpisodeScrollTo(4);
        Assert.True(Host.StepUntil(() => !lobby.m_stagePageListAdapter!.ScrollView.IsAnimating, 120));

        Assert.Equal("스테이지 1", lobby.m_latestLevelText!.Text);
        var card = CardOf(lobby, 3)!;
        Assert.Equal(TextTable.Localize("episode_4_name"), card.m_nameText!.Text);
        Assert.Equal("널 크라운", card.m_nameText.Text);
        // Every episode is open: the fourth waits behind the third.
        Assert.Equal("이전 구역을 클리어하면 열립니다", card.m_lockedText!.Text);
    }

    [Fact]
    public void The_hangar_badge_shows_when_a_ship_can_be_built()
    {
        var lobby = OpenLobby();
        Assert.False(lobby.m_launcherIndicator!.SceneObject.ActiveSelf);
        // Takes the first ship the player does not own; an owned one could not be built and would
        // not light the badge.
        var ship = ShipTable.Instance!.DefaultList.First(s => !PlayerManager.HasLauncher(s.m_type));

        // Grants exactly the required count, so the test also holds the boundary: having just
        // enough is enough.
        PlayerManager.AddItem(ship.m_requiredItem, ship.m_requiredCount);
        PlayerManager.AddReward(new Reward(RewardType.GamePoint, "", 1));

        Assert.True(lobby.m_launcherIndicator.SceneObject.ActiveSelf);
    }
}
