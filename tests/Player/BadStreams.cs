using Quorvex.Saving;

namespace Quorvex.Tests.Player;

/// <summary>Well-formed binary-format messages that are not a player record as the game saves it.</summary>
internal static class BadStreams
{
    /// <summary>
    /// A root class named like the record with the given members; each member holds what
    /// <paramref name="valueOf"/> writes for it, or a plain value of its type (lists: null).
    /// </summary>
    public static string Player(IEnumerable<NrbfMember> members, Func<string, Action<NrbfWriter>?>? valueOf = null)
        => Root(new NrbfClass(PlayerLayout.PLAYER, false, [.. members]), valueOf);

    public static string Root(NrbfClass type, Func<string, Action<NrbfWriter>?>? valueOf = null)
    {
        using var buffer = new MemoryStream();
        new NrbfWriter(buffer, PlayerLayout.LIBRARY).WriteMessage(new object(), (w, _) =>
        {
            w.BeginClass(type);
            foreach (var member in type.Members)
            {
                var write = valueOf?.Invoke(member.Name);
                if (write != null)
                {
                    write(w);
                }
                else
                {
                    WritePlain(w, member.Type);
                }
            }
        });
        return Convert.ToBase64String(buffer.ToArray());
    }

    /// <summary>The record's members with one of them given another type.</summary>
    public static IEnumerable<NrbfMember> Retyped(string name, NrbfType type)
        => PlayerLayout.Player.Members.Select(m => m.Name == name ? m with { Type = type } : m);

    public static IEnumerable<NrbfMember> Without(string name) => PlayerLayout.Player.Members.Where(m => m.Name != name);

    /// <summary>A list record of the layout whose item array holds the given entries and which claims <paramref name="size"/>.</summary>
    public static Action<NrbfWriter> List(NrbfList layout, int size, params Action<NrbfWriter>[] entries) => w =>
        w.WriteObject(new object(), (w, _) =>
        {
            w.BeginClass(layout.Record);
            w.WriteDeferred((layout, entries), static (w, state) =>
            {
                var (shape, items) = state;
                // The array keeps the list's element type; the entries themselves may be of another class.
                w.BeginArray(shape.Element, items.Length);
                foreach (var entry in items)
                {
                    entry(w);
                }
            });
            w.WriteInt32(size);
            w.WriteInt32(0);
        });

    public static Action<NrbfWriter> Stage(int level, int result) => w => w.WriteObject(new object(), (w, _) =>
    {
        w.BeginClass(PlayerLayout.Stage);
        w.WriteInt32(level);
        w.WriteInt32(result);
    });

    public static Action<NrbfWriter> Achievement(int state) => w => w.WriteObject(new object(), (w, _) =>
    {
        w.BeginClass(PlayerLayout.Achievement);
        w.WriteString("goal");
        w.WriteInt32(1);
        w.BeginClass(PlayerLayout.State);
        w.WriteInt32(state);
        w.WriteObject<object>(null, static (_, _) => { });
        w.WriteBoolean(false);
    });

    public static Action<NrbfWriter> Null => w => w.WriteObject<object>(null, static (_, _) => { });

    private static void WritePlain(NrbfWriter w, NrbfType type)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.String:
                w.WriteString("text");
                break;
            case NrbfBinaryType.Primitive when type.Primitive == NrbfPrimitiveType.Boolean:
                w.WriteBoolean(true);
                break;
            case NrbfBinaryType.Primitive when type.Primitive == NrbfPrimitiveType.UInt32:
                w.WriteUInt32(1);
                break;
            case NrbfBinaryType.Primitive when type.Primitive == NrbfPrimitiveType.Single:
                w.WriteSingle(1);
                break;
            case NrbfBinaryType.Primitive:
                w.WriteInt32(1);
                break;
            default:
                w.WriteObject<object>(null, static (_, _) => { });
                break;
        }
    }
}
