/*
 * Builds the whole PNG in memory: Encode lays out the rows as straight RGBA, compresses them with
 * zlib, then writes the signature and the IHDR, IDAT and IEND chunks in that order. Chunk frames
 * each block and takes its checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Rendering;

namespace Quorvex.Tools.UiArt;

/// <summary>Writes a texture as an 8-bit RGBA PNG, turning premultiplied colour back into straight colour as PNG stores it.</summary>
public static class UiPngWriter
{
    public static byte[] Encode(Texture texture)
    {
        int width = texture.Width;
        int height = texture.Height;
        var pixels = texture.Pixels;
        using var raw = new MemoryStream();
        var row = new byte[width * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                int a = c.A;
                int o = x * 4;
                row[o] = Straight(c.R, a);
                row[o + 1] = Straight(c.G, a);
                row[o + 2] = Straight(c.B, a);
                row[o + 3] = (byte)a;
            }
            raw.Write(row);
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last bytes, so this block must end before
        // compressed is read.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 6, RGBA; the last three bytes stay zero.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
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

    /// <summary>
    /// Adding alpha / 2 rounds to nearest: 64 at alpha 128 gives 16384 / 128 = 128.
    /// </summary>
    private static byte Straight(byte premultiplied, int alpha)
        => alpha == 0 ? (byte)0 : (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        // The checksum covers type and data, while the length counts data alone.
        var body = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }
}
