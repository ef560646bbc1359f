/*
 * Walks a font's table directory and returns the first problem found as a sentence fragment, or
 * null; Fonts.ReadChecked turns a fragment into an AssetException. FindProblem works from the
 * outside in: header, directory, table bounds and checksums, required tables, and then
 * CheckIndexes compares counts and offsets between tables. That order matters, because Find slices
 * by the directory's values without testing them and relies on the bounds loop having passed. No
 * state is kept between calls, and numbers are read big-endian.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Checks a TrueType font file before its bytes reach the rasteriser, which reads them unchecked: a truncated
/// or damaged file would read outside its buffer and take the process down. The table directory must lie
/// within the file, every table the rasteriser reads must be there and match its checksum, and the tables it
/// indexes into (glyph locations, metrics, character maps) must point inside their tables.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryStart = 12;
    private const int RecordSize = 16;

    private static readonly string[] s_required = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>What is wrong with the font, or null when the rasteriser may have it.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> font)
    {
        // The version at byte 0 and the table count at byte 4 can be read only once the 12 header
        // bytes exist; a shorter span would make the readers throw.
        if (font.Length < DirectoryStart)
        {
            return "the file is too short to be a font (" + font.Length + " bytes)";
        }
        uint version = U32(font, 0);
        if (version != TrueTypeVersion && version != AppleTrueType)
        {
            return "it is not a TrueType font (it starts with 0x" + version.ToString("X8", System.Globalization.CultureInfo.InvariantCulture) + ")";
        }
        int count = U16(font, 4);
        // With 10 tables the directory ends at 12 + 10 * 16 = 172. The count is at most 65535, so
        // the product fits an int.
        if (DirectoryStart + count * RecordSize > font.Length)
        {
            return "its table directory runs past the end of the file (truncated?)";
        }
        for (int i = 0; i < count; i++)
        {
            int record = DirectoryStart + i * RecordSize;
            string tag = Tag(font, record);
            // Held as long so that adding two 32-bit values cannot wrap: as uint, 0xFFFFFFF0 +
            // 0x20 would give 0x10 and pass. Once the sum lies within the file, the casts to int
            // below and in Find lose nothing.
            long offset = U32(font, record + 8);
            long length = U32(font, record + 12);
            if (offset + length > font.Length)
            {
                return "its table '" + tag + "' runs past the end of the file (truncated?)";
            }
            if (U32(font, record + 4) != Checksum(font.Slice((int)offset, (int)length), tag == "head"))
            {
                return "its table '" + tag + "' does not match its checksum (damaged)";
            }
        }
        foreach (var tag in s_required)
        {
            // Find gives an empty span both for an absent tag and for a table of length 0, so
            // either is reported as missing.
            if (Find(font, count, tag).IsEmpty)
            {
                return "it has no '" + tag + "' table";
            }
        }
        return CheckIndexes(font, count);
    }

    private static string? CheckIndexes(ReadOnlySpan<byte> font, int count)
    {
        var head = Find(font, count, "head");
        var maxp = Find(font, count, "maxp");
        var hhea = Find(font, count, "hhea");
        if (head.Length < 54 || U32(head, 12) != HeadMagic)
        {
            return "its 'head' table is not a font header";
        }
        // Long enough for the glyph count at byte 4 of 'maxp' and the metric count at byte 34 of
        // 'hhea'.
        if (maxp.Length < 6 || hhea.Length < 36)
        {
            return "its 'maxp' or 'hhea' table is too short";
        }
        int glyphs = U16(maxp, 4);
        int metrics = U16(hhea, 34);
        // Full metrics take 4 bytes and the remaining glyphs 2 each: 10 glyphs with 4 full metrics
        // need 4 * 4 + 6 * 2 = 28 bytes.
        if (metrics == 0 || metrics > glyphs || Find(font, count, "hmtx").Length < metrics * 4 + (glyphs - metrics) * 2)
        {
            return "its metrics ('hhea', 'hmtx') do not fit its " + glyphs + " glyphs";
        }
        string? locations = CheckLocations(Find(font, count, "loca"), Find(font, count, "glyf").Length, glyphs, U16(head, 50));
        return locations ?? CheckCharacterMap(Find(font, count, "cmap"));
    }

    private static string? CheckLocations(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, int format)
    {
        int size = format == 0 ? 2 : 4;
        // There is one entry more than there are glyphs, because a glyph's data ends where the
        // next entry starts.
        if (format > 1 || loca.Length < (glyphs + 1) * size)
        {
            return "its glyph locations ('loca') do not fit its " + glyphs + " glyphs";
        }
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // The short format stores half the byte offset, so a stored 50 means byte 100.
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            // Equal neighbours pass, since they mark a glyph without an outline, and the last
            // entry may equal the data's length.
            if (at < previous || at > glyfLength)
            {
                return "its glyph location " + i + " points outside the glyph data";
            }
            previous = at;
        }
        return null;
    }

    private static string? CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        // The map count is read only if the 4 header bytes exist; 3 maps then need 4 + 3 * 8 = 28
        // bytes.
        if (cmap.Length < 4 || cmap.Length < 4 + U16(cmap, 2) * 8)
        {
            return "its character map ('cmap') is cut short";
        }
        int maps = U16(cmap, 2);
        for (int i = 0; i < maps; i++)
        {
            long offset = U32(cmap, 4 + i * 8 + 4);
            // Leaves room for the 16-bit format and the 16-bit field after it, and keeps the cast
            // of the offset to int lossless.
            if (offset + 4 > cmap.Length)
            {
                return "its character map " + i + " starts outside the 'cmap' table";
            }
            int format = U16(cmap, (int)offset);
            long length = format is 8 or 10 or 12 or 13 ? (offset + 8 <= cmap.Length ? U32(cmap, (int)offset + 4) : long.MaxValue)
                : format == 14 ? (offset + 6 <= cmap.Length ? U32(cmap, (int)offset + 2) : long.MaxValue)
                : U16(cmap, (int)offset + 2);
            if (offset + length > cmap.Length)
            {
                return "its character map " + i + " runs past the end of the 'cmap' table";
            }
        }
        return null;
    }

    /// <summary>
    /// Returns a view into the font, not a copy; if a tag occurs twice, the first record wins.
    /// </summary>
    private static ReadOnlySpan<byte> Find(ReadOnlySpan<byte> font, int count, string tag)
    {
        for (int i = 0; i < count; i++)
        {
            int record = DirectoryStart + i * RecordSize;
            if (Tag(font, record) == tag)
            {
                return font.Slice((int)U32(font, record + 8), (int)U32(font, record + 12));
            }
        }
        return [];
    }

    /// <summary>The table's sum of big-endian words, zero-padded; the header's own adjustment word counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        // Rounds down to a multiple of 4: a 10-byte table has 8 bytes of whole words and a tail of
        // 2.
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            if (!(isHead && i == 8))
            {
                sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
            }
        }
        if (whole < table.Length)
        {
            // The tail fills the high bytes of a zeroed word, so 12 34 adds 0x12340000.
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    private static string Tag(ReadOnlySpan<byte> font, int at)
        => new([(char)font[at], (char)font[at + 1], (char)font[at + 2], (char)font[at + 3]]);

    private static int U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
}
