using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>The hangar's deck: a landing pad under a cone of light, its rim lit, in a dim bay.</summary>
public static class HangarArt
{
    public const string DECK = "hangar_deck";

    public static (string, Action<Sketch>)[] All => [(DECK, Deck)];

    public static void Deck(Sketch s)
    {
        // The bay: dark wall panels fading out at the edges, so the sprite melts into the sky behind it.
        s.Glow(Shapes.Box(64f, 70f, 40f, 30f, 10f), Palette.Fade(Palette.DeepNavy, 0.85f), 22f);
        for (int i = -2; i <= 2; i++)
        {
            var rib = Shapes.Box(64f + i * 20f, 56f, 1.2f, 26f);
            s.Fill(rib, Palette.Fade(Palette.Frame, 0.35f - MathF.Abs(i) * 0.08f));
        }
        // The light from above: a soft cone widening onto the pad.
        var cone = Shapes.Polygon(new Vector2(52f, 4f), new Vector2(76f, 4f), new Vector2(104f, 92f), new Vector2(24f, 92f));
        s.Fill(cone, Paint.Vertical(4f, Palette.Fade(Palette.Silver, 0.32f), 92f, Palette.Fade(Palette.Cyan, 0.04f)));
        s.Glow(Shapes.Box(64f, 6f, 12f, 2f, 2f), Palette.Fade(Palette.White, 0.5f), 10f);
        s.Fill(Shapes.Box(64f, 5f, 12f, 1.5f, 1.5f), Palette.White);

        // The pad: a steel disc seen from the side, a darker lip under it, its rim a ring of lights.
        s.Fill(Shapes.Ellipse(64f, 95f, 50f, 14f), Palette.Fade(Palette.Navy, 0.9f));
        s.Fill(Shapes.Ellipse(64f, 91f, 50f, 13f), Paint.Radial(64f, 86f, 52f, Palette.Steel, Palette.Darken(Palette.Panel, 0.2f)));
        s.Fill(Shapes.Ellipse(64f, 91f, 34f, 8.5f).Outline(0.8f), Palette.Fade(Palette.Cyan, 0.45f));
        s.Fill(Shapes.Ellipse(64f, 91f, 18f, 4.5f).Outline(0.6f), Palette.Fade(Palette.Cyan, 0.3f));
        s.Glow(Shapes.Ellipse(64f, 90f, 26f, 6f), Palette.Fade(Palette.Silver, 0.35f), 10f);
        const int lights = 16;
        for (int i = 0; i < lights; i++)
        {
            float a = i * MathF.Tau / lights;
            float x = 64f + MathF.Cos(a) * 47f, y = 91f + MathF.Sin(a) * 12f;
            // The near half of the rim is brighter.
            float near = MathF.Sin(a) > 0f ? 1f : 0.55f;
            var light = Shapes.Circle(x, y, 1.3f);
            s.Glow(light, Palette.Fade(Palette.Cyan, 0.5f * near), 4f);
            s.Fill(light, Palette.Fade(Palette.White, near));
        }
    }
}
