using Quorvex.Platform;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The game's quit box ("Quit"): the framework's, with the banner rule of the small screens. Where the layout has
/// no room for a banner at the top, the box shows one while it is open.
/// </summary>
public sealed class UIGameQuit : UIQuit
{
    public static new void Build(SceneObject root) => Build<UIGameQuit>(root);

    public override void OnOpen()
    {
        base.OnOpen();
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.ShowBanner(true);
        }
    }

    public override void OnClose()
    {
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
        base.OnClose();
    }
}
