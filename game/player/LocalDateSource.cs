namespace Quorvex;

/// <summary>The device's local clock.</summary>
public sealed class LocalDateSource : IDateSource
{
    public static readonly LocalDateSource Instance = new();

    public DateTime Now => DateTime.Now;
}
