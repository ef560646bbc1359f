/*
 * Compares the sprites served from the shared atlas with the same pictures painted alone, and
 * checks that a whole board draws from a single texture. The pixel test pairs each sprite getter
 * with its painter and reads both back. The last test drives BoardAtlas directly with painters of
 * its own, one held back by a gate and one that throws, to pin down what a caller sees while
 * painting runs or after it has failed.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Art;

/// <summary>The board's generated pictures on one texture, painted ahead on worker threads and looking as painted in place.</summary>
public sealed class BoardAtlasTests : SceneTest
{
    /// <summary>
    /// Copies the sprite's region row by row from its page, so that the result has the same layout
    /// as a texture holding that picture alone.
    /// </summary>
    private static Color[] Pixels(Sprite sprite)
    {
        var pixels = new Color[sprite.Rect.Width * sprite.Rect.Height];
        for (int y = 0; y < sprite.Rect.Height; y++)
        {
            for (int x = 0; x < sprite.Rect.Width; x++)
            {
                pixels[y * sprite.Rect.Width + x] = sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Both sides are delegates, so building the test data paints nothing; the work happens inside
    /// the test. A new row needs a painter called with the same arguments as its sprite, or the two
    /// pictures will rightly differ.
    /// </summary>
    public static TheoryData<string, Func<Sprite>, Func<Texture>> Pictures => new()
    {
        { "sky", () => BoardArt.Sky, BoardArt.BuildSky },
        { "white", () => BoardArt.Pixel, BoardArt.PaintPixel },
        { "brick 2x2", () => CellArt.Body(2, 2), () => CellArt.PaintBody(CellArt.Footprint(2, 2)) },
        { "cover", () => CellArt.Cover(1, 1), () => CellArt.PaintCover(CellArt.Footprint(1, 1)) },
        { "boss", () => BossArt.Flash(CellIds.MOTHERSHIP), () => BossArt.Paint(BossArt.Key(CellIds.MOTHERSHIP, true)) },
        { "ball", () => LauncherArt.BallSprites(Ball.DEFAULT_RADIUS)[(int)Ball.Ability.Reflect]!, () => LauncherArt.PaintBall((int)Ball.Ability.Reflect) },
        { "flame", () => MotionArt.Flame, MotionArt.BuildFlame },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_on_the_atlas_is_pixel_for_pixel_the_one_painted_on_its_own(string name, Func<Sprite> sprite, Func<Texture> paint)
    {
        BoardAtlas.StartPainting();
        var packed = sprite();
        var alone = paint();

        Assert.Contains(packed.Texture, BoardAtlas.Pages);
        // The sizes are checked first because the pixel arrays are flat: a 2x3 and a 3x2 picture
        // of one colour would compare equal.
        Assert.Equal(alone.Width, packed.Rect.Width);
        Assert.Equal(alone.Height, packed.Rect.Height);
        Assert.True(alone.Pixels.SequenceEqual(Pixels(packed)), name + " differs from its picture painted alone");
    }

    [Fact]
    public void Every_sprite_of_the_board_its_cells_and_balls_draws_from_the_one_atlas_texture()
    {
        var scene = BoardScene.Build(new BoardSceneOptions { WithBackground = true });
        var holder = new SceneObject("cells");
        var kinds = CellCatalog.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            // One instance of each catalogue kind is made, so a newly added cell is covered
            // without touching this test.
            SceneObject.Instantiate(CellTemplates.Get(kinds[i].CellId)!, holder.Transform);
        }
        SceneObject.Instantiate(BallTemplates.Default, holder.Transform);

        var textures = new HashSet<string>();
        var boardRoots = new[] { scene.Board.SceneObject, holder };
        foreach (var root in boardRoots)
        {
            // Inactive children count too, since a part that is hidden now could bring in a second
            // texture once it is shown.
            foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.Sprite != null)
                {
                    textures.Add(renderer.Sprite.Texture.Name);
                }
            }
        }

        Assert.Equal([BoardAtlas.Pages[0].Name], textures);
        // The set above proves only that the sprites share the first page; this also rules out a
        // further page that none of them uses.
        Assert.Single(BoardAtlas.Pages);
    }

    [Fact]
    public void A_picture_asked_for_while_its_painting_runs_waits_for_it_and_a_fault_in_painting_surfaces_at_that_use()
    {
        using var gate = new ManualResetEventSlim();
        Texture Slow(int seed)
        {
            gate.Wait();
            var texture = new Texture(3, 2, "slow");
            texture.Pixels.Fill(new Color(seed, 0, 0, 255));
            return texture;
        }
        static Texture Broken(int seed) => throw new InvalidOperationException("paint fault " + seed);
        Func<int, Texture> slow = Slow;
        BoardAtlas.Ahead(slow, 7);
        BoardAtlas.Ahead<int>(Broken, 8);
        // The gate has to be opened from another thread, because the test's own thread is about to
        // block in Picture until the painting is done.
        _ = Task.Run(async () =>
        {
            await Task.Delay(50);
            gate.Set();
        });

        var picture = BoardAtlas.Picture(slow, 7);

        // Had Picture returned before the painting ended, the gate would still be closed here.
        Assert.True(gate.IsSet);
        Assert.Equal(new Color((byte)7, (byte)0, (byte)0, (byte)255), picture.GetPixel(2, 1));
        // Ahead did not throw for this painter. Assert.Throws wants the exact type, so the
        // painter's own exception must arrive, not one wrapped in an AggregateException.
        var fault = Assert.Throws<InvalidOperationException>(() => BoardAtlas.Picture<int>(Broken, 8));
        Assert.Equal("paint fault 8", fault.Message);
    }
}
