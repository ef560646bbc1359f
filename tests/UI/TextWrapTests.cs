/*
 * Checks how TextBlock splits text into lines for several scripts, and how UIText feeds canvas
 * sizes into the same layout. Most tests call Update with a TextSettings and then read the lines
 * back, testing properties such as "fits the width" and "joins back to the source" instead of
 * fixed break positions, so they don't depend on exact glyph widths. The last two tests go through
 * a UIText on a canvas, where units are scaled to view pixels before layout.
 */
using Engine.Text;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class TextWrapTests : UITest
{
    private const string Sentence = "The quick brown fox jumps over the lazy dog while seven bright comets drift past the launch line";
    private const string ArabicSentence = "\u0627\u062c\u0645\u0639 \u0627\u0644\u0646\u062c\u0648\u0645 \u0641\u064a \u0643\u0644 \u0645\u0631\u062d\u0644\u0629 \u0644\u0641\u062a\u062d \u0627\u0644\u0645\u062c\u0645\u0648\u0639\u0629 \u0627\u0644\u062a\u0627\u0644\u064a\u0629 \u0648\u0627\u0633\u062a\u062e\u062f\u0645 3 \u0639\u0646\u0627\u0635\u0631";
    private const string ThaiSentence = "\u0e40\u0e01\u0e47\u0e1a\u0e14\u0e32\u0e27\u0e43\u0e19\u0e17\u0e38\u0e01\u0e14\u0e48\u0e32\u0e19 \u0e40\u0e1e\u0e37\u0e48\u0e2d\u0e1b\u0e25\u0e14\u0e25\u0e47\u0e2d\u0e01 \u0e01\u0e25\u0e38\u0e48\u0e21\u0e16\u0e31\u0e14\u0e44\u0e1b \u0e41\u0e25\u0e30\u0e43\u0e0a\u0e49\u0e44\u0e2d\u0e40\u0e17\u0e21 \u0e1e\u0e34\u0e40\u0e28\u0e29 3 \u0e0a\u0e34\u0e49\u0e19";

    /// <summary>
    /// Lays the text out unwrapped in a fresh block, giving an independent measure to hold wrapped
    /// lines against. The pixel size must match that of the block under test.
    /// </summary>
    private static float Width(string text, float pixels = 36f)
    {
        var block = new TextBlock();
        block.Update(text, new TextSettings(pixels, Wrap: false));
        return block.Size.X;
    }

    [Theory]
    [InlineData(Sentence, 300f)]
    [InlineData(Sentence, 420f)]
    [InlineData(Sentence, 777f)]
    // Shaped widths: joined Arabic letters and Thai marks that take no room.
    [InlineData(ArabicSentence, 300f)]
    [InlineData(ArabicSentence, 520f)]
    [InlineData(ThaiSentence, 300f)]
    public void LinesBreakAtSpacesAsLateAsTheWidthAllows(string sentence, float width)
    {
        var block = new TextBlock();
        block.Update(sentence, new TextSettings(36f, Width: width));

        // With a single line the checks between neighbouring lines below would have nothing to
        // compare.
        Assert.True(block.LineCount > 1);
        var lines = new List<string>();
        for (int i = 0; i < block.LineCount; i++)
        {
            lines.Add(block.LineText(i));
            Assert.True(block.LineWidth(i) <= width, $"line {i} '{lines[i]}' is {block.LineWidth(i)} wide");
            Assert.Equal(Width(lines[i]), block.LineWidth(i), 2);
        }
        // Joining with one space restores the sentence only if each break swallows exactly the
        // space it falls on and no line keeps a stray one.
        Assert.Equal(sentence, string.Join(" ", lines));
        // Proves that the breaks are as late as possible: a line plus a space and the first word
        // of the next line must overflow. The last line has no successor and is left out.
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            string nextWord = lines[i + 1].Split(' ')[0];
            Assert.True(Width(lines[i] + " " + nextWord) > width, $"'{nextWord}' would still fit on line {i}");
        }
        // The first line counts with its full height and later ones with the advance, so three
        // lines measure LineHeight + 2 * LineAdvance.
        Assert.Equal(block.LineHeight + (block.LineCount - 1) * block.LineAdvance, block.Size.Y, 3);
    }

    [Fact]
    public void AWordWiderThanTheBoxBreaksBetweenLetters()
    {
        var block = new TextBlock();
        block.Update("Supercalifragilisticexpialidocious", new TextSettings(36f, Width: 150f));

        var text = "";
        for (int i = 0; i < block.LineCount; i++)
        {
            Assert.True(block.LineWidth(i) <= 150f);
            // An empty line would mean that a break was made without placing a letter.
            Assert.True(block.LineText(i).Length > 0);
            text += block.LineText(i);
        }
        // Guards against a layout that leaves the word whole or splits it just once.
        Assert.True(block.LineCount >= 3);
        Assert.Equal("Supercalifragilisticexpialidocious", text);
    }

    [Fact]
    public void LineBreaksInTheTextAreKeptAndEmptyLinesCount()
    {
        var block = new TextBlock();
        // The box is wide enough that the breaks come from the newlines alone; the empty middle
        // line must still take up its height.
        block.Update("first\n\nthird line", new TextSettings(36f, Width: 1000f, LineSpacing: 1.5f));

        Assert.Equal(3, block.LineCount);
        Assert.Equal(["first", "", "third line"], new[] { block.LineText(0), block.LineText(1), block.LineText(2) });
        // Two advances of 1.5 line heights lie above the third line, so its top is at 3 line
        // heights.
        Assert.Equal(block.LineHeight * 1.5f * 2f, block.LineTop(2), 3);
    }

    [Fact]
    public void ChineseBreaksBetweenCharactersButNotBeforeClosingMarks()
    {
        var block = new TextBlock();
        const string text = "夸维克斯是一个发射光球的游戏。玩家瞄准并发射。";
        // 198 pixels leave room for five characters of 36 pixels and half of another, so breaks
        // have to fall inside the unspaced text.
        block.Update(text, new TextSettings(36f, Width: 36f * 5.5f));

        var joined = "";
        for (int i = 0; i < block.LineCount; i++)
        {
            string line = block.LineText(i);
            Assert.True(block.LineWidth(i) <= 36f * 5.5f);
            Assert.False(line.StartsWith('。'), $"line {i} starts with a closing mark");
            joined += line;
        }
        Assert.True(block.LineCount >= 4);
        Assert.Equal(text, joined);
    }

    [Theory]
    [InlineData(300f)]
    [InlineData(420f)]
    public void ThaiWithoutSpacesBreaksWhereASyllableBegins(float width)
    {
        // Collect the stars of every stage to unlock the next group: one run of Thai words, no spaces.
        const string text = "\u0e40\u0e01\u0e47\u0e1a\u0e14\u0e32\u0e27\u0e43\u0e19\u0e17\u0e38\u0e01\u0e14\u0e48\u0e32\u0e19\u0e40\u0e1e\u0e37\u0e48\u0e2d\u0e1b\u0e25\u0e14\u0e25\u0e47\u0e2d\u0e01\u0e01\u0e25\u0e38\u0e48\u0e21\u0e16\u0e31\u0e14\u0e44\u0e1b";
        var block = new TextBlock();
        block.Update(text, new TextSettings(36f, Width: width));

        Assert.True(block.LineCount > 1);
        string joined = "";
        for (int i = 0; i < block.LineCount; i++)
        {
            string line = block.LineText(i);
            Assert.True(block.LineWidth(i) <= width, $"line {i} '{line}' is {block.LineWidth(i)} wide");
            if (i > 0)
            {
                // Each later line starts a syllable: with a vowel written first, or after a sign that ends one.
                Assert.True(line[0] is >= '\u0e40' and <= '\u0e44' || joined[^1] is '\u0e30' or '\u0e33' or '\u0e4c',
                    $"line {i} '{line}' starts inside a syllable");
            }
            joined += line;
        }
        // There are no spaces to swallow here, so the lines must add up to the text with nothing
        // between them.
        Assert.Equal(text, joined);
        // Narrower than any syllable run, letters part, but a mark never leaves the letter it sits on.
        block.Update(text, new TextSettings(36f, Width: 60f));
        // Starts at 1 because the first line begins where the text does, not at a break.
        for (int i = 1; i < block.LineCount; i++)
        {
            Assert.False(System.Globalization.CharUnicodeInfo.GetUnicodeCategory(block.LineText(i)[0])
                == System.Globalization.UnicodeCategory.NonSpacingMark, $"line {i} '{block.LineText(i)}' starts with a mark");
        }
    }

    [Fact]
    public void TextThatDoesNotFitIsCutWithAnEllipsis()
    {
        var block = new TextBlock();
        float lineHeight = Fonts.LineHeight(36f);
        // Room for 2.5 lines holds two whole ones; the half line is not used, and the second line
        // has to make space for the ellipsis within the 300 pixels.
        block.Update(Sentence, new TextSettings(36f, Width: 300f, Height: lineHeight * 2.5f, Overflow: UITextOverflow.Ellipsis));

        Assert.Equal(2, block.LineCount);
        Assert.True(block.IsTruncated);
        Assert.EndsWith("\u2026", block.LineText(1));
        Assert.True(block.LineWidth(1) <= 300f);

        // Without wrapping the width is what cuts the text, and Plain then holds the shortened
        // text with its ellipsis, not the string passed in.
        block.Update("A label far too long for its button", new TextSettings(36f, Width: 200f, Wrap: false, Overflow: UITextOverflow.Ellipsis));
        Assert.Equal(1, block.LineCount);
        Assert.EndsWith("\u2026", block.Plain);
        Assert.StartsWith("A label", block.Plain);
        Assert.True(block.Size.X <= 200f);
    }

    [Fact]
    public void RichColourTagsColourTheirRunsAcrossLineBreaks()
    {
        var block = new TextBlock();
        block.Update("plain <color=#FF0000>red words that wrap onto the next line</color> end",
            new TextSettings(36f, Rich: true, Width: 260f));

        Assert.DoesNotContain("<", block.Plain);
        var red = new Color(255, 0, 0);
        var redText = "";
        var otherText = "";
        foreach (var run in block.Runs)
        {
            // Run positions index into Plain, where the tags are already gone, not into the
            // marked-up source.
            string piece = block.Plain.Substring(run.Start, run.Length);
            if (run.Color == red)
            {
                redText += piece;
            }
            else
            {
                Assert.Null(run.Color);
                otherText += piece;
            }
        }
        Assert.True(block.LineCount >= 3);
        // Spaces are dropped before comparing, so the test does not fix which run owns a space at
        // a tag or at a line break.
        Assert.Equal("redwordsthatwrapontothenextline", redText.Replace(" ", ""));
        Assert.Equal("plainend", otherText.Replace(" ", ""));
    }

    [Fact]
    public void AUITextWrapsAtItsRectangleOnTheCanvas()
    {
        var canvas = NewCanvas();
        var node = new SceneObject("Label", canvas.Transform);
        node.AddComponent<UIRect>().SizeDelta = new Vector2(600f, 400f);
        var text = node.AddComponent<UIText>();
        text.Text = Sentence;
        text.FontSize = 36f;

        // The canvas draws at half a view pixel per unit: glyphs are laid out 18 pixels high in a 300-pixel box.
        int lines = text.LineCount;
        // 36 * 0.5 = 18 and 600 * 0.5 = 300, so a bare TextBlock with those settings must give the
        // same line count.
        Assert.Equal(18f, text.Layout.PixelSize);
        var reference = new TextBlock();
        reference.Update(Sentence, new TextSettings(18f, Width: 300f));
        Assert.Equal(reference.LineCount, lines);
        // TextSize is back in canvas units, hence the limit of 600 and not 300.
        Assert.True(text.TextSize.X <= 600f);

        // No frame is stepped after the resize, so reading LineCount has to notice the new width
        // itself.
        text.Rect.SizeDelta = new Vector2(1000f, 400f);
        Assert.True(text.LineCount < lines);
    }

    [Fact]
    public void BestFitShrinksTheTextUntilItFits()
    {
        var canvas = NewCanvas();
        var node = new SceneObject("Fit", canvas.Transform);
        node.AddComponent<UIRect>().SizeDelta = new Vector2(400f, 120f);
        var text = node.AddComponent<UIText>();
        text.Text = Sentence;
        text.FontSize = 72f;
        text.BestFit = true;
        text.MinFontSize = 10f;

        Assert.True(text.ResolvedFontSize < 72f);
        // One unit of slack allows for rounding between canvas units and view pixels.
        Assert.True(text.TextSize.Y <= 120f + 1f);
        Assert.True(text.TextSize.X <= 400f + 1f);

        // The shrunken size must not stick: a text that fits goes back to the full FontSize.
        text.Text = "Short";
        Assert.Equal(72f, text.ResolvedFontSize);
    }
}
