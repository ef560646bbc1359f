using Zef.Tween;

namespace Quorvex.Tests.Framework;

/// <summary>A tweener that only records what it was asked to apply.</summary>
public sealed class ProbeTweener : Tweener
{
    public List<(float Value, bool Finished)> Samples { get; } = [];

    public (float Value, bool Finished) Last => Samples[^1];

    protected override void OnUpdate(float factor, bool isFinished) => Samples.Add((factor, isFinished));
}
