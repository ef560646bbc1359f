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

        Assert.True(perChar > 0.5f * 32f, $"'{text}' measures {perChar} px per character");
    }

    [Fact]
    public void LinesStackAndTheWidestSetsTheWidth()
    {
        var layout = new TextLayout();
        layout.Update("short\na much longer line", 30f);

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(2f * layout.LineHeight, layout.Size.Y);
        Assert.Equal(layout.LineWidth(1), layout.Size.X);
        Assert.True(layout.LineWidth(0) < layout.LineWidth(1));
        Assert.False(layout.Update("short\na much longer line", 30f));
        Assert.True(layout.Update("short\na much longer line", 31f));
    }

    [Fact]
    public void ColourTagsMakeRunsInTheirColours()
    {
        var layout = new TextLayout();
        layout.Update("a <color=#FF0000>red</color> <b>bold</b> <color=cyan>c</color>", 30f, rich: true);

        Assert.Equal("a red bold c", layout.Plain);
        Assert.Collection(layout.Runs,
            r => Assert.Equal(("a ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("red", (Color?)Color.Red, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal((" ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("bold", (Color?)null, true), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal((" ", (Color?)null, false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)),
            r => Assert.Equal(("c", (Color?)new Color(0, 255, 255), false), (layout.Plain.Substring(r.Start, r.Length), r.Color, r.Bold)));
        for (int i = 1; i < layout.Runs.Count; i++)
        {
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
        var spans = new List<RichTextSpan>();
        Assert.Equal(plain, RichTextParser.Parse(rich, spans));
    }

    [Fact]
    public void AWorldTextIsRasterisedAtItsScreenSizeAndAnchoredAtItsTransform()
    {
        var camera = new SceneObject("Main").AddComponent<Camera>();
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
        // Eight outline copies first, then the fill on top.
        Assert.Equal(9, context.Calls.Count);
        Assert.All(context.Calls.Take(8), c => Assert.Equal(Color.Black, c.Color));
        var fill = context.Calls[^1];
        Assert.Equal(Color.White, fill.Color);
        Assert.Equal(330f - text.Layout.Size.X / 2f, fill.Position.X, 2);
        Assert.Equal(480f - text.Layout.Size.Y / 2f, fill.Position.Y, 2);
        Assert.Equal(1f, fill.Scale.X, 4);
    }

    [Fact]
    public void ScreenTextUsesCanvasUnits()
    {
        var o = new SceneObject("Hud");
        o.Transform.Position = new Vector3(540f, 0f, 0f);
        var text = o.AddComponent<TextRenderer>();
        text.Space = RenderSpace.Screen;
        text.Text = "Hi";
        text.FontSize = 40f;
        text.Anchor = TextAnchor.LowerCenter;
        var context = new RecordingDrawContext();

        World.GetSystem<RenderWorld>().Render(context);

        // The 1080 x 1920 canvas on a 540 x 960 view: half a pixel per canvas unit.
        var call = Assert.Single(context.Calls);
        Assert.True(call.ScreenPass);
        Assert.Equal(20f, text.Layout.PixelSize);
        Assert.Equal(960f - text.Layout.Size.Y, call.Position.Y, 2);
        Assert.Equal(270f - text.Layout.Size.X / 2f, call.Position.X, 2);
    }
}
