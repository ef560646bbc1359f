/*
 * Stores an opacity and a settable kind without drawing anything.
 */
using Engine.Rendering;

namespace Quorvex.Tests.Framework;

public sealed class TestAlphaTarget : Behaviour, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    public AlphaTargetKind AlphaKind { get; set; }
}
