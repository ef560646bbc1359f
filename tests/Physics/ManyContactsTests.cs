using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

/// <summary>
/// A resting ball in the middle of more shapes than a body's contact lists first hold: every contact begins once,
/// is held while the ball stays, and begins again only after the ball has left and come back.
/// </summary>
public class ManyContactsTests
{
    private const float Dt = 0.02f;
    private const float Radius = 0.17f;
    private const int Around = 7;

    [Theory]
    [InlineData(false, ContactEventKind.CollisionBegin)]
    [InlineData(true, ContactEventKind.TriggerEnter)]
    public void EachOfManyTouchingShapesBeginsOncePerVisit(bool triggers, ContactEventKind kind)
    {
        var world = new PhysicsWorld();
        var shapes = new PhysicsShape[Around];
        for (int i = 0; i < Around; i++)
        {
            // Thin boxes on a ring (0.02 deep along the radius), each face just touching a ball at the origin (triggers overlap it a little).
            float angle = MathF.Tau * i / Around;
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float gap = triggers ? -0.02f : 0f;
            shapes[i] = PhysicsShape.Box(outward * (Radius + gap + 0.01f), new Vector2(0.1f, 0.02f), angle + MathF.PI / 2f);
            shapes[i].IsTrigger = triggers;
            world.Add(shapes[i]);
        }
        var ball = new PhysicsBody(PhysicsShape.Circle(Vector2.Zero, Radius));
        world.Add(ball);

        for (int visit = 0; visit < 2; visit++)
        {
            var begun = new List<PhysicsShape>();
            for (int step = 0; step < 12; step++)
            {
                world.Step(Dt);
                foreach (var e in world.Events)
                {
                    Assert.Equal(kind, e.Kind);
                    begun.Add(e.Other);
                }
            }
            Assert.Equal(Around, begun.Count);
            Assert.Equal(Around, begun.Intersect(shapes).Count());

            ball.Position = new Vector2(5f, 5f);
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
            ball.Position = Vector2.Zero;
        }
    }
}
