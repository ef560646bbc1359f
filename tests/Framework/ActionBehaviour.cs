namespace Quorvex.Tests.Framework;

/// <summary>Runs a test's code in the frame's update pass.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
