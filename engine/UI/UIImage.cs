using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid colour) in a node's rectangle: stretched, nine-sliced, or filled by an
/// amount — a band from one edge for bars, or a wedge round the centre for timers. A filled image whose sprite
/// has borders is drawn nine-sliced and cut, so rounded bars keep their ends.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private readonly RadialFill m_radial = new();
    private float m_fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> when set (widgets swap sprites for their states with it).</summary>
    public Sprite? OverrideSprite { get; set; }

    public UIImageType Type { get; set; }

    public UIFillMethod FillMethod { get; set; }

    public UIFillOrigin FillOrigin { get; set; }

    /// <summary>0 shows nothing, 1 all of it.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set => m_fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise (or counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Filled images draw the part not filled in this colour first (premultiplied; transparent: nothing), as the track of a timer.</summary>
    public Color UnfilledColor { get; set; }

    /// <summary>Keeps the sprite's aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales nine-slice corners (2 doubles them).</summary>
    public float BorderScale { get; set; } = 1f;

    public override AlphaTargetKind AlphaKind => AlphaTargetKind.Image;

    /// <summary>The sprite drawn now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rectangle to the sprite (texels times 100 over its pixels per unit).</summary>
    public void SetNativeSize()
    {
        var sprite = ActiveSprite;
        if (sprite != null)
        {
            Rect.SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * (100f / sprite.PixelsPerUnit);
        }
    }

    protected internal override void OnDraw(UIPainter painter, Rect rect, Color color)
    {
        var sprite = ActiveSprite;
        if (Type != UIImageType.Sliced && PreserveAspect && sprite != null)
        {
            rect = FitAspect(rect, sprite);
        }
        switch (Type)
        {
            case UIImageType.Simple:
                DrawWhole(painter, sprite, rect, color, false);
                break;
            case UIImageType.Sliced:
                DrawWhole(painter, sprite, rect, color, true);
                break;
            default:
                DrawFilled(painter, sprite, rect, color);
                break;
        }
    }

    private void DrawFilled(UIPainter painter, Sprite? sprite, Rect rect, Color color)
    {
        float amount = m_fillAmount;
        if (amount <= 0f && UnfilledColor.A == 0)
        {
            return;
        }
        bool sliced = sprite != null && !sprite.Border.IsEmpty;
        if (UnfilledColor.A > 0 && amount < 1f)
        {
            // The track takes the graphic's opacity (the alpha of the final colour) as the fill does.
            DrawWhole(painter, sprite, rect, UnfilledColor * (color.A / 255f), sliced);
        }
        if (amount >= 1f)
        {
            DrawWhole(painter, sprite, rect, color, sliced);
            return;
        }
        if (amount <= 0f)
        {
            return;
        }
        if (FillMethod == UIFillMethod.Radial360)
        {
            var basis = sprite ?? UIDefaults.RadialSquare;
            var texture = m_radial.Get(basis, amount, FillOrigin, FillClockwise);
            painter.DrawTexture(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, color);
            return;
        }
        var band = FillMethod == UIFillMethod.Horizontal
            ? FillOrigin == UIFillOrigin.Right
                ? Engine.UI.Rect.FromMinMax(rect.XMax - rect.Width * amount, rect.YMin, rect.XMax, rect.YMax)
                : Engine.UI.Rect.FromMinMax(rect.XMin, rect.YMin, rect.XMin + rect.Width * amount, rect.YMax)
            : FillOrigin == UIFillOrigin.Top
                ? Engine.UI.Rect.FromMinMax(rect.XMin, rect.YMax - rect.Height * amount, rect.XMax, rect.YMax)
                : Engine.UI.Rect.FromMinMax(rect.XMin, rect.YMin, rect.XMax, rect.YMin + rect.Height * amount);
        var saved = painter.IntersectClip(band);
        DrawWhole(painter, sprite, rect, color, sliced);
        painter.RestoreClip(saved);
    }

    private void DrawWhole(UIPainter painter, Sprite? sprite, Rect rect, Color color, bool sliced)
    {
        if (sprite == null)
        {
            painter.FillRect(rect, color);
        }
        else if (sliced)
        {
            painter.DrawSliced(sprite, rect, color, BorderScale);
        }
        else
        {
            painter.DrawSprite(sprite, rect, color);
        }
    }

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        float aspect = (float)sprite.Rect.Width / sprite.Rect.Height;
        if (rect.Height <= 0f || rect.Width <= 0f)
        {
            return rect;
        }
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new Rect(rect.Center.X - w * 0.5f, rect.YMin, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new Rect(rect.XMin, rect.Center.Y - h * 0.5f, rect.Width, h);
    }
}
