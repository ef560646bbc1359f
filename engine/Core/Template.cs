namespace Engine.Core;

/// <summary>
/// A code-built prefab: instantiating it runs the build action on a fresh root object. Hooks of everything
/// built wait until the build has finished, so the build may set fields before Awake sees them.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> m_build;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        m_build = build;
    }

    /// <summary>The template's name; instances are named after it.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => m_build(root);

    public override string ToString() => Name;
}
