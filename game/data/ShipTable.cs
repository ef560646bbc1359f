/*
 * Groups the ship rows by type and grade, so a grade is found by type and number instead of by row
 * id. Initialize builds the groups and the hangar list, then publishes the table through Instance,
 * which Ship.GetNextGrade uses to reach the next grade. Instantiate turns a row into a pooled
 * object. Check gathers its own sets from the raw rows and does not use the groups.
 */
using Quorvex.Data.Content;
using Zef;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>Every grade of every spaceship type, grouped by type.</summary>
public sealed class ShipTable : Table<Ship>, IContentChecked
{
    public const string TEMPLATE_FOLDER = "Ships/";

    private Dictionary<string, ShipGroup> m_groups = new(StringComparer.Ordinal);
    private List<Ship> m_defaultList = [];

    /// <summary>The ship table after its initialization.</summary>
    public static ShipTable? Instance { get; private set; }

    /// <summary>The grade-1 row of every type, by hangar order.</summary>
    public List<Ship> DefaultList => m_defaultList;

    public override void Initialize()
    {
        base.Initialize();
        // New collections let a repeated Initialize start over instead of colliding with the
        // earlier rows. A list taken from DefaultList before that keeps its old contents.
        m_groups = new Dictionary<string, ShipGroup>(StringComparer.Ordinal);
        // Keeps the types in order of their first row, since a Dictionary promises no enumeration
        // order; the stable sort below needs it for equal keys.
        var order = new List<ShipGroup>();
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            if (!IsRegistered(row))
            {
                continue;
            }
            if (!m_groups.TryGetValue(row.m_type, out var group))
            {
                group = new ShipGroup();
                m_groups.Add(row.m_type, group);
                order.Add(group);
            }
            // The first row of a grade wins: if two rows share a type and upgrade 2, the later one
            // is logged and Find by type and grade never returns it.
            if (!group.m_ships.TryAdd(row.m_upgrade, row))
            {
                Log.Error("Duplicated ship grade - type: " + row.m_type + ", upgrade: " + row.m_upgrade + ", id: " + row.m_id);
            }
        }
        m_defaultList = [];
        foreach (var group in order)
        {
            // A type without a grade-1 row is left out of the hangar list, though Find still
            // returns its other grades.
            if (group.Default is { } first)
            {
                m_defaultList.Add(first);
            }
        }
        // Stable, so types with equal keys keep their table order.
        m_defaultList = m_defaultList.OrderBy(static ship => ship.m_alignment).ToList();
        // Set once the groups and the list are complete, so the first Initialize exposes no
        // half-built table.
        Instance = this;
    }

    /// <summary>The row of the type and grade, or none.</summary>
    public Ship? Find(string? type, int upgrade)
        => type != null && m_groups.TryGetValue(type, out var group) ? group.m_ships.GetValueOrDefault(upgrade) : null;

    /// <summary>
    /// A pooled instance of the ship's template "Ships/" + template name, as its component T (the spaceship);
    /// none when the template or the component is missing.
    /// </summary>
    public T? Instantiate<T>(Ship shipReference) where T : class
    {
        var template = Resources.Load<Template>(TEMPLATE_FOLDER + shipReference.m_templateName);
        if (template == null)
        {
            Log.Error("Invalid ship template - " + TEMPLATE_FOLDER + shipReference.m_templateName);
            return null;
        }
        return ObjectPoolManager.InstantiateWithPool<T>(template);
    }

    public ShipGroup? FindGroup(string? type) => type != null ? m_groups.GetValueOrDefault(type) : null;

    public void Check(ContentCheck check)
    {
        var grades = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        // Remembers where each type first appears, so a missing grade 1 can be reported against an
        // existing row.
        var firstRow = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.NotEmpty(at + "type", row.m_type);
            check.EnumName<ShipCategory>(at + "category", row.m_category, false);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            check.NotEmpty(at + "templateName", row.m_templateName);
            check.Within(at + "upgrade", row.m_upgrade, 1, Ship.MAX_UPGRADE);
            check.AtLeast(at + "ability", row.m_ability, 0);
            check.AtLeast(at + "requiredCount", row.m_requiredCount, 0);
            if (!grades.TryGetValue(row.m_type, out var set))
            {
                set = [];
                grades.Add(row.m_type, set);
                firstRow.Add(row.m_type, i);
            }
            if (!set.Add(row.m_upgrade))
            {
                check.Fail(at + "upgrade", "the ship type \"" + row.m_type + "\" already has a grade " + row.m_upgrade);
            }
        }
        // Runs after the loop because grade 1 may stand below the higher grades. A type with
        // grades 2 and 3 fails; one with 1 and 3 passes, as later gaps are not checked.
        foreach (var (type, set) in grades)
        {
            if (!set.Contains(1))
            {
                check.Fail("$.rows[" + firstRow[type] + "].type", "the ship type \"" + type + "\" has no grade-1 row to build");
            }
        }
    }

}
