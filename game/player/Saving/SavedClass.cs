using System.Formats.Nrbf;

namespace Quorvex.Saving;

/// <summary>
/// One class of the saved record, described once: every member's name and binary type with the getter that
/// writes it and the setter that reads it back. The writer sends the members in the order they are listed; the
/// reader finds each by name. A member without a setter is written for the format's sake and not read back
/// (values the reader derives again rather than trusts).
/// </summary>
internal sealed class SavedClass<T> : NrbfClass where T : class, new()
{
    private readonly List<Field> m_fields = [];
    private readonly Action<T>? m_afterRead;

    /// <param name="name">The class name written into the stream.</param>
    /// <param name="afterRead">Runs on each object read, once all its members are set.</param>
    public SavedClass(string name, Action<T>? afterRead = null)
        : base(name, false)
    {
        m_afterRead = afterRead;
    }

    public SavedClass<T> String(string name, Func<T, string?> get, Action<T, string?>? set)
        => Add(name, NrbfType.String, get, set, static (w, v) => w.WriteString(v), static (r, n) => r.GetString(n));

    /// <summary>An authored column: a string that reads back empty where the saved copy held none.</summary>
    public SavedClass<T> Text(string name, Func<T, string> get, Action<T, string>? set)
        => Add(name, NrbfType.String, get, set, static (w, v) => w.WriteString(v), static (r, n) => r.GetString(n) ?? "");

    public SavedClass<T> Int32(string name, Func<T, int> get, Action<T, int>? set)
        => Add(name, NrbfType.Int32, get, set, static (w, v) => w.WriteInt32(v), static (r, n) => r.GetInt32(n));

    public SavedClass<T> UInt32(string name, Func<T, uint> get, Action<T, uint>? set)
        => Add(name, NrbfType.UInt32, get, set, static (w, v) => w.WriteUInt32(v), static (r, n) => r.GetUInt32(n));

    public SavedClass<T> Boolean(string name, Func<T, bool> get, Action<T, bool>? set)
        => Add(name, NrbfType.Boolean, get, set, static (w, v) => w.WriteBoolean(v), static (r, n) => r.GetBoolean(n));

    public SavedClass<T> Single(string name, Func<T, float> get, Action<T, float>? set)
        => Add(name, NrbfType.Single, get, set, static (w, v) => w.WriteSingle(v), static (r, n) => r.GetSingle(n));

    /// <summary>An enumeration value, in place as its own one-member class record.</summary>
    public SavedClass<T> Enumeration<TEnum>(string name, NrbfClass type, Func<T, TEnum> get, Action<T, TEnum>? set)
        where TEnum : struct, Enum
        => Add(name, NrbfType.Class(type.Name), get, set,
            (w, v) => PlayerWriter.WriteEnumeration(w, type, Convert.ToInt32(v)),
            static (r, n) => PlayerReader.ReadEnumeration<TEnum>(r, n, typeof(T).Name));

    /// <summary>A string array, written only: the record derives it from its columns again.</summary>
    public SavedClass<T> Strings(string name, Func<T, string[]?> get)
        => Add(name, NrbfType.StringArray, get, null, static (w, v) => w.WriteObject(v, PlayerWriter.WriteStrings), null);

    /// <summary>A reference to an object of another described class, or none.</summary>
    public SavedClass<T> Object<TValue>(string name, SavedClass<TValue> type, Func<T, TValue?> get, Action<T, TValue?>? set)
        where TValue : class, new()
        => Add(name, NrbfType.Class(type.Name), get, set, (w, v) => w.WriteObject(v, type.Write),
            (r, n) => PlayerReader.ReadOptional(r, n, type));

    /// <summary>The runtime's generic list of a described class.</summary>
    public SavedClass<T> List<TElement>(string name, NrbfList layout, SavedClass<TElement> element,
        Func<T, List<TElement>> get, Action<T, List<TElement>>? set)
        where TElement : class, new()
        => Add(name, NrbfType.SystemClass(layout.Record.Name), get, set,
            (w, v) => w.WriteObject(v, (w, list) => PlayerWriter.WriteList(w, list, layout, element.Write)),
            (r, n) => PlayerReader.ReadList(r.GetClassRecord(n), element));

    /// <summary>The runtime's dictionary of whole-number keys to flags.</summary>
    public SavedClass<T> Flags(string name, Func<T, Dictionary<int, bool>> get, Action<T, Dictionary<int, bool>>? set)
        => Add(name, NrbfType.SystemClass(PlayerLayout.ClaimedRecord.Name), get, set,
            static (w, v) => w.WriteObject(v, PlayerWriter.WriteFlags), static (r, n) => PlayerReader.ReadFlags(r.GetClassRecord(n)));

    /// <summary>The object's class record: its metadata (or a reference to it) and every member in order.</summary>
    public void Write(NrbfWriter w, T value)
    {
        w.BeginClass(this);
        for (int i = 0; i < m_fields.Count; i++)
        {
            m_fields[i].Write(w, value);
        }
    }

    /// <summary>A new object with every member that has a setter read from the record.</summary>
    public T Read(ClassRecord record)
    {
        var value = new T();
        for (int i = 0; i < m_fields.Count; i++)
        {
            m_fields[i].Read(record, value);
        }
        m_afterRead?.Invoke(value);
        return value;
    }

    private SavedClass<T> Add<TValue>(string name, NrbfType type, Func<T, TValue> get, Action<T, TValue>? set,
        Action<NrbfWriter, TValue> write, Func<ClassRecord, string, TValue>? read)
    {
        AddMember(new NrbfMember(name, type));
        m_fields.Add(new Field<TValue>(name, get, set, write, read));
        return this;
    }

    private abstract class Field
    {
        public abstract void Write(NrbfWriter w, T owner);

        public abstract void Read(ClassRecord record, T owner);
    }

    private sealed class Field<TValue>(string name, Func<T, TValue> get, Action<T, TValue>? set,
        Action<NrbfWriter, TValue> write, Func<ClassRecord, string, TValue>? read) : Field
    {
        public override void Write(NrbfWriter w, T owner) => write(w, get(owner));

        public override void Read(ClassRecord record, T owner)
        {
            if (set != null && read != null)
            {
                set(owner, read(record, name));
            }
        }
    }
}
