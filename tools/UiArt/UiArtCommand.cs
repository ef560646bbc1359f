using Engine.Rendering;
using Engine.UI.Skin;

namespace Quorvex.Tools.UiArt;

/// <summary>
/// <c>ui-art FOLDER [--check]</c>: paints every sprite of the UI look and writes it as FOLDER/NAME.png
/// (content/ui). With --check it writes nothing and fails when a file on disk is missing or its pixels differ
/// from what it would write.
/// </summary>
public static class UiArtCommand
{
    public static int Run(string[] args)
    {
        string? folder = null;
        bool check = false;
        foreach (var arg in args)
        {
            if (arg == "--check")
            {
                check = true;
            }
            else if (folder == null && !arg.StartsWith('-'))
            {
                folder = arg;
            }
            else
            {
                Console.Error.WriteLine($"ui-art: unexpected argument '{arg}'");
                Console.Error.WriteLine("usage: ui-art <folder> [--check]");
                return 2;
            }
        }
        if (folder == null)
        {
            Console.Error.WriteLine("usage: ui-art <folder> [--check]");
            return 2;
        }
        Directory.CreateDirectory(folder);
        int differing = 0;
        foreach (var info in UISkinSprites.All)
        {
            var texture = UiSpritePainter.Paint(info);
            string path = Path.Combine(folder, info.Name + ".png");
            if (check)
            {
                if (!SamePixels(path, texture))
                {
                    Console.Error.WriteLine($"ui-art: {path} differs from the painted sprite");
                    differing++;
                }
                continue;
            }
            File.WriteAllBytes(path, texture.ToPng());
        }
        Console.WriteLine(check
            ? $"ui-art: {UISkinSprites.All.Count - differing} of {UISkinSprites.All.Count} sprites match"
            : $"ui-art: wrote {UISkinSprites.All.Count} sprites to {folder}");
        return differing == 0 ? 0 : 1;
    }

    /// <summary>Straight-alpha storage rounds faint pixels a little, so a channel may be off by a few steps.</summary>
    private static bool SamePixels(string path, Texture painted)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        var stored = Texture.FromPng(File.ReadAllBytes(path));
        if (stored.Width != painted.Width || stored.Height != painted.Height)
        {
            return false;
        }
        var a = stored.Pixels;
        var b = painted.Pixels;
        for (int i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i].R - b[i].R) > 3 || Math.Abs(a[i].G - b[i].G) > 3 || Math.Abs(a[i].B - b[i].B) > 3 || Math.Abs(a[i].A - b[i].A) > 1)
            {
                return false;
            }
        }
        return true;
    }
}
