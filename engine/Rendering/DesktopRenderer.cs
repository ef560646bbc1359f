using Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Rendering;

/// <summary>
/// Draws the world into an off-screen target the size of the view, then puts it in the window inside the
/// letterbox. Keeping the frame off screen lets the host save the last one as a PNG.
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly GraphicsDevice m_device;
    private readonly SpriteBatchDrawContext m_context;
    private readonly SpriteBatch m_present;
    private RenderTarget2D? m_target;

    public DesktopRenderer(GraphicsDevice device)
    {
        m_device = device;
        m_context = new SpriteBatchDrawContext(device);
        m_present = new SpriteBatch(device);
    }

    /// <summary>The colour of the bars around the view: the main camera's background.</summary>
    public Color BarColor { get; private set; } = Color.Black;

    public bool HasFrame { get; private set; }

    public Point FrameSize => m_target == null ? Point.Zero : new Point(m_target.Width, m_target.Height);

    public void RenderFrame(World world, int viewWidth, int viewHeight)
    {
        EnsureTarget(viewWidth, viewHeight);
        m_device.SetRenderTarget(m_target);
        var render = world.FindSystem<RenderWorld>();
        if (render == null)
        {
            m_device.Clear(Color.Black);
            BarColor = Color.Black;
        }
        else
        {
            render.Render(m_context);
            BarColor = render.MainCamera?.BackgroundColor ?? Color.Black;
        }
        m_device.SetRenderTarget(null);
        HasFrame = true;
    }

    public void Present(Rectangle view)
    {
        m_device.Clear(BarColor);
        if (m_target == null || !HasFrame)
        {
            return;
        }
        m_present.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        m_present.Draw(m_target, view, Color.White);
        m_present.End();
    }

    /// <summary>Writes the last frame drawn as a PNG.</summary>
    public void SaveFrame(string path)
    {
        if (m_target == null || !HasFrame)
        {
            throw new InvalidOperationException("No frame has been drawn yet.");
        }
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        using var stream = File.Create(path);
        m_target.SaveAsPng(stream, m_target.Width, m_target.Height);
    }

    public void Dispose()
    {
        m_target?.Dispose();
        m_context.Dispose();
        m_present.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (m_target != null && m_target.Width == width && m_target.Height == height)
        {
            return;
        }
        m_target?.Dispose();
        m_target = new RenderTarget2D(m_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        HasFrame = false;
    }
}
