/*
 * Builds drawing callbacks for six skill badges laid out around the point (64, 64). Each callback
 * hands a ship colour and a symbol shape to one shared routine, which paints the disc, its dark
 * face, a glow and then the white symbol. The symbol builders only combine shapes and draw nothing
 * themselves; whatever reaches past the face is cut off.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>One badge per ship skill, in the ship's colour, with the skill's strike pattern as a white symbol.</summary>
public static class SkillIcons
{
    private const float CX = 64f, CY = 64f;

    public static (string, Action<Sketch>)[] All =>
    [
        ("skill_comet", s => Badge(s, ShipArt.CometColour, MeteorShower())),
        ("skill_lance", s => Badge(s, ShipArt.LanceColour, PiercingBeam())),
        ("skill_seeker", s => Badge(s, ShipArt.SeekerColour, HomingSwarm())),
        ("skill_nova", s => Badge(s, ShipArt.NovaColour, CarpetBomb())),
        ("skill_aegis", s => Badge(s, ShipArt.AegisColour, CrossFire())),
        ("skill_halo", s => Badge(s, ShipArt.HaloColour, RingBurst())),
    ];

    /// <summary>A coloured disc with a dark face and a white symbol.</summary>
    public static void Badge(Sketch s, Vector4 colour, Shape symbol)
    {
        IconStyle.Body(s, Shapes.Circle(CX, CY, 48f), colour);
        var face = Shapes.Circle(CX, CY, 39f);
        // The gradient spans the face exactly: 64 - 39 = 25 at the top, 64 + 39 = 103 at the
        // bottom.
        s.Fill(face, Paint.Vertical(25f, Palette.Darken(colour, 0.62f), 103f, Palette.Darken(colour, 0.35f)));
        // The glow is painted first so that it lies behind the symbol. Its clip reaches 6 past the
        // face's edge, while the symbol's stops 2 inside it.
        s.Glow(symbol.And(face.Offset(6f)), Palette.Fade(colour, 0.9f), 8f);
        IconStyle.Symbol(s, symbol.And(face.Offset(-2f)));
    }

    private static Shape Meteor(float x, float y, float r, float length)
    {
        var head = new Vector2(x, y);
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        var across = new Vector2(-along.Y, along.X);
        // With y running down, the tail points up and right: head (54, 74) and length 40 put its
        // tip near (82.3, 45.7).
        var tail = head + along * length;
        return Shapes.Circle(x, y, r).Or(Shapes.Polygon([head + across * r, tail, head - across * r]));
    }

    private static Shape MeteorShower()
        => Shape.Union(Meteor(54f, 74f, 10f, 40f), Meteor(83f, 80f, 6f, 24f), Meteor(44f, 46f, 6f, 22f));

    private static Shape UpArrow(float x, float top, float bottom, float head)
        => Shapes.Line(x, top + 2f, x, bottom, IconStyle.LINE)
            .Or(Shapes.Polyline([new(x - head, top + head), new(x, top), new(x + head, top + head)], IconStyle.LINE));

    private static Shape PiercingBeam()
        => Shape.Union(UpArrow(64f, 32f, 98f, 11f), UpArrow(41f, 44f, 92f, 8f), UpArrow(87f, 44f, 92f, 8f));

    private static Shape HomingSwarm()
    {
        var reticle = Shapes.Ring(CX, CY, 19f, IconStyle.LINE).Or(Shapes.Circle(CX, CY, 6f));
        for (int i = 0; i < 4; i++)
        {
            var d = Geometry.Direction(i * MathF.PI / 2f);
            reticle = reticle.Or(Shapes.Line(CX + d.X * 26f, CY + d.Y * 26f, CX + d.X * 34f, CY + d.Y * 34f, IconStyle.LINE));
        }
        return reticle;
    }

    /// <summary>
    /// The hole's points reach 18, short of the outer star's notches at 19, so the band stays
    /// closed.
    /// </summary>
    private static Shape CarpetBomb()
        => Shapes.Star(CX, CY, 33f, 19f, 10, rounding: 2.5f).Minus(Shapes.Star(CX, CY, 18f, 10f, 10, rotation: 0.3f, rounding: 1.5f));

    private static Shape CrossFire()
    {
        var rays = Shapes.Circle(CX, CY, 8f);
        for (int i = 0; i < 4; i++)
        {
            // Each line crosses the centre and gives two opposite rays, so four lines over half a
            // turn make eight, the diagonal ones shorter and thinner.
            float a = i * MathF.PI / 4f;
            float reach = i % 2 == 0 ? 30f : 24f;
            var d = Geometry.Direction(a);
            rays = rays.Or(Shapes.Line(CX - d.X * reach, CY - d.Y * reach, CX + d.X * reach, CY + d.Y * reach,
                i % 2 == 0 ? IconStyle.LINE : IconStyle.LINE * 0.75f));
        }
        return rays;
    }

    private static Shape RingBurst()
    {
        var rings = Shapes.Circle(CX, CY, 7f).Or(Shapes.Ring(CX, CY, 18f, IconStyle.LINE * 0.85f));
        for (int i = 0; i < 4; i++)
        {
            // Starting 0.28 late and sweeping 0.56 less than a quarter turn leaves a gap of 0.56
            // radians centred on each axis.
            rings = rings.Or(Shapes.Arc(CX, CY, 30f, i * MathF.PI / 2f + 0.28f, MathF.PI / 2f - 0.56f, IconStyle.LINE * 0.85f));
        }
        return rings;
    }
}
