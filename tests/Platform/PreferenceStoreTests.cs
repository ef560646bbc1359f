/*
 * Checks the preference store from the outside: typed values, immediate writes, failed writes and
 * damaged files without a backup. A test usually changes values through one store and opens a
 * second on the same path, which shows what really reached the disk and not just what the first
 * holds in memory. Some tests pass their own move function, which takes the finished temporary
 * file to its place, to count writes or make them fail. Files written by hand stand for damage and
 * for the first format.
 */
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory m_dir = new();

    private string PrefsPath => m_dir.File("prefs.json");

    public void Dispose() => m_dir.Dispose();

    /// <summary>
    /// The multiplier 37 is odd, so the bytes of the record run through all 256 values. NaN and the
    /// infinities are included because JSON has no number for them, and the extreme ints because
    /// they must not lose digits.
    /// </summary>
    [Fact]
    public void ValuesSurviveAReloadWithTheirTypes()
    {
        // A Base64 save record: '+', '/' and '=' must come back exactly and without JSON escapes bloating the file.
        string record = Convert.ToBase64String(Enumerable.Range(0, 3000).Select(i => (byte)(i * 37)).ToArray());
        var store = new PreferenceStore(PrefsPath);
        store.SetString("quorvex.player", record);
        store.SetString("text", "quote \" back\\slash\nnew line, 한국어, 中文, emoji \U0001F680");
        store.SetString("empty", "");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("neg-inf", float.NegativeInfinity);
        store.SetInt("키", 7);

        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(record, reloaded.GetString("quorvex.player"));
        Assert.Equal("quote \" back\\slash\nnew line, 한국어, 中文, emoji \U0001F680", reloaded.GetString("text"));
        Assert.True(reloaded.HasKey("empty"));
        // An empty string is a stored value, so it must come back instead of the default.
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(0.1f, reloaded.GetFloat("tenth"));
        Assert.True(float.IsNaN(reloaded.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("neg-inf"));
        Assert.Equal(7, reloaded.GetInt("키"));
        Assert.Contains(record, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void ReadingWithAnotherTypeAnswersTheDefaultAndSettingReplacesTheType()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetString("level", "3");
        store.SetInt("count", 5);
        store.SetFloat("volume", 0.5f);

        // Nothing is converted between types: the text "3" is not read as an int, nor the int 5 as
        // a float. The key still exists, so HasKey says true where GetInt answers the default.
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("missing"));

        store.SetInt("level", 4);
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(4, reloaded.GetInt("level"));
        // The new int replaced the string under the same key, so the old text is gone and not
        // merely hidden.
        Assert.Equal("gone", reloaded.GetString("level", "gone"));
    }

    [Fact]
    public void DeletionsAreWrittenAtOnce()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Read through a new store without calling Save, so the deletion must already be in the
        // file.
        Assert.False(new PreferenceStore(PrefsPath).HasKey("a"));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("b"));

        store.DeleteAll();
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.False(reloaded.HasKey("b"));
        // A store opened on the emptied file must still take new values.
        reloaded.SetInt("c", 3);
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("c"));
    }

    [Fact]
    public void SettingTheStoredValueAgainDoesNotWrite()
    {
        int writes = 0;
        // The move function runs once for each write, so counting its calls counts the writes.
        var store = new PreferenceStore(PrefsPath, (from, to) =>
        {
            writes++;
            File.Move(from, to, overwrite: true);
        });
        store.SetInt("a", 1);
        store.SetInt("a", 1);
        store.SetString("s", "x");
        store.SetString("s", "x");
        // Four Set calls, two writes: repeating the stored value and type is skipped.
        Assert.Equal(2, writes);

        // Same number, other type: the file must learn the new type.
        store.SetFloat("a", 1f);
        store.SetInt("a", 2);
        // One write for the change of type and one for the new number bring the count from 2 to 4.
        Assert.Equal(4, writes);
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void AFailedMoveKeepsTheOldFileAndTheNextWriteCatchesUp()
    {
        new PreferenceStore(PrefsPath).SetInt("coins", 100);
        bool fail = true;
        // The lambda captures the variable itself, so clearing fail later makes the same store's
        // moves work again.
        var store = new PreferenceStore(PrefsPath, (from, to) =>
        {
            if (fail)
            {
                throw new IOException("disk unplugged");
            }
            File.Move(from, to, overwrite: true);
        });
        using var log = new LogCapture();

        // The IOException is logged and does not reach the caller. Memory now holds 250 while the
        // file still holds 100.
        store.SetInt("coins", 250);

        Assert.True(log.Contains(LogLevel.Error, "disk unplugged"));
        Assert.Equal(100, new PreferenceStore(PrefsPath).GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(250, store.GetInt("coins"));
        Assert.False(store.Save());

        fail = false;
        // No value changes between the two calls to Save, so the store must remember that it still
        // has something to write.
        Assert.True(store.Save());
        Assert.Equal(250, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void ACrashBetweenTheTempFileAndTheMoveLeavesTheOldValueReadable()
    {
        new PreferenceStore(PrefsPath).SetString("name", "old");
        // The exception escapes SetString, unlike an IOException, so the clean-up after a failed
        // move does not happen and the temporary file stays, as after a real crash.
        var crashing = new PreferenceStore(PrefsPath, (_, _) => throw new CrashException());

        Assert.Throws<CrashException>(() => crashing.SetString("name", "new"));

        // The process "died" with the new temp file fully written but not moved.
        Assert.True(File.Exists(crashing.TempPath));
        var restarted = new PreferenceStore(PrefsPath);
        Assert.Equal("old", restarted.GetString("name"));
        // The leftover temporary file must not get in the way of the next write.
        restarted.SetString("name", "newer");
        Assert.Equal("newer", new PreferenceStore(PrefsPath).GetString("name"));
    }

    /// <summary>
    /// In each case the file as a whole is unusable: broken JSON, a wrong or missing outer
    /// structure, or bad encoding. With no backup to restore, the store has to start empty.
    /// </summary>
    [Theory]
    [InlineData("not json {")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"version\": 1, \"values\": []}")]
    [InlineData("{\"values\": {\"k\": {\"int\": 1}}")]
    [InlineData("{\"version\": 1, \"values\": {\"k\": {\"string\": \"\xff\"}}}")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        // Written as Latin-1 so that "\xff" lands in the file as the one byte FF: invalid UTF-8.
        byte[] bytes = System.Text.Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(PreferenceLoadOutcome.SetAside, store.LoadOutcome);
        string backup = Assert.Single(store.Damaged.List("prefs.json"));
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        // The file was moved away, not copied, and nothing new is written until a value is set.
        Assert.False(File.Exists(PrefsPath));
        Assert.True(log.Contains(LogLevel.Error, backup));

        store.SetInt("k", 1);
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("k"));
        // The first write after the damage must leave the kept copy alone.
        Assert.Equal(bytes, File.ReadAllBytes(backup));
    }

    /// <summary>
    /// Each case is sound JSON in which only the value of k is unusable. The outer braces are cut
    /// off with [1..^1], so {"k": 5} becomes "k": 5 and sits between two good values. The one after
    /// it shows that reading goes on past the bad one.
    /// </summary>
    [Theory]
    [InlineData("{\"k\": 5}")]
    [InlineData("{\"k\": {}}")]
    [InlineData("{\"k\": {\"int\": \"5\"}}")]
    [InlineData("{\"k\": {\"int\": 1.5}}")]
    [InlineData("{\"k\": {\"int\": 1, \"string\": \"x\"}}")]
    [InlineData("{\"k\": {\"bool\": true}}")]
    [InlineData("{\"k\": {\"float\": \"fast\"}}")]
    [InlineData("{\"k\": {\"string\": \"\\udc00\"}}")]
    public void OneUnreadableValueIsDroppedAndTheRestKept(string badValues)
    {
        // A file of the first format (no check), as a hand edit or an older game leaves it.
        string content = "{\"version\": 1, \"values\": {\"quorvex.player\": {\"string\": \"AAEAAAD/\"}, " + badValues[1..^1]
            + ", \"volume\": {\"float\": 0.5}}}";
        File.WriteAllText(PrefsPath, content);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.Equal(PreferenceLoadOutcome.Salvaged, store.LoadOutcome);
        Assert.False(store.HasKey("k"));
        Assert.Equal("AAEAAAD/", store.GetString("quorvex.player"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // The dropped key is named in a warning, whereas a file set aside whole is logged as an
        // error.
        Assert.True(log.Contains(LogLevel.Warning, "\"k\""));
        Assert.Equal(content, File.ReadAllText(Assert.Single(store.Damaged.List("prefs.json"))));
        // What was kept is on disk at once, readable whole.
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(PreferenceLoadOutcome.Read, reloaded.LoadOutcome);
        Assert.Equal("AAEAAAD/", reloaded.GetString("quorvex.player"));
    }

    [Fact]
    public void EveryDamagedFileGetsItsOwnBackup()
    {
        File.WriteAllText(PrefsPath, "first damage");
        // Load moves the first file away, which leaves the path free for the second.
        new PreferenceStore(PrefsPath).Load();
        File.WriteAllText(PrefsPath, "second damage");
        var store = new PreferenceStore(PrefsPath);
        store.Load();

        var backups = store.Damaged.List("prefs.json").Select(File.ReadAllText).ToArray();
        // The two copies are made moments apart on the real clock and must still be listed newest
        // first.
        Assert.Equal(["second damage", "first damage"], backups);
    }

    [Fact]
    public void TheStaticStoreLivesInTheDataFolder()
    {
        string? oldOverride = DataFolder.Override;
        var oldStore = Preferences.Store;
        try
        {
            DataFolder.Override = m_dir.Path;
            // With no store set, the next use of Preferences makes one in the current data folder,
            // so the override has to be in place first.
            Preferences.Store = null;
            Preferences.SetInt("Quorvex.options.bgm", 0);
            Assert.Equal(PrefsPath, Preferences.Store.FilePath);
            // The default is 1, so the answer 0 can only come from the file.
            Assert.Equal(0, new PreferenceStore(PrefsPath).GetInt("Quorvex.options.bgm", 1));
        }
        finally
        {
            // Both are static and shared with other tests, so they are put back even when an
            // assertion fails.
            DataFolder.Override = oldOverride;
            Preferences.Store = oldStore;
        }
    }

    /// <summary>
    /// A type of its own, derived straight from Exception, so that no handler for I/O errors
    /// catches it.
    /// </summary>
    private sealed class CrashException : Exception;
}
