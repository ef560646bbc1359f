/*
 * Covers the life of the player record in PlayerManager: creating, loading, saving, clearing and
 * preparing it. LoadFromLocal reads the record from the store or makes a new one, and Prepare then
 * binds the record to the loaded tables and sees that a launcher is boarded. Initialize forgets
 * the record in memory but leaves the stored one, so tests use it followed by a load to play a
 * restart. The class also listens for asset updates and counts them while a test runs.
 */
using System.Globalization;
using Quorvex.Saving;
using Zef;

namespace Quorvex.Tests.Player;

public sealed class LoadingTests : IDisposable
{
    private readonly PlayerScope m_scope = new(SampleRecords.Goals());
    private int m_assetUpdates;

    /// <summary>
    /// The messenger is static and outlives this instance, so the listener added here must be
    /// removed in Dispose, or messages from later tests would still reach a finished one.
    /// </summary>
    public LoadingTests() => EventMessenger<Message>.AddListener(Message.UpdateAssets, CountAssetUpdate);

    public void Dispose()
    {
        EventMessenger<Message>.RemoveListener(Message.UpdateAssets, CountAssetUpdate);
        m_scope.Dispose();
    }

    [Fact]
    public void Without_a_stored_record_a_new_player_gets_an_id_and_the_starting_supplies_and_is_saved()
    {
        Assert.False(m_scope.Store.HasKey(PlayerManager.FILE_NAME));

        Assert.True(PlayerManager.LoadFromLocal());

        var player = m_scope.Player;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", player.m_uniqueId!);
        Assert.Equal(PlayerScope.SUPPLY_POINTS, player.m_gamePoints);
        Assert.Equal(PlayerScope.SUPPLY_BOMBS, PlayerManager.GetItemCount("bomb"));
        // Making a new player with its supplies announces changed assets exactly twice.
        Assert.Equal(2, m_assetUpdates);
        Assert.True(m_scope.Log.Contains(LogLevel.Info, "Load saved data from local storage."));
        var stored = PlayerCodec.Decode(m_scope.Store.GetString(PlayerManager.FILE_NAME));
        // Comparing full dumps shows that the stored copy was written after the id and the
        // supplies were set, not before.
        Assert.Equal(PlayerDump.Of(player), PlayerDump.Of(stored));
    }

    [Fact]
    public void A_stored_record_loads_as_saved_and_the_supplies_come_only_once()
    {
        PlayerManager.LoadFromLocal();
        var first = m_scope.Player;
        // No call to Save follows, so the reload below finds the 5 extra points only if the change
        // has reached the store by then.
        PlayerManager.AddGamePoint(5);
        string expected = PlayerDump.Of(first);

        PlayerManager.Initialize();
        Assert.Null(PlayerManager.Instance);
        Assert.True(PlayerManager.LoadFromLocal());

        Assert.NotSame(first, m_scope.Player);
        Assert.Equal(expected, PlayerDump.Of(m_scope.Player));
        // Had the supplies been granted again on the second load, points and bombs would both be
        // too high.
        Assert.Equal(PlayerScope.SUPPLY_POINTS + 5, PlayerManager.GamePoints);
        Assert.Equal(PlayerScope.SUPPLY_BOMBS, PlayerManager.GetItemCount("bomb"));
    }

    [Fact]
    public void Clearing_deletes_the_stored_record_and_the_next_load_makes_a_new_player()
    {
        PlayerManager.LoadFromLocal();
        string oldId = m_scope.Player.m_uniqueId!;

        // Unlike Initialize, this removes the stored record too, so the next load has nothing to
        // read and gives a new id.
        PlayerManager.Clear();

        Assert.Null(PlayerManager.Instance);
        Assert.False(m_scope.Store.HasKey(PlayerManager.FILE_NAME));
        PlayerManager.LoadFromLocal();
        Assert.NotEqual(oldId, m_scope.Player.m_uniqueId);
        Assert.Equal(PlayerScope.SUPPLY_POINTS, PlayerManager.GamePoints);
    }

    [Fact]
    public void The_load_with_a_callback_loads_at_once_and_never_calls_back()
    {
        // Would turn true if the callback ran before the check; the result comes from the return
        // value instead.
        bool called = false;

        Assert.True(PlayerManager.Load(_ => called = true));

        Assert.NotNull(PlayerManager.Instance);
        Assert.False(called);
    }

    /// <summary>
    /// Arabic (Saudi Arabia) is the telling case: its default calendar is not the Gregorian one, so
    /// a date formatted by the current culture would show another year.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("ko-KR")]
    public void Saving_stamps_the_local_time_in_one_form_whatever_the_culture(string culture)
    {
        PlayerManager.LoadFromLocal();
        m_scope.Clock.Now = new DateTime(2025, 7, 4, 18, 30, 15, DateTimeKind.Local);
        // The culture belongs to the thread, which other tests may use afterwards, so it is put
        // back even when Save throws.
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            PlayerManager.Save();
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }

        Assert.Equal("2025-07-04T18:30:15", m_scope.Player.m_lastSavedTime);
    }

    [Fact]
    public void Preparing_gives_a_new_player_the_default_launcher_and_boards_it()
    {
        // Starting a new player includes the Prepare step, which is where the default launcher is
        // granted and boarded.
        var player = m_scope.StartNewPlayer();

        var launcher = Assert.Single(player.m_launcherInventory);
        Assert.Equal(PlayerScope.DEFAULT_LAUNCHER, launcher.m_typeId);
        Assert.Equal("alpha_1", launcher.m_shipId);
        Assert.Equal(1, launcher.m_upgrade);
        Assert.Same(m_scope.ShipTable.Find("alpha_1"), launcher.Ref);
        Assert.Equal(PlayerScope.DEFAULT_LAUNCHER, player.m_launcher);
        Assert.Same(launcher, PlayerManager.GetLauncher());
        Assert.True(m_scope.Log.Contains(LogLevel.Info, "Set launcher - alpha"));
    }

    [Fact]
    public void Preparing_a_loaded_record_binds_its_launchers_and_goals_to_the_loaded_tables()
    {
        m_scope.Store.SetString(PlayerManager.FILE_NAME, PlayerCodec.Encode(SampleRecords.Populated()));
        PlayerManager.LoadFromLocal();
        var player = m_scope.Player;
        // After the load alone the launcher is not yet bound to the table's own record; checking
        // this first shows that Prepare does the binding.
        Assert.NotSame(m_scope.ShipTable.Find("alpha_2"), player.m_launcherInventory[0].Ref);

        PlayerManager.Prepare();

        Assert.Same(m_scope.ShipTable.Find("alpha_2"), player.m_launcherInventory[0].Ref);
        Assert.Same(m_scope.AchievementTable.Find("clear10"), player.m_normalAchievements[0].Ref);
        // This entry is kept in the list although it ends up bound to no goal.
        Assert.Null(player.m_normalAchievements[3].Ref);
        // The ship boarded in the record stays boarded; the default launcher is not put in its
        // place.
        Assert.Equal("beta", player.m_launcher);
        Assert.Equal(2, player.m_launcherInventory.Count);
    }

    [Fact]
    public void Operations_before_a_record_is_loaded_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => PlayerManager.GamePoints);
        Assert.Throws<InvalidOperationException>(() => PlayerManager.AddGamePoint(1));
        Assert.Throws<InvalidOperationException>(() => PlayerManager.Save());
        // The refused calls must not leave an empty or partial record behind in the store.
        Assert.False(m_scope.Store.HasKey(PlayerManager.FILE_NAME));
    }

    private void CountAssetUpdate() => m_assetUpdates++;
}
