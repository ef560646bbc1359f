/*
 * Labels itself B: plus Name, telling it apart from MarkerA in lookups.
 */
namespace Quorvex.Tests.Core;

public sealed class MarkerB : Behaviour, IMarker
{
    public string Label => "B:" + Name;
}
