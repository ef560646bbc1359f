using Quorvex.Data;

namespace Quorvex.Screens;

/// <summary>
/// The settings, terms, guide, intro and toast screens: registers their templates in the screen folder and the
/// reader of their packaged documents and pictures. Start-up calls it once the UI manager stands.
/// </summary>
public static class SmallScreens
{
    public static void RegisterTemplates(string folder = "UI")
    {
        ContentResources.Install();
        Register(folder, UISetting.LAYER_NAME, UISetting.Build);
        Register(folder, UITermsAndPrivacy.LAYER_NAME, UITermsAndPrivacy.Build);
        Register(folder, UIHowToPlay.LAYER_NAME, UIHowToPlay.Build);
        Register(folder, UIIntro.LAYER_NAME, UIIntro.Build);
        Register(folder, UINoti.LAYER_NAME, UINoti.Build);
    }

    private static void Register(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }
}
