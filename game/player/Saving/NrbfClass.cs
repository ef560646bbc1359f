namespace Quorvex.Saving;

/// <summary>
/// The metadata of a class record: type name, whether it belongs to the runtime library (no library record) or
/// to the game's, and its members in serialized order. A writer sends it in full once and refers to it after.
/// </summary>
internal sealed class NrbfClass
{
    public NrbfClass(string name, bool isSystem, params NrbfMember[] members)
    {
        Name = name;
        IsSystem = isSystem;
        Members = members;
    }

    public string Name { get; }

    public bool IsSystem { get; }

    public IReadOnlyList<NrbfMember> Members { get; }
}
