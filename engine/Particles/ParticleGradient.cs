using Microsoft.Xna.Framework;

namespace Engine.Particles;

/// <summary>
/// A colour over a particle's life (normalized age 0 to 1) that multiplies its start colour: straight lines
/// between keys, level beyond the ends. Keys are opaque colours; opacity over life is the alpha curve's job.
/// </summary>
public sealed class ParticleGradient
{
    private readonly float[] m_times;
    private readonly Vector3[] m_colors;

    /// <param name="keys">(time, colour) pairs in increasing time, at least one; the colours' opacity is ignored.</param>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        m_times = new float[keys.Length];
        m_colors = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Gradient keys must be in time order (key {i} at {keys[i].Time} comes before {keys[i - 1].Time}).", nameof(keys));
            }
            m_times[i] = keys[i].Time;
            var c = keys[i].Color;
            // Keys may come premultiplied from the palette; the gradient wants the hue at full strength.
            m_colors[i] = c.A > 0 ? c.ToVector3() * (255f / c.A) : c.ToVector3();
        }
    }

    public static ParticleGradient Linear(Color from, Color to) => new((0f, from), (1f, to));

    public Vector3 Evaluate(float t)
    {
        var times = m_times;
        if (t <= times[0])
        {
            return m_colors[0];
        }
        int last = times.Length - 1;
        if (t >= times[last])
        {
            return m_colors[last];
        }
        int i = 1;
        while (times[i] < t)
        {
            i++;
        }
        float span = times[i] - times[i - 1];
        float f = span > 0f ? (t - times[i - 1]) / span : 1f;
        return Vector3.Lerp(m_colors[i - 1], m_colors[i], f);
    }
}
