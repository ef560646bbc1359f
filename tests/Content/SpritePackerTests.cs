/*
 * Packs generated pictures through SpritePacker and reads the page pixels back through each
 * returned sprite. Picture makes textures whose colours encode their seed and position, and At
 * reads a pixel relative to the sprite's rectangle. Together they show whether a picture was
 * moved, overwritten or left without its repeated border. The other tests cover a picture that
 * does not fit a page and the page's version number.
 */
using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Content;

/// <summary>Pictures packed into shared pages: each sprite shows exactly its picture, and filtering at its edge finds only it.</summary>
public sealed class SpritePackerTests
{
    private const int G = SpritePacker.GUTTER;

    /// <summary>A picture whose every pixel differs from every other picture's, so any overlap or misplacement shows.</summary>
    private static Texture Picture(int width, int height, int seed)
    {
        var texture = new Texture(width, height, "p" + seed);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Red holds the seed, green the column and blue the row, so a wrong pixel tells
                // where it came from. Alpha runs from 1 to 254 and is never 0, which keeps it
                // apart from an untouched transparent pixel.
                texture.Pixels[y * width + x] = new Color((byte)seed, (byte)x, (byte)y, (byte)(1 + (x + y) % 254));
            }
        }
        return texture;
    }

    /// <summary>
    /// Negative coordinates, or ones past the sprite's size, read the gutter around it on the page.
    /// </summary>
    private static Color At(Sprite sprite, int x, int y) => sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y);

    /// <summary>
    /// The sizes are pairs of width and height: the first case packs 10x10, 20x5, 3x30 and 7x7 onto
    /// pages of 64.
    /// </summary>
    [Theory]
    [InlineData(64, new[] { 10, 10, 20, 5, 3, 30, 7, 7 })]
    [InlineData(64, new[] { 60, 10, 1, 1, 30, 30, 30, 30, 30, 30 })]
    [InlineData(128, new[] { 100, 20, 20, 100, 1, 1, 50, 50, 60, 8 })]
    public void Every_sprite_shows_its_own_picture_whole_on_shared_pages_with_its_edges_repeated_around_it(int pageSize, int[] sizes)
    {
        var packer = new SpritePacker(pageSize, "test");
        var pictures = new List<Texture>();
        var sprites = new List<Sprite>();
        for (int i = 0; i < sizes.Length / 2; i++)
        {
            pictures.Add(Picture(sizes[2 * i], sizes[2 * i + 1], i + 1));
            sprites.Add(packer.Add(pictures[i], 100f, new Vector2(0.25f, 0.75f)));
        }

        for (int i = 0; i < sprites.Count; i++)
        {
            var (picture, sprite) = (pictures[i], sprites[i]);
            Assert.Contains(sprite.Texture, packer.Pages);
            Assert.Equal((picture.Width, picture.Height), (sprite.Rect.Width, sprite.Rect.Height));
            Assert.Equal(new Vector2(0.25f, 0.75f), sprite.Pivot);
            Assert.Equal(picture.Name, sprite.Name);
            for (int y = -G; y < picture.Height + G; y++)
            {
                for (int x = -G; x < picture.Width + G; x++)
                {
                    // Clamping gives the nearest edge pixel: for a picture 10 wide, x = -1 expects
                    // column 0 and x = 10 expects column 9. Corners of the gutter therefore expect
                    // the picture's corner pixel.
                    var expected = picture.GetPixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                    Assert.Equal(expected, At(sprite, x, y));
                }
            }
        }
        Assert.True(packer.Pages.Count < sprites.Count, "pictures that fit together share a page");
    }

    [Fact]
    public void A_picture_too_large_for_a_page_keeps_its_own_texture_and_later_ones_still_pack()
    {
        var packer = new SpritePacker(32, "test");
        var small = packer.Add(Picture(8, 8, 1), 1f);
        // At 30 of 32 pixels the picture is narrower than the page, so its bare width alone does
        // not rule it out.
        var large = Picture(30, 10, 2);

        var alone = packer.Add(large, 1f);
        var next = packer.Add(Picture(8, 8, 3), 1f);

        Assert.Same(large, alone.Texture);
        Assert.Equal(new Rectangle(0, 0, 30, 10), alone.Rect);
        // The large picture neither closes the page in use nor counts among the pages, so the
        // small ones before and after it share one.
        Assert.Same(small.Texture, next.Texture);
        Assert.Single(packer.Pages);
    }

    [Fact]
    public void A_page_changes_version_with_each_picture_so_its_copy_on_the_graphics_card_is_refreshed()
    {
        var packer = new SpritePacker(64, "test");
        var page = packer.Add(Picture(4, 4, 1), 1f).Texture;
        // The version is read after the first picture is in, so only the second can account for
        // the change.
        int before = page.Version;

        packer.Add(Picture(4, 4, 2), 1f);

        Assert.NotEqual(before, page.Version);
    }
}
