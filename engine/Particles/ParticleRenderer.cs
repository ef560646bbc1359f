using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Particles;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on its object: one quad of <see cref="Sprite"/> (or of its sheet frame)
/// per live particle, centred on it, as wide as its size with the picture's proportions, at its turn and colour, all with one texture so the batch stays whole.
/// <see cref="Renderer.Color"/> tints every particle. A hidden renderer still lets others draw the system through
/// <see cref="Submit"/> (the UI does, inside its canvas).
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private static Sprite? s_defaultSprite;
    private ParticleSystem? m_system;

    /// <summary>The particle picture; a soft white dot when none is given.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleBlend Blend { get; set; }

    /// <summary>Each particle points where it flies and stretches with its speed: sparks and streaks.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>With <see cref="AlignToVelocity"/>: extra length per unit of speed, as a share of the size.</summary>
    public float VelocityStretch { get; set; }

    /// <summary>A soft round dot, white, for systems without a picture of their own.</summary>
    public static Sprite DefaultSprite => s_defaultSprite ??= BuildDefaultSprite();

    /// <summary>
    /// Draws every live particle through the context's current pass, tinted by <paramref name="tint"/>
    /// (premultiplied): local particles through the object's placement, world particles as they are.
    /// </summary>
    public void Submit(DrawContext context, Color tint)
    {
        ArgumentNullException.ThrowIfNull(context);
        var system = m_system ??= GetComponent<ParticleSystem>();
        if (system == null || system.ParticleCount == 0)
        {
            return;
        }
        var sprite = Sprite ?? DefaultSprite;
        var m = system.SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld * context.Projection : context.Projection;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float unitX = ax.Length();
        float unitY = ay.Length();
        float frameAngle = MathF.Atan2(ax.Y, ax.X);
        // Seen through a camera the world's y runs up the screen, so an anticlockwise turn is negative on screen.
        float turnSign = ax.X * ay.Y - ax.Y * ay.X < 0f ? -1f : 1f;
        var sheet = system.Sheet;
        var rect = sprite.Rect;
        int tileW = sheet != null ? Math.Max(1, rect.Width / sheet.TilesX) : rect.Width;
        int tileH = sheet != null ? Math.Max(1, rect.Height / sheet.TilesY) : rect.Height;
        float aspect = (float)tileH / tileW;
        var tintV = tint.ToVector4();
        bool additive = Blend == ParticleBlend.Additive;
        var colorCurve = system.ColorOverLifetime;
        var alphaCurve = system.AlphaOverLifetime;
        var sizeCurve = system.SizeOverLifetime;
        bool align = AlignToVelocity;
        float stretch = VelocityStretch;
        var texture = sprite.Texture;
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.NormalizedAge;
            float size = p.StartSize * (sizeCurve?.Evaluate(t) ?? 1f);
            if (size <= 0f)
            {
                continue;
            }
            var c = p.StartColor;
            if (colorCurve != null)
            {
                var g = colorCurve.Evaluate(t);
                c = new Vector4(c.X * g.X, c.Y * g.Y, c.Z * g.Z, c.W);
            }
            if (alphaCurve != null)
            {
                c *= Math.Max(0f, alphaCurve.Evaluate(t));
            }
            c *= tintV;
            if (additive)
            {
                c.W = 0f;
            }
            if (c.X + c.Y + c.Z + c.W < 0.002f)
            {
                continue;
            }
            float w = size * unitX;
            float h = size * unitY * aspect;
            float angle;
            if (align)
            {
                var v = ax * p.Velocity.X + ay * p.Velocity.Y;
                angle = v.LengthSquared() > 1e-8f ? MathF.Atan2(v.Y, v.X) : frameAngle;
                w *= 1f + stretch * p.Velocity.Length();
            }
            else
            {
                angle = frameAngle + turnSign * MathHelper.ToRadians(p.Rotation);
            }
            var source = rect;
            if (sheet != null)
            {
                int frame = sheet.FrameAt(t, p.Frame);
                source = new Rectangle(rect.X + frame % sheet.TilesX * tileW, rect.Y + frame / sheet.TilesX * tileH, tileW, tileH);
            }
            var centre = Vector2.Transform(p.Position, m);
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            float hx = w * 0.5f, hy = h * 0.5f;
            var topLeft = new Vector2(centre.X - (hx * cos - hy * sin), centre.Y - (hx * sin + hy * cos));
            context.DrawQuad(texture, source, topLeft, angle, new Vector2(w / source.Width, h / source.Height),
                new Color(c), false, false);
        }
    }

    protected override void Draw(DrawContext context) => Submit(context, Color);

    private static Sprite BuildDefaultSprite()
    {
        var canvas = new TextureCanvas(32, 32);
        canvas.Glow(16, 16, 16, Color.White, 0.35f);
        return Sprite.Create(canvas.ToTexture("Particle"), 32f);
    }
}
