/*
 * Checks where keyboard and gamepad focus goes as screens open and close under the UI manager. The
 * constructor registers two templates, a HUD and a popup with two buttons each, and Dispose
 * removes them again. Tests open them by name, send keys through Tap and TapPad, and read the
 * outcome from Focused and from m_clicks, which records the name of a pressed button. Settle
 * matters after opening a screen when no earlier scope held focus, because keys are ignored until
 * then.
 */
using Engine.Input;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.UI;

namespace Quorvex.Tests.UIManager;

/// <summary>The manager hands keyboard focus to the top popup, back to the HUD when it closes, and none to a HUD that keeps the keys.</summary>
public sealed class FocusScopeTests : UIManagerTest, IDisposable
{
    private const string MENU = "FocusMenu";
    private const string DIALOG = "FocusDialog";

    private readonly List<string> m_clicks = [];

    public FocusScopeTests()
    {
        Resources.Register(new Template(MENU, root => Screen(root, UILayer.Type.Hud, "Play", "Shop")), "UI");
        Resources.Register(new Template(DIALOG, root => Screen(root, UILayer.Type.Popup, "Yes", "No")), "UI");
    }

    /// <summary>
    /// Fills a template's root with a layer that the back key may close and that skips the default
    /// animation, so closing it needs no waiting. The two buttons sit side by side, 250 units left
    /// and right of the centre.
    /// </summary>
    private void Screen(SceneObject root, UILayer.Type type, string first, string second)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<TestLayer>();
        layer.m_layerType = type;
        layer.m_closeByBackkey = true;
        layer.m_usingDefaultAnimation = false;
        foreach (var (name, x) in new[] { (first, -250f), (second, 250f) })
        {
            // The name serves as object name and label; Focused reports the first and the click
            // listener records the same string.
            var button = UIFactory.Button(rect, name, name);
            button.GetComponent<UIRect>()!.Place(new Vector2(0.5f), new Vector2(x, 0f), new Vector2(300f, 128f));
            button.OnClick.AddListener(() => m_clicks.Add(name));
        }
    }

    /// <summary>
    /// Key down and key up take a frame each, so a second Tap of the same key counts as a new
    /// press.
    /// </summary>
    private void Tap(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.StepFrame();
        Host.Input.SetKey(key, false);
        Host.StepFrame();
    }

    private void TapPad(PadButton button)
    {
        Host.Input.SetPadButton(button, true);
        Host.StepFrame();
        Host.Input.SetPadButton(button, false);
        Host.StepFrame();
    }

    /// <summary>Waits out the moment a scope that follows none ignores keys.</summary>
    private void Settle() => Host.StepSeconds(Engine.UI.Navigation.UIFocusNavigator.SettleSeconds);

    private string Focused => Manager.Focus!.Focused?.SceneObject.Name ?? "none";

    [Fact]
    public void A_popup_traps_focus_and_closing_it_gives_the_hud_its_focus_back()
    {
        CreateManager();
        Manager.Open(MENU);
        Settle();
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("Shop", Focused);

        var dialog = Manager.Open(DIALOG)!;
        Host.StepFrame();
        Assert.Equal("Yes", Focused);
        // Three steps between two buttons go Yes, No, Yes, No; a step that leaked into the HUD
        // would end elsewhere.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Equal("No", Focused);
        Host.Input.ConnectPad(true);
        TapPad(PadButton.A);
        Assert.Equal(["No"], m_clicks);

        // B acts as the back key here, and the HUD gets back the button it had focused, not its
        // first one.
        TapPad(PadButton.B);
        Assert.True(dialog.IsDestroyed || dialog.SceneObject.IsDestroyed);
        Assert.Equal("Shop", Focused);
        Tap(Key.Enter);
        Assert.Equal(["No", "Shop"], m_clicks);
    }

    [Fact]
    public void A_hud_that_keeps_the_keys_takes_no_focus_but_a_popup_over_it_does()
    {
        CreateManager();
        var hud = Manager.Open(MENU)!;
        hud.m_focusNavigation = false;
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.Equal("none", Focused);
        Assert.Empty(m_clicks);

        // Keys meant for the play right as the popup comes up do not act on it.
        Manager.Open(DIALOG);
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.Empty(m_clicks);
        Settle();
        // This Tab lands on Yes, so the popup opened without focus and the ignored keys above did
        // not move it.
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.Equal(["Yes"], m_clicks);
    }

    [Fact]
    public void Enter_after_the_back_key_lands_on_keeping_the_game_not_on_quitting_it()
    {
        CreateManager();
        Manager.Open(MENU);
        Settle();
        Tap(Key.Tab);
        PressBack();
        Assert.True(Manager.IsOpen(Zef.UI.UIManager.QUIT_LAYER));
        // Gives the quit screen time to finish its opening animation before its focus is read.
        Host.StepSeconds(0.4);

        Assert.Equal("LeftButton", Focused);
        Tap(Key.Enter);
        Host.StepSeconds(0.4);
        Assert.False(Engine.Platform.AppInfo.IsQuitRequested);
        Assert.False(Manager.IsOpen(Zef.UI.UIManager.QUIT_LAYER));
        Assert.Equal("Play", Focused);
    }

    [Fact]
    public void The_focus_ring_draws_above_the_screens_and_popups_and_never_takes_the_pointer()
    {
        CreateManager();
        Manager.Open(DIALOG);
        var root = Manager.Focus!.Transform.Parent!;
        // Later siblings draw on top, so the ring needs a higher index than both layers.
        int ring = Manager.Focus.Transform.GetSiblingIndex();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.Name is "HUD Layer" or "Popup Layer")
            {
                Assert.True(i < ring, root.GetChild(i).SceneObject.Name + " draws over the focus ring");
            }
        }
        Assert.False(Manager.Focus.GetComponentInChildren<UIImage>(true)!.RaycastTarget);
    }

    /// <summary>
    /// Listing IDisposable again on the class routes disposal here. The Dispose call at the end
    /// reaches the inherited method, as an explicit implementation can't be called by its plain
    /// name, so it does not recurse. The keys carry the "UI/" folder given at registration.
    /// </summary>
    void IDisposable.Dispose()
    {
        Resources.Unregister("UI/" + MENU);
        Resources.Unregister("UI/" + DIALOG);
        Dispose();
    }
}
