/*
 * Follows two values of the system configuration through a real start: the review flag into the
 * saved record, and the drag threshold into the UI event system.
 */
using System.Diagnostics;
using Engine.Platform;
using Engine.UI.Events;

namespace Quorvex.Tests.Services;

/// <summary>What start-up hands the system configuration's hooks to: the review flag and the UI's drag threshold.</summary>
public sealed class StartupHookTests : ServicesTest
{
    [Fact]
    public void Opening_the_review_page_marks_the_review_done_in_the_saved_record()
    {
        var opened = new List<ProcessStartInfo>();
        // The launcher is static and the base class does not restore it, so the finally block
        // must, or later tests would keep this recorder.
        var launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = start =>
        {
            opened.Add(start);
            return true;
        };
        try
        {
            Start();
            Assert.False(PlayerManager.IsAssessmentComplete);

            SystemConfigure.Instance!.OpenReviewPage();
            Restart();

            Assert.Single(opened);
            Assert.True(PlayerManager.IsAssessmentComplete);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
    }

    [Fact]
    public void The_authored_drag_threshold_reaches_the_ui_event_system()
    {
        // Set before the first frame, because start-up hands the threshold on and a later change
        // would not show here.
        Start(() => SystemConfigure.Instance!.m_dragThresholdCM = 1.5f);

        // Centimetres become inches, then pixels; the cast drops the fraction.
        int expected = (int)(1.5f * Screen.Dpi / SystemConfigure.Instance!.m_inchToCm);
        Assert.Equal(expected, SystemConfigure.Instance.DragThresholdPixels);
        Assert.Equal(expected, UIEventSystem.Current!.PixelDragThreshold);
    }
}
