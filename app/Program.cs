using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Quorvex.App;
using Quorvex.App.Demo;
using Quorvex.App.EffectsDemo;
using Quorvex.App.UiDemo;
using Quorvex.App.Play;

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
if (options.Play != null)
{
    return PlayApp.Run(options, seed);
}

if (options.Headless)
{
    AudioSystem.Initialize(allowDevice: false);
    var headless = new HeadlessHost();
    BuildScene();
    headless.StepFrames(options.Frames ?? 0);
    EngineLog.Info($"Ran {headless.World.FixedStepCount} fixed steps in {options.Frames} headless frames (seed {seed}).");
    return headless.World.ExceptionCount > 0 ? 1 : 0;
}

try
{
    using var host = new DesktopHost(new DesktopHostOptions
    {
        MaxFrames = options.Frames,
        ScreenshotPath = options.Screenshot,
    });
    BuildScene();
    host.Run();
    return host.ExitCode;
}
catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException or DllNotFoundException)
{
    Console.Error.WriteLine($"quorvex: could not open the game window ({e.GetType().Name}: {e.Message})");
    return 1;
}

void BuildScene()
{
    if (options.Demo is "ui" or "message")
    {
        UiDemoScene.Build(seed, options.Demo == "message");
    }
    else if (options.Demo is "background" or "effects")
    {
        EffectsDemoScene.Build(seed, options.Demo == "effects");
    }
    else
    {
        DemoScene.Build(seed);
    }
}
