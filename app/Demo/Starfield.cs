/*
 * Scatters sprites over a rectangle centred on this object and lets them drift down without end.
 * Populate creates the child objects and records their speed, phase and brightness in m_stars;
 * Update walks that list every frame. A second Populate adds to the stars already there.
 */
using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.App.Demo;

/// <summary>A sparse, slow starfield: far stars drift slower and dimmer, and each twinkles on its own phase.</summary>
internal sealed class Starfield : Behaviour
{
    private readonly List<(Transform Star, SpriteRenderer Renderer, float Speed, float Phase, float Brightness)> m_stars = [];

    public Vector2 Area { get; set; } = new(9f, 16f);

    public void Populate(Sprite star, int count, Random random)
    {
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject("Star", Transform);
            // One depth drives size, speed and brightness together: 0.5 gives size 0.135, speed
            // 0.2 and brightness 0.675.
            float depth = (float)random.NextDouble();
            float size = 0.08f + 0.22f * depth * depth;
            o.Transform.LocalPosition = new Vector3(
                ((float)random.NextDouble() - 0.5f) * Area.X,
                ((float)random.NextDouble() - 0.5f) * Area.Y, 0f);
            o.Transform.LocalScale = new Vector3(size / star.Size.X, size / star.Size.Y, 1f);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = star;
            r.SortingLayerName = "Background";
            r.SortingOrder = 2;
            m_stars.Add((o.Transform, r, 0.05f + 0.3f * depth, (float)random.NextDouble() * MathHelper.TwoPi, 0.35f + 0.65f * depth));
        }
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        float half = Area.Y * 0.5f;
        for (int i = 0; i < m_stars.Count; i++)
        {
            var (star, renderer, speed, phase, brightness) = m_stars[i];
            var p = star.LocalPosition;
            p.Y -= speed * Time.DeltaTime;
            if (p.Y < -half)
            {
                // Adding the height, instead of setting the top edge, keeps the overshoot and so
                // the spacing between stars.
                p.Y += Area.Y;
            }
            star.LocalPosition = p;
            // Swings between 0.5 and 1, so a star dims to half its brightness but does not go out.
            float twinkle = 0.75f + 0.25f * MathF.Sin(t * (1.3f + speed * 4f) + phase);
            renderer.Color = Color.White * (brightness * twinkle);
        }
    }
}
