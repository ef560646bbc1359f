/*
 * Connects colliders and circle bodies to the solver in both directions. Registering puts an
 * object in the lists here and its shape or body in the solver, and unregistering undoes both. A
 * fixed step runs in a set order: transforms into shapes, start positions noted, solver stepped,
 * moved circles back into transforms, events delivered. Queries sync the shapes first, ask the
 * solver, and map each shape back to its collider through UserData. They share scratch lists,
 * which hold just the latest result.
 */
using Engine.Core;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// The world's physics: keeps the solver's shapes in step with the colliders, steps it every fixed step, moves
/// the bodies' objects and then delivers the step's events. Handlers may move objects, change velocities,
/// switch colliders or destroy objects: the solver has finished, and an event whose colliders have been
/// switched off or destroyed by an earlier handler is not delivered.
/// </summary>
public sealed class PhysicsSystem : IWorldSystem
{
    private readonly List<Collider> m_colliders = [];
    private readonly List<CircleBody> m_bodies = [];
    /// <summary>
    /// Parallel to m_bodies by index, filled before the solver steps and read by PlaceBodies.
    /// Adding or removing a body between those two points would pair positions with the wrong
    /// bodies.
    /// </summary>
    private readonly List<Vector2> m_startPositions = [];
    private readonly List<ShapeHit> m_hits = [];
    private readonly List<PhysicsShape> m_shapes = [];

    public PhysicsWorld Solver { get; } = new();

    public CollisionMatrix Matrix => Solver.Matrix;

    public void FixedStep(float dt)
    {
        // Must come before the start positions are noted: a body's position is its shape's centre,
        // so a move made through the transform has to be in it already. PlaceBodies then sees just
        // the solver's own motion.
        SyncColliders();
        m_startPositions.Clear();
        for (int i = 0; i < m_bodies.Count; i++)
        {
            m_startPositions.Add(m_bodies[i].Body!.Position);
        }
        Solver.Step(dt);
        PlaceBodies();
        DeliverEvents();
    }

    /// <summary>Reads every live collider's transform into its shape; queries call it so they see this frame's moves.</summary>
    public void SyncColliders()
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var collider = m_colliders[i];
            // A collider that is switched off is not synced, so its shape stays as last set.
            if (collider.IsActiveAndEnabled)
            {
                collider.Sync();
            }
        }
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        SyncColliders();
        bool found = Solver.Raycast(origin, direction, distance, layerMask, out ShapeHit shapeHit);
        // On a miss the hit is default, with a null Collider, so its SceneObject and Transform
        // must not be read.
        hit = found ? ToHit(shapeHit) : default;
        return found;
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncColliders();
        // The scratch list is emptied but the caller's is not, since the count returned is for
        // this query alone. With 2 entries already in results and 3 hits, results ends with 5 and
        // the method returns 3.
        m_hits.Clear();
        Solver.RaycastAll(origin, direction, distance, layerMask, m_hits);
        for (int i = 0; i < m_hits.Count; i++)
        {
            results.Add(ToHit(m_hits[i]));
        }
        return m_hits.Count;
    }

    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        SyncColliders();
        bool found = Solver.CircleCast(origin, radius, direction, distance, layerMask, out ShapeHit shapeHit);
        hit = found ? ToHit(shapeHit) : default;
        return found;
    }

    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncColliders();
        // AppendColliders copies and counts whatever is in this list, so leftovers of an earlier
        // query would be reported again.
        m_shapes.Clear();
        Solver.OverlapBox(center, size, layerMask, m_shapes);
        return AppendColliders(results);
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncColliders();
        m_shapes.Clear();
        Solver.OverlapPoint(point, layerMask, m_shapes);
        return AppendColliders(results);
    }

    internal void Register(Collider collider)
    {
        m_colliders.Add(collider);
        Solver.Add(collider.Shape);
    }

    internal void Unregister(Collider collider)
    {
        m_colliders.Remove(collider);
        Solver.Remove(collider.Shape);
    }

    /// <summary>
    /// The body's inner Body must exist by now and remain the same until Unregister, which removes
    /// it from the solver by that reference.
    /// </summary>
    internal void Register(CircleBody body)
    {
        m_bodies.Add(body);
        Solver.Add(body.Body!);
    }

    internal void Unregister(CircleBody body)
    {
        m_bodies.Remove(body);
        Solver.Remove(body.Body!);
    }

    /// <summary>Puts each moved body's object where its circle went (less the collider's offset).</summary>
    private void PlaceBodies()
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var body = m_bodies[i];
            Vector2 center = body.Body!.Position;
            // An exact comparison is intended: a body the solver left in place keeps its transform
            // untouched, rather than having it rewritten with the rounding of the offset
            // subtraction.
            if (center == m_startPositions[i])
            {
                continue;
            }
            var collider = body.Collider!;
            var transform = body.Transform;
            // The circle's centre is the object's position plus the offset, so the offset comes
            // off again. A centre at (5, 2) with a world offset of (1, 0) places the object at (4,
            // 2). Z is kept, as the physics is flat.
            Vector2 position = center - collider.WorldOffset;
            transform.Position = new Vector3(position, transform.Position.Z);
            collider.AcceptPlacement();
        }
    }

    private void DeliverEvents()
    {
        var events = Solver.Events;
        for (int i = 0; i < events.Length; i++)
        {
            ContactEvent e = events[i];
            // The solver can be reached from outside, so a shape may carry no Collider; its events
            // have nobody to tell and are skipped.
            if (e.Shape.UserData is not Collider self || e.Other.UserData is not Collider other)
            {
                continue;
            }
            if (e.Kind == ContactEventKind.CollisionBegin)
            {
                if (Deliverable(self, other))
                {
                    NotifyCollision(self, new Contact(self, other, e.Point, e.Normal));
                }
                // Checked again because the handlers of the first side may have just switched off
                // or destroyed either collider. The check is made per side, not per listener: the
                // remaining listeners on one object are still told.
                if (Deliverable(self, other))
                {
                    // The solver's normal points from the other surface toward the circle. The
                    // other side gets it negated, so each side sees a normal pointing toward
                    // itself: a ball landing on a floor is told (0, 1) and the floor (0, -1).
                    NotifyCollision(other, new Contact(other, self, e.Point, -e.Normal));
                }
            }
            else
            {
                if (Deliverable(self, other))
                {
                    NotifyTrigger(self, other);
                }
                if (Deliverable(self, other))
                {
                    NotifyTrigger(other, self);
                }
            }
        }
    }

    private static bool Deliverable(Collider a, Collider b) => a.IsActiveAndEnabled && b.IsActiveAndEnabled;

    private static void NotifyCollision(Collider collider, in Contact contact)
    {
        var owner = collider.SceneObject;
        // The count is read on each pass, as a listener may add or remove components while the
        // loop runs.
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (component is ICollisionListener listener && !component.IsDestroyed)
            {
                // The try is inside the loop so that one listener's exception is reported to the
                // world and neither stops the remaining listeners nor the rest of the events.
                try
                {
                    listener.OnCollisionBegin(contact);
                }
                catch (Exception exception)
                {
                    owner.World.ReportException(exception, component);
                }
            }
        }
    }

    /// <summary>
    /// Walks the components as NotifyCollision does, with the same isolation of exceptions, but
    /// passes just the other collider, without a point or normal.
    /// </summary>
    private static void NotifyTrigger(Collider collider, Collider other)
    {
        var owner = collider.SceneObject;
        for (int i = 0; i < owner.ComponentCount; i++)
        {
            var component = owner.GetComponentAt(i);
            if (component is ITriggerListener listener && !component.IsDestroyed)
            {
                try
                {
                    listener.OnTriggerEnter(other);
                }
                catch (Exception exception)
                {
                    owner.World.ReportException(exception, component);
                }
            }
        }
    }

    /// <summary>
    /// Relies on the shapes that queries return having their Collider as UserData; the cast throws
    /// for an object of another type.
    /// </summary>
    private static RaycastHit2D ToHit(in ShapeHit hit)
        => new((Collider)hit.Shape.UserData!, hit.Distance, hit.Centroid, hit.Point, hit.Normal);

    private int AppendColliders(List<Collider> results)
    {
        for (int i = 0; i < m_shapes.Count; i++)
        {
            results.Add((Collider)m_shapes[i].UserData!);
        }
        return m_shapes.Count;
    }
}
