namespace Quorvex.Saving;

/// <summary>One member of a class record: its serialized name and declared type.</summary>
internal readonly record struct NrbfMember(string Name, NrbfType Type);
