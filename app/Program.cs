/*
 * Turns the command line into a game, demo or replay run and returns the process exit code. The
 * top-level statements parse the options, read a replay if one is named and fill the setup, then
 * hand Start to the startup guard. Start picks the headless or the window loop; both call Build
 * for the scene once their host exists, and print the statistics after the loop. The local
 * functions share options, setup, replay, seed and the scratch store path. Here 2 reports a bad
 * request, 3 an unreadable replay, and 1 a failed run or a replay that ended differently.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Quorvex;
using Quorvex.App;
using Quorvex.App.Demo;
using Quorvex.App.EffectsDemo;
using Quorvex.App.TextDemo;
using Quorvex.App.UiDemo;
using Quorvex.Data;
using Quorvex.Replays;

StartupTimeline.Mark("main");
var parsed = CommandLine.Parse(args);
if (!parsed.Ok)
{
    Console.Error.WriteLine("quorvex: " + parsed.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
var options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(CommandLine.Help);
    return 0;
}
string? unavailable = options.FirstUnavailable();
if (unavailable != null)
{
    Console.Error.WriteLine($"quorvex: {unavailable} is not available yet");
    return 2;
}
// Without a given seed the tick count is used, so runs differ; the headless summary prints the
// seed that was used.
int seed = options.Seed ?? Environment.TickCount;
Replay? replay = null;
if (options.Replay != null)
{
    try
    {
        replay = ReplayFile.Read(options.Replay);
    }
    catch (ReplayException e)
    {
        Console.Error.WriteLine("quorvex: " + e.Message);
        return 3;
    }
}
// Play is chosen in order: the replay's own request, then a custom file played in Stage mode, then
// the named mode with its level, else null. The named case needs a mode that ParseMode accepts,
// since its value is taken directly. For Edit, a name other than stage or custom means a new
// level.
var setup = new GameSetup
{
    Seed = seed,
    LogLevel = options.Verbose ? Zef.Log.Level.Trace : Zef.Log.Level.Info,
    Play = replay != null ? replay.Request
        : options.Play == CommandLine.CUSTOM ? new PlayRequest(Zarnog.Vimble.Ostrel.LevelData.Mode.Stage) { CustomFile = options.File }
        : options.Play != null ? new PlayRequest(PlayRequest.ParseMode(options.Play)!.Value, options.Level) : null,
    Edit = options.Edit == null ? null : new EditRequest(options.Edit switch
    {
        "stage" => EditRequest.Source.Stage,
        CommandLine.CUSTOM => EditRequest.Source.Custom,
        _ => EditRequest.Source.New,
    }, options.Level, options.File),
    Replay = replay,
    Ship = options.Ship,
    Autoplay = options.Autoplay,
    AutoplaySimple = options.Simple,
    TurnLimit = options.Turns,
    Today = options.Date,
    GrantParts = options.GrantParts ?? 0,
};
// The process id in the name keeps two replays running at once from sharing a store.
string scratchStore = Path.Combine(Path.GetTempPath(), $"quorvex-replay-{Environment.ProcessId}.json");
try
{
    return StartupGuard.Run(new StartupGuardOptions
    {
        Identity = GameIdentity.FromEnvironment(),
        CommandName = "quorvex",
        Windowed = !options.Headless,
        AlreadyRunningText = static () => StartupTexts.AlreadyRunning(GameIdentity.NAME),
    }, Start);
}
finally
{
    // Runs on every path out of the try block. File.Delete accepts a file that does not exist, so
    // runs that never made a store need no check.
    File.Delete(scratchStore);
    File.Delete(scratchStore + ".tmp");
}

int Start()
{
    StartupTimeline.Mark("guard");
    // Demos skip the check and the preloading because Build returns for them before it uses setup.
    string? problem = options.Demo == null ? setup.Check() : null;
    if (problem != null)
    {
        Console.Error.WriteLine("quorvex: " + problem);
        return 2;
    }
    if (options.Demo == null)
    {
        // Content loads on worker threads while the window opens and the scene is put together.
        ContentPreload.Start();
        Zarnog.Vfx.BackgroundArt.PaintAhead();
    }
    return options.Headless ? RunHeadless() : RunWindow();
}

int RunHeadless()
{
    AudioSystem.Initialize(allowDevice: false);
    var host = new HeadlessHost(identity: GameIdentity.FromEnvironment());
    StartupTimeline.Mark("host");
    // Build gives null for a demo, and then there is no reporter to end the loop.
    var reporter = Build()?.Reporter;
    int limit = options.Frames ?? int.MaxValue;
    int frames = 0;
    // The pattern is also true for a null reporter. A demo with a limit of 600 therefore steps 600
    // frames unless a quit is requested, and without a limit it runs until that request.
    while (frames < limit && !AppInfo.IsQuitRequested && reporter is not { IsDone: true })
    {
        host.StepFrame();
        frames++;
    }
    reporter?.Stop();
    PrintStats(host.Stats);
    EngineLog.Info($"Ran {host.World.FixedStepCount} fixed steps in {frames} headless frames (seed {seed}).");
    // Exceptions in the world are checked first, so such a run returns 1 even if its replay
    // matched.
    if (host.World.ExceptionCount > 0)
    {
        return 1;
    }
    return replay != null && reporter != null ? CheckReplay(replay, reporter) : 0;
}

// The watched play must end as the recorded one did; anything else is a fault of the game, said plainly.
int CheckReplay(Replay recorded, Quorvex.Reporting.PlayReporter reporter)
{
    // Only the first report is compared, and result, score and turns must all agree. No report at
    // all counts as a mismatch and is printed as "nothing".
    var watched = reporter.Reports.Count > 0 ? reporter.Reports[0] : null;
    var expected = recorded.Outcome;
    if (watched != null && watched.Result == expected.Result && watched.Score == expected.Score && watched.Turns == expected.Turns)
    {
        return 0;
    }
    string seen = watched == null ? "nothing" : $"{watched.Result}, score {watched.Score}, {watched.Turns} turns";
    Console.Error.WriteLine($"quorvex: the replay did not repeat its play: recorded {expected.Result}, score {expected.Score}, {expected.Turns} turns; watched {seen}");
    return 1;
}

int RunWindow()
{
    try
    {
        // Declared before the host because the FramesPerFrame callback captures it. Until Build
        // has supplied a viewer, and in runs without one, the speed is 1.
        ReplayViewer? viewer = null;
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Identity = GameIdentity.FromEnvironment(),
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FramesPerFrame = () => viewer?.Speed ?? 1,
        });
        StartupTimeline.Mark("host");
        var game = Build();
        viewer = game?.Viewer;
        var reporter = game?.Reporter;
        // A watched replay stays on its result until the window is closed, unless its result was asked for.
        if (reporter != null && (replay == null || options.Json))
        {
            reporter.Reported += _ =>
            {
                // A report alone does not close the window; the reporter must also be done.
                if (reporter.IsDone)
                {
                    AppInfo.Quit();
                }
            };
        }
        host.Run();
        reporter?.Stop();
        PrintStats(host.Stats);
        // The host's own exit code wins over the 1 that stands for exceptions in the world.
        if (host.ExitCode != 0 || host.World.ExceptionCount > 0)
        {
            return host.ExitCode != 0 ? host.ExitCode : 1;
        }
        // The outcome is compared only when JSON was asked for; a replay that was just watched
        // returns 0 here.
        return replay != null && options.Json && reporter != null ? CheckReplay(replay, reporter) : 0;
    }
    catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException)
    {
        Console.Error.WriteLine($"quorvex: could not open the game window ({e.GetType().Name}: {e.Message})");
        return 1;
    }
}

void PrintStats(FrameStats stats)
{
    if (!options.Stats)
    {
        return;
    }
    Console.Out.WriteLine(stats.Line());
    Console.Out.WriteLine(stats.LoadingLine());
    Console.Out.WriteLine(stats.StartLine());
    if (options.Verbose)
    {
        Console.Out.WriteLine(StartupTimeline.Describe());
    }
    if (options.Json)
    {
        Console.Out.WriteLine("{\"stats\":{" + stats.JsonFields() + "}}");
    }
    Console.Out.Flush();
}

GameScene? Build()
{
    if (options.Demo is "ui" or "message")
    {
        UiDemoScene.Build(seed, options.Demo == "message");
        return null;
    }
    if (options.Demo is "background" or "effects")
    {
        EffectsDemoScene.Build(seed, options.Demo == "effects");
        return null;
    }
    if (options.Demo == "text")
    {
        TextDemoScene.Build();
        return null;
    }
    // Demo names not matched above end up in the engine's demo scene.
    if (options.Demo != null)
    {
        DemoScene.Build(seed);
        return null;
    }
    if (replay != null)
    {
        // Watching is not playing: the player's record stays as it was.
        Engine.Platform.Preferences.Store = new Engine.Platform.PreferenceStore(scratchStore);
    }
    var game = GameStart.Build(setup);
    // Each report becomes one line of JSON, flushed at once so that a reading process gets it
    // while the game still runs.
    if (options.Json && game.Reporter != null)
    {
        game.Reporter.Reported += report =>
        {
            Console.Out.WriteLine(report.ToJson());
            Console.Out.Flush();
        };
    }
    return game;
}
