/*
 * Composes the shop pictures from drawings owned by CurrencyIcons and ItemIcons. The coin packs
 * pass a list of stacks to Stacks and add loose coins or sparks; the bundles lay down Backdrop
 * first and then place scaled items over it. Nothing is remembered between calls, so overlap is
 * decided by order alone, and whatever should stand in front must be drawn last.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// Shop entries: game-point packs as coin stacks that grow with the pack, and item bundles as their items grouped
/// on a soft backdrop.
/// </summary>
public static class ShopArt
{
    public static (string, Action<Sketch>)[] All =>
    [
        ("shop_gp_small", Small),
        ("shop_gp_medium", Medium),
        ("shop_gp_large", Large),
        ("shop_gp_huge", Huge),
        ("shop_pkg_starter", Starter),
        ("shop_pkg_bombs", Bombs),
        ("shop_pkg_helpers", Helpers),
        ("shop_pkg_rescue", Rescue),
        ("shop_pkg_parts", PartsCrate),
        ("shop_pkg_pilot", Pilot),
    ];

    /// <summary>
    /// Paints the glows of the whole list before any coins, so no stack's glow falls on a
    /// neighbour's coins. The coins then follow list order, so list stacks from back to front.
    /// </summary>
    private static void Stacks(Sketch s, params (float X, float Bottom, int Coins, float Rx)[] stacks)
    {
        foreach (var (x, bottom, coins, rx) in stacks)
        {
            CurrencyIcons.StackGlow(s, x, bottom, coins, rx);
        }
        foreach (var (x, bottom, coins, rx) in stacks)
        {
            CurrencyIcons.Stack(s, x, bottom, coins, rx);
        }
    }

    public static void Small(Sketch s)
    {
        Stacks(s, (58f, 104f, 3, 26f));
        CurrencyIcons.Coin(s, 84f, 48f, 20f);
    }

    public static void Medium(Sketch s)
    {
        Stacks(s, (44f, 100f, 4, 22f), (82f, 108f, 6, 22f));
        CurrencyIcons.Coin(s, 40f, 40f, 16f);
    }

    public static void Large(Sketch s)
    {
        // The tallest stack comes last because its base, at y 112, is the nearest and must overlap
        // the two behind it.
        Stacks(s, (38f, 98f, 5, 20f), (90f, 100f, 6, 20f), (64f, 112f, 8, 21f));
        CurrencyIcons.Coin(s, 96f, 30f, 14f);
    }

    public static void Huge(Sketch s)
    {
        s.Glow(Shapes.Circle(64f, 74f, 30f), Palette.Fade(Palette.Gold, 0.35f), 34f);
        // The first three stacks form the back row, with bases at y 84 to 88; the other four stand
        // in front at 112 to 116.
        Stacks(s, (36f, 88f, 7, 17f), (64f, 84f, 9, 17f), (92f, 88f, 7, 17f),
            (24f, 112f, 4, 17f), (52f, 116f, 5, 17f), (80f, 116f, 5, 17f), (106f, 112f, 3, 16f));
        ItemIcons.Spark(s, 26f, 36f, 9f);
        ItemIcons.Spark(s, 104f, 30f, 7f);
    }

    /// <summary>The soft disc behind a bundle, so bundles read as one offer.</summary>
    private static void Backdrop(Sketch s, Vector4 colour)
    {
        // Only a glow is painted, without a fill, and it must come before the items or it would
        // tint them.
        s.Glow(Shapes.Circle(64f, 66f, 26f), Palette.Fade(colour, 0.3f), 36f);
    }

    public static void Starter(Sketch s)
    {
        Backdrop(s, Palette.Cyan);
        ItemIcons.Remove3Line(s.Place(88f, 58f, 64f));
        ItemIcons.Bomb(s.Place(42f, 56f, 70f));
        Stacks(s, (64f, 114f, 3, 20f));
    }

    public static void Bombs(Sketch s)
    {
        Backdrop(s, Palette.Warning);
        ItemIcons.Bomb(s.Place(36f, 74f, 62f));
        ItemIcons.Bomb(s.Place(92f, 74f, 62f));
        // The largest bomb is placed last, overlapping the pair behind it.
        ItemIcons.Bomb(s.Place(62f, 58f, 80f));
    }

    public static void Helpers(Sketch s)
    {
        Backdrop(s, Palette.Positive);
        ItemIcons.Reset(s.Place(88f, 78f, 70f));
        ItemIcons.AddBall(s.Place(44f, 56f, 78f));
    }

    /// <summary>Line sweepers in a life ring.</summary>
    public static void Rescue(Sketch s)
    {
        Backdrop(s, Palette.Pink);
        var ring = Shapes.Ring(64f, 66f, 40f, 17f);
        IconStyle.Body(s, ring, Palette.Silver);
        for (int i = 0; i < 4; i++)
        {
            // Stripes are centred on the diagonals: each starts 0.3 radians before 45, 135, 225 or
            // 315 degrees and sweeps 0.6, about 34 degrees. The arc's width of 24 exceeds the
            // ring's 17, so the cut with the ring gives the stripe its edges.
            var stripe = ring.And(Shapes.Arc(64f, 66f, 40f, i * MathF.PI / 2f + MathF.PI / 4f - 0.3f, 0.6f, 24f));
            IconStyle.Shade(s, stripe, Palette.Pink);
        }
        ItemIcons.Remove3Line(s.Place(66f, 66f, 84f));
    }

    public static void PartsCrate(Sketch s)
    {
        Backdrop(s, Palette.Periwinkle);
        ItemIcons.Parts(s.Place(48f, 54f, 72f));
        ItemIcons.Parts(s.Place(86f, 66f, 50f));
        Stacks(s, (70f, 114f, 3, 20f));
    }

    public static void Pilot(Sketch s)
    {
        Backdrop(s, Palette.Gold);
        // The wings go first, as the items placed below them may overlap their lower edge.
        Wings(s, 64f, 34f);
        ItemIcons.Parts(s.Place(34f, 84f, 54f));
        ItemIcons.Bomb(s.Place(94f, 82f, 56f));
        ItemIcons.AddBall(s.Place(64f, 74f, 58f));
    }

    /// <summary>Pilot's wings: a gold badge with swept feathers either side.</summary>
    private static void Wings(Sketch s, float cx, float cy)
    {
        // The wing's root corners lie at (6, -6) and (6, 6) from the centre, about 8.5 away, so
        // the badge of radius 9 painted later hides them and the seam.
        var wing = new PathBuilder().MoveTo(cx + 6f, cy - 6f).CubicTo(cx + 24f, cy - 14f, cx + 40f, cy - 14f, cx + 50f, cy - 18f)
            .CubicTo(cx + 46f, cy - 6f, cx + 36f, cy + 2f, cx + 30f, cy + 2f).CubicTo(cx + 24f, cy + 8f, cx + 14f, cy + 8f, cx + 6f, cy + 6f).Fill();
        var both = wing.Or(wing.MirroredX(cx));
        IconStyle.Body(s, both, Palette.Gold);
        IconStyle.Body(s, Shapes.Circle(cx, cy, 9f), Palette.Gold, 0f);
        s.Fill(Shapes.Star(cx, cy, 6f, 2.5f, 5, rounding: 0.5f), CurrencyIcons.GoldLight);
    }
}
