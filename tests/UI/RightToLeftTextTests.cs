using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;

namespace Quorvex.Tests.UI;

public sealed class RightToLeftTextTests : UITest
{
    [Theory]
    [InlineData("Stage 12", TextAnchor.MiddleLeft, false)]
    [InlineData("\u0627\u0644\u0645\u0631\u062d\u0644\u0629 12", TextAnchor.MiddleLeft, true)]
    // A text that starts with a number still reads right to left when its first letter is Arabic.
    [InlineData("12 \u0645\u0631\u062d\u0644\u0629", TextAnchor.UpperLeft, true)]
    // Centred and right-aligned texts stay where their layout put them.
    [InlineData("\u0627\u0644\u0645\u0631\u062d\u0644\u0629 12", TextAnchor.MiddleRight, true)]
    public void StartAlignedTextsAlignToTheSideTheirLanguageStartsFrom(string text, TextAnchor alignment, bool atRight)
    {
        var canvas = NewCanvas();
        var box = Box(canvas.Rect, "Box", new Vector2(540f, 960f), new Vector2(800f, 200f), Color.Transparent);
        var node = new SceneObject("Label", box.Transform);
        node.AddComponent<UIRect>().Stretch();
        var label = node.AddComponent<UIText>();
        label.Text = text;
        label.Alignment = alignment;
        var context = new RecordingDrawContext();

        World.GetSystem<RenderWorld>().Render(context);

        var glyphs = context.Calls.FindAll(c => c.Kind == "text");
        Assert.NotEmpty(glyphs);
        // The box spans 140..940 canvas units, 70..470 view pixels on the 540-wide view.
        float left = glyphs.Min(c => c.Position.X);
        float right = glyphs.Max(c => c.Position.X + c.Source.Width * c.Scale.X);
        if (atRight)
        {
            Assert.InRange(right, 462f, 472f);
            Assert.True(left > 200f, $"starts at {left}");
        }
        else
        {
            Assert.InRange(left, 68f, 76f);
            Assert.True(right < 300f, $"ends at {right}");
        }
    }
}
