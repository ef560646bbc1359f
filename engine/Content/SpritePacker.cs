using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Content;

/// <summary>
/// Packs pictures into shared page textures, so sprites made at different times still draw from one texture and
/// batch. Shelves fill left to right, top down; each picture is framed by a gutter that repeats its edge pixels,
/// so filtering at a sprite's edge samples the sprite itself, as it would at the edge of a texture of its own.
/// A picture larger than a page keeps a texture of its own. Not thread-safe: one owner adds.
/// </summary>
public sealed class SpritePacker
{
    public const int GUTTER = 2;

    private readonly List<Texture> m_pages = [];
    private readonly string m_name;
    private int m_x;
    private int m_y;
    private int m_shelfHeight;

    public SpritePacker(int pageSize, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1 + 2 * GUTTER);
        PageSize = pageSize;
        m_name = name;
    }

    public int PageSize { get; }

    /// <summary>The textures made so far, in the order they were opened.</summary>
    public IReadOnlyList<Texture> Pages => m_pages;

    /// <summary>Copies the picture into a page and returns a sprite of its place there; the picture is not kept.</summary>
    public Sprite Add(Texture picture, float pixelsPerUnit, Vector2? pivot = null, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(picture);
        int w = picture.Width + 2 * GUTTER;
        int h = picture.Height + 2 * GUTTER;
        if (w > PageSize || h > PageSize)
        {
            return new Sprite(picture, null, pivot, pixelsPerUnit, border, picture.Name);
        }
        if (m_pages.Count > 0 && m_x + w > PageSize)
        {
            m_x = 0;
            m_y += m_shelfHeight;
            m_shelfHeight = 0;
        }
        if (m_pages.Count == 0 || m_y + h > PageSize)
        {
            m_pages.Add(new Texture(PageSize, PageSize, m_name + " " + (m_pages.Count + 1)));
            m_x = m_y = m_shelfHeight = 0;
        }
        var page = m_pages[^1];
        Copy(picture, page, m_x, m_y);
        page.MarkChanged();
        var rect = new Rectangle(m_x + GUTTER, m_y + GUTTER, picture.Width, picture.Height);
        m_x += w;
        m_shelfHeight = Math.Max(m_shelfHeight, h);
        return new Sprite(page, rect, pivot, pixelsPerUnit, border, picture.Name);
    }

    /// <summary>The picture with its gutter at (left, top) of the page: every gutter pixel repeats the nearest edge pixel.</summary>
    private static void Copy(Texture picture, Texture page, int left, int top)
    {
        ReadOnlySpan<Color> source = picture.Pixels;
        var target = page.Pixels;
        int width = picture.Width;
        int height = picture.Height;
        for (int y = -GUTTER; y < height + GUTTER; y++)
        {
            int sourceRow = Math.Clamp(y, 0, height - 1) * width;
            int targetRow = (top + GUTTER + y) * page.Width + left + GUTTER;
            source.Slice(sourceRow, width).CopyTo(target.Slice(targetRow, width));
            for (int g = 1; g <= GUTTER; g++)
            {
                target[targetRow - g] = source[sourceRow];
                target[targetRow + width - 1 + g] = source[sourceRow + width - 1];
            }
        }
    }
}
