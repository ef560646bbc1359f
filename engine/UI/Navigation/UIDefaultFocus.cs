using Engine.Core;

namespace Engine.UI.Navigation;

/// <summary>
/// Marks a screen's primary widget (on the same object): keys entering the screen with nothing focused start
/// there rather than at the first widget in reading order.
/// </summary>
public sealed class UIDefaultFocus : Behaviour
{
}
