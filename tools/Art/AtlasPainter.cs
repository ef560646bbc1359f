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
        var canvas = new TextureCanvas(atlas.m_width, atlas.m_height);
        foreach (var region in atlas.m_sprites)
        {
            var sketch = Sketch.ForRegion(canvas, region.m_x, region.m_y, region.m_width, region.m_height);
            IconCatalog.Find(region.m_name)!(sketch);
        }
        return canvas;
    }
}
