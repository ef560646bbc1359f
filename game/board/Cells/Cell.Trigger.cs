namespace Quorvex;

public abstract partial class Cell
{
    /// <summary>A ball passed through or touched the cell: the burst, then each function acts on the ball.</summary>
    public virtual void OnTrigger(Ball ball)
    {
        if (m_hitFx != null)
        {
            m_hitFxTime = m_hitFx.Duration;
            m_hitFx.Play();
        }
        if (m_brickBoard == null)
        {
            return;
        }
        for (int i = 0; i < m_functions.Length; i++)
        {
            m_functions[i].OnTrigger(m_brickBoard, ball);
        }
    }
}
