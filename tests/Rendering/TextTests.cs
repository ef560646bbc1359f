/*
 * Checks text from measuring up to drawing: widths, line stacking, font fallback, rich-text tags,
 * and where glyphs land in view pixels. The earlier tests call Fonts, TextLayout and
 * RichTextParser directly. The last two put a TextRenderer in the scene, render it into a recorder
 * and compare the calls with the layout the renderer built. Expected positions come from the 540 x
 * 960 view, while widths are compared with each other or with the layout, so no exact font metrics
 * are written down here.
 */
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

/// <summary>Text is measured and laid out with no graphics device, through the bundled fallback chain.</summary>
public sealed class TextTests : SceneTest
{
    [Fact]
    public void LongerStringsMeasureWider()
    {
        float one = Fonts.Measure("Quorvex", 32f).X;
        float two = Fonts.Measure("Quorvex Quorvex", 32f).X;

        Assert.True(one > 0f);
        // The factor stays below 2 so that rounding of glyph widths cannot fail the test.
        Assert.True(two > one * 1.8f, $"{two} vs {one}");
        Assert.True(Fonts.Measure("Quorvex", 64f).X > one * 1.8f);
        Assert.True(Fonts.Measure("Quorvex", 32f, FontStyle.Bold).X > one);
    }

    [Theory]
    [InlineData("쿼벡스")]
    [InlineData("クォーベックス")]
    [InlineData("夸维克斯")]
    [InlineData("Кворвекс")]
    public void EveryScriptHasRealGlyphs(string text)
    {
        // A font without the script would draw its narrow "missing" box (well under half an em) for each character;
        // the fallback fonts give full-width CJK glyphs and proper Cyrillic letters.
        float perChar = Fonts.Measure(text, 32f).X / text.Length;

        // At size 32 the average must exceed 16 pixels. Length counts UTF-16 units, which equals
        // the number of characters for these strings.
        Assert.True(perChar > 0.5f * 32f, $"'{text}' measures {perChar} px per character");
    }

    [Fact]
    public void LinesStackAndTheWidestSetsTheWidth()
    {
        var layout = new TextLayout();
        layout.Update("short\na much longer line", 30f);

        Assert.Equal(2, layout.LineCount);
        // The height is exactly two line heights, with no extra gap between the lines.
        Assert.Equal(2f * layout.LineHeight, layout.Size.Y);
        Assert.Equal(layout.LineWidth(1), layout.Size.X);
        Assert.True(layout.LineWidth(0) < layout.LineWidth(1));
        // Update returns whether anything changed: the same text and size give false, and a new
        // size alone gives true.
        Assert.False(layout.Update("short\na much longer line", 30f));
        Assert.True(layout.Update("short\na much longer line", 31f));
    }

    [Fact]
    public void ColourTagsMakeRunsInTheirColours()
    {
        var layout = new TextLayout();
        layout.Update("a <color=#FF0000>red</color> <b>bold</b> <color=cyan>c</color>", 30f, rich: true);

        Assert.Equal("a red bold c", layout.Plain);
        // Untagged text between tags forms runs of its own, even a single space. Such runs have a
        // null colour, and so does the bold run, since no tag sets one.
        Assert.Collection(layout.Runs,
            r => Assert.Equal(("a ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("red", (Color?)Color.Red, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal((" ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("bold", (Color?)null, true), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal((" ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("c", (Color?)new Color(0, 255, 255), false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)));
        for (int i = 1; i < layout.Runs.Count; i++)
        {
            // Runs on the line must touch: each starts where the one before it ends.
            Assert.Equal(layout.Runs[i - 1].X + layout.Runs[i - 1].Width, layout.Runs[i].X, 3);
        }
    }

    [Theory]
    [InlineData("<color=red>x</color>", "x")]
    [InlineData("<color=#00FF00><b>x</b></color>y", "xy")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("<i>x</i><size=40>y</size>", "xy")]
    [InlineData("</color>x", "x")]
    public void TagsAreStrippedAndOtherTextIsKept(string rich, string plain)
    {
        // Parse returns the plain text and fills the span list; only the text is checked here. An
        // opening tag with an unreadable colour stays as text, yet its closing tag is still
        // removed. A closing tag with no opening one is removed too.
        var spans = new List<RichTextSpan>();
        Assert.Equal(plain, RichTextParser.Parse(rich, spans));
    }

    [Fact]
    public void AWorldTextIsRasterisedAtItsScreenSizeAndAnchoredAtItsTransform()
    {
        var camera = new SceneObject("Main").AddComponent<Camera>();
        // Half the height is 8 units, so 16 units fill 960 pixels: 60 pixels per unit. The font
        // size of 0.5 becomes 30 pixels, and x = 1 lands at 270 + 60 = 330.
        camera.OrthographicSize = 8f;
        var o = new SceneObject("Label");
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        var text = o.AddComponent<TextRenderer>();
        text.Text = "12";
        text.FontSize = 0.5f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 0.1f;
        var context = new RecordingDrawContext();

        World.GetSystem<RenderWorld>().Render(context);

        Assert.Equal(30f, text.Layout.PixelSize);
        // One quad per glyph: the outline is in the glyph's image, not eight more copies.
        Assert.Equal(2, context.Calls.Count);
        // The calls carry the text's own white; the black outline does not appear as a draw
        // colour.
        Assert.All(context.Calls, c => Assert.Equal(Color.White, c.Color));
        // Scale 1 means the glyphs were rasterised at the size they are drawn at, so nothing is
        // resampled.
        Assert.All(context.Calls, c => Assert.Equal(1f, c.Scale.X, 4));
        // The pair is centred on the transform (330, 480 in view pixels) and stays inside the layout's box.
        float left = context.Calls.Min(c => c.Position.X);
        float right = context.Calls.Max(c => c.Position.X + c.Source.Width);
        // Precision 0 rounds both sides to whole pixels before comparing.
        Assert.Equal(330f, (left + right) / 2f, 0);
        Assert.True(right - left <= text.Layout.Size.X + 8f);
        // Together with the next check, this makes each glyph span the middle line at 480: its top
        // is at or above it and its bottom at or below.
        Assert.All(context.Calls, c => Assert.InRange(c.Position.Y, 480f - text.Layout.Size.Y / 2f - 3f, 480f));
        Assert.All(context.Calls, c => Assert.InRange(c.Position.Y + c.Source.Height, 480f, 480f + text.Layout.Size.Y / 2f + 3f));
    }

    [Fact]
    public void ScreenTextUsesCanvasUnits()
    {
        var o = new SceneObject("Hud");
        // Half of the 1080-unit canvas width, so the text should be centred at view x 270. Canvas
        // y 0 is the bottom edge, view y 960.
        o.Transform.Position = new Vector3(540f, 0f, 0f);
        var text = o.AddComponent<TextRenderer>();
        text.Space = RenderSpace.Screen;
        text.Text = "Hi";
        text.FontSize = 40f;
        text.Anchor = TextAnchor.LowerCenter;
        var context = new RecordingDrawContext();

        // The test adds no camera of its own, because screen text is placed by the canvas.
        World.GetSystem<RenderWorld>().Render(context);

        // The 1080 x 1920 canvas on a 540 x 960 view: half a pixel per canvas unit.
        Assert.Equal(2, context.Calls.Count);
        Assert.All(context.Calls, c => Assert.True(c.ScreenPass));
        // 40 canvas units at half a pixel each.
        Assert.Equal(20f, text.Layout.PixelSize);
        float left = context.Calls.Min(c => c.Position.X);
        float right = context.Calls.Max(c => c.Position.X + c.Source.Width);
        Assert.Equal(270f, (left + right) / 2f, 0);
        // Anchored at the bottom: the letters stand on the block's last line, above the canvas's bottom edge.
        Assert.All(context.Calls, c => Assert.InRange(c.Position.Y + c.Source.Height, 960f - text.Layout.Size.Y, 960f));
    }
}
