/*
 * Turns one level row into a single line of JSON and back, with strict checks on the way in.
 * Reading walks the tokens forward from the row object to its slots, a slot's fields and a point's
 * numbers; each helper starts on the first token of its value and returns on the last. Unknown or
 * repeated fields, a missing required field or a value of the wrong type end the read with a
 * JsonException. Writing composes the whole row as text and hands it to the writer as one raw
 * value.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// A level row on one line: { "row": 4, "slots": [ ...nine slots... ] }. An empty slot is 0; any other slot is an
/// object with "type" and, when they are set, "durability", "param" and "point" ([column, row], required for a
/// covered slot). An empty slot's point is not stored: nothing reads it, and it reads back as the slot's own.
/// </summary>
public sealed class LevelRowJsonConverter : JsonConverter<LevelData.Row>
{
    private const string ROW = "row";
    private const string SLOTS = "slots";
    private const string TYPE = "type";
    private const string DURABILITY = "durability";
    private const string PARAM = "param";
    private const string POINT = "point";

    public override LevelData.Row Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Fail("expected a row object { \"row\": ..., \"slots\": [ ... ] }, found " + Describe(ref reader));
        }
        // Null means the field has not been seen yet. The guards on the cases below use this to
        // catch repeats, and the check after the loop uses it to catch omissions.
        int? index = null;
        SlotText[]? slots = null;
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            Next(ref reader);
            switch (name)
            {
                case ROW when index == null:
                    index = ReadInt(ref reader, ROW);
                    break;
                case SLOTS when slots == null:
                    slots = ReadSlots(ref reader);
                    break;
                // Reached only when a guard above failed, which means the field already has its
                // value.
                case ROW or SLOTS:
                    throw Fail("the field \"" + name + "\" appears twice in the row");
                default:
                    throw Fail("unknown field \"" + name + "\" in a row (known fields: row, slots)");
            }
        }
        if (index == null || slots == null)
        {
            throw Fail("the row needs both \"row\" (its index) and \"slots\" (nine slots)");
        }
        if (index < 0)
        {
            throw Fail("\"row\" must be 0 or more, found " + index.Value.ToString(CultureInfo.InvariantCulture));
        }
        // The row can be built only now, because "slots" may come before "row" and each slot's own
        // position needs the index. The constructor sets that position, and it stays wherever no
        // point is given.
        var row = new LevelData.Row(index.Value);
        for (int column = 0; column < slots.Length; column++)
        {
            var text = slots[column];
            var slot = row.m_slots[column];
            slot.m_type = text.Type;
            slot.m_durability = text.Durability;
            slot.m_param = text.Param;
            if (text.Point is { } point)
            {
                slot.m_point = point;
            }
            else if (text.Type < 0)
            {
                // Without this failure the covered slot would keep its own position, and
                // LevelData.FindSlot would return the covered slot itself as the anchor.
                throw Fail("slot " + column + " is covered (type " + text.Type
                    + ") and needs \"point\": the [column, row] of the cell's anchor slot");
            }
        }
        return row;
    }

    public override void Write(Utf8JsonWriter writer, LevelData.Row value, JsonSerializerOptions options)
    {
        var text = new StringBuilder(160);
        var format = writer.Options;
        if (format.Indented)
        {
            // Raw values get no indentation of their own; one row per line keeps a level readable as a grid.
            text.Append(format.NewLine).Append(format.IndentCharacter, format.IndentSize * writer.CurrentDepth);
        }
        text.Append("{ \"").Append(ROW).Append("\": ").Append(value.m_row.ToString(CultureInfo.InvariantCulture))
            .Append(", \"").Append(SLOTS).Append("\": [");
        for (int column = 0; column < value.m_slots.Length; column++)
        {
            text.Append(column == 0 ? "" : ", ");
            AppendSlot(text, value.m_slots[column], new Point(column, value.m_row));
        }
        text.Append("] }");
        // The raw value still counts as one element for the writer, which adds the comma between
        // rows itself.
        writer.WriteRawValue(text.ToString());
    }

    private static void AppendSlot(StringBuilder text, LevelData.Slot slot, Point own)
    {
        // A covered slot always shows its anchor, while an anchor shows a point only when it
        // differs from its own position. An empty slot shows none, so the (-1, -1) left by
        // Row.Clear is not stored.
        bool showPoint = slot.m_type < 0 || (slot.m_type > 0 && slot.m_point != own);
        // Row.Clear keeps the parameter text, so an emptied slot may still hold some. It is then
        // written as an object, such as { "type": 0, "param": "a" }, to keep the text.
        if (slot.m_type == 0 && slot.m_durability == 0 && slot.m_param.Length == 0)
        {
            text.Append('0');
            return;
        }
        var invariant = CultureInfo.InvariantCulture;
        text.Append("{ \"").Append(TYPE).Append("\": ").Append(slot.m_type.ToString(invariant));
        // An anchor states its durability even when it is 0; other slots state it only when it is
        // set. Leaving it out loses nothing, since a missing durability reads back as 0.
        if (slot.m_durability != 0 || slot.m_type > 0)
        {
            text.Append(", \"").Append(DURABILITY).Append("\": ").Append(slot.m_durability.ToString(invariant));
        }
        if (slot.m_param.Length > 0)
        {
            // Serializing the text adds the quotes and escapes characters such as a quote or
            // backslash, which would otherwise break the raw JSON.
            text.Append(", \"").Append(PARAM).Append("\": ").Append(JsonSerializer.Serialize(slot.m_param));
        }
        if (showPoint)
        {
            text.Append(", \"").Append(POINT).Append("\": [").Append(slot.m_point.x.ToString(invariant)).Append(", ")
                .Append(slot.m_point.y.ToString(invariant)).Append(']');
        }
        text.Append(" }");
    }

    private static SlotText[] ReadSlots(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fail("\"slots\" must be a list of " + LevelData.MAX_COLUMN + " slots in [ ], found " + Describe(ref reader));
        }
        var slots = new SlotText[LevelData.MAX_COLUMN];
        int count = 0;
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            // Tested before the tenth value is read, so the author gets this message and not an
            // index error from the array.
            if (count == LevelData.MAX_COLUMN)
            {
                throw Fail("\"slots\" holds more than " + LevelData.MAX_COLUMN + " slots; a row is " + LevelData.MAX_COLUMN
                    + " columns wide");
            }
            slots[count] = ReadSlot(ref reader, count);
            count++;
        }
        if (count != LevelData.MAX_COLUMN)
        {
            throw Fail("\"slots\" holds " + count + " slots; a row needs exactly " + LevelData.MAX_COLUMN);
        }
        return slots;
    }

    private static SlotText ReadSlot(ref Utf8JsonReader reader, int column)
    {
        // The token type is tested first because TryGetInt32 throws on a token that is not a
        // number. Any other number, such as 7, falls through to the object check and is refused
        // there.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int zero) && zero == 0)
        {
            return new SlotText();
        }
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Fail("slot " + column + " must be 0 (empty) or an object { \"type\": ... }, found " + Describe(ref reader));
        }
        var slot = new SlotText();
        bool hasType = false;
        // Names are compared exactly, so "Type" is not a repeat of "type" but an unknown field.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (Next(ref reader) != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            if (!seen.Add(name))
            {
                throw Fail("slot " + column + ": the field \"" + name + "\" appears twice");
            }
            Next(ref reader);
            switch (name)
            {
                case TYPE:
                    slot.Type = ReadInt(ref reader, "slot " + column + " field \"type\"");
                    hasType = true;
                    break;
                case DURABILITY:
                    slot.Durability = ReadInt(ref reader, "slot " + column + " field \"durability\"");
                    break;
                case PARAM:
                    if (reader.TokenType != JsonTokenType.String)
                    {
                        throw Fail("slot " + column + " field \"param\" must be a text in quotes, found " + Describe(ref reader));
                    }
                    slot.Param = reader.GetString() ?? "";
                    break;
                case POINT:
                    slot.Point = ReadPoint(ref reader, column);
                    break;
                default:
                    throw Fail("slot " + column + ": unknown field \"" + name + "\" (known fields: type, durability, param, point)");
            }
        }
        // Type 0 is also the default, so a flag is needed to tell a stated 0 from a missing field:
        // { "param": "a" } is refused, { "type": 0, "param": "a" } is accepted.
        if (!hasType)
        {
            throw Fail("slot " + column + " needs \"type\": a cell id, or 0 for empty");
        }
        return slot;
    }

    private static Point ReadPoint(ref Utf8JsonReader reader, int column)
    {
        string what = "slot " + column + " field \"point\" must be [column, row], two whole numbers";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fail(what + ", found " + Describe(ref reader));
        }
        Span<int> values = stackalloc int[2];
        int count = 0;
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            // The count is tested first so that a third number fails before values[2] is touched.
            // Only the form is checked here, not whether the point lies on the grid.
            if (count == 2 || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out values[count]))
            {
                throw Fail(what);
            }
            count++;
        }
        if (count != 2)
        {
            throw Fail(what);
        }
        // The order is column, then row: [3, 4] becomes x 3, y 4.
        return new Point(values[0], values[1]);
    }

    private static int ReadInt(ref Utf8JsonReader reader, string what)
    {
        // TryGetInt32 returns false for a fraction or a number outside the int range, so 1.5 and
        // 3000000000 both fail here. Negative numbers pass, as covered slots need them.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
        {
            throw Fail(what + " must be a whole number, found " + Describe(ref reader));
        }
        return value;
    }

    /// <summary>
    /// Advances one token and fails when the data runs out. Without that failure, a loop waiting
    /// for a closing token would never end.
    /// </summary>
    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw Fail("the row ends too early");
        }
        return reader.TokenType;
    }

    /// <summary>
    /// Words the current token for an error message without moving the reader. A number is quoted
    /// from its raw bytes, so it appears as the author typed it even when it does not fit an int.
    /// </summary>
    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "the text \"" + reader.GetString() + "\"",
        JsonTokenType.Number => "the number " + Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => reader.TokenType.ToString(),
    };

    // No path here: the serializer adds the row's path and the line of the token being read.
    private static JsonException Fail(string problem) => new(problem);

    /// <summary>
    /// Holds a slot's fields between parsing and the building of the row.
    /// </summary>
    private struct SlotText
    {
        public int Type;
        public int Durability;
        public string Param;
        /// <summary>
        /// Null means the field was absent, which differs from a stated [0, 0].
        /// </summary>
        public Point? Point;

        /// <summary>
        /// Sets the text to empty, since a default struct would leave it null and AppendSlot reads
        /// its length later. Array elements start as such defaults, but ReadSlots returns only
        /// after all nine are replaced.
        /// </summary>
        public SlotText()
        {
            Param = string.Empty;
        }
    }
}
