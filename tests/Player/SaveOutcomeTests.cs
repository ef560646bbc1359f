/*
 * Tests what happens when the player record cannot be written, and that balances stop at their
 * upper limit. The constructor loads the texts, starts a player on a working store, then swaps in
 * a store on the same file whose final move fails while m_diskFull is set. Tests flip that flag
 * between changes and compare the balance in memory with the one on disk.
 */
using Engine.Platform;
using Engine.UI;
using Quorvex.Data;
using Quorvex.Saving;
using Quorvex.Tests.TestSupport;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Player;

/// <summary>A save that does not reach the disk says so: to the caller, to the player once, to the log sparingly.</summary>
public sealed class SaveOutcomeTests : IDisposable
{
    /// <summary>
    /// Has to match the wording in the text files the constructor loads.
    /// </summary>
    private const string DISK_FULL_NOTICE = "Progress could not be saved: the disk is full";

    private readonly PlayerScope m_scope = new();
    private readonly List<string> m_notices = [];
    private bool m_diskFull;

    public SaveOutcomeTests()
    {
        GameTables.LoadTexts(RepoRoot.Combine("content", "texts")).Initialize();
        // This must run before the store is swapped: it puts the 100 starting points on disk, the
        // value the failing saves must leave intact.
        m_scope.StartNewPlayer();
        // The same file, on a disk that fills up when told.
        Preferences.Store = new PreferenceStore(m_scope.Store.FilePath, (from, to) =>
        {
            // Failing at the move leaves the previous file in place, as the replacement never
            // happens.
            if (m_diskFull)
            {
                throw new IOException("No space left on device", 28);
            }
            File.Move(from, to, overwrite: true);
        });
    }

    public void Dispose()
    {
        // The hook is static and would otherwise still be set for the next test.
        PlayerManager.SaveFailureNotice = null;
        TextTable.ClearInstance();
        m_scope.Dispose();
    }

    /// <summary>
    /// Opens a new store so that the value comes from the file and not from the memory of the store
    /// in use.
    /// </summary>
    private int StoredPoints() => PlayerCodec.Decode(new PreferenceStore(m_scope.Store.FilePath).GetString(PlayerManager.FILE_NAME)).m_gamePoints;

    [Fact]
    public void A_failing_disk_is_told_once_per_run_of_failures_and_the_next_change_writes_everything()
    {
        PlayerManager.SaveFailureNotice = m_notices.Add;
        m_diskFull = true;

        // 500 failed saves in a row must yield one notice and one logged error.
        for (int i = 0; i < 500; i++)
        {
            PlayerManager.AddGamePoint(1);
        }

        Assert.False(PlayerManager.Save());
        Assert.True(PlayerManager.IsSaveFailing);
        Assert.Equal([DISK_FULL_NOTICE], m_notices);
        Assert.Equal(1, m_scope.Log.Count(LogLevel.Error));
        Assert.Equal(PlayerScope.SUPPLY_POINTS, StoredPoints());

        m_diskFull = false;
        PlayerManager.AddGamePoint(1);
        Assert.False(PlayerManager.IsSaveFailing);
        // The failed changes stayed in memory, so one good save writes 100 + 500 + 1 = 601.
        Assert.Equal(PlayerScope.SUPPLY_POINTS + 501, StoredPoints());

        // The successful save ended the first run of failures, so this one earns a second notice.
        m_diskFull = true;
        PlayerManager.AddGamePoint(1);
        Assert.Equal([DISK_FULL_NOTICE, DISK_FULL_NOTICE], m_notices);
    }

    [Fact]
    public void Without_a_hook_the_notice_shows_in_the_toast_screen_when_the_UI_has_one()
    {
        var ui = Zef.UI.UIManager.Create();
        Scene.InitializeSingleton();
        m_scope.Host.StepFrame();
        Resources.Register(new Template(PlayerManager.SAVE_FAILED_LAYER, root =>
        {
            root.AddComponent<UIRect>().Stretch();
            root.AddComponent<UIGroup>();
            root.AddComponent<UILayer>();
        }), ui.m_uiPath);
        try
        {
            m_diskFull = true;
            PlayerManager.AddGamePoint(1);
            // The second failure belongs to the same run and must not open another toast.
            PlayerManager.AddGamePoint(1);

            var toast = Assert.Single(ui.PopupStack);
            Assert.Equal(PlayerManager.SAVE_FAILED_LAYER, toast.SceneObject.Name);
            Assert.Equal([DISK_FULL_NOTICE, true], toast.Arguments!);
        }
        finally
        {
            // The registration is global, so it is removed even when an assertion fails.
            Resources.Unregister(ui.m_uiPath + "/" + PlayerManager.SAVE_FAILED_LAYER);
        }
    }

    [Fact]
    public void Balances_stop_at_the_top_of_their_range_instead_of_turning_negative()
    {
        // Brings the balance from 100 to int.MaxValue - 5; the 10 added next would pass the limit
        // by 5 and is cut off there.
        PlayerManager.AddGamePoint(int.MaxValue - PlayerScope.SUPPLY_POINTS - 5);
        PlayerManager.AddGamePoint(10);
        PlayerManager.AddItem("bomb", int.MaxValue);

        Assert.Equal(int.MaxValue, PlayerManager.GamePoints);
        Assert.Equal(int.MaxValue, PlayerManager.GetItemCount("bomb"));
        Assert.True(PlayerManager.ConsumeGamePoint(int.MaxValue));
        Assert.Equal(0, PlayerManager.GamePoints);
    }
}
