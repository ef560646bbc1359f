using Engine.Platform;

namespace Quorvex.Bench.Physics;

/// <summary>
/// <c>physics [--balls N] [--cells N] [--steps N] [--warmup N] [--seed N]</c>: the board stepped by our solver and by
/// Aether.Physics2D in one process. Each engine first runs a throw-away copy for a second so both are fully
/// compiled, then the real scene: warm-up steps, then timed steps.
/// </summary>
internal static class PhysicsBench
{
    public static int Run(string[] args)
    {
        var options = new ArgumentReader(args);
        int balls = options.Number("--balls", 1000);
        int cells = options.Number("--cells", 60);
        int steps = Math.Max(1, options.Number("--steps", 1500));
        int warmup = options.Number("--warmup", 300);
        int seed = options.Number("--seed", 1);
        if (!options.Done())
        {
            Console.Error.WriteLine("physics: " + options.Problem);
            return 2;
        }
        var scene = new BoardScene(balls, cells, seed);
        Console.WriteLine($"physics: {balls} balls of radius {BoardScene.BallRadius} at {BoardScene.BallSpeed} units/s, "
            + $"{scene.Cells.Length} cells, {warmup} warm-up and {steps} timed steps of {BoardScene.Dt} s");

        WarmUp(() => new OursRun(scene).Run(0, 50));
        var ours = new OursRun(scene).Run(warmup, steps);
        ours.Print(Console.Out);

        WarmUp(() => new AetherRun(scene).Run(0, 5));
        var aether = new AetherRun(scene).Run(warmup, steps);
        aether.Print(Console.Out);

        Console.WriteLine($"ratio aether/ours = {aether.MedianMs / ours.MedianMs:F1}");
        return 0;
    }

    private static void WarmUp(Func<BenchResult> run)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 1.0)
        {
            run();
        }
        // Settle the heap before timing, so a collection owed by the warm-up does not land in the measured steps.
#pragma warning disable RS0030
        GC.Collect();
#pragma warning restore RS0030
        GC.WaitForPendingFinalizers();
    }
}
