using Engine.Core;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// The bundled fonts as two fallback chains (regular and bold): DejaVu Sans for Latin and Cyrillic, Nanum Gothic
/// for Hangul, Droid Sans Fallback for Chinese and Japanese. A glyph missing from one font comes from the next.
/// Measuring needs no graphics device; glyph textures are made only when text is drawn.
/// </summary>
public static class Fonts
{
    public const string FolderName = "fonts";

    private static readonly string[] s_regularFiles = ["DejaVuSans.ttf", "NanumGothic.ttf", "DroidSansFallbackFull.ttf"];
    private static readonly string[] s_boldFiles = ["DejaVuSans-Bold.ttf", "NanumGothicBold.ttf", "DroidSansFallbackFull.ttf"];

    private static readonly object s_lock = new();
    private static FontSystem? s_regular;
    private static FontSystem? s_bold;
    private static string? s_folder;

    /// <summary>The folder holding the font files: content/fonts next to the executable or in the source tree.</summary>
    public static string Folder
    {
        get => s_folder ??= Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);
        set
        {
            lock (s_lock)
            {
                s_folder = Path.GetFullPath(value);
                s_regular?.Dispose();
                s_bold?.Dispose();
                s_regular = null;
                s_bold = null;
            }
        }
    }

    public static FontSystem Get(FontStyle style)
    {
        lock (s_lock)
        {
            return style == FontStyle.Bold
                ? s_bold ??= Load(s_boldFiles)
                : s_regular ??= Load(s_regularFiles);
        }
    }

    /// <summary>The font at a pixel size (rasterised at that size).</summary>
    public static SpriteFontBase GetFont(float pixelSize, FontStyle style = FontStyle.Regular)
        => Get(style).GetFont(Math.Clamp(pixelSize, 1f, 512f));

    /// <summary>Width and height in pixels of one line of plain text at the size.</summary>
    public static Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Regular)
        => string.IsNullOrEmpty(text) ? Vector2.Zero : GetFont(pixelSize, style).MeasureString(text);

    private static FontSystem Load(string[] files)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            TextureWidth = 1024,
            TextureHeight = 1024,
            PremultiplyAlpha = true,
        });
        string folder = Folder;
        foreach (var file in files)
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"Bundled font missing: {path}", path);
            }
            system.AddFont(File.ReadAllBytes(path));
        }
        EngineLog.Info($"Fonts: {string.Join(" > ", files)} from {folder}");
        return system;
    }

    private static string Locate(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content", FolderName);
                if (File.Exists(Path.Combine(candidate, s_regularFiles[0])))
                {
                    return candidate;
                }
            }
        }
        throw new DirectoryNotFoundException($"No content/{FolderName} with {s_regularFiles[0]} above {starts[0]}.");
    }
}
