using Engine.Platform;

namespace Quorvex.Bench.Physics;

/// <summary>
/// <c>physics [--balls N] [--cells N] [--steps N] [--warmup N] [--seed N] [--rounds N] [--aether-rounds N]</c>: the
/// board stepped by our solver and by Aether.Physics2D in one process. Each engine first runs a throw-away copy for a
/// second so both are fully compiled, then rounds of the real scene, each in a world built afresh: warm-up steps,
/// then timed steps. The spread over the rounds shows how steady a figure is.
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
        int rounds = Math.Max(1, options.Number("--rounds", 5));
        int aetherRounds = options.Number("--aether-rounds", 1);
        if (!options.Done())
        {
            Console.Error.WriteLine("physics: " + options.Problem);
            return 2;
        }
        var scene = new BoardScene(balls, cells, seed);
        Console.WriteLine($"physics: {balls} balls of radius {BoardScene.BallRadius} at {BoardScene.BallSpeed} units/s, "
            + $"{scene.Cells.Length} cells, {warmup} warm-up and {steps} timed steps of {BoardScene.Dt} s");

        WarmUp(() => new OursRun(scene).Run(0, 50));
        var ours = new BenchResult[rounds];
        for (int r = 0; r < rounds; r++)
        {
            ours[r] = new OursRun(scene).Run(warmup, steps);
            Settle();
        }
        BenchResult.PrintRounds(Console.Out, ours);
        if (aetherRounds == 0)
        {
            return 0;
        }

        WarmUp(() => new AetherRun(scene).Run(0, 5));
        var aether = new BenchResult[aetherRounds];
        for (int r = 0; r < aetherRounds; r++)
        {
            aether[r] = new AetherRun(scene).Run(warmup, steps);
            Settle();
        }
        BenchResult.PrintRounds(Console.Out, aether);

        // The slowest round of ours against the fastest of Aether: the ratio no round falls below.
        double oursWorst = BenchResult.Spread(ours).Max;
        double aetherBest = BenchResult.Spread(aether).Min;
        Console.WriteLine($"ratio aether/ours = {BenchResult.Spread(aether).Median / BenchResult.Spread(ours).Median:F1} "
            + $"(median rounds), {aetherBest / oursWorst:F1} at least (fastest aether round, slowest of ours)");
        return 0;
    }

    /// <summary>
    /// Runs throw-away copies for at least a second and until the JIT has compiled nothing new for a quarter of a
    /// second: pinned to one core (taskset), the tier-up compiles share that core and take far longer than a second.
    /// </summary>
    private static void WarmUp(Func<BenchResult> run)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        double quietSince = 0.0;
        while (clock.Elapsed.TotalSeconds < 1.0 || clock.Elapsed.TotalSeconds - quietSince < 0.25)
        {
            run();
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed.TotalSeconds;
            }
            if (clock.Elapsed.TotalSeconds > 20.0)
            {
                Console.WriteLine("  (warm-up stopped after 20 s with the JIT still compiling)");
                break;
            }
        }
        Settle();
    }

    // Settle the heap before timing, so a collection owed by earlier work does not land in the measured steps.
    private static void Settle()
    {
#pragma warning disable RS0030
        GC.Collect();
#pragma warning restore RS0030
        GC.WaitForPendingFinalizers();
    }
}
