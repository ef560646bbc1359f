using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zef.Table;

/// <summary>
/// Icons by name over one sprite atlas per category. Each name is looked up in its atlas once; a name the atlas
/// lacks shows a small white fallback sprite, so a missing picture is visible rather than blank.
/// </summary>
public sealed partial class IconTable : SystemBehaviour<IconTable>
{
    /// <summary>One atlas per category, at the index of the category's value.</summary>
    public AtlasInfo?[] m_atlasInfos = [];

    private Sprite? m_defSprite;
    private readonly Dictionary<Category, InternalAtlasInfo> m_categories = [];

    public Sprite DefaultSprite => m_defSprite ??= CreateFallback();

    public override void Initialize(Action<bool>? callback)
    {
    }

    /// <summary>The sprite for the name in the category (any letter case), the fallback for an unknown name, or
    /// null when the category has no atlas.</summary>
    public Sprite? GetIcon(string? iconName, Category category)
    {
        int index = (int)category;
        if (index < 0 || index >= m_atlasInfos.Length || m_atlasInfos[index]?.m_spriteAtlas is not { } atlas)
        {
            return null;
        }
        if (!m_categories.TryGetValue(category, out var cache))
        {
            cache = new InternalAtlasInfo { m_category = category };
            m_categories.Add(category, cache);
        }
        string key = (iconName ?? "").ToLowerInvariant();
        if (cache.m_dict.TryGetValue(key, out var sprite))
        {
            return sprite;
        }
        sprite = atlas.GetSprite(key) ?? DefaultSprite;
        cache.m_dict.Add(key, sprite);
        return sprite;
    }

    /// <summary>Static access for records: null when the icon table is not running.</summary>
    public static Sprite? Find(string? iconName, Category category)
        => IsValidInstance ? Instance!.GetIcon(iconName, category) : null;

    protected override void OnAwakeSingleton()
    {
        base.OnAwakeSingleton();
        m_defSprite ??= CreateFallback();
    }

    // A 2 × 2 white square with its pivot in the middle.
    private static Sprite CreateFallback()
    {
        var texture = new Texture(2, 2, "IconFallback");
        texture.Pixels.Fill(Color.White);
        texture.MarkChanged();
        return new Sprite(texture, new Rectangle(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100f, default, "IconFallback");
    }
}
