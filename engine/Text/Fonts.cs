using Engine.Core;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// The bundled fonts as two fallback chains (regular and bold): DejaVu Sans for Latin and Cyrillic, Nanum Gothic
/// for Hangul, Droid Sans Fallback for Chinese and Japanese. A glyph missing from one font comes from the next.
/// Measuring needs no graphics device; glyph textures are made only when text is drawn. Every file is checked
/// before the rasteriser sees it (<see cref="FontFileCheck"/>): a missing, truncated or damaged font is an
/// <see cref="AssetException"/> naming it, raised again on each later use without reading the files again.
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
    private static AssetException? s_failure;

    /// <summary>The folder holding the font files: content/fonts next to the executable or in the source tree.</summary>
    public static string Folder
    {
        get => s_folder ??= Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);
        set
        {
            lock (s_lock)
            {
                s_folder = Path.GetFullPath(value);
                s_failure = null;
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
            if (s_failure != null)
            {
                throw s_failure;
            }
            try
            {
                return style == FontStyle.Bold
                    ? s_bold ??= Load(s_boldFiles)
                    : s_regular ??= Load(s_regularFiles);
            }
            catch (AssetException e)
            {
                s_failure = e;
                throw;
            }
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
        try
        {
            foreach (var file in files)
            {
                system.AddFont(ReadChecked(Path.Combine(folder, file)));
            }
        }
        catch (AssetException)
        {
            system.Dispose();
            throw;
        }
        EngineLog.Info($"Fonts: {string.Join(" > ", files)} from {folder}");
        return system;
    }

    /// <summary>The font file's bytes once they are known to be safe for the rasteriser.</summary>
    internal static byte[] ReadChecked(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetException(path, "the font does not exist", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(path, "the font cannot be read (" + e.Message + ")", e);
        }
        string? problem = FontFileCheck.FindProblem(bytes);
        return problem == null ? bytes : throw new AssetException(path, problem);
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
        throw new AssetException(Path.Combine("content", FolderName, s_regularFiles[0]), "the font was not found in a content folder above " + starts[0]);
    }
}
