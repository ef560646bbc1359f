namespace Quorvex.Functions;

/// <summary>
/// When its cell is destroyed, deals the bomb power to every destroyable in its area, through covers, shows its
/// blast over that area and gives the camera a jolt.
/// </summary>
public sealed class Bomb : Function
{
    public const int DEFAULT_POWER = 200;
    public const float SHAKE_AMOUNT = 0.2f;
    public const float SHAKE_DURATION = 0.015f;

    public EffectiveRange m_effectiveRange = EffectiveRange.None;
    public int m_range = 1;

    private readonly List<Destroyable> m_destroyableList = [];

    public override void OnInvalidated()
    {
        CollectTargets(m_effectiveRange, m_range, m_destroyableList);
        int power = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_bombPower : DEFAULT_POWER;
        for (int i = 0; i < m_destroyableList.Count; i++)
        {
            m_destroyableList[i].OnHit(power, true);
        }
        m_destroyableList.Clear();
        if (m_effectiveRange == EffectiveRange.Range)
        {
            PlayFx(BoardVfx.BOMB_BLAST);
        }
        else
        {
            PlayLineFx(m_effectiveRange != EffectiveRange.Vertical ? BoardVfx.BOMB_ROW : null,
                m_effectiveRange != EffectiveRange.Horizontal ? BoardVfx.BOMB_COLUMN : null);
        }
        CameraShake.Shake(SHAKE_AMOUNT, SHAKE_DURATION);
    }
}
