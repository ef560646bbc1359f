using Engine.UI;

namespace Quorvex.Screens.Plain;

/// <summary>
/// The plain stand-ins for the screens the flow opens before their own screens exist: the intro, lobby and hangar
/// HUDs. Each is registered under the flow's screen name only when nothing else is, so the real screen, registered
/// first, takes its place.
/// </summary>
public static class PlainScreens
{
    /// <summary>Registers every plain screen that has no template yet in the folder.</summary>
    public static void Register(string folder = "UI")
    {
        Add(folder, ScreenNames.INTRO, PlainIntro.Build);
    }

    private static void Add(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }

    /// <summary>A screen's root: stretched over its layer, with the group the layer fades.</summary>
    internal static UIRect Root(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        return rect;
    }
}
