using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

/// <summary>A draw context that only counts, so measuring the renderer's own allocations is not disturbed.</summary>
public sealed class CountingDrawContext : DrawContext
{
    public int Quads { get; private set; }

    /// <summary>Glyphs drawn (an outlined glyph is one).</summary>
    public int Glyphs { get; private set; }

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY) => Quads++;

    public override void DrawGlyph(Texture atlas, Rectangle source, Vector2 position, float rotation, Vector2 scale, Color color)
        => Glyphs++;

    protected override void BeginFrame(Color background)
    {
    }

    protected override void EndFrame()
    {
    }

    protected override void Clear(Color color)
    {
    }
}
