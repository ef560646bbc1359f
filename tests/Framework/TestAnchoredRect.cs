/*
 * Stores an anchored position for tests of tweened UI nodes.
 */
using Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Framework;

public sealed class TestAnchoredRect : Component, IAnchoredTarget
{
    public Vector3 AnchoredPosition3D { get; set; }
}
