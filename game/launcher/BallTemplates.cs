using Engine.Physics;
using Engine.Rendering;
using Quorvex.Data;

namespace Quorvex;

/// <summary>
/// The ball of the plain default ship: a circle body on the ball layer with a picture per ability, and the wall
/// bounce sound once the game's sounds are loaded.
/// </summary>
public static class BallTemplates
{
    public const string FOLDER = "Balls";
    public const string DEFAULT_NAME = "Default";

    private static Template? s_default;

    public static Template Default => s_default ??= new Template(DEFAULT_NAME, Build);

    /// <summary>Registers the default ball as "Balls/Default" in the current world's resources.</summary>
    public static void Register() => Resources.Register(Default, FOLDER);

    private static void Build(SceneObject root) => BuildBody(root, static ball => LauncherArt.BallSprites(ball.m_radius));

    /// <summary>
    /// A ball's body: a circle body on the ball layer with one picture per ability (from <paramref name="sprites"/>,
    /// given the ball to size them by), and the wall bounce sound once the game's sounds are loaded. Ships build
    /// their balls from it with their own pictures.
    /// </summary>
    public static Ball BuildBody(SceneObject root, Func<Ball, Sprite?[]> sprites)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprites);
        root.Layer = Ball.LAYER;
        var picture = new SceneObject("Picture", root.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Ball";
        var ball = new Ball();
        ball.m_renderer = renderer;
        ball.m_sprites = sprites(ball);
        if (Resources.Contains(GameSounds.ResourcePath(GameSounds.WALL_BOUNCE)))
        {
            ball.m_bounceSfx = GameSfx.WallBounce();
        }
        renderer.Sprite = ball.m_sprites[0];
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = ball.m_radius;
        root.AddComponent<CircleBody>();
        root.AddComponent(ball);
        return ball;
    }
}
