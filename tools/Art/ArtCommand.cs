using Engine.Platform;
using Engine.Rendering;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Tools.Art;

/// <summary>
/// <c>art CONTENT [--check] [--sheet FILE.png]</c>: draws every atlas described in CONTENT/atlases/*.json and
/// writes its texture where the record names it (relative to CONTENT), and the share icon to CONTENT/share_icon.png. With --check it writes nothing and fails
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
        return files.Check(content, "art");
    }

    /// <summary>The textures that differ from what the atlas records draw, or are missing; empty when all are up to date.</summary>
    public static List<string> Drift(string content) => Draw(content).Files.Drift(content);

    /// <summary>Every atlas of CONTENT/atlases drawn from its record, and its texture's file below CONTENT.</summary>
    private static (List<(IconAtlas Atlas, TextureCanvas Canvas)> Drawn, GeneratedFiles Files) Draw(string content)
    {
        var records = Directory.GetFiles(Path.Combine(content, GameAtlases.FOLDER), "*.json");
        Array.Sort(records, StringComparer.Ordinal);
        var atlases = new IconAtlas[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            atlases[i] = ContentJson.Load<IconAtlas>(records[i], GameAtlases.Check);
        }
        // Each atlas is its own texture, so they draw side by side; the results keep the records' order.
        var painted = new (TextureCanvas Canvas, byte[] Png)[atlases.Length];
        Parallel.For(0, atlases.Length, i =>
        {
            var canvas = AtlasPainter.Paint(atlases[i]);
            painted[i] = (canvas, PngWriter.Encode(canvas));
        });
        var drawn = new List<(IconAtlas Atlas, TextureCanvas Canvas)>();
        var files = new GeneratedFiles();
        for (int i = 0; i < atlases.Length; i++)
        {
            drawn.Add((atlases[i], painted[i].Canvas));
            files.Add(atlases[i].m_texture, painted[i].Png);
        }
        files.Add(ShareIcon.FILE, PngWriter.Encode(ShareIcon.Draw()));
        return (drawn, files);
    }

    private static int Usage(string problem)
    {
        Console.Error.WriteLine("art: " + problem);
        Console.Error.WriteLine("usage: dotnet run --project tools -- art <content> [--check] [--sheet FILE.png]");
        return 2;
    }
}
