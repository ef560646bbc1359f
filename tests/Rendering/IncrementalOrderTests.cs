/*
 * Tests that RenderWorld keeps its world and screen lists in drawing order by moving single
 * entries instead of sorting again. After changes to the scene, AssertInOrder prepares the lists
 * and compares them with a full sort by RenderOrder. SortCount is noted after the first Prepare
 * and must not rise afterwards, while PlacedCount shows that entries really were placed one by
 * one. The three tests use random changes, repeated moves among siblings, and a volley in a real
 * board scene.
 */
using Engine.Rendering;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

/// <summary>
/// The drawing lists are sorted whole once and then kept in order piece by piece: after any change they must
/// read exactly as a whole sort of the same renderers would, and play must never need a whole sort.
/// </summary>
public sealed class IncrementalOrderTests : SceneTest
{
    private RenderWorld Render => World.GetSystem<RenderWorld>();

    /// <summary>What a whole sort of the live renderers gives, world and screen lists apart.</summary>
    private void AssertInOrder()
    {
        var render = Render;
        // Brings the lists up to date with the changes made since the last call, so it has to come
        // before they are read.
        render.Prepare();
        foreach (var list in new[] { render.WorldRenderers, render.ScreenRenderers })
        {
            var sorted = list.ToList();
            sorted.Sort(RenderOrder.Instance);
            Assert.Equal(sorted, list);
            // A renderer listed twice would still pass the sort comparison, as the sorted copy
            // would hold it twice too.
            Assert.Equal(list.Count, list.Distinct().Count());
        }
        int live = 0;
        foreach (var list in new[] { render.WorldRenderers, render.ScreenRenderers })
        {
            foreach (var r in list)
            {
                Assert.True(r.Enabled && r.SceneObject.ActiveInHierarchy, r.SceneObject.Name);
                live++;
            }
        }
        // Entries are live and not repeated, so an equal count means that none is missing. The
        // count starts at the root named "scene", so a test that calls this method must put its
        // sprites under an object of that name.
        Assert.Equal(World.FindRoot("scene")!.GetComponentsInChildren<SpriteRenderer>(includeInactive: false).Count(r => r.Enabled), live);
    }

    [Fact]
    public void RandomChangesToTheSceneKeepTheListsAsAWholeSortWouldWithoutSortingAgain()
    {
        // Sorting layers are static, so this removes what another test may have set up.
        SortingLayer.ResetToDefaults();
        new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var scene = new SceneObject("scene");
        // The fixed seed gives the same changes on each run, so a failure can be repeated.
        var random = new Random(7);
        string[] layers = ["Background", "Default", "Cell", "Ball", "UI"];
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 60; i++)
        {
            // Once there are renderers, about two in three new ones go under an earlier one, which
            // gives a deep tree where moving one object shifts a whole branch.
            var parent = renderers.Count > 0 && random.Next(3) > 0 ? renderers[random.Next(renderers.Count)].Transform : scene.Transform;
            var r = new SceneObject("r" + i, parent).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Create(new Texture(2, 2, "t"));
            r.SortingLayerName = layers[random.Next(layers.Length)];
            r.SortingOrder = random.Next(3);
            renderers.Add(r);
        }
        AssertInOrder();
        // Read after the first check, so the one whole sort that builds the lists is not counted.
        int sorts = Render.SortCount;

        for (int step = 0; step < 400; step++)
        {
            var r = renderers[random.Next(renderers.Count)];
            switch (random.Next(8))
            {
                case 0: r.Enabled = !r.Enabled; break;
                case 1: r.SceneObject.SetActive(!r.SceneObject.ActiveSelf); break;
                case 2:
                    var to = renderers[random.Next(renderers.Count)].Transform;
                    // A target that lies below r would make a loop in the tree, so r goes to the
                    // scene root instead.
                    r.Transform.SetParent(to.IsChildOf(r.Transform) ? scene.Transform : to);
                    break;
                case 3: r.Transform.SetSiblingIndex(random.Next(4)); break;
                case 4: r.Transform.SetAsLastSibling(); break;
                case 5: r.SortingLayerName = layers[random.Next(layers.Length)]; break;
                case 6: r.SortingOrder = random.Next(3); break;
                default: r.Space = r.Space == RenderSpace.World ? RenderSpace.Screen : RenderSpace.World; break;
            }
            // Several changes may come between two frames.
            if (random.Next(3) == 0)
            {
                AssertInOrder();
            }
        }
        // The last steps may have gone unchecked, since the check in the loop runs only about one
        // time in three.
        AssertInOrder();
        Assert.Equal(sorts, Render.SortCount);
        // Guards against an empty success: with no entries placed, the unchanged sort count would
        // prove nothing.
        Assert.True(Render.PlacedCount > 100, $"placed {Render.PlacedCount}");
    }

    [Fact]
    public void ManySiblingsPutFirstOverAndOverStillDrawInSiblingOrder()
    {
        // Each move to the front halves the room before the first sibling, until the siblings are renumbered.
        SortingLayer.ResetToDefaults();
        new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var scene = new SceneObject("scene");
        var renderers = new List<SpriteRenderer>();
        for (int i = 0; i < 8; i++)
        {
            var r = new SceneObject("r" + i, scene.Transform).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Create(new Texture(2, 2, "t"));
            renderers.Add(r);
        }
        AssertInOrder();
        for (int i = 0; i < 100; i++)
        {
            // In the first round r0 goes to the front and r3 to index 1, just behind it, so the
            // gap at the front is used again and again.
            renderers[i % 8].Transform.SetAsFirstSibling();
            renderers[(i + 3) % 8].Transform.SetSiblingIndex(1);
        }
        AssertInOrder();
        var drawn = Render.WorldRenderers.Select(r => r.Transform).ToList();
        var siblings = Enumerable.Range(0, scene.Transform.ChildCount).Select(scene.Transform.GetChild).ToList();
        // Compares with the order of the children themselves, not with RenderOrder, so a mistake
        // in the comparer cannot hide here.
        Assert.Equal(siblings, drawn);
    }

    [Fact]
    public void LaunchingAndCollectingAThousandBallVolleyNeverSortsTheWholeList()
    {
        var board = BoardScene.Build(new BoardSceneOptions { WithBackground = false });
        var launcher = board.Launcher!;
        var data = LevelText.Bricks(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .",
            "500 . 500 . 500 . 500 . 500", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .");
        // A thousand balls against five bricks makes adding and removing balls the main work on
        // the lists.
        data.m_initialBallCount = 1000;
        PlayOpening.Open(board.Board, data, data.Instantiate(), Host.StepSeconds);
        Assert.True(Host.StepUntil(() => launcher.IsStandby, 120));
        var render = Render;
        // Has the host prepare the lists on each stepped frame, as drawing would; the frame below
        // then settles them before the counters are read.
        Host.Render = render.Prepare;
        Host.StepFrame();
        int sorts = render.SortCount;
        int placed = render.PlacedCount;

        launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        launcher.SetAngle(20f);
        launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        int mostInFlight = 0;
        // The condition also does the measuring: each time it is asked, it counts the balls in the
        // world list, and it ends the run once the board leaves STATE_START.
        bool done = Host.StepUntil(() =>
        {
            mostInFlight = Math.Max(mostInFlight, render.WorldRenderers.Count(r => r.SortingLayerName == "Ball"));
            return !board.Board.IsState(BrickPlayBoard.STATE_START);
        }, 60 * 200);

        Assert.True(done, "the volley never came back");
        // Without balls in the list during the flight, the unchanged sort count would say nothing.
        Assert.True(mostInFlight > 10, $"at most {mostInFlight} balls drawn at once");
        Assert.Equal(sorts, render.SortCount);
        // Every ball was put in its place when it flew out (and its entry dropped when it came back).
        Assert.True(render.PlacedCount - placed >= 1000, $"placed {render.PlacedCount - placed}");
        var world = render.WorldRenderers.ToList();
        world.Sort(RenderOrder.Instance);
        Assert.Equal(world, render.WorldRenderers);
        Assert.Equal(0, World.ExceptionCount);
    }
}
