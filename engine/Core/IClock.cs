namespace Engine.Core;

/// <summary>A source of real time in seconds. Hosts read it once per frame; tests inject their own.</summary>
public interface IClock
{
    double Now { get; }
}
