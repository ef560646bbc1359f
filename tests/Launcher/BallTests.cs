/*
 * Tests a ball's flight: correction of headings near an axis, bounces, damage to bricks, dropping
 * at the bottom, abilities and speed. Each test builds a small field from Field's boxes and
 * bricks, launches a ball and steps physics until a condition holds or the frame limit runs out.
 * Headings are in degrees with 0 straight up and positive values to the left, while
 * Field.FlightAngle measures from the right, so a heading plus 90 gives the flight angle. The
 * constructor must add the configuration first, since it supplies the ball speed the tests expect.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Physics;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Launcher;

public sealed class BallTests : SceneTest
{
    private const float BallRadius = 0.17f;

    private readonly ContentConfigure m_config;

    public BallTests() => m_config = Field.AddConfig();

    /// <summary>Heading in, heading out: 5° further from up and right, 5° across down and left, the rest untouched.</summary>
    [Theory]
    [InlineData(2f, 7f)]
    [InlineData(-2f, -7f)]
    [InlineData(0f, 5f)]
    [InlineData(362f, 7f)]
    [InlineData(178f, 183f)]
    [InlineData(-178f, -183f)]
    [InlineData(180f, 175f)]
    [InlineData(88f, 93f)]
    [InlineData(92f, 87f)]
    [InlineData(90f, 85f)]
    [InlineData(-88f, -83f)]
    [InlineData(-92f, -97f)]
    [InlineData(-90f, -85f)]
    [InlineData(45f, 45f)]
    [InlineData(-5f, -5f)]
    [InlineData(175f, 175f)]
    public void SetDirectionMovesHeadingsNearAnAxisAway(float heading, float expected)
    {
        // The launch heading of 30° lies far from every axis, so what is measured comes from
        // SetDirection alone. Headings exactly 5° off an axis, such as -5 and 175, already count
        // as clear of it, and 362 is treated like 2.
        var ball = Field.Launch(Vector2.Zero, 30f);

        ball.SetDirection(heading);

        // Comparing vectors rather than angles lets equal headings that differ by a full turn
        // match.
        var want = Ball.HeadingDirection(expected) * m_config.m_ballSpeed;
        Assert.Equal(want.X, ball.Velocity.X, 1e-3);
        Assert.Equal(want.Y, ball.Velocity.Y, 1e-3);
        Assert.Equal(Ball.HeadingDirection(expected).X, Ball.HeadingDirection(ball.Transform.Angle).X, 1e-4);
        Assert.Equal(Ball.HeadingDirection(expected).Y, Ball.HeadingDirection(ball.Transform.Angle).Y, 1e-4);
    }

    /// <summary>
    /// A flight 2° above the horizontal after a side-wall bounce is turned back into the wall, bounces again, and
    /// leaves 7° above the horizontal (going left) or 3° below it (going right).
    /// </summary>
    [Theory]
    [InlineData(2.5f, -88f, 173f)]
    [InlineData(-2.5f, 88f, -3f)]
    public void ANearHorizontalWallBounceLeavesAtTheCorrectedAngle(float startX, float heading, float leaving)
    {
        // The walls are 1 wide and centred at 3.5 and -3.5, so their inner faces stand at 3 and -3
        // and the ball starts close to the one it hits.
        Field.Box("right wall", Field.Wall, new Vector2(3.5f, 0f), new Vector2(1f, 40f));
        Field.Box("left wall", Field.Wall, new Vector2(-3.5f, 0f), new Vector2(1f, 40f));
        var ball = Field.Launch(new Vector2(startX, 0f), heading);

        // Waiting until the ball is back near the middle lets any second bounce at the same wall
        // finish, and reads the angle before the far wall is reached.
        Assert.True(Host.StepUntil(() => ball.BounceCount > 0 && MathF.Abs(ball.Transform.Position.X) < 1.5f, 120));

        // Heading -88 is corrected to -83, which the wall mirrors to 83, a flight angle of 173.
        // Heading 88 becomes 93, mirrored to -93, which is -3.
        Assert.Equal(leaving, Field.FlightAngle(ball), 0.05);
        Assert.Equal(m_config.m_ballSpeed, ball.Velocity.Length(), 1e-3);
    }

    [Fact]
    public void AnExactlyVerticalFlightIsTurnedFiveDegrees()
    {
        Field.Box("top", Field.Wall, new Vector2(0f, 3.5f), new Vector2(20f, 1f));
        var ball = Field.Launch(Vector2.Zero, 0f);

        Assert.True(Host.StepUntil(() => ball.BounceCount > 0, 60));

        // Straight down becomes 5° off straight down, to the left.
        Assert.Equal(-95f, Field.FlightAngle(ball), 0.05);
    }

    /// <summary>
    /// Traces the brick's durability through three contacts in a row: 10 to 9, still 9, then 8.
    /// Contacts with the cell hit last are skipped once, so a ball turned straight back does not
    /// score twice.
    /// </summary>
    [Fact]
    public void ACellTouchedTwiceInARowTakesOneHit()
    {
        var brick = Field.Brick(new Vector2(0f, 3f), 10);
        var ball = Field.Launch(Vector2.Zero, 0f);
        Assert.True(Host.StepUntil(() => brick.Durability < 10, 60));
        Host.StepFrames(3);

        // A shifter sends it back up into the same brick: the repeated contact is ignored.
        ball.SetDirection(0f);
        Assert.True(Host.StepUntil(() => ball.Velocity.Y < 0f, 60));
        Host.StepFrames(3);
        Assert.Equal(9, brick.Durability);
        // The ignored contact still counts as a bounce; only the damage is left out.
        Assert.Equal(2, ball.BounceCount);

        // The one after that counts again.
        ball.SetDirection(0f);
        Assert.True(Host.StepUntil(() => ball.Velocity.Y < 0f, 60));
        Assert.Equal(8, brick.Durability);
    }

    /// <summary>
    /// A plain hit takes 1, so 10 becomes 9. PowerUp adds its value to that, and with 3 the hit
    /// takes 4 and leaves 6. FullPower clears any durability, here two billion, and a size change
    /// leaves the damage at 1.
    /// </summary>
    [Theory]
    [InlineData(Ball.Ability.None, 0, 9)]
    [InlineData(Ball.Ability.PowerUp, 3, 6)]
    [InlineData(Ball.Ability.FullPower, 0, 0)]
    [InlineData(Ball.Ability.SizeUp, 150, 9)]
    public void AHitTakesTheBallsPowerOffTheCell(Ball.Ability ability, int value, int left)
    {
        var brick = Field.Brick(new Vector2(0f, 3f), ability == Ball.Ability.FullPower ? 2_000_000_000 : 10);
        var ball = Field.Launch(Vector2.Zero, 10f, ability, value);

        Assert.True(Host.StepUntil(() => ball.BounceCount > 0, 60));

        Assert.Equal(left, brick.Durability);
    }

    [Fact]
    public void ABallLaunchedFromTheBottomLineDropsOnItsNextBottomContactOnly()
    {
        Field.Box("bottom", Field.Bottom, new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        Field.Box("top", Field.Wall, new Vector2(0f, 5.5f), new Vector2(20f, 1f));
        // The bottom's surface is at height 0, so a centre one radius above it starts the ball
        // touching the bottom. That first contact counts as a bounce but must not drop the ball.
        var ball = Field.Launch(new Vector2(0f, BallRadius), 10f);
        var drops = new List<Vector3>();
        float highest = 0f;
        ball.onDropped = (b, point) => drops.Add(point);

        Host.StepFrames(3);
        Assert.Empty(drops);
        Assert.Equal(1, ball.BounceCount);
        Assert.True(Host.StepUntil(() =>
        {
            highest = MathF.Max(highest, ball.Transform.Position.Y);
            return drops.Count > 0;
        }, 120));

        Assert.Single(drops);
        // The top wall's face is at 5 and the ball's centre can rise to about 4.83, so passing 4.5
        // means it crossed the field before dropping.
        Assert.True(highest > 4.5f, $"The ball dropped before reaching the top (highest {highest}).");
        // The drop is reported on the bottom line itself, not at the height of the ball's centre.
        Assert.Equal(0f, drops[0].Y, 1e-3);
        Assert.Equal(drops[0].X, ball.Transform.Position.X, 1e-4);
    }

    [Fact]
    public void AReflectBallBouncesOffTheBottomValueTimesAndDropsOnTheNext()
    {
        var bottom = Field.Box("bottom", Field.Bottom, new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        Field.Box("top", Field.Wall, new Vector2(0f, 5.5f), new Vector2(20f, 1f));
        Field.Box("left", Field.Wall, new Vector2(-3.5f, 2f), new Vector2(1f, 20f));
        Field.Box("right", Field.Wall, new Vector2(3.5f, 2f), new Vector2(1f, 20f));
        var bottomContacts = bottom.AddComponent<ContactCounter>();
        // The value of 2 is the number of bottom bounces allowed, so the third contact is the one
        // that drops the ball.
        var ball = Field.Launch(new Vector2(0f, 2f), 30f, Ball.Ability.Reflect, 2);
        int drops = 0;
        var valueAtBottom = new List<int>();
        ball.onDropped = (b, point) => drops++;

        Assert.True(Host.StepUntil(() =>
        {
            // Takes one reading per bottom contact: the list grows only when the contact counter
            // has moved ahead of it.
            if (valueAtBottom.Count < bottomContacts.Begins)
            {
                valueAtBottom.Add(ball.AbilityValue);
            }
            return drops > 0;
        }, 60 * 10));

        Assert.Equal(1, drops);
        Assert.Equal(3, bottomContacts.Begins);
        // The value falls to 1 and then 0 on the two bounces and stays at 0 on the drop, never
        // going negative.
        Assert.Equal([1, 0, 0], valueAtBottom);
        Assert.Equal(Ball.Ability.Reflect, ball.CurAbility);
    }

    /// <summary>
    /// The value is a percentage of the normal radius: 0.17 * 150 / 100 = 0.255, and 50 gives
    /// 0.085. The picture is scaled by the same factor, so what is seen matches what collides.
    /// </summary>
    [Theory]
    [InlineData(Ball.Ability.SizeUp, 150, 0.255f, 1.5f)]
    [InlineData(Ball.Ability.SizeDown, 50, 0.085f, 0.5f)]
    public void SizeAbilitiesScaleTheColliderAndThePicture(Ball.Ability ability, int value, float radius, float scale)
    {
        var ball = Field.NewBall();
        // Gives the ball a picture other than the plain one first, so the test can tell that a
        // size ability keeps the current sprite.
        ball.SetAbility(Ball.Ability.PowerUp, 1);
        var picture = ball.m_renderer!.Sprite;

        ball.SetAbility(ability, value);

        Assert.Equal(radius, ball.Radius, 1e-5);
        Assert.Equal(radius, ball.GetComponent<CircleCollider>()!.Radius, 1e-5);
        Assert.Equal(new Vector3(scale), ball.m_renderer.Transform.LocalScale);
        Assert.Same(picture, ball.m_renderer.Sprite);

        // Switching to another ability must undo the size change as well as set the new picture.
        ball.SetAbility(Ball.Ability.Reflect, 1);
        Assert.Equal(0.17f, ball.Radius, 1e-6);
        Assert.Equal(Vector3.One, ball.m_renderer.Transform.LocalScale);
        Assert.Same(ball.m_sprites[(int)Ball.Ability.Reflect], ball.m_renderer.Sprite);

        ball.SetAbility(ability, value);
        ball.ResetAbility();
        Assert.Equal(Ball.Ability.None, ball.CurAbility);
        Assert.Equal(0.17f, ball.Radius, 1e-6);
        Assert.Same(ball.m_sprites[0], ball.m_renderer.Sprite);
    }

    [Fact]
    public void EachAbilityHasItsOwnPicture()
    {
        var ball = Field.NewBall();

        // Sprites are looked up by the ability's number, so the array needs exactly one for each
        // value below _Max.
        Assert.Equal((int)Ball.Ability._Max, ball.m_sprites.Length);
        Assert.Equal(ball.m_sprites.Length, ball.m_sprites.Distinct().Count());
    }

    [Theory]
    [InlineData(8f, 16f)]
    [InlineData(30f, 30f)]
    public void SpeedIsBroughtBackUpButNeverDown(float speed, float after)
    {
        var ball = Field.Launch(Vector2.Zero, 30f);
        Host.StepFrames(2);
        Assert.Equal(16f, ball.Velocity.Length(), 1e-3);

        // Writes the speed straight to the body, past the ball's own methods, as a collision
        // might. A speed of 8 is raised to the configured 16, while 30 is above it and stays.
        ball.GetComponent<CircleBody>()!.Velocity = Vector2.Normalize(ball.Velocity) * speed;
        Host.StepFrames(2);

        Assert.Equal(after, ball.Velocity.Length(), 1e-3);
    }
}
