using Engine.UI;

namespace Zef.UI.Helper;

/// <summary>Lets a screen's text be localized.</summary>
public sealed class UITextText(UIText text) : ILocalizableText
{
    public string Text
    {
        get => text.Text;
        set => text.Text = value;
    }
}
