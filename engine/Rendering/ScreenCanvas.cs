using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// The reference canvas of screen-space drawing (the UI camera): units are reference pixels, origin at the bottom
/// left of the view, y up like the world. The canvas scales to the view, matching its width, its height or a blend.
/// </summary>
public static class ScreenCanvas
{
    private static Vector2 s_reference = new(1080f, 1920f);
    private static float s_match = 0.5f;

    public static Vector2 ReferenceSize
    {
        get => s_reference;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference canvas needs a positive size.");
            }
            s_reference = value;
        }
    }

    /// <summary>0 scales with the view's width, 1 with its height; between, a geometric blend of the two.</summary>
    public static float MatchWidthOrHeight
    {
        get => s_match;
        set => s_match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>View pixels per canvas unit.</summary>
    public static float Scale
    {
        get
        {
            double w = Math.Log(Screen.Width / s_reference.X);
            double h = Math.Log(Screen.Height / s_reference.Y);
            return (float)Math.Exp(w + (h - w) * s_match);
        }
    }

    /// <summary>The canvas size in canvas units for the current view (the reference size when the aspects agree).</summary>
    public static Vector2 Size => new(Screen.Width / Scale, Screen.Height / Scale);

    public static Matrix CanvasToView
    {
        get
        {
            float s = Scale;
            return Matrix.CreateScale(s, -s, 1f) * Matrix.CreateTranslation(0f, Screen.Height, 0f);
        }
    }

    public static Vector2 ViewToCanvas(Vector2 view)
    {
        float s = Scale;
        return new Vector2(view.X / s, (Screen.Height - view.Y) / s);
    }

    public static Vector2 ToView(Vector2 canvas)
    {
        float s = Scale;
        return new Vector2(canvas.X * s, Screen.Height - canvas.Y * s);
    }

    /// <summary>Back to the 1080 x 1920 reference matched half way.</summary>
    public static void Reset()
    {
        s_reference = new Vector2(1080f, 1920f);
        s_match = 0.5f;
    }
}
