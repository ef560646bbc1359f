/*
 * Checks the request, sets up the board and its play, runs it in one of two hosts and turns the
 * outcome into an exit code. Run rejects unknown levels and ships before any host exists, then
 * hands over to RunHeadless or RunWindow. Both call Build, which wires the scene, the random
 * generators and the PlayRun and starts it, then let the host run frames, stop the play and print
 * its report. Exit code 2 means a bad request, 1 a failure while opening or running, and 0 a
 * normal end.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zarnog.Vimble.Ostrel;
using Zef.Table;

namespace Quorvex.App.Play;

/// <summary>
/// <c>--play MODE [--level N]</c>: straight into a play of that mode on the board, headless or in the window,
/// optionally played by the autoplayer, reported as one JSON line per finished play with <c>--json</c>.
/// </summary>
internal static class PlayApp
{
    public static int Run(AppOptions options, int seed)
    {
        var mode = ParseMode(options.Play!);
        var levels = LevelCatalog.LoadMode(LevelCatalog.DefaultFolder, mode);
        if (levels == null || levels.Length == 0)
        {
            Console.Error.WriteLine($"quorvex: there are no {options.Play} levels");
            return 2;
        }
        // Level numbers count from 1, so level 1 is element 0. The list can hold empty places, so
        // a number within its length may still have no level.
        if (options.Level is int number && (number > levels.Length || levels[number - 1] == null))
        {
            Console.Error.WriteLine($"quorvex: there is no {options.Play} level {number} (the list holds {levels.Length})");
            return 2;
        }
        if (options.Ship != null && !IsShipType(options.Ship))
        {
            Console.Error.WriteLine($"quorvex: there is no ship '{options.Ship}' (ships: {ShipNames()})");
            return 2;
        }
        return options.Headless ? RunHeadless(options, seed, mode, levels) : RunWindow(options, seed, mode, levels);
    }

    private static int RunHeadless(AppOptions options, int seed, LevelData.Mode mode, LevelData?[] levels)
    {
        AudioSystem.Initialize(allowDevice: false);
        var host = new HeadlessHost();
        var run = Build(options, seed, mode, levels, withSound: false, quitWhenDone: false);
        // Without a frame limit the loop ends only when the play produces its report.
        int limit = options.Frames ?? int.MaxValue;
        for (int frame = 0; frame < limit && run.Report == null; frame++)
        {
            host.StepFrame();
        }
        // Does nothing if the play has already ended; otherwise it closes the play as stopped, so
        // a run cut off by the frame limit still has a result to print.
        run.Stop();
        Print(options, run);
        return host.World.ExceptionCount > 0 ? 1 : 0;
    }

    private static int RunWindow(AppOptions options, int seed, LevelData.Mode mode, LevelData?[] levels)
    {
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
            });
            // The window closes by itself only when a turn limit was asked for; otherwise it stays
            // open after the play is decided.
            var run = Build(options, seed, mode, levels, withSound: true, quitWhenDone: options.Turns != null);
            host.Run();
            run.Stop();
            Print(options, run);
            // The host's own non-zero code wins; exceptions counted in its world come second and
            // give 1.
            return host.ExitCode != 0 ? host.ExitCode : host.World.ExceptionCount > 0 ? 1 : 0;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"quorvex: could not open the game window ({e.GetType().Name}: {e.Message})");
            return 1;
        }
    }

    private static PlayRun Build(AppOptions options, int seed, LevelData.Mode mode, LevelData?[] levels, bool withSound, bool quitWhenDone)
    {
        if (withSound)
        {
            SoundRig.Create().Initialize(null);
        }
        // The tables must be initialized before DefaultLauncher asks for the ship table further
        // down.
        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = GameTables.Load();
        tables.Initialize(null);
        var scene = BoardScene.Build(new BoardSceneOptions { Seed = seed });
        if (scene.Launcher != null)
        {
            // The play, the launcher and the autoplayer each get their own generator, so draws by
            // one do not shift the numbers of another and a seed repeats the same sequences. Seed
            // 7 gives 7, 218 and 219. A large seed wraps around instead of overflowing.
            scene.Launcher.Random = new Random(unchecked(seed * 31 + 1));
        }
        scene.Board.DefaultLauncher = DefaultLauncher(tables.GetInstance<ShipTable>(), options.Ship);
        var run = new PlayRun
        {
            Scene = scene,
            Mode = mode,
            Levels = levels,
            RequestedLevel = options.Level,
            TurnLimit = options.Turns,
            Seed = seed,
            Random = new Random(seed),
        };
        run.Finished = report =>
        {
            if (quitWhenDone)
            {
                Engine.Platform.AppInfo.Quit();
            }
        };
        // The run is created with its required properties first and added as a finished object, so
        // its states find them set.
        new SceneObject("Play").AddComponent(run);
        if (withSound)
        {
            ScreenSession.Create(run, levels);
        }
        if (options.Autoplay)
        {
            var player = new SceneObject("Autoplayer").AddComponent<Autoplayer>();
            player.Board = scene.Board;
            player.Launcher = scene.Launcher;
            player.Random = new Random(unchecked(seed * 31 + 2));
        }
        // Comes last because it enters the prepare state, which loads the level and readies the
        // board; the launcher, screens and autoplayer have to be attached by then.
        run.Begin();
        return run;
    }

    /// <summary>Without a player record the play flies the asked ship, else the configured default, at grade 1.</summary>
    private static Quorvex.Player.Launcher? DefaultLauncher(ShipTable? ships, string? type)
    {
        // The result is null when the ship table, the type's group or the group's default ship is
        // missing.
        type ??= ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_defLauncher : null;
        var ship = ships?.FindGroup(type)?.Default;
        return ship != null ? new Quorvex.Player.Launcher(ship.m_type, ship.m_id) : null;
    }

    /// <summary>
    /// Reads the table from the content on each call, because the option checks run before Build
    /// has created a TableManager.
    /// </summary>
    private static ShipTable LoadShips()
    {
        var ships = ContentJson.LoadContent<ShipTable>(GameTables.SHIPS);
        ships.Initialize();
        return ships;
    }

    private static bool IsShipType(string type) => LoadShips().FindGroup(type) != null;

    private static string ShipNames()
    {
        var names = new List<string>();
        foreach (var ship in LoadShips().DefaultList)
        {
            // Ships are listed without the common prefix; a type that lacks it is shown whole.
            names.Add(ship.m_type.StartsWith(CommandLine.SHIP_PREFIX, StringComparison.Ordinal) ? ship.m_type[CommandLine.SHIP_PREFIX.Length..] : ship.m_type);
        }
        return string.Join(", ", names);
    }

    private static void Print(AppOptions options, PlayRun run)
    {
        // The report can still be null here, since PlayRun makes none until a level has been
        // loaded.
        if (options.Json && run.Report != null)
        {
            Console.Out.WriteLine(run.Report.ToJson());
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// Any name other than these two falls through to the 100-ball mode, so a new mode needs its
    /// own case here.
    /// </summary>
    private static LevelData.Mode ParseMode(string name) => name switch
    {
        "stage" => LevelData.Mode.Stage,
        "classic" => LevelData.Mode.Classic,
        _ => LevelData.Mode.Ball100,
    };
}
