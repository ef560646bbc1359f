using Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// Pixel data on the engine side: width, height and premultiplied RGBA. Headless code creates and edits textures
/// freely; only the desktop renderer turns one into a GPU texture, lazily, and again after every change.
/// </summary>
public sealed class Texture : IDisposable
{
    private static Texture? s_white;

    private readonly Color[] m_pixels;
    private Texture2D? m_gpu;
    private int m_gpuVersion = -1;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        Name = name;
        m_pixels = new Color[width * height];
    }

    /// <summary>A 1x1 opaque white texture for solid fills and lines.</summary>
    public static Texture White
    {
        get
        {
            if (s_white == null)
            {
                s_white = new Texture(1, 1, "White");
                s_white.m_pixels[0] = Color.White;
            }
            return s_white;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>Increments on every change, so the GPU copy knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Linear filtering (the default) or nearest-pixel sampling for pixel art.</summary>
    public bool PointFilter { get; set; }

    /// <summary>The pixels, row by row from the top, premultiplied. Call <see cref="MarkChanged"/> after writing.</summary>
    public Span<Color> Pixels => m_pixels;

    public Color GetPixel(int x, int y) => m_pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color premultiplied)
    {
        m_pixels[Index(x, y)] = premultiplied;
        Version++;
    }

    public void MarkChanged() => Version++;

    /// <summary>Encodes the texture as a PNG, turning its premultiplied colour back into straight colour.</summary>
    public byte[] ToPng()
    {
        var rgba = new byte[m_pixels.Length * 4];
        for (int i = 0; i < m_pixels.Length; i++)
        {
            var c = m_pixels[i];
            int a = c.A;
            rgba[i * 4] = Straight(c.R, a);
            rgba[i * 4 + 1] = Straight(c.G, a);
            rgba[i * 4 + 2] = Straight(c.B, a);
            rgba[i * 4 + 3] = (byte)a;
        }
        return PngEncoder.Encode(Width, Height, rgba);
    }

    private static byte Straight(byte premultiplied, int alpha)
        => alpha == 0 ? (byte)0 : (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    /// <summary>Decodes a PNG (or any format stb_image reads) and premultiplies its alpha.</summary>
    public static Texture FromPng(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string why = LogText.Printable(e.Message);
            throw new InvalidDataException($"Texture '{name}' is not a readable image" + (why.Length > 0 ? ": " + why : ""), e);
        }
        var texture = new Texture(image.Width, image.Height, name);
        var src = image.Data;
        for (int i = 0; i < texture.m_pixels.Length; i++)
        {
            int o = i * 4;
            int a = src[o + 3];
            texture.m_pixels[i] = new Color(
                (byte)((src[o] * a + 127) / 255),
                (byte)((src[o + 1] * a + 127) / 255),
                (byte)((src[o + 2] * a + 127) / 255),
                (byte)a);
        }
        return texture;
    }

    public static Texture FromPng(Stream stream, string name = "")
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return FromPng(copy.ToArray(), name);
    }

    public void Dispose()
    {
        m_gpu?.Dispose();
        m_gpu = null;
        m_gpuVersion = -1;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    /// <summary>The GPU copy, created or refreshed when the pixels changed. Desktop renderer only.</summary>
    internal Texture2D GetGpuTexture(GraphicsDevice device)
    {
        if (m_gpu == null || m_gpu.IsDisposed || m_gpu.GraphicsDevice != device)
        {
            // A texture's first trip to the graphics card is a loading moment; later edits upload as they happen.
            if (World.HasCurrent)
            {
                World.Current.MarkLoading();
            }
            m_gpu = new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
            m_gpuVersion = -1;
        }
        if (m_gpuVersion != Version)
        {
            m_gpu.SetData(m_pixels);
            m_gpuVersion = Version;
        }
        return m_gpu;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        }
        return y * Width + x;
    }
}
