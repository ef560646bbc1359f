using Quorvex.Screens.Plain;
using Quorvex.Services;
using Zarnog.Vfx;

namespace Quorvex.App;

/// <summary>
/// Puts the game together in the current world: the desktop's platform stand-ins, the screens, the effects and
/// the scrolling background the flow drives, then the scene.
/// The app and the tests start the game through here.
/// </summary>
internal static class GameStart
{
    public static GameScene Build(GameSetup setup)
    {
        LocalPlatform.Install();
        PlainScreens.Register();
        BoardEffects.Register();
        Backdrop.Scroll = SpaceBackground.Build(setup.Seed).Controller;
        return GameScene.Build(setup);
    }
}
