using Engine.Physics.Geometry;
using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

// The per-body step: gather nearby shapes, resolve overlaps the step starts with, then sweep and reflect.
public sealed partial class PhysicsWorld
{
    private const int MaxPushPasses = 8;

    // Room for a crowded neighbourhood from the start, so a ball's first close pass in play grows nothing.
    private const int NearbyRoom = 64;

    private readonly List<PhysicsShape> m_nearby = new(NearbyRoom);
    private readonly List<PhysicsShape> m_solids = new(NearbyRoom);
    private readonly List<PhysicsShape> m_sensors = new(NearbyRoom);
    private readonly List<PhysicsShape> m_overlaps = new(NearbyRoom);
    private float m_maxTravel;

    private void StepBody(PhysicsBody body, float dt, bool bodiesMeet)
    {
        PhysicsShape self = body.Shape;
        Vector2 position = self.Center;
        float radius = self.Radius;
        float travel = (float)(body.m_speed * dt);

        // Every point the circle can reach this step lies within travel of its start, whatever it bounces off.
        float reach = travel + radius + ContactSlop;
        GatherNearby(self, Aabb.Around(position, reach), bodiesMeet);
        PruneContacts(body, position);
        body.m_triggersNow.Clear();
        Vector2 start = position;
        ResolveStartOverlaps(body, ref position);
        if (position != start)
        {
            GatherNearby(self, Aabb.Around(position, reach), bodiesMeet);
        }
        Sweep(body, ref position, travel);
        PruneContacts(body, position);
        (body.m_triggers, body.m_triggersNow) = (body.m_triggersNow, body.m_triggers);
        body.m_triggersNow.Clear();
        self.MoveTo(position);
    }

    private void GatherNearby(PhysicsShape self, in Aabb reach, bool bodiesMeet)
    {
        m_nearby.Clear();
        m_solids.Clear();
        m_sensors.Clear();
        m_staticGrid.Query(reach, m_nearby);
        if (bodiesMeet)
        {
            // Other bodies are listed where they started; those that moved first are at most one travel away.
            m_bodyGrid.Query(reach.Inflated(m_maxTravel), m_nearby);
        }
        uint collides = Matrix.MaskOf(self.Layer);
        for (int i = 0; i < m_nearby.Count; i++)
        {
            var shape = m_nearby[i];
            if (shape == self || !shape.Enabled || shape.IsEmpty || (collides & (1u << shape.Layer)) == 0)
            {
                continue;
            }
            (self.IsTrigger || shape.IsTrigger ? m_sensors : m_solids).Add(shape);
        }
    }

    /// <summary>Ends the contacts the circle has moved away from (or that were switched off or removed).</summary>
    private void PruneContacts(PhysicsBody body, Vector2 position)
    {
        PhysicsShape self = body.Shape;
        float reach = self.Radius + ContactSlop;
        ref ShapeSet touching = ref body.m_touching;
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var other = touching[i];
            if (IsLive(other) && Matrix.Collides(self.Layer, other.Layer)
                && (other.IsWithin(position, reach, out _, out _) || (other.Body != null && touching.AddedAtStep(i) == StepCount)))
            {
                // Two bodies move one after the other: a contact one of them began this step is theirs until the next.
                continue;
            }
            touching.RemoveAt(i);
            if (other.Body != null)
            {
                other.Body.m_touching.Remove(self);
            }
        }
    }

    /// <summary>
    /// Overlaps at the start of a step come from shapes that moved into the circle, shapes switched on around
    /// it, or the circle being placed. The circle is pushed out the shortest way, unless it is already leaving a
    /// shape that did not move, and deflected only when heading into the shape. Everything it then touches
    /// begins a contact.
    /// </summary>
    private void ResolveStartOverlaps(PhysicsBody body, ref Vector2 position)
    {
        float radius = body.Shape.Radius;
        for (int pass = 0; pass < MaxPushPasses; pass++)
        {
            var reach = Aabb.Around(position, radius + SurfaceTolerance);
            m_overlaps.Clear();
            float depth = 0f;
            Vector2 push = default;
            for (int i = 0; i < m_solids.Count; i++)
            {
                var shape = m_solids[i];
                if (shape.Bounds.Overlaps(reach) && shape.IsWithin(position, radius - SurfaceTolerance, out float distance, out Vector2 normal)
                    && (Vector2.Dot(body.Velocity, normal) <= 0f || MovedSinceLastStep(shape)))
                {
                    m_overlaps.Add(shape);
                    depth = radius - distance;
                    push = normal;
                }
            }
            if (m_overlaps.Count == 0)
            {
                break;
            }
            if (m_overlaps.Count > 1)
            {
                depth = ClusterExit(position, radius, out push);
            }
            position += push * depth;
            if (Vector2.Dot(body.Velocity, push) < 0f)
            {
                body.Deflect(push);
            }
        }
        var touch = Aabb.Around(position, radius + SurfaceTolerance);
        for (int i = 0; i < m_solids.Count; i++)
        {
            var shape = m_solids[i];
            if (shape.Bounds.Overlaps(touch) && shape.IsWithin(position, radius + SurfaceTolerance, out float distance, out Vector2 normal))
            {
                TouchSolid(body, shape, position - normal * distance, normal);
            }
        }
        for (int i = 0; i < m_sensors.Count; i++)
        {
            var sensor = m_sensors[i];
            if (sensor.Bounds.Overlaps(touch) && sensor.IsWithin(position, radius, out float distance, out Vector2 normal))
            {
                TouchSensor(body, sensor, position - normal * distance, normal);
            }
        }
    }

    /// <summary>
    /// The shortest way out of several overlapping shapes at once. Each shape's own way out may lead into its
    /// neighbour (a circle sunk into the seam between two boxes), so every face normal (and, for circles, the
    /// radial direction) of the group is tried, and the direction needing the least travel to clear them all wins.
    /// </summary>
    private float ClusterExit(Vector2 position, float radius, out Vector2 direction)
    {
        float far = 2f * radius + 1f;
        for (int i = 0; i < m_overlaps.Count; i++)
        {
            var bounds = m_overlaps[i].Bounds;
            far = MathF.Max(far, Vector2.Distance(bounds.Center, position) + bounds.Size.Length() + 2f * radius + 1f);
        }
        float best = float.PositiveInfinity;
        direction = Vector2.UnitY;
        for (int i = 0; i < m_overlaps.Count; i++)
        {
            var shape = m_overlaps[i];
            int count = shape.Kind == ShapeKind.Circle ? 1 : shape.Vertices.Length;
            for (int k = 0; k < count; k++)
            {
                Vector2 u = shape.Kind == ShapeKind.Circle ? RadialDirection(shape, position) : shape.Normals[k];
                float exit = 0f;
                for (int j = 0; j < m_overlaps.Count; j++)
                {
                    // Coming back from far along −u, the first contact marks where the circle gets clear of that shape.
                    if (m_overlaps[j].CastCircle(position + u * far, radius, -u, far, out float t, out _))
                    {
                        exit = MathF.Max(exit, far - t);
                    }
                }
                if (exit < best)
                {
                    best = exit;
                    direction = u;
                }
            }
        }
        return best;
    }

    private static Vector2 RadialDirection(PhysicsShape circle, Vector2 position)
    {
        circle.SignedDistance(position, out Vector2 normal);
        return normal;
    }

    /// <summary>A shape that moved since the last step while it was on, or another body: overlaps with it are pushed out.</summary>
    private bool MovedSinceLastStep(PhysicsShape shape)
        => shape.Body != null || (shape.m_lastMoveStep == StepCount && shape.m_enabledAtStep < StepCount);

    private void Sweep(PhysicsBody body, ref Vector2 position, float travel)
    {
        PhysicsShape self = body.Shape;
        float radius = self.Radius;
        float remaining = travel;
        int contacts = 0;
        while (remaining > 0f)
        {
            Vector2 velocity = body.Velocity;
            float speed = velocity.Length();
            if (speed == 0f)
            {
                return;
            }
            Vector2 dir = velocity / speed;
            Aabb path = Aabb.OfCapsule(position, position + dir * remaining, radius + SurfaceTolerance);
            float best = remaining;
            PhysicsShape? hit = null;
            Vector2 hitNormal = default;
            for (int i = 0; i < m_solids.Count; i++)
            {
                var shape = m_solids[i];
                if (shape.Bounds.Overlaps(path)
                    && CastSolid(shape, position, radius, dir, best, out float t, out Vector2 normal)
                    && (t < best || hit == null))
                {
                    best = t;
                    hit = shape;
                    hitNormal = normal;
                }
            }
            for (int i = 0; i < m_sensors.Count; i++)
            {
                var sensor = m_sensors[i];
                if (sensor.Bounds.Overlaps(path) && !body.m_triggersNow.Contains(sensor)
                    && sensor.CastCircle(position, radius, dir, best, out float t, out Vector2 normal))
                {
                    Vector2 center = position + dir * t;
                    TouchSensor(body, sensor, center - normal * radius, normal);
                }
            }
            position += dir * best;
            remaining -= best;
            if (hit == null)
            {
                return;
            }
            PruneContacts(body, position);
            TouchSolid(body, hit, position - hitNormal * radius, hitNormal);
            body.Deflect(hitNormal);
            if (++contacts == m_maxIterations)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Where a circle moving along dir first meets a solid shape while heading into it. A circle touching the
    /// shape already meets it at once if heading in, and never if heading out: for a convex shape the distance
    /// only grows from there.
    /// </summary>
    private static bool CastSolid(PhysicsShape shape, Vector2 position, float radius, Vector2 dir, float maxDistance,
        out float distance, out Vector2 normal)
    {
        if (shape.IsWithin(position, radius + SurfaceTolerance, out float gap, out normal))
        {
            distance = 0f;
            return Vector2.Dot(dir, normal) < 0f;
        }
        // The gap is at most the true distance: a shape farther than the circle can travel is out of reach.
        if (gap - radius > maxDistance)
        {
            distance = 0f;
            return false;
        }
        return shape.CastCircle(position, radius, dir, maxDistance, out distance, out normal);
    }

    private void TouchSolid(PhysicsBody body, PhysicsShape other, Vector2 point, Vector2 normal)
    {
        PhysicsShape self = body.Shape;
        if (!body.m_touching.Add(other, StepCount))
        {
            return;
        }
        var otherBody = other.Body;
        if (otherBody != null && !otherBody.m_touching.Add(self, StepCount))
        {
            return;
        }
        AddEvent(ContactEventKind.CollisionBegin, self, other, point, normal);
    }

    private void TouchSensor(PhysicsBody body, PhysicsShape sensor, Vector2 point, Vector2 normal)
    {
        PhysicsShape self = body.Shape;
        if (!body.m_triggersNow.Add(sensor) || body.m_triggers.Contains(sensor))
        {
            return;
        }
        var otherBody = sensor.Body;
        if (otherBody != null && (otherBody.m_triggers.Contains(self) || otherBody.m_triggersNow.Contains(self)))
        {
            return;
        }
        AddEvent(ContactEventKind.TriggerEnter, self, sensor, point, normal);
    }
}
