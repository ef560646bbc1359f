/*
 * Checks how balls take abilities from pickups and what two of these abilities do to bricks.
 * PickupAt plays a small level with one pickup, and the tests call OnTrigger and OnHit directly,
 * so no ball has to fly. The ball's ability, value and radius and the brick's durability are then
 * compared.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class AbilityTests : FunctionBoardTest
{
    /// <summary>
    /// Each row gives the pickup's cell, the ability a ball gets from it and the value stored with
    /// that ability.
    /// </summary>
    public static TheoryData<int, Ball.Ability, int> Pickups => new()
    {
        { CellIds.POWER_UP, Ball.Ability.PowerUp, 1 },
        { CellIds.FULL_POWER, Ball.Ability.FullPower, 1 },
        { CellIds.REFLECT, Ball.Ability.Reflect, 1 },
        { CellIds.SIZE_UP, Ball.Ability.SizeUp, 150 },
        { CellIds.SIZE_DOWN, Ball.Ability.SizeDown, 60 },
        { CellIds.CLONE, Ball.Ability.Clone, 1 },
        { CellIds.SHIELD, Ball.Ability.Shield, 1 },
    };

    private Supporter PickupAt(int cellId)
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . . . 1:9 . . . .", ". . . . " + cellId + " . . . ."));
        return CellAt<Supporter>(4, 2);
    }

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_ball_without_an_ability_takes_the_pickups_and_the_pickup_stays_for_the_rest_of_the_volley(int cellId,
        Ball.Ability ability, int value)
    {
        var pickup = PickupAt(cellId);
        var first = NewBall();
        var second = NewBall();

        pickup.OnTrigger(first);
        // The pickup is already triggered by the first ball at this point, and still has to serve
        // the second in full.
        pickup.OnTrigger(second);

        Assert.Equal((ability, value), (first.CurAbility, first.AbilityValue));
        Assert.Equal((ability, value), (second.CurAbility, second.AbilityValue));
        Assert.True(pickup.IsTriggered);
        Assert.True(pickup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ball_that_carries_an_ability_passes_another_pickup_unchanged()
    {
        var pickup = PickupAt(CellIds.SIZE_UP);
        var ball = NewBall();
        ball.SetAbility(Ball.Ability.Reflect, 2);
        // Read after SetAbility, so a difference later on could only come from the size pickup.
        float radius = ball.Radius;

        pickup.OnTrigger(ball);

        Assert.Equal((Ball.Ability.Reflect, 2), (ball.CurAbility, ball.AbilityValue));
        Assert.Equal(radius, ball.Radius);
    }

    [Fact]
    public void A_power_up_ball_hits_for_two_and_a_full_power_ball_fells_any_brick()
    {
        Play(LevelText.Cells(". . . . . . . . .", ". . 1:9 1:99999 . . . . .", ". . 40 41 . . . . ."));
        var powered = NewBall();
        var full = NewBall();
        CellAt<Supporter>(2, 2).OnTrigger(powered);
        CellAt<Supporter>(3, 2).OnTrigger(full);

        // The ball's Power carries the ability into the hit: 9 - 2 leaves 7.
        BrickAt(2, 1).OnHit(powered.Power, false);
        BrickAt(3, 1).OnHit(full.Power, false);

        Assert.Equal(7, BrickAt(2, 1).Durability);
        // GetSlot takes the row first, so this is the brick at column 3, row 1, which BrickAt
        // addresses as (3, 1). Its slot is empty despite a durability of 99999.
        Assert.Null(Level.GetSlot(1, 3)!.m_entity);
    }
}
