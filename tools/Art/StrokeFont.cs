using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// Digits drawn as lines and arcs at the icons' line weight, for day badges and counts. Each glyph is laid out
/// in a box 0.6 wide and 1 tall (y down) and scaled to the height asked for.
/// </summary>
public static class StrokeFont
{
    private const float GLYPH_WIDTH = 0.6f;
    private const float SPACING = 0.22f;

    /// <summary>The width a number takes at the given height and weight.</summary>
    public static float Measure(string digits, float height, float weight)
        => digits.Length * GLYPH_WIDTH * height + (digits.Length - 1) * (SPACING * height + weight * 0.5f);

    /// <summary>A number centred on (cx, cy).</summary>
    public static Shape Number(string digits, float cx, float cy, float height, float weight)
    {
        float x = cx - Measure(digits, height, weight) * 0.5f;
        float y = cy - height * 0.5f;
        var parts = new Shape[digits.Length];
        for (int i = 0; i < digits.Length; i++)
        {
            parts[i] = Digit(digits[i] - '0', x, y, height, weight);
            x += GLYPH_WIDTH * height + SPACING * height + weight * 0.5f;
        }
        return Shape.Union(parts);
    }

    private static Shape Digit(int digit, float x, float y, float h, float w)
    {
        Vector2 P(float u, float v) => new(x + u * h, y + v * h);
        Shape L(params Vector2[] pts) => Shapes.Polyline(pts, w);
        Shape A(float u, float v, float r, float from, float sweep)
            => Shapes.Arc(x + u * h, y + v * h, r * h, from * MathF.PI, sweep * MathF.PI, w);
        return digit switch
        {
            0 => Shapes.Box(x + 0.3f * h, y + 0.5f * h, 0.3f * h, 0.5f * h, 0.3f * h).Outline(w),
            1 => L(P(0.1f, 0.2f), P(0.36f, 0f), P(0.36f, 1f)),
            2 => A(0.3f, 0.29f, 0.29f, 1f, 1.25f).Or(L(P(0.505f, 0.495f), P(0.02f, 1f), P(0.6f, 1f))),
            3 => A(0.3f, 0.25f, 0.24f, -0.85f, 1.35f).Or(A(0.3f, 0.74f, 0.27f, -0.5f, 1.35f)),
            4 => L(P(0.46f, 1f), P(0.46f, 0f), P(0f, 0.7f), P(0.62f, 0.7f)),
            5 => L(P(0.56f, 0f), P(0.08f, 0f), P(0.04f, 0.46f), P(0.3f, 0.38f)).Or(A(0.3f, 0.69f, 0.31f, -0.5f, 1.3f)),
            6 => Shapes.Ring(x + 0.3f * h, y + 0.7f * h, 0.3f * h, w).Or(A(0.62f, 0.7f, 0.62f, -1f, 0.32f)),
            7 => L(P(0f, 0f), P(0.6f, 0f), P(0.18f, 1f)),
            8 => Shapes.Ring(x + 0.3f * h, y + 0.24f * h, 0.23f * h, w).Or(Shapes.Ring(x + 0.3f * h, y + 0.73f * h, 0.27f * h, w)),
            9 => Shapes.Ring(x + 0.3f * h, y + 0.3f * h, 0.3f * h, w).Or(A(-0.02f, 0.3f, 0.62f, 0f, 0.32f)),
            _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "only the digits 0 to 9 are drawn"),
        };
    }
}
