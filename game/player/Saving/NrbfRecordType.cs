namespace Quorvex.Saving;

/// <summary>Record kinds of the binary format that <see cref="NrbfWriter"/> writes.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ArraySingleString = 17,
}
