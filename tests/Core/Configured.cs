namespace Quorvex.Tests.Core;

/// <summary>A behaviour whose field a template's build sets; Awake writes what it sees.</summary>
public sealed class Configured : Behaviour
{
    public int Speed { get; set; }

    protected override void Awake()
    {
        var below = SceneObject.Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Configured>() : null;
        Journal.Add($"{Name}.Awake speed={Speed}" + (below == null ? "" : $" child={below.Speed}"));
    }

    protected override void OnEnable() => Journal.Add(Name + ".OnEnable");
}
