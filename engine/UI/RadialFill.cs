using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// A copy of a sprite's pixels showing only a wedge swept round the centre, with an anti-aliased edge. The copy is
/// redrawn only when the amount (to 1/2048), the start or the direction changes; angles and radii per pixel are
/// worked out once per sprite.
/// </summary>
internal sealed class RadialFill
{
    private const float Quantum = 1f / 2048f;

    private Sprite? m_sprite;
    private Texture? m_texture;
    private float[] m_angles = [];
    private float[] m_radii = [];
    private float m_amount = -1f;
    private UIFillOrigin m_origin;
    private bool m_clockwise;

    public Texture Get(Sprite sprite, float amount, UIFillOrigin origin, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (!ReferenceEquals(sprite, m_sprite) || m_origin != origin || m_clockwise != clockwise || m_texture == null)
        {
            Prepare(sprite, origin, clockwise);
        }
        else if (MathF.Abs(amount - m_amount) < Quantum && (amount > 0f) == (m_amount > 0f) && (amount < 1f) == (m_amount < 1f))
        {
            return m_texture;
        }
        m_amount = amount;
        Paint(sprite, amount);
        return m_texture!;
    }

    private void Prepare(Sprite sprite, UIFillOrigin origin, bool clockwise)
    {
        var r = sprite.Rect;
        if (m_texture == null || m_texture.Width != r.Width || m_texture.Height != r.Height)
        {
            m_texture = new Texture(r.Width, r.Height, sprite.Name + " (radial)");
            m_angles = new float[r.Width * r.Height];
            m_radii = new float[r.Width * r.Height];
        }
        m_sprite = sprite;
        m_origin = origin;
        m_clockwise = clockwise;
        // Start direction in y-up coordinates, then angles measured from it in the fill's direction.
        float start = origin switch
        {
            UIFillOrigin.Right => 0f,
            UIFillOrigin.Top => MathF.PI * 0.5f,
            UIFillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        float cx = r.Width * 0.5f, cy = r.Height * 0.5f;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                float dx = x + 0.5f - cx;
                float dy = cy - (y + 0.5f);
                float a = MathF.Atan2(dy, dx) - start;
                if (clockwise)
                {
                    a = -a;
                }
                a %= MathF.Tau;
                if (a < 0f)
                {
                    a += MathF.Tau;
                }
                int i = y * r.Width + x;
                m_angles[i] = a;
                m_radii[i] = MathF.Sqrt(dx * dx + dy * dy);
            }
        }
        m_amount = -1f;
    }

    private void Paint(Sprite sprite, float amount)
    {
        var texture = m_texture!;
        var pixels = texture.Pixels;
        var source = sprite.Texture.Pixels;
        var r = sprite.Rect;
        float sweep = amount * MathF.Tau;
        for (int y = 0; y < r.Height; y++)
        {
            int row = (r.Y + y) * sprite.Texture.Width + r.X;
            for (int x = 0; x < r.Width; x++)
            {
                int i = y * r.Width + x;
                float coverage = amount >= 1f ? 1f : amount <= 0f ? 0f : Coverage(m_angles[i], m_radii[i], sweep);
                var c = source[row + x];
                pixels[i] = coverage >= 1f ? c : coverage <= 0f ? Color.Transparent : c * coverage;
            }
        }
        texture.MarkChanged();
    }

    /// <summary>A pixel's share of the wedge [0, sweep): its distance to the nearer edge of the wedge, in pixels, as a one-pixel ramp.</summary>
    private static float Coverage(float angle, float radius, float sweep)
    {
        float distance = angle < sweep
            ? MathF.Min(angle, sweep - angle) * radius
            : -MathF.Min(angle - sweep, MathF.Tau - angle) * radius;
        return Math.Clamp(0.5f + distance, 0f, 1f);
    }
}
