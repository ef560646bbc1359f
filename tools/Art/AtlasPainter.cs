using Engine.Rendering;
using Engine.Rendering.Drawing;
using Zef.Table;

namespace Quorvex.Tools.Art;

/// <summary>Draws an atlas record: every region by its name's painter, fitted to the region's rectangle.</summary>
public static class AtlasPainter
{
    /// <summary>The atlas's texture; throws naming every region no painter draws.</summary>
    public static TextureCanvas Paint(IconAtlas atlas)
    {
        var missing = new List<string>();
        foreach (var region in atlas.m_sprites)
        {
            if (IconCatalog.Find(region.m_name) == null)
            {
                missing.Add(region.m_name);
            }
        }
        if (missing.Count > 0)
        {
            throw new InvalidOperationException(atlas.m_texture + ": no painter draws " + string.Join(", ", missing));
        }
        ThrowOnOverlap(atlas);
        var canvas = new TextureCanvas(atlas.m_width, atlas.m_height);
        // A sketch never paints outside its region and no two regions share a pixel, so they paint side by side.
        Parallel.ForEach(atlas.m_sprites, region =>
        {
            var sketch = Sketch.ForRegion(canvas, region.m_x, region.m_y, region.m_width, region.m_height);
            IconCatalog.Find(region.m_name)!(sketch);
        });
        return canvas;
    }

    private static void ThrowOnOverlap(IconAtlas atlas)
    {
        var sprites = atlas.m_sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            for (int j = i + 1; j < sprites.Count; j++)
            {
                AtlasRegion a = sprites[i], b = sprites[j];
                if (a.m_x < b.m_x + b.m_width && b.m_x < a.m_x + a.m_width && a.m_y < b.m_y + b.m_height && b.m_y < a.m_y + a.m_height)
                {
                    throw new InvalidOperationException(atlas.m_texture + ": the regions of " + a.m_name + " and " + b.m_name + " overlap");
                }
            }
        }
    }
}
