using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class CircleCastReferenceTests
{
    private const int Casts = 3000;

    public enum Target
    {
        RotatedBox,
        Circle,
    }

    /// <summary>
    /// Random casts from random points in random directions, compared with the double-precision reference.
    /// Casts that only graze (clearance within 1e-3 of touching) are ill-conditioned in any precision and are
    /// not compared; almost all casts are clear hits or clear misses.
    /// </summary>
    [Theory]
    [InlineData(Target.RotatedBox, 0.17f)]
    [InlineData(Target.RotatedBox, 0f)]
    [InlineData(Target.Circle, 0.17f)]
    [InlineData(Target.Circle, 0f)]
    public void CastsMatchTheReference(Target target, float castRadius)
    {
        var random = new Random(1234 + (int)target);
        var world = new PhysicsWorld();
        var shape = PhysicsShape.Circle(Vector2.Zero, 1f);
        world.Add(shape);
        int compared = 0, hits = 0;
        for (int i = 0; i < Casts; i++)
        {
            var center = new Vector2(Range(random, -3, 3), Range(random, -3, 3));
            ReferenceGeometry.Sdf sdf;
            if (target == Target.RotatedBox)
            {
                var size = new Vector2(Range(random, 0.2, 2.5), Range(random, 0.2, 2.5));
                float angle = Range(random, -MathF.PI, MathF.PI);
                shape.SetBox(center, size, angle);
                sdf = ReferenceGeometry.Box(center.X, center.Y, size.X / 2.0, size.Y / 2.0, angle);
            }
            else
            {
                float radius = Range(random, 0.1, 1.5);
                shape.SetCircle(center, radius);
                sdf = ReferenceGeometry.Circle(center.X, center.Y, radius);
            }
            var origin = new Vector2(Range(random, -8, 8), Range(random, -8, 8));
            // Aimed near the shape, so that hits, misses and grazes of every feature all come up.
            var aim = center + new Vector2(Range(random, -2, 2), Range(random, -2, 2));
            var dir = Vector2.Normalize(aim - origin);
            const float MaxDistance = 20f;

            double? expected = ReferenceGeometry.FirstContact(sdf, origin.X, origin.Y, dir.X, dir.Y, castRadius, MaxDistance,
                out double clearance, out double nx, out double ny);
            if (expected is not 0 && Math.Abs(clearance) < 1e-3)
            {
                continue;
            }
            compared++;
            bool found = world.CircleCast(origin, castRadius, dir, MaxDistance, -1, out ShapeHit hit);
            Assert.True(found == expected.HasValue, $"cast {i}: found {found}, reference {expected}");
            if (!found)
            {
                continue;
            }
            hits++;
            Assert.True(Math.Abs(hit.Distance - expected!.Value) < 1e-4, $"cast {i}: distance {hit.Distance}, reference {expected}");
            Assert.True(Math.Abs(hit.Normal.X - nx) < 1e-4 && Math.Abs(hit.Normal.Y - ny) < 1e-4,
                $"cast {i}: normal {hit.Normal}, reference ({nx}, {ny})");
            Vector2 centroid = origin + dir * hit.Distance;
            Assert.True(Vector2.Distance(hit.Centroid, centroid) < 1e-4, $"cast {i}: centroid {hit.Centroid}");
            // On the shape's surface: one radius back from the centre at contact, or nearest to a start inside.
            double surface = expected == 0 ? sdf(origin.X, origin.Y, out _, out _) : castRadius;
            var point = new Vector2((float)(centroid.X - nx * surface), (float)(centroid.Y - ny * surface));
            Assert.True(Vector2.Distance(hit.Point, point) < 1e-4, $"cast {i}: point {hit.Point}, reference {point}");
        }
        Assert.True(compared > Casts * 9 / 10, $"only {compared} casts compared");
        Assert.True(hits > compared / 3, $"only {hits} hits among {compared} casts");
    }

    private static float Range(Random random, double min, double max) => (float)(min + random.NextDouble() * (max - min));
}
