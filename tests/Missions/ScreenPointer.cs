using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Zef.UI;

namespace Quorvex.Tests.Missions;

/// <summary>Presses the screens' controls as the mouse does, once they stand still and take the pointer.</summary>
public static class ScreenPointer
{
    /// <summary>Moves to the middle of the control, presses and releases there, when nothing animates over it.</summary>
    public static void Tap(HeadlessHost host, UISelectable? control)
    {
        Assert.NotNull(control);
        var layer = control.SceneObject.GetComponentInParent<UILayer>();
        var group = layer?.GetComponent<UIGroup>();
        Assert.True(host.StepUntil(() => control.IsActiveAndEnabled && control.IsInteractable() && !IsFading()
            && (group == null || group.Alpha >= 1f) && (layer?.m_contentTransform ?? layer?.Transform)?.LocalScale.Y is null or >= 1f, 600),
            control.Name + " never became tappable");
        var at = ScreenCanvas.ToView(control.GetComponent<UIRect>()!.WorldCenter);
        host.Input.MovePointer(at);
        host.StepFrame();
        host.Input.PressPointer(at);
        host.StepFrame();
        host.Input.ReleasePointer();
        host.StepFrame();
    }

    /// <summary>The open popup of that name nearest the top of the stack, or none.</summary>
    public static T? Popup<T>(string name) where T : UILayer
    {
        if (!Zef.UI.UIManager.IsValidInstance)
        {
            return null;
        }
        var stack = Zef.UI.UIManager.Instance!.PopupStack;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            if (stack[i].SceneObject.Name == name && !stack[i].IsClosing && stack[i] is T layer)
            {
                return layer;
            }
        }
        return null;
    }

    private static bool IsFading() => Zef.UI.UIManager.IsValidInstance && Zef.UI.UIManager.Instance!.m_fadeController is { IsFading: true };
}
