/*
 * Supplies a steady load for the allocation test: seven endless routines and three hooks that only
 * count. Start launches the routines, which run until their first yield at once and then loop.
 * They all add to the shared Resumes counter, while the hooks add to Hooks, so a test can compare
 * both before and after a stretch of frames.
 */
using System.Collections;

namespace Quorvex.Tests.Core;

/// <summary>Keeps one routine of every allocation-free kind of wait running, plus every per-frame hook.</summary>
public sealed class SteadyRoutines : Behaviour
{
    /// <summary>
    /// Null until Start, then reused for every yield, so that waiting on the condition creates no
    /// new object or delegate.
    /// </summary>
    private WaitUntil? m_everyThirdFrame;

    public int Resumes { get; private set; }

    public int Hooks { get; private set; }

    protected override void Start()
    {
        // Must come before Conditions is started, because that body reaches its first yield inside
        // StartRoutine and would otherwise yield null, a plain one-frame wait.
        m_everyThirdFrame = new WaitUntil(IsThirdFrame);
        StartRoutine(Nulls());
        StartRoutine(Seconds());
        StartRoutine(RealSeconds());
        StartRoutine(EndOfFrames());
        StartRoutine(FixedSteps());
        StartRoutine(Conditions());
        StartRoutine(Outer());
    }

    protected override void Update() => Hooks++;

    protected override void LateUpdate() => Hooks++;

    protected override void FixedUpdate() => Hooks++;

    private static bool IsThirdFrame() => Time.FrameCount % 3 == 0;

    private IEnumerator Nulls()
    {
        while (true)
        {
            Resumes++;
            yield return null;
        }
    }

    private IEnumerator Seconds()
    {
        while (true)
        {
            Resumes++;
            // At 60 frames per second 0.05 s is three frames, giving about 400 resumes in 1200
            // frames.
            yield return Wait.Seconds(0.05f);
        }
    }

    private IEnumerator RealSeconds()
    {
        while (true)
        {
            Resumes++;
            // 0.03 s is 1.8 frames, so it resumes on about every second frame.
            yield return Wait.RealSeconds(0.03f);
        }
    }

    private IEnumerator EndOfFrames()
    {
        while (true)
        {
            Resumes++;
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator FixedSteps()
    {
        while (true)
        {
            Resumes++;
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator Conditions()
    {
        while (true)
        {
            Resumes++;
            yield return m_everyThirdFrame;
        }
    }

    // A long-lived nested routine: the stack of iterators must not grow or reallocate per yield.
    private IEnumerator Outer()
    {
        // Yields just once, since Inner never ends; the resumes are counted in Inner.
        yield return Inner();
    }

    private IEnumerator Inner()
    {
        while (true)
        {
            Resumes++;
            yield return null;
        }
    }
}
