using System.Runtime.ExceptionServices;

namespace Engine.Content;

/// <summary>Loads that may run side by side, failing as the same loads in order would.</summary>
public static class ParallelLoad
{
    /// <summary>
    /// Runs <paramref name="load"/> for 0 to count − 1 in parallel and waits for all; if any failed, throws the
    /// exception of the lowest index, unwrapped, so the error a player sees does not depend on thread timing.
    /// </summary>
    public static void For(int count, Action<int> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        var faults = new Exception?[count];
        Parallel.For(0, count, i =>
        {
            try
            {
                load(i);
            }
            catch (Exception e)
            {
                faults[i] = e;
            }
        });
        for (int i = 0; i < count; i++)
        {
            if (faults[i] is { } fault)
            {
                ExceptionDispatchInfo.Capture(fault).Throw();
            }
        }
    }
}
