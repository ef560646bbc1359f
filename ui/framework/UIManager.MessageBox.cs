/*
 * Message boxes are opened by packing caption, message, callbacks and button labels into one
 * positional array, which OpenMessage passes to the manager's Open. The overloads differ in which
 * strings go through the text table first.
 */
using Zef.Table;

namespace Zef.UI;

public sealed partial class UIManager
{
    /// <summary>Caption and message are text keys; one "ok" button that only closes.</summary>
    public static UIMessage? MessageBox(string caption, string message)
        => OpenMessage(Localize(caption), Localize(message), null, Localize("ok"));

    /// <summary>The caption is a text key, the message is shown as given.</summary>
    public static UIMessage? MessageIndirect(string caption, string message)
        => OpenMessage(Localize(caption), message, null, Localize("ok"));

    /// <summary>
    /// Caption, message and button text are all text keys here.
    /// </summary>
    public static UIMessage? MessageBox(string caption, string message, Action? callBack, string buttonText)
        => OpenMessage(Localize(caption), Localize(message), callBack, Localize(buttonText));

    /// <summary>
    /// Nothing is looked up, not even the caption, so callers pass finished text.
    /// </summary>
    public static UIMessage? MessageBoxIndirect(string caption, string message, Action? callBack, string buttonText)
        => OpenMessage(caption, message, callBack, buttonText);

    public static UIMessage? MessageBoxIndirect(string caption, string message, Action? leftButtonCallBack, string strLeftButton,
        Action? rightButtonCallBack, string strRightButton)
        => OpenMessage(caption, message, leftButtonCallBack, strLeftButton, rightButtonCallBack, strRightButton);

    /// <summary>
    /// All four strings are keys; the left button's pair precedes the right's, making six arguments
    /// instead of four.
    /// </summary>
    public static UIMessage? MessageBox(string caption, string message, Action? leftButtonCallBack, string strLeftButton,
        Action? rightButtonCallBack, string strRightButton)
        => OpenMessage(Localize(caption), Localize(message), leftButtonCallBack, Localize(strLeftButton), rightButtonCallBack,
            Localize(strRightButton));

    private static string Localize(string key) => TextTable.Localize(key);

    /// <summary>
    /// The array goes on unwrapped as the layer's Arguments, so order matters. Null comes back
    /// without a manager or when the screen cannot be opened as a UIMessage.
    /// </summary>
    private static UIMessage? OpenMessage(params object?[] args) => Instance?.Open<UIMessage>(MESSAGE_LAYER, args);
}
