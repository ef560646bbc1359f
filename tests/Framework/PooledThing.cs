using Zef.Internal;

namespace Quorvex.Tests.Framework;

/// <summary>A pooled component that records when it is handed out and given back, with its placement then.</summary>
public sealed class PooledThing : Behaviour, IReusableObject
{
    public void OnActiveReusable()
        => Journal.Add($"active {Name} at {Transform.Position.X} {(SceneObject.ActiveSelf ? "on" : "off")}");

    public void OnInactiveResuable()
        => Journal.Add($"inactive {Name} {(SceneObject.ActiveSelf ? "on" : "off")} under {Transform.Parent?.Name ?? "root"}");

    protected override void OnEnable() => Journal.Add("enable " + Name);

    protected override void OnDisable() => Journal.Add("disable " + Name);
}
