using Engine.Rendering;
using Quorvex.Data.Content;
using Zef;

namespace Quorvex.Data;

/// <summary>
/// Packaged documents and pictures read on demand through the resource catalogue: "TP/name" is the text file
/// content/TP/name.txt (the terms documents), "Guide/name" the picture content/guide/name.png (the how-to-play
/// pages). What was read stays in the catalogue until unloaded; a file that is missing or unreadable gives
/// nothing and one log line naming it.
/// </summary>
public static class ContentResources
{
    public const string DOCUMENT_FOLDER = "TP";
    public const string GUIDE_FOLDER = "Guide";
    public const string GUIDE_FILES = "guide";

    /// <summary>Adds the provider to the catalogue (once per world; a second call changes nothing).</summary>
    public static void Install() => Resources.AddProvider(Provide);

    private static object? Provide(string path, Type type)
    {
        if (type == typeof(TextAsset) && TryName(path, DOCUMENT_FOLDER, out string document))
        {
            return ReadDocument(document);
        }
        if (type == typeof(Sprite) && TryName(path, GUIDE_FOLDER, out string picture))
        {
            return ReadPicture(picture);
        }
        return null;
    }

    /// <summary>Only plain names under the folder: nothing that could climb out of content/.</summary>
    private static bool TryName(string path, string folder, out string name)
    {
        name = "";
        if (!path.StartsWith(folder + "/", StringComparison.Ordinal))
        {
            return false;
        }
        string rest = path[(folder.Length + 1)..];
        if (rest.Length == 0)
        {
            return false;
        }
        foreach (char c in rest)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }
        name = rest;
        return true;
    }

    private static TextAsset? ReadDocument(string name)
    {
        string file = ContentPaths.Resolve(DOCUMENT_FOLDER + "/" + name + ".txt");
        try
        {
            return File.Exists(file) ? new TextAsset(name, File.ReadAllText(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not read the document " + ContentPaths.Display(file) + ": " + e.Message);
            return null;
        }
    }

    private static Sprite? ReadPicture(string name)
    {
        string file = ContentPaths.Resolve(GUIDE_FILES + "/" + name + ".png");
        try
        {
            if (!File.Exists(file))
            {
                Log.Error("Missing picture " + ContentPaths.Display(file));
                return null;
            }
            return Sprite.Create(Texture.FromPng(File.ReadAllBytes(file), GUIDE_FOLDER + "/" + name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("Could not read the picture " + ContentPaths.Display(file) + ": " + e.Message);
            return null;
        }
    }
}
