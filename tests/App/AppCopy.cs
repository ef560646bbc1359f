using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.App;

/// <summary>
/// A copy of the built app with its own content folder (the app reads the one beside it), so a test can damage
/// a packaged file without touching the build. <see cref="Damage"/> changes one file until the returned scope ends.
/// </summary>
public sealed class AppCopy : IDisposable
{
    private readonly TempDirectory m_folder = new();

    public AppCopy()
    {
        string built = Path.GetDirectoryName(AppProcess.Locate())!;
        Copy(built, m_folder.Path);
        EntryAssembly = Path.Combine(m_folder.Path, Path.GetFileName(AppProcess.Locate()));
    }

    /// <summary>The copy's Quorvex.dll.</summary>
    public string EntryAssembly { get; }

    public string ContentFile(string relativePath) => Path.Combine(m_folder.Path, "content", relativePath);

    /// <summary>Replaces the file's bytes until the scope is disposed.</summary>
    public IDisposable Damage(string relativePath, Func<byte[], byte[]> damage)
    {
        string path = ContentFile(relativePath);
        byte[] original = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage(original));
        return new Restore(path, original);
    }

    public void Dispose() => m_folder.Dispose();

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    private sealed class Restore(string path, byte[] original) : IDisposable
    {
        public void Dispose() => File.WriteAllBytes(path, original);
    }
}
