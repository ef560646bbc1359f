namespace Quorvex.Actions;

/// <summary>
/// Something that changes a cell over time (fading, sliding, spinning). The cell finds its actions when it is
/// created, enables them with itself and forwards placement, scrolling and the undo snapshot to them.
/// </summary>
public abstract class Action : Behaviour
{
    protected Cell? m_owner;
    protected Microsoft.Xna.Framework.Vector3 m_deployedPosition;

    // Off a board (a template on show, a cell under test) the draws still come from a seeded generator.
    private static readonly Random s_offBoardRandom = new(0);

    public Cell? Owner => m_owner;

    /// <summary>The draws of this action: its board's generator, so a seeded play repeats.</summary>
    protected Random Random => m_owner?.m_board?.Random ?? s_offBoardRandom;

    public virtual void Initialize(Cell owner)
    {
        m_owner = owner;
        Enabled = false;
    }

    public virtual void OnDeployed() => m_deployedPosition = m_owner != null ? m_owner.Transform.LocalPosition : default;

    public virtual void OnScrollDown()
    {
    }

    public virtual void StoreCurrentState()
    {
    }

    public virtual void ResetoreState()
    {
    }
}
