using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Quorvex.Bench.Frame;

/// <summary>
/// Takes every quad and text run the renderers hand over and counts them, with the draw calls a sprite batch would
/// make of them: a new call at each pass and whenever the texture or its filtering changes. The submission's whole
/// cost on the CPU, without a graphics device.
/// </summary>
internal sealed class BatchCountingContext : DrawContext
{
    private Texture? m_texture;
    private bool m_text;
    private bool m_point;

    public long Quads { get; private set; }

    public long Strings { get; private set; }

    public long Batches { get; private set; }

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY)
    {
        Quads++;
        if (m_text || !ReferenceEquals(texture, m_texture) || texture.PointFilter != m_point)
        {
            Batches++;
            m_texture = texture;
            m_point = texture.PointFilter;
            m_text = false;
        }
    }

    public override void DrawString(SpriteFontBase font, StringSegment text, Vector2 position, Color color, float rotation, Vector2 scale)
    {
        Strings++;
        // Glyphs come from the font's own atlas: a texture change unless text was drawn last.
        if (!m_text)
        {
            Batches++;
            m_text = true;
            m_texture = null;
        }
    }

    protected override void OnBeginPass()
    {
        m_texture = null;
        m_text = false;
    }

    protected override void BeginFrame(Color background)
    {
    }

    protected override void EndFrame()
    {
    }

    protected override void Clear(Color color)
    {
        m_texture = null;
        m_text = false;
    }
}
