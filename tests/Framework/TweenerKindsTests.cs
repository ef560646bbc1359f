/*
 * Checks the concrete tweeners for position, scale, opacity, rotation and whole transforms on one
 * shared node. Some tests call Sample with a chosen factor to see just the interpolation. Others
 * go through Begin, MoveTo, RotateTo or TransformTo and let the Host run, to see how a run takes
 * its start value, restarts and finishes.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef.Tween;

namespace Quorvex.Tests.Framework;

public sealed class TweenerKindsTests : SceneTest
{
    private readonly SceneObject m_node;

    public TweenerKindsTests() => m_node = new SceneObject("node");

    [Fact]
    public void BeginReusesAGroupZeroTweenerButLeavesOtherGroupsAlone()
    {
        var grouped = m_node.AddComponent<PositionTweener>();
        // Begin looks for a tweener in group 0, so this one is passed over and a second component
        // is added.
        grouped.m_tweenGroup = 2;

        var begun = PositionTweener.Begin(m_node, 1f, new Vector3(5, 0, 0))!;

        Assert.NotSame(grouped, begun);
        Assert.Equal(0, begun.m_tweenGroup);
        Assert.False(grouped.Enabled);
        // The second Begin finds the group 0 tweener made by the first, which is why the node ends
        // up with two components and not three.
        Assert.Same(begun, PositionTweener.Begin(m_node, 2f, Vector3.One));
        var list = new List<PositionTweener>();
        m_node.GetComponents(list);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void BeginStartsFromTheCurrentValueAndRunsOnce()
    {
        m_node.Transform.LocalPosition = new Vector3(1, 1, 0);
        var existing = m_node.AddComponent<PositionTweener>();
        // Leftover settings that Begin has to overwrite: with the 3 s delay still in force nothing
        // would have moved after 0.5 s.
        existing.m_loopStyle = Tweener.LoopStyle.PingPong;
        existing.m_delay = 3f;

        var tweener = PositionTweener.Begin(m_node, 1f, new Vector3(3, 1, 0))!;
        Host.StepSeconds(0.5);

        Assert.Same(existing, tweener);
        Assert.Equal(Tweener.LoopStyle.Once, tweener.m_loopStyle);
        Assert.Equal(0f, tweener.m_delay);
        // Halfway from 1 to 3 is 2. The band of 0.1 allows for one extra frame of progress, about
        // 0.03.
        Assert.InRange(m_node.Transform.LocalPosition.X, 1.9f, 2.1f);
        Host.StepSeconds(0.6);
        Assert.Equal(new Vector3(3, 1, 0), m_node.Transform.LocalPosition);
        Assert.False(tweener.Enabled);
    }

    [Fact]
    public void BeginWithNoDurationAppliesTheEndAtOnce()
    {
        var scale = ScaleTweener.Begin(m_node, 0f, new Vector3(2, 2, 1))!;

        // No frame has run yet: with a duration of zero Begin itself writes the end value and
        // leaves the tweener disabled.
        Assert.Equal(new Vector3(2, 2, 1), m_node.Transform.LocalScale);
        Assert.False(scale.Enabled);
        Host.StepFrames(3);
        Assert.Equal(new Vector3(2, 2, 1), m_node.Transform.LocalScale);
    }

    [Fact]
    public void BeginOnADestroyedObjectIsReportedAndGivesNone()
    {
        using var log = new LogCapture();
        SceneObject.Destroy(m_node);
        // The frame lets the destruction take effect before Begin is tried on the node.
        Host.StepFrame();

        Assert.Null(ScaleTweener.Begin(m_node, 1f, Vector3.One));
        Assert.True(log.Contains(LogLevel.Error, "Unable to add ScaleTweener to node"));
    }

    [Fact]
    public void BounceOvershootsScaleAndPositionButNotOpacity()
    {
        var scale = m_node.AddComponent<ScaleTweener>();
        scale.m_from = Vector3.Zero;
        scale.m_to = Vector3.One;
        scale.m_easeType = Tweener.Type.BounceIn;
        var alpha = m_node.AddComponent<AlphaTweener>();
        var target = m_node.AddComponent<TestAlphaTarget>();
        // The target's default opacity is 1, so it starts at 0.2 to make sure the 1 checked below
        // was written by the tweener.
        target.Alpha = 0.2f;
        alpha.from = 0f;
        alpha.to = 1f;
        alpha.m_easeType = Tweener.Type.BounceIn;

        // Near the end of the first bounce arc, whose peak is 7.5685 * 0.363636^2, a little above 1.
        scale.Sample(0.3636f, false);
        alpha.Sample(0.3636f, false);

        // The curve gives 7.5685 * 0.3636^2, about 1.0006. Scale takes it as it is, while opacity
        // is cut back to 1.
        Assert.True(m_node.Transform.LocalScale.X > 1f);
        Assert.Equal(1f, target.Alpha);
    }

    [Fact]
    public void AlphaDrivesTheHighestPriorityTargetOnly()
    {
        // The text target is added first, so the group target is chosen by its kind and not by the
        // order of the components.
        var text = m_node.AddComponent<TestAlphaTarget>();
        text.AlphaKind = AlphaTargetKind.Text;
        var group = m_node.AddComponent<TestAlphaTarget>();
        group.AlphaKind = AlphaTargetKind.Group;

        var tweener = AlphaTweener.Begin(m_node, 0f, 0.25f, 0f)!;

        Assert.Same(group, tweener.Target);
        Assert.Equal(0.25f, group.Alpha);
        // The target that was not chosen keeps its default of 1.
        Assert.Equal(1f, text.Alpha);
    }

    [Fact]
    public void AlphaWithoutATargetReadsOneAndChangesNothing()
    {
        var tweener = m_node.AddComponent<AlphaTweener>();

        tweener.Value = 0.3f;

        // With no target the written 0.3 is dropped, and reading falls back to 1.
        Assert.Equal(1f, tweener.Value);
        Assert.Null(tweener.Target);
    }

    [Fact]
    public void AlphaFadesASpriteAndItsColourComesBackAfterFullyFading()
    {
        var sprite = m_node.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(255, 128, 0);
        var tweener = m_node.AddComponent<AlphaTweener>();
        tweener.from = 1f;
        tweener.to = 0f;
        Assert.Equal(AlphaTargetKind.Sprite, tweener.Target!.AlphaKind);

        tweener.Sample(0.5f, false);
        // Fading scales the colour channels along with alpha: half of (255, 128, 0, 255) rounds to
        // (128, 64, 0, 128).
        Assert.Equal(new Color(128, 64, 0, 128), sprite.Color);
        tweener.Sample(1f, true);
        Assert.Equal(new Color(0, 0, 0, 0), sprite.Color);
        tweener.Sample(0f, true);

        // The sprite's own colour was (0, 0, 0, 0) by then, from which no hue can be recovered, so
        // the full colour has to be remembered apart from the sprite.
        Assert.Equal(new Color(255, 128, 0, 255), sprite.Color);
    }

    [Fact]
    public void AUiNodeMovesItsAnchoredPositionUnlessInWorldSpace()
    {
        var rect = new SceneObject("button");
        // The object stays inactive while it is built, so both components are in place when it is
        // activated.
        rect.SetActive(false);
        var anchored = rect.AddComponent<TestAnchoredRect>();
        var tweener = rect.AddComponent<PositionTweener>();
        rect.SetActive(true);
        tweener.m_toPosition = new Vector3(10, 20, 0);

        tweener.Sample(1f, true);
        Assert.Equal(new Vector3(10, 20, 0), anchored.AnchoredPosition3D);
        // The anchored position takes the movement and the transform is left alone.
        Assert.Equal(Vector3.Zero, rect.Transform.LocalPosition);

        tweener.m_worldSpace = true;
        tweener.Sample(0.5f, false);
        // World space goes to the transform even though the anchored target is there. Half of the
        // way from zero to (10, 20, 0) is (5, 10, 0).
        Assert.Equal(new Vector3(5, 10, 0), rect.Transform.Position);
    }

    [Fact]
    public void MoveToRestartsFromWhereTheNodeIs()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        m_node.Transform.SetParent(parent.Transform, false);
        m_node.Transform.LocalPosition = new Vector3(2, 0, 0);
        var tweener = m_node.AddComponent<PositionTweener>();

        tweener.MoveTo(new Vector3(4, 0, 0), 1f);
        // The start is read in local space: 2, not the world position 102.
        Assert.Equal(new Vector3(2, 0, 0), tweener.m_fromPosition);
        Host.StepSeconds(1.1);
        Assert.Equal(new Vector3(4, 0, 0), m_node.Transform.LocalPosition);

        tweener.m_worldSpace = true;
        tweener.MoveTo(new Vector3(110, 0, 0), 1f);
        // In world space the start is the parent's 100 plus the local 4.
        Assert.Equal(new Vector3(104, 0, 0), tweener.m_fromPosition);
    }

    [Fact]
    public void RotationInterpolatesEulerAnglesOrSlerps()
    {
        var tweener = m_node.AddComponent<RotationTweener>();
        tweener.m_toEulerAngle = new Vector3(0, 0, 90);

        tweener.Sample(0.5f, false);
        Assert.Equal(45f, m_node.Transform.LocalAngle, 3);

        tweener.m_isQuaternionLerp = true;
        // 350 degrees is the same orientation as -10, so the two kinds of interpolation take
        // different paths to it.
        tweener.m_toEulerAngle = new Vector3(0, 0, 350);
        tweener.Sample(0.5f, false);
        // The short way round: -5 degrees rather than 175.
        Assert.Equal(-5f, m_node.Transform.LocalAngle, 3);
    }

    [Fact]
    public void RotateToSetsTheRangeWithoutRestartingAndTheRotationFormRestarts()
    {
        m_node.Transform.LocalAngle = 30f;
        var tweener = m_node.AddComponent<RotationTweener>();

        // RotateToZ takes the current 30 degrees as its start but does not enable the tweener. A
        // caller has to play it.
        tweener.RotateToZ(90f);
        Assert.Equal(new Vector3(0, 0, 90), tweener.m_toEulerAngle);
        Assert.Equal(30f, tweener.m_fromEulerAngle.Z, 3);
        Assert.False(tweener.Enabled);

        tweener.m_duration = 1f;
        tweener.RotateTo(Euler.ZRotation(120f), 0f);
        Assert.True(tweener.Enabled);
        // A duration of zero passed to RotateTo keeps the duration already set, so this is a
        // one-second run and not a jump.
        Assert.Equal(1f, tweener.m_duration);
        Host.StepSeconds(1.1);
        Assert.Equal(120f, m_node.Transform.LocalAngle, 3);
    }

    [Fact]
    public void TransformTweenerMovesToTheEndNodeAndMayAdoptIt()
    {
        var goal = new SceneObject("goal");
        goal.Transform.Position = new Vector3(10, 0, 0);
        goal.Transform.LocalScale = new Vector3(3, 3, 1);
        goal.Transform.Angle = 90f;
        m_node.Transform.Position = new Vector3(2, 0, 0);
        var tweener = m_node.AddComponent<TransformTweener>();
        tweener.m_parentWhenFinished = true;

        tweener.TransformTo(goal.Transform, 1f);
        Host.StepSeconds(0.5);
        // Halfway from 2 to 10 is 6. The node is not attached to the goal before the run finishes.
        Assert.InRange(m_node.Transform.Position.X, 5.5f, 6.5f);
        Assert.Null(m_node.Transform.Parent);

        Host.StepSeconds(0.6);
        Assert.Same(goal.Transform, m_node.Transform.Parent);
        // Adopting the goal as parent keeps the world position and angle that the run ended on.
        Assert.Equal(10f, m_node.Transform.Position.X, 4);
        Assert.Equal(90f, m_node.Transform.Angle, 3);
    }

    [Fact]
    public void TransformTweenerWithoutAnEndNodeDoesNothing()
    {
        m_node.Transform.Position = new Vector3(2, 0, 0);
        var tweener = m_node.AddComponent<TransformTweener>();

        // Without an end node there is nothing to interpolate to, so even a finishing sample
        // leaves the position alone.
        tweener.Sample(1f, true);

        Assert.Equal(new Vector3(2, 0, 0), m_node.Transform.Position);
    }
}
