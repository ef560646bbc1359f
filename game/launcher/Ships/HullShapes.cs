/*
 * Builds the basic regions of a ship drawing, each a HullShape pairing a distance function
 * (negative inside) with a box that holds the region. Circle, ring, box and line use direct
 * formulas, while ellipse and mirrored outline become point lists handed to Polygon. Line and
 * Polygon measure through SegmentDistanceSquared, and Polygon takes its sign from WindingStep.
 * Building a shape only fixes its numbers and box; the distance is worked out anew for each point
 * asked about.
 */
using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>The primitive regions of the ship drawings, each an exact signed distance.</summary>
public static class HullShapes
{
    public static HullShape Circle(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return new HullShape(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));
    }

    /// <summary>A ring whose centre line has radius r.</summary>
    public static HullShape Ring(float cx, float cy, float r, float width)
    {
        var c = new Vector2(cx, cy);
        float h = width * 0.5f;
        // With r 50 and width 3, a point 52 from the centre gives 2 − 1.5 = 0.5, just outside the
        // band.
        return new HullShape(p => MathF.Abs(Vector2.Distance(p, c) - r) - h, c - new Vector2(r + h), c + new Vector2(r + h));
    }

    /// <summary>A box of the given centre and half sizes with rounded corners.</summary>
    public static HullShape Box(float cx, float cy, float halfWidth, float halfHeight, float radius = 0f)
    {
        // Capped at the smaller half size, so the inner box the corners are rounded from cannot
        // turn inside out.
        float r = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        var c = new Vector2(cx, cy);
        var half = new Vector2(halfWidth, halfHeight);
        return new HullShape(p =>
        {
            float qx = MathF.Abs(p.X - c.X) - (halfWidth - r);
            float qy = MathF.Abs(p.Y - c.Y) - (halfHeight - r);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            // The root counts outside the inner box, the larger of qx and qy inside it. For half
            // sizes 10 × 5 and r 2, a point 10 right of centre has qx 2 and qy −3, giving 2 + 0 −
            // 2 = 0, on the edge.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, c - half, c + half);
    }

    /// <summary>A line with round ends.</summary>
    public static HullShape Line(float x0, float y0, float x1, float y1, float width)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float h = width * 0.5f;
        return new HullShape(p => MathF.Sqrt(SegmentDistanceSquared(p, a, b)) - h,
            Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h));
    }

    public static HullShape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Distances are to the chords between these points, so each query walks 64 edges.
        const int SEGMENTS = 64;
        var points = new Vector2[SEGMENTS];
        for (int i = 0; i < SEGMENTS; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / SEGMENTS);
            points[i] = new Vector2(cx + rx * cos, cy + ry * sin);
        }
        return Polygon(points);
    }

    /// <summary>A filled polygon, convex or not, either way round.</summary>
    public static HullShape Polygon(params Vector2[] outline)
    {
        var min = outline[0];
        var max = outline[0];
        for (int i = 1; i < outline.Length; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }
        // The outline array is captured, not copied: changing it later would move the edges but
        // not the box.
        return new HullShape(p =>
        {
            float best = float.MaxValue;
            int winding = 0;
            for (int i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                best = MathF.Min(best, SegmentDistanceSquared(p, a, b));
                winding += WindingStep(p, a, b);
            }
            // Comparing squares leaves one root per query.
            float d = MathF.Sqrt(best);
            return winding != 0 ? -d : d;
        }, min, max);
    }

    /// <summary>A polygon symmetric about x = axis, given by its right half as offsets from the axis, top to bottom.</summary>
    public static HullShape Mirrored(float axis, params Vector2[] rightHalf)
    {
        var points = new Vector2[rightHalf.Length * 2];
        for (int i = 0; i < rightHalf.Length; i++)
        {
            points[i] = new Vector2(axis + rightHalf[i].X, rightHalf[i].Y);
            // Walks the left half bottom to top, keeping the outline one loop. A point on the axis
            // appears twice, making a zero-length edge.
            var m = rightHalf[rightHalf.Length - 1 - i];
            points[rightHalf.Length + i] = new Vector2(axis - m.X, m.Y);
        }
        return Polygon(points);
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        // Clamping keeps the nearest point between the ends; a zero-length edge measures to a.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * e);
    }

    /// <summary>The edge's share of the winding number around p.</summary>
    private static int WindingStep(Vector2 p, Vector2 a, Vector2 b)
    {
        float side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
        if (a.Y <= p.Y)
        {
            // One end is inclusive and the other strict, so a vertex level with p isn't counted
            // twice and horizontal edges add nothing.
            return b.Y > p.Y && side > 0f ? 1 : 0;
        }
        return b.Y <= p.Y && side < 0f ? -1 : 0;
    }
}
