namespace Quorvex.Data;

/// <summary>Missions by draw group, with the groups kept in order of first appearance.</summary>
public sealed class MissionGroups
{
    private readonly List<int> m_order = [];
    private readonly Dictionary<int, List<Achievement>> m_groups = [];

    public int Count => m_order.Count;

    /// <summary>The group number at a position of first appearance.</summary>
    public int GroupAt(int index) => m_order[index];

    public List<Achievement> ListAt(int index) => m_groups[m_order[index]];

    public bool TryGet(int group, out List<Achievement> list)
    {
        if (m_groups.TryGetValue(group, out var found))
        {
            list = found;
            return true;
        }
        list = [];
        return false;
    }

    public void Add(int group, Achievement row)
    {
        if (!m_groups.TryGetValue(group, out var list))
        {
            list = [];
            m_groups.Add(group, list);
            m_order.Add(group);
        }
        list.Add(row);
    }
}
