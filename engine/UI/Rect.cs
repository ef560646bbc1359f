using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in floats: (X, Y) is the lower-left corner (y up, as on the canvas), then the size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Larger than any canvas: the clip of something that is not clipped.</summary>
    public static Rect Unbounded => new(-1e9f, -1e9f, 2e9f, 2e9f);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool IsEmpty => !(Width > 0f) || !(Height > 0f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Edges count as inside, so neighbouring rectangles both claim a point on their shared edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The common part; empty (zero size, at the nearer corner) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Max(x0, MathF.Min(XMax, other.XMax));
        float y1 = MathF.Max(y0, MathF.Min(YMax, other.YMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Moved inwards by the given amounts (negative values grow it).</summary>
    public Rect Inset(float left, float bottom, float right, float top)
        => new(X + left, Y + bottom, Width - left - right, Height - bottom - top);

    public Rect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
