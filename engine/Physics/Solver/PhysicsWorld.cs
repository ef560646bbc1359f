using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

/// <summary>
/// The continuous solver: static and kinematic shapes in a grid broad phase, dynamic circles swept along their
/// velocities each step, reflected at the earliest time of impact without loss of speed. A step's events are
/// collected in <see cref="Events"/> and left for the caller to deliver once everything has moved.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Distances this small count as touching: the rounding left by moving a circle onto a surface.</summary>
    public const float SurfaceTolerance = 1e-5f;

    private readonly List<PhysicsShape> m_shapes = [];
    private readonly List<PhysicsShape> m_staticShapes = [];
    private readonly List<PhysicsBody> m_bodies = [];
    private readonly List<PhysicsShape> m_bodyShapes = [];
    private readonly ShapeGrid m_staticGrid;
    private readonly ShapeGrid m_bodyGrid;
    private bool m_membershipChanged = true;
    private bool m_staticGridDirty = true;
    private ContactEvent[] m_events = new ContactEvent[64];
    private int m_eventCount;
    private int m_maxIterations = 8;

    /// <summary>A world whose broad phase has cells of the given size (about a typical shape's size works best).</summary>
    public PhysicsWorld(float cellSize = 1f)
    {
        m_staticGrid = new ShapeGrid(cellSize);
        m_bodyGrid = new ShapeGrid(cellSize);
    }

    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Most contacts one circle resolves in a step; the rest of that step's motion is dropped.</summary>
    public int MaxIterations
    {
        get => m_maxIterations;
        set => m_maxIterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one contact per step.");
    }

    /// <summary>A contact lasts while the circle stays this close to the shape; moving farther ends it.</summary>
    public float ContactSlop { get; set; } = 0.005f;

    /// <summary>Whether ray casts, circle casts and overlaps report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Steps run so far.</summary>
    public int StepCount { get; private set; }

    public int ShapeCount => m_shapes.Count;

    public int BodyCount => m_bodies.Count;

    public PhysicsShape GetShape(int index) => m_shapes[index];

    public PhysicsBody GetBody(int index) => m_bodies[index];

    /// <summary>The last step's events, in order: circle by circle, each in the order things happened to it.</summary>
    public ReadOnlySpan<ContactEvent> Events => m_events.AsSpan(0, m_eventCount);

    public void Add(PhysicsShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.World == this)
        {
            return;
        }
        if (shape.World != null)
        {
            throw new InvalidOperationException("The shape belongs to another world.");
        }
        shape.World = this;
        shape.m_index = m_shapes.Count;
        shape.m_enabledAtStep = StepCount;
        shape.m_gridVersion = -1;
        m_shapes.Add(shape);
        m_membershipChanged = true;
    }

    /// <summary>Removes the shape, and its body if it has one.</summary>
    public void Remove(PhysicsShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.World != this)
        {
            return;
        }
        if (shape.Body != null)
        {
            Remove(shape.Body);
        }
        m_shapes.RemoveAt(shape.m_index);
        for (int i = shape.m_index; i < m_shapes.Count; i++)
        {
            m_shapes[i].m_index = i;
        }
        shape.World = null;
        shape.m_index = -1;
        m_membershipChanged = true;
    }

    /// <summary>Adds the body, and its shape if it is not in the world yet.</summary>
    public void Add(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World == this)
        {
            return;
        }
        if (body.World != null)
        {
            throw new InvalidOperationException("The body belongs to another world.");
        }
        Add(body.Shape);
        body.World = this;
        body.m_index = m_bodies.Count;
        body.Shape.Body = body;
        body.ForgetContacts();
        m_bodies.Add(body);
        m_membershipChanged = true;
    }

    /// <summary>Removes the body; its shape stays in the world as a static shape.</summary>
    public void Remove(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World != this)
        {
            return;
        }
        m_bodies.RemoveAt(body.m_index);
        for (int i = body.m_index; i < m_bodies.Count; i++)
        {
            m_bodies[i].m_index = i;
        }
        body.ForgetContacts();
        body.Shape.Body = null;
        body.World = null;
        body.m_index = -1;
        m_membershipChanged = true;
    }

    /// <summary>Advances every awake body by dt seconds and collects the step's events.</summary>
    public void Step(float dt)
    {
        if (!(dt >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "A step is zero seconds or more.");
        }
        m_eventCount = 0;
        RefreshBroadPhase();
        bool bodiesMeet = PrepareBodyGrid(dt);
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var body = m_bodies[i];
            if (body.IsAwake && body.Shape.Enabled)
            {
                StepBody(body, dt, bodiesMeet);
            }
        }
        StepCount++;
    }

    private void RefreshBroadPhase()
    {
        if (m_membershipChanged)
        {
            m_membershipChanged = false;
            m_staticShapes.Clear();
            for (int i = 0; i < m_shapes.Count; i++)
            {
                if (m_shapes[i].Body == null)
                {
                    m_staticShapes.Add(m_shapes[i]);
                }
            }
            m_staticGridDirty = true;
        }
        for (int i = 0; i < m_staticShapes.Count; i++)
        {
            var shape = m_staticShapes[i];
            if (shape.m_gridVersion != shape.m_geometryVersion)
            {
                shape.m_gridVersion = shape.m_geometryVersion;
                m_staticGridDirty |= m_staticGrid.UpdateRange(shape);
            }
        }
        if (m_staticGridDirty)
        {
            m_staticGridDirty = false;
            m_staticGrid.Build(m_staticShapes);
        }
    }

    /// <summary>Lists the bodies in their own grid when the matrix lets any two of them meet; false when none can.</summary>
    private bool PrepareBodyGrid(float dt)
    {
        uint layers = 0;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            if (m_bodies[i].Shape.Enabled)
            {
                layers |= 1u << m_bodies[i].Shape.Layer;
            }
        }
        bool meet = false;
        for (int layer = 0; layer < CollisionMatrix.LayerCount && !meet; layer++)
        {
            meet = (layers & (1u << layer)) != 0 && (Matrix.MaskOf(layer) & layers) != 0;
        }
        if (!meet)
        {
            return false;
        }
        m_bodyShapes.Clear();
        m_maxTravel = 0f;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            var body = m_bodies[i];
            if (body.Shape.Enabled)
            {
                m_bodyShapes.Add(body.Shape);
                m_bodyGrid.UpdateRange(body.Shape);
                if (body.IsAwake)
                {
                    m_maxTravel = MathF.Max(m_maxTravel, (float)(body.m_speed * dt));
                }
            }
        }
        m_bodyGrid.Build(m_bodyShapes);
        return true;
    }

    private void AddEvent(ContactEventKind kind, PhysicsShape shape, PhysicsShape other, Vector2 point, Vector2 normal)
    {
        if (m_eventCount == m_events.Length)
        {
            Array.Resize(ref m_events, m_eventCount * 2);
        }
        m_events[m_eventCount++] = new ContactEvent(kind, shape, other, point, normal);
    }

    private bool IsLive(PhysicsShape shape) => shape.World == this && shape.Enabled && !shape.IsEmpty;
}
