/*
 * Reads the shipped atlases pixel by pixel and runs three checks on each icon category: regions
 * lie inside their texture and have a solid body, their outermost pixels are clear, and no two of
 * them overlap. The last two work together, since a clear edge protects a neighbour only if the
 * regions do not share pixels.
 */
using Engine.Rendering;
using Quorvex.Data;
using Quorvex.Tests.Data;
using Zef.Table;

namespace Quorvex.Tests.Art;

/// <summary>
/// The atlas textures the game ships: each is where its record says, every region is drawn, and no region can
/// bleed into another when a sprite is sampled with linear filtering.
/// </summary>
public sealed class ShippedAtlasTests : IDisposable
{
    /// <summary>A sprite that is mostly see-through still has a solid core this large (share of its area).</summary>
    private const double MIN_SOLID_SHARE = 0.05;

    private readonly DataScope m_scope = new();
    private readonly IconTable.AtlasInfo[] m_atlases = GameAtlases.Load();

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// Taken from the enum, so a new category is tested as soon as it exists and needs its atlas
    /// record by then.
    /// </summary>
    public static TheoryData<IconTable.Category> Categories => new(Enum.GetValues<IconTable.Category>());

    /// <summary>
    /// Fetches an atlas and first makes sure it has a texture and regions; with an empty region
    /// list the loops in the tests would pass without checking anything.
    /// </summary>
    private IconAtlas Atlas(IconTable.Category category)
    {
        // The category's enum value is the array index, so the records must stand in the enum's
        // order.
        var atlas = m_atlases[(int)category].m_spriteAtlas!;
        Assert.True(atlas.Texture != null, atlas.m_texture + " is not where the atlas record says");
        Assert.NotEmpty(atlas.m_sprites);
        return atlas;
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_region_is_drawn_inside_its_texture_with_a_solid_body(IconTable.Category category)
    {
        var atlas = Atlas(category);
        var texture = atlas.Texture!;
        foreach (var region in atlas.m_sprites)
        {
            // This comes before the pixel loop, which would otherwise read outside the texture.
            Assert.True(region.m_x >= 0 && region.m_y >= 0 && region.m_x + region.m_width <= texture.Width
                && region.m_y + region.m_height <= texture.Height, region.m_name + " reaches outside " + texture);
            int solid = 0;
            for (int y = region.m_y; y < region.m_y + region.m_height; y++)
            {
                for (int x = region.m_x; x < region.m_x + region.m_width; x++)
                {
                    solid += texture.GetPixel(x, y).A == 255 ? 1 : 0;
                }
            }
            double share = (double)solid / (region.m_width * region.m_height);
            // A 40x40 region has 1600 pixels and needs 80 opaque ones. A region of zero area gives
            // 0/0, which is NaN, and fails as well.
            Assert.True(share >= MIN_SOLID_SHARE, region.m_name + " is nearly empty: " + solid + " opaque pixels");
        }
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_region_keeps_a_transparent_edge_so_neighbours_cannot_bleed_in(IconTable.Category category)
    {
        var atlas = Atlas(category);
        var texture = atlas.Texture!;
        foreach (var region in atlas.m_sprites)
        {
            // Last column and row inside the region: x 10 with width 32 ends at 41.
            int right = region.m_x + region.m_width - 1, bottom = region.m_y + region.m_height - 1;
            // Top and bottom rows first, then the left and right columns; the corners are simply
            // read twice.
            for (int i = 0; i < region.m_width; i++)
            {
                AssertClear(texture, region, region.m_x + i, region.m_y);
                AssertClear(texture, region, region.m_x + i, bottom);
            }
            for (int j = 0; j < region.m_height; j++)
            {
                AssertClear(texture, region, region.m_x, region.m_y + j);
                AssertClear(texture, region, right, region.m_y + j);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Regions_do_not_overlap(IconTable.Category category)
    {
        var regions = Atlas(category).m_sprites;
        for (int i = 0; i < regions.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a region from being compared
            // with itself.
            for (int j = i + 1; j < regions.Count; j++)
            {
                var a = regions[i];
                var b = regions[j];
                // Two rectangles are apart if one ends before the other begins on either axis.
                // Touching is allowed: x 0 with width 32 and x 32 share no pixel, as 32 <= 32.
                bool apart = a.m_x + a.m_width <= b.m_x || b.m_x + b.m_width <= a.m_x
                    || a.m_y + a.m_height <= b.m_y || b.m_y + b.m_height <= a.m_y;
                Assert.True(apart, a.m_name + " and " + b.m_name + " share pixels");
            }
        }
    }

    private static void AssertClear(Texture texture, AtlasRegion region, int x, int y)
    {
        var pixel = texture.GetPixel(x, y);
        // Only alpha 0 passes, because linear filtering would carry even a faint edge pixel into
        // the sample next to it.
        Assert.True(pixel.A == 0, region.m_name + " is drawn on its edge at " + x + "," + y + " (alpha " + pixel.A + ")");
    }
}
