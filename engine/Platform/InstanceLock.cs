using System.Globalization;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// One running copy of the game per data folder: an exclusive lock on a file in that folder, held while the
/// game runs. The system drops it when the process ends, however it ends (kill -9 included), so a stale lock
/// never keeps the game from starting. The file holds the owner's process id, for whoever looks.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    private readonly FileStream m_stream;

    private InstanceLock(FileStream stream, string path)
    {
        m_stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock on FOLDER/FILENAME. Answers <see cref="InstanceLockResult.Taken"/> with the lock,
    /// <see cref="InstanceLockResult.HeldElsewhere"/> when another process has it, or
    /// <see cref="InstanceLockResult.Unavailable"/> (with the reason) when the file cannot be made or opened.
    /// </summary>
    public static InstanceLockResult TryTake(string folder, string fileName, out InstanceLock? taken, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        taken = null;
        problem = null;
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), fileName);
        FileStream stream;
        try
        {
            stream = Open(path);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return InstanceLockResult.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return InstanceLockResult.Unavailable;
        }
        if (!stream.CanWrite)
        {
            taken = new InstanceLock(stream, path);
            return InstanceLockResult.Taken;
        }
        try
        {
            byte[] owner = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(owner);
            stream.SetLength(owner.Length);
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same, only the note of its owner is missing.
        }
        taken = new InstanceLock(stream, path);
        return InstanceLockResult.Taken;
    }

    public void Dispose() => m_stream.Dispose();

    /// <summary>
    /// The runtime takes an exclusive advisory lock (flock on Unix) for an unshared open, so a second process
    /// opening the file this way is refused while the first lives. On a read-only disk an existing lock file is
    /// opened for reading, which locks it just the same.
    /// </summary>
    private static FileStream Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // Unbuffered: a note that cannot be written (a full disk) fails at once instead of again on closing.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException && !IsSharingViolation(e) && File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, bufferSize: 0);
        }
    }

    // EWOULDBLOCK from the lock on Unix (11, 35 on macOS); ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsSharingViolation(Exception e)
    {
        if (e is not IOException)
        {
            return false;
        }
        int code = e.HResult & 0xFFFF;
        return OperatingSystem.IsWindows() ? code is 32 or 33 : OperatingSystem.IsMacOS() ? e.HResult == 35 : e.HResult == 11;
    }
}
