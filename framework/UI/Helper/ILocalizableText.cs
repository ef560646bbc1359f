namespace Zef.UI.Helper;

/// <summary>A text element whose string a <see cref="Localize"/> component can read and replace.</summary>
public interface ILocalizableText
{
    string Text { get; set; }
}
