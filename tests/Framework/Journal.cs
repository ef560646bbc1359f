namespace Quorvex.Tests.Framework;

/// <summary>What the framework's test objects saw, in order; shared because hooks run before a test can wire them.</summary>
public static class Journal
{
    public static List<string> Entries { get; } = [];

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();
}
