using Engine.Platform;
using Engine.UI;
using Engine.UI.Skin;
using Zef.Table;

namespace Zef.UI;

/// <summary>
/// The quit confirmation ("UI/Quit") the back key opens when nothing else takes it: "yes" ends the application,
/// "no" (or the back key again) closes it.
/// </summary>
public sealed class UIQuit : UILayer
{
    public static void RegisterTemplate(string folder = "UI")
    {
        if (!Resources.Contains(folder + "/" + UIManager.QUIT_LAYER))
        {
            Resources.Register(new Template(UIManager.QUIT_LAYER, Build), folder);
        }
    }

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIQuit>();
        layer.m_closeByBackkey = true;
        var parts = UIFactory.MessageBox(rect, "Box", TextTable.Localize("quit_title", "Quit"),
            TextTable.Localize("quit_message", "Do you want to quit the game?"), TextTable.Localize("no"), TextTable.Localize("yes"));
        layer.m_contentTransform = parts.Dialog.Transform;
        // Leaving is the destructive answer: never the bright primary button.
        var warning = UISkin.Default.ButtonColors(UIButtonStyle.Warning);
        parts.RightButton!.GetComponent<UIImage>()!.Color = warning.Face;
        parts.RightLabel!.Color = warning.Label;
        parts.LeftButton.OnClick.AddListener(layer.OnCancel);
        parts.RightButton.OnClick.AddListener(layer.OnQuit);
    }

    /// <summary>Where the layout has no room for a banner at the top of the screens, the quit box shows one.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (UIManager.IsValidInstance && !UIManager.Instance!.IsAvailableTopBanner)
        {
            UIManager.Instance.BannerAds.ShowBanner(true);
        }
    }

    public override void OnClose()
    {
        if (UIManager.IsValidInstance && !UIManager.Instance!.IsAvailableTopBanner)
        {
            UIManager.Instance.BannerAds.HideBanner();
        }
        base.OnClose();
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
