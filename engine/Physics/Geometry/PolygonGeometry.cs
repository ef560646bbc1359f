using Microsoft.Xna.Framework;

namespace Engine.Physics.Geometry;

/// <summary>
/// Distances, casts and overlaps against a convex polygon given by its counter-clockwise vertices and the
/// outward unit normals of its edges (edge i runs from vertex i to vertex i + 1).
/// </summary>
public static class PolygonGeometry
{
    /// <summary>Outward unit normals of a counter-clockwise convex polygon.</summary>
    public static void ComputeNormals(ReadOnlySpan<Vector2> vertices, Span<Vector2> normals)
    {
        int count = vertices.Length;
        for (int i = 0; i < count; i++)
        {
            Vector2 edge = vertices[i + 1 == count ? 0 : i + 1] - vertices[i];
            normals[i] = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        }
    }

    /// <summary>Twice the signed area: positive for counter-clockwise vertices.</summary>
    public static float DoubleSignedArea(ReadOnlySpan<Vector2> vertices)
    {
        float sum = 0f;
        Vector2 origin = vertices[0];
        for (int i = 1; i + 1 < vertices.Length; i++)
        {
            sum += Cross(vertices[i] - origin, vertices[i + 1] - origin);
        }
        return sum;
    }

    /// <summary>Whether counter-clockwise vertices turn left (or go straight) at every corner and have no zero-length edge.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> vertices)
    {
        int count = vertices.Length;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = vertices[i];
            Vector2 b = vertices[(i + 1) % count];
            Vector2 c = vertices[(i + 2) % count];
            Vector2 ab = b - a;
            Vector2 bc = c - b;
            // A hair of tolerance: transforming straight runs of vertices leaves rounding in their turns.
            if (ab.LengthSquared() <= 0f || Cross(ab, bc) < -1e-5f * ab.Length() * bc.Length())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The largest signed distance from p to an edge line, and that edge. Inside the polygon it is the (negative)
    /// signed distance to the boundary; outside it is a lower bound of the distance.
    /// </summary>
    public static float Separation(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, Vector2 p, out int face)
    {
        face = 0;
        float best = float.NegativeInfinity;
        for (int i = 0; i < vertices.Length; i++)
        {
            float s = Vector2.Dot(normals[i], p - vertices[i]);
            if (s > best)
            {
                best = s;
                face = i;
            }
        }
        return best;
    }

    /// <summary>Signed distance from p to the boundary (negative inside) and the outward normal at the nearest boundary point.</summary>
    public static float SignedDistance(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, Vector2 p, out Vector2 normal)
    {
        float separation = Separation(vertices, normals, p, out int face);
        if (separation <= 0f)
        {
            normal = normals[face];
            return separation;
        }
        return DistanceOutside(vertices, normals, p, out normal);
    }

    /// <summary>Distance from a point outside the polygon to its boundary, with the normal pointing to the point.</summary>
    public static float DistanceOutside(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, Vector2 p, out Vector2 normal)
    {
        int count = vertices.Length;
        float bestSquared = float.PositiveInfinity;
        Vector2 nearest = vertices[0];
        int nearestEdge = 0;
        bool onEdgeInterior = false;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = vertices[i];
            Vector2 edge = vertices[i + 1 == count ? 0 : i + 1] - a;
            float t = Vector2.Dot(p - a, edge) / edge.LengthSquared();
            bool interior = t > 0f && t < 1f;
            Vector2 q = a + edge * Math.Clamp(t, 0f, 1f);
            float squared = (p - q).LengthSquared();
            if (squared < bestSquared)
            {
                bestSquared = squared;
                nearest = q;
                nearestEdge = i;
                onEdgeInterior = interior;
            }
        }
        if (onEdgeInterior)
        {
            // Facing an edge: its normal and the distance along it are exact, a difference of points is not.
            normal = normals[nearestEdge];
            return Vector2.Dot(normal, p - vertices[nearestEdge]);
        }
        float distance = MathF.Sqrt(bestSquared);
        normal = distance > 0f ? (p - nearest) / distance : normals[nearestEdge];
        return distance;
    }

    /// <summary>
    /// First distance t in [0, maxDistance] at which a circle of the radius, moving from origin along the unit dir,
    /// touches the polygon, for a circle that starts clear of it; normal is the polygon's outward normal there.
    /// The swept shape is the polygon grown by the radius: its edges pushed out plus a disc at every vertex.
    /// </summary>
    public static bool CastCircle(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, Vector2 origin, float radius,
        Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        int count = vertices.Length;
        float best = maxDistance;
        bool found = false;
        normal = default;
        for (int i = 0; i < count; i++)
        {
            float approach = Vector2.Dot(normals[i], dir);
            if (approach >= 0f)
            {
                continue;
            }
            float gap = Vector2.Dot(normals[i], origin - vertices[i]) - radius;
            if (gap < 0f)
            {
                // Behind this pushed-out edge already: the circle can only come in through a vertex disc.
                continue;
            }
            float t = gap / -approach;
            if (t > best)
            {
                continue;
            }
            Vector2 a = vertices[i];
            Vector2 edge = vertices[i + 1 == count ? 0 : i + 1] - a;
            float along = Vector2.Dot(origin + dir * t - a, edge);
            float length2 = edge.LengthSquared();
            const float EndTolerance = 1e-6f;
            if (along >= -EndTolerance * length2 && along <= (1f + EndTolerance) * length2)
            {
                best = t;
                normal = normals[i];
                found = true;
            }
        }
        if (radius > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                // Only a vertex next to an edge facing the motion can be met first.
                int previous = i == 0 ? count - 1 : i - 1;
                if (Vector2.Dot(normals[i], dir) >= 0f && Vector2.Dot(normals[previous], dir) >= 0f)
                {
                    continue;
                }
                if (CircleGeometry.RayCast(vertices[i], radius, origin, dir, best, out float t) && (t < best || !found))
                {
                    best = t;
                    Vector2 offset = origin + dir * t - vertices[i];
                    float length = offset.Length();
                    normal = length > 0f ? offset / length : -dir;
                    found = true;
                }
            }
        }
        distance = best;
        return found;
    }

    /// <summary>Whether p lies inside the polygon or on its boundary.</summary>
    public static bool ContainsPoint(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, Vector2 p)
        => Separation(vertices, normals, p, out _) <= 0f;

    /// <summary>Whether the polygon and the axis-aligned box overlap by a positive area (separating axis test).</summary>
    public static bool OverlapsBox(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> normals, in Aabb box)
    {
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
        float minY = float.PositiveInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < vertices.Length; i++)
        {
            minX = MathF.Min(minX, vertices[i].X);
            maxX = MathF.Max(maxX, vertices[i].X);
            minY = MathF.Min(minY, vertices[i].Y);
            maxY = MathF.Max(maxY, vertices[i].Y);
        }
        if (minX >= box.Max.X || maxX <= box.Min.X || minY >= box.Max.Y || maxY <= box.Min.Y)
        {
            return false;
        }
        Vector2 center = box.Center;
        Vector2 half = box.Size * 0.5f;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 n = normals[i];
            // The box's extent along the edge normal, measured from its centre.
            float reach = MathF.Abs(n.X) * half.X + MathF.Abs(n.Y) * half.Y;
            if (Vector2.Dot(n, center - vertices[i]) - reach >= 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
