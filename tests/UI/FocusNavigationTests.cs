/*
 * Feeds simulated keys, pad buttons and stick tilts to a focus navigator and checks which widget
 * holds focus afterwards. A test first builds its screen, with BuildScreen or, for the paged list,
 * by hand. Go turns a way of moving into one short press that lasts a frame and is released in the
 * next, and Walk repeats it and collects the focused names. Clicks are gathered separately, so a
 * test can tell a press that fired a button from one that only moved focus.
 */
using Engine.Input;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Navigation;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

/// <summary>
/// Keyboard and gamepad focus over a screen made like the game's: two buttons side by side at the top, a
/// recycling list of twelve rows with a button each (about five shown at once) and a button beside it, a slider and
/// a close button, plus a disabled button, a hidden one and one under a group that lets the pointer through, which
/// focus must skip.
/// </summary>
public sealed class FocusNavigationTests : UITest
{
    private const int Rows = 12;

    /// <summary>
    /// Keyed by row view, not by row: views are reused, and binding one again overwrites its entry
    /// with the row it shows now.
    /// </summary>
    private readonly Dictionary<UIRect, int> m_rowOf = [];
    private readonly List<string> m_clicks = [];
    private UIFocusNavigator m_navigator = null!;
    private RecyclingList m_list = null!;
    private UIRect m_viewport = null!;
    private UISlider m_slider = null!;
    private UIRect m_root = null!;

    /// <summary>
    /// Leaves the navigator scoped to the screen with nothing focused yet, so the first key decides
    /// where focus starts: Tab lands on A, Shift+Tab on Close. Call it before any helper that reads
    /// the navigator or the viewport.
    /// </summary>
    private void BuildScreen()
    {
        var canvas = NewCanvas();
        m_root = Box(canvas.Rect, "Screen", new Vector2(540f, 960f), new Vector2(1080f, 1920f)).Rect;
        m_root.GetComponent<UIImage>()!.RaycastTarget = false;
        // Listed out of reading order on purpose: the order comes from where they stand.
        Button(m_root, "Close", new Vector2(540f, 150f));
        // B stands 10 units higher than A yet must come after it: so small a difference still
        // counts as one line, read left to right.
        Button(m_root, "B", new Vector2(800f, 1800f));
        Button(m_root, "A", new Vector2(280f, 1790f));
        // The three widgets to skip stand between the top buttons and the list, so one wrongly
        // included would show up between B and row 0 in the walks.
        Button(m_root, "Disabled", new Vector2(540f, 1650f)).Interactable = false;
        Button(m_root, "Hidden", new Vector2(540f, 1600f)).SceneObject.SetActive(false);
        var passThrough = Box(m_root, "PassThrough", new Vector2(900f, 1650f), new Vector2(200f, 100f));
        passThrough.SceneObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        Button(passThrough.Rect, "Ghost", new Vector2(100f, 50f));

        var frame = Box(m_root, "List", new Vector2(540f, 1000f), new Vector2(800f, 600f));
        frame.RaycastTarget = false;
        var scroll = frame.SceneObject.AddComponent<UIScrollView>();
        m_viewport = Box(frame.Rect, "Viewport", Vector2.Zero, Vector2.Zero).Rect.Stretch();
        m_viewport.SceneObject.AddComponent<UIMask>();
        var content = Box(m_viewport, "Content", Vector2.Zero, Vector2.Zero).Rect;
        scroll.Viewport = m_viewport;
        scroll.Content = content;
        m_list = frame.SceneObject.AddComponent<RecyclingList>();
        // Rows are 110 units apart in a viewport 600 high, so walking all twelve forces the list
        // to scroll.
        m_list.ItemSize = 100f;
        m_list.Spacing = 10f;
        m_list.Padding = 20f;
        m_list.Margin = 50f;
        m_list.Setup(CreateRow, (view, index) => m_rowOf[view] = index, Rows);

        // A column beside the list, level with its rows, is read after the whole list, top first.
        Button(m_root, "Side", new Vector2(1000f, 1200f)).GetComponent<UIRect>()!.SizeDelta = new Vector2(100f, 100f);
        Button(m_root, "Side2", new Vector2(1000f, 1050f)).GetComponent<UIRect>()!.SizeDelta = new Vector2(100f, 100f);

        var sliderBox = Box(m_root, "Volume", new Vector2(540f, 450f), new Vector2(600f, 60f));
        m_slider = sliderBox.SceneObject.AddComponent<UISlider>();
        m_slider.Value = 0.5f;

        m_navigator = new SceneObject("Focus").AddComponent<UIFocusNavigator>();
        m_navigator.Scope = m_root.Transform;
        // Keys count once a newly shown scope has settled.
        Host.StepSeconds(UIFocusNavigator.SettleSeconds);
    }

    /// <summary>
    /// Makes a reusable row view, so nothing here may depend on a row number; the bind callback
    /// given to Setup supplies that.
    /// </summary>
    private UIRect CreateRow(Transform parent)
    {
        var o = new SceneObject(parent.SceneObject.World, "Row", parent);
        var rect = o.AddComponent<UIRect>();
        var button = Box(rect, "RowButton", Vector2.Zero, Vector2.Zero).Rect.Stretch().SceneObject.AddComponent<UIButton>();
        // The name is looked up when the click comes, because by then the view may show another
        // row.
        button.OnClick.AddListener(() => m_clicks.Add(Name(button)));
        return rect;
    }

    private UIButton Button(UIRect parent, string name, Vector2 centre)
    {
        var button = Box(parent, name, centre, new Vector2(200f, 100f)).SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(() => m_clicks.Add(name));
        return button;
    }

    /// <summary>A button's own name, or "row N" for a list row's button.</summary>
    private string Name(UISelectable? widget)
    {
        if (widget == null)
        {
            return "none";
        }
        if (widget.SceneObject.Name == "RowButton")
        {
            // The button's parent is the view the bind callback stored as key; a view that was
            // never bound would throw here.
            var row = widget.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
            return "row " + m_rowOf[row];
        }
        return widget.SceneObject.Name;
    }

    /// <summary>The ways a player moves through a menu: keys, the pad's D-pad and its left stick.</summary>
    public enum Way
    {
        Tab,
        ShiftTab,
        Up,
        Down,
        PadUp,
        PadDown,
        StickUp,
        StickDown,
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that tapping a key twice gives
    /// two presses rather than one long hold. Shift is always released at the end; Alt is left
    /// alone, so a test can hold it around a tap.
    /// </summary>
    private void Tap(Key key, bool shift = false)
    {
        Host.Input.SetKey(Key.Shift, shift);
        Host.Input.SetKey(key, true);
        Host.StepFrame();
        Host.Input.SetKey(key, false);
        Host.Input.SetKey(Key.Shift, false);
        Host.StepFrame();
    }

    private void TapPad(PadButton button)
    {
        Host.Input.ConnectPad(true);
        Host.Input.SetPadButton(button, true);
        Host.StepFrame();
        Host.Input.SetPadButton(button, false);
        Host.StepFrame();
    }

    private void Lean(Vector2 stick)
    {
        Host.Input.ConnectPad(true);
        Host.Input.SetLeftStick(stick);
        Host.StepFrame();
        Host.Input.SetLeftStick(Vector2.Zero);
        Host.StepFrame();
    }

    private void Go(Way way)
    {
        switch (way)
        {
            case Way.Tab:
                Tap(Key.Tab);
                break;
            case Way.ShiftTab:
                Tap(Key.Tab, true);
                break;
            case Way.Up:
                Tap(Key.Up);
                break;
            case Way.Down:
                Tap(Key.Down);
                break;
            case Way.PadUp:
                TapPad(PadButton.DPadUp);
                break;
            case Way.PadDown:
                TapPad(PadButton.DPadDown);
                break;
            case Way.StickUp:
                // The slight sideways tilt checks that the stronger axis decides: 0.9 up beats 0.1
                // right.
                Lean(new Vector2(0.1f, 0.9f));
                break;
            default:
                Lean(new Vector2(-0.1f, -0.9f));
                break;
        }
    }

    /// <summary>
    /// Returns the name focused after each move, in order. A name is taken before any waiting, so
    /// it shows the effect of the press alone; a focused row then gets 0.3 seconds to scroll fully
    /// into view.
    /// </summary>
    private List<string> Walk(int presses, Way way)
    {
        var seen = new List<string>();
        for (int i = 0; i < presses; i++)
        {
            Go(way);
            seen.Add(Name(m_navigator.Focused));
            if (m_navigator.Focused?.SceneObject.Name == "RowButton")
            {
                Host.StepSeconds(0.3);
                var bounds = m_navigator.Focused.GetComponent<UIRect>()!.WorldBounds;
                var view = m_viewport.WorldBounds;
                Assert.True(bounds.YMin >= view.YMin - 0.5f && bounds.YMax <= view.YMax + 0.5f,
                    $"{seen[^1]} at {bounds} is scrolled into the viewport {view}");
            }
        }
        return seen;
    }

    /// <summary>
    /// Both ends are included: 0, 11, 1 gives row 0 to row 11, and 11, 0, -1 the reverse. Steps
    /// must land exactly on the last row, since the loop ends only when i equals to + step.
    /// </summary>
    private static IEnumerable<string> RowNames(int from, int to, int step)
    {
        for (int i = from; i != to + step; i += step)
        {
            yield return "row " + i;
        }
    }

    [Theory]
    [InlineData(Way.Tab)]
    [InlineData(Way.Down)]
    [InlineData(Way.PadDown)]
    [InlineData(Way.StickDown)]
    public void Forward_keys_go_through_the_screen_in_reading_order_every_row_of_the_list_included_and_wrap(Way way)
    {
        BuildScreen();

        // Nineteen presses: two top buttons, twelve rows, the four widgets after them, and one
        // more to show the wrap.
        var seen = Walk(2 + Rows + 4 + 1, way);

        string[] expected = ["A", "B", .. RowNames(0, Rows - 1, 1), "Side", "Side2", "Volume", "Close", "A"];
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(Way.ShiftTab)]
    [InlineData(Way.Up)]
    [InlineData(Way.PadUp)]
    [InlineData(Way.StickUp)]
    public void Backward_keys_start_from_the_end_climb_the_list_from_its_last_row_and_wrap(Way way)
    {
        BuildScreen();

        var seen = Walk(2 + Rows + 4 + 1, way);

        // Entering the list from below starts at its last row, though only its first rows were built.
        string[] expected = ["Close", "Volume", "Side2", "Side", .. RowNames(Rows - 1, 0, -1), "B", "A", "Close"];
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Tab focuses A and Enter clicks it; Right moves on to B, which Space and the pad's A button
    /// each click. That gives A, B, B, and Enter with Alt held adds nothing.
    /// </summary>
    [Fact]
    public void Enter_space_and_the_pad_a_press_the_focused_button_and_right_and_left_step_a_focused_slider()
    {
        BuildScreen();
        Tap(Key.Tab);
        Tap(Key.Enter);
        Tap(Key.Right);
        Tap(Key.Space);
        TapPad(PadButton.A);
        // Alt+Enter is the window's full-screen switch, not a press.
        Host.Input.SetKey(Key.Alt, true);
        Tap(Key.Enter);
        Host.Input.SetKey(Key.Alt, false);
        Assert.Equal(["A", "B", "B"], m_clicks);

        // On a slider, Right and Left change the value by 0.1 instead of moving focus: 0.5 to 0.6
        // by key, 0.7 by D-pad, then back to 0.6. Up and Down still move: Down to Close, then two
        // Ups through Volume to Side2.
        m_navigator.Focus(m_slider);
        Tap(Key.Right);
        TapPad(PadButton.DPadRight);
        Assert.Equal(0.7f, m_slider.Value, 3);
        Tap(Key.Left);
        Assert.Equal(0.6f, m_slider.Value, 3);
        Assert.Same(m_slider, m_navigator.Focused);
        Tap(Key.Down);
        Assert.Equal("Close", Name(m_navigator.Focused));
        Tap(Key.Up);
        Tap(Key.Up);
        Assert.Equal("Side2", Name(m_navigator.Focused));
    }

    /// <summary>
    /// The scope sets the limit, not the tree: the popup is a child of the screen, yet the screen's
    /// other widgets are out of reach while it is the scope. B held focus before the popup and must
    /// get it back as soon as the scope returns, without a frame in between.
    /// </summary>
    [Fact]
    public void A_popup_scope_keeps_focus_inside_it_and_the_screen_gets_its_focus_back_after()
    {
        BuildScreen();
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("B", Name(m_navigator.Focused));

        var popup = Box(m_root, "Popup", new Vector2(540f, 960f), new Vector2(700f, 500f)).Rect;
        Button(popup, "Yes", new Vector2(200f, 100f));
        Button(popup, "No", new Vector2(500f, 100f));
        m_navigator.Scope = popup.Transform;

        // Keys are in use, so the popup's first button takes focus at once.
        Assert.Equal("Yes", Name(m_navigator.Focused));
        var seen = Walk(4, Way.Tab);
        Assert.Equal(["No", "Yes", "No", "Yes"], seen);
        Tap(Key.Enter);
        Assert.Equal(["Yes"], m_clicks);

        SceneObject.Destroy(popup.SceneObject);
        m_navigator.Scope = m_root.Transform;
        Assert.Equal("B", Name(m_navigator.Focused));
    }

    /// <summary>
    /// Hiding does not forget the focused widget. The Enter that follows only shows B again, so the
    /// click list stays empty.
    /// </summary>
    [Fact]
    public void The_pointer_hides_focus_and_the_next_key_only_shows_it_again_where_it_was()
    {
        BuildScreen();
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.True(m_navigator.IsShown);

        MoveTo(new Vector2(100f, 100f));
        MoveTo(new Vector2(300f, 300f));
        Assert.False(m_navigator.IsShown);
        Tap(Key.Enter);
        Assert.Empty(m_clicks);
        Assert.True(m_navigator.IsShown);
        Assert.Equal("B", Name(m_navigator.Focused));

        // Full screen and back resize the view under a resting pointer: focus stays shown.
        int width = Screen.Width, height = Screen.Height;
        // The view size is static state, so it is put back even when the assertion fails;
        // otherwise the 576 by 1024 view would outlast this check.
        try
        {
            Screen.SetView(576, 1024, Screen.DefaultDpi);
            // The pointer's coordinates change in the same frame as the view size, and that must
            // not count as the player moving it.
            Host.Input.MovePointer(new Vector2(320f, 330f));
            Host.StepFrame();
            Assert.True(m_navigator.IsShown);
        }
        finally
        {
            Screen.SetView(width, height, Screen.DefaultDpi);
        }

        Press(new Vector2(300f, 300f));
        Release();
        Assert.False(m_navigator.IsShown);
    }

    /// <summary>
    /// The press itself moves A to B, and just short of RepeatDelay nothing more has happened. The
    /// hold then runs to 2.5 intervals past the delay, with repeats at the delay and one and two
    /// intervals later: row 0, row 1, row 2. Ending half an interval before the next repeat keeps
    /// frame rounding from changing the count.
    /// </summary>
    [Fact]
    public void A_held_direction_repeats_after_a_pause()
    {
        BuildScreen();
        Tap(Key.Tab);
        Host.Input.SetKey(Key.Down, true);
        Host.StepFrame();
        Assert.Equal("B", Name(m_navigator.Focused));
        Host.StepSeconds(UIFocusNavigator.RepeatDelay - 0.05);
        Assert.Equal("B", Name(m_navigator.Focused));
        Host.StepSeconds(0.05 + 2.5 * UIFocusNavigator.RepeatInterval);
        Host.Input.SetKey(Key.Down, false);
        Host.StepFrame();
        Assert.Equal("row 2", Name(m_navigator.Focused));
    }

    /// <summary>
    /// Lost focus goes to the first widget in reading order, or to the one carrying UIDefaultFocus
    /// when the scope has one.
    /// </summary>
    [Fact]
    public void A_widget_that_goes_away_hands_focus_to_the_start_of_the_screen_and_its_primary_widget_comes_first()
    {
        BuildScreen();
        Tap(Key.Tab);
        Tap(Key.Tab);
        m_navigator.Focused!.Interactable = false;
        Host.StepFrame();
        Assert.Equal("A", Name(m_navigator.Focused));

        m_navigator.Scope = null;
        m_slider.SceneObject.AddComponent<UIDefaultFocus>();
        m_navigator.Scope = m_root.Transform;
        Host.StepFrame();
        // A keeps focus although the slider is now the default: the default serves when focus is
        // lost and does not pull it from a usable widget.
        Assert.Equal("A", Name(m_navigator.Focused));
        m_navigator.Focused!.SceneObject.SetActive(false);
        Host.StepFrame();
        Assert.Same(m_slider, m_navigator.Focused);
    }

    [Fact]
    public void The_ring_glides_to_the_focused_widget_or_jumps_there_when_gliding_is_off()
    {
        BuildScreen();
        var layer = Box(m_root, "Focus Layer", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        layer.RaycastTarget = false;
        var ringImage = Box(layer.Rect, "Ring", Vector2.Zero, Vector2.Zero);
        var ring = ringImage.SceneObject.AddComponent<UIFocusRing>();
        ring.Navigator = m_navigator;
        Host.StepFrame();
        Assert.Equal(0f, ring.Opacity);
        // Box makes a raycast target, so this shows that the ring was taken out of hit testing and
        // leaves the pointer to the widgets under it.
        Assert.False(ringImage.RaycastTarget);

        Tap(Key.Tab);
        Host.StepSeconds(0.5);
        var a = m_navigator.Focused!.GetComponent<UIRect>()!.WorldBounds;
        Assert.Equal(1f, ring.Opacity);
        Assert.Equal(a.Center.X, ring.Current.Center.X, 0.5f);
        Assert.True(ring.Current.Width > a.Width && ring.Current.Height > a.Height, "the ring stands outside the widget");

        Tap(Key.Tab);
        var b = m_navigator.Focused!.GetComponent<UIRect>()!.WorldBounds;
        // The tap ran only two frames, so the ring must still be on its way, between A at x 280
        // and B at 800.
        Assert.InRange(ring.Current.Center.X, a.Center.X + 1f, b.Center.X - 1f);
        Host.StepSeconds(0.5);
        Assert.Equal(b.Center.X, ring.Current.Center.X, 0.5f);

        ring.Glide = false;
        Tap(Key.Tab);
        var row = m_navigator.Focused!.GetComponent<UIRect>()!.WorldBounds;
        Host.StepFrame();
        row = m_navigator.Focused!.GetComponent<UIRect>()!.WorldBounds;
        Assert.Equal(row.Center.Y, ring.Current.Center.Y, 0.5f);

        MoveTo(new Vector2(10f, 10f));
        MoveTo(new Vector2(40f, 40f));
        Assert.Equal(0f, ring.Opacity);
    }

    /// <summary>
    /// A paged list (pages the size of its viewport, like the lobby's episode map): focus walks the page in view
    /// only, never scrolling to the pages beside it, and follows when the list is turned to another page.
    /// </summary>
    [Fact]
    public void In_a_paged_list_focus_keeps_to_the_page_in_view()
    {
        var canvas = NewCanvas();
        m_root = Box(canvas.Rect, "Screen", new Vector2(540f, 960f), new Vector2(1080f, 1920f)).Rect;
        m_root.GetComponent<UIImage>()!.RaycastTarget = false;
        Button(m_root, "Top", new Vector2(540f, 1800f));
        var frame = Box(m_root, "Pages", new Vector2(540f, 960f), new Vector2(800f, 600f));
        frame.RaycastTarget = false;
        var scroll = frame.SceneObject.AddComponent<UIScrollView>();
        m_viewport = Box(frame.Rect, "Viewport", Vector2.Zero, Vector2.Zero).Rect.Stretch();
        m_viewport.SceneObject.AddComponent<UIMask>();
        scroll.Viewport = m_viewport;
        scroll.Content = Box(m_viewport, "Content", Vector2.Zero, Vector2.Zero).Rect;
        var pages = frame.SceneObject.AddComponent<RecyclingList>();
        pages.Paged = true;
        // As tall as the viewport, with no spacing or padding, so one page fills the view exactly.
        pages.ItemSize = 600f;
        pages.Spacing = 0f;
        pages.Padding = 0f;
        pages.Margin = 600f;
        pages.Setup(parent =>
        {
            var page = new SceneObject(parent.SceneObject.World, "Page", parent).AddComponent<UIRect>();
            Button(page, "Left", new Vector2(200f, 300f));
            Button(page, "Right", new Vector2(600f, 300f));
            return page;
        }, (view, index) =>
        {
            // Children are found by creation order, left then right. Naming them on each bind
            // keeps the names true when a page view is reused.
            view.Transform.GetChild(0).SceneObject.Name = "page " + index + " left";
            view.Transform.GetChild(1).SceneObject.Name = "page " + index + " right";
        }, 3);
        m_navigator = new SceneObject("Focus").AddComponent<UIFocusNavigator>();
        m_navigator.Scope = m_root.Transform;
        // The middle page has a neighbour on either side that focus could wrongly reach.
        pages.ScrollToItem(1);
        Host.StepSeconds(UIFocusNavigator.SettleSeconds);

        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            names.Add(m_navigator.Focused?.SceneObject.Name ?? "none");
        }
        // The fourth Tab wraps from the page's right button to Top, passing over pages 0 and 2.
        Assert.Equal(["Top", "page 1 left", "page 1 right", "Top"], names);
        Assert.Equal(1, pages.CentreItem);

        pages.ScrollToItem(2);
        Host.StepFrame();
        // Focus is on Top, so going back wraps to the last widget in reading order, now on page 2.
        Tap(Key.Tab, shift: true);
        Assert.Equal("page 2 right", m_navigator.Focused?.SceneObject.Name);
    }
}
