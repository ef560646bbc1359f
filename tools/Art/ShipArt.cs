/*
 * Paints six top-view ships, nose up, around a vertical centre line at x 64. A ship method builds
 * its silhouettes first, then paints from back to front: engine flames, glow and hull, dark
 * fittings, and the canopy last. Half and Pair supply the symmetry, while Engines, Fit and Canopy
 * give the ships common details. The methods share only constant colours and work on whatever
 * Sketch they get, so Comet and Nova also serve, scaled down, in the mission and share pictures.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// The six ships seen from above, nose up: symmetric two-tone silhouettes, the hull in the ship's category colour
/// and the fittings in dark steel, with a bright canopy and engine glow. They double as hangar thumbnails.
/// </summary>
public static class ShipArt
{
    /// <summary>
    /// A ship's method takes its hull and glow colour from its constant here, so changing one
    /// recolours the ship's main parts together.
    /// </summary>
    public static readonly Vector4 CometColour = Palette.Periwinkle;
    public static readonly Vector4 LanceColour = Palette.Green;
    public static readonly Vector4 SeekerColour = Palette.Cyan;
    public static readonly Vector4 NovaColour = Palette.Orange;
    public static readonly Vector4 AegisColour = Palette.Pink;
    public static readonly Vector4 HaloColour = Palette.Violet;

    private static readonly Vector4 s_fitting = Palette.Hex("#2B376E");
    private static readonly Vector4 s_canopy = Palette.Hex("#BFF4FF");
    private static readonly Vector4 s_flame = Palette.Hex("#FFB65C");

    /// <summary>
    /// The mirror line. Half measures x from it, while shapes given to Pair use full box
    /// coordinates.
    /// </summary>
    private const float AXIS = 64f;

    public static (string, Action<Sketch>)[] All =>
    [
        ("ship_comet", Comet),
        ("ship_lance", Lance),
        ("ship_seeker", Seeker),
        ("ship_nova", Nova),
        ("ship_aegis", Aegis),
        ("ship_halo", Halo),
    ];

    /// <summary>
    /// Points run from nose to tail down the right side, x being the distance from the axis: (47,
    /// 88) lands at x 111 and, mirrored, at 17. Starting and ending at x 0 puts nose and tail on
    /// the axis.
    /// </summary>
    private static Shape Half(params Vector2[] rightHalf) => Shapes.Mirrored(AXIS, rightHalf);

    /// <summary>
    /// Takes the right-hand part in box coordinates and adds its reflection: an edge at x 92 gets a
    /// twin at 36.
    /// </summary>
    private static Shape Pair(Shape right) => right.Or(right.MirroredX(AXIS));

    public static void Comet(Sketch s)
    {
        var hull = Half(new(0f, 12f), new(7f, 30f), new(10f, 52f), new(47f, 88f), new(47f, 98f), new(14f, 91f),
            new(12f, 104f), new(0f, 104f)).Offset(1.5f);
        // The outer edge at x 111 is the wing tip of the hull (64 + 47). Cutting with the hull
        // further down keeps the stripes from spilling over its slanted edges.
        var stripes = Pair(Shapes.Polygon(new(92f, 76f), new(111f, 88f), new(111f, 97f), new(92f, 88f)));
        Engines(s, [AXIS], 103f, 7f);
        IconStyle.Body(s, hull, CometColour);
        Fit(s, stripes.And(hull));
        Fit(s, Shapes.Box(AXIS, 92f, 6f, 12f, 3f));
        Canopy(s, AXIS, 46f, 6.5f, 13f);
    }

    public static void Lance(Sketch s)
    {
        // Spans y 11 to 43, so its rear lies under the hull's nose; the hull is shaded later and
        // hides the joint.
        var barrel = Shapes.Box(AXIS, 27f, 3.5f, 16f, 2f);
        var hull = Half(new(0f, 32f), new(9f, 38f), new(12f, 70f), new(34f, 90f), new(34f, 101f), new(13f, 97f),
            new(11f, 107f), new(0f, 107f)).Offset(1.5f);
        // The offset brings the inner edge to 11 units from the axis, just beneath the hull's
        // side, so no gap shows once the hull is painted over it.
        var fins = Pair(Shapes.Polygon(new(76f, 48f), new(90f, 62f), new(90f, 70f), new(76f, 64f)).Offset(1f));
        Engines(s, [AXIS - 6f, AXIS + 6f], 107f, 5.5f);
        IconStyle.Glow(s, hull.Or(barrel).Or(fins), LanceColour);
        IconStyle.Shade(s, fins, Palette.Darken(LanceColour, 0.25f));
        IconStyle.Shade(s, barrel, Palette.Silver);
        s.Fill(Shapes.Box(AXIS, 11f, 5.5f, 2.5f, 1.5f), Palette.Fade(Palette.Positive, 0.95f));
        IconStyle.Shade(s, hull, LanceColour);
        Fit(s, Shapes.Box(AXIS, 79f, 5f, 16f, 2.5f));
        Fit(s, Pair(Shapes.Polygon(new(84f, 88f), new(97f, 95f), new(97f, 100f), new(84f, 96f))).And(hull));
        Canopy(s, AXIS, 52f, 5.5f, 11f);
    }

    public static void Seeker(Sketch s)
    {
        var hull = Half(new(0f, 18f), new(9f, 38f), new(14f, 64f), new(42f, 86f), new(42f, 96f), new(15f, 93f),
            new(11f, 104f), new(0f, 104f)).Offset(1.5f);
        // Painted before the missiles, so only the parts the missiles leave bare remain visible.
        var pylons = Pair(Shapes.Box(AXIS + 30f, 78f, 4f, 14f, 4f));
        var missiles = Pair(Shapes.Box(AXIS + 30f, 70f, 4.5f, 16f, 4.5f).Or(Shapes.Box(AXIS + 47f, 84f, 3.5f, 12f, 3.5f)));
        // These circles have the missiles' half widths but sit slightly ahead of their rounded
        // ends. The later cut with the missiles, grown by 0.5, trims the overhang: the inner
        // circle starts at y 51.5 and is cut at 53.5.
        var tips = Pair(Shapes.Circle(AXIS + 30f, 56f, 4.5f).Or(Shapes.Circle(AXIS + 47f, 73.5f, 3.5f)));
        Engines(s, [AXIS], 103f, 7f);
        IconStyle.Glow(s, hull.Or(missiles), SeekerColour);
        IconStyle.Shade(s, hull, SeekerColour);
        Fit(s, pylons.And(hull));
        IconStyle.Shade(s, missiles, Palette.Silver);
        s.Fill(tips.And(missiles.Offset(0.5f)), Palette.Warning);
        Fit(s, Shapes.Box(AXIS, 87f, 5.5f, 11f, 2.5f));
        Canopy(s, AXIS, 48f, 6f, 12f);
    }

    public static void Nova(Sketch s)
    {
        var hull = Half(new(0f, 26f), new(14f, 32f), new(54f, 66f), new(56f, 82f), new(42f, 88f), new(27f, 84f),
            new(22f, 98f), new(0f, 94f)).Offset(2f);
        var plates = Pair(Shapes.Polygon(new(86f, 48f), new(114f, 70f), new(114f, 78f), new(86f, 60f)));
        var bay = Shapes.Box(AXIS, 66f, 10f, 16f, 3f);
        Engines(s, [AXIS - 16f, AXIS + 16f], 96f, 7.5f);
        IconStyle.Body(s, hull, NovaColour);
        // Cutting with a hull shrunk by 3 leaves a rim of hull colour around the plates.
        Fit(s, plates.And(hull.Offset(-3f)));
        Fit(s, bay);
        for (int i = 0; i < 3; i++)
        {
            // Bars at y 56, 66 and 76 stay within the bay, which spans 50 to 82.
            s.Fill(Shapes.Box(AXIS, 56f + i * 10f, 6f, 2f, 1f), Palette.Fade(Palette.Warning, 0.85f));
        }
        Fit(s, Pair(Shapes.Box(AXIS + 16f, 86f, 5f, 8f, 2.5f)));
        Canopy(s, AXIS, 38f, 6.5f, 8f);
    }

    /// <summary>A flagship with a gun turret facing each way: forward, both sides and astern.</summary>
    public static void Aegis(Sketch s)
    {
        var hull = Half(new(0f, 16f), new(9f, 30f), new(13f, 54f), new(46f, 62f), new(50f, 70f), new(46f, 78f),
            new(14f, 84f), new(20f, 100f), new(18f, 108f), new(6f, 102f), new(0f, 102f)).Offset(2f);
        var turrets = new Vector2[] { new(AXIS, 40f), new(AXIS - 38f, 70f), new(AXIS + 38f, 70f), new(AXIS - 14f, 96f), new(AXIS + 14f, 96f) };
        // Each line starts in or near a turret's centre and is painted before hull and turrets, so
        // the turrets cover the barrel roots.
        var barrels = Shape.Union(
            Shapes.Line(AXIS, 38f, AXIS, 8f, 4f),
            Shapes.Line(AXIS - 38f, 70f, AXIS - 58f, 70f, 4f), Shapes.Line(AXIS + 38f, 70f, AXIS + 58f, 70f, 4f),
            Shapes.Line(AXIS - 14f, 96f, AXIS - 24f, 114f, 3.5f), Shapes.Line(AXIS + 14f, 96f, AXIS + 24f, 114f, 3.5f));
        Engines(s, [AXIS], 104f, 6f);
        IconStyle.Glow(s, hull.Or(barrels), AegisColour);
        IconStyle.Shade(s, barrels, Palette.Silver);
        IconStyle.Shade(s, hull, AegisColour);
        Fit(s, Pair(Shapes.Polygon(new(84f, 64f), new(108f, 68f), new(108f, 72f), new(84f, 76f))).And(hull.Offset(-3f)));
        Fit(s, Shapes.Box(AXIS, 76f, 6f, 14f, 3f));
        foreach (var c in turrets)
        {
            // Picks out the two stern turrets at y 96, which get radius 6; the other three, at y
            // 40 and 70, get 8.
            float r = c.Y > 90f ? 6f : 8f;
            IconStyle.Shade(s, Shapes.Circle(c.X, c.Y, r), Palette.Silver);
            s.Fill(Shapes.Circle(c.X, c.Y, r * 0.4f), s_fitting);
        }
        Canopy(s, AXIS, 57f, 5.5f, 9f);
    }

    public static void Halo(Sketch s)
    {
        var ring = Shapes.Ring(AXIS, 66f, 40f, 13f);
        var core = Half(new(0f, 34f), new(8f, 48f), new(11f, 84f), new(7f, 98f), new(0f, 98f)).Offset(1.5f);
        // The arms reach 36 from the centre, just past the ring's inner edge, and the ring is
        // shaded over their ends.
        var struts = Shape.Union(Shapes.Line(AXIS - 36f, 66f, AXIS + 36f, 66f, 6f), Shapes.Line(AXIS, 30f, AXIS, 102f, 6f));
        Engines(s, [AXIS - 20f, AXIS + 20f], 103f, 6f);
        IconStyle.Glow(s, ring.Or(core), HaloColour);
        Fit(s, struts);
        IconStyle.Shade(s, ring, HaloColour);
        for (int i = 0; i < 8; i++)
        {
            // Lights sit 45 degrees apart, starting at 22.5, so none falls in line with a strut.
            // Distance 40 is the ring's middle.
            var d = Geometry.Direction(i * MathF.PI / 4f + MathF.PI / 8f);
            s.Fill(Shapes.Circle(AXIS + d.X * 40f, 66f + d.Y * 40f, 2.5f), Palette.Fade(Palette.White, 0.8f));
        }
        IconStyle.Shade(s, core, Palette.Lighten(HaloColour, 0.25f));
        Canopy(s, AXIS, 56f, 5f, 10f);
    }

    /// <summary>Engine light behind the hull's tail, drawn first.</summary>
    private static void Engines(Sketch s, float[] xs, float y, float r)
    {
        // Called before the hull is painted, so the hull covers the front of each flame. For y 103
        // and r 7 the ellipse runs from about 97 to 116, and a tail ending at 105.5 leaves some 10
        // units showing.
        foreach (float x in xs)
        {
            var flame = Shapes.Ellipse(x, y + r * 0.5f, r * 0.7f, r * 1.3f);
            s.Glow(flame, Palette.Fade(s_flame, 0.8f), r);
            s.Fill(flame, Paint.Vertical(y - r, Palette.White, y + r * 2f, s_flame));
        }
    }

    private static void Fit(Sketch s, Shape part) => IconStyle.Shade(s, part, s_fitting);

    private static void Canopy(Sketch s, float x, float y, float rx, float ry)
    {
        var canopy = Shapes.Ellipse(x, y, rx, ry);
        // The grown ellipse leaves a dark 1.5-unit frame around the glass painted over it.
        s.Fill(canopy.Offset(1.5f), s_fitting);
        s.Fill(canopy, Paint.Vertical(y - ry, Palette.White, y + ry, s_canopy));
    }
}
