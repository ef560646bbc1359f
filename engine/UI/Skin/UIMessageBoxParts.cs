using Engine.UI.Widgets;

namespace Engine.UI.Skin;

/// <summary>What <see cref="UIFactory.MessageBox"/> built: the full-screen root, the dialog, its texts and its buttons.</summary>
public sealed record UIMessageBoxParts(
    UIRect Root,
    UIRect Dialog,
    UIText Caption,
    UIText Message,
    UIButton LeftButton,
    UIText LeftLabel,
    UIButton? RightButton,
    UIText? RightLabel);
