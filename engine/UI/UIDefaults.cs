using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>Shared stand-ins: the opaque square a radial fill sweeps when an image has no sprite.</summary>
internal static class UIDefaults
{
    private static Sprite? s_radialSquare;

    public static Sprite RadialSquare
    {
        get
        {
            if (s_radialSquare == null)
            {
                var texture = new Texture(64, 64, "UI radial square");
                texture.Pixels.Fill(Color.White);
                texture.MarkChanged();
                s_radialSquare = Sprite.Create(texture);
            }
            return s_radialSquare;
        }
    }
}
