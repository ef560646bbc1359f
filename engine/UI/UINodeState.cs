namespace Engine.UI;

/// <summary>What a node inherits from the nodes above it while a canvas is walked: opacity, input flags and clip.</summary>
internal readonly record struct UINodeState(float Alpha, bool Interactable, bool BlocksRaycasts, Rect Clip, bool HasClip)
{
    public static UINodeState Root => new(1f, true, true, Rect.Unbounded, false);

    public UINodeState Apply(UIGroup? group)
    {
        if (group == null)
        {
            return this;
        }
        if (group.IgnoreParentGroups)
        {
            return this with { Alpha = group.Alpha, Interactable = group.Interactable, BlocksRaycasts = group.BlocksRaycasts };
        }
        return this with
        {
            Alpha = Alpha * group.Alpha,
            Interactable = Interactable && group.Interactable,
            BlocksRaycasts = BlocksRaycasts && group.BlocksRaycasts,
        };
    }

    public UINodeState Clipped(Rect bounds) => this with { Clip = Clip.Intersect(bounds), HasClip = true };
}
