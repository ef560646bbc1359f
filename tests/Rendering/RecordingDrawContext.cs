/*
 * Records a render as data: draws become DrawCall entries, while frame, clear and pass starts
 * become event strings. The two lists are separate, so the order between a draw and an event is
 * not kept. Neither is emptied here, so a second render with the same context adds to the first.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

/// <summary>A draw context that writes down what would be drawn, in order, with no graphics device.</summary>
public sealed class RecordingDrawContext : DrawContext
{
    public List<DrawCall> Calls { get; } = [];

    public List<string> Events { get; } = [];

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY)
        => Calls.Add(new DrawCall("quad", texture.Name, position, rotation, scale, color, flipX, flipY, source, IsScreenPass));

    public override void DrawGlyph(Texture atlas, Rectangle source, Vector2 position, float rotation, Vector2 scale, Color color)
        => Calls.Add(new DrawCall("text", atlas.Name, position, rotation, scale, color, false, false, source, IsScreenPass));

    /// <summary>The names of the textures drawn, in order.</summary>
    public List<string> Drawn() => Calls.ConvertAll(c => c.What);

    /// <summary>
    /// The packed colour prints as alpha, blue, green, red, so opaque black reads FF000000.
    /// </summary>
    protected override void BeginFrame(Color background) => Events.Add("frame " + background.PackedValue.ToString("X8"));

    protected override void EndFrame() => Events.Add("end");

    protected override void Clear(Color color) => Events.Add("clear " + color.PackedValue.ToString("X8"));

    /// <summary>
    /// A pass without a camera is the screen pass.
    /// </summary>
    protected override void OnBeginPass() => Events.Add(Camera != null ? "camera " + Camera.Name : "screen");
}
