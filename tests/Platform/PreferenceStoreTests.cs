using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory m_dir = new();

    private string PrefsPath => m_dir.File("prefs.json");

    public void Dispose() => m_dir.Dispose();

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

        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal("none", store.GetString("volume", "none"));
        Assert.Equal(-1, store.GetInt("missing", -1));
        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("missing"));

        store.SetInt("level", 4);
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(4, reloaded.GetInt("level"));
        Assert.Equal("gone", reloaded.GetString("level", "gone"));
    }

    [Fact]
    public void DeletionsAreWrittenAtOnce()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(new PreferenceStore(PrefsPath).HasKey("a"));
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("b"));

        store.DeleteAll();
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.False(reloaded.HasKey("b"));
        reloaded.SetInt("c", 3);
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("c"));
    }

    [Fact]
    public void SettingTheStoredValueAgainDoesNotWrite()
    {
        int writes = 0;
        var store = new PreferenceStore(PrefsPath, (from, to) =>
        {
            writes++;
            File.Move(from, to, overwrite: true);
        });
        store.SetInt("a", 1);
        store.SetInt("a", 1);
        store.SetString("s", "x");
        store.SetString("s", "x");
        Assert.Equal(2, writes);

        // Same number, other type: the file must learn the new type.
        store.SetFloat("a", 1f);
        store.SetInt("a", 2);
        Assert.Equal(4, writes);
        Assert.Equal(2, new PreferenceStore(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void AFailedMoveKeepsTheOldFileAndTheNextWriteCatchesUp()
    {
        new PreferenceStore(PrefsPath).SetInt("coins", 100);
        bool fail = true;
        var store = new PreferenceStore(PrefsPath, (from, to) =>
        {
            if (fail)
            {
                throw new IOException("disk unplugged");
            }
            File.Move(from, to, overwrite: true);
        });
        using var log = new LogCapture();

        store.SetInt("coins", 250);

        Assert.True(log.Contains(LogLevel.Error, "disk unplugged"));
        Assert.Equal(100, new PreferenceStore(PrefsPath).GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(250, store.GetInt("coins"));
        Assert.False(store.Save());

        fail = false;
        Assert.True(store.Save());
        Assert.Equal(250, new PreferenceStore(PrefsPath).GetInt("coins"));
    }

    [Fact]
    public void ACrashBetweenTheTempFileAndTheMoveLeavesTheOldValueReadable()
    {
        new PreferenceStore(PrefsPath).SetString("name", "old");
        var crashing = new PreferenceStore(PrefsPath, (_, _) => throw new CrashException());

        Assert.Throws<CrashException>(() => crashing.SetString("name", "new"));

        // The process "died" with the new temp file fully written but not moved.
        Assert.True(File.Exists(crashing.TempPath));
        var restarted = new PreferenceStore(PrefsPath);
        Assert.Equal("old", restarted.GetString("name"));
        restarted.SetString("name", "newer");
        Assert.Equal("newer", new PreferenceStore(PrefsPath).GetString("name"));
    }

    [Theory]
    [InlineData("not json {")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"version\": 1, \"values\": []}")]
    [InlineData("{\"values\": {\"k\": 5}}")]
    [InlineData("{\"values\": {\"k\": {}}}")]
    [InlineData("{\"values\": {\"k\": {\"int\": \"5\"}}}")]
    [InlineData("{\"values\": {\"k\": {\"int\": 1.5}}}")]
    [InlineData("{\"values\": {\"k\": {\"int\": 1, \"string\": \"x\"}}}")]
    [InlineData("{\"values\": {\"k\": {\"bool\": true}}}")]
    [InlineData("{\"values\": {\"k\": {\"float\": \"fast\"}}}")]
    [InlineData("{\"values\": {\"k\": {\"int\": 1}}")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var log = new LogCapture();

        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("k"));
        Assert.Equal(9, store.GetInt("k", 9));
        string backup = Assert.Single(Directory.GetFiles(m_dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.False(File.Exists(PrefsPath));
        Assert.True(log.Contains(LogLevel.Error, backup));

        store.SetInt("k", 1);
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("k"));
        Assert.Equal(content, File.ReadAllText(backup));
    }

    [Fact]
    public void EveryDamagedFileGetsItsOwnBackup()
    {
        File.WriteAllText(PrefsPath, "first damage");
        new PreferenceStore(PrefsPath).Load();
        File.WriteAllText(PrefsPath, "second damage");
        new PreferenceStore(PrefsPath).Load();

        var backups = Directory.GetFiles(m_dir.Path, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damage", "second damage"], backups);
    }

    [Fact]
    public void TheStaticStoreLivesInTheDataFolder()
    {
        string? oldOverride = DataFolder.Override;
        var oldStore = Preferences.Store;
        try
        {
            DataFolder.Override = m_dir.Path;
            Preferences.Store = null;
            Preferences.SetInt("Quorvex.options.bgm", 0);
            Assert.Equal(PrefsPath, Preferences.Store.FilePath);
            Assert.Equal(0, new PreferenceStore(PrefsPath).GetInt("Quorvex.options.bgm", 1));
        }
        finally
        {
            DataFolder.Override = oldOverride;
            Preferences.Store = oldStore;
        }
    }

    private sealed class CrashException : Exception;
}
