namespace Quorvex.Saving;

/// <summary>
/// The declared type of a member or of an array's elements: a primitive, a string, a string array, a runtime
/// (mscorlib) class or a class of the game's library, named as the runtime names it.
/// </summary>
internal readonly struct NrbfType
{
    private NrbfType(NrbfBinaryType binaryType, NrbfPrimitiveType primitive, string? className)
    {
        BinaryType = binaryType;
        Primitive = primitive;
        ClassName = className;
    }

    public NrbfBinaryType BinaryType { get; }

    public NrbfPrimitiveType Primitive { get; }

    public string? ClassName { get; }

    public static NrbfType String => new(NrbfBinaryType.String, 0, null);

    public static NrbfType StringArray => new(NrbfBinaryType.StringArray, 0, null);

    public static NrbfType Int32 => new(NrbfBinaryType.Primitive, NrbfPrimitiveType.Int32, null);

    public static NrbfType UInt32 => new(NrbfBinaryType.Primitive, NrbfPrimitiveType.UInt32, null);

    public static NrbfType Boolean => new(NrbfBinaryType.Primitive, NrbfPrimitiveType.Boolean, null);

    public static NrbfType Single => new(NrbfBinaryType.Primitive, NrbfPrimitiveType.Single, null);

    /// <summary>A class of the runtime library (mscorlib), such as a generic list.</summary>
    public static NrbfType SystemClass(string name) => new(NrbfBinaryType.SystemClass, 0, name);

    /// <summary>A class of the game's library.</summary>
    public static NrbfType Class(string name) => new(NrbfBinaryType.Class, 0, name);
}
