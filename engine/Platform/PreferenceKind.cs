namespace Engine.Platform;

/// <summary>The type a preference was stored with; it is kept in the file so a value reads back as what it was.</summary>
internal enum PreferenceKind
{
    String,
    Int,
    Float,
}
