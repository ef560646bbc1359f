/*
 * Gathers the sprites of the given atlases into one flat list and lays them out twice. Build first
 * fills grid pages of up to 36 cells, each cell showing one sprite at two sizes, then hands the
 * same page list to AddNativePages, which appends pages for the wide sprites. Both routes draw
 * through Place, which resamples a region of its atlas canvas and blends it over a page already
 * painted by Page. Layout is computed before a page is created, because a canvas gets its size up
 * front.
 */
using System.Numerics;
using Engine.Rendering;
using Zef.Table;

namespace Quorvex.Tools.Art;

/// <summary>
/// Review pages, for looking at rather than shipping: every sprite on the game's background at 128 px and at
/// 64 px (box-filtered, as a list would show it), then the sprites larger than 128 px at their own size.
/// </summary>
public static class ContactSheet
{
    private const int COLUMNS = 6;
    private const int ROWS = 6;
    private const int LARGE = 128;
    private const int SMALL = 64;
    private const int GAP = 12;
    /// <summary>
    /// Two sprite sizes plus three gaps give 128 + 64 + 36 = 228: half a gap on either side inside
    /// the panel, one between the sprites, and one between neighbouring panels.
    /// </summary>
    private const int CELL_W = LARGE + SMALL + GAP * 3;
    private const int CELL_H = LARGE + GAP * 2;
    private const int PAGE_W = COLUMNS * CELL_W + GAP;

    public static List<TextureCanvas> Build(IReadOnlyList<(IconAtlas Atlas, TextureCanvas Canvas)> atlases)
    {
        var sprites = new List<(TextureCanvas Canvas, AtlasRegion Region)>();
        foreach (var (atlas, canvas) in atlases)
        {
            foreach (var region in atlas.m_sprites)
            {
                // A region's coordinates refer to its own atlas, so each one travels with the
                // canvas it must be read from.
                sprites.Add((canvas, region));
            }
        }
        var pages = new List<TextureCanvas>();
        for (int first = 0; first < sprites.Count; first += COLUMNS * ROWS)
        {
            int count = Math.Min(COLUMNS * ROWS, sprites.Count - first);
            // The row count is rounded up so the last page is just tall enough: 7 sprites need (7
            // + 5) / 6 = 2 rows, giving 2 * 152 + 12 = 316 px.
            var page = Page(PAGE_W, (count + COLUMNS - 1) / COLUMNS * CELL_H + GAP);
            for (int i = 0; i < count; i++)
            {
                var (canvas, region) = sprites[first + i];
                int cx = GAP + i % COLUMNS * CELL_W, cy = GAP + i / COLUMNS * CELL_H;
                page.Composite(cx, cy, cx + CELL_W - GAP, cy + CELL_H - GAP, _ => Palette.Fade(Palette.Panel, 0.92f));
                Place(page, canvas, region, cx + GAP / 2, cy + GAP / 2, LARGE);
                // The small copy is centred against the large one by moving it down (128 - 64) / 2
                // = 32 px.
                Place(page, canvas, region, cx + GAP / 2 + LARGE + GAP, cy + GAP / 2 + (LARGE - SMALL) / 2, SMALL);
            }
            pages.Add(page);
        }
        AddNativePages(pages, sprites);
        return pages;
    }

    private static void AddNativePages(List<TextureCanvas> pages, List<(TextureCanvas Canvas, AtlasRegion Region)> sprites)
    {
        var rows = new List<List<(TextureCanvas Canvas, AtlasRegion Region)>>();
        int width = GAP;
        foreach (var sprite in sprites)
        {
            if (sprite.Region.m_width <= LARGE)
            {
                continue;
            }
            // A row starts when the next sprite and its gap would pass the page width of 1380.
            // Sprites 256 wide take 268 each, so five fit (12 + 5 * 268 = 1352) and the sixth
            // wraps.
            if (rows.Count == 0 || width + sprite.Region.m_width + GAP > PAGE_W)
            {
                rows.Add([]);
                width = GAP;
            }
            rows[^1].Add(sprite);
            width += sprite.Region.m_width + GAP;
        }
        var pageRows = new List<List<(TextureCanvas Canvas, AtlasRegion Region)>>();
        int height = GAP;
        foreach (var row in rows)
        {
            int rowHeight = row.Max(r => r.Region.m_height) + GAP;
            // The count test keeps a row taller than the limit from flushing an empty page; it
            // gets a page to itself. With rows of 268, four fit (1084) and the fifth starts a new
            // page.
            if (pageRows.Count > 0 && height + rowHeight > 1100)
            {
                pages.Add(NativePage(pageRows, height));
                pageRows = [];
                height = GAP;
            }
            pageRows.Add(row);
            height += rowHeight;
        }
        if (pageRows.Count > 0)
        {
            // The loop flushes a page when the next row doesn't fit, so the last group is still
            // waiting here.
            pages.Add(NativePage(pageRows, height));
        }
    }

    private static TextureCanvas NativePage(List<List<(TextureCanvas Canvas, AtlasRegion Region)>> rows, int height)
    {
        // The height was summed by the caller from the same row heights and gaps that move y
        // below; change both together or rows will run off the page.
        var page = Page(PAGE_W, height);
        int y = GAP;
        foreach (var row in rows)
        {
            int x = GAP;
            foreach (var (canvas, region) in row)
            {
                Place(page, canvas, region, x, y, region.m_width);
                x += region.m_width + GAP;
            }
            y += row.Max(r => r.Region.m_height) + GAP;
        }
        return page;
    }

    private static TextureCanvas Page(int width, int height)
    {
        var page = new TextureCanvas(width, height);
        page.Composite(0, 0, width, height, p => Vector4.Lerp(Palette.Navy, Palette.DeepNavy, p.Y / height));
        return page;
    }

    /// <summary>The region shrunk to a square of the given side by averaging (premultiplied, so edges stay clean).</summary>
    private static void Place(TextureCanvas page, TextureCanvas source, AtlasRegion region, int x, int y, int side)
    {
        float fx = (float)region.m_width / side, fy = (float)region.m_height / side;
        for (int j = 0; j < side; j++)
        {
            for (int i = 0; i < side; i++)
            {
                // Each target pixel covers a span of source texels, at least one wide so that
                // enlarging still reads something. Shrinking 256 to 64 gives a scale of 4, so i =
                // 1 averages texels 4 to 7; enlarging 64 to 128 gives 0.5, so i = 0 and i = 1 both
                // read texel 0.
                int sx0 = region.m_x + (int)(i * fx), sx1 = region.m_x + Math.Max((int)((i + 1) * fx), (int)(i * fx) + 1);
                int sy0 = region.m_y + (int)(j * fy), sy1 = region.m_y + Math.Max((int)((j + 1) * fy), (int)(j * fy) + 1);
                var sum = Vector4.Zero;
                for (int sy = sy0; sy < sy1; sy++)
                {
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        sum += source[sx, sy].ToNumerics();
                    }
                }
                var src = sum / ((sx1 - sx0) * (sy1 - sy0));
                // Source-over blending for premultiplied colour: src is added unscaled, and the
                // page shows through by what alpha leaves.
                page[x + i, y + j] = src + page[x + i, y + j] * (1f - src.W);
            }
        }
    }
}
