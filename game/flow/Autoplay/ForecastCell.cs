using Engine.Physics.Solver;
using Microsoft.Xna.Framework;
using Quorvex.Functions;

namespace Quorvex.Autoplay;

/// <summary>
/// One board cell as the forecast sees it: its shapes in the forecast's own world, what a blow does to it and what
/// it gives when destroyed or passed through. Read from the live cell once per turn; every trial starts again
/// from what was read.
/// </summary>
internal sealed class ForecastCell
{
    public readonly List<PhysicsShape> m_shapes = [];
    public readonly List<Function> m_functions = [];

    public Cell? m_cell;
    public bool m_destroyable;
    public bool m_boss;
    public bool m_immediateExtinction;
    public int m_scoreValue;
    public int m_ballValue;

    /// <summary>Screen rows the cell stands on, the lowest first.</summary>
    public int m_row;
    public int m_height = 1;

    public int m_startDurability;
    public bool m_startCovered;
    public bool m_startTriggered;

    public int m_durability;
    public bool m_covered;
    public bool m_triggered;
    public bool m_destroyed;

    /// <summary>Where the cell's functions search from, and the board unit there.</summary>
    public Vector2 m_origin;
    public float m_unit = 1f;

    public bool IsWarpExit
    {
        get
        {
            for (int i = 0; i < m_functions.Count; i++)
            {
                if (m_functions[i].IsWarpExit)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public string Pair => m_cell?.ReferedSlot?.m_param ?? string.Empty;

    public void Reset()
    {
        m_durability = m_startDurability;
        m_covered = m_startCovered;
        m_triggered = m_startTriggered;
        m_destroyed = false;
        SetShapes(true);
    }

    public void SetShapes(bool enabled)
    {
        for (int i = 0; i < m_shapes.Count; i++)
        {
            m_shapes[i].Enabled = enabled;
        }
    }
}
