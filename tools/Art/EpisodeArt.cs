/*
 * Paints four planets, each as a framed icon and as a larger scene, from a zero-based episode
 * index. Medallion and Image prepare a background, scatter stars with Sparkles and then call
 * Planet, which picks the painter for that episode. Three of the four worlds share Body for the
 * lit sphere and Terminator for the shadow laid over its surface details; the crowned one shades
 * itself. Depth comes from paint order alone, so things behind a planet are drawn before its disc
 * and things in front after it. Scatter comes from seeded generators, which makes the order of
 * random draws part of the picture.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// The four episodes as planets: Cyan Reach (a ringed cyan world), Ember Belt (a hot world in an asteroid belt),
/// Violet Deep (a gas giant in a nebula) and Null Crown (a dark world under a crown of light). The icon is a
/// medallion, the image the planet in its own patch of space.
/// </summary>
public static class EpisodeArt
{
    /// <summary>
    /// Indexed by episode in the same order as the cases in Planet; an index outside 0 to 3 throws
    /// here before anything is painted.
    /// </summary>
    private static readonly Vector4[] s_colours = [Palette.Cyan, Palette.Orange, Palette.Violet, Palette.Pink];

    /// <summary>The episode's dominant hue, shared by everything drawn for it.</summary>
    public static Vector4 Mood(int episode) => s_colours[episode];

    public static (string, Action<Sketch>)[] All =>
    [
        ("episode_1_icon", s => Medallion(s, 0)), ("episode_2_icon", s => Medallion(s, 1)),
        ("episode_3_icon", s => Medallion(s, 2)), ("episode_4_icon", s => Medallion(s, 3)),
        ("episode_1_image", s => Image(s, 0)), ("episode_2_image", s => Image(s, 1)),
        ("episode_3_image", s => Image(s, 2)), ("episode_4_image", s => Image(s, 3)),
    ];

    public static void Medallion(Sketch s, int episode)
    {
        var colour = s_colours[episode];
        IconStyle.Body(s, Shapes.Circle(64f, 64f, 50f), colour);
        // A face of radius 42 on a body of radius 50 leaves an 8-unit frame; the gradient below
        // spans it exactly, from 64 - 42 = 22 to 64 + 42 = 106.
        var face = Shapes.Circle(64f, 64f, 42f);
        s.Fill(face, Paint.Vertical(22f, Palette.Navy, 106f, Palette.Mix(Palette.DeepNavy, colour, 0.25f)));
        // The kept-clear radius of 27 is wider than the planet's 23, and the planet is painted
        // afterwards, so it covers any star tip that reaches inward.
        Sparkles(s, new ArtRandom((ulong)episode + 11), 6, 64f, 64f, 36f, 1.5f, 64f, 66f, 27f);
        Planet(s, episode, 64f, 66f, 23f);
        s.Fill(face.Rim(3f), Palette.Fade(Palette.Darken(colour, 0.5f), 0.7f));
    }

    public static void Image(Sketch s, int episode)
    {
        var colour = s_colours[episode];
        // One generator serves both the nebula and the stars, so adding or removing a draw in
        // Nebula also moves each star that follows.
        var random = new ArtRandom((ulong)episode + 101);
        Nebula(s, random, colour);
        Sparkles(s, random, 11, 64f, 64f, 58f, 1f, 60f, 68f, 42f);
        Planet(s, episode, 60f, 68f, 33f);
        // Episode index 1 has its moon at the lower right, the others at the upper right.
        float moonX = episode == 3 ? 104f : 106f, moonY = episode == 1 ? 100f : 30f;
        var moon = Shapes.Circle(moonX, moonY, 7f);
        s.Glow(moon, Palette.Fade(Palette.Silver, 0.35f), 8f);
        s.Fill(moon, Paint.Radial(moonX - 3f, moonY - 3f, 10f, Palette.White, Palette.Steel));
    }

    /// <summary>Soft clouds of the episode's colour and its neighbours behind the planet.</summary>
    private static void Nebula(Sketch s, ArtRandom random, Vector4 colour)
    {
        s.Glow(Shapes.Circle(60f, 68f, 30f), Palette.Fade(colour, 0.3f), 34f);
        for (int i = 0; i < 6; i++)
        {
            // Clouds lie on a flattened ring around the planet's centre (60, 68). The random calls
            // run in written order, so reordering these arguments changes the clouds.
            float a = random.Range(0f, MathF.Tau), d = random.Range(20f, 38f);
            var tint = Palette.Mix(colour, i % 2 == 0 ? Palette.Violet : Palette.Pink, random.Range(0.2f, 0.6f));
            s.Glow(Shapes.Ellipse(60f + MathF.Cos(a) * d, 68f + MathF.Sin(a) * d * 0.7f, random.Range(6f, 14f), random.Range(3f, 6f))
                .Rotated(random.Range(-0.6f, 0.6f), 60f, 68f), Palette.Fade(tint, random.Range(0.22f, 0.32f)), random.Range(14f, 22f));
        }
    }

    /// <summary>Small four-pointed stars scattered in a disc, none over the planet (centre px, py, radius pr).</summary>
    private static void Sparkles(Sketch s, ArtRandom random, int count, float cx, float cy, float radius, float size,
        float px, float py, float pr)
    {
        // Positions over the planet are rejected and drawn again. The cap of 20 tries per star
        // (120 for six) guarantees an end, at the price that fewer stars than asked may appear.
        for (int placed = 0, tries = 0; placed < count && tries < count * 20; tries++)
        {
            // The square root spreads points evenly by area instead of crowding the centre; the
            // lower bound of 0.05 keeps them at least 0.22 of the radius away from it.
            float a = random.Range(0f, MathF.Tau), d = radius * MathF.Sqrt(random.Range(0.05f, 1f));
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            if (Vector2.Distance(new Vector2(x, y), new Vector2(px, py)) < pr)
            {
                continue;
            }
            placed++;
            float r = size * random.Range(0.7f, 2.2f);
            var star = Shapes.Star(x, y, r * 2f, r * 0.45f, 4);
            s.Glow(star, Palette.Fade(Palette.White, 0.25f), r * 2f);
            s.Fill(star, Palette.Fade(Palette.White, random.Range(0.6f, 1f)));
        }
    }

    public static void Planet(Sketch s, int episode, float cx, float cy, float r)
    {
        var colour = s_colours[episode];
        var disc = Shapes.Circle(cx, cy, r);
        switch (episode)
        {
            case 0:
                RingedWorld(s, cx, cy, r, colour, disc);
                break;
            case 1:
                BeltWorld(s, cx, cy, r, colour, disc);
                break;
            case 2:
                GasGiant(s, cx, cy, r, colour, disc);
                break;
            default:
                CrownedWorld(s, cx, cy, r, colour, disc);
                break;
        }
    }

    private static void Body(Sketch s, float cx, float cy, float r, Vector4 colour, Shape disc, float glow = 1f)
    {
        IconStyle.Glow(s, disc, colour, glow);
        // The bright spot sits up and to the left. The far edge of the disc is about 1.53 r from
        // it, so a gradient radius of 1.6 r lets the dark end nearly complete at the lower right.
        s.Fill(disc, Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, Palette.Lighten(colour, 0.55f), Palette.Darken(colour, 0.35f)));
    }

    private static void Terminator(Sketch s, float cx, float cy, float r, Shape disc)
    {
        // Call this after the surface details so that they darken too. The gradient starts
        // transparent just above the centre and reaches full shade at 0.72 r on both axes, about
        // 1.02 r along the diagonal, which is the lower right rim.
        s.Fill(disc, Paint.Linear(new Vector2(cx - r * 0.1f, cy - r * 0.1f), Vector4.Zero,
            new Vector2(cx + r * 0.72f, cy + r * 0.72f), Palette.Fade(Palette.Navy, 0.8f)));
        // The subtracted circle is shifted towards the shadow and slightly larger, so it removes
        // the rim there and leaves a light crescent at the upper left.
        s.Fill(disc.Rim(r * 0.06f).Minus(Shapes.Circle(cx + r * 0.35f, cy + r * 0.4f, r * 1.05f)), Palette.Fade(Palette.White, 0.5f));
    }

    private static void RingedWorld(Sketch s, float cx, float cy, float r, Vector4 colour, Shape disc)
    {
        const float tilt = -0.32f;
        var ring = Shapes.Ellipse(cx, cy, r * 1.75f, r * 0.46f).Minus(Shapes.Ellipse(cx, cy, r * 1.38f, r * 0.3f));
        // The ring is halved along its long axis before being tilted, so the cut turns with it.
        // The upper half is painted before the planet and the lower half after, which makes the
        // ring appear to pass around the disc.
        var back = ring.And(Shapes.Rect(cx - r * 2f, cy - r, r * 4f, r)).Rotated(tilt, cx, cy);
        var front = ring.And(Shapes.Rect(cx - r * 2f, cy, r * 4f, r)).Rotated(tilt, cx, cy);
        var ringPaint = Paint.Linear(new Vector2(cx - r * 1.7f, cy), Palette.Lighten(colour, 0.6f), new Vector2(cx + r * 1.7f, cy),
            Palette.Mix(colour, Palette.Violet, 0.4f));
        s.Glow(back.Or(front), Palette.Fade(colour, 0.35f), r * 0.3f);
        s.Fill(back, ringPaint, 0.85f);
        Body(s, cx, cy, r, colour, disc);
        for (int i = 0; i < 3; i++)
        {
            // Stripes start at -0.55 r, -0.1 r and 0.35 r from the centre, share the ring's tilt,
            // and are clipped to the disc.
            var band = Shapes.Rect(cx - r, cy - r * 0.55f + i * r * 0.45f, r * 2f, r * 0.16f).Rotated(tilt, cx, cy).And(disc);
            s.Fill(band, Palette.Fade(Palette.Lighten(colour, 0.5f), 0.35f));
        }
        Terminator(s, cx, cy, r, disc);
        s.Fill(front, ringPaint);
    }

    private static void BeltWorld(Sketch s, float cx, float cy, float r, Vector4 colour, Shape disc)
    {
        const float tilt = 0.28f;
        // The fixed seed and a number of draws that doesn't depend on r give the icon and the
        // image the same belt at different scales.
        var random = new ArtRandom(7);
        var dust = Shapes.Ellipse(cx, cy, r * 1.9f, r * 0.52f).Minus(Shapes.Ellipse(cx, cy, r * 1.45f, r * 0.3f));
        var dustBack = dust.And(Shapes.Rect(cx - r * 2f, cy - r, r * 4f, r)).Rotated(tilt, cx, cy);
        var dustFront = dust.And(Shapes.Rect(cx - r * 2f, cy, r * 4f, r)).Rotated(tilt, cx, cy);
        var dustColour = Palette.Fade(Palette.Mix(colour, Palette.Yellow, 0.3f), 0.22f);
        var rock = Palette.Hex("#C98A5A");
        var rocks = new List<(Shape Shape, bool Front)>();
        for (int i = 0; i < 30; i++)
        {
            // Thirty rocks are about 0.209 radians apart; a jitter of up to 0.08 either way is
            // less than half of that, so neighbours can't swap places.
            float a = i * MathF.Tau / 30f + random.Range(-0.08f, 0.08f);
            // A single random factor scales both axes, moving the rock in or out along its own
            // direction from the centre.
            var local = new Vector2(MathF.Cos(a) * r * 1.68f, MathF.Sin(a) * r * 0.42f) * random.Range(0.88f, 1.08f);
            var at = new Vector2(cx, cy) + new Similarity(Vector2.Zero, 1f, tilt).Apply(local);
            float size = r * random.Range(0.05f, 0.11f) * (MathF.Sin(a) > 0f ? 1.25f : 0.9f);
            // Y grows downwards, so a positive sine is the near half of the belt. Those rocks are
            // larger, and the flag holds them back until the planet has been painted.
            rocks.Add((Rock(random, at, size), MathF.Sin(a) > 0f));
        }
        s.Fill(dustBack, dustColour);
        foreach (var (shape, front) in rocks)
        {
            if (!front)
            {
                IconStyle.Shade(s, shape, Palette.Darken(rock, 0.25f));
            }
        }
        Body(s, cx, cy, r, colour, disc);
        // Crater position and radius are in planet radii: for r = 33, the first is centred 11.55
        // left and 6.6 above the centre, with a radius of 7.26.
        foreach (var (x, y, k) in new[] { (-0.35f, -0.2f, 0.22f), (0.25f, 0.3f, 0.16f), (0.3f, -0.45f, 0.1f), (-0.1f, 0.5f, 0.12f) })
        {
            var crater = Shapes.Circle(cx + x * r, cy + y * r, k * r);
            s.Fill(crater, Palette.Fade(Palette.Darken(colour, 0.45f), 0.55f));
            // Removing a copy shifted up and left leaves the lower right lip, the side of a hollow
            // that faces the light.
            s.Fill(crater.Rim(k * r * 0.3f).Minus(Shapes.Circle(cx + x * r - k * r * 0.3f, cy + y * r - k * r * 0.3f, k * r)),
                Palette.Fade(Palette.Lighten(colour, 0.5f), 0.5f));
        }
        s.Fill(disc.Rim(r * 0.12f), Palette.Fade(Palette.Yellow, 0.25f));
        Terminator(s, cx, cy, r, disc);
        s.Fill(dustFront, dustColour);
        foreach (var (shape, front) in rocks)
        {
            if (front)
            {
                IconStyle.Shade(s, shape, rock);
            }
        }
    }

    /// <summary>A lumpy rock: seven corners at uneven distances, softened.</summary>
    private static Shape Rock(ArtRandom random, Vector2 at, float size)
    {
        var pts = new Vector2[7];
        float turn = random.Range(0f, MathF.Tau);
        for (int i = 0; i < pts.Length; i++)
        {
            // Angles advance steadily while distances stay positive, so the outline can't cross
            // itself however uneven the corners are.
            pts[i] = at + size * random.Range(0.65f, 1.05f) * Geometry.Direction(turn + i * MathF.Tau / pts.Length);
        }
        return Shapes.Polygon(pts).Offset(size * 0.15f);
    }

    private static void GasGiant(Sketch s, float cx, float cy, float r, Vector4 colour, Shape disc)
    {
        s.Glow(Shapes.Circle(cx + r * 0.5f, cy - r * 0.3f, r * 0.6f), Palette.Fade(Palette.Pink, 0.25f), r * 0.9f);
        Body(s, cx, cy, r, colour, disc, 1.2f);
        for (int i = 0; i < 4; i++)
        {
            float y = cy - r * 0.6f + i * r * 0.38f;
            // The arc spans 54 to 126 degrees, centred straight below a point high above, so each
            // band sags like a latitude line. Its ends reach 1.35 r sideways, past the disc, and
            // are clipped off.
            var band = Shapes.Arc(cx, y - r * 2.2f, r * 2.3f, MathF.PI * 0.3f, MathF.PI * 0.4f, r * (i % 2 == 0 ? 0.14f : 0.08f)).And(disc);
            s.Fill(band, Palette.Fade(i % 2 == 0 ? Palette.Lighten(colour, 0.55f) : Palette.Pink, 0.45f));
        }
        var storm = Shapes.Ellipse(cx + r * 0.3f, cy + r * 0.22f, r * 0.26f, r * 0.15f);
        s.Fill(storm.Offset(r * 0.05f), Palette.Fade(Palette.Lighten(colour, 0.6f), 0.6f));
        // The gradient ends at 0.22 r plus and minus 0.15 r, the storm's exact top and bottom.
        s.Fill(storm, Paint.Vertical(cy + r * 0.07f, Palette.Lighten(Palette.Pink, 0.35f), cy + r * 0.37f, Palette.Pink));
        Terminator(s, cx, cy, r, disc);
    }

    private static void CrownedWorld(Sketch s, float cx, float cy, float r, Vector4 colour, Shape disc)
    {
        var rays = new Shape[7];
        for (int i = 0; i < rays.Length; i++)
        {
            // Angles run from 1.12 to 1.88 pi, so the middle ray (i = 3) lands on 1.5 pi, straight
            // up.
            float a = MathF.PI * (1.12f + 0.76f * i / (rays.Length - 1));
            // Index 3 is tested first because it is odd as well: the centre ray is the longest,
            // rays 1 and 5 are next, and the even ones are shortest.
            float reach = i == 3 ? 1.62f : i % 2 == 1 ? 1.46f : 1.3f;
            var tip = new Vector2(cx, cy) + r * reach * Geometry.Direction(a);
            // The base corners lie at 0.9 r, inside the planet, so the disc painted later hides
            // them and the rays seem to rise from behind it.
            var left = new Vector2(cx, cy) + r * 0.9f * Geometry.Direction(a - 0.16f);
            var right = new Vector2(cx, cy) + r * 0.9f * Geometry.Direction(a + 0.16f);
            rays[i] = Shapes.Polygon(left, tip, right).Offset(r * 0.03f);
        }
        var crown = Shape.Union(rays);
        s.Glow(disc, Palette.Fade(colour, 0.5f), r * 0.5f);
        s.Glow(crown, Palette.Fade(Palette.Gold, 0.45f), r * 0.35f);
        s.Fill(crown, Paint.Vertical(cy - r * 1.6f, Palette.Lighten(Palette.Gold, 0.6f), cy - r * 0.7f, Palette.Mix(Palette.Gold, Palette.Pink, 0.7f)));
        var dark = Palette.Hex("#2A1238");
        s.Fill(disc, Paint.Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.4f, Palette.Mix(dark, colour, 0.45f), Palette.Navy));
        s.Fill(disc.Rim(r * 0.09f), Paint.Vertical(cy - r, Palette.Lighten(colour, 0.45f), cy + r, Palette.Fade(colour, 0.25f)));
        for (int i = 0; i < 3; i++)
        {
            // The arcs are centred 1.4 r below the planet and peak at 0.3 r below its centre, at
            // the centre, and 0.3 r above it. The clip is shrunk by 0.1 r to keep them off the
            // bright rim, which is 0.09 r wide.
            var crack = Shapes.Arc(cx, cy + r * 1.4f, r * (1.1f + i * 0.3f), -MathF.PI * 0.72f, MathF.PI * 0.44f, r * 0.04f).And(disc.Offset(-r * 0.1f));
            s.Fill(crack, Palette.Fade(colour, 0.55f));
        }
    }
}
