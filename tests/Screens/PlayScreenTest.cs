using Engine.Audio;
using Engine.Platform;
using Engine.UI;
using Quorvex.Data;
using Quorvex.Platform;
using Quorvex.Tests.Player;
using Quorvex.Tests.Sound;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Tests.Screens;

using Launcher = Quorvex.Launcher;

/// <summary>
/// A play as the game sets it up: the shipped tables, texts, icons and sounds, the board with its launcher and the
/// configured ship, a new player with the starting supplies, the UI manager with the play and result screens, and
/// stand-ins for the screens other parts build ("Noti", "Shop", "HowToPlay") that record how they were opened.
/// The test plays the session's part: it opens the HUD and drives the board through the opening.
/// </summary>
public abstract class PlayScreenTest : SceneTest, IDisposable
{
    private static readonly string[] s_probes = [UIPlay.NOTI_LAYER, UIPlay.SHOP_LAYER, UIPause.HOW_TO_PLAY_LAYER];

    private readonly TempDirectory m_folder = new();

    protected PlayScreenTest()
    {
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
        AppInfo.LanguageOverride = SystemLanguage.English;
        Backend = new RenderingAudioBackend();
        AudioSystem.Use(Backend);
        SoundRig.Create().Initialize(null);
        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = GameTables.Load();
        tables.Initialize(null);
        new SceneObject("Icons").AddComponent<IconTable>().m_atlasInfos = GameAtlases.Load();
        Scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false });
        PlayerManager.Initialize();
        PlayerManager.DateSource = new ManualDateSource(new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local));
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        Zef.UI.UIManager.Create();
        Zef.Scene.InitializeSingleton();
        // Other tests leave their own screens under these names; these tests are about the game's.
        UnregisterScreens();
        PlayScreens.RegisterTemplates();
        ResultScreens.RegisterTemplates();
        foreach (string name in s_probes)
        {
            string probe = name;
            Resources.Register(new Template(probe, root =>
            {
                root.AddComponent<UIRect>().Stretch();
                var layer = root.AddComponent<ScreenProbe>();
                layer.m_usingDefaultAnimation = false;
                layer.m_closeByBackkey = true;
                layer.Opened = args => Opened.Add((probe, args));
            }), "UI");
        }
    }

    internal RenderingAudioBackend Backend { get; }

    protected BoardScene Scene { get; }

    protected BrickPlayBoard Board => Scene.Board;

    protected Launcher Launcher => Scene.Launcher!;

    protected static Zef.UI.UIManager Ui => Zef.UI.UIManager.Instance!;

    protected static ContentConfigure Config => ContentConfigure.Instance!;

    /// <summary>The stand-in screens opened, by name, with their arguments.</summary>
    protected List<(string Name, object?[]? Args)> Opened { get; } = [];

    protected UIPlay Hud { get; private set; } = null!;

    public virtual void Dispose()
    {
        UnregisterScreens();
        GamePlatform.Install(null, null, null, null, null);
        PlayerManager.Initialize();
        PlayerManager.DateSource = LocalDateSource.Instance;
        AudioSystem.Use(NullAudioBackend.Instance);
        AppInfo.LanguageOverride = null;
        Preferences.Store = null;
        TextTable.ClearInstance();
        Time.TimeScale = 1f;
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }

    private static void UnregisterScreens()
    {
        string[] screens =
        [
            UIPlay.LAYER_NAME, UIPause.LAYER_NAME, UIStartPlay.LAYER_NAME, UIActivateSkill.LAYER_NAME, UIClassicResult.LAYER_NAME,
            UIHyperBallResult.LAYER_NAME, UIStageResultSuccess.LAYER_NAME, UIStageResultFailed.LAYER_NAME, UIRemove3Line.LAYER_NAME,
            .. s_probes,
        ];
        foreach (string name in screens)
        {
            Resources.Unregister("UI/" + name);
        }
    }

    /// <summary>Rows first … last full of bricks of one durability, with a number of balls.</summary>
    protected static LevelData Filled(int first, int last, int durability, int balls = 10, LevelData.Mode mode = LevelData.Mode.Stage)
    {
        var data = new LevelData { m_mode = mode, m_levelIndex = 1, m_initialBallCount = balls };
        for (int row = first; row <= last; row++)
        {
            var target = data.GetValidRow(row);
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                target.Set(column, CellIds.BRICK, durability);
            }
        }
        return data;
    }

    /// <summary>
    /// What the session does up to the first turn: the HUD opened with the level and the mode, the level prepared
    /// behind <c>PrepareToPlay</c>, <c>StartPlay</c>, the launcher moving in, and the first turn, until the
    /// launcher stands by.
    /// </summary>
    protected UIPlay StartPlay(LevelData data, string mode = "Stage", int level = 1)
    {
        Hud = Ui.Open<UIPlay>(UIPlay.LAYER_NAME, level, mode)!;
        Assert.NotNull(Hud);
        data.m_levelIndex = level;
        var instance = data.Instantiate();
        Board.BuildRowImplement = instance.GetRow;
        Board.OnUpdateScoreCallback = Hud.OnUpdateScore;
        Board.EnableScroll = data.m_mode != LevelData.Mode.Ball100;
        EventMessenger<Message>.Broadcast(Message.PrepareToPlay, MessengerMode.DONT_REQUIRE_LISTENER);
        Board.Prepare(data, instance);
        Host.StepFrame();
        EventMessenger<Message>.Broadcast(Message.StartPlay, MessengerMode.DONT_REQUIRE_LISTENER);
        Board.SetState(BrickPlayBoard.STATE_READY);
        Host.StepSeconds(2.2);
        Board.SetState(BrickPlayBoard.STATE_START);
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 120));
        Host.StepFrame();
        return Hud;
    }

    /// <summary>A screen's centre in view pixels, where a real pointer presses it.</summary>
    protected static Microsoft.Xna.Framework.Vector2 ViewPoint(UIRect rect, float u = 0.5f, float v = 0.5f)
    {
        var bounds = rect.WorldBounds;
        var canvas = new Microsoft.Xna.Framework.Vector2(bounds.X + bounds.Width * u, bounds.Y + bounds.Height * v);
        return Engine.Rendering.ScreenCanvas.ToView(canvas);
    }

    /// <summary>
    /// A real click of the pointer on a control's face, and the physics step after it, where what the player asked of
    /// the play takes effect (none comes while the game is paused).
    /// </summary>
    protected void Click(Component control)
    {
        var point = ViewPoint(control.GetComponent<UIRect>()!);
        Host.Input.MovePointer(point);
        Host.StepFrame();
        Host.Input.PressPointer(point);
        Host.StepFrame();
        Host.Input.ReleasePointer();
        Host.StepFrame();
        long clicked = World.FixedStepCount;
        Host.StepUntil(() => World.FixedStepCount > clicked || Time.TimeScale == 0f, 3);
    }

    /// <summary>The button of a screen by its object's name.</summary>
    protected static Engine.UI.Widgets.UIButton Button(UILayer layer, string name)
        => layer.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.UIButton>().Single(b => b.SceneObject.Name == name);

    protected int Count(string probe) => Opened.Count(o => o.Name == probe);

    /// <summary>A popup of the stack by the type of its layer, or none.</summary>
    protected static T? Popup<T>() where T : UILayer => Ui.PopupStack.OfType<T>().LastOrDefault();

    /// <summary>A subscene manager whose only subscene, the lobby, records each activation in the list.</summary>
    protected static void WatchLobby(List<string> activations)
    {
        var manager = new SceneObject("Subscenes").AddComponent<SubsceneManager>();
        var lobby = new SceneObject("Lobby", manager.Transform).AddComponent<SubsceneProbe>();
        lobby.m_name = SubsceneNames.LOBBY;
        lobby.Activated = () => activations.Add(SubsceneNames.LOBBY);
        manager.Initialize();
    }

    /// <summary>A subscene that only records that it became active.</summary>
    internal sealed class SubsceneProbe : Subscene
    {
        public Action? Activated { get; set; }

        public override void OnActive(object?[] args)
        {
            base.OnActive(args);
            Activated?.Invoke();
        }
    }

    /// <summary>A screen standing in for one another part builds: it only records its openings.</summary>
    internal sealed class ScreenProbe : UILayer
    {
        public Action<object?[]?>? Opened { get; set; }

        public override void OnOpen()
        {
            base.OnOpen();
            Opened?.Invoke(Arguments);
        }
    }
}
