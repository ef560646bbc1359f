/*
 * Turns the entries of the cell catalogue into templates, each holding a delegate that assembles
 * one cell under a given root: collider, sprites, the brick or supporter component, what it
 * provides and a fader. RegisterAll sends each catalogue id through Get, which makes a template on
 * first request and keeps it in two maps. Get picks a local builder or asks the function, moving
 * and boss builders in that order. Those builders share the Add helpers here. Sprites and sparks
 * are appended to the caller's list, which must be copied into the cell component after the last
 * such call.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Data;
using Quorvex.Provider;
using Zef.Tween;

namespace Quorvex;

/// <summary>
/// The cell templates, built in code and registered under "Cell" with the ids of <see cref="CellIds"/>: numbered
/// bricks of every plain footprint, the covered brick and the extra-ball and game-point pickups here; bombs,
/// strikers, shifters, warps and ability pickups in <see cref="FunctionCellTemplates"/>; moving and spinning
/// bricks in <see cref="MovingCellTemplates"/>; bosses in <see cref="BossTemplates"/>.
/// </summary>
public static class CellTemplates
{
    public const string SORTING_LAYER = "Cell";
    public const int SPARK_COUNT = 8;

    /// <summary>
    /// Orders within one cell, counted from the body or ring at 0: marks 1, flash 2, cover 3,
    /// sparks 4. The sliding bricks' thruster flames use -1.
    /// </summary>
    internal const int MARK_ORDER = 1;
    internal const int FLASH_ORDER = 2;
    private const int COVER_ORDER = 3;
    private const int BURST_ORDER = 4;
    internal const float NUMBER_SIZE = 0.4f;

    /// <summary>
    /// Only Get fills these two maps, and it adds to both together, so an id in one has its
    /// template in the other.
    /// </summary>
    private static readonly Dictionary<int, Template> s_templates = [];
    private static readonly Dictionary<Template, int> s_ids = [];

    /// <summary>Registers every template under "Cell"; the registry is filled from there by <see cref="Level.Initialize"/>.</summary>
    public static void RegisterAll()
    {
        // Kinds for which Get finds no builder are skipped without an error.
        var kinds = CellCatalog.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            Register(kinds[i].CellId);
        }
    }

    /// <summary>The template of a cell id this build makes, or none.</summary>
    public static Template? Get(int cellId)
    {
        // Handing out the kept template matters to TryGetId, which finds the id by the template
        // itself.
        if (s_templates.TryGetValue(cellId, out var template))
        {
            return template;
        }
        // An unknown id returns null and leaves no entry, so asking again searches the catalogue
        // again.
        var kind = CellCatalog.Find(cellId);
        if (kind == null)
        {
            return null;
        }
        // The first builder that answers wins. For PROPELLER no case here matches and the function
        // builder returns null, so the moving builder supplies the delegate and the boss builder
        // is not asked. The delegates capture the kind, so a cell built later still uses this
        // catalogue entry.
        Action<SceneObject>? build = cellId switch
        {
            CellIds.BRICK or CellIds.WIDE_BRICK or CellIds.TALL_BRICK or CellIds.BIG_BRICK => root => BuildBrick(root, kind, false),
            CellIds.SHIELD_BRICK => root => BuildBrick(root, kind, true),
            CellIds.EXTRA_BALL => root => BuildPickup(root, kind, CellArt.LifeRing, ProviderType.Life),
            CellIds.COIN => root => BuildPickup(root, kind, CellArt.MoneyRing, ProviderType.Money),
            _ => FunctionCellTemplates.Builder(kind) ?? MovingCellTemplates.Builder(kind) ?? BossTemplates.Builder(kind),
        };
        if (build == null)
        {
            return null;
        }
        template = new Template(kind.Name, build);
        // Neither Add can meet its id twice in sequence, because a known id has already returned
        // above.
        s_templates.Add(cellId, template);
        s_ids.Add(template, cellId);
        return template;
    }

    /// <summary>The cell id a template of this build makes, known without building it.</summary>
    public static bool TryGetId(Template template, out int cellId) => s_ids.TryGetValue(template, out cellId);

    private static void Register(int cellId)
    {
        var template = Get(cellId);
        if (template != null)
        {
            Resources.Register(template, Level.CELL_FOLDER);
        }
    }

    private static void BuildBrick(SceneObject root, CellKind kind, bool coverable)
    {
        root.Layer = ContentLayer();
        var collider = root.AddComponent<BoxCollider>();
        // The gap of one minus BODY_SHARE is taken off once per side length, not once per slot, so
        // neighbours stay equally far apart whatever their footprint. A 2 x 1 brick gets 1 +
        // BODY_SHARE by BODY_SHARE.
        collider.Size = new Vector2(kind.Width - (1f - CellArt.BODY_SHARE), kind.Height - (1f - CellArt.BODY_SHARE));

        var brick = new Brick
        {
            m_id = kind.CellId,
            m_name = kind.Name,
            m_comment = coverable ? "Numbered brick whose cover blocks balls every other turn."
                : "Numbered brick of " + kind.Width + " x " + kind.Height + " slots.",
            m_cellCategory = kind.Category,
            m_width = kind.Width,
            m_height = kind.Height,
            m_coverable = coverable,
            m_hitSfx = CellSounds.Get(GameSounds.BRICK_HIT, GameSfx.BrickHit),
            m_destroySfx = CellSounds.Get(GameSounds.BRICK_DESTROY, GameSfx.BrickDestroy),
            m_coveredSfx = coverable ? CellSounds.Get(GameSounds.COVERED_HIT, GameSfx.CoveredHit) : null,
            m_destroyFx = BoardVfx.Find(BoardVfx.BRICK_BURST),
        };
        var elements = new List<SortingElement>();
        brick.m_renderer = AddSprite(root, "Body", CellArt.Body(kind.Width, kind.Height), 0, elements);
        brick.m_hitRenderer = AddFlash(root, CellArt.Flash(kind.Width, kind.Height), elements);
        brick.m_hitFx = AddBurst(root, elements);
        // Only a coverable brick gets a cover renderer; on the others m_coverRenderer is left
        // unset, just as their covered sound is null.
        if (coverable)
        {
            brick.m_coverRenderer = AddSprite(root, "Cover", CellArt.Cover(kind.Width, kind.Height), COVER_ORDER, elements);
            brick.m_coverRenderer.Color = CellArt.Shield;
        }
        brick.m_bandMark = AddBandMark(root, kind, elements);
        brick.m_durabilityText = AddNumber(root, kind);
        // The copy comes after the last helper that appends, since a later sprite would be missing
        // from the array. A plain brick has eleven elements: body, flash, eight sparks and band
        // mark; a cover makes twelve. The number is not among them.
        brick.m_sortingElements = [.. elements];
        brick.m_sortingLayerName = SORTING_LAYER;
        // The brick is attached only once its fields are filled, so it joins the root complete.
        root.AddComponent(brick);
        // The default of one score unit stands here, where a boss sets BOSS_SCORE.
        root.AddComponent<Score>();
        root.AddComponent<Fader>();
    }

    /// <summary>
    /// Only Life is tested for; any other provider type gets the text, effect, sound and component
    /// of a game point.
    /// </summary>
    private static void BuildPickup(SceneObject root, CellKind kind, Sprite ring, ProviderType provides)
    {
        root.Layer = BoardLayers.SUPPORTER;
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = 0.3f;
        collider.IsTrigger = true;

        // A pickup pays out when it is destroyed, so it goes at the first ball rather than at the end of the turn.
        var supporter = new Supporter
        {
            m_id = kind.CellId,
            m_name = kind.Name,
            m_comment = provides == ProviderType.Life ? "One more ball from the next turn on." : "One game point for the player.",
            m_cellCategory = kind.Category,
            m_immediatelyExtinction = true,
            m_destroyFx = BoardVfx.Find(provides == ProviderType.Life ? BoardVfx.BALL_GAIN : BoardVfx.COIN),
            m_hitSfx = provides == ProviderType.Life
                ? CellSounds.Get(GameSounds.BALL_GAIN, GameSfx.BallGain)
                : CellSounds.Get(GameSounds.COIN, GameSfx.Coin),
        };
        var elements = new List<SortingElement>();
        supporter.m_renderer = AddSprite(root, "Ring", ring, 0, elements);
        AddPulse(supporter.m_renderer);
        supporter.m_hitFx = AddBurst(root, elements);
        supporter.m_sortingElements = [.. elements];
        supporter.m_sortingLayerName = SORTING_LAYER;
        root.AddComponent(supporter);
        if (provides == ProviderType.Life)
        {
            root.AddComponent<Life>();
        }
        else
        {
            root.AddComponent<Money>();
        }
        root.AddComponent<Fader>();
    }

    /// <summary>The gentle breathing of the rings balls pass through; it runs while the cell is in play.</summary>
    internal static void AddPulse(SpriteRenderer ring)
    {
        // The tween scales the ring's own child object, so the trigger circle on the root keeps
        // its radius.
        var pulse = ring.SceneObject.AddComponent<ScaleTweener>();
        pulse.m_from = Vector3.One;
        pulse.m_to = new Vector3(1.1f, 1.1f, 1f);
        pulse.m_duration = 0.8f;
        pulse.m_loopStyle = Tweener.LoopStyle.PingPong;
        pulse.m_easeType = Tweener.Type.EaseInOut;
    }

    /// <summary>
    /// Read while a cell is being built, not when its template is registered, so the configuration
    /// in force at that moment decides; without one the board's default layer is used.
    /// </summary>
    internal static int ContentLayer()
        => ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_destroyableLayer : BoardLayers.DESTROYABLE;

    /// <summary>
    /// Each sprite gets a child object of its own, so it can be moved, scaled or faded apart from
    /// the root. The order goes into the sorting element and is not set on the renderer here.
    /// </summary>
    internal static SpriteRenderer AddSprite(SceneObject root, string name, Sprite sprite, int order, List<SortingElement> elements)
    {
        var child = new SceneObject(name, root.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SORTING_LAYER;
        elements.Add(new SortingElement(renderer, order));
        return renderer;
    }

    internal static SpriteRenderer AddFlash(SceneObject root, Sprite sprite, List<SortingElement> elements)
    {
        var renderer = AddSprite(root, "Flash", sprite, FLASH_ORDER, elements);
        // The fade runs from opaque to clear on the overlay's own object and leaves the body's
        // opacity alone.
        var fade = renderer.SceneObject.AddComponent<AlphaTweener>();
        fade.from = 1f;
        fade.to = 0f;
        fade.m_easeType = Tweener.Type.EaseOut;
        return renderer;
    }

    internal static HitBurst AddBurst(SceneObject root, List<SortingElement> elements)
    {
        // The sparks share one holder, which also carries the HitBurst, so a builder can shift the
        // whole burst by moving that one transform, as the bosses do.
        var holder = new SceneObject("Burst", root.Transform);
        var sparks = new SpriteRenderer[SPARK_COUNT];
        for (int i = 0; i < sparks.Length; i++)
        {
            var spark = new SceneObject("Spark", holder.Transform);
            sparks[i] = spark.AddComponent<SpriteRenderer>();
            sparks[i].Sprite = CellArt.Spark;
            sparks[i].SortingLayerName = SORTING_LAYER;
            elements.Add(new SortingElement(sparks[i], BURST_ORDER));
        }
        var burst = new HitBurst { m_sparks = sparks, m_duration = 0.3f, m_distance = 0.6f };
        holder.AddComponent(burst);
        return burst;
    }

    /// <summary>Colour assist's band mark in the footprint's top-left corner, hidden until the cell takes a band under assist.</summary>
    internal static SpriteRenderer AddBandMark(SceneObject root, CellKind kind, List<SortingElement> elements)
    {
        // Starts with the picture of band 0, which stays unseen while the mark is hidden.
        var mark = AddSprite(root, "Band Mark", BandMarkArt.For(0), MARK_ORDER, elements);
        float edge = (1f - CellArt.BODY_SHARE) * 0.5f;
        // The footprint is centred on the root, so half its size reaches the corner; edge then
        // steps in to the body and INSET into it. For a 2 x 1 brick x is -1 + edge + INSET and y
        // is 0.5 - edge - INSET.
        mark.Transform.LocalPosition = new Vector3(-kind.Width * 0.5f + edge + BandMarkArt.INSET, kind.Height * 0.5f - edge - BandMarkArt.INSET, 0f);
        mark.Visible = false;
        return mark;
    }

    internal static TextRenderer AddNumber(SceneObject root, CellKind kind)
    {
        var child = new SceneObject("Number", root.Transform);
        var text = child.AddComponent<TextRenderer>();
        // Only a footprint wider and taller than one slot gets the larger number: 2 x 2 gives 0.6,
        // while 2 x 1 stays at 0.4. Bosses and spinning bricks overwrite the size afterwards.
        text.FontSize = kind.Width > 1 && kind.Height > 1 ? NUMBER_SIZE * 1.5f : NUMBER_SIZE;
        text.Style = FontStyle.Bold;
        text.OutlineColor = CellArt.TextOutline;
        text.OutlineWidth = 0.06f;
        text.SortingLayerName = SORTING_LAYER;
        return text;
    }
}
