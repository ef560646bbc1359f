/*
 * Checks how the stage map derives the playable level from the player's record, and how star
 * rewards move from collecting to claimable to claimed. Tests fill the record with ClearUpTo, read
 * the state through StageMap and StageRewards, and then claim. A claim returns the reward drawn,
 * or null when there is nothing to give. Records, points, items and claims live in the static
 * PlayerManager, which the base constructor sets up again for each test case.
 */
using Quorvex.Data;

namespace Quorvex.Tests.Lobby;

/// <summary>The stage map's states and the one-time star rewards of groups and episodes.</summary>
public sealed class StageRewardTests : LobbyTest
{
    /// <summary>
    /// 220 levels make two full episodes and the first group of a third, so the catalogue ends
    /// inside an episode.
    /// </summary>
    public StageRewardTests()
        : base(stageLevels: 220)
    {
    }

    [Fact]
    public void A_new_player_can_play_level_1_and_nothing_beyond()
    {
        Assert.Equal(1, StageMap.NextLevel());
        Assert.Equal(Quorvex.Player.Stage.State.Play, StageMap.StateOf(1));
        Assert.Equal(Quorvex.Player.Stage.State.NoPlay, StageMap.StateOf(2));
    }

    [Fact]
    public void Past_the_last_stage_of_the_catalogue_nothing_is_offered_and_play_repeats_the_last()
    {
        ClearUpTo(220, stars: 1);

        Assert.Equal(220, StageMap.NextLevel());
        Assert.Equal(Quorvex.Player.Stage.State.Clear, StageMap.StateOf(220));
        // The record would call 221 the next level; the catalogue has no such level, so it is not playable.
        Assert.Equal(Quorvex.Player.Stage.State.Play, PlayerManager.GetClearState(221));
        Assert.True(StageMap.IsLocked(221));
    }

    [Theory]
    [InlineData(59, StageRewards.State.Collecting)]
    [InlineData(60, StageRewards.State.Claimable)]
    public void A_group_reward_waits_for_every_one_of_its_60_stars(int stars, StageRewards.State expected)
    {
        // Levels 21 to 40 (group 1 of the first episode): all at three stars but one at two when 59.
        ClearUpTo(40, stars: 3);
        if (stars == 59)
        {
            // Entry 29 is level 30, inside the group: 19 * 3 + 2 = 59. Levels 1 to 20 are cleared
            // too but belong to group 0, so they add nothing here.
            PlayerManager.Instance!.m_stageRecords[29].m_result = 2;
        }

        Assert.Equal(stars, StageMap.GroupStars(0, 1));
        Assert.Equal(expected, StageRewards.GroupState(0, 1));
        Assert.Equal(expected == StageRewards.State.Claimable, StageRewards.ClaimGroupReward(0, 1) != null);
    }

    [Fact]
    public void A_group_reward_is_credited_once_and_stays_claimed_after_a_restart()
    {
        ClearUpTo(20);
        // Read after the clears, so that only the claim can account for a difference.
        int pointsBefore = PlayerManager.GamePoints;

        var reward = StageRewards.ClaimGroupReward(0, 0);

        Assert.NotNull(reward);
        Assert.True(Credited(reward, pointsBefore), "the page reward was not credited: " + reward.m_type + " " + reward.m_value);
        Assert.Equal(StageRewards.State.Claimed, StageRewards.GroupState(0, 0));
        var afterClaim = Snapshot();
        Assert.Null(StageRewards.ClaimGroupReward(0, 0));
        Assert.Equal(afterClaim, Snapshot());

        // A restart: the record comes back from the store.
        PlayerManager.Initialize();
        // The same order as in the base constructor: reset, load, prepare. The test itself saves
        // nothing, so the claim has to have reached the store on its own.
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        Assert.Equal(StageRewards.State.Claimed, StageRewards.GroupState(0, 0));
        Assert.Null(StageRewards.ClaimGroupReward(0, 0));
        Assert.Equal(afterClaim, Snapshot());
    }

    [Fact]
    public void The_last_group_of_an_episode_and_the_next_episode_are_claimed_apart()
    {
        // Every star of the first two episodes: group 4 of the first (levels 81 to 100) ends on the number the
        // second episode's reward was once claimed under.
        ClearUpTo(200);

        // The claims are interleaved with state checks, so a claim that also marked another reward
        // would show at once, whether between a group and an episode or between two episodes.
        Assert.NotNull(StageRewards.ClaimGroupReward(0, 4));
        Assert.Equal(StageRewards.State.Claimable, StageRewards.EpisodeState(1));
        Assert.NotNull(StageRewards.ClaimEpisodeReward(1));
        Assert.Equal(StageRewards.State.Claimed, StageRewards.GroupState(0, 4));
        Assert.Equal(StageRewards.State.Claimable, StageRewards.GroupState(1, 0));
        Assert.NotNull(StageRewards.ClaimEpisodeReward(0));
        Assert.Equal(StageRewards.State.Claimable, StageRewards.GroupState(0, 0));
        Assert.Null(StageRewards.ClaimEpisodeReward(1));
    }

    /// <summary>
    /// The claim may be recorded only once a reward has been drawn. Were it recorded first, an
    /// empty table would use up the player's one claim and give nothing.
    /// </summary>
    [Fact]
    public void A_reward_table_that_draws_nothing_leaves_the_claim_for_later()
    {
        ClearUpTo(20);
        ContentConfigure.Instance!.m_randomPageRewards = [];

        Assert.Null(StageRewards.ClaimGroupReward(0, 0));

        Assert.Equal(StageRewards.State.Claimable, StageRewards.GroupState(0, 0));
        Assert.Empty(PlayerManager.Instance!.m_claimedRecord);
        Assert.True(Log.Contains(Engine.Core.LogLevel.Error, "No reward drawn for the star reward - 1"));
    }

    [Fact]
    public void No_group_shares_its_claim_identifier_with_another_group_or_any_episode()
    {
        // Add returns false for a value already in the set, so any collision fails on the spot.
        // Fifty episodes go far past the catalogue, which works because the identifiers are
        // computed from the indices.
        var seen = new HashSet<int>();
        for (int episode = 0; episode < 50; episode++)
        {
            Assert.True(seen.Add(StageRewards.EpisodeClaimId(episode)));
            for (int group = 0; group < StageMap.GROUPS_PER_EPISODE; group++)
            {
                Assert.True(seen.Add(StageRewards.GroupClaimId(episode, group)), "episode " + episode + ", group " + group);
            }
        }
    }

    [Theory]
    [InlineData(299, StageRewards.State.Collecting)]
    [InlineData(300, StageRewards.State.Claimable)]
    public void An_episode_reward_waits_for_all_300_stars(int stars, StageRewards.State expected)
    {
        ClearUpTo(100);
        if (stars == 299)
        {
            // Entry 99 is level 100, the last of the episode: 99 * 3 + 2 = 299.
            PlayerManager.Instance!.m_stageRecords[99].m_result = 2;
        }

        Assert.Equal(stars, StageMap.EpisodeStars(0));
        Assert.Equal(expected, StageRewards.EpisodeState(0));
    }

    /// <summary>
    /// The reward is drawn at random, so the check follows its type. Points must rise by exactly
    /// the count, while items are compared with the total held. Any other type counts as not
    /// credited.
    /// </summary>
    private static bool Credited(Reward reward, int pointsBefore) => reward.m_type switch
    {
        RewardType.GamePoint => PlayerManager.GamePoints == pointsBefore + reward.m_count,
        RewardType.Item => PlayerManager.GetItemCount(reward.m_value) >= reward.m_count,
        _ => false,
    };

    /// <summary>Everything a second claim could change: the points, the inventory and the claims.</summary>
    private static string Snapshot()
    {
        var player = PlayerManager.Instance!;
        var items = string.Join(",", player.m_itemInventory.Select(i => i.m_refId + "=" + i.m_count));
        // The claim keys are sorted so that their order in the collection cannot make two equal
        // states differ. Items keep their inventory order.
        return player.m_gamePoints + "|" + items + "|" + string.Join(",", player.m_claimedRecord.Keys.Order());
    }
}
