/*
 * Checks a Rotator on a lone brick: its speed, its sense and its restart. Spinner builds and
 * activates the brick with a child object as the anchor, and the tests compare Angle, the
 * rotator's own count, with the angle of the transform it turns.
 */
using Quorvex.Actions;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Functions;

public sealed class RotatorTests : SceneTest
{
    /// <summary>
    /// The anchor is a child, so the blade can turn while the brick's own transform stays as it is.
    /// </summary>
    private Rotator Spinner(Rotator.Direction direction, float speed)
    {
        var template = new Template("Spinner", root =>
        {
            var blade = new SceneObject("Blade", root.Transform);
            root.AddComponent(new Brick { m_id = 82 });
            root.AddComponent(new Rotator { m_rotateAnchor = blade.Transform, m_speed = speed, m_direction = direction });
        });
        var brick = SceneObject.Instantiate(template).GetComponent<Brick>()!;
        brick.Activate();
        return brick.GetComponent<Rotator>()!;
    }

    [Theory]
    [InlineData(Rotator.Direction.CCW, 1f)]
    [InlineData(Rotator.Direction.CW, -1f)]
    public void A_rotator_turns_its_anchor_at_its_speed_in_its_sense(Rotator.Direction direction, float factor)
    {
        var rotator = Spinner(direction, 30f);

        Host.StepSeconds(2);

        Assert.Equal(factor, rotator.DirectionFactor);
        // 30 degrees a second for 2 s gives 60, positive for CCW and negative for CW.
        Assert.Equal(60f * factor, rotator.Angle, 1);
        Assert.Equal(60f * factor, rotator.Spun.Angle, 1);
        Assert.NotSame(rotator.Transform, rotator.Spun);
    }

    [Fact]
    public void A_random_rotator_turns_either_way_and_starts_upright_each_time_it_starts()
    {
        int counterClockwise = 0;
        for (int i = 0; i < 400; i++)
        {
            counterClockwise += Spinner(Rotator.Direction.Random, 10f).DirectionFactor > 0f ? 1 : 0;
        }
        // An even choice gives 200 of 400 with a standard deviation of 10, so the bounds lie four
        // and five deviations away.
        Assert.InRange(counterClockwise, 160, 250);

        var rotator = Spinner(Rotator.Direction.CCW, 45f);
        Host.StepSeconds(1);
        var cell = rotator.Owner!;
        // After 1 s the blade stands at 45 degrees. Stopping and starting the cell has to bring
        // both angles back to 0.
        cell.Inactivate();
        cell.Activate();
        Assert.Equal(0f, rotator.Angle);
        Assert.Equal(0f, rotator.Spun.Angle, 3);
    }
}
