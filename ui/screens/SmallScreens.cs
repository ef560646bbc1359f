using Quorvex.Data;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The settings, terms, guide, intro, quit and toast screens: registers their templates in the screen folder and
/// the reader of their packaged documents and pictures. Each takes its name from a stand-in registered before it.
/// </summary>
public static class SmallScreens
{
    public static void RegisterTemplates(string folder = "UI")
    {
        ContentResources.Install();
        Register(folder, ScreenNames.SETTING, UISetting.Build);
        Register(folder, ScreenNames.TERMS_AND_PRIVACY, UITermsAndPrivacy.Build);
        Register(folder, ScreenNames.HOW_TO_PLAY, UIHowToPlay.Build);
        Register(folder, ScreenNames.INTRO, UIIntro.Build);
        Register(folder, ScreenNames.NOTI, UINoti.Build);
        Register(folder, UIManager.QUIT_LAYER, UIGameQuit.Build);
    }

    /// <summary>Takes the name whoever registered it before: the framework's quit box, a plain stand-in.</summary>
    private static void Register(string folder, string name, Action<SceneObject> build)
        => Resources.Register(new Template(name, build), folder);
}
