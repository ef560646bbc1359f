using Engine.Text;

namespace Quorvex.Tests.Rendering;

/// <summary>Shaping, the bidirectional order and mark placement, read from the glyphs a layout places.</summary>
public sealed class TextShapingTests
{
    private static TextLayout Lay(string text, float size = 40f)
    {
        var layout = new TextLayout();
        layout.Update(text, size);
        return layout;
    }

    /// <summary>The characters' indices in screen order, left to right (a cluster of several glyphs once).</summary>
    private static List<int> VisualClusters(TextLayout layout)
    {
        var order = new List<int>();
        foreach (var g in layout.Glyphs)
        {
            if (order.Count == 0 || order[^1] != g.Cluster)
            {
                order.Add(g.Cluster);
            }
        }
        return order;
    }

    private static int GlyphOf(string text) => Assert.Single(Lay(text).Glyphs).GlyphId;

    [Fact]
    public void ArabicLettersTakeTheirJoinedForms()
    {
        const string beh = "\u0628";
        int isolated = GlyphOf(beh);
        var joined = Lay(beh + beh + beh).Glyphs;

        Assert.Equal(3, joined.Count);
        Assert.All(joined, g => Assert.Equal("NotoSansArabic-Regular.ttf", g.FontName));
        // Screen order is right to left: the leftmost glyph is the word's final form, the rightmost its initial.
        Assert.Equal([2, 1, 0], VisualClusters(Lay(beh + beh + beh)));
        var forms = new HashSet<int> { isolated, joined[0].GlyphId, joined[1].GlyphId, joined[2].GlyphId };
        Assert.Equal(4, forms.Count);
        // Joined forms have their own widths: the word is not three isolated letters side by side.
        Assert.NotEqual(3f * Lay(beh).Size.X, Lay(beh + beh + beh).Size.X, 0);
        // Alef never joins the letter after it, so the beh after it stands alone again.
        Assert.Equal(isolated, Lay("\u0627" + beh).Glyphs[0].GlyphId);
    }

    [Theory]
    // Left to right stays in order.
    [InlineData("Stage 12", new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    // Arabic runs right to left; the number inside it keeps its digits left to right.
    [InlineData("\u0627\u0628 12", new[] { 3, 4, 2, 1, 0 })]
    [InlineData("12 \u0627\u0628", new[] { 4, 3, 2, 0, 1 })]
    // A thousands separator joins the number, so 1,250 reads as one left-to-right number.
    [InlineData("\u0627\u0628 1,250", new[] { 3, 4, 5, 6, 7, 2, 1, 0 })]
    // Brackets and the full stop take the direction around them: in an Arabic line they sit at its left end.
    [InlineData("\u0627\u0628 (x2).", new[] { 7, 6, 4, 5, 3, 2, 1, 0 })]
    // An Arabic word inside an English line is reversed in place.
    [InlineData("ab (\u0627\u0628).", new[] { 0, 1, 2, 3, 5, 4, 6, 7 })]
    public void MixedLinesReadInTheirDirectionWithNumbersLeftToRight(string text, int[] visual)
    {
        Assert.Equal(visual, VisualClusters(Lay(text)));
    }

    [Fact]
    public void BracketsInARightToLeftLineAreMirrored()
    {
        var glyphs = Lay("\u0627\u0628 (x2).").Glyphs;
        int open = GlyphOf("("), close = GlyphOf(")");

        // The text's ')' (index 6) is drawn with the '(' glyph and the other way round, so the pair still encloses.
        Assert.Equal(open, glyphs.First(g => g.Cluster == 6).GlyphId);
        Assert.Equal(close, glyphs.First(g => g.Cluster == 3).GlyphId);
    }

    [Theory]
    [InlineData("\u0e17\u0e35\u0e48", 2)] // tho thahan with sara ii and mai ek: two marks stacked above
    [InlineData("\u0e01\u0e38", 1)] // ko kai with sara u below
    public void ThaiMarksSitOnTheirBaseAndTakeNoRoom(string text, int marks)
    {
        var layout = Lay(text, 64f);
        var glyphs = layout.Glyphs;

        Assert.Equal(1 + marks, glyphs.Count);
        Assert.All(glyphs, g => Assert.Equal("NotoSansThai-Regular.ttf", g.FontName));
        Assert.Equal(Lay(text[..1], 64f).Size.X, layout.Size.X, 2);
        var (baseLeft, baseTop, baseRight, baseBottom) = Ink(glyphs[0], layout.PixelSize);
        for (int i = 1; i < glyphs.Count; i++)
        {
            Assert.Equal(0f, glyphs[i].Advance);
            var (left, top, right, bottom) = Ink(glyphs[i], layout.PixelSize);
            float centre = (left + right) / 2f;
            Assert.InRange(centre, baseLeft, baseRight);
            // Above the base's top or below its bottom, never over its middle.
            Assert.True(bottom <= baseTop + 2f || top >= baseBottom - 2f, $"mark {i} at {top}..{bottom}, base {baseTop}..{baseBottom}");
        }
    }

    [Fact]
    public void EveryShippedScriptIsDrawnByAFaceThatHasItsLetters()
    {
        (string Text, string Font)[] cases =
        [
            ("Quorvex", "DejaVuSans.ttf"),
            ("Tiếng Việt", "DejaVuSans.ttf"),
            ("Уровень", "DejaVuSans.ttf"),
            ("쿼벡스", "NanumGothic.ttf"),
            ("ステージ", "DroidSansFallbackFull.ttf"),
            ("关卡", "DroidSansFallbackFull.ttf"),
            ("\u0627\u0644\u0645\u0631\u062d\u0644\u0629", "NotoSansArabic-Regular.ttf"),
            ("\u0e14\u0e48\u0e32\u0e19", "NotoSansThai-Regular.ttf"),
        ];
        foreach (var (text, font) in cases)
        {
            var glyphs = Lay(text).Glyphs;
            Assert.All(glyphs, g => Assert.NotEqual(0, g.GlyphId));
            Assert.All(glyphs, g => Assert.Equal(font, g.FontName));
        }
    }

    [Fact]
    public void LayingOutNewTextOfAKnownLengthAllocatesNothing()
    {
        string[] texts =
        [
            "\u0627\u0644\u0645\u0631\u062d\u0644\u0629 12 \u00b7 1,250 \u0643\u0631\u0629",
            "\u0e14\u0e48\u0e32\u0e19\u0e17\u0e35\u0e48 12 \u00b7 \u0e25\u0e39\u0e01\u0e1a\u0e2d\u0e25",
            "Score 1,234 \u00b7 \ucffc\ubca1\uc2a4 \u00b7 \u30b9\u30c6\u30fc\u30b8",
        ];
        var layout = new TextLayout();
        // The wrapping layout too: each text breaks into lines in a narrow box.
        var block = new Engine.UI.TextBlock();
        var settings = new Engine.UI.TextSettings(36f, Width: 200f);
        foreach (var text in texts)
        {
            layout.Update(text, 36f);
            block.Update(text, settings);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Assert.True(layout.Update(texts[i % texts.Length], 36f));
            Assert.True(block.Update(texts[i % texts.Length], settings));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(block.LineCount > 1);

        Assert.Equal(0, allocated);
    }

    /// <summary>A glyph's ink box in layout pixels: x from the line's start, y down from the baseline.</summary>
    private static (float Left, float Top, float Right, float Bottom) Ink(PlacedGlyph g, float pixelSize)
    {
        var image = GlyphAtlas.Shared.Get(FaceOf(g), g.GlyphId, pixelSize);
        return (g.X + image.OffsetX, g.Y + image.OffsetY, g.X + image.OffsetX + image.Source.Width, g.Y + image.OffsetY + image.Source.Height);
    }

    private static FontFace FaceOf(PlacedGlyph g) => g.Face;
}
