using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// The lobby's map. An episode page is a tall card of its own space: the common navy tinted by the episode's hue,
/// clouds of that hue and its neighbours, scattered stars, and the episode's planet kept to one corner, which the
/// page's stage groups leave free (the screen lays the groups and the trail between them over the picture). Group
/// nodes are small moons in the episode's hue; stage nodes come cleared, available and locked; a halo, a
/// "you are here" beacon, the uncharted mark and the trail dot complete the set.
/// </summary>
public static class LobbyArt
{
    /// <summary>The page picture's design box: 128 units across, from <see cref="PAGE_TOP"/> to <see cref="PAGE_BOTTOM"/>.</summary>
    public const float PAGE_TOP = -6.4f;

    public const float PAGE_BOTTOM = 134.4f;

    /// <summary>Where each episode's planet stands on its page (design units, y down) and its radius.</summary>
    private static readonly (float X, float Y, float R)[] s_planets = [(98f, 18f, 15f), (28f, 18f, 14f), (106f, 62f, 14f), (40f, 24f, 14f)];

    public static (string, Action<Sketch>)[] All =>
    [
        ("episode_1_page", s => Page(s, 0)), ("episode_2_page", s => Page(s, 1)),
        ("episode_3_page", s => Page(s, 2)), ("episode_4_page", s => Page(s, 3)),
        ("episode_1_node", s => GroupNode(s, 0)), ("episode_2_node", s => GroupNode(s, 1)),
        ("episode_3_node", s => GroupNode(s, 2)), ("episode_4_node", s => GroupNode(s, 3)),
        ("stage_cleared", StageCleared), ("stage_available", StageAvailable), ("stage_locked", StageLocked),
        ("map_halo", Halo), ("map_marker", Marker), ("map_unknown", Unknown), ("map_trail_dot", TrailDot),
    ];

    public static void Page(Sketch s, int episode)
    {
        var mood = EpisodeArt.Mood(episode);
        var random = new ArtRandom((ulong)episode + 501);
        var card = Shapes.Rect(0.4f, PAGE_TOP, 127.2f, PAGE_BOTTOM - PAGE_TOP, 6f);
        s.Fill(card, Sky(random, mood, episode));
        Stars(s, random, card);
        var (x, y, r) = s_planets[episode];
        EpisodeArt.Planet(s, episode, x, y, r);
        s.Fill(card.Rim(0.7f), Palette.Fade(Palette.Mix(mood, Palette.Frame, 0.35f), 0.85f));
    }

    /// <summary>The navy deepening downwards, tinted by the hue, with soft clouds and a dark edge.</summary>
    private static Paint Sky(ArtRandom random, Vector4 mood, int episode)
    {
        var top = Palette.Mix(Palette.DeepNavy, mood, 0.2f);
        var bottom = Palette.Mix(Palette.Navy, mood, 0.05f);
        var neighbour = episode % 2 == 0 ? Palette.Violet : Palette.Pink;
        var clouds = new (Vector2 Centre, Vector2 Radius, Vector4 Colour)[9];
        for (int i = 0; i < clouds.Length; i++)
        {
            var centre = new Vector2(random.Range(0f, 128f), random.Range(PAGE_TOP, PAGE_BOTTOM));
            var radius = new Vector2(random.Range(14f, 34f), random.Range(10f, 26f));
            var colour = Palette.Mix(mood, neighbour, random.Range(0f, 0.6f)) * random.Range(0.12f, 0.24f);
            clouds[i] = (centre, radius, colour);
        }
        return new Paint(p =>
        {
            float t = Math.Clamp((p.Y - PAGE_TOP) / (PAGE_BOTTOM - PAGE_TOP), 0f, 1f);
            var colour = Vector4.Lerp(top, bottom, t);
            foreach (var (centre, radius, tint) in clouds)
            {
                var d = (p - centre) / radius;
                colour += tint * MathF.Exp(-d.LengthSquared());
            }
            float edge = MathF.Min(MathF.Min(p.X, 128f - p.X), MathF.Min(p.Y - PAGE_TOP, PAGE_BOTTOM - p.Y));
            float vignette = 0.7f + 0.3f * Math.Clamp(edge / 14f, 0f, 1f);
            var rgb = Vector3.Min(new Vector3(colour.X, colour.Y, colour.Z) * vignette, Vector3.One);
            return new Vector4(rgb, 1f);
        });
    }

    /// <summary>Faint dust and a few bright four-pointed stars.</summary>
    private static void Stars(Sketch s, ArtRandom random, Shape card)
    {
        var inside = card.Offset(-3f);
        for (int i = 0; i < 70; i++)
        {
            float x = random.Range(3f, 125f), y = random.Range(PAGE_TOP + 3f, PAGE_BOTTOM - 3f);
            s.Fill(Shapes.Circle(x, y, random.Range(0.2f, 0.45f)).And(inside), Palette.Fade(Palette.White, random.Range(0.25f, 0.7f)));
        }
        for (int i = 0; i < 9; i++)
        {
            float x = random.Range(8f, 120f), y = random.Range(PAGE_TOP + 8f, PAGE_BOTTOM - 8f), r = random.Range(1.2f, 2.2f);
            var star = Shapes.Star(x, y, r * 2f, r * 0.4f, 4);
            s.Glow(star, Palette.Fade(Palette.White, 0.2f), r * 2.5f);
            s.Fill(star, Palette.Fade(Palette.White, random.Range(0.7f, 1f)));
        }
    }

    /// <summary>A moon of the episode's hue under a thin orbit ring.</summary>
    public static void GroupNode(Sketch s, int episode)
    {
        var mood = EpisodeArt.Mood(episode);
        var moon = Shapes.Circle(64f, 64f, 36f);
        IconStyle.Glow(s, moon, mood, 1.1f);
        s.Fill(moon, Paint.Radial(52f, 50f, 58f, Palette.Lighten(mood, 0.6f), Palette.Darken(mood, 0.45f)));
        foreach (var (x, y, k) in new[] { (-0.4f, 0.1f, 0.2f), (0.3f, 0.35f, 0.14f), (0.2f, -0.4f, 0.11f) })
        {
            var crater = Shapes.Circle(64f + x * 36f, 64f + y * 36f, k * 36f);
            s.Fill(crater, Palette.Fade(Palette.Darken(mood, 0.5f), 0.5f));
        }
        s.Fill(moon.Rim(2.5f), Palette.Fade(Palette.Darken(mood, 0.5f), 0.6f));
        IconStyle.Highlight(s, moon);
        s.Fill(Shapes.Ring(64f, 64f, 48f, 2.5f), Palette.Fade(Palette.Lighten(mood, 0.5f), 0.8f));
    }

    public static void StageCleared(Sketch s) => StageNode(s, Palette.Mix(Palette.Green, Palette.Cyan, 0.35f), 0.6f);

    public static void StageAvailable(Sketch s)
    {
        StageNode(s, Palette.Cyan, 1.4f);
        s.Fill(Shapes.Ring(64f, 64f, 40f, 4f), Palette.White);
    }

    public static void StageLocked(Sketch s)
    {
        var disc = Shapes.Circle(64f, 64f, 44f);
        s.Fill(disc, Paint.Vertical(20f, Palette.Panel, 108f, Palette.Navy));
        s.Fill(disc.Rim(4f), Palette.Frame);
    }

    private static void StageNode(Sketch s, Vector4 colour, float glow)
    {
        var disc = Shapes.Circle(64f, 64f, 44f);
        IconStyle.Glow(s, disc, colour, glow);
        IconStyle.Shade(s, disc, colour);
    }

    /// <summary>A white ring of light, tinted by the screen: the focus on the next stage.</summary>
    public static void Halo(Sketch s)
    {
        var ring = Shapes.Ring(64f, 64f, 48f, 4f);
        s.Glow(ring, Palette.Fade(Palette.White, 0.55f), 12f);
        s.Fill(ring, Palette.White);
    }

    /// <summary>A gold beacon pointing down at the stage group the player is in.</summary>
    public static void Marker(Sketch s)
    {
        var head = Shapes.Circle(64f, 50f, 30f);
        var tail = Shapes.Polygon(new Vector2(40f, 66f), new Vector2(88f, 66f), new Vector2(64f, 114f)).Offset(2f);
        var pin = head.Or(tail);
        IconStyle.Body(s, pin, Palette.Gold);
        IconStyle.Symbol(s, Shapes.Star(64f, 50f, 17f, 8f, 5, rounding: 1.5f));
    }

    /// <summary>Uncharted space: a question mark in a broken ring.</summary>
    public static void Unknown(Sketch s)
    {
        var disc = Shapes.Circle(64f, 64f, 46f);
        s.Fill(disc, Paint.Vertical(18f, Palette.Panel, 110f, Palette.Navy));
        for (int i = 0; i < 12; i++)
        {
            s.Fill(Shapes.Arc(64f, 64f, 46f, i * MathF.Tau / 12f, MathF.Tau / 24f, 5f), Palette.Periwinkle);
        }
        var hook = Shapes.Arc(64f, 50f, 15f, MathF.PI * 0.95f, MathF.PI * 1.45f, IconStyle.LINE * 1.2f)
            .Or(Shapes.Line(66f, 64f, 64f, 74f, IconStyle.LINE * 1.2f));
        IconStyle.Symbol(s, hook.Or(Shapes.Circle(64f, 90f, 6f)));
    }

    public static void TrailDot(Sketch s)
    {
        var dot = Shapes.Circle(64f, 64f, 38f);
        s.Glow(dot, Palette.Fade(Palette.White, 0.5f), 20f);
        s.Fill(dot, Palette.White);
    }
}
