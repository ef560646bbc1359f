using Quorvex.Screens.Plain;
using Quorvex.Services;

namespace Quorvex.App;

/// <summary>
/// Puts the game together in the current world: the desktop's platform stand-ins, the screens, then the scene.
/// The app and the tests start the game through here.
/// </summary>
internal static class GameStart
{
    public static GameScene Build(GameSetup setup)
    {
        LocalPlatform.Install();
        // The game's own screens first: a plain stand-in only fills a name nothing else has taken.
        PlayScreens.RegisterTemplates();
        ResultScreens.RegisterTemplates();
        PlainScreens.Register();
        return GameScene.Build(setup);
    }
}
