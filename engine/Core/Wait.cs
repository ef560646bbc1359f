namespace Engine.Core;

/// <summary>
/// Shared wait instructions that cost no allocation. The scheduler copies their value at the yield, so
/// <c>yield return Wait.Seconds(0.5f)</c> is safe in any number of routines at once.
/// </summary>
public static class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    public static readonly WaitForFixedStep FixedStep = new();

    [ThreadStatic]
    private static WaitForSeconds? s_seconds;

    [ThreadStatic]
    private static WaitForSecondsRealtime? s_realSeconds;

    public static WaitForSeconds Seconds(float seconds)
    {
        var wait = s_seconds ??= new WaitForSeconds(0f);
        wait.Seconds = seconds;
        return wait;
    }

    public static WaitForSecondsRealtime RealSeconds(float seconds)
    {
        var wait = s_realSeconds ??= new WaitForSecondsRealtime(0f);
        wait.Seconds = seconds;
        return wait;
    }
}
