/*
 * Drives WindowMemory against fake windows and checks what goes into Options and what comes back
 * out. A test puts a FakeWindow in the static WindowMode.Host, calls Restore as a start would, and
 * raises the closing event or a mode switch. The fake records placements and mode requests in
 * order. Dispose clears the static host and ends the data scope after each test.
 */
using Engine.Input;
using Engine.Platform;
using Quorvex.Tests.Screens;

namespace Quorvex.Tests.Data;

/// <summary>
/// The window's place and mode are written as it closes and given back at the next start; F11 and Alt+Enter
/// switch the mode on any screen and keep it only when the display took it.
/// </summary>
public sealed class WindowMemoryTests : IDisposable
{
    private readonly DataScope m_scope = new();

    public void Dispose()
    {
        WindowMode.Host = null;
        m_scope.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_closed_in_either_mode_opens_the_next_time_where_and_as_it_was(bool fullScreen)
    {
        // Nothing is stored yet in this scope, so the first Restore must leave the window alone:
        // no placement and no mode request.
        var first = new FakeWindow { Placement = new WindowPlacement(640, 30, 600, 900) };
        WindowMode.Host = first;
        WindowMemory.Restore();
        Assert.Empty(first.Placed);
        Assert.Empty(first.Requests);
        if (fullScreen)
        {
            Assert.True(WindowMemory.ToggleFullScreen());
        }
        // Closing is what stores the placement. Taking the host away then leaves the stored
        // options as the one link between the two windows.
        WindowMode.RaiseClosing();
        WindowMode.Host = null;

        var next = new FakeWindow();
        WindowMode.Host = next;
        WindowMemory.Restore();

        Assert.Equal([new WindowPlacement(640, 30, 600, 900)], next.Placed);
        Assert.Equal(fullScreen ? [true] : [], next.Requests);
        Assert.Equal(fullScreen, next.IsFullScreen);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-20, 900)]
    public void A_stored_size_that_is_not_positive_is_no_placement(int width, int height)
    {
        Options.Window = new WindowPlacement(10, 10, 600, 900);
        // The keys are overwritten beneath a valid placement, so the later read meets a width and
        // height of 0 × 0 or -20 × 900 and must yield null.
        Preferences.SetInt(Options.WINDOW_WIDTH_KEY, width);
        Preferences.SetInt(Options.WINDOW_HEIGHT_KEY, height);
        var window = new FakeWindow();
        WindowMode.Host = window;

        WindowMemory.Restore();

        Assert.Null(Options.Window);
        Assert.Empty(window.Placed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F11_and_Alt_Enter_switch_the_mode_on_any_screen_and_keep_what_the_display_took(bool accepts)
    {
        var window = new FakeWindow { Accepts = accepts };
        WindowMode.Host = window;
        new SceneObject("Window Shortcuts").AddComponent<WindowShortcuts>();
        m_scope.Host.StepFrame();

        m_scope.Host.Input.TapKey(Key.F11);
        m_scope.Host.StepFrames(2);
        Assert.Equal(accepts, Options.FullScreen);
        // Enter without Alt must add no request, which the exact list below would reveal.
        m_scope.Host.Input.TapKey(Key.Enter);
        m_scope.Host.StepFrames(2);
        m_scope.Host.Input.TapKey(Key.Alt);
        m_scope.Host.Input.TapKey(Key.Enter);
        m_scope.Host.StepFrames(2);

        // An accepting display is asked for true, then false. A refusing one stays windowed, so
        // the second switch asks for true again.
        Assert.Equal(accepts ? [true, false] : [true, true], window.Requests);
        Assert.False(Options.FullScreen);
        Assert.False(window.IsFullScreen);
    }

    [Fact]
    public void Without_a_window_nothing_is_restored_or_remembered()
    {
        Options.Window = new WindowPlacement(10, 10, 600, 900);
        WindowMemory.Restore();
        WindowMode.RaiseClosing();

        Assert.False(WindowMemory.ToggleFullScreen());
        Assert.Equal(new WindowPlacement(10, 10, 600, 900), Options.Window);
        Assert.False(Options.FullScreen);
    }
}
