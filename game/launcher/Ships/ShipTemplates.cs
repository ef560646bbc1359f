/*
 * Turns each ShipDesign into three cached templates and registers them under the folders where the
 * tables look them up. Register walks the catalogue; Ship, Skill and Ball go through Get, which
 * creates a template on first request and returns the same one afterwards. A ship's builder asks
 * for its skill and ball through the same caches, so the ship refers to the very templates that
 * were registered. The builders fill a component's fields before attaching it to the root.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Data;

namespace Quorvex.Ships;

/// <summary>
/// The templates of the six spaceships, built in code: "Ships/{name}" (the model with its spaceship), "Skills/{name}Skill"
/// (its projectile, as the skill table names it) and "Balls/{name}" (its ball).
/// </summary>
public static class ShipTemplates
{
    public const string SORTING_LAYER = LauncherBuilder.SORTING_LAYER;
    public const string EFFECT_LAYER = "Effect";

    /// <summary>The model sits this far below the ship holder, as the plain ship does, so balls leave from its nose.</summary>
    public const float MODEL_OFFSET_Y = -0.22f;

    /// <summary>
    /// Back to front: the aura lies behind the flames, and the flames behind the hull, which hides
    /// their inner ends.
    /// </summary>
    private const int AURA_ORDER = -23;
    private const int FLAME_ORDER = -21;
    private const int HULL_ORDER = -20;

    /// <summary>
    /// Ships and balls are both keyed by the plain design name, so one shared dictionary would
    /// return a ship where a ball was asked for.
    /// </summary>
    private static readonly Dictionary<string, Template> s_ships = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Template> s_skills = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Template> s_balls = new(StringComparer.Ordinal);

    /// <summary>Registers every ship, skill and ball template in the resources.</summary>
    public static void Register()
    {
        for (int i = 0; i < ShipCatalogue.All.Length; i++)
        {
            var design = ShipCatalogue.All[i];
            // The table constants serve as path prefixes, so a trailing slash is trimmed to leave
            // the bare folder name.
            Resources.Register(Ship(design), ShipTable.TEMPLATE_FOLDER.TrimEnd('/'));
            Resources.Register(Skill(design), SkillTable.TEMPLATE_FOLDER.TrimEnd('/'));
            Resources.Register(Ball(design), BallTemplates.FOLDER);
        }
    }

    public static Template Ship(ShipDesign design)
        => Get(s_ships, design.Name, design, BuildShip);

    public static Template Skill(ShipDesign design)
        => Get(s_skills, design.SkillName, design, BuildProjectile);

    public static Template Ball(ShipDesign design)
        => Get(s_balls, design.Name, design, BuildBall);

    private static Template Get(Dictionary<string, Template> cache, string name, ShipDesign design, Action<SceneObject, ShipDesign> build)
    {
        // Only the name is the key: a second design with a name already cached gets the first
        // design's template.
        if (!cache.TryGetValue(name, out var template))
        {
            template = new Template(name, root => build(root, design));
            cache.Add(name, template);
        }
        return template;
    }

    private static void BuildShip(SceneObject root, ShipDesign design)
    {
        // Pattern() allocates a new array on each call, so models built separately do not share a
        // spawn table.
        var ship = new SpaceShip
        {
            m_ballTemplate = Ball(design),
            m_projectileTemplate = Skill(design),
            m_coolTime = design.CoolTime,
            m_color = design.Colour,
            m_spawnTable = design.Pattern(),
        };
        var model = new SceneObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, MODEL_OFFSET_Y, 0f);

        var aura = new SceneObject("Skill Glow", root.Transform);
        aura.Transform.LocalPosition = new Vector3(0f, MODEL_OFFSET_Y, 0f);
        // The sprite must be added before SkillAura, whose Awake looks up the SpriteRenderer on
        // the same object.
        AddSprite(aura, ShipArt.Aura(design.Colour), SORTING_LAYER, AURA_ORDER);
        aura.AddComponent<SkillAura>();
        // SpaceShip switches this object on when the skill fires and off when the cool-down ends.
        // It hangs on the root beside the model, hence the repeated offset.
        ship.m_particleSystem = aura;

        for (int i = 0; i < design.Engines.Length; i++)
        {
            var engine = design.Engines[i];
            var flame = new SceneObject("Engine Flame", model.Transform);
            // Moves the flame centre forward by 0.6 of its radius, tucking it under the tail: for
            // Comet 103 - 0.6 × 7 = 98.8. The result is relative to the model's centre, so the
            // flame is a child of the model.
            var nozzle = ShipCatalogue.ToLocal(new Vector2(engine.X, engine.Y - design.EngineSize * 0.6f), ShipArt.SHIP_SIZE);
            flame.Transform.LocalPosition = new Vector3(nozzle, 0f);
            AddSprite(flame, ShipArt.Flame, SORTING_LAYER, FLAME_ORDER);
            var flicker = flame.AddComponent<EngineFlicker>();
            flicker.m_size = design.EngineSize * 0.04f;
            // Gives the second engine a different phase from the first, 2.1 against 0.
            flicker.m_phase = i * 2.1f;
        }
        AddSprite(model, ShipArt.Hull(design), SORTING_LAYER, HULL_ORDER);

        var muzzle = new SceneObject("Muzzle", root.Transform);
        // Four tenths of the ship's size above the model's centre, near the nose. The muzzle is a
        // child of the root, so the model's offset has to be added; SpaceShip.Fire takes each
        // projectile's origin from here.
        muzzle.Transform.LocalPosition = new Vector3(0f, MODEL_OFFSET_Y + ShipArt.SHIP_SIZE * 0.4f, 0f);
        ship.m_muzzle = muzzle.Transform;
        // Attached last because SpaceShip.Awake builds the waves from m_spawnTable and hides
        // m_particleSystem, so both must be set by then.
        root.AddComponent(ship);
    }

    private static void BuildProjectile(SceneObject root, ShipDesign design)
    {
        // Belongs on the root, since SpaceShip.Fire looks for the Projectile on the spawned copy
        // and gives up on that slot when there is none.
        var projectile = new Projectile { m_flight = design.Flight };
        var reticle = new SceneObject("Reticle", root.Transform);
        projectile.m_reticle = AddSprite(reticle, ShipArt.Reticle(design.Colour), EFFECT_LAYER, 5);
        var bolt = new SceneObject("Bolt", root.Transform);
        projectile.m_bolt = AddSprite(bolt, ShipArt.Bolt(design.Colour, design.Bolt), EFFECT_LAYER, 10);
        var burst = new SceneObject("Burst", root.Transform);
        projectile.m_burst = AddSprite(burst, ShipArt.Burst(design.Colour), EFFECT_LAYER, 12);
        // Each sound is set only when its resource is registered; otherwise the field keeps its
        // default.
        if (Resources.Contains(GameSounds.ResourcePath(GameSounds.PROJECTILE_FIRE)))
        {
            projectile.m_fireSfx = GameSfx.ProjectileFire();
        }
        if (Resources.Contains(GameSounds.ResourcePath(GameSounds.PROJECTILE_IMPACT)))
        {
            projectile.m_hitSfx = GameSfx.ProjectileImpact();
        }
        root.AddComponent(projectile);
    }

    /// <summary>The default ball's body with the ship's picture.</summary>
    private static void BuildBall(SceneObject root, ShipDesign design)
    {
        // The sprites are made in a callback because their size depends on the radius of the ball
        // that BuildBody supplies.
        BallTemplates.BuildBody(root, ball => ShipArt.BallSprites(design.Colour, ball.m_radius));
    }

    /// <summary>
    /// Returns the renderer so that a builder can keep it, as the projectile does for its reticle,
    /// bolt and burst.
    /// </summary>
    private static SpriteRenderer AddSprite(SceneObject owner, Sprite sprite, string layer, int order)
    {
        var renderer = owner.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
