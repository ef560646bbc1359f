namespace Quorvex.Saving;

/// <summary>
/// Writes the player record graph as <see cref="PlayerLayout"/> describes it; here are the runtime collections
/// and in-place values the descriptions' members hold.
/// </summary>
internal static class PlayerWriter
{
    /// <summary>The record as one binary-format message, nothing before or after it.</summary>
    public static byte[] Write(Player player)
    {
        using var buffer = new MemoryStream();
        new NrbfWriter(buffer, PlayerLayout.LIBRARY).WriteMessage(player, PlayerLayout.Player.Write);
        return buffer.ToArray();
    }

    /// <summary>
    /// The list as the runtime keeps it, with an item array as long as the list; the version is the count, as
    /// for a list built by adding each entry once, which is how the reader rebuilds it.
    /// </summary>
    public static void WriteList<T>(NrbfWriter w, List<T> list, NrbfList layout, Action<NrbfWriter, T> writeElement)
        where T : class
    {
        w.BeginClass(layout.Record);
        w.WriteDeferred((list, layout, writeElement), static (w, state) =>
        {
            var (items, shape, write) = state;
            w.BeginArray(shape.Element, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                w.WriteObject(items[i], write);
            }
        });
        w.WriteInt32(list.Count);
        w.WriteInt32(list.Count);
    }

    /// <summary>
    /// The dictionary as the runtime keeps it: a version, the key comparer, a prime bucket count that holds
    /// every pair, and the pairs.
    /// </summary>
    public static void WriteFlags(NrbfWriter w, Dictionary<int, bool> claimed)
    {
        w.BeginClass(PlayerLayout.ClaimedRecord);
        w.WriteInt32(claimed.Count);
        w.WriteObject(claimed.Comparer, static (w, _) => w.BeginClass(PlayerLayout.Comparer));
        w.WriteInt32(HashSize(claimed.Count));
        w.WriteDeferred(claimed, static (w, pairs) =>
        {
            w.BeginArray(PlayerLayout.PairType, pairs.Count);
            foreach (var (key, value) in pairs)
            {
                w.BeginClass(PlayerLayout.Pair);
                w.WriteInt32(key);
                w.WriteBoolean(value);
            }
        });
    }

    public static void WriteStrings(NrbfWriter w, string[] values)
    {
        w.BeginStringArray(values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            w.WriteString(values[i]);
        }
    }

    /// <summary>An enumeration value sits in place, as its own class record with the one member "value__".</summary>
    public static void WriteEnumeration(NrbfWriter w, NrbfClass type, int value)
    {
        w.BeginClass(type);
        w.WriteInt32(value);
    }

    /// <summary>The smallest prime at least as large as the count (0 for none), like the runtime's bucket counts.</summary>
    internal static int HashSize(int count)
    {
        if (count == 0)
        {
            return 0;
        }
        for (int n = Math.Max(count, 3) | 1; ; n += 2)
        {
            bool prime = true;
            for (int d = 3; d * d <= n; d += 2)
            {
                if (n % d == 0)
                {
                    prime = false;
                    break;
                }
            }
            if (prime)
            {
                return n;
            }
        }
    }
}
