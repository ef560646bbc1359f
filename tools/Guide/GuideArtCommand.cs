using Quorvex.Tools.Art;

namespace Quorvex.Tools.Guide;

/// <summary>
/// <c>guide-art CONTENT [--check]</c>: paints the how-to-play pictures into CONTENT/guide/NAME.png, 768 × 512
/// each. With --check it writes nothing and fails when a picture on disk is missing or differs.
/// </summary>
public static class GuideArtCommand
{
    public const int WIDTH = 768;
    public const int HEIGHT = 512;
    public const string FOLDER = "guide";

    public static int Run(string[] args)
    {
        string? content = null;
        bool check = false;
        foreach (var arg in args)
        {
            if (arg == "--check")
            {
                check = true;
            }
            else if (content == null && !arg.StartsWith('-'))
            {
                content = arg;
            }
            else
            {
                return Usage("unexpected argument '" + arg + "'");
            }
        }
        if (content == null)
        {
            return Usage("the content folder is missing");
        }
        string folder = Path.Combine(content, FOLDER);
        if (!check)
        {
            Directory.CreateDirectory(folder);
        }
        var differences = new List<string>();
        int written = 0;
        foreach (var (name, paint) in GuidePictures.All)
        {
            var canvas = new ArtCanvas(WIDTH, HEIGHT);
            paint(Sketch.ForRegion(canvas, 0, 0, WIDTH, HEIGHT, 0));
            var bytes = PngWriter.Encode(canvas);
            string target = Path.Combine(folder, name + ".png");
            bool same = File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes);
            if (check && !same)
            {
                differences.Add((File.Exists(target) ? "differs: " : "missing: ") + Path.Combine(FOLDER, name + ".png"));
            }
            else if (!check && !same)
            {
                File.WriteAllBytes(target, bytes);
                written++;
            }
            Console.WriteLine("guide-art: " + name + ".png " + bytes.Length / 1024 + " KiB");
        }
        foreach (var difference in differences)
        {
            Console.Error.WriteLine(difference);
        }
        if (differences.Count > 0)
        {
            Console.Error.WriteLine("guide-art: " + differences.Count + " picture(s) out of date; run the tool without --check.");
            return 1;
        }
        Console.WriteLine(check ? "guide-art: pictures up to date" : "guide-art: " + written + " picture(s) written");
        return 0;
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine("guide-art: " + problem);
        Console.Error.WriteLine("usage: dotnet run --project tools -- guide-art <content> [--check]");
        return 2;
    }
}
