/*
 * Checks that an open screen, once settled, runs and draws sixty frames without allocating managed
 * memory. The test opens the screen, hooks a counting draw context into the host's render step,
 * warms everything up and only then compares the thread's allocation counter before and after.
 */
using Engine.Rendering;
using Quorvex.Screens;
using Quorvex.Tests.Rendering;
using Zef.UI;

namespace Quorvex.Tests.Screens;

public sealed class ScreenAllocationTests : ScreenTest
{
    [Theory]
    [InlineData(ScreenNames.INTRO)]
    [InlineData(ScreenNames.SETTING)]
    [InlineData(ScreenNames.TERMS_AND_PRIVACY)]
    [InlineData(ScreenNames.HOW_TO_PLAY)]
    [InlineData(ScreenNames.NOTI)]
    public void Steady_frames_of_an_open_screen_allocate_nothing(string screen)
    {
        Start();
        var intro = Manager.Open<UIIntro>(ScreenNames.INTRO)!;
        intro.OnReadyToStart();
        UILayer layer = intro;
        if (screen == ScreenNames.NOTI)
        {
            var toast = UINoti.Show("not_enough_money")!;
            // Long enough to outlast the warm-up and the measured frames, so the toast is still
            // drawn while counting.
            toast.m_duration = 30f;
            layer = toast;
        }
        else if (screen != ScreenNames.INTRO)
        {
            layer = Manager.Open(screen)!;
        }
        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        Host.Render = () => render.Render(context);
        // Warm: the open animation ends and, for the terms, the document is scrolled through once and back.
        Host.StepSeconds(1.0);
        ScrollThrough((layer as UITermsAndPrivacy)?.m_termsListAdapter?.List);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: a screen that drew no text would allocate nothing either.
        Assert.True(context.Glyphs > 60, context.Glyphs + " glyphs drawn");
    }

    /// <summary>
    /// Visits eleven positions from top to bottom, one frame each, then returns to the top. Screens
    /// without a list pass null and are left alone.
    /// </summary>
    private void ScrollThrough(Engine.UI.Widgets.RecyclingList? list)
    {
        if (list == null)
        {
            return;
        }
        for (int i = 0; i <= 10; i++)
        {
            list.ScrollView.VerticalNormalizedPosition = 1f - i / 10f;
            Host.StepFrame();
        }
        list.ScrollView.VerticalNormalizedPosition = 1f;
        Host.StepFrames(3);
    }
}
