namespace Quorvex.Tests.Core;

/// <summary>An interface components are looked up by.</summary>
public interface IMarker
{
    string Label { get; }
}
