using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>The primitive shapes, each an exact signed distance (polygons by their edges and winding).</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return new Shape(p => Vector2.Distance(p, c) - r, Bounds.Around(c, r, r));
    }

    /// <summary>A ring whose centre line has radius r.</summary>
    public static Shape Ring(float cx, float cy, float r, float width) => Circle(cx, cy, r).Outline(width);

    /// <summary>A box of the given centre and half sizes with rounded corners.</summary>
    public static Shape Box(float cx, float cy, float halfWidth, float halfHeight, float radius = 0f)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        var c = new Vector2(cx, cy);
        return new Shape(p =>
        {
            float qx = MathF.Abs(p.X - c.X) - (halfWidth - r);
            float qy = MathF.Abs(p.Y - c.Y) - (halfHeight - r);
            float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, Bounds.Around(c, halfWidth, halfHeight));
    }

    /// <summary>A box given by its top-left corner and size.</summary>
    public static Shape Rect(float x, float y, float width, float height, float radius = 0f)
        => Box(x + width * 0.5f, y + height * 0.5f, width * 0.5f, height * 0.5f, radius);

    /// <summary>A line with round ends.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width)
        => Polyline([new(x0, y0), new(x1, y1)], width);

    /// <summary>Connected segments with round joins and ends.</summary>
    public static Shape Polyline(Vector2[] points, float width, bool closed = false)
    {
        float h = width * 0.5f;
        int count = closed ? points.Length : points.Length - 1;
        return new Shape(p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                best = MathF.Min(best, Geometry.SegmentDistance(p, points[i], points[(i + 1) % points.Length]));
            }
            return MathF.Sqrt(best) - h;
        }, Bounds.Of(points).Grow(h));
    }

    /// <summary>A filled polygon (any shape, convex or not, either way round).</summary>
    public static Shape Polygon(params Vector2[] outline) => Contours([outline]);

    /// <summary>A filled shape of several closed outlines under the non-zero rule: a hole runs the other way round.</summary>
    public static Shape Contours(Vector2[][] contours)
    {
        var bounds = Bounds.Of(contours[0]);
        for (int i = 1; i < contours.Length; i++)
        {
            bounds = bounds.Union(Bounds.Of(contours[i]));
        }
        return new Shape(p =>
        {
            float best = float.MaxValue;
            int winding = 0;
            foreach (var contour in contours)
            {
                for (int i = 0; i < contour.Length; i++)
                {
                    var a = contour[i];
                    var b = contour[(i + 1) % contour.Length];
                    best = MathF.Min(best, Geometry.SegmentDistance(p, a, b));
                    winding += Geometry.WindingStep(p, a, b);
                }
            }
            float d = MathF.Sqrt(best);
            return winding != 0 ? -d : d;
        }, bounds);
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
        => Polygon(Geometry.EllipsePoints(cx, cy, rx, ry, 0f, MathF.Tau, 96, close: false));

    /// <summary>An arc of a circle drawn as a line of the given width, from angle a0 through the signed sweep (radians, y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float a0, float sweep, float width)
    {
        var c = new Vector2(cx, cy);
        var start = c + r * Geometry.Direction(a0);
        var end = c + r * Geometry.Direction(a0 + sweep);
        float span = MathF.Abs(sweep);
        float dir = MathF.Sign(sweep);
        float h = width * 0.5f;
        return new Shape(p =>
        {
            var v = p - c;
            float t = dir * (MathF.Atan2(v.Y, v.X) - a0);
            t -= MathF.Floor(t / MathF.Tau) * MathF.Tau;
            float d = t <= span ? MathF.Abs(v.Length() - r)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return d - h;
        }, Bounds.Around(c, r + h, r + h));
    }

    /// <summary>A star of n points; rounding softens the tips without changing the outer radius much.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2f,
        float rounding = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            pts[i] = new Vector2(cx, cy) + r * Geometry.Direction(rotation + i * MathF.PI / points);
        }
        var star = Polygon(pts);
        return rounding > 0 ? star.Offset(rounding) : star;
    }

    public static Shape RegularPolygon(float cx, float cy, float r, int sides, float rotation = -MathF.PI / 2f, float rounding = 0f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            pts[i] = new Vector2(cx, cy) + (r - rounding) * Geometry.Direction(rotation + i * MathF.Tau / sides);
        }
        var shape = Polygon(pts);
        return rounding > 0 ? shape.Offset(rounding) : shape;
    }

    /// <summary>A cog: teeth between the root and tip radii, each tooth a trapezoid narrowing outward.</summary>
    public static Shape Gear(float cx, float cy, float root, float tip, int teeth, float rotation = 0f)
    {
        var pts = new List<Vector2>();
        float step = MathF.Tau / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = rotation + i * step;
            pts.Add(new Vector2(cx, cy) + root * Geometry.Direction(a - step * 0.30f));
            pts.Add(new Vector2(cx, cy) + tip * Geometry.Direction(a - step * 0.17f));
            pts.Add(new Vector2(cx, cy) + tip * Geometry.Direction(a + step * 0.17f));
            pts.Add(new Vector2(cx, cy) + root * Geometry.Direction(a + step * 0.30f));
        }
        return Polygon([.. pts]);
    }

    /// <summary>A symmetric outline from its right half (top to bottom, x measured from the axis), mirrored to the left.</summary>
    public static Shape Mirrored(float axis, params Vector2[] rightHalf)
    {
        var pts = new Vector2[rightHalf.Length * 2];
        for (int i = 0; i < rightHalf.Length; i++)
        {
            pts[i] = new Vector2(axis + rightHalf[i].X, rightHalf[i].Y);
            var m = rightHalf[rightHalf.Length - 1 - i];
            pts[rightHalf.Length + i] = new Vector2(axis - m.X, m.Y);
        }
        return Polygon(pts);
    }
}
