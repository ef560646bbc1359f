using Engine.Physics;
using Engine.Rendering;
using Quorvex.Actions;
using Quorvex.Functions;
using Quorvex.Provider;

namespace Quorvex.Tests.Board;

/// <summary>Cell templates the shipped set lacks, made for one test and put in the registry beside the shipped ones.</summary>
public static class TestCells
{
    // Ids no shipped template uses, so these stand beside the shipped set rather than fighting it for a registry slot.
    public const int STILL_BRICK = 77;
    public const int WARP_GATE = 78;
    public const int WARP_EXIT = 79;
    public const int BOSS = 99;

    /// <summary>Registers the extra templates and refills the registry.</summary>
    public static void Register()
    {
        Add("StillBrick", root => BuildBrick(root, STILL_BRICK, CellCategory.Normal, 1, ignoreScroll: true));
        Add("TestBoss", root => BuildBrick(root, BOSS, CellCategory.Boss, 3, ignoreScroll: true));
        Add("TestWarpGate", root => BuildSupporter(root, WARP_GATE, exit: false));
        Add("TestWarpExit", root => BuildSupporter(root, WARP_EXIT, exit: true));
        Level.Initialize();
    }

    private static void Add(string name, Action<SceneObject> build)
        => Resources.Register(new Template(name, build), Level.CELL_FOLDER);

    private static void BuildBrick(SceneObject root, int id, CellCategory category, int size, bool ignoreScroll)
    {
        root.Layer = BoardLayers.DESTROYABLE;
        root.AddComponent<BoxCollider>().Size = new Microsoft.Xna.Framework.Vector2(size * 0.9f);
        var body = new SceneObject("Body", root.Transform).AddComponent<SpriteRenderer>();
        body.Sprite = CellArt.Body(size, size);
        root.AddComponent(new Brick
        {
            m_id = id,
            m_cellCategory = category,
            m_width = size,
            m_height = size,
            m_ignoreScrollDown = ignoreScroll,
            m_renderer = body,
        });
        root.AddComponent<Score>();
        root.AddComponent<Fader>();
    }

    private static void BuildSupporter(SceneObject root, int id, bool exit)
    {
        root.Layer = BoardLayers.SUPPORTER;
        var trigger = root.AddComponent<CircleCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        root.AddComponent(new Supporter { m_id = id, m_cellCategory = CellCategory.Supporter });
        if (exit)
        {
            root.AddComponent<WarpExit>();
        }
    }

    /// <summary>Stands in for the exit side of a warp gate.</summary>
    private sealed class WarpExit : Function
    {
        public override bool IsWarpExit => true;
    }
}
