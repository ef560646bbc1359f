/*
 * Opens the stage group popup on a chosen episode and group, then checks what it shows and which
 * stage it starts. Tests that need progress write it to the player's record before opening the
 * popup, then read the popup's fields or click its buttons. OpenGroup returns a popup that has
 * finished preparing and has had 30 more frames to settle. A started stage is seen through the
 * recording subscene, whose activation arguments hold the level and the mode. The player's record
 * is static state that the base constructor sets up again for each test case, so no progress
 * carries over.
 */
using Engine.UI;
using Quorvex.Screens.Lobby;
using Zef.Table;

namespace Quorvex.Tests.Lobby;

/// <summary>
/// Episodes and groups count from 0 and levels from 1. An episode has five groups of 20 levels, so
/// a group's first level is 100 * episode + 20 * group + 1: episode 1, group 2 starts at 141.
/// </summary>
public sealed class StageGroupScreenTests : LobbyTest
{
    [Fact]
    public void A_new_player_sees_level_1_available_and_focused_and_level_2_locked()
    {
        var popup = OpenGroup(0, 0);

        // The list runs from the top row down, so level 1 sits at index 15, the left end of the
        // bottom row of five.
        var first = popup.m_stageInfoList[15];
        Assert.Equal(1, first.Level);
        Assert.Same(first.m_availableSprite, first.m_frameImage!.Sprite);
        Assert.True(first.IsFocused);
        Assert.False(first.IsLocked);
        Assert.True(first.Button!.Interactable);
        var second = popup.m_stageInfoList[16];
        Assert.Equal(2, second.Level);
        Assert.True(second.IsLocked);
        Assert.False(second.IsFocused);
        Assert.False(second.Button!.Interactable);
        Assert.Equal("Cyan Reach", popup.m_episodeNameText!.Text);
        Assert.Equal("Sector 1", popup.m_groupNameText!.Text);
    }

    /// <summary>
    /// The 20 stages form four rows of five, and the direction turns on each row. In levels 141 to
    /// 160 the bottom row (15 to 19) runs 141 to 145, the next (10 to 14) runs 150 down to 146,
    /// then 5 to 9 run 151 to 155, and the top row (0 to 4) runs 160 down to 156.
    /// </summary>
    [Theory]
    [InlineData(0, 160)]
    [InlineData(4, 156)]
    [InlineData(5, 151)]
    [InlineData(9, 155)]
    [InlineData(10, 150)]
    [InlineData(14, 146)]
    [InlineData(15, 141)]
    [InlineData(19, 145)]
    public void The_path_winds_up_from_the_first_stage_at_the_bottom_left(int column, int level)
    {
        var popup = OpenGroup(1, 2);

        Assert.Equal(level, popup.m_stageInfoList[column].Level);
        Assert.Equal("Stage_" + column.ToString("00", System.Globalization.CultureInfo.InvariantCulture), popup.m_stageInfoList[column].Name);
    }

    [Fact]
    public void Cleared_stages_show_their_stars_and_the_next_one_glows()
    {
        PlayerManager.ClearLevel(1, 3);
        PlayerManager.ClearLevel(2, 1);
        var popup = OpenGroup(0, 0);

        var one = popup.m_stageInfoList[15];
        var two = popup.m_stageInfoList[16];
        var three = popup.m_stageInfoList[17];
        Assert.Same(one.m_clearedSprite, one.m_frameImage!.Sprite);
        Assert.Equal(3, one.ShownStars);
        Assert.Equal(1, two.ShownStars);
        Assert.False(two.IsFocused);
        Assert.True(three.IsFocused);
        Assert.Equal(0, three.ShownStars);
        // Three stars plus one, out of 20 stages at three stars each.
        Assert.Equal("4/60", popup.m_collectionText!.Text);
    }

    [Fact]
    public void A_locked_stage_cannot_be_chosen_and_a_playable_one_closes_the_popup_and_starts_it()
    {
        var popup = OpenGroup(0, 0);

        ClickButton(popup.m_stageInfoList[16].Button!);
        // Calling the handler directly goes past the disabled button, so the popup itself has to
        // refuse the locked level.
        popup.OnSelectLevel(2);
        // The frames give a wrong close or start time to show before its absence is checked.
        Host.StepFrames(40);
        Assert.True(Manager.IsOpen(EpisodePage.STAGE_GROUP_LAYER));
        Assert.Null(Activated(SubsceneNames.STAGE_PLAY));

        ClickButton(popup.m_stageInfoList[15].Button!);
        WaitForActivation(SubsceneNames.STAGE_PLAY);

        Assert.Equal([1, SubsceneNames.STAGE_MODE], Activated(SubsceneNames.STAGE_PLAY)!);
        Assert.False(Manager.IsOpen(EpisodePage.STAGE_GROUP_LAYER));
    }

    /// <summary>
    /// Sector numbers are the group index plus one. Group 4 of episode 0 leads on to sector 1 of
    /// episode 1, and group 0 of episode 1 leads back to sector 5 of episode 0. The first group has
    /// no previous one, and the last group of the 400 levels has no next one; there the button is
    /// disabled and the "none" icon shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Cyan Reach - Sector 2", true, "None", false)]
    [InlineData(0, 4, "Ember Belt - Sector 1", true, "Cyan Reach - Sector 4", true)]
    [InlineData(1, 0, "Ember Belt - Sector 2", true, "Cyan Reach - Sector 5", true)]
    [InlineData(3, 4, "Coming soon", false, "Null Crown - Sector 4", true)]
    public void The_neighbouring_groups_reach_across_episodes_and_stop_at_the_ends(int episode, int group, string next, bool nextEnabled,
        string prev, bool prevEnabled)
    {
        var popup = OpenGroup(episode, group);

        Assert.Equal(next, popup.m_nextGroupNameText!.Text);
        Assert.Equal(nextEnabled, popup.m_nextGroupButton!.Interactable);
        Assert.Equal(nextEnabled, popup.m_nextIconImage!.SceneObject.ActiveSelf);
        Assert.Equal(!nextEnabled, popup.m_nextNoneIconImage!.SceneObject.ActiveSelf);
        Assert.Equal(prev, popup.m_prevGroupNameText!.Text);
        Assert.Equal(prevEnabled, popup.m_prevGroupButton!.Interactable);
        Assert.Equal(!prevEnabled, popup.m_prevNoneIconImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Next_from_the_last_group_turns_the_columns_over_to_the_next_episode()
    {
        var popup = OpenGroup(0, 4);
        Assert.Equal(100, popup.m_stageInfoList[0].Level);

        ClickButton(popup.m_nextGroupButton!);
        // Six frames land in the middle of the turn: the popup is preparing again and the first
        // column is narrower than full width.
        Host.StepFrames(6);

        Assert.True(popup.IsPreparing);
        Assert.InRange(popup.m_stageInfoList[0].Transform.LocalScale.X, 0f, 0.99f);
        Assert.True(Host.StepUntil(() => !popup.IsPreparing, 120));
        Host.StepFrames(30);
        Assert.Same(EpisodeAt(1), popup.Episode);
        Assert.Equal(0, popup.m_group);
        // The new group holds levels 101 to 120, so the top left shows its last level and the
        // bottom left its first.
        Assert.Equal(120, popup.m_stageInfoList[0].Level);
        Assert.Equal(101, popup.m_stageInfoList[15].Level);
        Assert.Equal(1f, popup.m_stageInfoList[0].Transform.LocalScale.X, 3);
        Assert.Equal("Ember Belt", popup.m_episodeNameText!.Text);
    }

    /// <summary>
    /// Twenty stages at three stars give 60. Lowering one of them to two gives 19 * 3 + 2 = 59, the
    /// closest count that must not unlock the reward.
    /// </summary>
    [Theory]
    [InlineData(59)]
    [InlineData(60)]
    public void A_group_offers_its_reward_at_60_stars_once_and_shows_it_claimed_when_opened_again(int stars)
    {
        ClearUpTo(20);
        if (stars == 59)
        {
            PlayerManager.ClearLevel(1, 3);
            // Records are indexed from 0, so entry 0 is level 1. The result is written straight
            // into the record.
            PlayerManager.Instance!.m_stageRecords[0].m_result = 2;
        }
        var popup = OpenGroup(0, 0);
        bool full = stars == 60;
        Assert.Equal(stars + "/60", popup.m_collectionText!.Text);
        Assert.Equal(full, popup.m_rewardIndicator!.SceneObject.ActiveSelf);
        Assert.False(popup.m_claimedIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(full, popup.m_rewardButton!.Interactable);
        if (!full)
        {
            return;
        }

        ClickButton(popup.m_rewardButton);

        Assert.True(popup.m_claimedIndicator.SceneObject.ActiveSelf);
        Assert.False(popup.m_rewardIndicator.SceneObject.ActiveSelf);
        Assert.False(popup.m_rewardButton.Interactable);
        popup.Close();
        // The first popup must be gone before the group is opened again, so that the claimed state
        // shown next comes from the stored claim and not from the click.
        Assert.True(Host.StepUntil(() => !Manager.IsOpen(EpisodePage.STAGE_GROUP_LAYER), 60));
        var again = OpenGroup(0, 0);
        Assert.True(again.m_claimedIndicator!.SceneObject.ActiveSelf);
        Assert.False(again.m_rewardButton!.Interactable);
        Assert.Equal(StageRewards.State.Claimed, StageRewards.GroupState(0, 0));
    }

    [Fact]
    public void Play_with_every_stage_cleared_starts_the_highest_stage()
    {
        // With nothing left to clear, Play falls back to level 400, the end of the catalogue,
        // which is also the last level of the group opened here.
        ClearUpTo(FULL_CATALOGUE, stars: 2);
        var popup = OpenGroup(3, 4);
        Assert.Equal(TextTable.FormattedLocalize("flow_play_stage", FULL_CATALOGUE), Find<UIText>(popup, "Panel/Play/Content/Label").Text);

        ClickButton(Find<Engine.UI.Widgets.UIButton>(popup, "Panel/Play"));
        WaitForActivation(SubsceneNames.STAGE_PLAY);

        Assert.Equal([FULL_CATALOGUE, SubsceneNames.STAGE_MODE], Activated(SubsceneNames.STAGE_PLAY)!);
    }

    [Fact]
    public void The_back_key_closes_the_popup_without_starting_anything()
    {
        OpenGroup(0, 0);

        Host.Input.SetKey(Engine.Input.Key.Escape, true);
        Host.StepFrame();
        // The key is released after one frame, so the popup sees a single press.
        Host.Input.SetKey(Engine.Input.Key.Escape, false);

        Assert.True(Host.StepUntil(() => !Manager.IsOpen(EpisodePage.STAGE_GROUP_LAYER), 60));
        Host.StepFrames(40);
        Assert.Null(Activated(SubsceneNames.STAGE_PLAY));
    }

    [Fact]
    public void Opened_without_its_episode_it_says_so_and_closes()
    {
        // A string stands where the popup expects an Episode, and 7 lies beyond the last group
        // index, 4. Open still returns the popup, which logs the error and then closes itself.
        var popup = Manager.Open<UIStageGroup>(EpisodePage.STAGE_GROUP_LAYER, "episode_1", 7);

        Assert.True(Host.StepUntil(() => !Manager.IsOpen(EpisodePage.STAGE_GROUP_LAYER), 60));
        Assert.True(Log.Contains(Engine.Core.LogLevel.Error, "Invalid stage group arguments"));
        Assert.NotNull(popup);
    }
}
