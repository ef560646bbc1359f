namespace Quorvex;

/// <summary>
/// The play's own time is counted in physics steps: waits inside a play are whole steps, so a play repeats step for
/// step whatever the frame rate.
/// </summary>
public static class PlayClock
{
    /// <summary>The whole fixed steps that cover the scaled seconds (at least one for any positive wait).</summary>
    public static int StepsFor(float seconds)
    {
        if (seconds <= 0f)
        {
            return 0;
        }
        return Math.Max(1, (int)MathF.Ceiling(seconds / Time.FixedDeltaTime - 1e-3f));
    }
}
