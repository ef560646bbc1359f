using Engine.Physics.Geometry;
using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

/// <summary>
/// One collision shape in world space: a circle or a convex polygon, on a layer, solid or a trigger. Shapes
/// without a body are static or kinematic (moved by setting their geometry); a body's shape is its dynamic circle.
/// </summary>
public sealed class PhysicsShape
{
    public const int MaxPolygonVertices = 8;

    private Vector2[]? m_vertices;
    private Vector2[]? m_normals;
    private int m_vertexCount;
    private int m_layer;
    private bool m_enabled = true;

    internal int m_index = -1;
    internal int m_geometryVersion;
    internal int m_gridVersion = -1;
    internal int m_lastMoveStep = -1;
    internal int m_enabledAtStep;
    internal int m_stamp;
    internal int m_cellMinX, m_cellMinY, m_cellMaxX, m_cellMaxY;

    private PhysicsShape()
    {
    }

    public static PhysicsShape Circle(Vector2 center, float radius)
    {
        var shape = new PhysicsShape();
        shape.SetCircle(center, radius);
        return shape;
    }

    public static PhysicsShape Box(Vector2 center, Vector2 size, float angleRadians = 0f)
    {
        var shape = new PhysicsShape();
        shape.SetBox(center, size, angleRadians);
        return shape;
    }

    public static PhysicsShape Polygon(ReadOnlySpan<Vector2> vertices)
    {
        var shape = new PhysicsShape();
        shape.SetPolygon(vertices);
        return shape;
    }

    public ShapeKind Kind { get; private set; }

    /// <summary>The circle's centre, or the polygon's vertex average.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>The circle's radius; 0 for polygons.</summary>
    public float Radius { get; private set; }

    /// <summary>Polygon vertices, counter-clockwise; empty for circles.</summary>
    public ReadOnlySpan<Vector2> Vertices => m_vertices.AsSpan(0, m_vertexCount);

    /// <summary>Outward unit normal of each polygon edge (edge i runs from vertex i to vertex i + 1).</summary>
    public ReadOnlySpan<Vector2> Normals => m_normals.AsSpan(0, m_vertexCount);

    public Aabb Bounds { get; private set; }

    /// <summary>A polygon squashed to no area (a zero scale): it touches nothing until it gets an area again.</summary>
    public bool IsEmpty { get; private set; }

    public int Layer
    {
        get => m_layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }
            m_layer = value;
        }
    }

    /// <summary>Triggers report entering circles and never deflect them.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
            {
                return;
            }
            m_enabled = value;
            if (value)
            {
                m_enabledAtStep = World?.StepCount ?? 0;
            }
            Body?.ForgetContacts();
        }
    }

    /// <summary>Whatever the owner wants to find again from a hit or an event (the engine's collider component).</summary>
    public object? UserData { get; set; }

    /// <summary>The dynamic body this shape belongs to, or null for a static or kinematic shape.</summary>
    public PhysicsBody? Body { get; internal set; }

    public PhysicsWorld? World { get; internal set; }

    public void SetCircle(Vector2 center, float radius)
    {
        if (!(radius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius is zero or more.");
        }
        Kind = ShapeKind.Circle;
        m_vertexCount = 0;
        IsEmpty = false;
        Center = center;
        Radius = radius;
        Bounds = Aabb.Around(center, radius);
        GeometryChanged();
    }

    /// <summary>A box of the full size, turned counter-clockwise by the angle about its centre.</summary>
    public void SetBox(Vector2 center, Vector2 size, float angleRadians)
    {
        float cos = MathF.Cos(angleRadians);
        float sin = MathF.Sin(angleRadians);
        Vector2 axisX = new Vector2(cos, sin) * (MathF.Abs(size.X) * 0.5f);
        Vector2 axisY = new Vector2(-sin, cos) * (MathF.Abs(size.Y) * 0.5f);
        Span<Vector2> corners =
        [
            center - axisX - axisY,
            center + axisX - axisY,
            center + axisX + axisY,
            center - axisX + axisY,
        ];
        SetPolygon(corners);
    }

    /// <summary>
    /// A convex polygon of 3 to 8 vertices in either winding (mirrored transforms reverse it).
    /// Throws for a polygon that is not convex; one without area becomes <see cref="IsEmpty"/>.
    /// </summary>
    public void SetPolygon(ReadOnlySpan<Vector2> vertices)
    {
        int count = vertices.Length;
        if (count < 3 || count > MaxPolygonVertices)
        {
            throw new ArgumentException($"A polygon has 3 to {MaxPolygonVertices} vertices, not {count}.", nameof(vertices));
        }
        m_vertices ??= new Vector2[MaxPolygonVertices];
        m_normals ??= new Vector2[MaxPolygonVertices];
        float area = PolygonGeometry.DoubleSignedArea(vertices);
        for (int i = 0; i < count; i++)
        {
            m_vertices[i] = area >= 0f ? vertices[i] : vertices[count - 1 - i];
        }
        var own = m_vertices.AsSpan(0, count);
        Vector2 min = own[0], max = own[0], sum = Vector2.Zero;
        for (int i = 0; i < count; i++)
        {
            min = Vector2.Min(min, own[i]);
            max = Vector2.Max(max, own[i]);
            sum += own[i];
        }
        Vector2 extent = max - min;
        IsEmpty = MathF.Abs(area) <= 1e-9f * MathF.Max(1f, extent.LengthSquared());
        if (!IsEmpty)
        {
            if (!PolygonGeometry.IsConvex(own))
            {
                throw new ArgumentException("The polygon is not convex.", nameof(vertices));
            }
            PolygonGeometry.ComputeNormals(own, m_normals.AsSpan(0, count));
        }
        Kind = ShapeKind.Polygon;
        m_vertexCount = count;
        Center = sum / count;
        Radius = 0f;
        Bounds = new Aabb(min, max);
        GeometryChanged();
    }

    /// <summary>Moves the shape without changing its form.</summary>
    public void MoveTo(Vector2 center)
    {
        Vector2 delta = center - Center;
        if (delta == Vector2.Zero)
        {
            return;
        }
        if (Kind == ShapeKind.Polygon)
        {
            for (int i = 0; i < m_vertexCount; i++)
            {
                m_vertices![i] += delta;
            }
            Bounds = new Aabb(Bounds.Min + delta, Bounds.Max + delta);
        }
        else
        {
            Bounds = Aabb.Around(center, Radius);
        }
        Center = center;
        GeometryChanged();
    }

    /// <summary>Signed distance from p to the boundary (negative inside) and the outward normal at the nearest boundary point.</summary>
    public float SignedDistance(Vector2 p, out Vector2 normal)
        => Kind == ShapeKind.Circle
            ? CircleGeometry.SignedDistance(Center, Radius, p, out normal)
            : PolygonGeometry.SignedDistance(Vertices, Normals, p, out normal);

    /// <summary>
    /// Like <see cref="SignedDistance"/>, but false without the exact distance as soon as p is known to be farther
    /// than the limit: the cheap test the solver runs against every nearby shape.
    /// </summary>
    public bool IsWithin(Vector2 p, float limit, out float signedDistance, out Vector2 normal)
    {
        if (Kind == ShapeKind.Circle)
        {
            signedDistance = CircleGeometry.SignedDistance(Center, Radius, p, out normal);
            return signedDistance <= limit;
        }
        var vertices = Vertices;
        var normals = Normals;
        float separation = PolygonGeometry.Separation(vertices, normals, p, out int face);
        if (separation > limit)
        {
            signedDistance = separation;
            normal = normals[face];
            return false;
        }
        if (separation <= 0f)
        {
            signedDistance = separation;
            normal = normals[face];
            return true;
        }
        signedDistance = PolygonGeometry.DistanceOutside(vertices, normals, p, out normal);
        return signedDistance <= limit;
    }

    /// <summary>
    /// First distance in [0, maxDistance] at which a circle moving from origin along the unit dir touches this
    /// shape, for a circle that starts clear of it; normal is this shape's outward normal at the contact.
    /// </summary>
    public bool CastCircle(Vector2 origin, float radius, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        if (Kind == ShapeKind.Polygon)
        {
            return PolygonGeometry.CastCircle(Vertices, Normals, origin, radius, dir, maxDistance, out distance, out normal);
        }
        if (!CircleGeometry.RayCast(Center, Radius + radius, origin, dir, maxDistance, out distance))
        {
            normal = default;
            return false;
        }
        CircleGeometry.SignedDistance(Center, Radius, origin + dir * distance, out normal);
        return true;
    }

    public bool ContainsPoint(Vector2 p)
        => Kind == ShapeKind.Circle
            ? (p - Center).LengthSquared() <= Radius * Radius
            : PolygonGeometry.ContainsPoint(Vertices, Normals, p);

    /// <summary>Whether the shape overlaps the axis-aligned box by a positive area.</summary>
    public bool OverlapsBox(in Aabb box)
        => Kind == ShapeKind.Circle
            ? CircleGeometry.OverlapsBox(Center, Radius, box)
            : PolygonGeometry.OverlapsBox(Vertices, Normals, box);

    private void GeometryChanged()
    {
        m_geometryVersion++;
        if (World != null && m_enabled)
        {
            m_lastMoveStep = World.StepCount;
        }
    }

    public override string ToString() => $"{Kind} shape on layer {m_layer}{(IsTrigger ? " (trigger)" : "")}";
}
