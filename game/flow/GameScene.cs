using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Autoplay;
using Quorvex.Data;
using Quorvex.Replays;
using Quorvex.Reporting;
using Quorvex.Screens;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The game's one scene as it is authored: the configuration records, level lists, tables, icons, sounds, the UI
/// manager, the board, the main scene with its subscenes and, for a scripted play, the built-in player and the
/// play reports. Building reads all content, so a broken file stops here with its <see cref="Data.Content.ContentException"/>.
/// Install the platform services and register the screens first; the main scene starts on the next frame.
/// </summary>
public sealed class GameScene
{
    /// <summary>Where the intro and the hangar show the ship, above their cards and buttons, and how large.</summary>
    public static readonly Vector3 SHIP_STAGE = new(0f, 0.6f, 0f);
    public const float SHIP_STAGE_SCALE = 1.5f;

    /// <summary>The goals of completing the day's and the week's missions, added to every draw.</summary>
    public const string DAILY_GROUP_GOAL = "daily_set";
    public const string WEEKLY_GROUP_GOAL = "weekly_set";

    public const float HANGAR_SHIP_SCALE = 1.5f;

    /// <summary>The hangar's deck picture (ship atlas), its size and how far above the ship's anchor it stands.</summary>
    public const string HANGAR_DECK_SPRITE = "hangar_deck";
    public const float HANGAR_DECK_SCALE = 1f;
    public const float HANGAR_DECK_RISE = 0.45f;

    private GameScene(MainScene main, BoardScene board, SubsceneManager subscenes, PlayReporter? reporter, Autoplayer? autoplayer)
    {
        Main = main;
        Board = board;
        Subscenes = subscenes;
        Reporter = reporter;
        Autoplayer = autoplayer;
    }

    public MainScene Main { get; }

    public BoardScene Board { get; }

    public SubsceneManager Subscenes { get; }

    /// <summary>The reports of a scripted play (one asked for at start-up), else none.</summary>
    public PlayReporter? Reporter { get; }

    public Autoplayer? Autoplayer { get; }

    /// <summary>The controls of a watched replay (its pause and speed), else none.</summary>
    public ReplayViewer? Viewer { get; private init; }

    public static GameScene Build(GameSetup setup)
    {
        Log.SetLevel(setup.LogLevel);
        LobbySubscene.ResetRun();
        BoardScene.EnsureSystems(ContentPreload.ContentConfig, ContentPreload.SystemConfig);
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        StartupTimeline.Mark("systems");
        levels.Assign(ContentPreload.Levels());
        StartupTimeline.Mark("levels");
        new SceneObject("TableManager").AddComponent<TableManager>().m_tables = ContentPreload.Tables();
        StartupTimeline.Mark("tables");
        // The pictures of items, rewards, episodes and ships, by name.
        new SceneObject("IconTable").AddComponent<IconTable>().m_atlasInfos = ContentPreload.Icons();
        StartupTimeline.Mark("icons");
        SoundRig.Create();
        StartupTimeline.Mark("sounds");
        UIManager.Create();
        StartupTimeline.Mark("ui manager");
        new SceneObject("AchievementsManager").AddComponent(new AchievementsManager
        {
            Random = new Random(Derive(setup.Seed, 3)),
            m_dailyGroupAchievementId = DAILY_GROUP_GOAL,
            m_weeklyGroupAchievementId = WEEKLY_GROUP_GOAL,
        });
        if (setup.Today is { } today)
        {
            PlayerManager.DateSource = new ShiftedDateSource(LocalDateSource.Instance, today);
        }

        // With the decorative effects' scrolling background installed, the board's still sky would cover it.
        var board = BoardScene.Build(new BoardSceneOptions { Seed = setup.Seed, WithBackground = Backdrop.Scroll == null });
        StartupTimeline.Mark("board");
        if (board.Launcher != null)
        {
            board.Launcher.Random = new Random(Derive(setup.Seed, 1));
        }
        if (setup.Replay is { } replay)
        {
            board.Board.LauncherOverride = new Player.Launcher(replay.Ship, replay.ShipId);
        }
        else if (setup.Ship != null && GameSetup.FindShip(setup.Ship) is { } ship)
        {
            board.Board.LauncherOverride = new Player.Launcher(ship.m_type, ship.m_id);
        }

        var root = new SceneObject("MainScene");
        root.SetActive(false);
        var subscenes = new SceneObject("Subscenes", root.Transform).AddComponent<SubsceneManager>();
        var intro = Add(subscenes, new IntroSubscene(), SubsceneNames.INTRO, ScreenNames.INTRO, GameSounds.MUSIC_INTRO);
        intro.m_shipAnchor = ShipAnchor(intro);
        intro.m_grantParts = setup.GrantParts;
        Add(subscenes, new LobbySubscene(), SubsceneNames.LOBBY, ScreenNames.LOBBY, GameSounds.MUSIC_LOBBY);
        var hangar = Add(subscenes, new HangarSubscene(), SubsceneNames.HANGAR, ScreenNames.HANGAR, GameSounds.MUSIC_HANGAR);
        hangar.m_shipAnchor = ShipAnchor(hangar);
        // The hangar shows the ship larger than the intro: it is what the screen is about.
        hangar.m_shipAnchor.LocalScale = new Vector3(HANGAR_SHIP_SCALE);
        HangarDeck(hangar);
        PlaySubscene[] plays =
        [
            Add(subscenes, new StagePlaySubscene(), SubsceneNames.STAGE_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
            Add(subscenes, new ClassicPlaySubscene(), SubsceneNames.CLASSIC_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
            Add(subscenes, new HyperPlaySubscene(), SubsceneNames.BALL100_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
            Add(subscenes, new CustomPlaySubscene(), SubsceneNames.CUSTOM_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
        ];
        Add(subscenes, new EditorSubscene(), SubsceneNames.EDITOR, ScreenNames.EDITOR, GameSounds.MUSIC_LOBBY);
        for (int i = 0; i < plays.Length; i++)
        {
            plays[i].m_playBoard = board.Board;
            plays[i].Seeds = new Random(Derive(setup.Seed, 10 + i));
        }

        root.AddComponent(new MainScene
        {
            m_logLevel = setup.LogLevel,
            m_playBoard = board.Board,
            m_subsceneManager = subscenes,
            m_directPlay = setup.Play,
            m_directEdit = setup.Edit,
        });

        new SceneObject("Replays").AddComponent<ReplayRecorder>().Watch(plays);
        ReplayViewer? viewer = null;
        if (setup.Replay != null)
        {
            plays[(int)setup.Replay.Mode].Watching = setup.Replay;
            viewer = ReplayViewer.Create();
        }
        PlayReporter? reporter = null;
        if (setup.Play != null)
        {
            reporter = new SceneObject("Play Reports").AddComponent(new PlayReporter
            {
                Seed = setup.Replay?.Seed ?? setup.Seed,
                TurnLimit = setup.Replay is { Outcome.Result: "stopped" } stopped ? stopped.Outcome.Turns : setup.TurnLimit,
                SinglePlay = setup.Replay != null,
            });
            reporter.Watch(plays);
        }
        Autoplayer? autoplayer = null;
        if (setup.Autoplay)
        {
            autoplayer = new SceneObject("Autoplayer").AddComponent(new Autoplayer
            {
                Random = new Random(Derive(setup.Seed, 2)),
                ContinueAfterResult = setup.TurnLimit == null,
                UseForecast = !setup.AutoplaySimple,
            });
        }
        root.SetActive(true);
        StartupTimeline.Mark("scene");
        return new GameScene(root.GetComponent<MainScene>()!, board, subscenes, reporter, autoplayer) { Viewer = viewer };
    }

    private static T Add<T>(SubsceneManager manager, T subscene, string name, string hud, string music) where T : Subscene
    {
        subscene.m_name = name;
        subscene.m_hudName = hud;
        subscene.m_bgmAudioClip = GameSounds.Clip(music);
        return new SceneObject(name, manager.Transform).AddComponent(subscene);
    }

    /// <summary>The ship's place under its subscene, so it is hidden with it.</summary>
    private static Transform ShipAnchor(Subscene subscene)
    {
        var anchor = new SceneObject("Ship Anchor", subscene.Transform);
        anchor.Transform.Position = SHIP_STAGE;
        anchor.Transform.LocalScale = new Vector3(SHIP_STAGE_SCALE, SHIP_STAGE_SCALE, 1f);
        return anchor.Transform;
    }

    /// <summary>The lit landing pad under the hangar's ship, shown with the hangar only.</summary>
    private static void HangarDeck(Subscene hangar)
    {
        var deck = new SceneObject("Hangar Deck", hangar.Transform);
        deck.Transform.Position = SHIP_STAGE + new Vector3(0f, HANGAR_DECK_RISE, 0f);
        deck.Transform.LocalScale = new Vector3(HANGAR_DECK_SCALE, HANGAR_DECK_SCALE, 1f);
        var renderer = deck.AddComponent<SpriteRenderer>();
        renderer.Sprite = IconTable.Find(HANGAR_DECK_SPRITE, IconTable.Category.Ship);
        renderer.SortingLayerName = "Background";
        renderer.SortingOrder = 2;
    }

    private static int Derive(int seed, int stream) => unchecked(seed * 31 + stream);
}
