/*
 * Maps a JSON array of layer numbers to an int whose bit n stands for layer n, and back. Write
 * emits the set bits in ascending order, so the order and repeats of the list that was read are
 * not kept.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvex.Data.Content;

/// <summary>A physics layer mask written as the list of its layer numbers, e.g. [8, 10]; stored as the 32-bit set.</summary>
public sealed class LayerListJsonConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected a list of layer numbers from 0 to 31, e.g. [8, 10]");
        }
        int mask = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int layer) || layer < 0 || layer > 31)
            {
                throw new JsonException("expected a list of layer numbers from 0 to 31, e.g. [8, 10]");
            }
            // [8, 10] gives 256 | 1024 = 1280; a repeated number sets the same bit again, and an
            // empty list leaves 0.
            mask |= 1 << layer;
        }
        return mask;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (int layer = 0; layer < 32; layer++)
        {
            // Compared with != 0 because layer 31 is the sign bit, where the masked value is
            // negative.
            if ((value & (1 << layer)) != 0)
            {
                writer.WriteNumberValue(layer);
            }
        }
        writer.WriteEndArray();
    }
}
