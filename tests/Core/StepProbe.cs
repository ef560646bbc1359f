namespace Quorvex.Tests.Core;

/// <summary>A world system that notes each fixed step it is given.</summary>
public sealed class StepProbe : IWorldSystem
{
    public List<string>? Seen { get; set; }

    public void FixedStep(float dt) => Seen?.Add("physics " + World.Current.FixedStepCount);
}
