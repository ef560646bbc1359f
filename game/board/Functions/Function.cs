namespace Quorvex.Functions;

/// <summary>
/// What a cell does when a ball touches it or when it is destroyed. The cell finds its functions when it is
/// created and forwards triggers and its destruction to them.
/// </summary>
public abstract class Function : Behaviour
{
    protected Cell? m_owner;

    public Cell? Owner => m_owner;

    /// <summary>True for the exit side of a warp gate; the board keeps exits apart to send balls to.</summary>
    public virtual bool IsWarpExit => false;

    public virtual void Initialize(Cell owner) => m_owner = owner;

    public virtual void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
    }

    public virtual void OnInvalidated()
    {
    }
}
