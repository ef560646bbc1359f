using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Zef.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// A manager on its own canvas in the game's look: the HUD, popup and storage layers, the fade image, a
    /// transparent blocking indicator and a visible one, and the "Message" and "Quit" screens registered.
    /// Initialize it with the scene's singletons (or <see cref="Scene.InitializeSingleton"/>).
    /// </summary>
    public static UIManager Create(string name = "UIManager", int sortOrder = 100, UISkin? skin = null)
    {
        var canvas = UIFactory.Canvas(name, sortOrder);
        var root = canvas.Rect;
        var manager = canvas.SceneObject.AddComponent<UIManager>();
        manager.m_canvas = canvas;
        manager.m_hudLayer = NewLayer(root, "HUD Layer");
        manager.m_popupLayer = NewLayer(root, "Popup Layer");
        manager.m_popupStorage = NewLayer(root, "Popup Storage");
        manager.m_blankProgressBar = UIFactory.Blocker(root, "Blank Progress").SceneObject;
        manager.m_systemProgressBar = SystemProgress(root, skin);
        manager.m_fadeController = FadeImage.Create(root);
        // Over everything, waiting for its key.
        Helper.FPSDisplayer.Create(root, hidden: true);
        // Hidden from the start, as authored: start-up opens screens (the terms) before the manager initializes.
        manager.m_blankProgressBar.SetActive(false);
        manager.m_systemProgressBar.SetActive(false);
        UIMessage.RegisterTemplate(manager.m_uiPath);
        UIQuit.RegisterTemplate(manager.m_uiPath);
        return manager;
    }

    private static SceneObject SystemProgress(UIRect parent, UISkin? skin)
    {
        var root = UIFactory.Node(parent, "System Progress");
        UIFactory.Scrim(root, "Scrim", skin);
        var ring = UIFactory.RadialTimer(root, "Spinner", 128f, null, skin);
        ring.Rect.Place(new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(128f));
        ring.FillAmount = 0.3f;
        ring.SceneObject.AddComponent<ProgressSpinner>();
        var label = UIFactory.Text(root, "Label", TextTable.Localize("loading", "Loading"), UISkin.BodySize, TextAnchor.MiddleCenter,
            UIPalette.SecondaryText);
        label.Rect.Place(new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(600f, 60f));
        return root.SceneObject;
    }
}
