/*
 * Exercises the player's balances: rewards, game points, claimed reward ids and the item
 * inventory. The tests act through the static PlayerManager on a new player that starts with 100
 * points and 3 bombs, so expected values are written relative to those supplies. A listener counts
 * the asset-update messages. Results are read back from the manager, the live record or, for
 * persistence, the stored text.
 */
using Quorvex.Data;
using Quorvex.Saving;
using Zef;

namespace Quorvex.Tests.Player;

public sealed class RewardAndItemTests : IDisposable
{
    private readonly PlayerScope m_scope = new();
    private int m_assetUpdates;

    public RewardAndItemTests()
    {
        m_scope.StartNewPlayer();
        // Listening starts only after the player is prepared, so messages raised during start-up
        // are not counted.
        EventMessenger<Message>.AddListener(Message.UpdateAssets, CountAssetUpdate);
    }

    public void Dispose()
    {
        // The messenger is static and would otherwise keep calling this instance after its test
        // has ended.
        EventMessenger<Message>.RemoveListener(Message.UpdateAssets, CountAssetUpdate);
        m_scope.Dispose();
    }

    [Theory]
    [InlineData(RewardType.GamePoint, "", 25, 25, 0)]
    [InlineData(RewardType.Item, "reset", 2, 0, 2)]
    [InlineData(RewardType.StarPoint, "", 9, 0, 0)]
    [InlineData(RewardType.Unknown, "reset", 9, 0, 0)]
    public void A_reward_credits_points_or_items_and_always_tells_the_screens(RewardType type, string value, int count,
        int pointsGained, int resetsGained)
    {
        // The StarPoint and Unknown rows change neither balance, yet they too must send exactly
        // one message.
        PlayerManager.AddReward(new Reward(type, value, count));

        Assert.Equal(PlayerScope.SUPPLY_POINTS + pointsGained, PlayerManager.GamePoints);
        Assert.Equal(resetsGained, PlayerManager.GetItemCount("reset"));
        Assert.Equal(1, m_assetUpdates);
    }

    [Fact]
    public void Game_points_are_never_spent_below_zero()
    {
        // A request for 101 out of 100 is refused as a whole, with no partial deduction; exactly
        // 100 is allowed and leaves 0.
        Assert.False(PlayerManager.ConsumeGamePoint(PlayerScope.SUPPLY_POINTS + 1));
        Assert.Equal(PlayerScope.SUPPLY_POINTS, PlayerManager.GamePoints);
        Assert.True(PlayerManager.ConsumeGamePoint(PlayerScope.SUPPLY_POINTS));
        Assert.Equal(0, PlayerManager.GamePoints);
    }

    [Fact]
    public void A_claimed_reward_id_is_remembered_across_a_restart()
    {
        Assert.False(PlayerManager.IsRewardClaimed(40));

        PlayerManager.SaveRewardClaimed(40);
        // Claiming the same id twice must neither fail nor add a second key.
        PlayerManager.SaveRewardClaimed(40);

        Assert.True(PlayerManager.IsRewardClaimed(40));
        // Decoding the stored text shows what a restart would load, not what is in memory.
        var stored = PlayerCodec.Decode(m_scope.Store.GetString(PlayerManager.FILE_NAME));
        Assert.Equal([40], stored.m_claimedRecord.Keys);
    }

    [Fact]
    public void Items_are_listed_in_order_of_first_acquisition_and_keep_their_entry_at_zero()
    {
        PlayerManager.AddItem("reset", 1);
        PlayerManager.AddItem("bomb", 2);

        // The bomb comes first because the starting supplies created its entry before the test
        // added a reset.
        Assert.Equal(["bomb", "reset"], m_scope.Player.m_itemInventory.Select(i => i.m_refId));
        Assert.Equal(PlayerScope.SUPPLY_BOMBS + 2, PlayerManager.GetItemCount("bomb"));
        Assert.Same(m_scope.ItemTable.Find("reset"), PlayerManager.FindItemWithReference("reset")!.Ref);

        Assert.True(PlayerManager.ConsumeItem("reset", 1));
        Assert.False(PlayerManager.ConsumeItem("reset", 1));
        Assert.Equal(0, PlayerManager.GetItemCount("reset"));
        // The used-up entry can still be found, although HasItem, which needs a unit, says no.
        Assert.NotNull(PlayerManager.FindItemWithReference(m_scope.ItemTable.Find("reset")!));
        Assert.False(PlayerManager.HasItem(ItemType.Reset));
        Assert.True(PlayerManager.HasItem(ItemType.Bomb));
        Assert.True(PlayerManager.HasItem("bomb", PlayerScope.SUPPLY_BOMBS + 2));
        Assert.False(PlayerManager.IsConsumableItem("bomb", PlayerScope.SUPPLY_BOMBS + 3));
        // This item was never acquired, so even a need of 0 units is refused.
        Assert.False(PlayerManager.IsConsumableItem("addball", 0));
    }

    [Fact]
    public void An_unknown_item_id_is_logged_and_changes_nothing()
    {
        string before = PlayerDump.Of(m_scope.Player);

        // Ids are case-sensitive: the table has "bomb", so "Bomb" matches nothing.
        PlayerManager.AddItem("Bomb", 5);

        Assert.True(m_scope.Log.Contains(LogLevel.Error, "Invalid item reference - id: Bomb"));
        Assert.Equal(before, PlayerDump.Of(m_scope.Player));
    }

    [Fact]
    public void The_item_of_a_type_is_the_first_entry_that_still_holds_a_unit()
    {
        PlayerManager.AddItem("reset", 1);
        PlayerManager.ConsumeItem("bomb", PlayerScope.SUPPLY_BOMBS);

        // The bomb entry still exists with a count of 0, and the search by type passes over it.
        Assert.Null(PlayerManager.FindItem(ItemType.Bomb));
        Assert.Same(PlayerManager.FindItemWithReference("reset"), PlayerManager.FindItem(ItemType.Reset));
    }

    [Theory]
    [InlineData(-1, 0, PlayerScope.SUPPLY_POINTS - 50, 0)]
    [InlineData(0, 0, PlayerScope.SUPPLY_POINTS - 50, 0)]
    [InlineData(0, 30, PlayerScope.SUPPLY_POINTS - 30, 0)]
    [InlineData(2, 30, PlayerScope.SUPPLY_POINTS, 1)]
    public void One_use_of_an_item_costs_a_unit_when_held_and_game_points_when_not(int units, int price,
        int pointsLeft, int unitsLeft)
    {
        var bomb = m_scope.ItemTable.Find("bomb")!;
        // Uses up the starting bombs so that the units below are the whole stock.
        PlayerManager.ConsumeItem("bomb", PlayerScope.SUPPLY_BOMBS);
        if (units > 0)
        {
            PlayerManager.AddItem("bomb", units);
        }
        // A negative unit count stands for a caller without an entry; 0 passes an entry that is
        // empty. Both pay in points: 50 when the price is 0, otherwise the given price.
        var entry = units < 0 ? null : PlayerManager.FindItemWithReference("bomb");

        Assert.True(PlayerManager.ConsumeItem(bomb, entry, price));

        Assert.Equal(pointsLeft, PlayerManager.GamePoints);
        Assert.Equal(unitsLeft, PlayerManager.GetItemCount("bomb"));
    }

    [Fact]
    public void A_use_the_player_cannot_pay_for_is_refused()
    {
        var remove = m_scope.ItemTable.Find("remove3line")!;

        // With no entry and a price of 0 the 100 points do not cover the use, and a refusal must
        // leave them untouched.
        Assert.False(PlayerManager.ConsumeItem(remove, null, 0));
        Assert.Equal(PlayerScope.SUPPLY_POINTS, PlayerManager.GamePoints);
    }

    private void CountAssetUpdate() => m_assetUpdates++;
}
