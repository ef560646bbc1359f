/*
 * Builds a complete PNG file in memory from raw RGBA bytes. Encode puts a filter byte before each
 * row, compresses the rows as one zlib stream and passes header, pixels and end marker to Chunk,
 * which frames each with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quorvex.Tests.Rendering;

/// <summary>Writes small RGBA PNGs (unpremultiplied, as PNG stores them) for decoder tests.</summary>
public static class PngFixture
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with its filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must end before
        // the compressed bytes are read.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 6, RGBA. The last three bytes stay zero:
        // deflate, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        // The checksum covers type and data but not the length.
        var body = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }
        return ~crc;
    }
}
