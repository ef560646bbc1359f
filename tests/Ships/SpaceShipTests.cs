/*
 * Tests a ship built from a pattern given in the test, so that waves, power and cool-down can be
 * checked against known slots. Each test starts an empty level with Play, then calls MakeShip,
 * which needs the running board for Initialize. The tests then fire with ActivateSkill and step
 * the host, reading the result from the ship's own state or from the projectiles armed under the
 * board's effect anchor. The skill name and the power come from the tables the base class has
 * loaded.
 */
using Microsoft.Xna.Framework;
using Quorvex.Ships;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Ships;

/// <summary>A spaceship's waves, skill and cool-down, with a pattern of the test's own on the real board.</summary>
public sealed class SpaceShipTests : ShipTest
{
    private const float COOL_TIME = 2f;

    /// <summary>A comet-grade ship with this pattern, on the board and initialized as the board does it.</summary>
    private SpaceShip MakeShip(params (int Column, int Row, int Wave)[] slots)
    {
        // Slots not listed stay 0, which gives no wave.
        var table = new int[SpaceShip.SLOT_COUNT];
        foreach (var (column, row, wave) in slots)
        {
            // The table is row by row: column 8, row 10 lands at 10 * SLOT_COLUMNS + 8. A slot
            // listed twice keeps its last wave.
            table[row * SpaceShip.SLOT_COLUMNS + column] = wave;
        }
        var template = new Template("TestShip", root =>
        {
            var aura = new SceneObject("Aura", root.Transform);
            root.AddComponent(new SpaceShip
            {
                m_spawnTable = table,
                m_coolTime = COOL_TIME,
                m_projectileTemplate = ShipTemplates.Skill(ShipCatalogue.Comet),
                m_particleSystem = aura,
                m_color = Color.Orange,
            });
        });
        var ship = SceneObject.Instantiate(template).GetComponent<SpaceShip>()!;
        ship.Initialize(new Quorvex.Player.Launcher("ship_comet", "ship_comet_2"), Board);
        return ship;
    }

    /// <summary>
    /// Turns a projectile's target back into the (column, row) of the pattern. The offset from the
    /// board's corner is rounded without dividing by a brick size, so this counts on slots one
    /// local unit wide and high.
    /// </summary>
    private static (int Column, int Row) Slot(BrickPlayBoard board, Projectile projectile)
    {
        var local = board.BaseTransform.InverseTransformPoint(projectile.TargetPosition);
        return ((int)MathF.Round(local.X - board.Left), (int)MathF.Round(local.Y - board.Bottom));
    }

    [Fact]
    public void The_waves_are_built_from_the_pattern_in_ascending_order_of_their_values()
    {
        Play(new LevelData(), null);
        // The values are out of order, one is repeated and one is negative: 3 must give a single
        // group of two targets, and -2 none.
        var ship = MakeShip((0, 0, 3), (8, 10, 1), (4, 4, -2), (5, 2, 3), (1, 1, 2));

        Assert.Equal([1, 2, 3], ship.Groups.Select(g => g.m_delay));
        var last = ship.Groups[2].m_targetList;
        // Targets read (row, column), the reverse of the tuples passed to MakeShip: slot (5, 2)
        // comes back as (2, 5).
        Assert.Equal([(0, 0), (2, 5)], last.Select(t => (t.m_row, t.m_col)));
        Assert.Equal((10, 8), (ship.Groups[0].m_targetList[0].m_row, ship.Groups[0].m_targetList[0].m_col));
    }

    [Fact]
    public void The_waves_of_3_1_and_2_fire_as_1_2_3_a_twentieth_of_a_second_apart_with_the_grades_power()
    {
        Play(new LevelData(), null);
        var ship = MakeShip((1, 2, 3), (4, 5, 1), (7, 8, 2));
        var firstSeen = new Dictionary<(int, int), int>();
        var powers = new List<float>();

        Assert.True(ship.ActivateSkill());
        // Projectiles are read before the step, so frame 0 shows what ActivateSkill armed by
        // itself, before any time has passed.
        for (int frame = 0; frame < 30; frame++)
        {
            foreach (var projectile in ArmedProjectiles())
            {
                // A projectile stays armed over several frames; TryAdd keeps the first frame for
                // its slot and lets its power be recorded once.
                if (firstSeen.TryAdd(Slot(Board, projectile), frame))
                {
                    powers.Add(projectile.Power);
                }
            }
            Host.StepFrame();
        }

        Assert.Equal(3, firstSeen.Count);
        int wave1 = firstSeen[(4, 5)], wave2 = firstSeen[(7, 8)], wave3 = firstSeen[(1, 2)];
        Assert.Equal(0, wave1);
        // 0.05 s is three frames at 60 Hz; a resume may land one frame late, never early.
        Assert.InRange((wave2 - wave1) / 60.0, 0.05 - 1e-6, 0.05 + 1 / 60.0 + 1e-6);
        Assert.InRange((wave3 - wave2) / 60.0, 0.05 - 1e-6, 0.05 + 1 / 60.0 + 1e-6);
        Assert.All(powers, p => Assert.Equal(Ships.Find("ship_comet_2")!.m_ability, p));
    }

    [Fact]
    public void After_a_skill_the_ship_cools_down_linearly_and_cannot_fire_until_the_cool_time_has_passed()
    {
        Play(new LevelData(), null);
        var ship = MakeShip((4, 4, 1));
        var aura = ship.m_particleSystem!;
        Assert.True(ship.IsReadyToActivate());
        Assert.False(aura.ActiveSelf);

        Assert.True(ship.ActivateSkill());
        // The rate runs from 1 just after firing down to 0 when ready, so with 2 s of cool time
        // 0.5 s leaves 0.75 and 1 s leaves 0.5.
        Assert.Equal(1f, ship.CoolingRate);
        Assert.True(aura.ActiveSelf);
        Assert.False(ship.ActivateSkill());

        Host.StepSeconds(COOL_TIME * 0.25);
        Assert.Equal(0.75f, ship.CoolingRate, 0.01f);
        Host.StepSeconds(COOL_TIME * 0.25);
        Assert.Equal(0.5f, ship.CoolingRate, 0.01f);
        Assert.False(ship.ActivateSkill());
        Assert.True(aura.ActiveSelf);

        // The cool-down counts physics steps: one more covers the rounding of their sum.
        Host.StepSeconds(COOL_TIME * 0.5 + 0.04);
        Assert.Equal(0f, ship.CoolingRate);
        Assert.True(ship.IsReadyToActivate());
        Assert.False(aura.ActiveSelf);
        Assert.True(ship.ActivateSkill());
    }

    [Fact]
    public void The_skill_opens_the_banner_with_the_localized_skill_name_in_the_ships_colour()
    {
        Play(new LevelData(), null);
        var ship = MakeShip((4, 4, 1));
        var shown = new List<(string, Color)>();
        SpaceShip.SkillBanner = (name, colour) => shown.Add((name, colour));

        ship.ActivateSkill();
        // This call comes during the cool-down and is refused, so it must not open a second
        // banner.
        ship.ActivateSkill();

        Assert.Equal([("Meteor Shower", Color.Orange)], shown);
    }

    [Fact]
    public void A_ship_without_its_record_refuses_the_skill_rather_than_fire_without_a_power()
    {
        Play(new LevelData(), null);
        var ship = MakeShip((4, 4, 1));
        // Initializing again replaces the working record with an id the table lacks, so only the
        // missing record can cause the refusal.
        ship.Initialize(new Quorvex.Player.Launcher("ship_comet", "ship_gone_1"), Board);

        Assert.Null(ship.Reference);
        Assert.False(ship.ActivateSkill());
        // A refused skill must not start the cool-down.
        Assert.True(ship.IsReadyToActivate());
        Host.StepFrames(3);
        Assert.Empty(ArmedProjectiles());
    }
}
