namespace Engine.Core;

/// <summary>Something a routine can yield to be resumed later. The scheduler reads it once, at the yield.</summary>
public abstract class WaitInstruction
{
    internal abstract void Apply(Routine routine);
}

/// <summary>Resumes after the given seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;

    internal override void Apply(Routine routine) => routine.WaitScaled(Seconds);
}

/// <summary>Resumes after the given seconds of unscaled time, so it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : WaitInstruction
{
    public float Seconds { get; set; } = seconds;

    internal override void Apply(Routine routine) => routine.WaitUnscaled(Seconds);
}

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : WaitInstruction
{
    internal override void Apply(Routine routine) => routine.WaitPhase(RoutineWait.EndOfFrame);
}

/// <summary>Resumes after the next fixed physics step.</summary>
public sealed class WaitForFixedStep : WaitInstruction
{
    internal override void Apply(Routine routine) => routine.WaitPhase(RoutineWait.FixedStep);
}

/// <summary>Resumes on the first frame on which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    internal override void Apply(Routine routine) => routine.WaitCondition(condition, true);
}

/// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    internal override void Apply(Routine routine) => routine.WaitCondition(condition, false);
}
