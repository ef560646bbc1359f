using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tools.UiArt;

/// <summary>Compositing of painted layers: opaque shapes are painted on their own, then made see-through as one.</summary>
public static class UiLayers
{
    /// <summary>Multiplies every pixel's opacity (and so its premultiplied colour).</summary>
    public static Texture Fade(Texture texture, float opacity)
    {
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = pixels[i] * opacity;
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Puts <paramref name="top"/> over <paramref name="bottom"/> (premultiplied "over"), in place.</summary>
    public static Texture Over(Texture bottom, Texture top)
    {
        var below = bottom.Pixels;
        var above = top.Pixels;
        for (int i = 0; i < below.Length; i++)
        {
            var s = above[i].ToVector4();
            var d = below[i].ToVector4();
            below[i] = new Color(s + d * (1f - s.W));
        }
        bottom.MarkChanged();
        return bottom;
    }
}
