/*
 * Builds WAV files in memory from settable header fields, including files whose fields contradict
 * each other. Build turns the properties into chunks, puts them in the chosen order and prefixes
 * the RIFF header. For the extensible format, call MakeExtensible first and then BuildExtensible,
 * which patches the extra fields into the finished bytes. FindChunk locates a chunk in such a
 * file, so tests can also alter one afterwards.
 */
using System.Buffers.Binary;

namespace Quorvex.Tests.Audio;

/// <summary>Assembles WAV files field by field, so a test can break exactly one thing in an otherwise good file.</summary>
internal sealed class WavBuilder
{
    public string RiffId { get; set; } = "RIFF";
    public string FormType { get; set; } = "WAVE";
    public ushort FormatTag { get; set; } = 1;
    public ushort Channels { get; set; } = 1;
    public uint SampleRate { get; set; } = 44100;
    public ushort BitsPerSample { get; set; } = 16;
    /// <summary>
    /// Null means that FormatBody works the value out from the other fields. A value set here is
    /// written as it is, even when it disagrees with them; BlockAlign works the same way.
    /// </summary>
    public uint? ByteRate { get; set; }
    public ushort? BlockAlign { get; set; }
    public int FmtSize { get; set; } = 16;
    /// <summary>
    /// Four little-endian 16-bit samples: 0, 32767, -32768 and 4660.
    /// </summary>
    public byte[] Data { get; set; } = [0x00, 0x00, 0xFF, 0x7F, 0x00, 0x80, 0x34, 0x12];
    public bool IncludeFmt { get; set; } = true;
    public bool IncludeData { get; set; } = true;
    public bool DataFirst { get; set; }
    public bool DuplicateFmt { get; set; }

    /// <summary>Chunks written between fmt and data, e.g. a LIST chunk.</summary>
    public List<(string Id, byte[] Body)> Extra { get; } = [];

    public byte[] Build()
    {
        var chunks = new List<byte[]>();
        var fmt = Chunk("fmt ", FormatBody());
        var data = Chunk("data", Data);
        // Puts the data ahead of fmt; any Extra chunks then come last instead of between the two.
        if (DataFirst && IncludeData)
        {
            chunks.Add(data);
        }
        if (IncludeFmt)
        {
            chunks.Add(fmt);
            if (DuplicateFmt)
            {
                chunks.Add(fmt);
            }
        }
        foreach (var (id, body) in Extra)
        {
            chunks.Add(Chunk(id, body));
        }
        if (!DataFirst && IncludeData)
        {
            chunks.Add(data);
        }
        // The RIFF size leaves out its own id and size field, hence 8 more bytes for the file.
        // With the defaults it is 4 + 24 + 16 = 44, in a file of 52 bytes.
        int size = 4 + chunks.Sum(c => c.Length);
        var file = new byte[8 + size];
        Ascii(RiffId).CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)size);
        Ascii(FormType).CopyTo(file, 8);
        int pos = 12;
        foreach (var chunk in chunks)
        {
            chunk.CopyTo(file, pos);
            pos += chunk.Length;
        }
        return file;
    }

    private byte[] FormatBody()
    {
        // At least 16 bytes, so that every field below fits. The cut at the end then shortens the
        // body: a FmtSize of 14 loses the bits per sample.
        var body = new byte[Math.Max(FmtSize, 16)];
        // Bytes in one frame: 2 channels of 16 bits give 4. The division drops fractions, so one
        // channel of 4 bits gives 0.
        int align = BlockAlign ?? Channels * BitsPerSample / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(body, FormatTag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), ByteRate ?? SampleRate * (uint)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), BitsPerSample);
        return body[..FmtSize];
    }

    /// <summary>The canonical PCM subformat GUID of WAVE_FORMAT_EXTENSIBLE, for a 40-byte fmt chunk.</summary>
    public void MakeExtensible()
    {
        // Sets only the size and the tag. The 24 added bytes stay zero until BuildExtensible fills
        // them.
        FmtSize = 40;
        FormatTag = 0xFFFE;
    }

    /// <summary>
    /// Needs MakeExtensible beforehand: with a 16-byte fmt body these offsets would fall in
    /// whatever follows it.
    /// </summary>
    public byte[] BuildExtensible(byte[] subFormatGuid)
    {
        var file = Build();
        int fmtBody = FindChunk(file, "fmt ") + 8;
        // The number of extension bytes after this field: 2 for valid bits, 4 for the channel
        // mask, which stays zero, and 16 for the GUID.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(fmtBody + 16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(fmtBody + 18), BitsPerSample);
        subFormatGuid.CopyTo(file, fmtBody + 24);
        return file;
    }

    /// <summary>
    /// Returns the offset of the chunk's header, so its size is at +4 and its body at +8. Throws
    /// when the id is not found.
    /// </summary>
    public static int FindChunk(byte[] file, string id)
    {
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            if (System.Text.Encoding.ASCII.GetString(file, pos, 4) == id)
            {
                return pos;
            }
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(pos + 4));
            // A chunk of odd length is followed by a padding byte that its size does not count: a
            // size of 5 moves on by 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidOperationException($"No '{id}' chunk.");
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        // The padding byte takes up room but stays out of the size field, so a 5-byte body gives a
        // 14-byte chunk that states 5.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Ascii(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    /// <summary>
    /// Ids are expected to have four characters, with spaces as filler as in "fmt ", because the
    /// next field starts at offset 4.
    /// </summary>
    private static byte[] Ascii(string fourCc) => System.Text.Encoding.ASCII.GetBytes(fourCc);
}
