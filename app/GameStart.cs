using Quorvex.Screens.Hangar;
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
        UIHangar.Register();
        PlainScreens.Register();
        return GameScene.Build(setup);
    }
}
