/*
 * Collects points into outlines and turns them into one Shape, filled or stroked. Drawing calls
 * append to the current outline, curves being flattened into points on the way, and Close moves it
 * to the finished list. Fill and Stroke close it first but keep the list, so a builder used again
 * adds to its earlier outlines.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>Outlines from lines and curves, like a vector path: <c>new PathBuilder().MoveTo(..).LineTo(..).Close()</c>.</summary>
public sealed class PathBuilder
{
    private const int CURVE_SEGMENTS = 16;

    private readonly List<Vector2[]> m_contours = [];
    private List<Vector2> m_current = [];

    public PathBuilder MoveTo(float x, float y)
    {
        // Finishing the outline in progress lets one path hold several contours.
        Close();
        m_current.Add(new Vector2(x, y));
        return this;
    }

    public PathBuilder LineTo(float x, float y)
    {
        m_current.Add(new Vector2(x, y));
        return this;
    }

    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        Geometry.Quadratic(m_current, Last, new Vector2(cx, cy), new Vector2(x, y), CURVE_SEGMENTS);
        return this;
    }

    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Geometry.Cubic(m_current, Last, new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y), CURVE_SEGMENTS);
        return this;
    }

    /// <summary>Ends the current outline (filled shapes treat every outline as closed).</summary>
    public PathBuilder Close()
    {
        // Nothing is stored for an empty outline, so a repeated Close is harmless.
        if (m_current.Count > 0)
        {
            m_contours.Add([.. m_current]);
            m_current = [];
        }
        return this;
    }

    public Shape Fill()
    {
        Close();
        return Shapes.Contours([.. m_contours]);
    }

    /// <summary>Every outline as an open line of the given width.</summary>
    public Shape Stroke(float width)
    {
        Close();
        var parts = new Shape[m_contours.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Shapes.Polyline(m_contours[i], width);
        }
        return Shape.Union(parts);
    }

    /// <summary>
    /// Throws when the current outline is empty, so a curve needs a MoveTo or LineTo before it,
    /// also after Close.
    /// </summary>
    private Vector2 Last => m_current[^1];
}
