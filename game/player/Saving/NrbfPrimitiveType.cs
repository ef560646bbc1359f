namespace Quorvex.Saving;

/// <summary>The primitive member types the player record uses.</summary>
internal enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
    UInt32 = 15,
}
