using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zef.Table;

/// <summary>
/// A sprite atlas: one texture and its named regions. The regions are authored with the atlas; the texture is
/// attached once it is loaded, and until then the atlas answers no sprite, so lookups show the fallback.
/// </summary>
public sealed class IconAtlas
{
    /// <summary>The texture file, relative to the content folder.</summary>
    public string m_texture = "";
    public int m_width;
    public int m_height;
    public float m_pixelsPerUnit = 100f;
    public List<AtlasRegion> m_sprites = [];

    private Dictionary<string, AtlasRegion>? m_byName;

    public Texture? Texture { get; set; }

    public AtlasRegion? FindRegion(string name)
    {
        if (m_byName == null)
        {
            m_byName = new Dictionary<string, AtlasRegion>(m_sprites.Count, StringComparer.Ordinal);
            foreach (var region in m_sprites)
            {
                m_byName.TryAdd(region.m_name, region);
            }
        }
        return m_byName.GetValueOrDefault(name);
    }

    /// <summary>A new sprite for the region of that name, or null when there is no such region or no texture yet.</summary>
    public Sprite? GetSprite(string name)
    {
        var region = FindRegion(name);
        if (region == null || Texture == null)
        {
            return null;
        }
        return new Sprite(Texture, new Rectangle(region.m_x, region.m_y, region.m_width, region.m_height),
            new Vector2(region.m_pivotX, region.m_pivotY), m_pixelsPerUnit, default, region.m_name);
    }
}
