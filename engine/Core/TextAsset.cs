namespace Engine.Core;

/// <summary>A packaged text document in the resource catalogue (terms, licences, guides).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Name;
}
