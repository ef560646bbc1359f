using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

/// <summary>A draw context that only counts, so measuring the renderer's own allocations is not disturbed.</summary>
public sealed class CountingDrawContext : DrawContext
{
    public int Quads { get; private set; }

    public int Strings { get; private set; }

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY) => Quads++;

    public override void DrawString(SpriteFontBase font, StringSegment text, Vector2 position, Color color, float rotation, Vector2 scale)
        => Strings++;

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
