using Engine.UI;

namespace Quorvex.Screens;

/// <summary>The view of one line in a <see cref="TextListAdapter"/>.</summary>
public sealed class TextListItemViewsHolder : Behaviour
{
    public UIText? m_text;
}
