namespace Zef.Internal;

/// <summary>
/// Whether a component remembered in a static field still stands for something. Statics outlive worlds (each
/// test, or a restarted host, makes a new one), so a component of an older world counts as gone, like a
/// destroyed one.
/// </summary>
public static class EngineObjects
{
    public static bool IsLive(Component? component)
        => component != null && !component.IsDestroyed && World.HasCurrent && ReferenceEquals(component.SceneObject.World, World.Current);

    /// <summary>The live world, or null before any world exists.</summary>
    public static World? CurrentWorld => World.HasCurrent ? World.Current : null;
}
