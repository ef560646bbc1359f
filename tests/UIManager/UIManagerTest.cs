/*
 * Sets up and tears down what the UI manager tests share. The constructor registers a popup and a
 * HUD template, a test then calls CreateManager to get its manager, and Dispose removes the
 * templates again. The time scale and the resource registry are static, so both are put back for
 * the next test.
 */
using Engine.Input;
using Engine.UI;
using Quorvex.Tests.UI;
using Zef;
using Zef.UI;

namespace Quorvex.Tests.UIManager;

/// <summary>A manager in the game's look on its own canvas, initialized, with test screens in the catalogue.</summary>
public abstract class UIManagerTest : UITest, IDisposable
{
    public const string POPUP = "TestPopup";
    public const string HUD = "TestHud";

    protected UIManagerTest()
    {
        Time.TimeScale = 1f;
        Resources.Register(new Template(POPUP, root => Screen(root, UILayer.Type.Popup)), "UI");
        Resources.Register(new Template(HUD, root => Screen(root, UILayer.Type.Hud)), "UI");
    }

    protected Zef.UI.UIManager Manager { get; private set; } = null!;

    protected void CreateManager(params Zef.UI.UIManager.RatioConfig[] configs)
    {
        Manager = Zef.UI.UIManager.Create();
        // Set before the singleton is initialized and the first frame runs, so the ratios are in
        // place for both.
        Manager.m_ratioConfigs = configs;
        Scene.InitializeSingleton();
        Host.StepFrame();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        // Register took the folder and the name apart; Unregister takes them joined with a slash.
        Resources.Unregister("UI/" + POPUP);
        Resources.Unregister("UI/" + HUD);
        GC.SuppressFinalize(this);
    }

    protected void PressBack()
    {
        // One frame with the key down and one with it up, so that a later call counts as a new
        // press.
        Host.Input.SetKey(Key.Escape, true);
        Host.StepFrame();
        Host.Input.SetKey(Key.Escape, false);
        Host.StepFrame();
    }

    /// <summary>Clicks the middle of a rectangle once it stands still.</summary>
    protected void ClickOn(UIRect rect) => Click(rect.WorldCenter);

    private static void Screen(SceneObject root, UILayer.Type type)
    {
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var content = new SceneObject(root.World, "Content", root.Transform);
        content.AddComponent<UIRect>().Stretch(200f, 600f, 200f, 600f);
        content.AddComponent<UIImage>();
        var layer = root.AddComponent<TestLayer>();
        layer.m_layerType = type;
        layer.m_contentTransform = content.Transform;
    }
}
