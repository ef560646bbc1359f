using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Writes that survive a crash or a power cut: the bytes go to a temp file beside the target, are flushed to the
/// disk, the temp file is renamed over the target (one atomic step), and on Linux the folder itself is flushed
/// so the rename is on the disk too. A reader sees the old file or the new one, never a mix.
/// </summary>
public static unsafe class DurableFile
{
    private const string TempSuffix = ".tmp";

    private static readonly string[] s_libcNames = ["libc.so.6", "libc"];

    private static bool s_libcLooked;
    private static delegate* unmanaged[Cdecl]<byte*, int, int> s_open;
    private static delegate* unmanaged[Cdecl]<int, int> s_fsync;
    private static delegate* unmanaged[Cdecl]<int, int> s_close;

    /// <summary>The temp file a write of the path goes through.</summary>
    public static string TempPathOf(string path) => path + TempSuffix;

    /// <summary>Replaces the file with the bytes; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, leaving the old file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempPathOf(path);
        WriteTemp(temp, bytes);
        Commit(temp, path, backupPath: null);
    }

    /// <summary>Writes and flushes the temp file; on failure it is removed and the exception goes on.</summary>
    public static void WriteTemp(string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(temp))!);
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Renames the flushed temp file over the target. With a backup path, the target as it was becomes the backup
    /// (a hard link where the system allows, so the target is never missing).
    /// </summary>
    public static void Commit(string temp, string path, string? backupPath)
    {
        if (backupPath != null && File.Exists(path))
        {
            File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Flushes a folder's entries (renames, new files) to the disk. Linux only; elsewhere, and on failure, nothing.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() || !FindLibc())
        {
            return;
        }
        byte[] name = new byte[System.Text.Encoding.UTF8.GetMaxByteCount(folder.Length) + 1];
        System.Text.Encoding.UTF8.GetBytes(folder, name);
        int fd;
        fixed (byte* path = name)
        {
            fd = s_open(path, 0);
        }
        if (fd < 0)
        {
            return;
        }
        s_fsync(fd);
        s_close(fd);
    }

    /// <summary>Removes a file if it is there; false (with the file still there) when it could not be removed.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool FindLibc()
    {
        if (s_libcLooked)
        {
            return s_open != null;
        }
        s_libcLooked = true;
        foreach (var name in s_libcNames)
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && NativeLibrary.TryGetExport(library, "open", out var open)
                && NativeLibrary.TryGetExport(library, "fsync", out var fsync)
                && NativeLibrary.TryGetExport(library, "close", out var close))
            {
                s_fsync = (delegate* unmanaged[Cdecl]<int, int>)fsync;
                s_close = (delegate* unmanaged[Cdecl]<int, int>)close;
                s_open = (delegate* unmanaged[Cdecl]<byte*, int, int>)open;
                return true;
            }
        }
        return false;
    }
}
