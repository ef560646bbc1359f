/*
 * Checks that FontFileCheck accepts the fonts in the content folder and finds a problem in cut or
 * changed copies, and that Fonts turns such a problem into an AssetException. The first tests pass
 * bytes straight to FindProblem, where null means no problem. The last one points the static
 * Fonts.Folder at a temporary copy with one cut and one missing font, and must put the old folder
 * back. Offsets follow the TrueType table directory: a 12-byte header, then 16 bytes for each
 * table, with big-endian numbers.
 */
using System.Buffers.Binary;
using Engine.Text;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

/// <summary>
/// Font bytes reach a rasteriser that reads them unchecked, so a cut or damaged file must be refused before:
/// as a content error naming the file, never as a crash.
/// </summary>
public sealed class FontFileTests
{
    private static string FontPath(string name) => RepoRoot.Combine("content", "fonts", name);

    public static TheoryData<string> ShippedFonts() =>
        [.. Directory.GetFiles(RepoRoot.Combine("content", "fonts"), "*.ttf").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void EveryShippedFontPasses(string name)
    {
        Assert.Null(FontFileCheck.FindProblem(File.ReadAllBytes(FontPath(name))));
    }

    [Fact]
    public void AFontCutAnywhereIsRefused()
    {
        byte[] font = File.ReadAllBytes(FontPath("DejaVuSans.ttf"));
        // The cuts stay below this point, because a cut beyond the last table would take away no
        // table data.
        int end = EndOfLastTable(font);
        // Tries each length from 0 to 299, where the header and directory lie, then 400 evenly
        // spaced lengths, then one byte short of the end. The cast to long keeps end * i from
        // overflowing: 6,000,000 * 399 is already more than an int holds.
        var cuts = Enumerable.Range(0, 300).Concat(Enumerable.Range(0, 400).Select(i => (int)((long)end * i / 400))).Append(end - 1);
        foreach (int length in cuts)
        {
            Assert.True(FontFileCheck.FindProblem(font.AsSpan(0, length)) != null, "a font cut at " + length + " bytes passed");
        }
    }

    [Fact]
    public void AChangedByteInAnyTableIsRefused()
    {
        byte[] font = File.ReadAllBytes(FontPath("NanumGothic.ttf"));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // The record of table 2, for example, starts at 12 + 2 * 16 = 44, with its offset at
            // 52 and its length at 56.
            int record = 12 + i * 16;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            // A fresh copy for each table, so that exactly one byte is wrong each time.
            byte[] damaged = (byte[])font.Clone();
            // XOR with a value other than zero is sure to change the byte, here the middle one of
            // the table.
            damaged[offset + length / 2] ^= 0x5A;
            Assert.NotNull(FontFileCheck.FindProblem(damaged));
        }
    }

    [Fact]
    public void AMissingOrCutBundledFontIsAContentErrorEveryTimeItIsAskedFor()
    {
        using var folder = new TempDirectory();
        foreach (var name in ShippedFonts())
        {
            File.Copy(FontPath(name), folder.File(name));
        }
        byte[] font = File.ReadAllBytes(folder.File("NanumGothic.ttf"));
        // Keeps only the first third of the file; the untouched bytes are held in font for the
        // repair further down.
        File.WriteAllBytes(folder.File("NanumGothic.ttf"), font[..(font.Length / 3)]);
        File.Delete(folder.File("DejaVuSans-Bold.ttf"));
        string shipped = Fonts.Folder;
        try
        {
            Fonts.Folder = folder.Path;

            var cut = Assert.Throws<AssetException>(() => Fonts.Measure("Hello", 20f));
            Assert.Equal(folder.File("NanumGothic.ttf"), cut.File);
            Assert.StartsWith("Content error in " + folder.File("NanumGothic.ttf") + ": ", cut.Message, StringComparison.Ordinal);
            // Asking again, even for bold, must throw the very same exception object, so the
            // failure is remembered.
            Assert.Same(cut, Assert.Throws<AssetException>(() => Fonts.Measure("Hello", 20f, FontStyle.Bold)));

            // Assigning the folder drops the remembered failure even though the path is the same;
            // without this the repaired font would not be read.
            Fonts.Folder = folder.Path;
            File.WriteAllBytes(folder.File("NanumGothic.ttf"), font);
            Assert.True(Fonts.Measure("Hello", 20f).X > 0);
            var missing = Assert.Throws<AssetException>(() => Fonts.Measure("Hello", 20f, FontStyle.Bold));
            Assert.Equal("Content error in " + folder.File("DejaVuSans-Bold.ttf") + ": the font does not exist", missing.Message);
        }
        finally
        {
            Fonts.Folder = shipped;
        }
    }

    /// <summary>
    /// Takes the largest offset + length, since the directory need not list tables in the order
    /// they lie in the file.
    /// </summary>
    private static int EndOfLastTable(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int end = 0;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            end = Math.Max(end, (int)(BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)) + BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12))));
        }
        return end;
    }
}
