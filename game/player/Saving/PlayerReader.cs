using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Quorvex.Saving;

/// <summary>
/// Reads a player record from a binary-format message with the runtime's safe decoder, member by member into
/// new objects through the descriptions of <see cref="PlayerLayout"/>; no type named by the data is ever created. Anything that is not the layout of
/// <see cref="PlayerLayout"/> (a damaged stream, another root, a member missing or of another type) is a
/// <see cref="SerializationException"/>. Bytes after the message end are not read.
/// </summary>
internal static class PlayerReader
{
    public static Player Read(byte[] data)
    {
        var root = Decode(data);
        try
        {
            return PlayerLayout.Player.Read(root);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or InvalidCastException)
        {
            throw new SerializationException("The saved player record is damaged: " + e.Message, e);
        }
    }

    private static ClassRecord Decode(byte[] data)
    {
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is NotSupportedException or DecoderFallbackException or EndOfStreamException or IOException
            or ArgumentException or OverflowException)
        {
            throw new SerializationException("The saved player record is damaged: " + e.Message, e);
        }
        if (root is not ClassRecord record || !record.TypeNameMatches(typeof(Player)))
        {
            throw new SerializationException("The saved root object is not a player record but " + root.TypeName.FullName + ".");
        }
        return record;
    }

    /// <summary>
    /// A list's first count entries; the item array may be longer (the runtime writes its whole capacity). A
    /// list stored as null reads as empty, as every list of the record is there from its creation.
    /// </summary>
    public static List<T> ReadList<T>(ClassRecord? list, SavedClass<T> element) where T : class, new()
    {
        if (list == null)
        {
            return [];
        }
        Expect(list, typeof(List<T>));
        int size = list.GetInt32(NrbfList.SIZE);
        var elements = Elements(list.GetArrayRecord(NrbfList.ITEMS), typeof(T));
        if (size < 0 || size > elements.Length)
        {
            throw new SerializationException("A saved list of " + typeof(T).Name + " counts " + size + " entries but holds " + elements.Length + ".");
        }
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            result.Add(element.Read(Element(elements[i], typeof(T))));
        }
        return result;
    }

    /// <summary>The pairs; a dictionary that never held one may have no pair array (the runtime writes none then).</summary>
    public static Dictionary<int, bool> ReadFlags(ClassRecord? record)
    {
        var result = new Dictionary<int, bool>();
        if (record == null)
        {
            return result;
        }
        Expect(record, typeof(Dictionary<int, bool>));
        if (!record.HasMember("KeyValuePairs"))
        {
            return result;
        }
        var pairs = Elements(record.GetArrayRecord("KeyValuePairs"), typeof(KeyValuePair<int, bool>));
        for (int i = 0; i < pairs.Length; i++)
        {
            var pair = Element(pairs[i], typeof(KeyValuePair<int, bool>));
            result.TryAdd(pair.GetInt32("key"), pair.GetBoolean("value"));
        }
        return result;
    }

    /// <summary>An enumeration value held in place; a missing record or a value the enumeration lacks is damage.</summary>
    public static TEnum ReadEnumeration<TEnum>(ClassRecord r, string member, string owner) where TEnum : struct, Enum
    {
        var record = r.GetClassRecord(member) ?? throw new SerializationException("A saved " + owner + " has no " + member + ".");
        Expect(record, typeof(TEnum));
        int value = record.GetInt32(PlayerLayout.ENUM_VALUE);
        var result = (TEnum)Enum.ToObject(typeof(TEnum), value);
        if (!Enum.IsDefined(result))
        {
            throw new SerializationException("A saved " + owner + " has the unknown " + member + " " + value + ".");
        }
        return result;
    }

    /// <summary>A cached copy of an authored record: none when the member is absent or null.</summary>
    public static T? ReadOptional<T>(ClassRecord r, string member, SavedClass<T> type) where T : class, new()
    {
        if (!r.HasMember(member))
        {
            return null;
        }
        var record = r.GetClassRecord(member);
        if (record == null)
        {
            return null;
        }
        Expect(record, typeof(T));
        return type.Read(record);
    }

    private static SerializationRecord?[] Elements(ArrayRecord? array, Type elementType)
    {
        if (array == null)
        {
            return [];
        }
        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new SerializationException("A saved array of " + elementType.Name + " is not an array of objects.");
        }
        if (!array.TypeNameMatches(elementType.MakeArrayType()))
        {
            throw new SerializationException("A saved array of " + elementType.Name + " holds " + array.TypeName.FullName + ".");
        }
        return records.GetArray(allowNulls: true);
    }

    private static ClassRecord Element(SerializationRecord? element, Type type)
    {
        if (element is not ClassRecord record)
        {
            throw new SerializationException("A saved " + type.Name + " entry is missing.");
        }
        Expect(record, type);
        return record;
    }

    private static void Expect(ClassRecord record, Type type)
    {
        if (!record.TypeNameMatches(type))
        {
            throw new SerializationException("A saved " + type.Name + " is a " + record.TypeName.FullName + ".");
        }
    }
}
