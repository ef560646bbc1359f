using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>The desktop's draw context: one sprite batch per pass, premultiplied alpha, into the current render target.</summary>
internal sealed class SpriteBatchDrawContext : DrawContext, IDisposable
{
    private const int BATCH_ROOM = 4096;

    private readonly GraphicsDevice m_device;
    private readonly SpriteBatch m_batch;
    private bool m_open;
    private bool m_point;

    public SpriteBatchDrawContext(GraphicsDevice device)
    {
        m_device = device;
        // Room for a busy frame's quads from the start: the batch grows its item list (new objects) the first
        // time a frame holds more, which is garbage in the middle of play (a burst of sparks).
        m_batch = new SpriteBatch(device, BATCH_ROOM);
    }

    public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY)
    {
        if (!m_open)
        {
            return;
        }
        if (texture.PointFilter != m_point)
        {
            Restart(texture.PointFilter);
        }
        var effects = (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        m_batch.Draw(texture.GetGpuTexture(m_device), position, source, color, rotation, Vector2.Zero, scale, effects, 0f);
    }

    public void Dispose() => m_batch.Dispose();

    protected override void BeginFrame(Color background) => m_device.Clear(background);

    protected override void EndFrame()
    {
    }

    protected override void Clear(Color color)
    {
        if (m_open)
        {
            m_batch.End();
        }
        m_device.Clear(color);
        if (m_open)
        {
            Begin(m_point);
        }
    }

    protected override void OnBeginPass() => Begin(false);

    protected override void OnEndPass()
    {
        if (m_open)
        {
            m_batch.End();
            m_open = false;
        }
    }

    private void Restart(bool point)
    {
        m_batch.End();
        Begin(point);
    }

    private void Begin(bool point)
    {
        m_point = point;
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, point ? SamplerState.PointClamp : SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        m_open = true;
    }
}
