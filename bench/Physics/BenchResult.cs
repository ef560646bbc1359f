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

    public void Print(TextWriter output)
    {
        output.WriteLine(Engine);
        output.WriteLine($"  median step         {MedianMs:F4} ms");
        output.WriteLine($"  99th percentile     {P99Ms:F4} ms");
        output.WriteLine($"  max speed error     {MaxSpeedError:E2}");
        output.WriteLine($"  balls off board     {BallsOffBoard}");
        if (BytesPerStep.HasValue)
        {
            output.WriteLine($"  allocated per step  {BytesPerStep.Value:F1} B");
        }
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
