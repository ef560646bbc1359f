/*
 * Exercises the UI manager from outside: the back key, the popup stack, opening and closing
 * screens, reuse of HUDs, layout choice by screen ratio, pointer coverage, progress bars and
 * fades. Tests call CreateManager first, open registered templates as TestLayer, and read its
 * counters for opening, closing and back calls. Animated changes need frames, so those tests step
 * the host by time or until a condition holds. The quit request is application-wide state and is
 * cleared around the tests that touch it.
 */
using Engine.Platform;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef.UI;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.UIManager;

public sealed class ManagerTests : UIManagerTest
{
    /// <summary>
    /// The request outlives a test instance, so one left over from another test would falsify the
    /// checks below.
    /// </summary>
    public ManagerTests() => AppInfo.ClearQuitRequest();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyWithNoPopupAsksTheHudAndOpensQuitOnlyWhenTheHudDeclines(bool hudHandles)
    {
        CreateManager();
        var hud = Manager.Open<TestLayer>(HUD)!;
        hud.HandlesBack = hudHandles;

        PressBack();

        // The HUD is asked once in both cases; its answer alone decides whether the quit screen
        // opens.
        Assert.Equal(1, hud.BackCalls);
        Assert.Equal(!hudHandles, Manager.IsOpen(Ui.QUIT_LAYER));
        Assert.Equal(!hudHandles, Manager.IsModalOpen);
        if (hudHandles)
        {
            return;
        }
        // Pressed again, the quit screen (which allows it) closes, after its animation, without quitting.
        PressBack();
        // The limit of 60 frames turns a screen that fails to close into a failed assert, not an
        // endless loop.
        Assert.True(Host.StepUntil(() => !Manager.IsOpen(Ui.QUIT_LAYER), 60));
        // The count is still 1: with a popup open the key goes to the popup and the HUD is not
        // asked again.
        Assert.Equal(1, hud.BackCalls);
        Assert.False(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void The_managers_frame_readout_waits_for_F3_and_then_draws_the_frame_figures_over_an_open_popup()
    {
        CreateManager();
        Manager.Open(POPUP);
        var readout = Manager.GetComponentInChildren<Zef.UI.Helper.FPSDisplayer>();
        Assert.NotNull(readout);
        Host.StepFrames(5);
        // The label stays empty, although frames are running, until the key is pressed.
        Assert.Equal("", readout.Label);

        Host.Input.SetKey(Zef.UI.Helper.FPSDisplayer.TOGGLE_KEY, true);
        Host.StepFrame();
        Host.Input.SetKey(Zef.UI.Helper.FPSDisplayer.TOGGLE_KEY, false);
        Host.StepFrame();

        Assert.StartsWith("stats: frames ", readout.Label, StringComparison.Ordinal);
        // Drawn last on the manager's canvas: over the screens and popups it holds.
        Assert.Equal(readout.Transform, readout.Transform.Parent!.GetChild(readout.Transform.Parent.ChildCount - 1));
    }

    [Fact]
    public void QuitsYesEndsTheApplicationAndTheBackKeyLeavesALockedPopupOpen()
    {
        CreateManager();
        using var log = new LogCapture();
        var locked = Manager.Open<TestLayer>(POPUP)!;
        // The popup does not allow the back key yet, so the press is used up with a log entry:
        // nothing closes, and no quit screen appears.
        PressBack();
        Assert.True(Manager.IsOpen(POPUP));
        Assert.Equal(0, locked.Closed);
        Assert.True(log.Contains(LogLevel.Info, "lockedlayer - " + POPUP));

        locked.m_closeByBackkey = true;
        PressBack();
        Assert.True(Host.StepUntil(() => !Manager.IsModalOpen, 60));
        // The stack is empty and no HUD is open to answer, so this press brings up the quit
        // screen, which is then the last entry of PopupStack.
        PressBack();
        var quit = Manager.PopupStack[^1];
        // The dialog is still animating in; the click waits until its button has reached its final
        // place.
        Host.StepSeconds(0.4);
        ClickOn(quit.Transform.Find("Box")!.Find("Dialog")!.Find("RightButton")!.SceneObject.GetComponent<UIRect>()!);
        Assert.True(AppInfo.IsQuitRequested);
        // Takes back the request this test caused, so it does not leak into later tests.
        AppInfo.ClearQuitRequest();
    }

    [Fact]
    public void APopupWithoutTheDefaultAnimationClosesInTheSameCallAndCallsBackOnce()
    {
        CreateManager();
        var popup = Manager.Open<TestLayer>(POPUP)!;
        // Set after opening and before closing: it is the value at the time of Close that counts
        // here.
        popup.m_usingDefaultAnimation = false;
        int calls = 0;
        popup.OnClosedCallback = () => calls++;

        popup.Close();

        Assert.Equal(1, popup.Closed);
        Assert.Equal(1, calls);
        Assert.False(Manager.IsOpen(POPUP));
        // Closing a closed popup must do nothing. The frame after it gives a delayed callback the
        // chance to show up and lets the object's destruction complete.
        popup.Close();
        Host.StepFrame();
        Assert.Equal(1, calls);
        Assert.True(popup.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnAnimatedPopupClosedTwiceClosesAndCallsBackOnceAfterItsAnimation()
    {
        CreateManager();
        var popup = Manager.Open<TestLayer>(POPUP)!;
        int calls = 0;
        popup.OnClosedCallback = () => calls++;
        // Lets the opening animation end, so the close that follows is not mixed with it.
        Host.StepSeconds(0.4);

        popup.Close();
        Host.StepFrames(3);
        // Falls in the middle of the closing animation; it must neither restart it nor add a
        // second callback.
        popup.Close();

        // The popup counts as open until the animation ends, so the close hook has not run yet.
        Assert.Equal(0, popup.Closed);
        Assert.True(Manager.IsOpen(POPUP));
        Assert.True(Host.StepUntil(() => popup.SceneObject.IsDestroyed, 40));
        Assert.Equal(1, popup.Closed);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheOpenAndCloseAnimationsRunWhileTheGameIsPaused()
    {
        CreateManager();
        // Stopped before opening, so progress of either animation can only come from unscaled
        // time.
        Time.TimeScale = 0f;
        var popup = Manager.Open<TestLayer>(POPUP)!;
        var group = popup.GetComponent<UIGroup>()!;
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0f, popup.m_contentTransform!.LocalScale.Y);

        Host.StepSeconds(0.15);
        // Halfway through, the alpha has to be between its ends; the wide range leaves the shape
        // of the easing curve open. After 0.35 seconds in total it must have arrived at 1.
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
        Host.StepSeconds(0.2);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, popup.m_contentTransform.LocalScale.Y, 3);

        popup.Close();
        Assert.True(Host.StepUntil(() => popup.Closed == 1, 25));
        Assert.False(Manager.IsModalOpen);
    }

    [Fact]
    public void AHudIsMadeOnceParkedWhenClosedAndReusedWhenOpenedAgain()
    {
        CreateManager();
        var hud = Manager.Open<TestLayer>(HUD)!;
        Assert.Same(hud, Manager.Find<TestLayer>(HUD));
        Assert.Same(Manager.m_hudLayer!.Transform, hud.Transform.Parent);

        hud.Close();
        Assert.False(hud.SceneObject.ActiveSelf);
        // A closed HUD is moved to the storage node and deactivated, not destroyed, which is what
        // lets the next Open return the same instance.
        Assert.Same(Manager.m_popupStorage!.Transform, hud.Transform.Parent);
        Assert.Null(Manager.CurrentHud);

        Assert.Same(hud, Manager.Open<TestLayer>(HUD));
        Assert.True(hud.SceneObject.ActiveInHierarchy);
        // Reuse runs the opening hook again: once for the first Open and once for the second.
        Assert.Equal(2, hud.Opened);
    }

    [Fact]
    public void AnUnknownScreenOrATemplateWithoutALayerIsReportedAndLeavesNothingBehind()
    {
        CreateManager();
        // A template with a rectangle but no layer component, so it is found and built but can't
        // serve as a screen.
        Resources.Register(new Template("Bare", root => root.AddComponent<UIRect>()), "UI");
        using var log = new LogCapture();
        try
        {
            Assert.Null(Manager.Open("Missing"));
            Assert.Null(Manager.Open("Bare"));
            // Destruction may finish at the end of a frame, so one is stepped before the popup
            // layer's children are counted.
            Host.StepFrame();

            Assert.True(log.Contains(LogLevel.Error, "Could not find UI prefab - name: UI/Missing"));
            Assert.True(log.Contains(LogLevel.Error, "This is not a valid ui asset(Bare)"));
            Assert.Equal(0, Manager.m_popupLayer!.Transform.ChildCount);
            Assert.False(Manager.IsModalOpen);
        }
        finally
        {
            // Runs even when an assert fails, as the registration would otherwise remain for other
            // tests.
            Resources.Unregister("UI/Bare");
        }
    }

    [Fact]
    public void RegisteringAStandingLayerTwiceWarnsAndKeepsTheFirst()
    {
        CreateManager();
        var first = NewStandingHud("Lobby");
        var second = NewStandingHud("Lobby");
        using var log = new LogCapture();

        Manager.Register(first);
        Manager.Register(second);

        // Registering puts the first layer away inactive; the rejected second one is left as it
        // was.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.True(log.Contains(LogLevel.Warning, "Aready registered UI Layer - Lobby"));
        Assert.Same(first, Manager.Open<TestLayer>("Lobby"));
    }

    [Theory]
    [InlineData(540, 1200, true)]   // 0.45: both entries cover it; the scan from the end takes the 0.6 one
    [InlineData(540, 1000, true)]   // 0.54: only the 0.6 entry covers it
    [InlineData(720, 960, false)]   // 0.75: wider than every entry, the scaler stays as authored
    public void TheLayoutIsTheLastConfigurationWhoseRatioCoversTheScreen(int width, int height, bool chosen)
    {
        // The view is set before the manager exists, because the configuration is picked while it
        // is being created.
        Engine.Platform.Screen.SetView(width, height, Engine.Platform.Screen.DefaultDpi);
        var narrow = new Ui.RatioConfig { m_comment = "narrow", m_ratio = 0.5f, m_canvasScalerMatch = 0f, m_availableTopBanner = false };
        var wide = new Ui.RatioConfig { m_comment = "wide", m_ratio = 0.6f, m_canvasScalerMatch = 1f, m_availableTopBanner = true };
        using var log = new LogCapture();

        CreateManager(narrow, wide);

        // The expected entry is null when none covers the screen; 720 / 960 = 0.75 exceeds both
        // 0.5 and 0.6. The banner then counts as unavailable and the match stays 0.5.
        Assert.Same(chosen ? wide : null, Manager.CurrentRatioConfig);
        Assert.Equal(chosen, Manager.IsAvailableTopBanner);
        Assert.Equal(chosen ? 1f : 0.5f, Manager.GetComponent<UICanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(chosen, log.Contains(LogLevel.Info, "Update UI Scaler - wide"));
    }

    [Fact]
    public void CoveredUIMeansAPopupIsOpenOrUIIsUnderThePointer()
    {
        CreateManager();
        var hud = Manager.Open<TestLayer>(HUD)!;
        var button = Box(hud.GetComponent<UIRect>()!, "Button", new Vector2(540f, 200f), new Vector2(200f, 100f));
        // The test screen's content covers the middle; keep the pointer off it.
        hud.m_contentTransform!.SceneObject.SetActive(false);

        MoveTo(new Vector2(100f, 1700f));
        Assert.False(Manager.IsCoveredUI());
        MoveTo(new Vector2(540f, 200f));
        Assert.True(Manager.IsCoveredUI());
        // GetRaycasts takes view pixels, hence the conversion, and lists the topmost hit first.
        Assert.Equal(button.SceneObject, Manager.GetRaycasts(View(new Vector2(540f, 200f)))[0].SceneObject);

        // Back at the spot that gave false before, so the open popup is what makes the answer
        // true.
        MoveTo(new Vector2(100f, 1700f));
        Manager.Open(POPUP);
        Assert.True(Manager.IsCoveredUI());
    }

    [Fact]
    public void ProgressIndicatorsAreTheScenesAndShowTheBlankOneOnlyWhenAsked()
    {
        CreateManager();
        Assert.Same(Manager, Zef.Scene.ProgressIndicator);
        Assert.False(Manager.m_blankProgressBar!.ActiveSelf);
        Assert.False(Manager.m_systemProgressBar!.ActiveSelf);

        // The second argument picks the bar: true for the blank one, false for the system one.
        // They switch independently, so hiding takes a call for each.
        Manager.ShowProgress(true, true);
        Assert.True(Manager.m_blankProgressBar.ActiveSelf);
        Assert.False(Manager.m_systemProgressBar.ActiveSelf);
        Manager.ShowProgress(true, false);
        Assert.True(Manager.m_systemProgressBar.ActiveSelf);
        Manager.ShowProgress(false, true);
        Manager.ShowProgress(false, false);
        Assert.False(Manager.m_blankProgressBar.ActiveSelf);
        Assert.False(Manager.m_systemProgressBar.ActiveSelf);
    }

    [Fact]
    public void AFadeOutRunsItsActionOnceAtTheEndAndAFadeInHidesTheOverlay()
    {
        CreateManager();
        var fade = Manager.m_fadeController!;
        Assert.False(fade.SceneObject.ActiveSelf);
        int outs = 0;
        int ins = 0;

        Manager.FadeOut(0.5f, () => outs++);
        Assert.True(fade.SceneObject.ActiveSelf);
        // 0.4 of 0.5 seconds: the action must wait for the end. The next step brings the total to
        // 0.7, past it.
        Host.StepSeconds(0.4);
        Assert.Equal(0, outs);
        Host.StepSeconds(0.3);
        Assert.Equal(1, outs);
        // The overlay stays fully opaque after a fade out; it takes a fade in to hide it.
        Assert.Equal(1f, fade.m_targetImage!.FadeAlpha);

        // Scaled time is stopped for the fade in, which must therefore run on unscaled time.
        Time.TimeScale = 0f;
        Manager.FadeIn(0.5f, () => ins++);
        Host.StepSeconds(1.0);
        Assert.Equal(1, ins);
        Assert.Equal(1, outs);
        Assert.False(fade.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Places a HUD straight under the HUD layer, without a template, the way a layer that already
    /// stands in a scene would be handed to Register.
    /// </summary>
    private TestLayer NewStandingHud(string name)
    {
        var o = new SceneObject(name, Manager.m_hudLayer!.Transform);
        o.AddComponent<UIRect>().Stretch();
        var layer = o.AddComponent<TestLayer>();
        layer.m_layerType = UILayer.Type.Hud;
        return layer;
    }
}
