/*
 * Checks the ship table against the ship designs and then plays the ships. The first tests compare
 * each row and design with the templates, colours and patterns made from it; the later ones board
 * a ship through Play, fire its skill and look at the bricks, the launcher and the pool. A pattern
 * is a flat array, row by row, with SLOT_COLUMNS entries to a row, and a value above 0 marks a
 * slot the skill hits.
 */
using Quorvex.Data;
using Quorvex.Ships;

namespace Quorvex.Tests.Ships;

/// <summary>Every spaceship of the ship table, from its template to a skill fired in a play.</summary>
public sealed class ShipCatalogueTests : ShipTest
{
    /// <summary>
    /// Also feeds the theory below, so a new ship type has to be added here to be played; the count
    /// check against the table fails until it is.
    /// </summary>
    public static TheoryData<string> ShipTypes => ["ship_comet", "ship_lance", "ship_seeker", "ship_nova", "ship_aegis", "ship_halo"];

    [Fact]
    public void Every_grade_of_the_table_instantiates_its_own_spaceship_and_every_skill_its_projectile()
    {
        Assert.Equal(ShipTypes.Count, Ships.DefaultList.Count);
        foreach (var row in Ships.m_tables)
        {
            var ship = Ships.Instantiate<SpaceShip>(row);
            Assert.NotNull(ship);
            var design = ShipCatalogue.Find(row.m_templateName);
            Assert.NotNull(design);
            // Same rather than Equal: the templates are shared objects, and asking for a design's
            // template again must give the one the ship holds.
            Assert.Same(ShipTemplates.Ball(design), ship.m_ballTemplate);
            Assert.Same(ShipTemplates.Skill(design), ship.m_projectileTemplate);
            Assert.Equal(design.Colour, ship.m_color);
            Assert.True(ship.m_coolTime > 0f);
            Assert.Equal(SpaceShip.SLOT_COUNT, ship.m_spawnTable.Length);
            Assert.NotEmpty(ship.Groups);
            // The ship goes back to the pool before the next row is made, so ships do not pile up
            // in the scene.
            Zef.ObjectPoolManager.DestroyWithPool(ship);
        }
        var skills = Tables.GetInstance<SkillTable>()!;
        foreach (var skill in skills.m_tables)
        {
            var made = skills.Instantiate(skill.m_id);
            Assert.NotNull(made?.GetComponent<Projectile>());
        }
    }

    [Fact]
    public void The_ships_differ_in_pattern_colour_and_ball()
    {
        var patterns = new HashSet<string>();
        var colours = new HashSet<Microsoft.Xna.Framework.Color>();
        foreach (var design in ShipCatalogue.All)
        {
            var pattern = design.Pattern();
            // Add returns false for a value already in the set, so a repeated pattern fails here
            // with the ship's name.
            Assert.True(patterns.Add(string.Join(",", pattern)), design.Name + " repeats another ship's pattern");
            Assert.True(colours.Add(design.Colour));
            // The patterns keep to the rows cells stand on when a skill may fire: not the failure row 0, not the
            // entry row 10 above the field.
            for (int column = 0; column < SpaceShip.SLOT_COLUMNS; column++)
            {
                Assert.Equal(0, pattern[column]);
                Assert.Equal(0, pattern[10 * SpaceShip.SLOT_COLUMNS + column]);
            }
            var ball = SceneObject.Instantiate(ShipTemplates.Ball(design)).GetComponent<Ball>()!;
            // The first sprite is the ship's own, while the second must stay the one the
            // launcher's plain balls use.
            Assert.NotSame(LauncherArt.BallSprites(ball.m_radius)[0], ball.m_sprites[0]);
            Assert.Same(LauncherArt.BallSprites(ball.m_radius)[1], ball.m_sprites[1]);
        }
    }

    [Theory]
    [MemberData(nameof(ShipTypes))]
    public void The_board_boards_the_ship_whose_skill_weakens_exactly_the_bricks_of_its_pattern(string type)
    {
        Play(Filled(1, 9, 100), type, grade: 3);
        var ship = Board.SpaceShip;
        Assert.NotNull(ship);
        Assert.Equal(type, ship.Reference!.m_type);
        Assert.Same(Launcher.m_shipAnchor, ship.Transform.Parent);
        // The boarded ship takes the plain one's place at the anchor, so the plain one must be
        // hidden, or both would show.
        Assert.False(Launcher.m_plainShip!.ActiveSelf);
        Assert.Same(ship.m_ballTemplate, Launcher.BallTemplate);
        var design = ShipCatalogue.Find(ship.Reference.m_templateName)!;
        Assert.All(Launcher.ActiveBalls, b => Assert.Same(ShipArt.BallSprites(design.Colour, b.m_radius)[0], b.m_sprites[0]));

        Assert.True(ship.ActivateSkill());
        Host.StepSeconds(2);

        // The skill's power is the grade's ability: at 0.5, for example, a brick of 100 would lose
        // 50. This plain share holds while it stays within the projectile's caps, 5 to 99 for such
        // a brick.
        int expected = (int)(100f * ship.Reference.m_ability);
        int damaged = 0;
        foreach (var brick in Bricks())
        {
            var (column, row) = SlotOf(brick);
            bool inPattern = ship.m_spawnTable[row * SpaceShip.SLOT_COLUMNS + column] > 0;
            Assert.Equal(inPattern ? 100 - expected : 100, brick.Durability);
            damaged += inPattern ? 1 : 0;
        }
        // Without this, a pattern that met no brick at all would pass the loop above.
        Assert.True(damaged > 0);

        // The play goes on: a volley after the skill and the turn's end.
        Launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        // The angle is set while aiming, before the launching state sends the balls off.
        Launcher.SetAngle(20f);
        Launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        // Allows up to 2400 frames for the volley to end, either in phase 2 or with the board
        // waiting for the next turn.
        Assert.True(Host.StepUntil(() => Board.Phase == 2 || Board.IsState(BrickPlayBoard.STATE_WAIT), 60 * 40));
    }

    [Fact]
    public void A_replay_returns_the_ship_to_the_pool_and_boards_it_again_and_without_a_launcher_the_plain_ship_flies()
    {
        Play(Filled(1, 2, 10), "ship_nova");
        var first = Board.SpaceShip!;
        first.ActivateSkill();
        Assert.False(first.IsReadyToActivate());

        Play(Filled(1, 2, 10), "ship_nova");
        // The pool hands back the very ship that has just used its skill, so boarding must make it
        // ready again and hide its particles.
        Assert.Same(first, Board.SpaceShip);
        Assert.True(first.IsReadyToActivate());
        Assert.False(first.m_particleSystem!.ActiveSelf);

        // With no default launcher and no ship type given, Play has no ship to board and falls
        // back to the plain ship and the default ball.
        Board.DefaultLauncher = null;
        Play(Filled(1, 2, 10), null);
        Assert.Null(Board.SpaceShip);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(Launcher.m_plainShip!.ActiveSelf);
        Assert.Same(BallTemplates.Default, Launcher.BallTemplate);
    }
}
