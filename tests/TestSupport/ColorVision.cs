using Microsoft.Xna.Framework;

namespace Quorvex.Tests.TestSupport;

/// <summary>
/// How a colour looks with a colour-vision deficiency, by the standard simulation of Machado, Oliveira and
/// Fernandes (2009) at full severity (a 3 x 3 matrix on linear RGB), and how far apart two colours look, as the
/// CIE 1976 distance in L*a*b* (about 2.3 is just noticeable; 20 and more reads at a glance on small patches).
/// </summary>
public static class ColorVision
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
    }

    private static readonly float[,] s_protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] s_deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    /// <summary>The colour as seen, in CIE L*a*b* (D65).</summary>
    public static Vector3 Seen(Color color, Vision vision)
    {
        var linear = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
        if (vision != Vision.Normal)
        {
            var m = vision == Vision.Protanopia ? s_protanopia : s_deuteranopia;
            linear = new Vector3(
                Math.Clamp(m[0, 0] * linear.X + m[0, 1] * linear.Y + m[0, 2] * linear.Z, 0f, 1f),
                Math.Clamp(m[1, 0] * linear.X + m[1, 1] * linear.Y + m[1, 2] * linear.Z, 0f, 1f),
                Math.Clamp(m[2, 0] * linear.X + m[2, 1] * linear.Y + m[2, 2] * linear.Z, 0f, 1f));
        }
        return Lab(linear);
    }

    public static float Distance(Color a, Color b, Vision vision) => Vector3.Distance(Seen(a, vision), Seen(b, vision));

    /// <summary>The closest pair of the colours as seen, with their indices.</summary>
    public static (float Distance, int A, int B) ClosestPair(IReadOnlyList<Color> colors, Vision vision)
    {
        var closest = (float.PositiveInfinity, -1, -1);
        for (int a = 0; a < colors.Count; a++)
        {
            for (int b = a + 1; b < colors.Count; b++)
            {
                float d = Distance(colors[a], colors[b], vision);
                if (d < closest.Item1)
                {
                    closest = (d, a, b);
                }
            }
        }
        return closest;
    }

    private static float Linear(byte channel)
    {
        float c = channel / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124f * rgb.X + 0.3576f * rgb.Y + 0.1805f * rgb.Z) / 0.95047f;
        float y = 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;
        float z = (0.0193f * rgb.X + 0.1192f * rgb.Y + 0.9505f * rgb.Z) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
