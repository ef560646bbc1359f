/*
 * Builds the cells that act on other cells or on the balls. Builder maps a cell id to a delegate
 * holding the kind and its settings. Bombs are solid numbered bricks with a Bomb component beside
 * the Brick. The other cells are rings made in three steps: BuildRing prepares the root and
 * returns a supporter not yet attached, the caller adds the component with the function, and
 * Finish attaches the supporter and the fader. A new ring cell has to go through all three.
 */
using Engine.Physics;
using Engine.Text;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Data;
using Quorvex.Functions;
using Quorvex.Provider;
using static Quorvex.Functions.Function;

namespace Quorvex;

/// <summary>
/// Templates of the cells with functions: bomb bricks (a square blast or a line, through covers), strikers that
/// strike their line each time a ball passes, shifters, warp gates paired by their slot text, and the ability
/// pickups. Everything but the bombs is a ring balls pass through; those stay until the end of the turn.
/// </summary>
internal static class FunctionCellTemplates
{
    /// <summary>
    /// The same radius as the extra-ball and game-point pickups; the circle is 0.6 across.
    /// </summary>
    public const float TRIGGER_RADIUS = 0.3f;

    /// <summary>Ability values: power-up adds one damage, reflect bounces once, the size abilities scale by percent.</summary>
    public const int POWER_UP_VALUE = 1;
    public const int REFLECT_VALUE = 1;
    public const int SIZE_UP_VALUE = 150;
    public const int SIZE_DOWN_VALUE = 60;

    /// <summary>
    /// Aimed shifters always spread a little: one sending balls exactly up would catch a ball that falls straight
    /// back into it, off the top wall, for ever.
    /// </summary>
    public const float UP_SPREAD = 20f;
    public const float FAN_SPREAD = 60f;

    private const float LABEL_SIZE = 0.3f;

    /// <summary>
    /// Choosing an arm builds nothing; the work is done when the delegate is run with a root. An id
    /// outside this table must give null, because CellTemplates.Get then goes on to the moving and
    /// boss builders. Values named in the texts, such as the 20 and 60 degrees, are typed by hand
    /// and have to be changed together with the constants.
    /// </summary>
    public static Action<SceneObject>? Builder(CellKind kind) => kind.CellId switch
    {
        CellIds.BOMB => root => BuildBomb(root, kind, EffectiveRange.Range, "Destroyed: 200 damage to the eight cells around it, through covers."),
        CellIds.ROW_BOMB => root => BuildBomb(root, kind, EffectiveRange.Horizontal, "Destroyed: 200 damage along its whole row, through covers."),
        CellIds.COLUMN_BOMB => root => BuildBomb(root, kind, EffectiveRange.Vertical, "Destroyed: 200 damage along its whole column, through covers."),
        CellIds.CROSS_BOMB => root => BuildBomb(root, kind, EffectiveRange.Cross, "Destroyed: 200 damage along its row and column, through covers."),
        CellIds.ROW_STRIKER => root => BuildStriker(root, kind, EffectiveRange.Horizontal, "Each ball through it strikes every cell of its row; covers hold."),
        CellIds.COLUMN_STRIKER => root => BuildStriker(root, kind, EffectiveRange.Vertical, "Each ball through it strikes every cell of its column; covers hold."),
        CellIds.CROSS_STRIKER => root => BuildStriker(root, kind, EffectiveRange.Cross, "Each ball through it strikes its row and column; covers hold."),
        CellIds.SHIFTER => root => BuildShifter(root, kind, false, false, 0f, "Sends each ball off in a random direction."),
        CellIds.UP_SHIFTER => root => BuildShifter(root, kind, true, true, UP_SPREAD, "Sends each ball upward, up to 20 degrees either side."),
        CellIds.FAN_SHIFTER => root => BuildShifter(root, kind, true, true, FAN_SPREAD, "Sends each ball upward, up to 60 degrees either side."),
        CellIds.WARP_IN => root => BuildWarp(root, kind, WarpType.In, "Entrance: the ball leaves by the exit with the same letter, else by any exit."),
        CellIds.WARP_OUT => root => BuildWarp(root, kind, WarpType.Out, "Exit of the entrances with its letter."),
        CellIds.POWER_UP => root => BuildAbility(root, kind, Ball.Ability.PowerUp, POWER_UP_VALUE, "Balls without an ability hit for one more."),
        CellIds.FULL_POWER => root => BuildAbility(root, kind, Ball.Ability.FullPower, 1, "Balls without an ability destroy any cell in one hit."),
        CellIds.REFLECT => root => BuildAbility(root, kind, Ball.Ability.Reflect, REFLECT_VALUE, "Balls without an ability bounce once off the bottom line."),
        CellIds.SIZE_UP => root => BuildAbility(root, kind, Ball.Ability.SizeUp, SIZE_UP_VALUE, "Balls without an ability grow to one and a half times their size."),
        CellIds.SIZE_DOWN => root => BuildAbility(root, kind, Ball.Ability.SizeDown, SIZE_DOWN_VALUE, "Balls without an ability shrink to three fifths of their size."),
        CellIds.CLONE => root => BuildAbility(root, kind, Ball.Ability.Clone, 1, "Clone picture for balls without an ability; no effect in play."),
        CellIds.SHIELD => root => BuildAbility(root, kind, Ball.Ability.Shield, 1, "Shield picture for balls without an ability; no effect in play."),
        _ => null,
    };

    /// <summary>
    /// The range chooses both the marks drawn on the body and the reach given to the Bomb, so
    /// picture and effect agree.
    /// </summary>
    private static void BuildBomb(SceneObject root, CellKind kind, EffectiveRange range, string comment)
    {
        root.Layer = CellTemplates.ContentLayer();
        // The box ignores the kind's width and height, and the brick below is not given them
        // either, unlike in BuildBrick, so a bomb kind is expected to take one slot.
        root.AddComponent<BoxCollider>().Size = new Vector2(CellArt.BODY_SHARE, CellArt.BODY_SHARE);
        var brick = new Brick
        {
            m_id = kind.CellId,
            m_name = kind.Name,
            m_comment = comment,
            m_cellCategory = kind.Category,
            m_hitSfx = CellSounds.Get(GameSounds.BRICK_HIT, GameSfx.BrickHit),
            m_destroySfx = CellSounds.Get(GameSounds.BOMB_EXPLOSION, GameSfx.BombExplosion),
            m_destroyFx = BoardVfx.Find(BoardVfx.BRICK_BURST),
        };
        var elements = new List<SortingElement>();
        brick.m_renderer = CellTemplates.AddSprite(root, "Body", BombArt.Body, 0, elements);
        // The brick keeps no field for the marks; they reach it only through the sorting elements,
        // where they share order 1 with the band mark.
        CellTemplates.AddSprite(root, "Marks", BombArt.Marks(range), CellTemplates.MARK_ORDER, elements);
        brick.m_hitRenderer = CellTemplates.AddFlash(root, BombArt.Flash, elements);
        brick.m_hitFx = CellTemplates.AddBurst(root, elements);
        brick.m_bandMark = CellTemplates.AddBandMark(root, kind, elements);
        brick.m_durabilityText = CellTemplates.AddNumber(root, kind);
        // Twelve elements by now: body, marks, flash, eight sparks and band mark.
        brick.m_sortingElements = [.. elements];
        brick.m_sortingLayerName = CellTemplates.SORTING_LAYER;
        root.AddComponent(brick);
        // For the square blast a range of 1 is the three by three block without the bomb itself,
        // which makes the eight cells named in its text. The line shapes are given the same 1. The
        // 200 damage in the texts is not passed on here, so changing the damage means editing the
        // texts too.
        root.AddComponent(new Bomb { m_effectiveRange = range, m_range = 1 });
        root.AddComponent<Score>();
        root.AddComponent<Fader>();
    }

    private static void BuildStriker(SceneObject root, CellKind kind, EffectiveRange range, string comment)
    {
        var supporter = BuildRing(root, kind, comment, CellSounds.Get(GameSounds.STRIKER, GameSfx.Striker));
        // A striker hits with a power of 1 and, unlike a bomb, has no number or flash of its own,
        // being a ring and not a brick.
        root.AddComponent(new Striker { m_effectiveRange = range, m_range = 1, m_power = 1 });
        Finish(root, supporter);
    }

    private static void BuildShifter(SceneObject root, CellKind kind, bool aimed, bool spread, float spreadRange, string comment)
    {
        var supporter = BuildRing(root, kind, comment, CellSounds.Get(GameSounds.WARP, GameSfx.Warp));
        // Despite its name, m_random is false for the cell that sends balls in a random direction
        // and true for the two aimed ones: it goes with the spread about the reference. The plain
        // shifter also has a spread range of 0 and no reference.
        var shifter = new Shifter { m_random = spread, m_spreadRange = spreadRange };
        // Without this step m_refDirection stays unset, as it does for the plain shifter. The
        // reference is a child with no turn of its own, so it would follow the root if the cell
        // were rotated.
        if (aimed)
        {
            // The reference points straight up; the ring's arrow is drawn the same way.
            shifter.m_refDirection = new SceneObject("Reference", root.Transform).Transform;
        }
        root.AddComponent(shifter);
        Finish(root, supporter);
    }

    /// <summary>
    /// Entrance and exit differ only in the warp type, the text and the ring picture, which is
    /// chosen by cell id.
    /// </summary>
    private static void BuildWarp(SceneObject root, CellKind kind, WarpType type, string comment)
    {
        var supporter = BuildRing(root, kind, comment, CellSounds.Get(GameSounds.WARP, GameSfx.Warp));
        // BuildRing has already copied its sorting elements, so the letter is not among them and
        // sets its layer and order itself. Order 2 is free because a ring has no flash; it lies
        // between the ring at 0 and the sparks at 4.
        var label = new SceneObject("Letter", root.Transform).AddComponent<TextRenderer>();
        label.FontSize = LABEL_SIZE;
        label.Style = FontStyle.Bold;
        label.OutlineColor = CellArt.TextOutline;
        label.OutlineWidth = 0.05f;
        label.SortingLayerName = CellTemplates.SORTING_LAYER;
        label.SortingOrder = CellTemplates.FLASH_ORDER;
        // The label has no text yet; the Warp gets the renderer so that the letter can be filled
        // in for the slot.
        root.AddComponent(new Warp { m_warpType = type, m_label = label });
        Finish(root, supporter);
    }

    /// <summary>
    /// The meaning of the value depends on the ability: added damage for power-up, bounces for
    /// reflect, percent of the ball's size for the size abilities. Full power, clone and shield are
    /// given 1.
    /// </summary>
    private static void BuildAbility(SceneObject root, CellKind kind, Ball.Ability ability, int value, string comment)
    {
        var supporter = BuildRing(root, kind, comment, CellSounds.Get(GameSounds.ABILITY_PICKUP, GameSfx.AbilityPickup));
        root.AddComponent(new Ability { m_ability = ability, m_value = value });
        Finish(root, supporter);
    }

    /// <summary>A pulsing ring with its symbol on a trigger circle; it stays until the board clears it after the turn.</summary>
    private static Supporter BuildRing(SceneObject root, CellKind kind, string comment, Zef.Sound.Sfx? sound)
    {
        // Rings go on the supporter layer, bombs on the content layer with the other bricks.
        root.Layer = BoardLayers.SUPPORTER;
        var trigger = root.AddComponent<CircleCollider>();
        trigger.Radius = TRIGGER_RADIUS;
        trigger.IsTrigger = true;
        // m_immediatelyExtinction is left unset here, while the extra-ball and game-point pickups
        // turn it on to go at the first ball. No destroy effect or sound is given either.
        var supporter = new Supporter
        {
            m_id = kind.CellId,
            m_name = kind.Name,
            m_comment = comment,
            m_cellCategory = kind.Category,
            m_hitSfx = sound,
        };
        var elements = new List<SortingElement>();
        // The picture follows the cell id and not the function added later, so the id alone ties
        // the symbol to what the ring does.
        supporter.m_renderer = CellTemplates.AddSprite(root, "Ring", SupporterArt.For(kind.CellId), 0, elements);
        CellTemplates.AddPulse(supporter.m_renderer);
        supporter.m_hitFx = CellTemplates.AddBurst(root, elements);
        // Nine elements, the ring and eight sparks; a sprite added by the caller after this copy
        // has to set its own order.
        supporter.m_sortingElements = [.. elements];
        supporter.m_sortingLayerName = CellTemplates.SORTING_LAYER;
        // Returned unattached, so the caller can put its function on the root first.
        return supporter;
    }

    /// <summary>
    /// The supporter joins the root after the function component, the reverse of the bombs, where
    /// the brick comes first. Without this call the root would have a trigger and a function but no
    /// cell component. No Score, Life or Money is added to a ring.
    /// </summary>
    private static void Finish(SceneObject root, Supporter supporter)
    {
        root.AddComponent(supporter);
        root.AddComponent<Fader>();
    }
}
