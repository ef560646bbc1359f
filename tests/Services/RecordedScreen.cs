using Engine.UI;
using Zef.UI;

namespace Quorvex.Tests.Services;

/// <summary>
/// A popup standing in for a screen another part of the game builds (the reward popup, the toast): it keeps the
/// arguments of every opening, so a test sees what was shown, and stays until closed. Registered in the world's
/// catalogue before the game's own screens, it takes their place.
/// </summary>
public sealed class RecordedScreen : UILayer
{
    public static readonly List<(string Screen, object?[] Args)> Openings = [];

    public static void Register(string name)
        => Resources.Register(new Template(name, root =>
        {
            root.AddComponent<UIRect>().Stretch();
            root.AddComponent<UIGroup>();
            root.AddComponent<RecordedScreen>().m_usingDefaultAnimation = false;
        }), "UI");

    public override void OnOpen()
    {
        base.OnOpen();
        Openings.Add((SceneObject.Name, Arguments ?? []));
    }
}
