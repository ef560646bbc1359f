namespace Engine.Core;

/// <summary>A clock that moves only when told to; the headless host advances it by one frame per step.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
