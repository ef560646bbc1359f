/*
 * Turns the preference store's dictionary into JSON bytes and back, without touching the disk
 * itself. Write makes one pass over the values, giving each to both the JSON writer and a Check,
 * and stores the hash after the last one. Read takes raw bytes through a UTF-8 and a JSON test to
 * ReadDocument, which tries each value by itself and hashes those it accepts. Problems come back
 * in a PreferenceReading at three levels: the whole file, its check, or a single value. Both
 * directions must feed Check alike, or good files would fail it.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.Platform;

/// <summary>
/// The preference file's format: <c>{"version": 2, "values": {"key": {"int": 3}, "other": {"string": "..."}},
/// "check": "HEX"}</c>, each value tagged with its type ("string", "int" or "float"). Floats that JSON cannot
/// hold (NaN, infinities) are written as strings. "check" is a SHA-256 of the values in file order (key, type
/// and value, not their JSON spelling), so damage that still parses — a changed digit, a lost character in
/// the saved record — is caught. Version 1 files, written before the check existed, are read without it.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 2;

    /// <summary>
    /// The one version number that excuses a missing check; ReadDocument compares with nothing
    /// else, so other numbers do not stop a file from being read.
    /// </summary>
    private const int UncheckedVersion = 1;
    /// <summary>
    /// The tags are the spelling on disk: with one renamed, values already saved under the old tag
    /// would be dropped on reading.
    /// </summary>
    private const string StringTag = "string";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string CheckName = "check";

    // Relaxed escaping keeps Base64 '+' and non-ASCII text as they are; the file is never embedded in HTML.
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IBufferWriter<byte> output, Dictionary<string, PreferenceValue> values)
    {
        using var check = new Check();
        // Disposing the writer flushes it, so the output is complete only once this method has
        // returned.
        using var writer = new Utf8JsonWriter(output, s_writerOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            // Hashed in the same loop that writes, so the hash order is the file order that
            // ReadDocument will meet.
            check.Add(key, value);
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    writer.WriteString(StringTag, value.Text);
                    break;
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                default:
                    // WriteNumber throws on NaN and infinities, so those go out as text. A finite
                    // 3f may be spelled just 3; the float tag is what brings it back as a float.
                    if (float.IsFinite(value.Float))
                    {
                        writer.WriteNumber(FloatTag, value.Float);
                    }
                    else
                    {
                        writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteString(CheckName, check.Finish());
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file, whatever it holds; never throws.</summary>
    public static PreferenceReading Read(ReadOnlyMemory<byte> bytes)
    {
        var reading = new PreferenceReading();
        var span = bytes.Span;
        // Editors on some systems start UTF-8 files with a byte-order mark; it says nothing about the values.
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            // The JSON parser does not accept the mark, so it is cut from the memory that gets
            // parsed, not just from the span. Offsets reported below count from after it.
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
            span = bytes.Span;
        }
        if (!Utf8.IsValid(span))
        {
            reading.Damage = "it is not UTF-8 text (an invalid byte at offset " + FirstInvalidByte(span) + ")";
            return reading;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            ReadDocument(document.RootElement, reading);
        }
        catch (JsonException e)
        {
            reading.Damage = "it is not JSON: " + e.Message;
        }
        // Damage means nothing of the file is used, so a damaged reading carries neither values
        // nor dropped entries.
        if (reading.Damage != null)
        {
            reading.Values.Clear();
            reading.Dropped.Clear();
        }
        return reading;
    }

    private static void ReadDocument(JsonElement root, PreferenceReading reading)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            reading.Damage = "the top level is not an object";
            return;
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            reading.Damage = "there is no \"values\" object";
            return;
        }
        using var check = new Check();
        foreach (var entry in values.EnumerateObject())
        {
            // One bad value does not stop the rest. It is left out of the hash too, so a file that
            // had a check will normally also fail it.
            if (TryReadValue(entry.Value, out var value, out string problem))
            {
                // With a repeated key the last value wins here, but both are hashed, so the file
                // does not match a check made from unique keys.
                reading.Values[entry.Name] = value;
                check.Add(entry.Name, value);
            }
            else
            {
                reading.Dropped.Add((entry.Name, problem));
            }
        }
        string computed = check.Finish();
        bool hasCheck = root.TryGetProperty(CheckName, out var stored) && stored.ValueKind == JsonValueKind.String;
        // A check that is present is compared whatever the version says. Without one, only the
        // number 1 passes: a version 2 file that lost its check gets a CheckProblem, and so does a
        // file with no version.
        if (hasCheck)
        {
            if (!string.Equals(stored.GetString(), computed, StringComparison.OrdinalIgnoreCase))
            {
                reading.CheckProblem = "its values do not match their check";
            }
        }
        else if (!(root.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.Number
            && version.TryGetInt32(out int number) && number == UncheckedVersion))
        {
            reading.CheckProblem = "its check is missing";
        }
    }

    /// <summary>
    /// Accepts an object with exactly one readable tag: {} has no value, and {"int": 3, "string":
    /// "x"} is refused at its second tag. The value means something only when the answer is true.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out PreferenceValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not a tagged value";
            return false;
        }
        bool found = false;
        foreach (var tagged in element.EnumerateObject())
        {
            if (found)
            {
                problem = "it has more than one value";
                return false;
            }
            if (!TryReadTagged(tagged, out value))
            {
                problem = "its " + tagged.Name + " value cannot be read";
                return false;
            }
            found = true;
        }
        problem = found ? "" : "it has no value";
        return found;
    }

    private static bool TryReadTagged(JsonProperty tagged, out PreferenceValue value)
    {
        var element = tagged.Value;
        value = default;
        try
        {
            // A guard that fails falls to the default, so a known tag with the wrong content is
            // refused like an unknown tag: {"int": 3.5} and {"int": 3000000000} both end there.
            switch (tagged.Name)
            {
                case StringTag when element.ValueKind == JsonValueKind.String:
                    value = PreferenceValue.Of(element.GetString()!);
                    return true;
                case IntTag when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int integer):
                    value = PreferenceValue.Of(integer);
                    return true;
                // A number too large for a float, such as 1e39, can come back as infinity instead
                // of failing, hence the finite test.
                case FloatTag when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float real) && float.IsFinite(real):
                    value = PreferenceValue.Of(real);
                    return true;
                case FloatTag when element.ValueKind == JsonValueKind.String && TryParseNonFinite(element.GetString()!, out float special):
                    value = PreferenceValue.Of(special);
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            // A string escape that is no text (a lone surrogate): this value is unreadable, the others may not be.
            return false;
        }
    }

    /// <summary>
    /// Takes only what Write spells as text, such as "NaN". The text "1.5" parses but is finite, so
    /// it is refused: finite floats must be JSON numbers.
    /// </summary>
    private static bool TryParseNonFinite(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);

    /// <summary>
    /// Steps over whole characters until one does not decode. For the bytes 41 C3 28 it passes the
    /// first and answers 1; a sequence cut short at the end stops it too.
    /// </summary>
    private static int FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        int offset = 0;
        while (offset < bytes.Length && System.Text.Rune.DecodeFromUtf8(bytes[offset..], out _, out int consumed) == OperationStatus.Done)
        {
            offset += consumed;
        }
        return offset;
    }

    /// <summary>The SHA-256 of values in order: each key, type and value as bytes, length-prefixed.</summary>
    private sealed class Check : IDisposable
    {
        private readonly IncrementalHash m_hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly byte[] m_word = new byte[5];

        /// <summary>
        /// Key "a" with the int 3 adds 01 00 00 00 61 (length, text), 01 (kind), 03 00 00 00. The
        /// kind's number is part of the hash, so reordering PreferenceKind would break the check of
        /// saved files.
        /// </summary>
        public void Add(string key, PreferenceValue value)
        {
            AddText(key);
            m_word[0] = (byte)value.Kind;
            // Appended before the value, because AddInt reuses the same buffer.
            m_hash.AppendData(m_word, 0, 1);
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    AddText(value.Text!);
                    break;
                case PreferenceKind.Int:
                    AddInt(value.Int);
                    break;
                default:
                    // The raw bits are hashed, so the result does not depend on how JSON spells
                    // the float.
                    AddInt(BitConverter.SingleToInt32Bits(value.Float));
                    break;
            }
        }

        /// <summary>
        /// Resets the hash as it answers, so call it once, after the last Add.
        /// </summary>
        public string Finish() => Convert.ToHexStringLower(m_hash.GetHashAndReset());

        public void Dispose() => m_hash.Dispose();

        private void AddText(string text)
        {
            byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
            int length = Encoding.UTF8.GetBytes(text, utf8);
            // The length keeps neighbouring texts apart: "ab" then "c" hashes differently from "a"
            // then "bc".
            AddInt(length);
            // A rented array can be longer than asked for and hold old bytes, so only the encoded
            // length counts.
            m_hash.AppendData(utf8, 0, length);
            ArrayPool<byte>.Shared.Return(utf8);
        }

        private void AddInt(int value)
        {
            // Fixed byte order, so a file's check is the same on every machine.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(m_word, value);
            m_hash.AppendData(m_word, 0, 4);
        }
    }
}
