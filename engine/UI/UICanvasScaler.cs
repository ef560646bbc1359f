using Engine.Core;
using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// How many view pixels one canvas unit covers on the canvas of this object. With the default mode the canvas is
/// the reference resolution (1080 x 1920) stretched to the view: matched to the view's width (0), its height
/// (1) or a geometric blend of the two in between, so layouts hold on other aspects.
/// </summary>
public sealed class UICanvasScaler : Behaviour
{
    private UIScaleMode m_mode;
    private Vector2 m_reference = new(1080f, 1920f);
    private float m_match = 0.5f;
    private float m_scaleFactor = 1f;

    public UIScaleMode Mode
    {
        get => m_mode;
        set
        {
            m_mode = value;
            UIRect.MarkLayoutChanged();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => m_reference;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution needs a positive size.");
            }
            m_reference = value;
            UIRect.MarkLayoutChanged();
        }
    }

    /// <summary>0 matches the view's width, 1 its height.</summary>
    public float MatchWidthOrHeight
    {
        get => m_match;
        set
        {
            m_match = Math.Clamp(value, 0f, 1f);
            UIRect.MarkLayoutChanged();
        }
    }

    /// <summary>View pixels per canvas unit in <see cref="UIScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
            }
            m_scaleFactor = value;
            UIRect.MarkLayoutChanged();
        }
    }

    /// <summary>The reference width over height.</summary>
    public float ReferenceAspectRatio => m_reference.X / m_reference.Y;

    /// <summary>View pixels per canvas unit for the current view.</summary>
    public float ComputeFactor()
    {
        if (m_mode == UIScaleMode.ConstantPixelSize)
        {
            return m_scaleFactor;
        }
        double w = Math.Log(Screen.Width / m_reference.X);
        double h = Math.Log(Screen.Height / m_reference.Y);
        return (float)Math.Exp(w + (h - w) * m_match);
    }

    protected override void OnEnable() => UIRect.MarkLayoutChanged();

    protected override void OnDisable() => UIRect.MarkLayoutChanged();
}
