/*
 * Paints six hulls as layered vector shapes on a HullCanvas, in design units with y growing
 * downwards and the nose at the top. ShipCatalogue hands out the drawing methods as
 * ShipDesign.Draw, and the engine positions it lists are in the same units. Half and Pair keep the
 * outlines and paired parts symmetric, while Fit and Canopy give the steel parts and cockpits one
 * look. Later calls paint over earlier ones, so the order of calls within a drawing decides which
 * part covers which. The methods keep no state of their own.
 */
using Engine.Rendering;
using Engine.Rendering.Drawing;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Quorvex.Ships;

/// <summary>
/// The six hulls seen from above, nose up, as the hangar's icons show them: symmetric two-tone silhouettes, the
/// hull in the ship's colour and the fittings in dark steel, with a bright canopy. The engine flames are separate
/// pictures so they can flicker.
/// </summary>
public static class ShipModels
{
    /// <summary>
    /// The drawings read these colours directly, while ShipCatalogue copies the same fields into
    /// ShipDesign.Colour for the glow, projectiles, ball and banner. Giving a design another colour
    /// there would leave its hull unchanged.
    /// </summary>
    public static readonly Color Comet = Colors.FromHex("8FA8FF");
    public static readonly Color Lance = Colors.FromHex("4BE37A");
    public static readonly Color Seeker = Colors.FromHex("27D3F5");
    public static readonly Color Nova = Colors.FromHex("FF9A3C");
    public static readonly Color Aegis = Colors.FromHex("FF4F8B");
    public static readonly Color Halo = Colors.FromHex("9B5CFF");

    private static readonly Color s_fitting = Colors.FromHex("2B376E");
    private static readonly Color s_canopy = Colors.FromHex("BFF4FF");
    private static readonly Color s_silver = Colors.FromHex("D5DEF7");
    private static readonly Color s_warning = Colors.FromHex("FF5A6E");
    private static readonly Color s_positive = Colors.FromHex("5CFF9D");

    /// <summary>
    /// Centre line of each hull. ShipCatalogue.ToLocal subtracts the same 64 to centre a point, so
    /// moving one without the other would shift the flames off the hull.
    /// </summary>
    private const float AXIS = 64f;

    /// <summary>
    /// The x values are distances from the axis, not positions: 47 puts a wing tip at 64 + 47 = 111
    /// and its mirror image at 17. Outlines start and end at x 0 so that the two halves meet.
    /// </summary>
    private static Shape Half(params Vector2[] rightHalf) => Shapes.Mirrored(AXIS, rightHalf);

    /// <summary>
    /// Takes a shape in absolute coordinates, unlike Half, and joins it with its reflection: a part
    /// centred on x 94 gains a twin at 34.
    /// </summary>
    private static Shape Pair(Shape right) => right.Or(right.MirroredX(AXIS));

    public static void DrawComet(HullCanvas c)
    {
        var hull = Half(new(0f, 12f), new(7f, 30f), new(10f, 52f), new(47f, 88f), new(47f, 98f), new(14f, 91f),
            new(12f, 104f), new(0f, 104f)).Offset(1.5f);
        // The outer edge at 111 is the wing tip's 64 + 47; intersecting with the hull below trims
        // whatever sticks out.
        var stripes = Pair(Shapes.Polygon(new(92f, 76f), new(111f, 88f), new(111f, 97f), new(92f, 88f)));
        c.Body(hull, Comet);
        Fit(c, stripes.And(hull));
        Fit(c, Shapes.Box(AXIS, 92f, 6f, 12f, 3f));
        Canopy(c, AXIS, 46f, 6.5f, 13f);
    }

    public static void DrawLance(HullCanvas c)
    {
        var barrel = Shapes.Box(AXIS, 27f, 3.5f, 16f, 2f);
        var hull = Half(new(0f, 32f), new(9f, 38f), new(12f, 70f), new(34f, 90f), new(34f, 101f), new(13f, 97f),
            new(11f, 107f), new(0f, 107f)).Offset(1.5f);
        var fins = Pair(Shapes.Polygon(new(76f, 48f), new(90f, 62f), new(90f, 70f), new(76f, 64f)).Offset(1f));
        // The glow takes the union of hull, barrel and fins, so it follows the whole silhouette,
        // and it goes first so that the solid parts cover it.
        c.HullGlow(hull.Or(barrel).Or(fins), Lance);
        c.Shade(fins, HullCanvas.Darken(Lance, 0.25f));
        c.Shade(barrel, s_silver);
        c.Fill(Shapes.Box(AXIS, 11f, 5.5f, 2.5f, 1.5f), HullCanvas.Fade(s_positive, 0.95f));
        // Painted after the fins and barrel to hide their inner ends; the barrel reaches back past
        // the nose at y 32.
        c.Shade(hull, Lance);
        Fit(c, Shapes.Box(AXIS, 79f, 5f, 16f, 2.5f));
        Fit(c, Pair(Shapes.Polygon(new(84f, 88f), new(97f, 95f), new(97f, 100f), new(84f, 96f))).And(hull));
        Canopy(c, AXIS, 52f, 5.5f, 11f);
    }

    public static void DrawSeeker(HullCanvas c)
    {
        var hull = Half(new(0f, 18f), new(9f, 38f), new(14f, 64f), new(42f, 86f), new(42f, 96f), new(15f, 93f),
            new(11f, 104f), new(0f, 104f)).Offset(1.5f);
        var pylons = Pair(Shapes.Box(AXIS + 30f, 78f, 4f, 14f, 4f));
        // Two missiles a side, centred 30 and 47 units from the axis. The tips below reuse these
        // distances, so a missile and its tip must move together.
        var missiles = Pair(Shapes.Box(AXIS + 30f, 70f, 4.5f, 16f, 4.5f).Or(Shapes.Box(AXIS + 47f, 84f, 3.5f, 12f, 3.5f)));
        var tips = Pair(Shapes.Circle(AXIS + 30f, 56f, 4.5f).Or(Shapes.Circle(AXIS + 47f, 73.5f, 3.5f)));
        c.HullGlow(hull.Or(missiles), Seeker);
        c.Shade(hull, Seeker);
        Fit(c, pylons.And(hull));
        c.Shade(missiles, s_silver);
        // Cutting the circles to the missile outline, grown by half a unit, turns them into
        // coloured nose caps instead of full discs.
        c.Fill(tips.And(missiles.Offset(0.5f)), s_warning);
        Fit(c, Shapes.Box(AXIS, 87f, 5.5f, 11f, 2.5f));
        Canopy(c, AXIS, 48f, 6f, 12f);
    }

    public static void DrawNova(HullCanvas c)
    {
        var hull = Half(new(0f, 26f), new(14f, 32f), new(54f, 66f), new(56f, 82f), new(42f, 88f), new(27f, 84f),
            new(22f, 98f), new(0f, 94f)).Offset(2f);
        var plates = Pair(Shapes.Polygon(new(86f, 48f), new(114f, 70f), new(114f, 78f), new(86f, 60f)));
        c.Body(hull, Nova);
        // Shrinking the hull by 3 before the intersection leaves a rim in the ship's colour around
        // the plates.
        Fit(c, plates.And(hull.Offset(-3f)));
        Fit(c, Shapes.Box(AXIS, 66f, 10f, 16f, 3f));
        for (int i = 0; i < 3; i++)
        {
            // Bars at y 56, 66 and 76, evenly spaced about the centre of the steel panel at 66.
            c.Fill(Shapes.Box(AXIS, 56f + i * 10f, 6f, 2f, 1f), HullCanvas.Fade(s_warning, 0.85f));
        }
        Fit(c, Pair(Shapes.Box(AXIS + 16f, 86f, 5f, 8f, 2.5f)));
        Canopy(c, AXIS, 38f, 6.5f, 8f);
    }

    /// <summary>A flagship with a gun turret facing each way: forward, both sides and astern.</summary>
    public static void DrawAegis(HullCanvas c)
    {
        var hull = Half(new(0f, 16f), new(9f, 30f), new(13f, 54f), new(46f, 62f), new(50f, 70f), new(46f, 78f),
            new(14f, 84f), new(20f, 100f), new(18f, 108f), new(6f, 102f), new(0f, 102f)).Offset(2f);
        // Each turret centre lies on the line of its barrel below, so the two lists must be
        // changed together.
        Vector2[] turrets = [new(AXIS, 40f), new(AXIS - 38f, 70f), new(AXIS + 38f, 70f), new(AXIS - 14f, 96f), new(AXIS + 14f, 96f)];
        var barrels = Shape.Union(
            Shapes.Line(AXIS, 38f, AXIS, 8f, 4f),
            Shapes.Line(AXIS - 38f, 70f, AXIS - 58f, 70f, 4f), Shapes.Line(AXIS + 38f, 70f, AXIS + 58f, 70f, 4f),
            Shapes.Line(AXIS - 14f, 96f, AXIS - 24f, 114f, 3.5f), Shapes.Line(AXIS + 14f, 96f, AXIS + 24f, 114f, 3.5f));
        c.HullGlow(hull.Or(barrels), Aegis);
        c.Shade(barrels, s_silver);
        c.Shade(hull, Aegis);
        Fit(c, Pair(Shapes.Polygon(new(84f, 64f), new(108f, 68f), new(108f, 72f), new(84f, 76f))).And(hull.Offset(-3f)));
        Fit(c, Shapes.Box(AXIS, 76f, 6f, 14f, 3f));
        foreach (var t in turrets)
        {
            // Only the astern pair, at y 96, passes the test and gets the smaller radius 6; the
            // bow and side turrets get 8.
            float r = t.Y > 90f ? 6f : 8f;
            c.Shade(Shapes.Circle(t.X, t.Y, r), s_silver);
            c.Fill(Shapes.Circle(t.X, t.Y, r * 0.4f), s_fitting);
        }
        Canopy(c, AXIS, 57f, 5.5f, 9f);
    }

    public static void DrawHalo(HullCanvas c)
    {
        var ring = Shapes.Ring(AXIS, 66f, 40f, 13f);
        var core = Half(new(0f, 34f), new(8f, 48f), new(11f, 84f), new(7f, 98f), new(0f, 98f)).Offset(1.5f);
        var struts = Shape.Union(Shapes.Line(AXIS - 36f, 66f, AXIS + 36f, 66f, 6f), Shapes.Line(AXIS, 30f, AXIS, 102f, 6f));
        c.HullGlow(ring.Or(core), Halo);
        // The struts come before ring and core, which then cover their ends and their crossing,
        // leaving just the spokes between visible.
        Fit(c, struts);
        c.Shade(ring, Halo);
        for (int i = 0; i < 8; i++)
        {
            // Eight lights 45 degrees apart on the ring's radius of 40. The extra 22.5 degrees
            // keeps them off the struts, which meet the ring at 0, 90, 180 and 270 degrees.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f + MathF.PI / 8f);
            c.Fill(Shapes.Circle(AXIS + cos * 40f, 66f + sin * 40f, 2.5f), HullCanvas.Fade(Color.White, 0.8f));
        }
        c.Shade(core, HullCanvas.Lighten(Halo, 0.25f));
        Canopy(c, AXIS, 56f, 5f, 10f);
    }

    private static void Fit(HullCanvas c, Shape part) => c.Shade(part, s_fitting);

    private static void Canopy(HullCanvas c, float x, float y, float rx, float ry)
    {
        var canopy = Shapes.Ellipse(x, y, rx, ry);
        // The dark ellipse, 1.5 units larger, stays visible as a frame around the glass painted
        // over it.
        c.Fill(canopy.Offset(1.5f), s_fitting);
        // The gradient runs from white at the front edge, y - ry, to the canopy tint at the rear
        // edge, y + ry.
        c.Fill(canopy, y - ry, Color.White, y + ry, s_canopy);
    }
}
