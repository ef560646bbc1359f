using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The episodes, kept in the order of their index.</summary>
public sealed class EpisodeTable : Table<Episode>, IContentChecked
{
    public override void Initialize()
    {
        base.Initialize();
        // Stable: rows that share an index keep their authored order.
        var sorted = m_tables.OrderBy(static row => row.m_index).ToList();
        m_tables.Clear();
        m_tables.AddRange(sorted);
    }

    /// <summary>The episode after this one in index order, or none after the last.</summary>
    public Episode? GetNext(Episode episode) => IndexOf(episode.m_index + 1);

    /// <summary>The episode before this one in index order, or none before the first.</summary>
    public Episode? GetPrev(Episode episode) => IndexOf(episode.m_index - 1);

    public void Check(ContentCheck check)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.AtLeast(at + "index", row.m_index, 0);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            if (!seen.Add(row.m_index))
            {
                check.Fail(at + "index", "another episode already has the index " + row.m_index);
            }
        }
        for (int index = 0; index < seen.Count; index++)
        {
            if (!seen.Contains(index))
            {
                check.Fail("$.rows", "episode indices must run 0, 1, 2, … without gaps; " + index + " is missing");
            }
        }
    }
}
