namespace Quorvex.Tests.Core;

/// <summary>What the test behaviours saw, in order. Hooks run before a test could hand a behaviour a list, so it is shared.</summary>
public static class Journal
{
    public static List<string> Entries { get; } = [];

    public static void Add(string entry) => Entries.Add(entry);

    /// <summary>The entries since the last take, which are then forgotten.</summary>
    public static string[] Take()
    {
        string[] taken = [.. Entries];
        Entries.Clear();
        return taken;
    }
}
