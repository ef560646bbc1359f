namespace Engine.Core;

/// <summary>The last resort for telling someone about a failure: a line on standard error, itself never throwing.</summary>
public static class StandardError
{
    /// <summary>Writes the line; false when even standard error cannot take it (closed, or a broken pipe).</summary>
    public static bool TryWriteLine(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
