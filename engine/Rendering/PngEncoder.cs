/*
 * Builds a complete PNG file in memory from a raw pixel buffer. Encode tries the five filters on
 * each row through Filter, which uses Paeth for the last of them, and deflates the chosen rows as
 * one zlib stream. Chunk then frames the header, the image data and the end marker, each with a
 * checksum from Crc32. The CRC table is the only state kept between calls, and it is only read
 * once built.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA PNGs from straight (not premultiplied) pixels, as PNG stores them. Each row takes the filter
/// that predicts it best, then the whole image is deflated at the smallest size: generated art is written once
/// and read often. The same pixels always give the same bytes.
/// </summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = CrcTable();

    /// <summary>Encodes width × height pixels of four bytes each (r, g, b, a), rows top to bottom.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int stride = width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"Expected {stride * height} bytes for {width}x{height} RGBA, got {rgba.Length}.", nameof(rgba));
        }
        // Each row gets one extra leading byte for its filter number: a 2x2 image has a stride of
        // 8 and needs 2 * 9 = 18 bytes.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            long bestCost = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long cost = Filter(filter, row, above, candidate);
                // The strict comparison lets the lowest-numbered filter win a tie. The winner is
                // copied out because the next filter overwrites candidate.
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestFilter = filter;
                    candidate.CopyTo(best, 0);
                }
            }
            filtered[y * (stride + 1)] = bestFilter;
            best.CopyTo(filtered, y * (stride + 1) + 1);
        }
        using var compressed = new MemoryStream();
        // The inner block must end before compressed is read: disposing the zlib stream writes out
        // its last data and checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(filtered);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA). The last three bytes stay zero: standard
        // compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>One of PNG's five row filters; returns the usual "sum of absolute values" cost.</summary>
    private static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> into)
    {
        long cost = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours come from the unfiltered pixels, four bytes back for the same channel;
            // those outside the image count as zero.
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int upLeft = i >= 4 && !above.IsEmpty ? above[i - 4] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The difference wraps modulo 256: 5 predicted as 10 stores 251, which costs 256 - 251
            // = 5, and a decoder adding 10 gets 5 again.
            byte value = (byte)(row[i] - predicted);
            into[i] = value;
            cost += value < 128 ? value : 256 - value;
        }
        return cost;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. Ties must favour a, then b, as decoders repeat
    /// this choice: 10, 20, 15 gives p = 15 and returns c.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint[] CrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Starts from all ones and inverts the result, as PNG requires.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return ~crc;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        // The checksum covers type and data together, while the length counts the data alone.
        var body = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(body));
        s.Write(crc);
    }
}
