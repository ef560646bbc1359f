/*
 * Builds the whole demo scene in code through a single call to Build, which sets up the camera and
 * controls and then runs one builder for each part of the picture. The builders place everything
 * in the same world coordinates, taken from the field constants and from CellX and RowY, and share
 * the helpers for sprites, lines and labels. Afterwards the components they attach, such as
 * BouncingBall and DemoControls, do the moving and listening.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Sound;

namespace Quorvex.App.Demo;

/// <summary>
/// The engine's demo (<c>--demo engine</c>): the starfield, a board frame with rounded bricks in the band
/// colours, a supporter, glowing balls bouncing, the ship, and text in four scripts, to the intro music.
/// </summary>
internal static class DemoScene
{
    /// <summary>The view is 9 x 16 world units; one board cell is a unit wide less the frame's margin.</summary>
    private const float HalfHeight = 8f;
    private const float FieldLeft = -4.2f;
    private const float FieldRight = 4.2f;
    private const float FieldTop = 3.9f;
    private const float FieldBottom = -5.9f;
    /// <summary>
    /// Nine columns share the 8.4 units between the side lines, so a cell is about 0.93 units; rows
    /// use the same height.
    /// </summary>
    private const float Cell = (FieldRight - FieldLeft) / 9f;

    /// <summary>
    /// One Random serves the starfield first and the balls after it, so draws made for the stars
    /// shift the balls' angles. Keep the order of the builders if a seed is to give the same scene.
    /// </summary>
    public static void Build(int seed)
    {
        var random = new Random(seed);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = HalfHeight;
        camera.BackgroundColor = DemoArt.SpaceTop;
        cameraObject.AddComponent<DemoControls>();

        // Has to come before the balls, which are handed this sound.
        var bounce = BuildSound();
        BuildBackground(random);
        BuildFrame();
        BuildBricks();
        BuildBalls(random, bounce);
        BuildTexts();
    }

    /// <summary>The sound manager playing the intro.</summary>
    private static Sfx? BuildSound()
    {
        var sound = SoundRig.Create();
        sound.Initialize(null);
        sound.PlayMusic(GameSounds.Clip(GameSounds.MUSIC_INTRO), 1f);
        return GameSfx.WallBounce();
    }

    private static void BuildBackground(Random random)
    {
        var sky = new SceneObject("Sky");
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = Sprite.Create(DemoArt.Sky(), 1f);
        skyRenderer.DrawMode = SpriteDrawMode.Sliced;
        // The width follows from the 9:16 view: 2 x 8 x 9 / 16 = 9 units. The extra 0.2 lets the
        // sky reach 0.1 past each edge.
        skyRenderer.Size = new Vector2(2f * HalfHeight * 9f / 16f + 0.2f, 2f * HalfHeight + 0.2f);
        skyRenderer.SortingLayerName = "Background";

        // Dividing the 256 pixel texture by 9 gives the pixels per unit that make it 9 units wide;
        // the second one is 7.
        AddSprite("Nebula", Sprite.Create(DemoArt.Nebula(DemoArt.Bands[5]), 256f / 9f), new Vector3(-1.8f, 3.5f, 0f), "Background", 1);
        AddSprite("Nebula", Sprite.Create(DemoArt.Nebula(DemoArt.Bands[0]), 256f / 7f), new Vector3(2.4f, -3.8f, 0f), "Background", 1);

        var field = new SceneObject("Starfield").AddComponent<Starfield>();
        field.Area = new Vector2(9.4f, 16.4f);
        field.Populate(Sprite.Create(DemoArt.Star(), 100f), 90, random);
    }

    private static void BuildFrame()
    {
        var line = Sprite.Create(Texture.White, 1f);
        float width = FieldRight - FieldLeft;
        float height = FieldTop - FieldBottom;
        float midY = (FieldTop + FieldBottom) * 0.5f;
        AddLine(line, new Vector3(0f, FieldTop, 0f), new Vector2(width, 0.03f), DemoArt.FrameLine);
        AddLine(line, new Vector3(FieldLeft, midY, 0f), new Vector2(0.03f, height), DemoArt.FrameLine);
        AddLine(line, new Vector3(FieldRight, midY, 0f), new Vector2(0.03f, height), DemoArt.FrameLine);
        AddLine(line, new Vector3(0f, FieldBottom, 0f), new Vector2(width, 0.04f), DemoArt.FailLine);
    }

    private static void BuildBricks()
    {
        // The 100 pixel body fills 0.9 of a cell and the glow spills into the gap. The 2 x 2 brick
        // uses the same scale, so its 208 pixel body is about 1.75 units wide, within two cells.
        float ppu = DemoArt.BrickBody / (Cell * 0.9f);
        // The numbers are durabilities from column 0 to 8; a 0 leaves the cell empty.
        int[] row1 = [3, 8, 15, 24, 37, 52, 0, 71, 96];
        int[] row2 = [0, 5, 12, 0, 0, 44, 63, 0, 9];
        for (int column = 0; column < 9; column++)
        {
            PlaceBrick(row1[column], column, 0, ppu);
            PlaceBrick(row2[column], column, 1, ppu);
        }
        // A larger footprint is one rounded block, not tiles.
        var big = AddSprite("Big Brick", Sprite.Create(DemoArt.Brick(DemoArt.Bands[5], 2, 2), ppu),
            new Vector3(CellX(3) + Cell * 0.5f, RowY(2) - Cell * 0.5f, 0f), "Cell", 0);
        AddLabel(big.Transform, "128", 0.62f);

        // The texture spans 1.3 cells including its glow, so the ring, 64 of the 96 pixels across,
        // comes to about 0.87 of a cell.
        var supporter = AddSprite("Supporter", Sprite.Create(DemoArt.Supporter(DemoArt.Positive), 96f / (Cell * 1.3f)),
            new Vector3(CellX(7), RowY(2), 0f), "Cell", 0);
        AddLabel(supporter.Transform, "+1", 0.36f);
    }

    private static void PlaceBrick(int durability, int column, int row, float ppu)
    {
        if (durability <= 0)
        {
            return;
        }
        // Spreads 0 to 100 over the six bands and truncates: 15 gives 0.9 and band 0, 52 gives
        // 3.12 and band 3. The minimum keeps durabilities of 100 and more in the last band.
        int band = Math.Min(DemoArt.Bands.Length - 1, (int)(durability / 100f * DemoArt.Bands.Length));
        var brick = AddSprite("Brick", Sprite.Create(DemoArt.Brick(DemoArt.Bands[band]), ppu),
            new Vector3(CellX(column), RowY(row), 0f), "Cell", 0);
        AddLabel(brick.Transform, durability.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.4f);
    }

    private static void BuildBalls(Random random, Sfx? bounce)
    {
        Color[] glows = [Color.White, DemoArt.Bands[3], DemoArt.Bands[0], DemoArt.Bands[1]];
        for (int i = 0; i < glows.Length; i++)
        {
            // The ball's white core has a radius of 10 pixels, so this scale draws it 0.12 units
            // in radius, the default BouncingBall.Radius. Change them together, or balls will seem
            // to turn before or beyond the wall.
            var ball = AddSprite("Ball", Sprite.Create(DemoArt.Ball(glows[i]), 10f / 0.12f),
                new Vector3(-2.5f + 1.6f * i, -3.5f + 0.6f * i, 0f), "Ball", 0);
            var mover = ball.AddComponent<BouncingBall>();
            // Angles from 40 to 140 degrees start each ball upward, never close to level.
            float angle = MathHelper.ToRadians(40f + (float)random.NextDouble() * 100f);
            mover.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4.5f;
            mover.Min = new Vector2(FieldLeft, FieldBottom);
            // This is the lower edge of row 3, where the big brick ends, so the balls bounce
            // beneath the bricks and need no collision with them.
            mover.Max = new Vector2(FieldRight, RowY(2) - Cell * 1.5f);
            mover.BounceSfx = bounce;
        }
        AddSprite("Ship", Sprite.Create(DemoArt.Ship(), 96f / 1.1f), new Vector3(0f, FieldBottom - 0.55f, 0f), "Ball", 1);
    }

    private static void BuildTexts()
    {
        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 6.3f, 0f);
        var titleText = title.AddComponent<TextRenderer>();
        titleText.Text = "QUORVEX";
        titleText.FontSize = 1.25f;
        titleText.Style = FontStyle.Bold;
        titleText.OutlineColor = DemoArt.Bands[0] * 0.35f;
        titleText.OutlineWidth = 0.04f;
        titleText.SortingLayerName = "Foreground";

        var scripts = new SceneObject("Scripts");
        scripts.Transform.Position = new Vector3(0f, 5.05f, 0f);
        var scriptsText = scripts.AddComponent<TextRenderer>();
        scriptsText.Text = "Quorvex · 쿼벡스 · クォーベックス · 夸维克斯";
        scriptsText.FontSize = 0.42f;
        scriptsText.Color = Colors.FromHex("DDE4FF");
        scriptsText.SortingLayerName = "Foreground";

        var hud = new SceneObject("Screen Text");
        hud.Transform.Position = new Vector3(540f, 70f, 0f);
        var hudText = hud.AddComponent<TextRenderer>();
        // Position and font size are in canvas units here, hence 540 and 34 where the world texts
        // use values such as 5.05 and 0.42.
        hudText.Space = RenderSpace.Screen;
        hudText.RichText = true;
        hudText.Text = "<color=#5CFF9D>Engine demo</color> · <b>screen canvas</b> · <color=#FFC83D>rich text</color>";
        hudText.FontSize = 34f;
        hudText.Anchor = TextAnchor.LowerCenter;
        hudText.Color = Colors.FromHex("A9B4E8");
    }

    /// <summary>
    /// Gives the centre of a column: column 0 is at about -3.73 and column 4 at 0.
    /// </summary>
    private static float CellX(int column) => FieldLeft + Cell * (column + 0.5f);

    /// <summary>
    /// Rows count downward from the top line, and the 0.05 keeps row 0 a little clear of it. Row 0
    /// is centred at about 3.38.
    /// </summary>
    private static float RowY(int row) => FieldTop - Cell * (row + 0.5f) - 0.05f;

    private static SceneObject AddSprite(string name, Sprite sprite, Vector3 position, string layer, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>
    /// The size is applied as scale, so it relies on the sprite being made at 1 pixel per unit.
    /// </summary>
    private static void AddLine(Sprite line, Vector3 position, Vector2 size, Color color)
    {
        var o = new SceneObject("Frame Line");
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = line;
        r.Color = color;
        r.SortingLayerName = "Board";
    }

    /// <summary>
    /// The label is a child of its brick or supporter and shares its layer, where order 1 puts the
    /// text above the sprite's order 0.
    /// </summary>
    private static void AddLabel(Transform parent, string text, float size)
    {
        var o = new SceneObject("Label", parent);
        var label = o.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Style = FontStyle.Bold;
        label.OutlineColor = DemoArt.TextOutline;
        label.OutlineWidth = 0.07f;
        label.SortingLayerName = "Cell";
        label.SortingOrder = 1;
    }
}
