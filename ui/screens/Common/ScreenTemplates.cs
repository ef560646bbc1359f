namespace Quorvex;

/// <summary>Registers code-built screens in the resource folder the UI manager opens them from.</summary>
public static class ScreenTemplates
{
    /// <summary>Registers the screen under folder/name, unless something is registered there already.</summary>
    public static void Register(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }
}
