using System.Text;

namespace Quorvex.Saving;

/// <summary>
/// Writes one message of the .NET Remoting Binary Format [MS-NRBF]: a header, records for the object graph
/// and a message end, laid out as the runtime's formatter does: a member or element holding an object or an
/// array is a reference, and the referenced record follows at the top level once the current one is done;
/// value types (enumerations, key/value pairs) are written in place. Strings and objects met again are
/// references to their first record, and each class's metadata is sent in full only with its first record.
/// The caller writes each record's member values in the member order of its <see cref="NrbfClass"/>.
/// </summary>
internal sealed class NrbfWriter
{
    private const int HEADER_ID = -1;
    private const int MAJOR_VERSION = 1;
    private const int MINOR_VERSION = 0;

    private readonly BinaryWriter m_out;
    private readonly string m_libraryName;
    private readonly Dictionary<object, int> m_objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> m_stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<NrbfClass, int> m_metadataIds = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<PendingRecord> m_pending = new();
    private int m_nextId = 1;
    private int m_reservedId;
    private int m_libraryId;

    /// <param name="output">Receives the message.</param>
    /// <param name="libraryName">The full assembly name written for every class that is not a runtime class.</param>
    public NrbfWriter(Stream output, string libraryName)
    {
        m_out = new BinaryWriter(output, new UTF8Encoding(false), leaveOpen: true);
        m_libraryName = libraryName;
    }

    /// <summary>Writes the whole message: the header, the root's record, every record it leads to, the end.</summary>
    public void WriteMessage<T>(T root, Action<NrbfWriter, T> writeRecord) where T : class
    {
        m_out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        m_out.Write(m_nextId);
        m_out.Write(HEADER_ID);
        m_out.Write(MAJOR_VERSION);
        m_out.Write(MINOR_VERSION);
        Enqueue(root, writeRecord);
        while (m_pending.TryDequeue(out var record))
        {
            m_reservedId = record.Id;
            record.Write(this);
            if (m_reservedId != 0)
            {
                throw new InvalidOperationException("A queued record wrote no class or array record.");
            }
        }
        m_out.Write((byte)NrbfRecordType.MessageEnd);
        m_out.Flush();
    }

    /// <summary>
    /// A member or element holding an object: null, or a reference to the object's record, which is queued
    /// the first time the object is met and written by <paramref name="writeRecord"/> later.
    /// </summary>
    public void WriteObject<T>(T? value, Action<NrbfWriter, T> writeRecord) where T : class
    {
        if (value == null)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (!m_objectIds.TryGetValue(value, out int id))
        {
            id = Enqueue(value, writeRecord);
        }
        WriteReference(id);
    }

    /// <summary>
    /// A member holding a record of its own that has no object of ours behind it (the item array of a list):
    /// a reference to a record written later by <paramref name="writeRecord"/>, with <paramref name="state"/>.
    /// </summary>
    public void WriteDeferred<T>(T state, Action<NrbfWriter, T> writeRecord)
    {
        int id = m_nextId++;
        m_pending.Enqueue(new PendingRecord<T>(id, state, writeRecord));
        WriteReference(id);
    }

    /// <summary>
    /// Starts a class record; its member values follow. Called first by a queued record's writer, it takes
    /// that record's id; called for a value type in place, it takes a new one.
    /// </summary>
    public void BeginClass(NrbfClass type)
    {
        int id = TakeId();
        if (m_metadataIds.TryGetValue(type, out int metadataId))
        {
            m_out.Write((byte)NrbfRecordType.ClassWithId);
            m_out.Write(id);
            m_out.Write(metadataId);
            return;
        }
        bool usesLibrary = !type.IsSystem;
        for (int i = 0; i < type.Members.Count; i++)
        {
            usesLibrary |= type.Members[i].Type.BinaryType == NrbfBinaryType.Class;
        }
        int libraryId = usesLibrary ? EnsureLibrary() : 0;

        m_out.Write((byte)(type.IsSystem ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
        m_out.Write(id);
        m_out.Write(type.Name);
        m_out.Write(type.Members.Count);
        for (int i = 0; i < type.Members.Count; i++)
        {
            m_out.Write(type.Members[i].Name);
        }
        for (int i = 0; i < type.Members.Count; i++)
        {
            m_out.Write((byte)type.Members[i].Type.BinaryType);
        }
        for (int i = 0; i < type.Members.Count; i++)
        {
            WriteAdditionalInfo(type.Members[i].Type, libraryId);
        }
        if (!type.IsSystem)
        {
            m_out.Write(libraryId);
        }
        m_metadataIds.Add(type, id);
    }

    /// <summary>Starts a single-dimensional array record of the element type (a queued record); the elements follow.</summary>
    public void BeginArray(NrbfType elementType, int length)
    {
        int id = TakeId();
        int libraryId = elementType.BinaryType == NrbfBinaryType.Class ? EnsureLibrary() : 0;
        m_out.Write((byte)NrbfRecordType.BinaryArray);
        m_out.Write(id);
        m_out.Write((byte)0);
        m_out.Write(1);
        m_out.Write(length);
        m_out.Write((byte)elementType.BinaryType);
        WriteAdditionalInfo(elementType, libraryId);
    }

    /// <summary>Starts a string array record (a queued record); the elements follow, written with <see cref="WriteString"/>.</summary>
    public void BeginStringArray(int length)
    {
        m_out.Write((byte)NrbfRecordType.ArraySingleString);
        m_out.Write(TakeId());
        m_out.Write(length);
    }

    /// <summary>A string member or element: a string record the first time, a reference after, or null.</summary>
    public void WriteString(string? value)
    {
        if (value == null)
        {
            m_out.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        if (m_stringIds.TryGetValue(value, out int id))
        {
            WriteReference(id);
            return;
        }
        id = m_nextId++;
        m_stringIds.Add(value, id);
        m_out.Write((byte)NrbfRecordType.BinaryObjectString);
        m_out.Write(id);
        m_out.Write(value);
    }

    public void WriteInt32(int value) => m_out.Write(value);

    public void WriteUInt32(uint value) => m_out.Write(value);

    public void WriteBoolean(bool value) => m_out.Write(value);

    public void WriteSingle(float value) => m_out.Write(value);

    private int TakeId()
    {
        if (m_reservedId == 0)
        {
            return m_nextId++;
        }
        int id = m_reservedId;
        m_reservedId = 0;
        return id;
    }

    private int Enqueue<T>(T value, Action<NrbfWriter, T> writeRecord) where T : class
    {
        int id = m_nextId++;
        m_objectIds.Add(value, id);
        m_pending.Enqueue(new PendingRecord<T>(id, value, writeRecord));
        return id;
    }

    private void WriteReference(int id)
    {
        m_out.Write((byte)NrbfRecordType.MemberReference);
        m_out.Write(id);
    }

    private int EnsureLibrary()
    {
        if (m_libraryId == 0)
        {
            m_libraryId = m_nextId++;
            m_out.Write((byte)NrbfRecordType.BinaryLibrary);
            m_out.Write(m_libraryId);
            m_out.Write(m_libraryName);
        }
        return m_libraryId;
    }

    private void WriteAdditionalInfo(NrbfType type, int libraryId)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                m_out.Write((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                m_out.Write(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                m_out.Write(type.ClassName!);
                m_out.Write(libraryId);
                break;
        }
    }
}
