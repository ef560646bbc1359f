/*
 * Checks how the preference store uses its backup file and its check over the values. Most tests
 * write good files with a real store, damage or delete one on disk, and open a new PreferenceStore
 * on the same path, as a restart would. They then look at LoadOutcome, the values, the copies in
 * the damaged folder and the files left on disk. TwoGenerations prepares the usual pair of files,
 * and Damage makes the broken versions by name.
 */
using System.Text;
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

/// <summary>The previous generation, the values' check, and what the store does when the file cannot be trusted.</summary>
public sealed class PreferenceGenerationTests : IDisposable
{
    private readonly TempDirectory m_dir = new();

    private string PrefsPath => m_dir.File("prefs.json");

    public void Dispose() => m_dir.Dispose();

    /// <summary>Two generations on disk: coins 100 in the .bak, coins 250 in the current file.</summary>
    private PreferenceStore TwoGenerations()
    {
        // Each Set call writes at once, so this makes three files in turn. The second, with coins
        // 100, becomes the backup when the third is written. The record is set first so that both
        // generations hold it.
        var store = new PreferenceStore(PrefsPath);
        store.SetString("quorvex.player", "record-1");
        store.SetInt("coins", 100);
        store.SetInt("coins", 250);
        return store;
    }

    [Fact]
    public void EachReplaceKeepsTheFileAsItWasAsThePreviousGeneration()
    {
        var store = TwoGenerations();

        Assert.Equal(250, new PreferenceStore(PrefsPath).GetInt("coins"));
        var previous = new PreferenceStore(store.BackupPath);
        Assert.Equal(100, previous.GetInt("coins"));
        Assert.Equal("record-1", previous.GetString("quorvex.player"));
    }

    /// <summary>
    /// Each name must have an arm in Damage, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "cut in half",
        "a digit changed",
        "a character of the record changed",
        "invalid UTF-8",
        "a value retyped",
        "the check removed",
    ];

    private static byte[] Damage(byte[] file, string how)
    {
        string text = Encoding.UTF8.GetString(file);
        // The changed digit and the changed record character leave valid JSON with the right
        // types, so only the check can reveal them. The replacements depend on the exact layout
        // the store writes. If the check is not found, IndexOf gives -1 and the range throws
        // instead of returning an undamaged file.
        return how switch
        {
            "cut in half" => file[..(file.Length / 2)],
            "a digit changed" => Encoding.UTF8.GetBytes(text.Replace("250", "950", StringComparison.Ordinal)),
            "a character of the record changed" => Encoding.UTF8.GetBytes(text.Replace("record-1", "record-7", StringComparison.Ordinal)),
            "invalid UTF-8" => [.. file[..20], 0xC3, 0x28, .. file[20..]],
            "a value retyped" => Encoding.UTF8.GetBytes(text.Replace("\"int\": 250", "\"int\": \"250\"", StringComparison.Ordinal)),
            "the check removed" => Encoding.UTF8.GetBytes(text[..text.IndexOf(",\n  \"check\"", StringComparison.Ordinal)] + "\n}"),
            _ => throw new ArgumentOutOfRangeException(nameof(how)),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCurrentFileIsKeptAsideAndThePreviousGenerationRestored(string how)
    {
        TwoGenerations();
        byte[] damaged = Damage(File.ReadAllBytes(PrefsPath), how);
        // A replacement that matched nothing would leave the file as it was, and the test would
        // then prove nothing.
        Assert.NotEqual(File.ReadAllBytes(PrefsPath), damaged);
        File.WriteAllBytes(PrefsPath, damaged);
        // Capture starts before the store is made, so that messages from its load are not missed.
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(PreferenceLoadOutcome.Restored, store.LoadOutcome);
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Equal("record-1", store.GetString("quorvex.player"));
        string kept = Assert.Single(store.Damaged.List("prefs.json"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Assert.True(log.Contains(LogLevel.Error, kept));
        // The restored values are the current file again, and the previous generation is untouched.
        Assert.Equal(PreferenceLoadOutcome.Read, new PreferenceStore(PrefsPath).LoadOutcome);
        // Opens the backup as a store of its own, to show that writing back the restored values
        // did not push them or the damaged file into it.
        Assert.Equal(100, new PreferenceStore(store.BackupPath).GetInt("coins"));
    }

    [Fact]
    public void WithoutAGoodPreviousGenerationTheValuesThatReadAreKept()
    {
        TwoGenerations();
        File.Delete(PrefsPath + PreferenceStore.BackupSuffix);
        // Only coins becomes unreadable. With no backup left, the record is still taken from a
        // file whose check no longer fits, and coins is dropped, not converted from "250".
        byte[] damaged = Damage(File.ReadAllBytes(PrefsPath), "a value retyped");
        File.WriteAllBytes(PrefsPath, damaged);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(PreferenceLoadOutcome.Salvaged, store.LoadOutcome);
        Assert.False(store.HasKey("coins"));
        Assert.Equal("record-1", store.GetString("quorvex.player"));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(store.Damaged.List("prefs.json"))));
    }

    [Fact]
    public void AMissingCurrentFileIsRestoredFromThePreviousGeneration()
    {
        TwoGenerations();
        File.Delete(PrefsPath);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(PreferenceLoadOutcome.Restored, store.LoadOutcome);
        Assert.Equal(100, store.GetInt("coins"));
        // No value was set after the delete, so the load itself has written the file back.
        Assert.True(File.Exists(PrefsPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AByteOrderMarkIsAccepted(bool firstFormat)
    {
        // The first format has no check and must still be read whole. The other case takes the
        // bytes of a file the store has just written.
        string content = firstFormat
            ? "{\"version\": 1, \"values\": {\"coins\": {\"int\": 5}}}"
            : Encoding.UTF8.GetString(File.ReadAllBytes(WriteOne()));
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(content)]);

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(PreferenceLoadOutcome.Read, store.LoadOutcome);
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Empty(store.Damaged.List("prefs.json"));
    }

    /// <summary>
    /// Writes under another name, so that prefs.json has no history of its own when the test
    /// creates it.
    /// </summary>
    private string WriteOne()
    {
        string other = m_dir.File("other.json");
        new PreferenceStore(other).SetInt("coins", 5);
        return other;
    }

    [Fact]
    public void AnUnfinishedWriteOfAnEarlierRunIsRemoved()
    {
        new PreferenceStore(PrefsPath).SetInt("coins", 5);
        // Half a file under the temporary name, as a write cut short leaves it. It must neither
        // replace the good file nor stay behind.
        File.WriteAllText(PrefsPath + ".tmp", "{\"version\": 2, \"val");

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void AFileThatCanBeNeitherReadNorSetAsideIsNeverWrittenOver()
    {
        // The text stops inside a string and there is no backup, so the load has nothing to read
        // or restore.
        byte[] damaged = Encoding.UTF8.GetBytes("{\"version\": 2, \"values\": {\"quorvex.player\": {\"string\": \"AAE");
        File.WriteAllBytes(PrefsPath, damaged);
        // A file where the damaged folder should be: nothing can be moved into it.
        File.WriteAllText(m_dir.File(DamagedCopies.FolderName), "in the way");
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);
        // The value is taken into memory although the write is refused: SetInt returns false, yet
        // GetInt answers 1 below.
        bool saved = store.SetInt("coins", 1);

        Assert.Equal(PreferenceLoadOutcome.LeftUnread, store.LoadOutcome);
        Assert.False(saved);
        Assert.Equal(PreferenceWriteProblem.UnreadFile, store.LastWriteFailure!.Problem);
        // An explicit Save is refused as well, so no way of writing can destroy the only copy of
        // the unread data.
        Assert.False(store.Save());
        Assert.Equal(damaged, File.ReadAllBytes(PrefsPath));
        Assert.Equal(1, store.GetInt("coins"));
        Assert.True(log.Contains(LogLevel.Error, "could not be kept aside"));
    }
}
