/*
 * Checks which components the object queries find, and in what order, on one small tree built
 * afresh in the constructor for each test. The tree mixes shown and inactive objects and repeats
 * MarkerA and MarkerB on several levels, so a query that looks too far or stops too early returns
 * a different name. Queries go down to children, up to parents or stay on the object itself, by
 * class or by the IMarker interface.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class ComponentQueryTests : SceneTest
{
    private readonly SceneObject m_root;
    private readonly SceneObject m_shown;
    private readonly SceneObject m_hidden;
    private readonly SceneObject m_underHidden;

    public ComponentQueryTests()
    {
        // root(A, B) -> shown(B) ; root -> hidden(inactive: A, B) -> underHidden(A)
        m_root = new SceneObject("root");
        m_root.AddComponent<MarkerA>();
        m_root.AddComponent<MarkerB>();
        m_shown = new SceneObject("shown", m_root.Transform);
        m_shown.AddComponent<MarkerB>();
        m_hidden = new SceneObject("hidden", m_root.Transform);
        m_hidden.SetActive(false);
        m_hidden.AddComponent<MarkerA>();
        m_hidden.AddComponent<MarkerB>();
        m_underHidden = new SceneObject("underHidden", m_hidden.Transform);
        m_underHidden.AddComponent<MarkerA>();
    }

    [Fact]
    public void ChildrenQueriesSkipInactiveObjectsUnlessAsked()
    {
        // The shown object has only a MarkerB, so finding the root's MarkerA here would mean the
        // search had gone upwards.
        Assert.Null(m_shown.GetComponentInChildren<MarkerA>());
        // The object a search starts from is skipped too when it is inactive.
        Assert.Null(m_hidden.GetComponentInChildren<MarkerA>());
        Assert.Equal("hidden", m_hidden.GetComponentInChildren<MarkerA>(includeInactive: true)!.Name);
        Assert.Equal("underHidden", m_underHidden.GetComponentInChildren<MarkerA>(includeInactive: true)!.Name);

        var found = new List<MarkerA>();
        m_root.GetComponentsInChildren(found);
        Assert.Equal(["root"], found.Select(m => m.Name));
        // The list is reused without clearing it. The query replaces its contents, or root would
        // appear twice.
        m_root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(["root", "hidden", "underHidden"], found.Select(m => m.Name));

        // Activating the parent is enough to bring underHidden back, since it was inactive only
        // through its parent.
        m_hidden.SetActive(true);
        m_root.GetComponentsInChildren(found);
        Assert.Equal(["root", "hidden", "underHidden"], found.Select(m => m.Name));
    }

    [Fact]
    public void InterfacesFindEveryImplementingComponentInOrder()
    {
        Assert.Equal("A:root", m_root.GetComponent<IMarker>()!.Label);

        // The list starts with a stray marker to show that GetComponents also discards what was
        // there.
        var own = new List<IMarker> { new MarkerA() };
        m_root.GetComponents(own);
        Assert.Equal(["A:root", "B:root"], own.Select(m => m.Label));

        var all = m_root.GetComponentsInChildren<IMarker>(includeInactive: true);
        // The order is depth first: an object's own components as they were added, then each child
        // with everything below it. So both of hidden's markers come before underHidden's.
        Assert.Equal(["A:root", "B:root", "B:shown", "A:hidden", "B:hidden", "A:underHidden"], all.Select(m => m.Label));
        Assert.Equal(["A:root", "B:root", "B:shown"], m_root.GetComponentsInChildren<IMarker>().Select(m => m.Label));
    }

    [Fact]
    public void ParentQueriesStartAtTheObjectItself()
    {
        Assert.Equal("shown", m_shown.GetComponentInParent<MarkerB>()!.Name);
        Assert.Equal("root", m_shown.GetComponentInParent<MarkerA>()!.Name);
        Assert.Equal("A:underHidden", m_underHidden.GetComponentInParent<IMarker>()!.Label);
        // The match sits on an inactive parent, so the upward search does not skip inactive
        // objects as the downward one does.
        Assert.Equal("hidden", m_underHidden.GetComponentInParent<MarkerB>()!.Name);
        Assert.Null(m_root.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void ADestroyedComponentStaysFindableUntilTheEndOfTheFrame()
    {
        var shownB = m_shown.GetComponent<MarkerB>()!;
        Component.Destroy(shownB);
        // Index 1 is the marker of the shown object, still listed after root's until the frame
        // ends.
        Assert.Same(shownB, m_root.GetComponentsInChildren<MarkerB>()[1]);

        Host.StepFrame();
        Assert.Equal(["root"], m_root.GetComponentsInChildren<MarkerB>().Select(m => m.Name));
        Assert.Null(m_shown.GetComponent<IMarker>());
    }
}
