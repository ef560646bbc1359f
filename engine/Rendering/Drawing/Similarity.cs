using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>
/// Rotation, uniform scale and translation: p' = offset + scale · R(angle) · p. Distances scale by the same factor,
/// which is what keeps signed distances valid through it.
/// </summary>
public readonly record struct Similarity(Vector2 Offset, float Scale, float Angle)
{
    public static Similarity Place(float x, float y, float scale, float angle = 0f) => new(new Vector2(x, y), scale, angle);

    public Vector2 Apply(Vector2 p)
    {
        var (sin, cos) = MathF.SinCos(Angle);
        return Offset + Scale * new Vector2(cos * p.X - sin * p.Y, sin * p.X + cos * p.Y);
    }

    public Vector2 Invert(Vector2 p)
    {
        var (sin, cos) = MathF.SinCos(Angle);
        var q = (p - Offset) / Scale;
        return new Vector2(cos * q.X + sin * q.Y, -sin * q.X + cos * q.Y);
    }

    /// <summary>The transform that applies <paramref name="inner"/> first, then this one.</summary>
    public Similarity Compose(Similarity inner)
        => new(Apply(inner.Offset), Scale * inner.Scale, Angle + inner.Angle);
}
