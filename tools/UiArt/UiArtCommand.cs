using Engine.Platform;
using Engine.UI.Skin;

namespace Quorvex.Tools.UiArt;

/// <summary>
/// <c>ui-art FOLDER [--check]</c>: paints every sprite of the UI look and writes it as FOLDER/NAME.png
/// (content/ui). With --check it writes nothing and fails when a file on disk is missing, differs by a byte from
/// what it would write, or is a PNG the look does not paint.
/// </summary>
public static class UiArtCommand
{
    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        bool check = options.Switch("--check");
        string? folder = options.Positional();
        if (!options.Done() || folder == null)
        {
            Console.Error.WriteLine("ui-art: " + (options.Problem ?? "the folder is missing"));
            Console.Error.WriteLine("usage: ui-art <folder> [--check]");
            return 2;
        }
        var files = Paint();
        if (!check)
        {
            files.Write(folder);
            Console.WriteLine($"ui-art: wrote {files.Count} sprites to {folder}");
            return 0;
        }
        return files.Check(folder, "ui-art");
    }

    /// <summary>The sprite files that are missing, differ from what the look paints, or are not painted by it.</summary>
    public static List<string> Drift(string folder) => Paint().Drift(folder);

    private static GeneratedFiles Paint()
    {
        var files = new GeneratedFiles(("", "*.png"));
        foreach (var info in UISkinSprites.All)
        {
            files.Add(info.Name + ".png", UiSpritePainter.Paint(info).ToPng());
        }
        return files;
    }
}
