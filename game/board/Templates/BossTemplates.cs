using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Data;
using Quorvex.Provider;

namespace Quorvex;

/// <summary>
/// Templates of the bosses. A boss keeps its station while the rows scroll past it, keeps its own colours, is
/// shaped like its silhouette, and is worth many cells when it falls.
/// </summary>
internal static class BossTemplates
{
    public const int BOSS_SCORE = 20;

    public static Action<SceneObject>? Builder(CellKind kind) => kind.CellId switch
    {
        CellIds.MOTHERSHIP => root => Build(root, kind, -0.12f, "Boss: a saucer under a glass dome, three by three."),
        CellIds.DREADNOUGHT => root => Build(root, kind, 0.05f, "Boss: a warship with its bow at the launcher, three by two."),
        CellIds.SENTINEL => root => Build(root, kind, 0f, "Boss: a hexagonal eye, two by two."),
        _ => null,
    };

    private static void Build(SceneObject root, CellKind kind, float numberHeight, string comment)
    {
        root.Layer = CellTemplates.ContentLayer();
        // Bosses anchor at the boss column; one narrower than three slots is drawn on the board's middle column
        // instead, in the lane its level keeps free, so the board stays symmetric.
        var centring = new Vector3((3 - kind.Width) * 0.5f, 0f, 0f);
        var collider = root.AddComponent<PolygonCollider>();
        collider.Points = BossArt.Outline(kind.CellId);
        collider.Offset = new Vector2(centring.X, centring.Y);
        var boss = new Brick
        {
            m_id = kind.CellId,
            m_name = kind.Name,
            m_comment = comment,
            m_cellCategory = CellCategory.Boss,
            m_width = kind.Width,
            m_height = kind.Height,
            m_ignoreScrollDown = true,
            m_useTextColor = false,
            m_hitSfx = CellSounds.Get(GameSounds.BRICK_HIT, GameSfx.BrickHit),
            m_destroySfx = CellSounds.Get(GameSounds.BOMB_EXPLOSION, GameSfx.BombExplosion),
            m_destroyFx = BoardVfx.Find(BoardVfx.BOSS_DEATH),
        };
        var elements = new List<SortingElement>();
        boss.m_renderer = CellTemplates.AddSprite(root, "Body", BossArt.Body(kind.CellId), 0, elements);
        boss.m_hitRenderer = CellTemplates.AddFlash(root, BossArt.Flash(kind.CellId), elements);
        boss.m_hitFx = CellTemplates.AddBurst(root, elements);
        boss.m_durabilityText = CellTemplates.AddNumber(root, kind);
        boss.m_durabilityText.FontSize = CellTemplates.NUMBER_SIZE * 1.5f;
        boss.m_durabilityText.Transform.LocalPosition = centring + new Vector3(0f, numberHeight, 0f);
        boss.m_renderer.Transform.LocalPosition = centring;
        boss.m_hitRenderer.Transform.LocalPosition = centring;
        boss.m_hitFx.Transform.LocalPosition = centring;
        boss.m_sortingElements = [.. elements];
        boss.m_sortingLayerName = CellTemplates.SORTING_LAYER;
        root.AddComponent(boss);
        root.AddComponent(new Score { m_score = BOSS_SCORE });
        root.AddComponent<Fader>();
    }
}
