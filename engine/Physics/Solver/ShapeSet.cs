namespace Engine.Physics.Solver;

/// <summary>
/// A small set of shapes in an array that only grows: a body's contacts, without allocation per step.
/// Each entry remembers the step in which it was added. A struct kept inside its body, so the step reads an
/// empty set's count from the body's own memory and touches the array only when there is something in it.
/// </summary>
internal struct ShapeSet
{
    private Entry[] m_entries;

    public ShapeSet()
    {
        m_entries = new Entry[4];
    }

    public int Count { get; private set; }

    public readonly PhysicsShape this[int index] => m_entries[index].Shape;

    public readonly int AddedAtStep(int index) => m_entries[index].Step;

    public readonly bool Contains(PhysicsShape shape)
    {
        for (int i = 0; i < Count; i++)
        {
            if (m_entries[i].Shape == shape)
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
        if (Count == m_entries.Length)
        {
            Array.Resize(ref m_entries, Count * 2);
        }
        m_entries[Count++] = new Entry(shape, step);
        return true;
    }

    /// <summary>Removes the entry at the index by moving the last one into its place.</summary>
    public void RemoveAt(int index)
    {
        Count--;
        m_entries[index] = m_entries[Count];
        m_entries[Count] = default;
    }

    public void Remove(PhysicsShape shape)
    {
        for (int i = 0; i < Count; i++)
        {
            if (m_entries[i].Shape == shape)
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        if (Count > 0)
        {
            Array.Clear(m_entries, 0, Count);
            Count = 0;
        }
    }

    private readonly record struct Entry(PhysicsShape Shape, int Step);
}
