using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// The opacity of a renderer's premultiplied tint. The straight colour is remembered, so fading down to 0 and
/// back up restores it, even through another fade later; a tint set by someone else since the last write is
/// picked up again.
/// </summary>
public sealed class RendererAlpha : IAlphaTarget
{
    private Vector3 m_straight = Vector3.One;
    private Color m_written;
    private bool m_hasWritten;

    private RendererAlpha(Renderer renderer)
    {
        Renderer = renderer;
        Capture(renderer.Color);
    }

    /// <summary>
    /// The renderer's one adapter, so every fade of it shares the remembered colour. The renderer keeps it: a
    /// table beside the renderers would grow (and allocate) in play as more of them fade for the first time.
    /// </summary>
    public static RendererAlpha For(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.m_alpha ??= new RendererAlpha(renderer);
    }

    public Renderer Renderer { get; }

    public AlphaTargetKind AlphaKind => Renderer is SpriteRenderer ? AlphaTargetKind.Sprite : AlphaTargetKind.Renderer;

    public float Alpha
    {
        get => Renderer.Color.A / 255f;
        set
        {
            var current = Renderer.Color;
            if (!m_hasWritten || current != m_written)
            {
                Capture(current);
            }
            float a = Math.Clamp(value, 0f, 1f);
            m_written = new Color(ToByte(m_straight.X * a), ToByte(m_straight.Y * a), ToByte(m_straight.Z * a), ToByte(a));
            m_hasWritten = true;
            Renderer.Color = m_written;
        }
    }

    private static int ToByte(float unit) => (int)MathF.Round(unit * 255f);

    private void Capture(Color color)
    {
        if (color.A > 0)
        {
            m_straight = Vector3.Clamp(color.ToVector3() * (255f / color.A), Vector3.Zero, Vector3.One);
        }
    }
}
