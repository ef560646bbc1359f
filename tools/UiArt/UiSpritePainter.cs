/*
 * Turns a sprite's info into a finished texture: Paint picks a painter by name, hands names
 * starting with icon_ to UiIconPainter, and stamps the name on the result. Each painter draws back
 * to front on a fresh TextureCanvas, so the order of its calls decides what stays visible. Panel
 * and Dialog also go through UiLayers, where the opaque body is faded as one layer before the
 * border is laid over it at its own strength. The painters keep no state between calls, so sprites
 * can be painted in any order.
 */
using Engine.Rendering;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;

namespace Quorvex.Tools.UiArt;

/// <summary>
/// Paints each sprite of the UI look. Panels are flat #1A2350 at 92 % inside a crisp 2-texel border; buttons
/// are grey (tinted per style at run time) with a vertical sheen, a top highlight and a darker lip that the
/// pressed face sits down on. Everything is drawn at one texel per canvas unit.
/// </summary>
public static class UiSpritePainter
{
    public static Texture Paint(UISkinSpriteInfo info)
    {
        // A sprite added to the skin needs an arm here unless its name starts with icon_; an
        // unmatched name throws, which stops the ui-art command before it writes or checks
        // anything.
        var texture = info.Name switch
        {
            UISkinSprites.Panel => Panel(info),
            UISkinSprites.PanelShadow => Shadow(info),
            UISkinSprites.Dialog => Dialog(info),
            UISkinSprites.Button => Button(info, false),
            UISkinSprites.ButtonPressed => Button(info, true),
            UISkinSprites.ListItem => ListItem(info),
            UISkinSprites.ToggleBox => ToggleBox(info),
            UISkinSprites.ToggleCheck => ToggleCheck(info),
            UISkinSprites.SwitchOff => Switch(info, false),
            UISkinSprites.SwitchOn => Switch(info, true),
            UISkinSprites.SliderTrack => SliderTrack(info),
            UISkinSprites.SliderFill => SliderFill(info),
            UISkinSprites.SliderHandle => SliderHandle(info),
            UISkinSprites.Scrollbar => Scrollbar(info),
            UISkinSprites.Badge => Badge(info),
            UISkinSprites.Ring => Ring(info),
            UISkinSprites.FocusRing => FocusRing(info),
            _ when info.Name.StartsWith("icon_", StringComparison.Ordinal) => UiIconPainter.Paint(info),
            _ => throw new ArgumentException($"No painter for UI sprite '{info.Name}'.", nameof(info)),
        };
        texture.Name = info.Name;
        return texture;
    }

    /// <summary>
    /// Scaling an opaque grey by alpha scales its colour channels too, which gives the
    /// premultiplied form the layers work in.
    /// </summary>
    private static Color Grey(float v, float alpha = 1f) => new Color(new Vector4(v, v, v, 1f)) * alpha;

    private static Texture Panel(UISkinSpriteInfo info)
    {
        var body = new TextureCanvas(info.Width, info.Height);
        body.FillRoundedRect(0, 0, info.Width, info.Height, UISkinSprites.PanelRadius, UIPalette.Panel);
        // The fade comes before the border is added, so the border keeps its full strength over
        // the see-through face.
        var face = UiLayers.Fade(body.ToTexture(), UIPalette.PanelOpacity);
        return UiLayers.Over(face, Border(info.Width, info.Height, UISkinSprites.PanelRadius));
    }

    /// <summary>The 2-texel border with a faint light line just inside its top, so panels read as raised.</summary>
    private static Texture Border(int width, int height, float radius)
    {
        var edge = new TextureCanvas(width, height);
        // Drawn before the border, which covers it where the two overlap. Insetting by 1 and
        // shrinking the radius by 1 keeps both curves concentric.
        edge.StrokeRoundedRect(1, 1, width - 2, height - 2, radius - 1, 1.5f, Color.White * 0.07f, Color.Transparent);
        edge.StrokeRoundedRect(0, 0, width, height, radius, 2f, UIPalette.Border);
        return edge.ToTexture();
    }

    private static Texture Shadow(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        float s = UISkinSprites.ShadowSpread;
        // The shape is inset by the spread on all four sides, which leaves the glow room to fade
        // out before the sprite's edge.
        canvas.GlowRoundedRect(s, s, info.Width - 2 * s, info.Height - 2 * s, UISkinSprites.PanelRadius, s, UIPalette.Shadow);
        return canvas.ToTexture();
    }

    private static Texture Dialog(UISkinSpriteInfo info)
    {
        int w = info.Width, h = info.Height, header = UISkinSprites.DialogHeader;
        float r = UISkinSprites.PanelRadius;
        var body = new TextureCanvas(w, h);
        body.FillRoundedRect(0, 0, w, h, r, UIPalette.Panel);
        // The header is painted r taller than it should look, so that its rounded bottom corners
        // fall below the header line, where the next fill hides them.
        body.FillRoundedRect(0, 0, w, header + r, r, Colors.FromHex("2B3878"), UIPalette.Header);
        // Square-cornered, it runs from the header line to h - r: it covers the header's excess
        // but stops short of the body's rounded bottom corners.
        body.FillRoundedRect(0, header, w, h - header - r, 0f, UIPalette.Panel);
        body.FillRoundedRect(0, header, w, 2, 0f, UIPalette.Border);
        // The overlapping fills are faded together after painting; fading them one by one would
        // let the header show through the panel fill.
        var face = UiLayers.Fade(body.ToTexture(), UIPalette.PanelOpacity);
        return UiLayers.Over(face, Border(w, h, r));
    }

    private static Texture Button(UISkinSpriteInfo info, bool pressed)
    {
        int w = info.Width, h = info.Height, lip = UISkinSprites.ButtonLip;
        float r = UISkinSprites.ButtonRadius;
        var canvas = new TextureCanvas(w, h);
        // The face has the same height in both states and only moves. Raised, it ends at h - lip
        // and shows the whole lip; pressed, it ends at h - 4 and leaves 4 texels of lip.
        float sink = pressed ? lip - 4 : 0;
        float faceHeight = h - lip;
        // Lip first: the face covers all of it but the bottom edge.
        canvas.FillRoundedRect(0, lip, w, h - lip, r, Grey(0.56f), Grey(0.46f));
        canvas.FillRoundedRect(0, sink, w, faceHeight, r, pressed ? Grey(0.82f) : Grey(0.96f), pressed ? Grey(0.74f) : Grey(0.84f));
        // Follows the face down when pressed and is then weaker, 0.28 instead of 0.6; it fades to
        // nothing toward the bottom.
        canvas.StrokeRoundedRect(1, sink + 1, w - 2, faceHeight - 2, r - 1, 2f, Color.White * (pressed ? 0.28f : 0.6f), Color.Transparent);
        // Outlines the whole sprite, not the face, so it stays put when the button is pressed.
        canvas.StrokeRoundedRect(0, 0, w, h, r, 1.5f, Color.Transparent, Color.Black * 0.22f);
        return canvas.ToTexture();
    }

    private static Texture ListItem(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        canvas.FillRoundedRect(0, 0, info.Width, info.Height, 20, UIPalette.Item);
        canvas.StrokeRoundedRect(0, 0, info.Width, info.Height, 20, 1.5f, UIPalette.ItemBorder);
        // The inset of 1.5 is taken off the radius as well, 20 to 18.5, so the inner line stays
        // parallel to the border.
        canvas.StrokeRoundedRect(1.5f, 1.5f, info.Width - 3, info.Height - 3, 18.5f, 1f, Color.White * 0.05f, Color.Transparent);
        return canvas.ToTexture();
    }

    private static Texture ToggleBox(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        // Same rectangle and radius as in ToggleCheck, so the checked picture lines up with this
        // box; change them together.
        canvas.FillRoundedRect(4, 4, 56, 56, 14, UIPalette.Track);
        canvas.StrokeRoundedRect(4, 4, 56, 56, 14, 3f, UIPalette.BoxBorder);
        return canvas.ToTexture();
    }

    private static Texture ToggleCheck(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        // A spread of 4 matches the 4-texel margin around the box.
        canvas.GlowRoundedRect(4, 4, 56, 56, 14, 4f, UIPalette.Accent * 0.35f);
        canvas.FillRoundedRect(4, 4, 56, 56, 14, UIPalette.AccentLight, UIPalette.AccentDeep);
        // The two strokes meet at (28, 42), which forms the corner of the tick.
        canvas.Line(19, 33, 28, 42, UISkinSprites.IconStroke, UIPalette.DarkText);
        canvas.Line(28, 42, 45, 23, UISkinSprites.IconStroke, UIPalette.DarkText);
        return canvas.ToTexture();
    }

    private static Texture Switch(UISkinSpriteInfo info, bool on)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        if (on)
        {
            // A radius of 24 is half the height of 48, which makes the ends full half circles.
            canvas.FillRoundedRect(4, 8, 120, 48, 24, UIPalette.AccentLight, UIPalette.AccentDeep);
            canvas.StrokeRoundedRect(4, 8, 120, 48, 24, 1.5f, Color.White * 0.35f, Color.Transparent);
        }
        else
        {
            canvas.FillRoundedRect(4, 8, 120, 48, 24, UIPalette.Track);
            canvas.StrokeRoundedRect(4, 8, 120, 48, 24, 2f, UIPalette.TrackBorder);
        }
        // The knob centres mirror each other about x = 64. With radius 22 the knob spans 74 to 118
        // when on and 10 to 54 when off, 6 texels from the track's end either way.
        float cx = on ? 96f : 32f;
        // The shadow sits 2 texels lower than the knob and must be drawn first, so that the knob
        // covers its middle.
        canvas.Glow(cx, 34, 28, UIPalette.Shadow, 20);
        canvas.FillCircle(cx, 32, 22, on ? Color.White : Colors.FromHex("C9D2F5"), on ? Colors.FromHex("E6F8FF") : Colors.FromHex("98A3D2"));
        return canvas.ToTexture();
    }

    private static Texture SliderTrack(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        canvas.FillRoundedRect(0, 0, info.Width, info.Height, 12, UIPalette.Track);
        canvas.StrokeRoundedRect(0, 0, info.Width, info.Height, 12, 2f, UIPalette.TrackBorder);
        return canvas.ToTexture();
    }

    private static Texture SliderFill(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        canvas.FillRoundedRect(0, 0, info.Width, info.Height, 12, UIPalette.AccentLight, UIPalette.AccentDeep);
        canvas.StrokeRoundedRect(1, 1, info.Width - 2, info.Height - 2, 11, 1.5f, Color.White * 0.45f, Color.Transparent);
        return canvas.ToTexture();
    }

    private static Texture SliderHandle(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        // Half the width serves as both x and y of the centre, so the sprite has to be square.
        float c = info.Width * 0.5f;
        canvas.Glow(c, c + 3, 35, UIPalette.Shadow, 24);
        canvas.FillCircle(c, c, 27, Color.White, Colors.FromHex("D3DBF8"));
        canvas.Ring(c, c, 17, 7f, UIPalette.Accent);
        return canvas.ToTexture();
    }

    private static Texture Scrollbar(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        canvas.FillRoundedRect(0, 0, info.Width, info.Height, 7, Color.White);
        return canvas.ToTexture();
    }

    private static Texture Badge(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        float c = info.Width * 0.5f;
        canvas.FillCircle(c, c, 22, Color.White);
        // The smaller disc on top leaves a white rim of 22 - 18.5 = 3.5 texels.
        canvas.FillCircle(c, c, 18.5f, Colors.FromHex("FF7A8A"), UIPalette.Warning);
        return canvas.ToTexture();
    }

    private static Texture Ring(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        float c = info.Width * 0.5f;
        canvas.Ring(c, c, c - 10, 14f, Color.White);
        return canvas.ToTexture();
    }

    /// <summary>
    /// The keyboard focus: a bright rounded outline in a soft glow on both sides, white so the skin tints it. The
    /// stroke sits <see cref="Engine.UI.Navigation.UIFocusRing.GlowMargin"/> texels inside the edge.
    /// </summary>
    private static Texture FocusRing(UISkinSpriteInfo info)
    {
        var canvas = new TextureCanvas(info.Width, info.Height);
        float m = Engine.UI.Navigation.UIFocusRing.GlowMargin;
        float w = info.Width - 2f * m, h = info.Height - 2f * m;
        // Growing the button's radius by the gap keeps the outline parallel to a button's rounded
        // corner at that distance.
        float radius = UISkinSprites.ButtonRadius + Engine.UI.Navigation.UIFocusRing.Gap;
        // The glow: thin strokes stepping out from the line and in from it, fading with the square of the distance.
        for (float d = 2f; d < m; d += 2f)
        {
            // Halfway out, at d = m / 2, fade is 0.25, so the outer stroke has opacity 0.075 and
            // the inner one 0.045.
            float fade = (1f - d / m) * (1f - d / m);
            // Since d stays below m, the outward strokes begin inside the sprite's edge.
            canvas.StrokeRoundedRect(m - d, m - d, w + 2f * d, h + 2f * d, radius + d, 2f, Color.White * (0.3f * fade));
            // The inward glow takes steps of 0.6 times the outward ones, so it reaches less far.
            float inner = d * 0.6f;
            // The floor of 2 keeps the corner radius positive once the inset nears or passes it.
            canvas.StrokeRoundedRect(m + inner, m + inner, w - 2f * inner, h - 2f * inner, MathF.Max(2f, radius - inner), 2f,
                Color.White * (0.18f * fade));
        }
        // Drawn last so that the solid line lies over the glow strokes nearest to it.
        canvas.StrokeRoundedRect(m - 1f, m - 1f, w + 2f, h + 2f, radius + 1f, 5f, Color.White);
        return canvas.ToTexture();
    }
}
