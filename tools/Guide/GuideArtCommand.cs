using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Drawing;
using Quorvex.Tools.Art;

namespace Quorvex.Tools.Guide;

/// <summary>
/// <c>guide-art CONTENT [--check]</c>: paints the how-to-play pictures into CONTENT/guide/NAME.png, 768 × 512
/// each. With --check it writes nothing and fails when a picture on disk is missing, differs, or is one the guide
/// does not paint.
/// </summary>
public static class GuideArtCommand
{
    public const int WIDTH = 768;
    public const int HEIGHT = 512;
    public const string FOLDER = "guide";

    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        bool check = options.Switch("--check");
        string? content = options.Positional();
        if (!options.Done() || content == null)
        {
            Console.Error.WriteLine("guide-art: " + (options.Problem ?? "the content folder is missing"));
            Console.Error.WriteLine("usage: guide-art <content> [--check]");
            return 2;
        }
        var files = Paint();
        string folder = Path.Combine(content, FOLDER);
        if (!check)
        {
            int written = files.Write(folder);
            Console.WriteLine($"guide-art: {files.Count} pictures ({written} written) in {folder}");
            return 0;
        }
        return files.Check(folder, "guide-art");
    }

    /// <summary>The pictures that are missing, differ from what the guide paints, or are not painted by it.</summary>
    public static List<string> Drift(string content) => Paint().Drift(Path.Combine(content, FOLDER));

    private static GeneratedFiles Paint()
    {
        var files = new GeneratedFiles(("", "*.png"));
        foreach (var (name, paint) in GuidePictures.All)
        {
            var canvas = new TextureCanvas(WIDTH, HEIGHT);
            paint(Sketch.ForRegion(canvas, 0, 0, WIDTH, HEIGHT, 0));
            files.Add(name + ".png", PngWriter.Encode(canvas));
        }
        return files;
    }
}
