using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex;

namespace Zarnog.Vfx;

/// <summary>
/// The deep-space background behind the intro, the lobby and play: the navy sky, a nebula strip and two star
/// strips scrolling down at their own speeds (far ones slowest), a field of glints drifting past, and warp
/// streaks as the speed effect, all under one <see cref="InfiniteScroll2dController"/> that the game flow drives.
/// It covers the widest view the game uses (the undo's zoomed-out camera) around the origin.
/// </summary>
public sealed class SpaceBackground : Behaviour
{
    public const string OBJECT_NAME = "Space Background";

    /// <summary>A page: wider than the widest view (11.25) and taller than the tallest (20) by the strips' overlap and more.</summary>
    public static readonly Vector2 PAGE_SIZE = new(12f, 24f);

    public const float NEBULA_SPEED = 0.12f;
    public const float FAR_SPEED = 0.25f;
    public const float NEAR_SPEED = 0.55f;
    public const float GLINT_SPEED = 1.1f;

    private readonly List<SpriteRenderer> m_nebula = [];
    private Color m_mood = Color.White;

    public InfiniteScroll2dController? Controller { get; private set; }

    /// <summary>Tints the nebula: each episode of the lobby may give the clouds its own hue (white keeps their own).</summary>
    public Color Mood
    {
        get => m_mood;
        set
        {
            m_mood = value;
            for (int i = 0; i < m_nebula.Count; i++)
            {
                m_nebula[i].Color = value;
            }
        }
    }

    /// <summary>Builds the background on a new root object; <paramref name="seed"/> fixes the drifting glints.</summary>
    public static SpaceBackground Build(int seed)
    {
        var root = new SceneObject(OBJECT_NAME);
        // The controller collects its scrolls when it wakes, so everything goes in before the root comes alive.
        root.SetActive(false);
        var background = root.AddComponent<SpaceBackground>();
        var sky = new SceneObject("Sky", root.Transform).AddComponent<SpriteRenderer>();
        sky.Sprite = BoardArt.Sky;
        sky.DrawMode = SpriteDrawMode.Sliced;
        sky.Size = PAGE_SIZE;
        sky.SortingLayerName = "Background";
        var nebula = Strip(root, "Nebula", BackgroundArt.Nebula, NEBULA_SPEED, 1);
        Strip(root, "Far Stars", BackgroundArt.FarStars, FAR_SPEED, 2);
        Strip(root, "Near Stars", BackgroundArt.NearStars, NEAR_SPEED, 3);
        Glints(root, seed);
        var controller = root.AddComponent<InfiniteScroll2dController>();
        controller.m_speedFx = WarpStreaks(root);
        background.Controller = controller;
        root.SetActive(true);
        // The strip makes its other pages when it wakes.
        background.m_nebula.AddRange(nebula.Pages);
        return background;
    }

    /// <summary>
    /// A strip of two pages moving down. Its window, always covered, runs from its origin up one page less the
    /// overlap, so the strip stands half a page below the centre.
    /// </summary>
    private static InfiniteScroll2d Strip(SceneObject root, string name, Sprite page, float speed, int order)
    {
        var strip = new SceneObject(name, root.Transform);
        strip.Transform.LocalPosition = new Vector3(0f, -(PAGE_SIZE.Y - InfiniteScroll2d.PAGE_OVERLAP) * 0.5f, 0f);
        var first = new SceneObject(name + " Page", strip.Transform);
        var renderer = first.AddComponent<SpriteRenderer>();
        renderer.Sprite = page;
        renderer.SortingLayerName = "Background";
        renderer.SortingOrder = order;
        first.AddComponent<BoxCollider>().Size = PAGE_SIZE;
        var scroll = strip.AddComponent<InfiniteScroll2d>();
        scroll.m_direction = InfiniteScroll.Direction.Vertical;
        scroll.m_speed = speed;
        scroll.m_page = 2;
        scroll.m_spriteRenderer = renderer;
        return scroll;
    }

    /// <summary>Bright glints drifting past in front of the stars, a few at a time.</summary>
    private static void Glints(SceneObject root, int seed)
    {
        var field = new SceneObject("Glints", root.Transform);
        field.AddComponent<BoxCollider>().Size = new Vector2(PAGE_SIZE.X, 21f);
        var template = new SceneObject("Glint", field.Transform).AddComponent<SpriteRenderer>();
        template.Sprite = VfxArt.Glint;
        template.Color = new Color(220, 230, 255) * 0.7f;
        template.SortingLayerName = "Background";
        template.SortingOrder = 4;
        var elements = field.AddComponent<InfiniteScroll2dElements>();
        elements.m_direction = InfiniteScroll.Direction.Vertical;
        elements.m_speed = GLINT_SPEED;
        elements.m_refRenderer = template;
        elements.m_elements = [VfxArt.Glint, VfxArt.Glow];
        elements.m_minScale = 0.12f;
        elements.m_maxScale = 0.32f;
        elements.m_minSpawnInterval = 0.5f;
        elements.m_maxSpawnInterval = 1.4f;
        elements.Random = new Random(seed);
    }

    /// <summary>Long pale streaks rushing down past the view: the speed effect of a jump.</summary>
    private static ParticleSystem WarpStreaks(SceneObject root)
    {
        var streaks = VfxKit.AddSystem(root, "Warp Streaks", VfxArt.Spark, ParticleBlend.Additive, "Background", 5);
        streaks.Transform.LocalPosition = new Vector3(0f, 11f, 0f);
        streaks.Loop = true;
        streaks.Duration = 1f;
        streaks.MaxParticles = 300;
        streaks.StartLifetime = new ParticleRange(0.6f, 0.9f);
        streaks.StartSpeed = new ParticleRange(22f, 38f);
        streaks.StartSize = new ParticleRange(0.18f, 0.32f);
        streaks.StartColor = new Color(200, 220, 255) * 0.55f;
        streaks.StartColorAlt = new Color(255, 255, 255) * 0.3f;
        streaks.AlphaOverLifetime = ParticleCurve.InOut(0.1f, 0.7f);
        streaks.Emitter.Shape = EmitterShape.Line;
        streaks.Emitter.Length = PAGE_SIZE.X;
        streaks.Emitter.Direction = -90f;
        streaks.Emitter.Spread = 0f;
        streaks.Emitter.Rate = 70f;
        streaks.Renderer.AlignToVelocity = true;
        streaks.Renderer.VelocityStretch = 0.06f;
        return streaks;
    }
}
