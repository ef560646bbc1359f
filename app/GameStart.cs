using Engine.Content;
using Quorvex.Screens;
using Quorvex.Screens.Editor;
using Quorvex.Screens.Hangar;
using Quorvex.Screens.Lobby;
using Quorvex.Screens.Shop;
using Quorvex.Services;
using Zarnog.Vfx;

namespace Quorvex.App;

/// <summary>
/// Puts the game together in the current world: the screens, the effects and the scrolling background the flow
/// drives, the scene, then the desktop's platform stand-ins (which hook into the scene's system configuration
/// before its first frame) and the mission screens the achievements announce and reward through. The app and the
/// tests start the game through here.
/// </summary>
internal static class GameStart
{
    public static GameScene Build(GameSetup setup)
    {
        SmallScreens.RegisterTemplates();
        PlayScreens.RegisterTemplates();
        ResultScreens.RegisterTemplates();
        LobbyScreens.Register();
        UIHangar.Register();
        UIShop.Register();
        UIEditor.Register();
        BoardEffects.Register();
        StartupTimeline.Mark("screens");
        Backdrop.Scroll = SpaceBackground.Build(setup.Seed).Controller;
        StartupTimeline.Mark("background");
        WindowMemory.Restore();
        new Engine.Core.SceneObject("Window Shortcuts").AddComponent<WindowShortcuts>();
        var game = GameScene.Build(setup);
        LocalPlatform.Install();
        MissionScreens.Install();
        StartupTimeline.Mark("platform");
        return game;
    }
}
