using Quorvex.Data;
using Zef;

namespace Quorvex;

/// <summary>
/// The one-time rewards of a full star collection: every star of an episode (300), and every star of one of its
/// stage groups (60). Each reward has one claim identifier, used both to show it and to claim it:
/// an episode of index e claims under e·100, a stage group g of it under its first level number e·100 + g·20 + 1,
/// which is never a multiple of 100, so no group shares an identifier with an episode. The claim is recorded (and
/// saved) before the reward is credited: a quit in between can cost the reward, never give it twice.
/// </summary>
public static class StageRewards
{
    /// <summary>How far a star collection stands.</summary>
    public enum State
    {
        /// <summary>Stars still missing.</summary>
        Collecting = 0,
        Claimable = 1,
        Claimed = 2,
    }

    public static int EpisodeClaimId(int episode) => episode * StageMap.LEVELS_PER_EPISODE;

    public static int GroupClaimId(int episode, int group) => StageMap.FirstLevel(episode, group);

    public static State EpisodeState(int episode) => StateOf(EpisodeClaimId(episode), StageMap.EpisodeStars(episode), StageMap.EPISODE_STARS);

    public static State GroupState(int episode, int group)
        => StateOf(GroupClaimId(episode, group), StageMap.GroupStars(episode, group), StageMap.GROUP_STARS);

    /// <summary>Claims the episode's reward when it is claimable: the reward credited, or none.</summary>
    public static Reward? ClaimEpisodeReward(int episode)
        => EpisodeState(episode) == State.Claimable ? Claim(EpisodeClaimId(episode), static (config, random) => config.GetRandomEpisodeReward(random)) : null;

    /// <summary>Claims the stage group's reward when it is claimable: the reward credited, or none.</summary>
    public static Reward? ClaimGroupReward(int episode, int group)
        => GroupState(episode, group) == State.Claimable ? Claim(GroupClaimId(episode, group), static (config, random) => config.GetRandomPageReward(random)) : null;

    private static State StateOf(int claimId, int stars, int goal)
    {
        if (PlayerManager.Instance == null)
        {
            return State.Collecting;
        }
        if (PlayerManager.IsRewardClaimed(claimId))
        {
            return State.Claimed;
        }
        return stars >= goal ? State.Claimable : State.Collecting;
    }

    private static Reward? Claim(int claimId, Func<ContentConfigure, Random, Reward> draw)
    {
        var config = ContentConfigure.Instance;
        if (config == null)
        {
            Log.Error("No reward table to claim the star reward - " + claimId);
            return null;
        }
        // Drawn from the claim and the record, so the same record always draws the same reward.
        var reward = draw(config, new Random(unchecked(claimId * 7919 + PlayerManager.GamePoints)));
        if (reward.m_type == RewardType.Unknown || reward.m_count <= 0)
        {
            // A reward table gone wrong: the claim waits for a good one rather than being spent on nothing.
            Log.Error("No reward drawn for the star reward - " + claimId);
            return null;
        }
        PlayerManager.SaveRewardClaimed(claimId);
        PlayerManager.AddReward(reward);
        return reward;
    }
}
