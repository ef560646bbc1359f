namespace Zef.Table;

/// <summary>
/// Loads the authored tables once at start-up and hands out the loaded copies by their concrete type.
/// </summary>
public sealed class TableManager : SystemBehaviour<TableManager>
{
    /// <summary>The authored tables to load, in load order; set by whoever builds the main scene.</summary>
    public Table[] m_tables = [];

    private readonly Dictionary<Type, Table> m_tableDict = [];

    /// <summary>
    /// Makes a copy of each authored table, initializes it and registers it under its type. A row's Update can
    /// rely only on tables earlier in the list. The callback is not used: loading finishes at once.
    /// </summary>
    public override void Initialize(Action<bool>? callback)
    {
        m_tableDict.Clear();
        foreach (var table in m_tables)
        {
            if (table == null)
            {
                continue;
            }
            var type = table.GetType();
            if (m_tableDict.ContainsKey(type))
            {
                Log.Error("Table listed twice - " + type.Name);
                continue;
            }
            var copy = table.CreateRuntimeCopy();
            copy.Initialize();
            m_tableDict.Add(type, copy);
        }
    }

    public Table? GetInstance(Type type) => m_tableDict.GetValueOrDefault(type);

    public T? GetInstance<T>() where T : Table => m_tableDict.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The loaded table of the type, or null when the manager or the table is missing (not logged).</summary>
    public static T? Find<T>() where T : Table => IsValidInstance ? s_instance!.GetInstance<T>() : null;
}
