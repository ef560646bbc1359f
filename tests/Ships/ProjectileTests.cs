/*
 * Fires pooled projectiles at cells of a played board and checks the damage after their flight. A
 * test first calls Play, which sets up the board, then Projectile.Clear, which starts a new skill
 * by forgetting the cells already hit, then fires and steps time past the half-second delay. The
 * hit list is static and shared by the projectiles, so shots fired without a Clear between them
 * count as one skill.
 */
using Microsoft.Xna.Framework;
using Quorvex.Ships;
using Quorvex.Tests.Board;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex.Tests.Ships;

/// <summary>Projectiles on the real board: the damage rule with its caps, one hit per cell per skill, bosses immune.</summary>
public sealed class ProjectileTests : ShipTest
{
    /// <summary>A projectile of the comet's skill from the pool, armed at a world point.</summary>
    private Projectile Fire(Vector3 target, float power)
    {
        var copy = Board.SpawnVfx(ShipTemplates.Skill(ShipCatalogue.Comet));
        var projectile = copy!.GetComponent<Projectile>()!;
        // The origin must be set before Activate, which arms the projectile; the shot starts four
        // units below its target.
        projectile.Origin = target - new Vector3(0f, 4f, 0f);
        projectile.Activate(target, power);
        return projectile;
    }

    private Vector3 At(Cell cell)
    {
        var (column, row) = SlotOf(cell);
        return SlotWorld(column, row);
    }

    [Theory]
    [InlineData(10, 0.3f, 5)] // 3, raised to the minimum of 5
    [InlineData(10, 2f, 9)] // 20, lowered to durability − 1
    [InlineData(1, 1f, 0)] // 5, lowered to 0: untouched
    [InlineData(500, 1f, 200)] // 500, lowered to the maximum
    [InlineData(40, 0.5f, 20)] // the plain share
    [InlineData(3, 0.1f, 2)] // the minimum, then durability − 1
    [InlineData(2_000_000_000, 2f, 200)] // the product overflows an int; still the maximum
    public void A_cell_takes_its_share_of_durability_within_the_caps_half_a_second_after_firing(int durability, float power, int damage)
    {
        var data = new LevelData();
        data.GetValidRow(2).Set(4, CellIds.BRICK, durability);
        Play(data, null);
        var brick = Assert.Single(Bricks());

        Projectile.Clear();
        var projectile = Fire(At(brick), power);
        // 0.45 s is just short of the delay and the next 0.1 s passes it, so the two checks pin
        // the landing between 0.45 and 0.55 s.
        Host.StepSeconds(0.45);
        Assert.Equal(durability, brick.Durability);
        Assert.True(projectile.IsArmed);

        Host.StepSeconds(0.1);
        Assert.False(projectile.IsArmed);
        Assert.Equal(durability - damage, brick.Durability);
        Assert.True(brick.SceneObject.ActiveSelf);
        // A cell whose damage was lowered to 0 does not enter the hit list.
        Assert.Equal(damage > 0 ? 1 : 0, Projectile.HitList.Count);
    }

    [Fact]
    public void A_cell_under_two_slots_of_one_skill_is_damaged_once_and_the_next_skill_may_hit_it_again()
    {
        var data = new LevelData();
        data.SetBrick(new Point(3, 2), CellCatalog.Get(CellIds.WIDE_BRICK));
        // The same cell the brick was set on: the point is column 3, row 2, while the data is
        // indexed row first.
        data[2][3].m_durability = 100;
        Play(data, null);
        var wide = Assert.Single(Bricks());
        var centre = wide.Transform.Position;
        // Half a slot's width in world units, so the two shots land on the two slots the wide
        // brick covers.
        float half = Board.BaseTransform.LossyScale.X * 0.5f;

        Projectile.Clear();
        Fire(centre - new Vector3(half, 0f, 0f), 0.2f);
        Fire(centre + new Vector3(half, 0f, 0f), 0.2f);
        Host.StepSeconds(0.6);
        // 20 % of 100 is 20, taken once; a second hit would have left less than 80.
        Assert.Equal(80, wide.Durability);

        Projectile.Clear();
        Fire(centre + new Vector3(half, 0f, 0f), 0.2f);
        Host.StepSeconds(0.6);
        // The share is taken from the durability left, not from the first one: 20 % of 80 is 16,
        // which leaves 64.
        Assert.Equal(64, wide.Durability);
    }

    [Fact]
    public void Bosses_are_never_damaged_while_a_covered_brick_is_hit_through_its_cover()
    {
        TestCells.Register();
        var data = LevelText.Bricks(". . . . . . . . .", ". s50 . . . . . . .");
        data.m_bossId = TestCells.BOSS;
        data.m_bossDurability = 400;
        Play(data, null);
        var boss = Assert.Single(Board.BossCells);
        var shield = Assert.IsType<Brick>(Board.InBoardEntities.OfType<Brick>().Single(b => b.IsCovered));
        var bossCell = Assert.IsAssignableFrom<Destroyable>(boss);

        Projectile.Clear();
        // At full power a plain brick of 400 would lose 200, so an unchanged boss shows immunity
        // rather than a weak shot.
        Fire(boss.Transform.Position, 1f);
        Fire(At(shield), 0.5f);
        Host.StepSeconds(0.6);

        Assert.Equal(400, bossCell.Durability);
        Assert.Equal(25, shield.Durability);
        Assert.DoesNotContain(boss.SceneObject.InstanceId, Projectile.HitList);
    }

    [Fact]
    public void A_landed_projectile_shows_its_burst_then_goes_back_to_the_pool_and_is_reused()
    {
        Play(new LevelData(), null);
        var first = Fire(SlotWorld(4, 4), 0.5f);
        Host.StepSeconds(0.55);
        Assert.True(first.m_burst!.Visible);
        Assert.True(first.SceneObject.ActiveSelf);

        // The object stays active while its burst plays and is given back once BURST_TIME has
        // passed; given back earlier, it would cut the burst short.
        Host.StepSeconds(Projectile.BURST_TIME);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = Fire(SlotWorld(2, 2), 0.5f);
        // The same object comes back, so Activate has to arm it and show its reticle again after
        // the earlier landing.
        Assert.Same(first, second);
        Assert.True(second.IsArmed);
        Assert.True(second.m_reticle!.Visible);
    }

    [Fact]
    public void A_zero_delay_lands_at_once_instead_of_never()
    {
        var data = new LevelData();
        data.GetValidRow(2).Set(4, CellIds.BRICK, 50);
        Play(data, null);
        var brick = Assert.Single(Bricks());
        var copy = ObjectPoolManager.InstantiateWithPool(new Template("Instant", root => root.AddComponent(new Projectile { m_delay = 0f })))!;

        // No frame is stepped afterwards: with a delay of 0 the damage must be dealt inside
        // Activate, 50 × 0.5 = 25.
        copy.GetComponent<Projectile>()!.Activate(At(brick), 0.5f);

        Assert.Equal(25, brick.Durability);
    }
}
