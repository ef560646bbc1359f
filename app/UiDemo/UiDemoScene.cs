using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.App.Demo;

namespace Quorvex.App.UiDemo;

/// <summary>
/// The UI toolkit's demo (<c>--demo ui</c>): the starfield behind one code-built screen, registered as the
/// template "UI/UiDemo" and opened from the resource catalogue the way the game's screens will be. The UI manager
/// stands above it: its message boxes open and close through it, and Escape with no box open asks to quit (so
/// the engine demo's Escape-quits controls stay off here).
/// </summary>
internal static class UiDemoScene
{
    public const string ScreenName = "UiDemo";

    public static void Build(int seed, bool openMessage = false)
    {
        var random = new Random(seed);
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = DemoArt.SpaceTop;

        var sky = new SceneObject("Sky").AddComponent<SpriteRenderer>();
        sky.Sprite = Sprite.Create(DemoArt.Sky(), 1f);
        sky.DrawMode = SpriteDrawMode.Sliced;
        sky.Size = new Vector2(9.2f, 16.2f);
        sky.SortingLayerName = "Background";
        var field = new SceneObject("Starfield").AddComponent<Starfield>();
        field.Area = new Vector2(9.4f, 16.4f);
        field.Populate(Sprite.Create(DemoArt.Star(), 100f), 90, random);

        var canvas = UIFactory.Canvas("Canvas");
        Resources.Register(new Template(ScreenName, UiDemoScreen.Build), "UI");
        var template = Resources.Load<Template>("UI/" + ScreenName)
            ?? throw new InvalidOperationException("The demo screen template is not in the catalogue.");
        var screen = SceneObject.Instantiate(template, canvas.Transform);
        screen.GetComponent<UIRect>()!.Stretch();
        screen.GetComponent<UiDemoScreen>()!.OpenMessageAfter = openMessage ? 1f : -1f;

        Zef.UI.UIManager.Create();
        Zef.Scene.InitializeSingleton();
    }
}
