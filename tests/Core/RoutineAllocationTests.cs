/*
 * Measures that routines and hooks settle into frames that allocate no managed memory. Twenty
 * SteadyRoutines behaviours are warmed up, then stepped through a measured stretch, and the
 * counters of the first one prove that the work really ran.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class RoutineAllocationTests : SceneTest
{
    [Fact]
    public void SteadyFramesOfRoutinesAndHooksAllocateNothing()
    {
        var behaviours = new SteadyRoutines[20];
        for (int i = 0; i < behaviours.Length; i++)
        {
            behaviours[i] = new SceneObject("steady" + i).AddComponent<SteadyRoutines>();
        }
        // Lets Start run and buffers reach their final size before measuring.
        Host.StepFrames(300);
        int resumesBefore = behaviours[0].Resumes;
        int hooksBefore = behaviours[0].Hooks;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(1200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted only after the second reading, so the assertions' own allocations are not
        // counted.
        Assert.Equal(0, allocated);
        // 1200 frames (20 s): null and nested 1200 each, end of frame 1200, fixed 1000, seconds ~400,
        // real seconds ~600, every third frame 400.
        Assert.InRange(behaviours[0].Resumes - resumesBefore, 5500, 6500);
        // Update and LateUpdate run 1200 times each; FixedUpdate runs 20 s / 0.02 s = 1000 times.
        Assert.Equal(1200 + 1200 + 1000, behaviours[0].Hooks - hooksBefore);
    }
}
