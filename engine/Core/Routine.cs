/*
 * Runs one routine as a stack of iterators, the innermost on top. RoutineScheduler calls Advance,
 * which steps the top iterator until something yields a wait, and leaves the kind of wait and its
 * data in the internal fields. The scheduler reads those fields to decide when to call Advance
 * again. Finish ends the routine for good and may be called while Advance is still running.
 */
using System.Collections;

namespace Engine.Core;

internal enum RoutineWait
{
    NextFrame,
    EndOfFrame,
    FixedStep,
    ScaledTime,
    UnscaledTime,
    Condition,
    OtherRoutine,
}

/// <summary>A running routine: a stack of iterators (nested routines) and what it waits for.</summary>
public sealed class Routine
{
    /// <summary>A handle that is already finished; returned when a routine could not start.</summary>
    public static readonly Routine Finished = new(null, null) { IsFinished = true };

    private IEnumerator[] m_stack = new IEnumerator[4];
    private int m_depth;

    internal RoutineWait m_wait;
    internal double m_until;
    /// <summary>
    /// The wait ends when this returns m_conditionValue: true for an "until" wait, false for a
    /// "while" wait.
    /// </summary>
    internal Func<bool>? m_condition;
    internal bool m_conditionValue;
    internal Routine? m_other;
    /// <summary>
    /// Index in the scheduler's list, or -1 when the routine is not in it.
    /// </summary>
    internal int m_slot = -1;
    /// <summary>
    /// Frame count and fixed-step count at the last resume; the scheduler compares them so that a
    /// routine is not resumed twice for the same frame or step.
    /// </summary>
    internal int m_waitFrame;
    internal int m_waitStep;

    internal Routine(Behaviour? owner, IEnumerator? root)
    {
        Owner = owner;
        if (root != null)
        {
            m_stack[0] = root;
            m_depth = 1;
        }
    }

    public Behaviour? Owner { get; }

    public bool IsFinished { get; private set; }

    internal void WaitPhase(RoutineWait wait) => m_wait = wait;

    /// <summary>
    /// The deadline is absolute and fixed at the yield: 1.5 seconds yielded at 10 ends at 11.5.
    /// </summary>
    internal void WaitScaled(float seconds)
    {
        m_wait = RoutineWait.ScaledTime;
        m_until = Time.TimeSinceStart + (double)seconds;
    }

    internal void WaitUnscaled(float seconds)
    {
        m_wait = RoutineWait.UnscaledTime;
        m_until = Time.UnscaledTime + (double)seconds;
    }

    internal void WaitCondition(Func<bool> condition, bool until)
    {
        m_wait = RoutineWait.Condition;
        m_condition = condition;
        m_conditionValue = until;
    }

    internal void Finish()
    {
        IsFinished = true;
        Array.Clear(m_stack, 0, m_depth);
        m_depth = 0;
        m_condition = null;
        m_other = null;
    }

    /// <summary>Runs the routine until its next yield; returns false when it has ended.</summary>
    internal bool Advance()
    {
        while (m_depth > 0)
        {
            var top = m_stack[m_depth - 1];
            bool moved = top.MoveNext();
            // The step may have stopped this routine (its object switched off, StopRoutine on itself): the stack is gone.
            if (IsFinished)
            {
                return false;
            }
            if (!moved)
            {
                // The parent iterator goes on within this same call, so the end of a nested
                // routine costs no frame.
                m_stack[--m_depth] = null!;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    m_wait = RoutineWait.NextFrame;
                    return true;
                case WaitInstruction instruction:
                    instruction.Apply(this);
                    return true;
                case IEnumerator nested:
                    // The nested iterator takes its first step at once, also within this call.
                    Push(nested);
                    continue;
                case Routine other:
                    if (other.IsFinished)
                    {
                        m_wait = RoutineWait.NextFrame;
                        return true;
                    }
                    m_wait = RoutineWait.OtherRoutine;
                    m_other = other;
                    return true;
                // Any other yielded value, such as a number, waits one frame just as null does.
                default:
                    m_wait = RoutineWait.NextFrame;
                    return true;
            }
        }
        return false;
    }

    private void Push(IEnumerator nested)
    {
        if (m_depth == m_stack.Length)
        {
            Array.Resize(ref m_stack, m_stack.Length * 2);
        }
        m_stack[m_depth++] = nested;
    }
}
