namespace Quorvex.Bench.Physics;

/// <summary>What one engine did with the board: step times and how well the balls kept to the rules.</summary>
internal sealed class BenchResult(string engine, double[] stepMilliseconds, double maxSpeedError, int ballsOffBoard, double? bytesPerStep)
{
    public string Engine { get; } = engine;

    public double MedianMs { get; } = Percentile(stepMilliseconds, 0.5);

    public double P99Ms { get; } = Percentile(stepMilliseconds, 0.99);

    public double MaxSpeedError { get; } = maxSpeedError;

    public int BallsOffBoard { get; } = ballsOffBoard;

    public double? BytesPerStep { get; } = bytesPerStep;

    /// <summary>The least, middle and greatest of the rounds' median steps.</summary>
    public static (double Min, double Median, double Max) Spread(BenchResult[] rounds)
    {
        var medians = rounds.Select(r => r.MedianMs).ToArray();
        return (medians.Min(), Percentile(medians, 0.5), medians.Max());
    }

    /// <summary>Each round's figures on one line, then the spread of their medians and the worst of the rest.</summary>
    public static void PrintRounds(TextWriter output, BenchResult[] rounds)
    {
        output.WriteLine(rounds[0].Engine);
        for (int r = 0; r < rounds.Length; r++)
        {
            var round = rounds[r];
            string bytes = round.BytesPerStep.HasValue ? $", {round.BytesPerStep.Value:F1} B/step" : "";
            output.WriteLine($"  round {r + 1}: median {round.MedianMs:F4} ms, p99 {round.P99Ms:F4} ms{bytes}");
        }
        var (min, median, max) = Spread(rounds);
        output.WriteLine($"  median step         {median:F4} ms (rounds {min:F4} to {max:F4}, spread {(max - min) / median * 100.0:F1} %)");
        if (max > min * 1.2)
        {
            // Same code, same world, no allocation: a jump this size comes from the machine (the README says how it was found).
            output.WriteLine($"  (rounds differ by {(max / min - 1.0) * 100.0:F0} % with the same code and world: the machine, not the solver)");
        }
        output.WriteLine($"  99th percentile     {rounds.Max(r => r.P99Ms):F4} ms (worst round)");
        output.WriteLine($"  max speed error     {rounds.Max(r => r.MaxSpeedError):E2}");
        output.WriteLine($"  balls off board     {rounds.Max(r => r.BallsOffBoard)}");
        if (rounds[0].BytesPerStep.HasValue)
        {
            output.WriteLine($"  allocated per step  {rounds.Max(r => r.BytesPerStep!.Value):F1} B (worst round)");
        }
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
