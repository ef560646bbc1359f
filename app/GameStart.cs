using Quorvex.Screens.Plain;
using Quorvex.Services;

namespace Quorvex.App;

/// <summary>
/// Puts the game together in the current world: the screens, the scene, then the desktop's platform stand-ins
/// (which hook into the scene's system configuration before its first frame). The app and the tests start the
/// game through here.
/// </summary>
internal static class GameStart
{
    public static GameScene Build(GameSetup setup)
    {
        PlainScreens.Register();
        var scene = GameScene.Build(setup);
        LocalPlatform.Install();
        return scene;
    }
}
