namespace Quorvex.Tests.TestSupport;

/// <summary>A fresh folder under the system's temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempDirectory : IDisposable
{
    private const string MemoryFolder = "/dev/shm";

    /// <param name="inMemory">
    /// In the memory file system where there is one (Linux): for tests that write thousands of files, whose
    /// flushes to disk would otherwise take most of their time.
    /// </param>
    public TempDirectory(bool inMemory = false)
    {
        string root = inMemory && Directory.Exists(MemoryFolder) ? MemoryFolder : System.IO.Path.GetTempPath();
        Path = System.IO.Path.Combine(root, "quorvex-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere; the system's temp cleaning removes it later.
        }
    }
}
