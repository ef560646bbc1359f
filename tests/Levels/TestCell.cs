namespace Quorvex.Tests.Levels;

/// <summary>A stand-in cell: an id and footprint for the registry, destroyable or not for the row rules.</summary>
public sealed class TestCell : Behaviour, ICellKind
{
    public static int s_awakeCount;

    public int m_id = 1;
    public bool m_destroyable = true;

    public int CellId => m_id;

    public int Width => 1;

    public int Height => 1;

    public CellCategory Category => m_destroyable ? CellCategory.Normal : CellCategory.Supporter;

    public bool IsDestroyable => m_destroyable;

    /// <summary>A template under "Cell" whose cell has the id.</summary>
    public static Template Register(string name, int id, bool destroyable = true)
    {
        var template = new Template(name, root =>
        {
            var cell = root.AddComponent<TestCell>();
            cell.m_id = id;
            cell.m_destroyable = destroyable;
        });
        Resources.Register(template, Level.CELL_FOLDER);
        return template;
    }

    protected override void Awake() => s_awakeCount++;
}
