using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// A region of a ship drawing as a signed distance in design units (negative inside), with a box that holds it so
/// painting only visits nearby pixels. Design units run 0 … 128 across a drawing, y down, the axis at x = 64.
/// </summary>
public sealed class HullShape
{
    private readonly Func<Vector2, float> m_distance;

    public HullShape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        m_distance = distance;
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public float Distance(Vector2 p) => m_distance(p);

    public static HullShape Union(params HullShape[] parts)
    {
        if (parts.Length == 1)
        {
            return parts[0];
        }
        var min = parts[0].Min;
        var max = parts[0].Max;
        for (int i = 1; i < parts.Length; i++)
        {
            min = Vector2.Min(min, parts[i].Min);
            max = Vector2.Max(max, parts[i].Max);
        }
        return new HullShape(p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i < parts.Length; i++)
            {
                best = MathF.Min(best, parts[i].Distance(p));
            }
            return best;
        }, min, max);
    }

    public HullShape Or(HullShape other) => Union(this, other);

    public HullShape And(HullShape other)
        => new(p => MathF.Max(Distance(p), other.Distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public HullShape Minus(HullShape other) => new(p => MathF.Max(Distance(p), -other.Distance(p)), Min, Max);

    /// <summary>Grown outward by r (rounding its corners), or shrunk for a negative r.</summary>
    public HullShape Offset(float r)
    {
        var grow = new Vector2(MathF.Max(r, 0f));
        return new HullShape(p => Distance(p) - r, Min - grow, Max + grow);
    }

    /// <summary>A band of the given width just inside the edge.</summary>
    public HullShape Rim(float width) => new(p =>
    {
        float d = Distance(p);
        return MathF.Max(d, -(d + width));
    }, Min, Max);

    public HullShape Moved(float dx, float dy)
    {
        var by = new Vector2(dx, dy);
        return new HullShape(p => Distance(p - by), Min + by, Max + by);
    }

    /// <summary>Mirrored across the vertical line x = axis.</summary>
    public HullShape MirroredX(float axis)
        => new(p => Distance(new Vector2(2f * axis - p.X, p.Y)), new Vector2(2f * axis - Max.X, Min.Y), new Vector2(2f * axis - Min.X, Max.Y));
}
