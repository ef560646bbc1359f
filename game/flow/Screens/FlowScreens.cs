using Zef;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>The flow's way to open a screen: through the UI manager, or nothing (with a warning) without one.</summary>
public static class FlowScreens
{
    public static UILayer? Open(string name, params object?[]? args)
    {
        if (!UIManager.IsValidInstance)
        {
            Log.Warning("No UI manager to open the screen - " + name);
            return null;
        }
        return UIManager.Instance!.Open(name, args);
    }

    /// <summary>
    /// Opens a screen and runs <paramref name="closed"/> once it has closed. A screen that cannot be opened (not
    /// registered) runs it at once, so a step waiting on it never hangs; the UI manager has logged why.
    /// </summary>
    public static UILayer? OpenAndWait(string name, Action closed, params object?[]? args)
    {
        var layer = Open(name, args);
        if (layer == null)
        {
            closed();
            return null;
        }
        layer.OnClosedCallback += closed;
        return layer;
    }

    /// <summary>Shows or hides the visible progress indicator.</summary>
    public static void ShowProgress(bool visible)
    {
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.ShowProgress(visible, false);
        }
    }

    /// <summary>True when the UI manager's layout has room for a top banner.</summary>
    public static bool IsAvailableTopBanner => UIManager.IsValidInstance && UIManager.Instance!.IsAvailableTopBanner;
}
