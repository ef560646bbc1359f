using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// Builds the play board into the world: the camera framing it in the portrait view, the sky, the board with its
/// walls, failure line, cell and ball layers, touch area and launcher, and the cell templates in the registry.
/// The configuration, pool and floating-digit singletons are made when the world has none yet.
/// </summary>
public sealed class BoardScene
{
    public const float CAMERA_SIZE = BrickPlayBoard.ZOOM_IN_SIZE;

    /// <summary>The board's local frame: the field spans nine columns and ten rows, the failure line under them.</summary>
    public const float FIELD_HALF_WIDTH = 4.5f;
    public const float FIELD_TOP = 4.5f;
    public const float FIELD_BOTTOM = -5.5f;

    /// <summary>The floating digits' canvas draws over the world and under the UI manager's screens.</summary>
    public const int FLOATING_DIGITS_ORDER = 50;

    private const float WALL_THICKNESS = 0.5f;
    private const int STAR_COUNT = 70;

    /// <summary>The cover above the field: a row and the glow of what stands in it, then a fade into the sky.</summary>
    private const float TOP_COVER_HEIGHT = 1.25f;
    private const float TOP_COVER_FADE = 0.5f;
    private const string TOP_COVER_LAYER = "Foreground";

    private BoardScene(BrickPlayBoard board, Camera camera, Launcher? launcher)
    {
        Board = board;
        Camera = camera;
        Launcher = launcher;
    }

    public BrickPlayBoard Board { get; }

    public Camera Camera { get; }

    public Launcher? Launcher { get; }

    public static BoardScene Build(BoardSceneOptions? options = null)
    {
        options ??= new BoardSceneOptions();
        EnsureSystems();
        CellTemplates.RegisterAll();
        BallTemplates.Register();
        Ships.ShipTemplates.Register();
        Level.Initialize();

        var camera = BuildCamera();
        if (options.WithBackground)
        {
            BuildBackground(new Random(options.Seed));
        }

        var boardObject = new SceneObject("PlayBoard");
        // The board wakes only once its parts are in place, so it finds its launcher and walls when it does.
        boardObject.SetActive(false);
        var board = new BrickPlayBoard { Random = new Random(options.Seed) };
        boardObject.AddComponent(board);

        var baseObject = new SceneObject("Base", boardObject.Transform);
        board.m_baseTransform = baseObject.Transform;
        BuildField(baseObject.Transform);
        board.m_wallObjects = BuildWalls(baseObject.Transform);
        BuildBottomLine(baseObject.Transform);
        board.m_cellLayer = new SceneObject("Cells", baseObject.Transform).Transform;
        board.m_vfxAnchor = new SceneObject("Vfx", baseObject.Transform).Transform;
        board.m_ballLayer = new SceneObject("Balls", baseObject.Transform).Transform;
        BuildTouchArea(baseObject.Transform);
        board.m_effectGroup = new SceneObject("Effects", boardObject.Transform).Transform;
        board.m_ballTemplate = BallTemplates.Default;
        board.m_destroyLineFx = LineFlash.Template;
        board.m_psSpeedUp = BuildSpeedUpGlow(baseObject.Transform);
        board.m_scrollDownSfx = CellSounds.Clip(GameSounds.SCROLL_DOWN);
        board.m_failedSfx = CellSounds.Clip(GameSounds.FAILED);

        Launcher? launcher = null;
        if (options.WithLauncher)
        {
            launcher = LauncherBuilder.Build(baseObject.Transform, new Vector3(0f, FIELD_BOTTOM, 0f));
            board.m_launcher = launcher;
            Launcher.UIHitTest = IsCoveredUI;
        }

        boardObject.SetActive(true);
        board.FitDefaultArea();
        return new BoardScene(board, camera, launcher);
    }

    /// <summary>
    /// Whether the UI takes the pointer from the aim: with a UI manager, an open popup anywhere or UI under the
    /// pointer; without one, UI that blocks input under it.
    /// </summary>
    private static bool IsCoveredUI(Vector2 pointer)
        => UIManager.IsValidInstance ? UIManager.Instance!.IsCoveredUI() : UIEventSystem.Current?.IsPointerOverUI(pointer) ?? false;

    /// <summary>
    /// The configuration records, the system configuration and the object pool, when missing; the records come
    /// from the given loads (start-up's, read ahead) or are read now.
    /// </summary>
    public static void EnsureSystems(Func<ContentConfigure>? content = null, Func<SystemConfigure>? system = null)
    {
        if (!ContentConfigure.IsValidInstance)
        {
            new SceneObject("ContentConfigure").AddComponent(content != null ? content() : ContentConfigure.Load());
        }
        if (!SystemConfigure.IsValidInstance)
        {
            new SceneObject("SystemConfigure").AddComponent(system != null ? system() : SystemConfigure.Load());
        }
        if (!ObjectPoolManager.IsValidInstance)
        {
            ObjectPoolManager.CreateInstance();
        }
        if (!FloatingDigitDriver.IsValidInstance)
        {
            var canvas = UIFactory.Canvas("Floating Digits", FLOATING_DIGITS_ORDER);
            canvas.SceneObject.AddComponent<FloatingDigitDriver>().m_anchor = canvas.Transform;
        }
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.BackgroundColor = BoardArt.SpaceTop;
        return camera;
    }

    private static void BuildBackground(Random random)
    {
        // Wide enough for the zoomed-out camera of the undo.
        float height = 2f * BrickPlayBoard.ZOOM_OUT_SIZE + 1f;
        float width = height * 9f / 16f + 1f;
        AddPanel(null, "Sky", BoardArt.Sky, Vector3.Zero, new Vector2(width, height), Color.White, "Background", 0);
        var stars = new SceneObject("Stars");
        for (int i = 0; i < STAR_COUNT; i++)
        {
            var star = new SceneObject("Star", stars.Transform);
            star.Transform.LocalPosition = new Vector3(
                ((float)random.NextDouble() - 0.5f) * width, ((float)random.NextDouble() - 0.5f) * height, 0f);
            float scale = 0.5f + (float)random.NextDouble();
            star.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = star.AddComponent<SpriteRenderer>();
            renderer.Sprite = BoardArt.Star;
            renderer.Color = Color.White * (0.25f + 0.6f * (float)random.NextDouble());
            renderer.SortingLayerName = "Background";
            renderer.SortingOrder = 1;
        }
    }

    private static void BuildField(Transform parent)
    {
        float width = 2f * FIELD_HALF_WIDTH;
        float height = FIELD_TOP - FIELD_BOTTOM;
        float midY = (FIELD_TOP + FIELD_BOTTOM) * 0.5f;
        AddPanel(parent, "Field", BoardArt.Pixel, new Vector3(0f, midY, 0f), new Vector2(width, height), BoardArt.FieldTint, "Board", 0);
        AddPanel(parent, "Left Line", BoardArt.Pixel, new Vector3(-FIELD_HALF_WIDTH, midY, 0f), new Vector2(0.03f, height), BoardArt.FrameLine, "Board", 1);
        AddPanel(parent, "Right Line", BoardArt.Pixel, new Vector3(FIELD_HALF_WIDTH, midY, 0f), new Vector2(0.03f, height), BoardArt.FrameLine, "Board", 1);
        AddPanel(parent, "Fail Glow", BoardArt.GlowLine, new Vector3(0f, FIELD_BOTTOM, 0f), new Vector2(width, 0.5f), BoardArt.FailLine * 0.5f, "Board", 2);
        AddPanel(parent, "Fail Line", BoardArt.Pixel, new Vector3(0f, FIELD_BOTTOM, 0f), new Vector2(width, 0.04f), BoardArt.FailLine, "Board", 3);
        BuildTopCover(parent);
    }

    /// <summary>
    /// The field's top edge holds back what stands above it: lines sliding in, the upper parts of tall cells in the
    /// top row. A band of the sky's own colour drawn over cells and balls covers the row above the field, fading out
    /// above it; the frame's top line lies on its lower edge.
    /// </summary>
    private static void BuildTopCover(Transform parent)
    {
        float width = 2f * (FIELD_HALF_WIDTH + WALL_THICKNESS);
        var cover = AddPanel(parent, "Top Cover", BoardArt.Pixel, new Vector3(0f, FIELD_TOP + TOP_COVER_HEIGHT * 0.5f, 0f),
            new Vector2(width, TOP_COVER_HEIGHT), BoardArt.TopCover, TOP_COVER_LAYER, 0);
        AddPanel(cover.Transform, "Top Cover Fade", BoardArt.FadeUp, new Vector3(0f, (TOP_COVER_HEIGHT + TOP_COVER_FADE) * 0.5f, 0f),
            new Vector2(width, TOP_COVER_FADE), BoardArt.TopCover, TOP_COVER_LAYER, 0);
        AddPanel(cover.Transform, "Top Line", BoardArt.Pixel, new Vector3(0f, -TOP_COVER_HEIGHT * 0.5f, 0f),
            new Vector2(2f * FIELD_HALF_WIDTH + 0.03f, 0.03f), BoardArt.FrameLine, TOP_COVER_LAYER, 1);
    }

    private static SceneObject[] BuildWalls(Transform parent)
    {
        int layer = ContentConfigure.IsValidInstance ? FirstLayer(ContentConfigure.Instance!.m_wallLayerMask) : BoardLayers.WALL;
        float height = FIELD_TOP - FIELD_BOTTOM + 2f * WALL_THICKNESS;
        float midY = (FIELD_TOP + FIELD_BOTTOM) * 0.5f;
        float side = FIELD_HALF_WIDTH + WALL_THICKNESS * 0.5f;
        return
        [
            AddWall(parent, "Left Wall", layer, new Vector2(-side, midY), new Vector2(WALL_THICKNESS, height)),
            AddWall(parent, "Right Wall", layer, new Vector2(side, midY), new Vector2(WALL_THICKNESS, height)),
            AddWall(parent, "Top Wall", layer, new Vector2(0f, FIELD_TOP + WALL_THICKNESS * 0.5f),
                new Vector2(2f * FIELD_HALF_WIDTH + 2f * WALL_THICKNESS, WALL_THICKNESS)),
        ];
    }

    private static void BuildBottomLine(Transform parent)
    {
        int layer = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_bottomLayer : BoardLayers.BOTTOM;
        AddWall(parent, "Bottom Line", layer, new Vector2(0f, FIELD_BOTTOM - WALL_THICKNESS * 0.5f),
            new Vector2(2f * FIELD_HALF_WIDTH + 2f * WALL_THICKNESS, WALL_THICKNESS));
    }

    /// <summary>While the speed-up runs, the side walls glow cyan and streaks race up them.</summary>
    private static SceneObject BuildSpeedUpGlow(Transform parent)
    {
        var glow = new SceneObject("Speed Up", parent);
        float height = FIELD_TOP - FIELD_BOTTOM;
        float midY = (FIELD_TOP + FIELD_BOTTOM) * 0.5f;
        var colour = Colors.FromHex("27D3F5", 0.55f);
        var left = AddPanel(glow.Transform, "Left Glow", BoardArt.GlowLine, new Vector3(-FIELD_HALF_WIDTH, midY, 0f), new Vector2(height, 0.6f), colour, "Board", 4);
        left.Transform.LocalAngle = 90f;
        var right = AddPanel(glow.Transform, "Right Glow", BoardArt.GlowLine, new Vector3(FIELD_HALF_WIDTH, midY, 0f), new Vector2(height, 0.6f), colour, "Board", 4);
        right.Transform.LocalAngle = 90f;
        var streaks = BoardVfx.Find(BoardVfx.SPEED_UP);
        if (streaks != null)
        {
            SceneObject.Instantiate(streaks, glow.Transform);
        }
        glow.SetActive(false);
        return glow;
    }

    /// <summary>The area a press must start in to aim: the field and the launcher's strip under it.</summary>
    private static void BuildTouchArea(Transform parent)
    {
        var touch = new SceneObject("Touch Area", parent) { Layer = Launcher.TOUCH_LAYER };
        touch.Transform.LocalPosition = new Vector3(0f, (FIELD_TOP + FIELD_BOTTOM - 1.5f) * 0.5f, 0f);
        var box = touch.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f * FIELD_HALF_WIDTH, FIELD_TOP - FIELD_BOTTOM + 1.5f);
        box.IsTrigger = true;
    }

    private static SceneObject AddWall(Transform parent, string name, int layer, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name, parent) { Layer = layer };
        wall.Transform.LocalPosition = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    private static SpriteRenderer AddPanel(Transform? parent, string name, Sprite sprite, Vector3 position, Vector2 size, Color color, string layer, int order)
    {
        var panel = new SceneObject(name, parent);
        panel.Transform.LocalPosition = position;
        var renderer = panel.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static int FirstLayer(int mask)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if ((mask & (1 << layer)) != 0)
            {
                return layer;
            }
        }
        return BoardLayers.WALL;
    }
}
