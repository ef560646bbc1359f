using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

/// <summary>Writes that fail say why, keep the change for the next write, and do not flood the log.</summary>
public sealed class PreferenceWriteFailureTests : IDisposable
{
    private readonly TempDirectory m_dir = new(inMemory: true);

    private string PrefsPath => m_dir.File("prefs.json");

    public void Dispose() => m_dir.Dispose();

    [Fact]
    public void AFullDiskIsReportedAsSuchAndTheOldFileStays()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("coins", 100);
        // The temp file lands on a device that is always full: the system's own "no space left" error.
        File.CreateSymbolicLink(store.TempPath, "/dev/full");
        using var log = new LogCapture();

        bool saved = store.SetInt("coins", 250);

        Assert.False(saved);
        Assert.Equal(PreferenceWriteProblem.DiskFull, store.LastWriteFailure!.Problem);
        Assert.True(log.Contains(LogLevel.Error, "No space left on device"));
        Assert.Equal(100, new PreferenceStore(PrefsPath).GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
        // The change waits in memory and goes out with the next write.
        Assert.True(store.Save());
        Assert.Null(store.LastWriteFailure);
        Assert.Equal(250, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void ARunOfFailuresLogsOneLineEachHalfMinuteAndTheRecovery()
    {
        long now = 0;
        bool full = true;
        var store = new PreferenceStore(PrefsPath, (from, to) =>
        {
            if (full)
            {
                throw new IOException("No space left on device", 28);
            }
            File.Move(from, to, overwrite: true);
        }, () => now);
        using var log = new LogCapture();

        for (int i = 0; i < 1000; i++)
        {
            Assert.False(store.SetInt("coins", i));
            now += 10;
        }
        Assert.Equal(1, log.Count(LogLevel.Error));
        now += 30_000;
        store.SetInt("coins", 1000);
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "999 more failed writes"));

        full = false;
        Assert.True(store.SetInt("coins", 1001));
        Assert.True(log.Contains(LogLevel.Info, "saved to " + PrefsPath + " again"));
        Assert.Equal(1001, new PreferenceStore(PrefsPath).GetInt("coins"));
    }
}
