/*
 * Labels itself A: plus Name, so IMarker lookups show which type answered.
 */
namespace Quorvex.Tests.Core;

public sealed class MarkerA : Behaviour, IMarker
{
    public string Label => "A:" + Name;
}
