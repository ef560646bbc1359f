using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>An axis-aligned box in design units; shapes carry one so painting only visits pixels near them.</summary>
public readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Bounds Around(Vector2 centre, float rx, float ry)
        => new(centre.X - rx, centre.Y - ry, centre.X + rx, centre.Y + ry);

    public static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new Bounds(minX, minY, maxX, maxY);
    }

    public Bounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Bounds Union(Bounds other)
        => new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    public Bounds Intersect(Bounds other)
        => new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>Distance from a point to the box, 0 inside: a lower bound of the distance to anything within it.</summary>
    public float DistanceTo(Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(MinX - p.X, p.X - MaxX), 0f);
        float dy = MathF.Max(MathF.Max(MinY - p.Y, p.Y - MaxY), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The box around this one after mapping its corners through a transform.</summary>
    public Bounds Through(Similarity transform)
    {
        Span<Vector2> corners =
        [
            transform.Apply(new Vector2(MinX, MinY)), transform.Apply(new Vector2(MaxX, MinY)),
            transform.Apply(new Vector2(MinX, MaxY)), transform.Apply(new Vector2(MaxX, MaxY)),
        ];
        return Of(corners);
    }
}
