/*
 * Picks what a tween drives; all but Alpha and Value require a Transform.
 */
namespace Engine.Tweening;

internal enum TweenKind
{
    LocalPosition,
    Position,
    LocalScale,
    LocalRotation,
    LocalAngle,
    Alpha,
    Value,
}
