namespace Engine.Physics.Solver;

/// <summary>
/// A small set of shapes kept in arrays that only grow: a body's contacts, without allocation per step.
/// Each entry remembers the step in which it was added.
/// </summary>
internal sealed class ShapeSet
{
    private PhysicsShape[] m_items = new PhysicsShape[4];
    private int[] m_steps = new int[4];

    public int Count { get; private set; }

    public PhysicsShape this[int index] => m_items[index];

    public int AddedAtStep(int index) => m_steps[index];

    public bool Contains(PhysicsShape shape)
    {
        for (int i = 0; i < Count; i++)
        {
            if (m_items[i] == shape)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the shape unless present; false if it was already there.</summary>
    public bool Add(PhysicsShape shape, int step = 0)
    {
        if (Contains(shape))
        {
            return false;
        }
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, Count * 2);
            Array.Resize(ref m_steps, Count * 2);
        }
        m_steps[Count] = step;
        m_items[Count++] = shape;
        return true;
    }

    /// <summary>Removes the entry at the index by moving the last one into its place.</summary>
    public void RemoveAt(int index)
    {
        Count--;
        m_items[index] = m_items[Count];
        m_steps[index] = m_steps[Count];
        m_items[Count] = null!;
    }

    public void Remove(PhysicsShape shape)
    {
        for (int i = 0; i < Count; i++)
        {
            if (m_items[i] == shape)
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(m_items, 0, Count);
        Count = 0;
    }
}
