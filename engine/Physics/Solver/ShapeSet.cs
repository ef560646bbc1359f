namespace Engine.Physics.Solver;

/// <summary>A small set of shapes kept in an array that only grows: a body's contacts, without allocation per step.</summary>
internal sealed class ShapeSet
{
    private PhysicsShape[] m_items = new PhysicsShape[4];

    public int Count { get; private set; }

    public PhysicsShape this[int index] => m_items[index];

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
    public bool Add(PhysicsShape shape)
    {
        if (Contains(shape))
        {
            return false;
        }
        if (Count == m_items.Length)
        {
            Array.Resize(ref m_items, Count * 2);
        }
        m_items[Count++] = shape;
        return true;
    }

    /// <summary>Removes the entry at the index by moving the last one into its place.</summary>
    public void RemoveAt(int index)
    {
        m_items[index] = m_items[--Count];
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

    /// <summary>Makes this set hold exactly what the other holds.</summary>
    public void CopyFrom(ShapeSet other)
    {
        Clear();
        for (int i = 0; i < other.Count; i++)
        {
            Add(other[i]);
        }
    }
}
