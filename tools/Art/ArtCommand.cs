using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.Drawing;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Tools.Art;

/// <summary>
/// <c>art CONTENT [--check] [--sheet FILE.png]</c>: draws every atlas described in CONTENT/atlases/*.json and
/// writes its texture where the record names it (relative to CONTENT). With --check it writes nothing and fails
/// when a texture on disk differs from what it would write; --sheet also writes a review sheet of every sprite.
/// </summary>
public static class ArtCommand
{
    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        bool check = options.Switch("--check");
        string? sheet = options.Text("--sheet");
        string? content = options.Positional();
        if (!options.Done())
        {
            return Usage(options.Problem!);
        }
        if (content == null)
        {
            return Usage("the content folder is missing");
        }
        string folder = Path.Combine(content, GameAtlases.FOLDER);
        if (!Directory.Exists(folder))
        {
            return Usage("there is no " + folder);
        }

        List<(IconAtlas Atlas, TextureCanvas Canvas)> drawn;
        GeneratedFiles files;
        try
        {
            (drawn, files) = Draw(content);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            Console.Error.WriteLine("art: " + e.Message);
            return 1;
        }
        foreach (var (atlas, _) in drawn)
        {
            Console.WriteLine("art: " + atlas.m_texture + " " + atlas.m_width + "x" + atlas.m_height + ", "
                + atlas.m_sprites.Count + " sprites");
        }
        if (sheet != null)
        {
            var pages = ContactSheet.Build(drawn);
            for (int i = 0; i < pages.Count; i++)
            {
                string file = i == 0 ? sheet : Path.ChangeExtension(sheet, null) + "-" + (i + 1) + ".png";
                File.WriteAllBytes(file, PngWriter.Encode(pages[i]));
                Console.WriteLine("art: review page " + file);
            }
        }
        if (!check)
        {
            Console.WriteLine("art: " + drawn.Count + " textures (" + files.Write(content) + " written)");
            return 0;
        }
        var differences = files.Drift(content);
        foreach (var difference in differences)
        {
            Console.Error.WriteLine(difference);
        }
        if (differences.Count > 0)
        {
            Console.Error.WriteLine("art: " + differences.Count + " texture(s) out of date; run the art tool without --check.");
            return 1;
        }
        Console.WriteLine("art: " + drawn.Count + " textures up to date");
        return 0;
    }

    /// <summary>The textures that differ from what the atlas records draw, or are missing; empty when all are up to date.</summary>
    public static List<string> Drift(string content) => Draw(content).Files.Drift(content);

    /// <summary>Every atlas of CONTENT/atlases drawn from its record, and its texture's file below CONTENT.</summary>
    private static (List<(IconAtlas Atlas, TextureCanvas Canvas)> Drawn, GeneratedFiles Files) Draw(string content)
    {
        var records = Directory.GetFiles(Path.Combine(content, GameAtlases.FOLDER), "*.json");
        Array.Sort(records, StringComparer.Ordinal);
        var drawn = new List<(IconAtlas Atlas, TextureCanvas Canvas)>();
        var files = new GeneratedFiles();
        foreach (var record in records)
        {
            var atlas = ContentJson.Load<IconAtlas>(record, GameAtlases.Check);
            var canvas = AtlasPainter.Paint(atlas);
            drawn.Add((atlas, canvas));
            files.Add(atlas.m_texture, PngWriter.Encode(canvas));
        }
        return (drawn, files);
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine("art: " + problem);
        Console.Error.WriteLine("usage: dotnet run --project tools -- art <content> [--check] [--sheet FILE.png]");
        return 2;
    }
}
