namespace Quorvex.Tests.Core;

/// <summary>Runs a test's code from inside a hook, so the test can act in the middle of a frame.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action<ActionBehaviour>? OnUpdate { get; set; }

    public Action<ActionBehaviour>? OnLateUpdate { get; set; }

    public Action<ActionBehaviour>? OnFixedUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke(this);

    protected override void LateUpdate() => OnLateUpdate?.Invoke(this);

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke(this);
}
