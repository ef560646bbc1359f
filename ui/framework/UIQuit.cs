using Engine.Platform;
using Engine.UI;
using Engine.UI.Navigation;
using Engine.UI.Skin;
using Zef.Table;

namespace Zef.UI;

/// <summary>
/// The quit confirmation ("UI/Quit") the back key opens when nothing else takes it: "yes" ends the application,
/// "no" (or the back key again) closes it. A game adds its own rules in a subclass built by <see cref="Build{T}"/>.
/// </summary>
public class UIQuit : UILayer
{
    public static void RegisterTemplate(string folder = "UI")
    {
        if (!Resources.Contains(folder + "/" + UIManager.QUIT_LAYER))
        {
            Resources.Register(new Template(UIManager.QUIT_LAYER, Build), folder);
        }
    }

    public static void Build(SceneObject root) => Build<UIQuit>(root);

    /// <summary>The quit box's template with the layer of type <typeparamref name="T"/> at its root.</summary>
    public static void Build<T>(SceneObject root) where T : UIQuit, new()
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<T>();
        layer.m_closeByBackkey = true;
        var parts = UIFactory.MessageBox(rect, "Box", TextTable.Localize("quit_title", "Quit"),
            TextTable.Localize("quit_message", "Do you want to quit the game?"), TextTable.Localize("no"), TextTable.Localize("yes"));
        layer.m_contentTransform = parts.Dialog.Transform;
        // Leaving is the destructive answer: never the bright primary button.
        var warning = UISkin.Default.ButtonColors(UIButtonStyle.Warning);
        parts.RightButton!.GetComponent<UIImage>()!.Color = warning.Face;
        parts.RightLabel!.Color = warning.Label;
        // Nor where keys start: the first marked button in the tree takes focus, so Enter after the back key stays.
        parts.LeftButton.SceneObject.AddComponent<UIDefaultFocus>();
        parts.LeftButton.OnClick.AddListener(layer.OnCancel);
        parts.RightButton.OnClick.AddListener(layer.OnQuit);
    }

    public void OnQuit()
    {
        if (IsClosing)
        {
            return;
        }
        Close();
        AppInfo.Quit();
    }

    public void OnCancel() => Close();
}
