using Engine.Platform;
using Engine.UI;
using Engine.UI.Widgets;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Screens.Lobby;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UI;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;

namespace Quorvex.Tests.Lobby;

/// <summary>
/// A world as the lobby finds it: the shipped tables, texts and configuration, a stage catalogue of a chosen
/// length, a new player saved in a scratch store, the UI manager with the lobby screens, and subscenes that record
/// how they were activated. The platform seams hold test doubles.
/// </summary>
public abstract class LobbyTest : UITest, IDisposable
{
    /// <summary>Four episodes' worth: enough for every page of the map to be playable.</summary>
    public const int FULL_CATALOGUE = 400;

    private readonly TempDirectory m_folder = new();
    private readonly Dictionary<string, RecordingSubscene> m_subscenes = new(StringComparer.OrdinalIgnoreCase);

    protected LobbyTest(int stageLevels = FULL_CATALOGUE)
    {
        Time.TimeScale = 1f;
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = SystemLanguage.English;
        Log = new LogCapture();
        PlayerManager.Initialize();
        GamePlatform.Install(null, null, null, null, null, Ads, share: Share);

        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = GameTables.Load();
        tables.Initialize(null);
        new SceneObject("Content").AddComponent(ContentConfigure.Load());
        new SceneObject("System").AddComponent(SystemConfigure.Load());
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        var stages = new LevelData?[stageLevels];
        for (int i = 0; i < stages.Length; i++)
        {
            stages[i] = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = i + 1 };
        }
        levels.SetLevels(LevelData.Mode.Stage, stages);
        new SceneObject("Achievements").AddComponent(new AchievementsManager { Random = new Random(5) });

        Manager = Zef.UI.UIManager.Create();
        var subscenes = new SceneObject("Subscenes").AddComponent<SubsceneManager>();
        foreach (string name in new[] { SubsceneNames.STAGE_PLAY, SubsceneNames.CLASSIC_PLAY, SubsceneNames.BALL100_PLAY, SubsceneNames.HANGAR })
        {
            var subscene = new SceneObject(name, subscenes.Transform).AddComponent<RecordingSubscene>();
            subscene.m_name = name;
            m_subscenes.Add(name, subscene);
        }
        Scene.InitializeSingleton();
        subscenes.Initialize();
        LobbyScreens.Register();
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        Host.StepFrame();
    }

    protected LogCapture Log { get; }

    protected Zef.UI.UIManager Manager { get; }

    protected FakeRewardedAds Ads { get; } = new();

    protected RecordingShareSheet Share { get; } = new();

    protected EpisodeTable Episodes => TableManager.Find<EpisodeTable>()!;

    protected Episode EpisodeAt(int index) => Episodes.IndexOf<Episode>(index)!;

    /// <summary>The arguments of the last activation of a subscene, or null when it was never activated.</summary>
    protected object?[]? Activated(string subscene) => m_subscenes[subscene].Activations.LastOrDefault();

    /// <summary>Clears levels 1 to <paramref name="last"/> with <paramref name="stars"/> each.</summary>
    protected static void ClearUpTo(int last, int stars = 3)
    {
        for (int level = 1; level <= last; level++)
        {
            PlayerManager.ClearLevel(level, stars);
        }
    }

    protected UILobby OpenLobby()
    {
        var lobby = Manager.Open<UILobby>("Lobby")!;
        Host.StepFrames(3);
        return lobby;
    }

    /// <summary>Opens the popup on a group and lets it finish opening.</summary>
    protected UIStageGroup OpenGroup(int episode, int group)
    {
        var popup = Manager.Open<UIStageGroup>(EpisodePage.STAGE_GROUP_LAYER, EpisodeAt(episode), group)!;
        Assert.True(Host.StepUntil(() => !popup.IsPreparing, 120));
        Host.StepFrames(30);
        return popup;
    }

    /// <summary>Steps until the activation's fade has run its switch.</summary>
    protected void WaitForActivation(string subscene) => Host.StepUntil(() => Activated(subscene) != null, 120);

    protected static T Find<T>(Component root, string path) where T : class
    {
        var node = root.Transform;
        foreach (string name in path.Split('/'))
        {
            node = node.Find(name) ?? throw new InvalidOperationException("No '" + name + "' under '" + node.Name + "'.");
        }
        return node.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException("'" + path + "' has no " + typeof(T).Name + ".");
    }

    protected void ClickButton(UIButton button) => Click(button.GetComponent<UIRect>()!.WorldCenter);

    public void Dispose()
    {
        Log.Dispose();
        GamePlatform.Install(null, null, null, null, null);
        PlayerManager.Initialize();
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A subscene that only remembers the arguments of each activation.</summary>
    protected sealed class RecordingSubscene : Subscene
    {
        public List<object?[]> Activations { get; } = [];

        public override void OnActive(object?[] args)
        {
            base.OnActive(args);
            Activations.Add(args);
        }
    }

    protected sealed class FakeRewardedAds : IAdvertising
    {
        public bool Ready { get; set; }

        public bool IsAdvertising => false;

        public bool IsReadyToInterstitialAdvertising() => false;

        public bool ShowInterstitialAds(Action<bool> resultCallback) => false;

        public List<(Reward Reward, Action<bool> Done)> Shows { get; } = [];

        public bool IsReadyToRewardAdvertising() => Ready;

        public bool ShowRewardAds(Reward reward, Action<bool> resultCallback)
        {
            Shows.Add((reward, resultCallback));
            return true;
        }
    }

    protected sealed class RecordingShareSheet : IShareSheet
    {
        public List<(string Subject, string Text)> Shares { get; } = [];

        public void Share(string title, string subject, string text, string? filePath) => Shares.Add((subject, text));
    }

    /// <summary>The card of the list item showing an episode, or null while it is scrolled away.</summary>
    protected static EpisodeInfo? CardOf(UILobby lobby, int episode)
    {
        var adapter = lobby.m_stagePageListAdapter!;
        return adapter.InfoAt(adapter.PageCount - 1 - episode);
    }

    protected static EpisodePage PageOf(UILobby lobby, int episode)
    {
        var adapter = lobby.m_stagePageListAdapter!;
        return adapter.PageAt(adapter.PageCount - 1 - episode)!;
    }
}
