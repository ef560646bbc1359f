namespace Engine.Core;

/// <summary>
/// A packaged file the game cannot use: a level, table, sound, picture or font that is missing, truncated or
/// malformed. Its message is one line, "Content error in FILE: PROBLEM", so start-up shows that line and stops
/// with its own exit code instead of a stack trace.
/// </summary>
public class AssetException : Exception
{
    public AssetException(string file, string problem, Exception? inner = null)
        : this("Content error in " + file + ": " + problem, file, problem, inner)
    {
    }

    /// <summary>For subclasses that name more than the file (a line, a field): the message is the whole line.</summary>
    protected AssetException(string message, string file, string problem, Exception? inner)
        : base(message, inner)
    {
        File = file;
        Problem = problem;
    }

    /// <summary>The file as shown to whoever packaged it.</summary>
    public string File { get; }

    public string Problem { get; }

    /// <summary>The content error behind an exception, looking through the wrappers a type initialiser or a task adds.</summary>
    public static AssetException? Find(Exception? exception)
    {
        for (var e = exception; e != null; e = e.InnerException)
        {
            if (e is AssetException asset)
            {
                return asset;
            }
        }
        return null;
    }
}
