using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;

namespace Zef.UI;

/// <summary>
/// The message box screen ("UI/Message"): caption, message and one button (4 arguments) or two (6 arguments).
/// Pressing a button closes the box and then runs that button's callback. The dialog is built when the box
/// opens, so that it is sized to its message.
/// </summary>
public sealed class UIMessage : UILayer
{
    public UIText? m_captionText;
    public UIText? m_messageText;
    public UIButton? m_leftButton;
    public UIText? m_leftButtonText;
    public UIButton? m_rightButton;
    public UIText? m_rightButtonText;

    private Action? m_leftAction;
    private Action? m_rightAction;
    private UIRect? m_root;
    private UIRect? m_box;

    /// <summary>Registers the screen's template under "UI/Message" (once).</summary>
    public static void RegisterTemplate(string folder = "UI")
    {
        if (!Resources.Contains(folder + "/" + UIManager.MESSAGE_LAYER))
        {
            Resources.Register(new Template(UIManager.MESSAGE_LAYER, Build), folder);
        }
    }

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UIMessage>();
        layer.m_root = rect;
        layer.m_closeByBackkey = true;
    }

    /// <summary>Whether the right button is showing (6-argument boxes).</summary>
    public bool HasRightButton => m_rightButton != null && m_rightButton.SceneObject.ActiveSelf;

    protected override void OnPrepare()
    {
        var args = Arguments ?? [];
        bool two = args.Length >= 6;
        var root = m_root ?? GetComponent<UIRect>()!;
        if (m_box != null)
        {
            // Opened again: the box is rebuilt for the new texts.
            SceneObject.Destroy(m_box.SceneObject);
        }
        var parts = UIFactory.MessageBox(root, "Box", TextAt(args, 0), TextAt(args, 1), TextAt(args, 3), two ? TextAt(args, 5) : null);
        m_box = parts.Root;
        m_captionText = parts.Caption;
        m_messageText = parts.Message;
        m_leftButton = parts.LeftButton;
        m_leftButtonText = parts.LeftLabel;
        m_rightButton = parts.RightButton;
        m_rightButtonText = parts.RightLabel;
        m_contentTransform = parts.Dialog.Transform;
        m_leftButton.OnClick.AddListener(OnLeftButton);
        m_rightButton?.OnClick.AddListener(OnRightButton);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        m_leftAction = args.Length > 2 ? args[2] as Action : null;
        m_rightAction = args.Length >= 6 ? args[4] as Action : null;
    }

    /// <summary>The left (or only) button: close, then its callback.</summary>
    public void OnLeftButton() => Press(m_leftAction);

    public void OnRightButton() => Press(m_rightAction);

    private void Press(Action? action)
    {
        // A second press while the box animates shut would run the callback twice.
        if (IsClosing)
        {
            return;
        }
        Close();
        action?.Invoke();
    }

    private static string TextAt(object?[] args, int index) => index < args.Length && args[index] is string text ? text : "";
}
