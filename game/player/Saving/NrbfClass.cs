namespace Quorvex.Saving;

/// <summary>
/// The metadata of a class record: type name, whether it belongs to the runtime library (no library record) or
/// to the game's, and its members in serialized order. A writer sends it in full once and refers to it after.
/// </summary>
internal class NrbfClass
{
    private readonly List<NrbfMember> m_members;

    public NrbfClass(string name, bool isSystem, params NrbfMember[] members)
    {
        Name = name;
        IsSystem = isSystem;
        m_members = [.. members];
    }

    public string Name { get; }

    public bool IsSystem { get; }

    public IReadOnlyList<NrbfMember> Members => m_members;

    /// <summary>For descriptions that list their members one by one while they are built.</summary>
    protected void AddMember(NrbfMember member) => m_members.Add(member);
}
