using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// The bundled fonts as two fallback chains (regular and bold): DejaVu Sans for Latin, Cyrillic and Vietnamese,
/// Nanum Gothic for Hangul, Droid Sans Fallback for Chinese and Japanese, Noto Sans Arabic and Noto Sans Thai.
/// Each script is drawn by its own face; a glyph missing from it comes from the first face that has one.
/// Measuring needs no graphics device; glyph images are made only when text is drawn. Every file is checked
/// before the rasteriser sees it (<see cref="FontFileCheck"/>): a missing, truncated or damaged font is an
/// <see cref="AssetException"/> naming it, raised again on each later use without reading the files again.
/// </summary>
public static class Fonts
{
    public const string FolderName = "fonts";

    private static readonly string[] s_regularFiles =
        ["DejaVuSans.ttf", "NanumGothic.ttf", "DroidSansFallbackFull.ttf", "NotoSansArabic-Regular.ttf", "NotoSansThai-Regular.ttf"];
    private static readonly string[] s_boldFiles =
        ["DejaVuSans-Bold.ttf", "NanumGothicBold.ttf", "DroidSansFallbackFull.ttf", "NotoSansArabic-Bold.ttf", "NotoSansThai-Bold.ttf"];

    /// <summary>The face of each <see cref="TextScript"/>, by its place in the file lists.</summary>
    private static readonly int[] s_faceByScript = [0, 0, 3, 4, 1, 2];

    private static readonly object s_lock = new();
    private static FontChain? s_regular;
    private static FontChain? s_bold;
    private static string? s_folder;
    private static AssetException? s_failure;

    [ThreadStatic]
    private static TextLayout? s_measuring;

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

    /// <summary>The fallback chain of a style, loaded on first use.</summary>
    internal static FontChain Chain(FontStyle style)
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

    /// <summary>Distance between two lines' tops, in pixels at the size.</summary>
    public static float LineHeight(float pixelSize, FontStyle style = FontStyle.Regular) => Chain(style).LineHeight(pixelSize);

    /// <summary>Width (the widest line, shaped) and height in pixels of plain text at the size.</summary>
    public static Vector2 Measure(string text, float pixelSize, FontStyle style = FontStyle.Regular)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }
        var layout = s_measuring ??= new TextLayout();
        layout.Update(text, pixelSize, style);
        return layout.Size;
    }

    private static FontChain Load(string[] files)
    {
        string folder = Folder;
        var faces = new List<FontFace>(files.Length);
        try
        {
            foreach (var file in files)
            {
                string path = Path.Combine(folder, file);
                byte[] bytes = ReadChecked(path);
                try
                {
                    faces.Add(new FontFace(file, bytes));
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException)
                {
                    throw new AssetException(path, "the font cannot be opened (" + e.Message + ")", e);
                }
            }
        }
        catch (AssetException)
        {
            foreach (var face in faces)
            {
                face.Dispose();
            }
            throw;
        }
        EngineLog.Info($"Fonts: {string.Join(" > ", files)} from {folder}");
        return new FontChain([.. faces], s_faceByScript);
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
