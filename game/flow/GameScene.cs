using Microsoft.Xna.Framework;
using Quorvex.Autoplay;
using Quorvex.Data;
using Quorvex.Reporting;
using Quorvex.Screens;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The game's one scene as it is authored: the configuration records, level lists, tables, sounds, the UI
/// manager, the board, the main scene with its subscenes and, for a scripted play, the built-in player and the
/// play reports. Building reads all content, so a broken file stops here with its <see cref="Data.Content.ContentException"/>.
/// Install the platform services and register the screens first; the main scene starts on the next frame.
/// </summary>
public sealed class GameScene
{
    /// <summary>Where the intro and the hangar show the ship, in the camera's frame.</summary>
    public static readonly Vector3 SHIP_STAGE = new(0f, -0.6f, 0f);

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

    public static GameScene Build(GameSetup setup)
    {
        Log.SetLevel(setup.LogLevel);
        LobbySubscene.ResetRun();
        BoardScene.EnsureSystems();
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.Assign(LevelCatalog.LoadAll(LevelCatalog.DefaultFolder));
        new SceneObject("TableManager").AddComponent<TableManager>().m_tables = GameTables.Load();
        new SceneObject("IconTable").AddComponent<IconTable>().m_atlasInfos = GameAtlases.Load();
        SoundRig.Create();
        UIManager.Create();
        new SceneObject("AchievementsManager").AddComponent(new AchievementsManager { Random = new Random(Derive(setup.Seed, 3)) });

        var board = BoardScene.Build(new BoardSceneOptions { Seed = setup.Seed });
        if (board.Launcher != null)
        {
            board.Launcher.Random = new Random(Derive(setup.Seed, 1));
        }
        if (setup.Ship != null && GameSetup.FindShip(setup.Ship) is { } ship)
        {
            board.Board.LauncherOverride = new Player.Launcher(ship.m_type, ship.m_id);
        }

        var root = new SceneObject("MainScene");
        root.SetActive(false);
        var subscenes = new SceneObject("Subscenes", root.Transform).AddComponent<SubsceneManager>();
        var intro = Add(subscenes, new IntroSubscene(), SubsceneNames.INTRO, ScreenNames.INTRO, GameSounds.MUSIC_INTRO);
        intro.m_shipAnchor = ShipAnchor(intro);
        Add(subscenes, new LobbySubscene(), SubsceneNames.LOBBY, ScreenNames.LOBBY, GameSounds.MUSIC_LOBBY);
        var hangar = Add(subscenes, new HangarSubscene(), SubsceneNames.HANGAR, ScreenNames.HANGAR, GameSounds.MUSIC_HANGAR);
        hangar.m_shipAnchor = ShipAnchor(hangar);
        PlaySubscene[] plays =
        [
            Add(subscenes, new StagePlaySubscene(), SubsceneNames.STAGE_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
            Add(subscenes, new ClassicPlaySubscene(), SubsceneNames.CLASSIC_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
            Add(subscenes, new HyperPlaySubscene(), SubsceneNames.BALL100_PLAY, ScreenNames.PLAY, GameSounds.MUSIC_PLAY),
        ];
        for (int i = 0; i < plays.Length; i++)
        {
            plays[i].m_playBoard = board.Board;
            plays[i].Random = new Random(Derive(setup.Seed, 10 + i));
        }

        root.AddComponent(new MainScene
        {
            m_logLevel = setup.LogLevel,
            m_playBoard = board.Board,
            m_subsceneManager = subscenes,
            m_directPlay = setup.Play,
        });

        PlayReporter? reporter = null;
        if (setup.Play != null)
        {
            reporter = new SceneObject("Play Reports").AddComponent(new PlayReporter { Seed = setup.Seed, TurnLimit = setup.TurnLimit });
            reporter.Watch(plays);
        }
        Autoplayer? autoplayer = null;
        if (setup.Autoplay)
        {
            autoplayer = new SceneObject("Autoplayer").AddComponent(new Autoplayer
            {
                Random = new Random(Derive(setup.Seed, 2)),
                ContinueAfterResult = setup.TurnLimit == null,
            });
        }
        root.SetActive(true);
        return new GameScene(root.GetComponent<MainScene>()!, board, subscenes, reporter, autoplayer);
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
        return anchor.Transform;
    }

    private static int Derive(int seed, int stream) => unchecked(seed * 31 + stream);
}
