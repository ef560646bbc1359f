namespace Engine.Tweening;

/// <summary>Which components of a vector a tween drives; the others stay free for other code.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
