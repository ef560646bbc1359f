namespace Engine.Core;

/// <summary>
/// The behaviours that take one per-frame hook, in the order they joined. Removal leaves a hole that is closed
/// after the pass, so hooks may enable, disable or destroy anything while the list is being walked.
/// </summary>
internal sealed class BehaviourList(HookMask hook)
{
    private readonly List<Behaviour?> m_items = [];
    private int m_holes;

    public int Count => m_items.Count - m_holes;

    public void Add(Behaviour behaviour)
    {
        ref int index = ref IndexOf(behaviour);
        if (index >= 0)
        {
            return;
        }
        index = m_items.Count;
        m_items.Add(behaviour);
    }

    /// <summary>Room for twice the entries there are now (holes included), made once the list is that full.</summary>
    public void ReserveAhead()
    {
        int room = 2 * Math.Max(16, m_items.Count);
        if (m_items.Capacity < room)
        {
            m_items.EnsureCapacity(room);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        ref int index = ref IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        m_items[index] = null;
        index = -1;
        m_holes++;
    }

    public void Run(World world)
    {
        int count = m_items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = m_items[i];
            if (b == null)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case HookMask.Update: b.InvokeUpdate(); break;
                    case HookMask.LateUpdate: b.InvokeLateUpdate(); break;
                    case HookMask.FixedUpdate: b.InvokeFixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                world.ReportException(e, b);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (m_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < m_items.Count; read++)
        {
            var b = m_items[read];
            if (b != null)
            {
                IndexOf(b) = write;
                m_items[write++] = b;
            }
        }
        m_items.RemoveRange(write, m_items.Count - write);
        m_holes = 0;
    }

    private ref int IndexOf(Behaviour b)
    {
        switch (hook)
        {
            case HookMask.Update: return ref b.m_updateIndex;
            case HookMask.LateUpdate: return ref b.m_lateUpdateIndex;
            default: return ref b.m_fixedUpdateIndex;
        }
    }
}
