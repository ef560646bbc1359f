using Quorvex.Data;
using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    public static int GamePoints => Current.m_gamePoints;

    /// <summary>Adds game points (a negative amount takes them); the balance stops at the ends of its range instead of wrapping.</summary>
    public static void AddGamePoint(int amount)
    {
        Current.m_gamePoints = SaturatingAdd(Current.m_gamePoints, amount);
        Save();
    }

    /// <summary>A sum that stops at the int range: a balance near the top never turns negative.</summary>
    internal static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Pays game points; false, with nothing paid, when the balance is short.</summary>
    /// <param name="amount">The price in game points.</param>
    /// <param name="refItem">The item being paid for; it does not change the price.</param>
    public static bool ConsumeGamePoint(int amount, Item? refItem = null)
    {
        var player = Current;
        if (player.m_gamePoints < amount)
        {
            return false;
        }
        player.m_gamePoints -= amount;
        Save();
        return true;
    }

    /// <summary>The one way rewards are credited: items and game points; star points are counted elsewhere.</summary>
    public static void AddReward(Reward reward)
    {
        switch (reward.m_type)
        {
            case RewardType.Item:
                AddItem(reward.m_value, reward.m_count);
                break;
            case RewardType.GamePoint:
                AddGamePoint(reward.m_count);
                break;
        }
        EventMessenger<Message>.Broadcast(Message.UpdateAssets, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    /// <summary>
    /// Credits a reward unless its claim id is already recorded; the claim is recorded in the same save as the
    /// credit, so no crash can leave one without the other. False when it was credited before.
    /// </summary>
    public static bool AddRewardOnce(int claimId, Reward reward)
    {
        if (!Current.m_claimedRecord.TryAdd(claimId, true))
        {
            return false;
        }
        AddReward(reward);
        if (reward.m_type is not (RewardType.Item or RewardType.GamePoint))
        {
            // Nothing was credited, so nothing saved the claim.
            Save();
        }
        return true;
    }

    public static bool IsRewardClaimed(int id) => Current.m_claimedRecord.ContainsKey(id);

    /// <summary>
    /// Records a one-time reward as claimed, and saves: the reward is credited (and saved) just before, so
    /// without saving here a quit in between would let the player claim it again.
    /// </summary>
    public static void SaveRewardClaimed(int id)
    {
        if (Current.m_claimedRecord.TryAdd(id, true))
        {
            Save();
        }
    }
}
