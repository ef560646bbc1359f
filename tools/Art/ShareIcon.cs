using Engine.Rendering;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// The picture attached when the game is shared: a rounded navy tile with a band of energy blocks across the top
/// and a ship launching a ball of light at them.
/// </summary>
public static class ShareIcon
{
    public const string FILE = "share_icon.png";
    public const int SIZE = 256;

    public static TextureCanvas Draw()
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        var s = Sketch.ForRegion(canvas, 0, 0, SIZE, SIZE, border: 0);
        var tile = Shapes.Box(64f, 64f, 63f, 63f, 15f);
        s.Fill(tile, Paint.Vertical(0f, Palette.Navy, 128f, Palette.DeepNavy));
        s.Fill(tile.Rim(2f), Palette.Frame);
        float[] columns = [26f, 51f, 77f, 102f];
        var colours = new[] { Palette.Cyan, Palette.Green, Palette.Yellow, Palette.Pink };
        for (int i = 0; i < columns.Length; i++)
        {
            IconStyle.Body(s, Shapes.Box(columns[i], 24f, 10.5f, 10.5f, 2.5f), colours[i], 0.6f);
        }
        var ball = Shapes.Circle(64f, 54f, 5f);
        s.Glow(ball, Palette.Fade(Palette.White, 0.7f), 10f);
        s.Fill(ball, Palette.White);
        ShipArt.Nova(s.Place(64f, 92f, 58f));
        return canvas;
    }
}
