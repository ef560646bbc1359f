/*
 * Keeps the running routines in start order and resumes those whose wait is over. Start runs a
 * body at once up to its first yield; after that the frame, end-of-frame and fixed-step passes
 * take over. Stop only blanks a routine's slot, because a pass may be walking the list at that
 * moment, and each pass closes the gaps when it is done. A routine's m_slot must match its place
 * in the list throughout.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Resumes routines at their phase of the frame. A routine never resumes in the pass in which it yielded.</summary>
public sealed class RoutineScheduler
{
    private readonly World m_world;
    private readonly List<Routine?> m_routines = [];
    /// <summary>
    /// Number of null entries in m_routines.
    /// </summary>
    private int m_holes;
    private int m_fixedSteps;

    internal RoutineScheduler(World world) => m_world = world;

    public int Count => m_routines.Count - m_holes;

    /// <summary>
    /// The routine is listed and counted before its first step, so a body that stops itself or its
    /// owner in that step is found and removed. The handle returned may therefore already be
    /// finished.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner.m_routineCount++;
        routine.m_slot = m_routines.Count;
        m_routines.Add(routine);
        Resume(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsFinished || routine.m_slot < 0)
        {
            return;
        }
        m_routines[routine.m_slot] = null;
        m_holes++;
        routine.m_slot = -1;
        routine.Owner!.m_routineCount--;
        routine.Finish();
    }

    internal void StopAll(Behaviour owner)
    {
        // Leaves the loop as soon as the owner's count reaches zero, without scanning the rest.
        for (int i = 0; i < m_routines.Count && owner.m_routineCount > 0; i++)
        {
            var r = m_routines[i];
            if (r != null && r.Owner == owner)
            {
                Stop(r);
            }
        }
    }

    internal void StopAll(SceneObject sceneObject)
    {
        for (int i = 0; i < m_routines.Count; i++)
        {
            var r = m_routines[i];
            if (r != null && r.Owner!.SceneObject == sceneObject)
            {
                Stop(r);
            }
        }
    }

    /// <summary>After the per-frame updates: next-frame, timed, conditional and routine-waiting routines.</summary>
    internal void ResumeFrame()
    {
        int frame = Time.FrameCount;
        // The count is taken up front: routines started during the pass are appended beyond it and
        // wait for a later one.
        int count = m_routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_routines[i];
            // A routine that last ran in frame 10, for instance one started in that frame before
            // this pass, is first considered in frame 11.
            if (r == null || r.m_waitFrame >= frame)
            {
                continue;
            }
            if (IsReady(r))
            {
                Resume(r);
            }
        }
        Compact();
    }

    /// <summary>
    /// The -1 turns the step check off, so a routine that yields for the end of the frame during
    /// ResumeFrame still resumes in that same frame.
    /// </summary>
    internal void ResumeEndOfFrame() => ResumePhase(RoutineWait.EndOfFrame, -1);

    internal void ResumeFixedStep()
    {
        // Count this step first: a routine that yielded before it (in a frame, or in this step's FixedUpdate) was
        // stamped with the previous count and resumes now; one that yields again here is stamped with this step.
        m_fixedSteps++;
        ResumePhase(RoutineWait.FixedStep, m_fixedSteps);
    }

    private void ResumePhase(RoutineWait wait, int stepStamp)
    {
        int count = m_routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = m_routines[i];
            // A routine stamped 4 resumes in step 5, is stamped 5, and resumes next in step 6.
            if (r != null && r.m_wait == wait && (stepStamp < 0 || r.m_waitStep < stepStamp))
            {
                Resume(r);
            }
        }
        Compact();
    }

    private bool IsReady(Routine r)
    {
        try
        {
            return r.m_wait switch
            {
                RoutineWait.NextFrame => true,
                RoutineWait.ScaledTime => Time.TimeSinceStart >= r.m_until,
                RoutineWait.UnscaledTime => Time.UnscaledTime >= r.m_until,
                RoutineWait.Condition => r.m_condition!() == r.m_conditionValue,
                RoutineWait.OtherRoutine => r.m_other!.IsFinished,
                _ => false,
            };
        }
        catch (Exception e)
        {
            // A WaitUntil/WaitWhile condition is the routine's own code: it fails like the routine's body would.
            Stop(r);
            m_world.ReportException(e, r.Owner);
            return false;
        }
    }

    private void Resume(Routine routine)
    {
        bool alive;
        try
        {
            alive = routine.Advance();
        }
        catch (Exception e)
        {
            alive = false;
            m_world.ReportException(e, routine.Owner);
        }
        // Stamped after the step, whatever kind of wait was yielded.
        routine.m_waitFrame = Time.FrameCount;
        routine.m_waitStep = m_fixedSteps;
        // A routine stopped during its own step has already given up its slot and its owner's
        // count.
        if (!alive && !routine.IsFinished)
        {
            Stop(routine);
        }
    }

    private void Compact()
    {
        if (m_holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < m_routines.Count; read++)
        {
            var r = m_routines[read];
            if (r != null)
            {
                // The slot moves with the routine: [A, null, B] becomes [A, B] and B's slot goes
                // from 2 to 1, which Stop relies on.
                r.m_slot = write;
                m_routines[write++] = r;
            }
        }
        m_routines.RemoveRange(write, m_routines.Count - write);
        m_holes = 0;
    }
}
