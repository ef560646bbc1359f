using Engine.Core;
using Quorvex.Data;
using Quorvex.Screens;
using Zef.Table;
using Zef.UI;

namespace Quorvex.App.UiDemo;

/// <summary>
/// <c>--demo NAME</c>: the intro screen over the starfield with the game's texts, sounds and configuration
/// loaded, ready to start after a second; a popup named on the command line opens over it a moment later.
/// Until the game's own start-up leads to these screens, this is where to look at them.
/// </summary>
internal static class ScreensDemo
{
    public static readonly string[] Names = ["intro", "settings", "terms", "howtoplay", "noti"];

    public static void Build(int seed, string name)
    {
        UiDemoScene.BuildSpace(seed);
        var sound = SoundRig.Create();
        sound.Initialize(null);
        var tables = new SceneObject("Tables").AddComponent<TableManager>();
        tables.m_tables = GameTables.Load();
        tables.Initialize(null);
        var system = SystemConfigure.Load();
        new SceneObject("System").AddComponent(system);
        system.Initialize(null);

        var manager = UIManager.Create();
        SmallScreens.RegisterTemplates(manager.m_uiPath);
        Zef.Scene.InitializeSingleton();
        sound.PlayMusic(GameSounds.Clip(GameSounds.MUSIC_INTRO), 1f);
        var director = new SceneObject("Demo").AddComponent<ScreensDemoDirector>();
        director.Popup = name switch
        {
            "settings" => UISetting.LAYER_NAME,
            "terms" => UITermsAndPrivacy.LAYER_NAME,
            "howtoplay" => UIHowToPlay.LAYER_NAME,
            "noti" => UINoti.LAYER_NAME,
            _ => null,
        };
    }
}
