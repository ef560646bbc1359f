/*
 * Drives VimbleStorage's save and load through a local store in a temporary folder. Save and Load
 * only start an operation; its steps finish when the test calls Deliver, which lets a test look at
 * the state in between or start a second operation while the first is open. Failures are set up
 * through the store's status properties, and results are read from three places: the texts
 * collected in m_loaded, the captured log and the bytes on disk. VimbleStorage is static, so it is
 * reset before and after each test.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble;

namespace Quorvex.Tests.Player;

/// <summary>The cloud saved-game flows against the local stand-in, completions delivered when the test says.</summary>
public sealed class VimbleStorageTests : IDisposable
{
    private const string FILE = "quorvex-save";

    private readonly TempDirectory m_folder = new();
    private readonly LogCapture m_log = new();
    private readonly LocalSavedGameStore m_cloud;
    /// <summary>
    /// Each load callback adds one entry, and null stands for no text, so the list shows both what
    /// arrived and how many times.
    /// </summary>
    private readonly List<string?> m_loaded = [];

    public VimbleStorageTests()
    {
        m_cloud = new LocalSavedGameStore(m_folder.File("cloud")) { IsAuthenticated = true };
        // Clears what an earlier test may have left in the static state before this test's client
        // is attached.
        VimbleStorage.Reset();
        VimbleStorage.Client = m_cloud;
    }

    public void Dispose()
    {
        // The static client is let go before the temporary folder it works in is disposed.
        VimbleStorage.Reset();
        VimbleStorage.Client = null;
        m_log.Dispose();
        m_folder.Dispose();
    }

    [Fact]
    public void A_saved_text_loads_back_from_the_cloud_store()
    {
        const string text = "ÄÖ 한국어 \"record\" +/=";

        Assert.True(VimbleStorage.Save(FILE, text));
        Assert.True(VimbleStorage.IsProcessing);
        // A save takes two completions, the open and then the commit.
        Assert.Equal(2, DeliverAll());
        Assert.False(VimbleStorage.IsProcessing);
        Assert.Equal(VimbleStorage.StringToBytes(text), File.ReadAllBytes(Path.Combine(m_cloud.Folder, FILE)));

        Assert.True(VimbleStorage.Load(FILE, m_loaded.Add));
        // Load has returned true, but the callback must wait until completions are delivered.
        Assert.Empty(m_loaded);
        DeliverAll();

        Assert.Equal([text], m_loaded);
        Assert.False(VimbleStorage.IsProcessing);
        Assert.True(m_log.Contains(LogLevel.Info, "Loading saved game from the cloud."));
        Assert.True(m_log.Contains(LogLevel.Info, "OnLoad - status: Success, metadata: [SavedGameMetadata: FileName=" + FILE));
    }

    [Fact]
    public void Without_a_signed_in_user_nothing_starts()
    {
        m_cloud.IsAuthenticated = false;

        Assert.False(VimbleStorage.Save(FILE, "text"));
        Assert.False(VimbleStorage.Load(FILE, m_loaded.Add));

        Assert.Equal(0, m_cloud.PendingCount);
        Assert.False(VimbleStorage.IsProcessing);
        // One line for each refused call, the save and the load.
        Assert.Equal(2, m_log.Lines.Count(l => l.Line.Contains("Not auchenticated.", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The refused load's callback fails the test if it is ever run, while the first load must
    /// still be answered exactly once.
    /// </summary>
    [Fact]
    public void A_load_during_a_load_is_refused_and_the_first_still_gets_its_text()
    {
        SaveNow("first text");
        Assert.True(VimbleStorage.Load(FILE, m_loaded.Add));

        Assert.False(VimbleStorage.Load(FILE, _ => Assert.Fail("the refused load was called back")));
        Assert.True(m_log.Contains(LogLevel.Error, "Already processing to load."));
        DeliverAll();

        Assert.Equal(["first text"], m_loaded);
    }

    /// <summary>
    /// The read is made to fail so that the load has no text of its own: a result of "newer" would
    /// mean that the refused save had leaked into it. The expected result is null, and the file
    /// keeps its bytes.
    /// </summary>
    [Fact]
    public void A_save_during_a_load_is_refused_so_the_load_gets_only_what_it_read()
    {
        SaveNow("stored");
        m_cloud.ReadStatus = SavedGameRequestStatus.TimeoutError;
        VimbleStorage.Load(FILE, m_loaded.Add);

        Assert.False(VimbleStorage.Save(FILE, "newer"));
        DeliverAll();

        Assert.Equal([null], m_loaded);
        Assert.Equal(VimbleStorage.StringToBytes("stored"), File.ReadAllBytes(Path.Combine(m_cloud.Folder, FILE)));
    }

    [Fact]
    public void A_saved_game_without_data_loads_as_no_text()
    {
        VimbleStorage.Load("never-written", m_loaded.Add);
        DeliverAll();

        Assert.Equal([null], m_loaded);
        Assert.True(m_log.Contains(LogLevel.Error, "No Data saved to the cloud"));
    }

    /// <summary>
    /// Save returns true in these cases because the operation does start; the failure comes with a
    /// later completion and shows only in the log. IsProcessing must then be false, or later calls
    /// would be refused.
    /// </summary>
    [Theory]
    [InlineData("open", SavedGameRequestStatus.InternalError, "Error save game - InternalError")]
    [InlineData("open", SavedGameRequestStatus.AuthenticationError, "Error save game - AuthenticationError")]
    [InlineData("commit", SavedGameRequestStatus.TimeoutError, "Error SavingTimeoutError")]
    [InlineData("commit", SavedGameRequestStatus.BadInputError, "Error SavingBadInputError")]
    public void A_failed_save_is_logged_ends_the_operation_and_keeps_the_old_data(string step, SavedGameRequestStatus status, string warning)
    {
        // Stored before a failing status is set, so there is old data whose survival can be
        // checked.
        SaveNow("old");
        if (step == "open")
        {
            m_cloud.OpenStatus = status;
        }
        else
        {
            m_cloud.CommitStatus = status;
        }

        Assert.True(VimbleStorage.Save(FILE, "new"));
        DeliverAll();

        Assert.True(m_log.Contains(LogLevel.Warning, warning));
        Assert.False(VimbleStorage.IsProcessing);
        Assert.Equal(VimbleStorage.StringToBytes("old"), File.ReadAllBytes(Path.Combine(m_cloud.Folder, FILE)));
    }

    [Theory]
    [InlineData("open", SavedGameRequestStatus.TimeoutError)]
    [InlineData("read", SavedGameRequestStatus.InternalError)]
    public void A_failed_load_reports_no_text_and_ends_the_operation(string step, SavedGameRequestStatus status)
    {
        SaveNow("stored");
        if (step == "open")
        {
            m_cloud.OpenStatus = status;
        }
        else
        {
            m_cloud.ReadStatus = status;
        }

        VimbleStorage.Load(FILE, m_loaded.Add);
        DeliverAll();

        Assert.Equal([null], m_loaded);
        Assert.False(VimbleStorage.IsProcessing);
        // A failed open is looked for at Info level and a failed read at Warning, since the two
        // steps log differently.
        Assert.True(m_log.Contains(step == "open" ? LogLevel.Info : LogLevel.Warning, status.ToString()));
    }

    /// <summary>
    /// The name is not judged when Save is called, which returns true, but by the store, whose
    /// answer arrives as the status of the open.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void A_file_name_that_is_not_a_plain_name_is_bad_input(string name)
    {
        Assert.True(VimbleStorage.Save(name, "text"));
        DeliverAll();

        Assert.True(m_log.Contains(LogLevel.Warning, "Error save game - BadInputError"));
        // Passes if the store's folder was never made or is empty, so neither a file nor a
        // subfolder may be left behind.
        Assert.False(Directory.Exists(m_cloud.Folder) && Directory.EnumerateFileSystemEntries(m_cloud.Folder).Any());
        // "../escape" taken from the "cloud" folder would land here, one level up.
        Assert.False(File.Exists(m_folder.File("escape")));
    }

    private void SaveNow(string text)
    {
        Assert.True(VimbleStorage.Save(FILE, text));
        DeliverAll();
    }

    /// <summary>Delivers completions until the service has nothing left to answer.</summary>
    private int DeliverAll()
    {
        int total = 0;
        // A completion can start the next step, as an open leads to a commit, so one Deliver may
        // not be enough; the loop stops at the first call that delivers nothing.
        for (int delivered = m_cloud.Deliver(); delivered > 0; delivered = m_cloud.Deliver())
        {
            total += delivered;
        }
        return total;
    }
}
