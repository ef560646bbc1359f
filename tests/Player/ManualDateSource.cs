namespace Quorvex.Tests.Player;

/// <summary>A local clock that stands still until the test moves it.</summary>
public sealed class ManualDateSource : IDateSource
{
    public ManualDateSource(DateTime now) => Now = now;

    public DateTime Now { get; set; }
}
