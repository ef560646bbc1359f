/*
 * Damages a preference file in thousands of ways and checks what a load makes of each. The
 * constructor writes two generations with a real store and remembers their bytes and values. Each
 * test then hands damaged bytes to Try, which puts the files in place through Reset, loads them,
 * checks the result against the outcome and counts it in m_outcomes. The tests finish by checking
 * those counts. The random seeds are fixed, so a failing run can be repeated.
 */
using Engine.Platform;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Platform;

/// <summary>
/// Damage of every kind to a whole preference file, as a disk, an editor or a crash would leave it. Each load
/// must end in one of four ways — read, some values dropped, restored from the previous generation, or set
/// aside and started clean — never a throw; and a file not read whole is always kept, byte for byte, before
/// anything is written.
/// </summary>
public sealed class PreferenceDamageFuzzTests : IDisposable
{
    private const int RandomDamages = 2000;
    private const int Utf8Damages = 300;

    /// <summary>
    /// Snapshot looks at these keys and no others, so a value set in the constructor needs its key
    /// here to be compared.
    /// </summary>
    private static readonly string[] s_keys = ["quorvex.player", "Quorvex.options.bgm", "Quorvex.options.language", "volume", "name"];

    private readonly TempDirectory m_dir = new(inMemory: true);
    private readonly byte[] m_previous;
    private readonly byte[] m_current;
    private readonly string[] m_previousValues;
    private readonly string[] m_currentValues;
    /// <summary>
    /// Counts for one test only, as xUnit makes a new instance of the class for each test.
    /// </summary>
    private readonly Dictionary<PreferenceLoadOutcome, int> m_outcomes = [];

    public PreferenceDamageFuzzTests()
    {
        var random = new Random(5);
        var record = new byte[1200];
        random.NextBytes(record);
        var store = new PreferenceStore(PrefsPath);
        store.SetString("quorvex.player", Convert.ToBase64String(record));
        store.SetInt("Quorvex.options.bgm", 1);
        store.SetInt("Quorvex.options.language", 23);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "파일럿 \"Nova\" ✦");
        // Taken just before the last write, so these are the values that end up in the backup
        // file.
        m_previousValues = Snapshot(store);
        random.NextBytes(record);
        // This one write turns the file with the first record into the backup, so the two
        // generations differ in the record alone.
        store.SetString("quorvex.player", Convert.ToBase64String(record));
        m_currentValues = Snapshot(store);
        m_previous = File.ReadAllBytes(store.BackupPath);
        m_current = File.ReadAllBytes(PrefsPath);
    }

    private string PrefsPath => m_dir.File("prefs.json");

    private string BackupPath => PrefsPath + PreferenceStore.BackupSuffix;

    public void Dispose() => m_dir.Dispose();

    /// <summary>
    /// Even runs have a backup, so at most 1000 of the 2000 can be restored, and at least 500 must
    /// be. The runs without one must include some that start clean.
    /// </summary>
    [Fact]
    public void RandomByteDamageNeverCrashesNorLosesTheFile()
    {
        var random = new Random(17);
        for (int i = 0; i < RandomDamages; i++)
        {
            byte[] bytes = (byte[])m_current.Clone();
            int changes = 1 + random.Next(3);
            for (int c = 0; c < changes; c++)
            {
                // The new byte can equal the old one, so a run may leave the file unchanged. Try
                // accepts that as a plain read with the current values.
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }
            Try(bytes, withPrevious: i % 2 == 0, "random damage " + i);
        }
        // Most damage is caught and the previous generation read; some lands where it changes nothing.
        Assert.InRange(m_outcomes.GetValueOrDefault(PreferenceLoadOutcome.Restored), RandomDamages / 4, RandomDamages / 2);
        Assert.True(m_outcomes.GetValueOrDefault(PreferenceLoadOutcome.SetAside) > 0);
    }

    [Fact]
    public void ATruncationAtEveryLengthIsCaught()
    {
        // Starts with an empty file and ends one byte short of the whole, so even the loss of the
        // last byte must be noticed. Every eighth length runs without a backup.
        for (int length = 0; length < m_current.Length; length++)
        {
            Try(m_current[..length], withPrevious: length % 8 != 0, "cut at " + length);
        }
        Assert.Equal(0, m_outcomes.GetValueOrDefault(PreferenceLoadOutcome.Read));
    }

    [Fact]
    public void InvalidUtf8AnywhereIsCaught()
    {
        byte[][] sequences = [[0xFF], [0x80], [0xC0, 0x80], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80]];
        var random = new Random(23);
        for (int i = 0; i < Utf8Damages; i++)
        {
            byte[] bad = sequences[i % sequences.Length];
            int at = random.Next(m_current.Length);
            // The bytes are inserted, so nothing of the file itself is lost and only the encoding
            // is broken. Every third run has no backup, 100 of the 300.
            Try([.. m_current[..at], .. bad, .. m_current[at..]], withPrevious: i % 3 != 0, "invalid UTF-8 at " + at);
        }
        Assert.Equal(0, m_outcomes.GetValueOrDefault(PreferenceLoadOutcome.Read));
    }

    [Fact]
    public void AByteOrderMarkReadsAsTheFileItself()
    {
        Try([0xEF, 0xBB, 0xBF, .. m_current], withPrevious: true, "byte-order mark");
        Assert.Equal(1, m_outcomes.GetValueOrDefault(PreferenceLoadOutcome.Read));
    }

    /// <summary>
    /// Runs one damaged file through a load and the write after it. The text in what names the run
    /// in each failure message, which is the only way to tell which of the many runs failed.
    /// </summary>
    private void Try(byte[] damaged, bool withPrevious, string what)
    {
        Reset(damaged, withPrevious);
        var store = new PreferenceStore(PrefsPath);
        try
        {
            store.Load();
        }
        catch (Exception e)
        {
            Assert.Fail(what + ": the load threw " + e);
        }
        var outcome = store.LoadOutcome;
        m_outcomes[outcome] = m_outcomes.GetValueOrDefault(outcome) + 1;
        string[] values = Snapshot(store);
        switch (outcome)
        {
            case PreferenceLoadOutcome.Read:
                // Damage may go unnoticed only if it changed no value.
                Assert.True(m_currentValues.SequenceEqual(values), what + ": read whole but with other values");
                break;
            case PreferenceLoadOutcome.Restored:
                Assert.True(withPrevious, what + ": restored without a previous generation");
                Assert.True(m_previousValues.SequenceEqual(values), what + ": restored other values than the previous generation's");
                break;
            case PreferenceLoadOutcome.Salvaged:
                // Dropping values or starting clean is allowed only when there is no good backup
                // to restore.
                Assert.False(withPrevious, what + ": values dropped though the previous generation was good");
                break;
            case PreferenceLoadOutcome.SetAside:
                Assert.False(withPrevious, what + ": started clean though the previous generation was good");
                Assert.All(values, v => Assert.Equal("-", v));
                break;
            default:
                // Any other outcome, such as LeftUnread, is a failure here, because nothing stops
                // the store from setting the file aside.
                Assert.Fail(what + ": " + outcome);
                break;
        }
        if (outcome != PreferenceLoadOutcome.Read)
        {
            var kept = store.Damaged.List("prefs.json");
            Assert.True(kept.Exists(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(damaged)), what + ": the damaged file was not kept");
        }
        // Forces a write after the load, so the backup check below covers both.
        Assert.True(store.SetInt("probe", 1), what + ": the next write failed");
        // After a plain read the write rightly makes the current file the new backup, so that case
        // is left out.
        if (withPrevious && outcome != PreferenceLoadOutcome.Read)
        {
            Assert.True(File.ReadAllBytes(BackupPath).AsSpan().SequenceEqual(m_previous), what + ": the previous generation was written over");
        }
    }

    private void Reset(byte[] current, bool withPrevious)
    {
        string damagedFolder = m_dir.File(DamagedCopies.FolderName);
        // Copies from earlier runs must go first, or one of them could pass for the copy this run
        // has to make.
        if (Directory.Exists(damagedFolder))
        {
            Directory.Delete(damagedFolder, recursive: true);
        }
        File.WriteAllBytes(PrefsPath, current);
        if (withPrevious)
        {
            File.WriteAllBytes(BackupPath, m_previous);
        }
        else
        {
            // File.Delete does nothing when the file is missing, so two runs in a row without a
            // backup are fine.
            File.Delete(BackupPath);
        }
    }

    /// <summary>Every known key as the store answers it, "-" for a key it does not hold.</summary>
    private static string[] Snapshot(PreferenceStore store)
    {
        var values = new string[s_keys.Length];
        for (int i = 0; i < s_keys.Length; i++)
        {
            string key = s_keys[i];
            // The store answers the default for a value of another type, so each type is tried
            // with a default that none of the test values equals. The int 23 gives "\0" as a
            // string and then "i:23". The prefix keeps equal text of different types apart, and
            // floats are compared by their bits.
            values[i] = !store.HasKey(key) ? "-"
                : store.GetString(key, "\0") is var text && text != "\0" ? "s:" + text
                : store.GetInt(key, int.MinValue) is var number && number != int.MinValue ? "i:" + number
                : "f:" + BitConverter.SingleToInt32Bits(store.GetFloat(key, float.NaN));
        }
        return values;
    }
}
