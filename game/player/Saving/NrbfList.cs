namespace Quorvex.Saving;

/// <summary>
/// The runtime's generic list of a class of the game's library, as the binary format holds it: a class record
/// with the item array, the count and a version number, and the item array's element type.
/// </summary>
internal sealed class NrbfList
{
    public const string ITEMS = "_items";
    public const string SIZE = "_size";
    public const string VERSION = "_version";

    public NrbfList(string elementName, string libraryName)
    {
        Element = NrbfType.Class(elementName);
        Record = new NrbfClass(
            "System.Collections.Generic.List`1[[" + elementName + ", " + libraryName + "]]", true,
            new NrbfMember(ITEMS, NrbfType.Class(elementName + "[]")),
            new NrbfMember(SIZE, NrbfType.Int32),
            new NrbfMember(VERSION, NrbfType.Int32));
    }

    public NrbfClass Record { get; }

    public NrbfType Element { get; }
}
