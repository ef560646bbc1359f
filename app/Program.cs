using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Quorvex;
using Quorvex.App;
using Quorvex.App.Demo;
using Quorvex.App.EffectsDemo;
using Quorvex.App.UiDemo;
using Quorvex.Data;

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
int seed = options.Seed ?? Environment.TickCount;
var setup = new GameSetup
{
    Seed = seed,
    LogLevel = options.Verbose ? Zef.Log.Level.Trace : Zef.Log.Level.Info,
    Play = options.Play == CommandLine.CUSTOM ? new PlayRequest(Zarnog.Vimble.Ostrel.LevelData.Mode.Stage) { CustomFile = options.File }
        : options.Play != null ? new PlayRequest(PlayRequest.ParseMode(options.Play)!.Value, options.Level) : null,
    Edit = options.Edit == null ? null : new EditRequest(options.Edit switch
    {
        "stage" => EditRequest.Source.Stage,
        CommandLine.CUSTOM => EditRequest.Source.Custom,
        _ => EditRequest.Source.New,
    }, options.Level, options.File),
    Ship = options.Ship,
    Autoplay = options.Autoplay,
    TurnLimit = options.Turns,
    Today = options.Date,
    GrantParts = options.GrantParts ?? 0,
};
return StartupGuard.Run(new StartupGuardOptions
{
    Identity = GameIdentity.FromEnvironment(),
    CommandName = "quorvex",
    Windowed = !options.Headless,
    AlreadyRunningText = static () => StartupTexts.AlreadyRunning(GameIdentity.NAME),
}, Start);

int Start()
{
    string? problem = options.Demo == null ? setup.Check() : null;
    if (problem != null)
    {
        Console.Error.WriteLine("quorvex: " + problem);
        return 2;
    }
    return options.Headless ? RunHeadless() : RunWindow();
}

int RunHeadless()
{
    AudioSystem.Initialize(allowDevice: false);
    var host = new HeadlessHost(identity: GameIdentity.FromEnvironment());
    var reporter = Build()?.Reporter;
    int limit = options.Frames ?? int.MaxValue;
    int frames = 0;
    while (frames < limit && !AppInfo.IsQuitRequested && reporter is not { IsDone: true })
    {
        host.StepFrame();
        frames++;
    }
    reporter?.Stop();
    EngineLog.Info($"Ran {host.World.FixedStepCount} fixed steps in {frames} headless frames (seed {seed}).");
    return host.World.ExceptionCount > 0 ? 1 : 0;
}

int RunWindow()
{
    try
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Identity = GameIdentity.FromEnvironment(),
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
        });
        var reporter = Build()?.Reporter;
        if (reporter != null)
        {
            reporter.Reported += _ =>
            {
                if (reporter.IsDone)
                {
                    AppInfo.Quit();
                }
            };
        }
        host.Run();
        reporter?.Stop();
        return host.ExitCode != 0 ? host.ExitCode : host.World.ExceptionCount > 0 ? 1 : 0;
    }
    catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException)
    {
        Console.Error.WriteLine($"quorvex: could not open the game window ({e.GetType().Name}: {e.Message})");
        return 1;
    }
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
    if (options.Demo != null)
    {
        DemoScene.Build(seed);
        return null;
    }
    var game = GameStart.Build(setup);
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
