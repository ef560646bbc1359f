namespace Quorvex;

/// <summary>The device's local clock.</summary>
public sealed class LocalDateSource : IDateSource
{
    public static readonly LocalDateSource Instance = new();

    // The one place the game reads the wall clock.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
