using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// The strokes the special cells' symbols are made of, in one line weight: arrows, arcs, bolts and polygons
/// given in a box of ±1 around a centre. Texture pixels, y down.
/// </summary>
internal static class SymbolPainter
{
    /// <summary>A straight arrow from (x0, y0) with its head's tip at (x1, y1).</summary>
    public static void Arrow(TextureCanvas canvas, float x0, float y0, float x1, float y1, float thickness, float head, Color color)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        if (length < 1e-3f)
        {
            return;
        }
        float ux = dx / length, uy = dy / length;
        // The shaft stops inside the head, so its round cap never pokes out of the tip.
        float shaft = MathF.Max(0f, length - head * 0.8f);
        canvas.Line(x0, y0, x0 + ux * shaft, y0 + uy * shaft, thickness, color);
        Head(canvas, x1, y1, ux, uy, head, color);
    }

    /// <summary>A solid arrowhead with its tip at (x, y), pointing along the unit vector (ux, uy).</summary>
    public static void Head(TextureCanvas canvas, float x, float y, float ux, float uy, float size, Color color)
    {
        float bx = x - ux * size, by = y - uy * size;
        float px = -uy * size * 0.72f, py = ux * size * 0.72f;
        canvas.FillConvexPolygon([new Vector2(x, y), new Vector2(bx + px, by + py), new Vector2(bx - px, by - py)], color);
    }

    /// <summary>A stroke along a circle from angle a0 to a1 (degrees, 0 to the right, counter-clockwise on screen).</summary>
    public static void Arc(TextureCanvas canvas, float cx, float cy, float radius, float a0, float a1, float thickness, Color color)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / 6f));
        var previous = OnCircle(cx, cy, radius, a0);
        for (int i = 1; i <= steps; i++)
        {
            var next = OnCircle(cx, cy, radius, a0 + (a1 - a0) * i / steps);
            canvas.Line(previous.X, previous.Y, next.X, next.Y, thickness, color);
            previous = next;
        }
    }

    /// <summary>An arc that ends in an arrowhead at a1, pointing the way the arc runs.</summary>
    public static void ArcArrow(TextureCanvas canvas, float cx, float cy, float radius, float a0, float a1, float thickness,
        float head, Color color)
    {
        float sense = MathF.Sign(a1 - a0);
        // Leave room for the head at the end of the arc.
        float headAngle = head / radius * 180f / MathF.PI * sense;
        Arc(canvas, cx, cy, radius, a0, a1 - headAngle * 0.7f, thickness, color);
        var tip = OnCircle(cx, cy, radius, a1);
        float rad = a1 * MathF.PI / 180f;
        // The way the arc runs at its end: the tangent of a counter-clockwise arc on screen is (−sin, −cos).
        Head(canvas, tip.X, tip.Y, -MathF.Sin(rad) * sense, -MathF.Cos(rad) * sense, head, color);
    }

    /// <summary>A point on a circle; angles count counter-clockwise as seen on screen.</summary>
    public static Vector2 OnCircle(float cx, float cy, float radius, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        return new Vector2(cx + radius * MathF.Cos(rad), cy - radius * MathF.Sin(rad));
    }

    /// <summary>A convex polygon given in a ±1 box, scaled by s around (cx, cy).</summary>
    public static void Polygon(TextureCanvas canvas, float cx, float cy, float s, Color color, params ReadOnlySpan<Vector2> unit)
    {
        Span<Vector2> points = stackalloc Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++)
        {
            points[i] = new Vector2(cx + unit[i].X * s, cy + unit[i].Y * s);
        }
        canvas.FillConvexPolygon(points, color);
    }

    /// <summary>A lightning bolt of height 2 × s: a slanted bar, a step, and a wedge ending in a point.</summary>
    public static void Bolt(TextureCanvas canvas, float cx, float cy, float s, Color color)
    {
        Polygon(canvas, cx, cy, s, color, new(0.05f, -1f), new(0.55f, -1f), new(0.12f, 0.08f), new(-0.42f, 0.08f));
        Polygon(canvas, cx, cy, s, color, new(-0.08f, -0.06f), new(0.5f, -0.06f), new(-0.2f, 1f));
    }

    /// <summary>A regular polygon of n corners, the first at the given angle (degrees).</summary>
    public static void Regular(TextureCanvas canvas, float cx, float cy, float radius, int corners, float firstAngle, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            points[i] = OnCircle(cx, cy, radius, firstAngle + 360f * i / corners);
        }
        canvas.FillConvexPolygon(points, color);
    }

    /// <summary>A star of n points between the two radii, drawn as triangles around a filled core.</summary>
    public static void Star(TextureCanvas canvas, float cx, float cy, float outer, float inner, int points, float firstAngle, Color color)
    {
        Regular(canvas, cx, cy, inner * 1.02f, points, firstAngle + 180f / points, color);
        for (int i = 0; i < points; i++)
        {
            float a = firstAngle + 360f * i / points;
            var tip = OnCircle(cx, cy, outer, a);
            var left = OnCircle(cx, cy, inner, a - 180f / points);
            var right = OnCircle(cx, cy, inner, a + 180f / points);
            canvas.FillConvexPolygon([tip, left, right], color);
        }
    }
}
