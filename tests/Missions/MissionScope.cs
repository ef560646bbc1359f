using Engine.Platform;
using Engine.Rendering;
using Engine.UI.Widgets;
using Quorvex.Data;
using Quorvex.Data.Content;
using Quorvex.Screens;
using Quorvex.Tests.Player;
using Zef;
using Zef.Table;

namespace Quorvex.Tests.Missions;

/// <summary>
/// The player tests' small world (its tables, a new player, a hand-set clock) with the UI manager, the game's
/// texts in English and the mission and reward screens, the achievements manager announcing through them.
/// </summary>
public sealed class MissionScope : IDisposable
{
    public MissionScope(params Achievement[] achievements)
    {
        ScreenCanvas.Reset();
        Time.TimeScale = 1f;
        AppInfo.LanguageOverride = SystemLanguage.English;
        Player = new PlayerScope(achievements);
        var tables = TableManager.Instance!;
        tables.m_tables = [GameTables.LoadTexts(ContentPaths.Resolve(GameTables.TEXTS_FOLDER)), .. tables.m_tables];
        tables.Initialize(null);
        UI = Zef.UI.UIManager.Create();
        Scene.InitializeSingleton();
        MissionScreens.RegisterTemplates();
        Player.Achievements.Popups = new UIAchievementPopups();
        Player.StartNewPlayer();
        Host.StepFrame();
    }

    public PlayerScope Player { get; }

    public Engine.Hosting.HeadlessHost Host => Player.Host;

    public Zef.UI.UIManager UI { get; }

    public AchievementsManager Achievements => Player.Achievements;

    public void Tap(UISelectable? control) => ScreenPointer.Tap(Host, control);

    /// <summary>Replaces the day's and the week's draws by these goals, as a new start-up would find them.</summary>
    public void Draw(string[] daily, string[]? weekly = null)
    {
        PlayerManager.ResetDailyAchievements(Entries(daily));
        PlayerManager.ResetWeeklyAchievements(Entries(weekly ?? []));
        Achievements.Initialize(PlayerManager.Instance!);
    }

    private static List<Quorvex.Player.Achievement> Entries(string[] ids)
    {
        var entries = new List<Quorvex.Player.Achievement>(ids.Length);
        foreach (var id in ids)
        {
            entries.Add(Quorvex.Player.Achievement.Create(id));
        }
        return entries;
    }

    /// <summary>Opens the missions popup and waits until its list stands.</summary>
    public UIMission OpenMissions()
    {
        var missions = Assert.IsType<UIMission>(UI.Open(UIMission.LAYER_NAME));
        Host.StepFrames(2);
        return missions;
    }

    public void Dispose()
    {
        Player.Dispose();
        AppInfo.LanguageOverride = null;
        TextTable.ClearInstance();
        Time.TimeScale = 1f;
    }
}
