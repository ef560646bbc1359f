/*
 * Checks the aiming guide's path, which follows the ball's centre to the first thing it meets,
 * turns there, and carries dots along both segments. xUnit builds a new instance of the class for
 * each test, so the constructor gives each one its own config, launcher, guider and inactive ball.
 * The path tests then place walls, call Activate and, where the aim matters, SetGuideAngle, and
 * read the computed path at once or the dots after stepping frames.
 */
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Launcher;

using Launcher = Quorvex.Launcher;

public sealed class GuiderTests : SceneTest
{
    /// <summary>
    /// Has to match the radius the guider casts with: a wall face at x 3 stops the centre at 3 −
    /// 0.17 = 2.83, and the expected contacts are built from that.
    /// </summary>
    private const float Radius = 0.17f;

    private readonly Guider m_guider;
    private readonly Ball m_ball;

    public GuiderTests()
    {
        Field.AddConfig();
        var holder = new SceneObject("Holder");
        Launcher launcher = LauncherBuilder.Build(holder.Transform);
        m_guider = launcher.m_guider!;
        m_guider.Transform.Position = Vector3.Zero;
        m_ball = Field.NewBall();
        m_ball.SceneObject.SetActive(false);
        m_guider.SetBall(m_ball);
    }

    /// <summary>Aimed up and to the right at a wall 3 units out: the ball's centre meets it after 4 units.</summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1.2f, 1.2f)]
    [InlineData(4.5f, 3f)]
    public void TheReflectedPathStopsAtWhatItHitsOrAfterThreeUnits(float cellDistance, float expected)
    {
        Field.Box("wall", Field.Wall, new Vector2(3.5f, 0f), new Vector2(1f, 40f));
        var reflected = Vector2.Normalize(new Vector2(-1f, 1f));
        var contact = new Vector2(3f - Radius, 3f - Radius);
        if (cellDistance > 0f)
        {
            // For 1.2 the disc's centre lies 0.17 + 1.2 + 0.17 + 0.3 = 1.84 along the reflected
            // path. For 4.5 it lies past the three-unit limit, so 3 is expected.
            const float cellRadius = 0.3f;
            // A disc whose edge the second cast meets after cellDistance, clear of the first path.
            Field.Disc("cell", Field.Destroyable, contact + reflected * (Radius + cellDistance + Radius + cellRadius), cellRadius);
        }

        m_guider.Activate();
        m_guider.SetGuideAngle(-45f);

        Assert.Equal((3f - Radius) * MathF.Sqrt(2f), m_guider.DistanceToReflect, 1e-3);
        Assert.Equal(contact.X, m_guider.ReflectPosition.X, 1e-3);
        Assert.Equal(contact.Y, m_guider.ReflectPosition.Y, 1e-3);
        Assert.Equal(45f, m_guider.ReflectAngle, 1e-3);
        Assert.Equal(expected, m_guider.DistanceFromReflect, 1e-3);
    }

    [Fact]
    public void AnAimThatHitsNothingKeepsThePreviousPath()
    {
        Field.Box("wall", Field.Wall, new Vector2(3.5f, 0f), new Vector2(1f, 40f));
        m_guider.Activate();
        m_guider.SetGuideAngle(-45f);
        var position = m_guider.ReflectPosition;

        m_guider.SetGuideAngle(45f);

        Assert.Equal(45f, m_guider.CurrentAngle);
        Assert.Equal(position, m_guider.ReflectPosition);
        // Still 45, the reflection of the first aim, because a cast that hits nothing leaves the
        // stored path alone.
        Assert.Equal(-45f + 90f, m_guider.ReflectAngle, 1e-3);
    }

    [Fact]
    public void ALongFirstSegmentTakesEveryDot()
    {
        Field.Box("top", Field.Wall, new Vector2(0f, 20f + Radius + 0.5f), new Vector2(40f, 1f));
        m_guider.Activate();
        // Activate alone has already computed the path at the starting angle, straight up.
        Assert.Equal(20f, m_guider.DistanceToReflect, 1e-3);

        Host.StepFrames(5);

        var dots = m_guider.Dots;
        Assert.Equal(30, dots.Count);
        foreach (var dot in dots)
        {
            Assert.True(dot.SceneObject.ActiveInHierarchy);
            Assert.Equal(0f, dot.Position.X, 1e-4);
            // 30 dots half a unit apart cover 15 units of the 20; the reflected path begins at 20.
            Assert.InRange(dot.Position.Y, 0f, 15f);
        }
    }

    [Fact]
    public void BothSegmentsTakeADotEveryHalfUnitAndTheRestHide()
    {
        Field.Box("wall", Field.Wall, new Vector2(3.5f, 0f), new Vector2(1f, 40f));
        m_guider.Activate();
        m_guider.SetGuideAngle(-45f);

        Host.StepFrames(1);

        // 4 units to the wall: 8 dots below the contact at y 2.83; 3 units back out: 6 dots from it up.
        var shown = m_guider.Dots.Where(d => d.SceneObject.ActiveSelf).ToList();
        Assert.Equal(14, shown.Count);
        // The limit of 2.8 sits just under the contact height of 2.83, so a dot right at the
        // contact counts towards the reflected segment.
        Assert.Equal(6, shown.Count(d => d.Position.Y > 2.8f));
    }

    [Fact]
    public void TheGhostIsTheBallAsItLookedWhenGivenAtHalfOpacity()
    {
        var ghost = m_guider.m_ghostSprite!;
        // Read before the ability changes, so the check compares the ghost with the sprite the
        // ball had when the constructor handed it over.
        var picture = m_ball.m_renderer!.Sprite;

        m_ball.SetAbility(Ball.Ability.Reflect, 1);

        Assert.Same(picture, ghost.Sprite);
        Assert.Equal(Color.White * 0.5f, ghost.Color);
    }
}
