namespace Engine.Core;

/// <summary>A world system that keeps something in hierarchy order and wants to hear of each subtree that moved.</summary>
internal interface IHierarchyObserver
{
    /// <summary>The transform and everything under it have a new place in the depth-first order.</summary>
    void OnHierarchyMoved(Transform moved);
}
