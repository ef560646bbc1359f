using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Quorvex.App;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Bench.Frame;

/// <summary>
/// <c>frame [--balls N] [--frames N] [--warmup N] [--seed N]</c>: the whole game as the app starts it, straight
/// into 100-ball plays with every level's volley set to N balls and the built-in player aiming, on the headless host
/// with the silent sound backend, the scrolling background and the play HUD, each frame drawn into a context that
/// counts the quads, text runs and the draw calls a sprite batch would make. Plays follow one another (a result,
/// the next play), so launching, collecting, breaking bricks and the loading moments between plays are all in it.
/// Prints the frame readout's lines over the timed frames.
/// </summary>
internal static class FrameBench
{
    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        int balls = options.Number("--balls", 1000);
        int frames = Math.Max(1, options.Number("--frames", 3600));
        int warmup = options.Number("--warmup", 600);
        int seed = options.Number("--seed", 1);
        if (!options.Done())
        {
            Console.Error.WriteLine("frame: " + options.Problem);
            return 2;
        }
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(GameIdentity.DATA_DIR_VARIABLE, folder);
        try
        {
            EngineLog.SetSinks();
            AudioSystem.Initialize(allowDevice: false);
            var host = new HeadlessHost(identity: GameIdentity.FromEnvironment());
            var context = new BatchCountingContext();
            host.Render = () => host.World.FindSystem<RenderWorld>()?.Render(context);
            GameStart.Build(new GameSetup { Seed = seed, Play = new PlayRequest(LevelData.Mode.Ball100), Autoplay = true, AutoplaySimple = true });
            var levels = host.World.FindRoot("LevelManager")!.GetComponent<LevelManager>()!;
            foreach (var level in levels.m_100BallLevels ?? [])
            {
                if (level != null)
                {
                    level.m_initialBallCount = balls;
                }
            }
            Console.WriteLine($"frame: 100-ball plays of {balls} balls with the built-in player, HUD, background and silent sound, "
                + $"{warmup} warm-up and {frames} timed frames at 60 Hz, drawn into a counting context");
            host.StepFrames(warmup);
            host.Stats.Reset();
            long quads = context.Quads, glyphs = context.Glyphs, batches = context.Batches;
            long steps = host.World.FixedStepCount;
            host.StepFrames(frames);
            int drawn = host.Stats.Frames + host.Stats.LoadingFrames;
            Console.WriteLine(host.Stats.Line());
            Console.WriteLine(host.Stats.LoadingLine());
            Console.WriteLine($"  per frame: {(double)(context.Quads - quads) / drawn:F0} quads, {(double)(context.Glyphs - glyphs) / drawn:F0} glyphs, "
                + $"{(double)(context.Batches - batches) / drawn:F1} draw calls; {host.World.FixedStepCount - steps} fixed steps, "
                + $"exceptions: {host.World.ExceptionCount}");
            return host.World.ExceptionCount > 0 ? 1 : 0;
        }
        finally
        {
            Preferences.Store = null;
            Environment.SetEnvironmentVariable(GameIdentity.DATA_DIR_VARIABLE, null);
            Directory.Delete(folder, recursive: true);
        }
    }
}
