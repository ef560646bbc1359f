using System.Text.Json.Serialization;

namespace Zef.Table;

/// <summary>A table of rows of one type, found by key through a map built once by <see cref="Initialize"/>.</summary>
public abstract class Table<T> : Table where T : Element, new()
{
    /// <summary>The rows in authored order, duplicates included.</summary>
    [JsonPropertyName("rows")]
    public List<T> m_tables = [];

    /// <summary>Rows by key: the first row with a key wins.</summary>
    protected Dictionary<string, T> m_dictionary = new(StringComparer.Ordinal);

    public override int Count => m_tables.Count;

    /// <summary>
    /// Registers the rows in order and runs each registered row's Update; a row whose key is taken is logged,
    /// stays in the list and is never found by key nor updated.
    /// </summary>
    public override void Initialize()
    {
        Log.Info("Initialize table - " + GetType().Name);
        m_dictionary = new Dictionary<string, T>(m_tables.Count, StringComparer.Ordinal);
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            if (row == null)
            {
                continue;
            }
            if (!m_dictionary.TryAdd(row.m_id, row))
            {
                Log.Error("An element with the same key already exists in the dictionary.\nKey: " + row.m_id);
                continue;
            }
            row.Update();
        }
    }

    public override Element CreateElement() => new T();

    public override T? IndexOf(int index) => index >= 0 && index < m_tables.Count ? m_tables[index] : null;

    public override Element AddElement()
    {
        var row = new T();
        m_tables.Add(row);
        return row;
    }

    public override void Delete(Element element)
    {
        if (element is T row)
        {
            m_tables.Remove(row);
        }
    }

    public override T? Find(string? id)
        => !string.IsNullOrEmpty(id) && m_dictionary.TryGetValue(id, out var row) ? row : null;

    /// <summary>True for the row that its key finds (false for a skipped duplicate).</summary>
    public bool IsRegistered(T row) => Find(row.m_id) == row;

    internal override Table CreateRuntimeCopy()
    {
        var copy = (Table<T>)MemberwiseClone();
        copy.m_tables = new List<T>(m_tables.Count);
        for (int i = 0; i < m_tables.Count; i++)
        {
            copy.m_tables.Add((T)m_tables[i].CloneElement());
        }
        copy.m_dictionary = new Dictionary<string, T>(StringComparer.Ordinal);
        copy.OnCopied();
        return copy;
    }

    /// <summary>Lets a derived table give its copy fresh containers for what Initialize builds.</summary>
    protected virtual void OnCopied()
    {
    }
}
