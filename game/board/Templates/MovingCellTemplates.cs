using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Data;
using Quorvex.Provider;
using Zef.Tween;

namespace Quorvex;

/// <summary>
/// Templates of the bricks that move: sliding bricks for each kind of motor, with chevrons along their axis and a
/// thruster flame at the trailing end while they travel, and spinning blades whose number stays upright on a hub.
/// </summary>
internal static class MovingCellTemplates
{
    /// <summary>Target speeds of a leg, in slots per second; legs start from rest and speed up slowly.</summary>
    public const float MIN_SPEED = 0.5f;
    public const float MAX_SPEED = 0.9f;

    public const float SPIN_SPEED = 90f;
    public const float PROPELLER_SPEED = 45f;

    public static Action<SceneObject>? Builder(CellKind kind) => kind.CellId switch
    {
        CellIds.SLIDE_BRICK => root => BuildSlider(root, kind, Motor.Direction.Horizontal, 2, true,
            "Slides two slots either way along its row."),
        CellIds.LIFT_BRICK => root => BuildSlider(root, kind, Motor.Direction.Vertical, 1, false,
            "Rises and sinks one slot about its place; sinking onto the failure line loses the play."),
        CellIds.SHUTTLE_BRICK => root => BuildSlider(root, kind, Motor.Direction.OnewayHorizontal, 2, true,
            "Shuttles between its place and two slots to the right."),
        CellIds.HOIST_BRICK => root => BuildSlider(root, kind, Motor.Direction.OnewayVertical, 1, false,
            "Hoists itself one slot up and back down to its place."),
        CellIds.SPIN_BRICK => root => BuildSpinner(root, kind, false, SPIN_SPEED, "A bar spinning on its slot, either way."),
        CellIds.PROPELLER => root => BuildSpinner(root, kind, true, PROPELLER_SPEED, "A cross spinning over two by two slots, either way."),
        _ => null,
    };

    private static void BuildSlider(SceneObject root, CellKind kind, Motor.Direction direction, int range, bool startRightOrDown,
        string comment)
    {
        root.Layer = CellTemplates.ContentLayer();
        root.AddComponent<BoxCollider>().Size = new Vector2(CellArt.BODY_SHARE, CellArt.BODY_SHARE);
        var brick = NewBrick(kind, comment);
        var elements = new List<SortingElement>();
        brick.m_renderer = CellTemplates.AddSprite(root, "Body", CellArt.Body(1, 1), 0, elements);
        CellTemplates.AddSprite(root, "Marks", MotionArt.Marks(direction), CellTemplates.MARK_ORDER, elements);
        brick.m_hitRenderer = CellTemplates.AddFlash(root, CellArt.Flash(1, 1), elements);
        brick.m_hitFx = CellTemplates.AddBurst(root, elements);
        brick.m_bandMark = CellTemplates.AddBandMark(root, kind, elements);
        brick.m_durabilityText = CellTemplates.AddNumber(root, kind);
        bool vertical = direction is Motor.Direction.Vertical or Motor.Direction.OnewayVertical;
        var motor = new Motor
        {
            m_direction = direction,
            m_range = range,
            m_startToRightOrDown = startRightOrDown,
            m_minSpeed = MIN_SPEED,
            m_maxSpeed = MAX_SPEED,
            // The flame pushes from behind: the left (or top) one burns while the brick goes right (or down).
            m_engineUpOrLeft = AddThruster(root, vertical ? 0f : -1f, vertical ? 1f : 0f, elements),
            m_engineDownOrRight = AddThruster(root, vertical ? 0f : 1f, vertical ? -1f : 0f, elements),
        };
        brick.m_sortingElements = [.. elements];
        brick.m_sortingLayerName = CellTemplates.SORTING_LAYER;
        root.AddComponent(brick);
        root.AddComponent(motor);
        root.AddComponent<Score>();
        root.AddComponent<Fader>();
    }

    /// <summary>A flickering flame on the body's edge facing (dx, dy), pointing away from the body.</summary>
    private static SceneObject AddThruster(SceneObject root, float dx, float dy, List<SortingElement> elements)
    {
        var engine = new SceneObject("Thruster", root.Transform);
        float edge = CellArt.BODY_SHARE * 0.5f;
        engine.Transform.LocalPosition = new Vector3(dx * edge, dy * edge, 0f);
        // The flame picture points left: turn it to face the side it sits on.
        engine.Transform.LocalAngle = MathF.Atan2(-dy, -dx) * 180f / MathF.PI;
        var flame = engine.AddComponent<SpriteRenderer>();
        flame.Sprite = MotionArt.Flame;
        flame.SortingLayerName = CellTemplates.SORTING_LAYER;
        elements.Add(new SortingElement(flame, -1));
        var flicker = engine.AddComponent<ScaleTweener>();
        flicker.m_from = new Vector3(0.8f, 0.9f, 1f);
        flicker.m_to = new Vector3(1.15f, 1f, 1f);
        flicker.m_duration = 0.12f;
        flicker.m_loopStyle = Tweener.LoopStyle.PingPong;
        engine.SetActive(false);
        return engine;
    }

    private static void BuildSpinner(SceneObject root, CellKind kind, bool cross, float speed, string comment)
    {
        int layer = CellTemplates.ContentLayer();
        root.Layer = layer;
        var brick = NewBrick(kind, comment);
        var elements = new List<SortingElement>();
        // The blade carries the shapes and turns; the brick on the root answers for them.
        var blade = new SceneObject("Blade", root.Transform) { Layer = layer };
        float length = MotionArt.BladeLength(kind.Width);
        blade.AddComponent<BoxCollider>().Size = new Vector2(length, MotionArt.BLADE_THICKNESS);
        if (cross)
        {
            blade.AddComponent<BoxCollider>().Size = new Vector2(MotionArt.BLADE_THICKNESS, length);
        }
        // The sprite sits on a child of its own: a hit's squeeze runs on the frame clock and must not resize the shapes.
        brick.m_renderer = CellTemplates.AddSprite(blade, "Body", cross ? MotionArt.Cross : MotionArt.Bar, 0, elements);
        brick.m_hitRenderer = CellTemplates.AddFlash(blade, cross ? MotionArt.CrossFlash : MotionArt.BarFlash, elements);
        CellTemplates.AddSprite(root, "Hub", MotionArt.Hub, CellTemplates.MARK_ORDER, elements);
        brick.m_hitFx = CellTemplates.AddBurst(root, elements);
        brick.m_bandMark = CellTemplates.AddBandMark(root, kind, elements);
        brick.m_durabilityText = CellTemplates.AddNumber(root, kind);
        brick.m_durabilityText.FontSize = CellTemplates.NUMBER_SIZE * 0.85f;
        brick.m_sortingElements = [.. elements];
        brick.m_sortingLayerName = CellTemplates.SORTING_LAYER;
        root.AddComponent(brick);
        root.AddComponent(new Rotator { m_rotateAnchor = blade.Transform, m_speed = speed, m_direction = Rotator.Direction.Random });
        root.AddComponent<Score>();
        root.AddComponent<Fader>();
    }

    private static Brick NewBrick(CellKind kind, string comment) => new()
    {
        m_id = kind.CellId,
        m_name = kind.Name,
        m_comment = comment,
        m_cellCategory = kind.Category,
        m_width = kind.Width,
        m_height = kind.Height,
        m_hitSfx = CellSounds.Get(GameSounds.BRICK_HIT, GameSfx.BrickHit),
        m_destroySfx = CellSounds.Get(GameSounds.BRICK_DESTROY, GameSfx.BrickDestroy),
        m_destroyFx = BoardVfx.Find(BoardVfx.BRICK_BURST),
    };
}
