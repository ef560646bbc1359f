/*
 * Counts real seconds from its own construction, dividing elapsed Stopwatch ticks by their
 * frequency as a double to keep fractions.
 */
using System.Diagnostics;

namespace Engine.Core;

public sealed class StopwatchClock : IClock
{
    private readonly long m_start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - m_start) / (double)Stopwatch.Frequency;
}
