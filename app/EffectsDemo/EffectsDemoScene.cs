using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Data.Content;
using Zarnog.Vfx;
using Zef.Table;

namespace Quorvex.App.EffectsDemo;

/// <summary>
/// The decorative effects on their own (<c>--demo background</c>, <c>--demo effects</c>): the space background
/// going through the speeds the game flow sets, to the lobby music; with "effects" also every board effect in
/// turn and a result panel whose stars land with their burst over rising motes.
/// </summary>
internal static class EffectsDemoScene
{
    public static void Build(int seed, bool withEffects)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        camera.BackgroundColor = BoardArt.SpaceTop;

        StartMusic();
        var background = SpaceBackground.Build(seed);
        var director = new SceneObject("Effects Demo").AddComponent<EffectsDemoDirector>();
        director.Background = background.Controller;
        if (!withEffects)
        {
            return;
        }
        Zef.ObjectPoolManager.CreateInstance();
        BoardEffects.Register();
        director.Stars = BuildResultPanel(director);
    }

    /// <summary>The lobby's loop, when the sounds are there; without them the demo runs silent.</summary>
    private static void StartMusic()
    {
        try
        {
            var sound = SoundRig.Create();
            sound.Initialize(null);
            sound.PlayMusic(GameSounds.Clip(GameSounds.MUSIC_LOBBY), 1f);
        }
        catch (ContentException e)
        {
            EngineLog.Error(e.Message);
        }
    }

    /// <summary>A result panel low on the screen with three empty stars, motes rising from the bottom of the screen.</summary>
    private static UIRect[] BuildResultPanel(EffectsDemoDirector director)
    {
        var icons = new SceneObject("Icons").AddComponent<IconTable>();
        icons.m_atlasInfos = GameAtlases.Load();
        icons.Initialize(null);
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.GetComponent<UIRect>()!;
        var area = UIFactory.Node(root, "Result", new Vector2(840f, 420f));
        area.AnchorMin = area.AnchorMax = new Vector2(0.5f, 0.18f);
        UIFactory.Panel(area, "Panel", new Vector2(840f, 420f));
        var celebration = SceneObject.Instantiate(InterfaceEffects.Celebration, root.Transform);
        var motes = celebration.GetComponent<UIRect>()!;
        motes.AnchorMin = motes.AnchorMax = new Vector2(0.5f, 0f);
        var stars = new UIRect[3];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = UIFactory.Node(area, "Star " + i, new Vector2(150f, 150f));
            star.AnchoredPosition = new Vector2((i - 1) * 210f, i == 1 ? 30f : 0f);
            UIFactory.Image(star, "Picture", IconTable.Find("star_empty", IconTable.Category.Icon), Color.White);
            stars[i] = star;
        }
        director.FullStar = IconTable.Find("star_full", IconTable.Category.Icon);
        director.EmptyStar = IconTable.Find("star_empty", IconTable.Category.Icon);
        return stars;
    }
}
