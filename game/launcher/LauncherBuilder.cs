using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Data;

namespace Quorvex;

/// <summary>
/// Builds the default launcher: the barrel with the ball picture, the ship holder with a plain ship, the fire
/// marker, the aim guide with its dots and ghost ball, and, beside the launcher under the same parent, the
/// marker of the gathering point.
/// </summary>
public static class LauncherBuilder
{
    public const string SORTING_LAYER = "Ball";

    /// <summary>Where a random entry may put the launcher: on the columns, clear of the walls.</summary>
    private static readonly float[] s_randomDeploy = [-3f, -2f, -1f, 0f, 1f, 2f, 3f];

    /// <summary>A launcher whose home is the parent's origin.</summary>
    public static Launcher Build(Transform parent) => Build(parent, Vector3.Zero);

    /// <summary>A launcher at its home, a local position in the parent; balls gather in the parent's space.</summary>
    public static Launcher Build(Transform parent, Vector3 home)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = new Template("Launcher", root => BuildLauncher(root, home));
        var launcher = SceneObject.Instantiate(template, parent).GetComponent<Launcher>()!;

        var marker = new SceneObject("Recover Indicator", parent);
        AddSprite(marker, LauncherArt.RecoverIndicator, -25);
        marker.SetActive(false);
        launcher.m_recoverIndicator = marker.Transform;
        return launcher;
    }

    private static void BuildLauncher(SceneObject root, Vector3 home)
    {
        root.Transform.LocalPosition = home;
        var launcher = new Launcher();

        var barrel = new SceneObject("Barrel", root.Transform);
        var picture = new SceneObject("Ball Picture", barrel.Transform);
        launcher.m_ballRenderer = AddSprite(picture, null, 5);

        var anchor = new SceneObject("Ship Anchor", root.Transform);
        var ship = new SceneObject("Ship", anchor.Transform);
        ship.Transform.LocalPosition = new Vector3(0f, -0.22f, 0f);
        AddSprite(ship, LauncherArt.Ship, -20);

        var fire = new SceneObject("Fire Indicator", barrel.Transform);
        AddSprite(fire, LauncherArt.FireIndicator, -30);
        fire.SetActive(false);

        var guideObject = new SceneObject("Guider", root.Transform);
        var dot = new SceneObject("Guide Dot", guideObject.Transform);
        AddSprite(dot, LauncherArt.Dot, -10);
        var ghost = new SceneObject("Ghost Ball", guideObject.Transform);
        var guider = new Guider
        {
            m_guideSample = dot,
            m_ghostSprite = AddSprite(ghost, null, -5),
        };
        guideObject.AddComponent(guider);

        launcher.m_launcherTransform = barrel.Transform;
        launcher.m_shipAnchor = anchor.Transform;
        launcher.m_plainShip = ship;
        launcher.m_fireIndicator = fire.Transform;
        launcher.m_guider = guider;
        launcher.m_randomDeployTables = [.. s_randomDeploy];
        launcher.m_addBallFxTemplate = BoardVfx.Find(BoardVfx.BALL_GAIN);
        if (Resources.Contains(GameSounds.ResourcePath(GameSounds.BALL_FIRE)))
        {
            launcher.m_fireSfx = GameSfx.BallFire();
            launcher.m_softFireSfx = GameSfx.BallFireSoft();
        }
        root.AddComponent(launcher);
    }

    private static SpriteRenderer AddSprite(SceneObject owner, Sprite? sprite, int order)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SORTING_LAYER;
        renderer.SortingOrder = order;
        return renderer;
    }
}
