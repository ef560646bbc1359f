using System.Runtime.Serialization;

namespace Quorvex.Saving;

/// <summary>The stored text of a player record: the binary-format message in standard Base64.</summary>
public static class PlayerCodec
{
    public static string Encode(Player player) => Convert.ToBase64String(PlayerWriter.Write(player));

    /// <summary>The record the text holds; a <see cref="SerializationException"/> for text that holds none.</summary>
    public static Player Decode(string text)
    {
        byte[] data;
        try
        {
            data = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new SerializationException("The saved player record is not Base64 text: " + e.Message, e);
        }
        return PlayerReader.Read(data);
    }
}
