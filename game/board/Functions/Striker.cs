namespace Quorvex.Functions;

/// <summary>
/// Each ball passing through strikes every destroyable in the striker's area with its power; covers hold.
/// The striker's own cell is never struck.
/// </summary>
public sealed class Striker : Function
{
    public EffectiveRange m_effectiveRange = EffectiveRange.None;
    public int m_range = 1;
    public int m_power = 1;

    private readonly List<Destroyable> m_destroyableList = [];

    public override void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
        CollectTargets(m_effectiveRange, m_range, m_destroyableList);
        for (int i = 0; i < m_destroyableList.Count; i++)
        {
            m_destroyableList[i].OnHit(m_power, false);
        }
        m_destroyableList.Clear();
        PlayLineFx(m_effectiveRange != EffectiveRange.Vertical ? BoardVfx.STRIKE_ROW : null,
            m_effectiveRange != EffectiveRange.Horizontal ? BoardVfx.STRIKE_COLUMN : null);
    }
}
