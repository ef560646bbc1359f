using Engine.Core;
using Engine.Rendering;
using Engine.UI.Widgets;

namespace Engine.UI;

/// <summary>
/// Opacity and input rules for a node and everything under it. Opacities multiply down the hierarchy;
/// <see cref="Interactable"/> false disables every widget below (they still block input), and
/// <see cref="BlocksRaycasts"/> false lets the pointer through to whatever lies beneath.
/// </summary>
public sealed class UIGroup : Behaviour, IAlphaTarget
{
    private float m_alpha = 1f;
    private bool m_interactable = true;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    public AlphaTargetKind AlphaKind => AlphaTargetKind.Group;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable != value)
            {
                m_interactable = value;
                UISelectable.RefreshUnder(Transform);
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Takes no opacity or flags from the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable() => UISelectable.RefreshUnder(Transform);

    protected override void OnDisable() => UISelectable.RefreshUnder(Transform);
}
