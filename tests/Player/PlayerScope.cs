using Engine.Hosting;
using Engine.Platform;
using Quorvex.Data;
using Quorvex.Tests.TestSupport;
using Zef.Table;

namespace Quorvex.Tests.Player;

/// <summary>
/// A fresh world with the player tests' tables, a tuning record with starting supplies, an achievements
/// manager, a preference store in a scratch folder and a hand-set clock; all of it is put back on dispose.
/// </summary>
public sealed class PlayerScope : IDisposable
{
    public const string DEFAULT_LAUNCHER = "alpha";
    public const int SUPPLY_POINTS = 100;
    public const int SUPPLY_BOMBS = 3;

    private readonly TempDirectory m_folder = new();

    /// <param name="achievements">Rows of the achievement table.</param>
    public PlayerScope(params Achievement[] achievements)
    {
        Host = new HeadlessHost();
        Host.World.RethrowExceptions = true;
        Store = new PreferenceStore(m_folder.File("prefs.json"));
        Preferences.Store = Store;
        Clock = new ManualDateSource(new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));
        PlayerManager.DateSource = Clock;
        PlayerManager.Initialize();
        Log = new LogCapture();

        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables =
        [
            TestContent.Items(),
            TestContent.Ships(),
            TestContent.DailyRewards(),
            TestContent.Table<AchievementTable, Achievement>(achievements),
        ];
        tables.Initialize(null);

        Config = new ContentConfigure
        {
            m_defLauncher = DEFAULT_LAUNCHER,
            m_supplies = [new Reward(RewardType.GamePoint, "", SUPPLY_POINTS), new Reward(RewardType.Item, "bomb", SUPPLY_BOMBS)],
        };
        new SceneObject("Content").AddComponent(Config);
        Achievements = new SceneObject("Achievements").AddComponent<AchievementsManager>();
        Achievements.Random = new Random(7);
        Achievements.Popups = Popups;
        Achievements.PlatformAchievements = Platform;
    }

    public HeadlessHost Host { get; }

    public PreferenceStore Store { get; }

    public ManualDateSource Clock { get; }

    public LogCapture Log { get; }

    public ContentConfigure Config { get; }

    public AchievementsManager Achievements { get; }

    public RecordingPopups Popups { get; } = new();

    public RecordingPlatform Platform { get; } = new();

    public Quorvex.Player Player => PlayerManager.Instance!;

    public ItemTable ItemTable => TableManager.Find<ItemTable>()!;

    public ShipTable ShipTable => TableManager.Find<ShipTable>()!;

    public AchievementTable AchievementTable => TableManager.Find<AchievementTable>()!;

    /// <summary>A new player, loaded and prepared as start-up does.</summary>
    public Quorvex.Player StartNewPlayer()
    {
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        return Player;
    }

    /// <summary>Whether the action wrote the player record: the stored text is replaced by a marker first.</summary>
    public bool Saves(Action action)
    {
        const string marker = "not saved";
        Store.SetString(PlayerManager.FILE_NAME, marker);
        action();
        return Store.GetString(PlayerManager.FILE_NAME) != marker;
    }

    public void Dispose()
    {
        Log.Dispose();
        PlayerManager.Initialize();
        PlayerManager.DateSource = LocalDateSource.Instance;
        Preferences.Store = null;
        m_folder.Dispose();
    }
}
