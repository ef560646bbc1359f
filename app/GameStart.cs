using Quorvex.Screens;
using Quorvex.Screens.Hangar;
using Quorvex.Screens.Lobby;
using Quorvex.Screens.Plain;
using Quorvex.Screens.Shop;
using Quorvex.Services;
using Zarnog.Vfx;

namespace Quorvex.App;

/// <summary>
/// Puts the game together in the current world: the desktop's platform stand-ins, the screens, the effects and
/// the scrolling background the flow drives, then the scene, whose achievements announce and reward through the
/// mission screens. The app and the tests start the game through here.
/// </summary>
internal static class GameStart
{
    public static GameScene Build(GameSetup setup)
    {
        LocalPlatform.Install();
        // The game's own screens first: a plain stand-in only fills a name nothing else has taken.
        SmallScreens.RegisterTemplates();
        PlayScreens.RegisterTemplates();
        ResultScreens.RegisterTemplates();
        LobbyScreens.Register();
        UIHangar.Register();
        PlainScreens.Register();
        UIShop.Register();
        BoardEffects.Register();
        Backdrop.Scroll = SpaceBackground.Build(setup.Seed).Controller;
        WindowMemory.Restore();
        new Engine.Core.SceneObject("Window Shortcuts").AddComponent<WindowShortcuts>();
        var game = GameScene.Build(setup);
        MissionScreens.Install();
        return game;
    }
}
