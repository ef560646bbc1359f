using Engine.Text;

namespace Zef.UI.Helper;

/// <summary>Lets a world text be localized like a UI text.</summary>
public sealed class TextRendererText(TextRenderer renderer) : ILocalizableText
{
    public string Text
    {
        get => renderer.Text;
        set => renderer.Text = value;
    }
}
