using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Bench.Frame;

/// <summary>
/// Takes every quad and glyph the renderers hand over and counts them, with the draw calls a sprite batch would
/// make of them: a new call at each pass and whenever the texture or its filtering changes. The submission's whole
/// cost on the CPU, without a graphics device.
/// </summary>
internal sealed class BatchCountingContext : DrawContext
{
    private Texture? m_texture;
    private bool m_point;

    public long Quads { get; private set; }

    public long Glyphs { get; private set; }

    public long Batches { get; private set; }

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY)
    {
        Quads++;
        if (!ReferenceEquals(texture, m_texture) || texture.PointFilter != m_point)
        {
            Batches++;
            m_texture = texture;
            m_point = texture.PointFilter;
        }
    }

    /// <summary>A glyph is a quad from a glyph atlas page: counted apart, batched like any other quad.</summary>
    public override void DrawGlyph(Texture atlas, Rectangle source, Vector2 position, float rotation, Vector2 scale, Color color)
    {
        Glyphs++;
        DrawQuad(atlas, source, position, rotation, scale, color, false, false);
    }

    protected override void OnBeginPass()
    {
        m_texture = null;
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
    }
}
