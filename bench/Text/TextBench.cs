/*
 * Measures the processor time and the allocations of text layout and of handing glyph quads to a
 * draw context. Run checks the option, then puts each script's strings through Time, once for a
 * single line and once for a wrapped block, and ends with DrawNumbers. Each measurement follows an
 * equal, unreported pass over the same objects, so first-use costs such as compiling and buffer
 * growth mostly fall outside it. Allocations are counted for the calling thread alone.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex.Bench.Text;

/// <summary>
/// <c>text [--layouts N]</c>: shaping and laying out new text per script (each layout a different string, so none
/// is skipped as unchanged), wrapping a paragraph in a box, and drawing outlined two-digit numbers as the bricks do,
/// counting the quads handed to the draw context.
/// </summary>
internal static class TextBench
{
    private static readonly (string Script, string Text)[] s_lines =
    [
        ("latin", "Stage {0} · Collect the stars to open the next group"),
        ("arabic", "المرحلة {0} · اجمع النجوم لفتح المجموعة التالية"),
        ("thai", "ด่านที่ {0} · เก็บดาวเพื่อปลดล็อกกลุ่มถัดไป"),
        ("japanese", "ステージ{0}・星を集めて次のグループを開こう"),
    ];

    public static int Run(string[] args)
    {
        int layouts = 20000;
        // Only the exact pair is accepted: no arguments keep the default, while "--layouts 0", a
        // lone "--layouts" or a third argument gives the usage and code 2.
        if (args.Length == 2 && args[0] == "--layouts" && int.TryParse(args[1], out int n) && n > 0)
        {
            layouts = n;
        }
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("Usage: text [--layouts N] (N a whole number of one or more)");
            return 2;
        }
        EngineLog.SetSinks();
        Console.WriteLine($"text: {layouts} layouts per script at 36 px, each of a new string");
        foreach (var (script, format) in s_lines)
        {
            // Sixteen variants numbered 10 to 25 have equally long numbers, and cycling through
            // them gives neighbouring calls in a pass different strings.
            var texts = new string[16];
            for (int i = 0; i < texts.Length; i++)
            {
                texts[i] = string.Format(format, 10 + i);
            }
            var layout = new TextLayout();
            var block = new TextBlock();
            var settings = new TextSettings(36f, Width: 300f);
            Time(texts, layouts, t => layout.Update(t, 36f));
            var line = Time(texts, layouts, t => layout.Update(t, 36f));
            Time(texts, layouts, t => block.Update(t, settings));
            var wrapped = Time(texts, layouts, t => block.Update(t, settings));
            // The time is per layout, but the bytes are the total of the whole pass; the line
            // count is that of the last string laid out.
            Console.WriteLine($"  {script,-9} line {line.Micros:F2} µs, {line.Bytes} B;  wrapped in 300 px ({block.LineCount} lines) {wrapped.Micros:F2} µs, {wrapped.Bytes} B");
        }
        DrawNumbers();
        return 0;
    }

    private static (double Micros, long Bytes) Time(string[] texts, int count, Func<string, bool> layOut)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            layOut(texts[i % texts.Length]);
        }
        // The delegate call and the array lookup are part of this figure, the same for every
        // script.
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / count;
        return (micros, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A board's worth of outlined numbers (63 cells), as the cells draw them.</summary>
    private static void DrawNumbers()
    {
        var context = new CountingContext();
        context.BeginPass(Matrix.Identity, 1f, null);
        var layouts = new TextLayout[63];
        // Each number has its own layout, made before the clock starts, so the frames below only
        // draw; the texts run from 10 to 72, all two digits.
        for (int i = 0; i < layouts.Length; i++)
        {
            layouts[i] = new TextLayout();
            layouts[i].Update((10 + i).ToString(), 40f, FontStyle.Bold);
        }
        var outline = new Color(11, 16, 38) * 0.8f;
        const int frames = 2000;
        long start = 0, before = 0;
        // Runs 4000 frames: 0 to 1999 warm up, and the clock and byte counter start at frame 2000.
        for (int frame = 0; frame < frames * 2; frame++)
        {
            if (frame == frames)
            {
                start = Stopwatch.GetTimestamp();
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            // Reset every frame, so the count printed after the loop is that of the last frame
            // alone and not a sum over 4000.
            context.Quads = 0;
            for (int i = 0; i < layouts.Length; i++)
            {
                layouts[i].Draw(context, Matrix.CreateTranslation(i * 50f, 100f, 0f), 1f, TextAnchor.MiddleCenter, Color.White, outline, 2.4f);
            }
        }
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames;
        // A total over the 2000 timed frames, unlike the time above, which is per frame.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  63 outlined two-digit numbers: {context.Quads} glyph quads per frame (one per glyph, outline included), "
            + $"{micros:F1} µs a frame to hand over, {bytes} B");
        context.EndPass();
    }

    /// <summary>
    /// Counts quads and draws nothing, so the timing covers the work of producing them and not of
    /// putting them on a screen.
    /// </summary>
    private sealed class CountingContext : DrawContext
    {
        public int Quads { get; set; }

        public override void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
            Color color, bool flipX, bool flipY) => Quads++;

        protected override void BeginFrame(Color background)
        {
        }

        protected override void EndFrame()
        {
        }

        protected override void Clear(Color color)
        {
        }
    }
}
