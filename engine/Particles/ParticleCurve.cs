namespace Engine.Particles;

/// <summary>
/// A value over a particle's life (normalized age 0 to 1), straight lines between keys and level beyond the ends.
/// Curves are immutable once made, so one curve can serve many systems.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] m_times;
    private readonly float[] m_values;

    /// <param name="keys">(time, value) pairs in increasing time, at least one.</param>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        m_times = new float[keys.Length];
        m_values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Curve keys must be in time order (key {i} at {keys[i].Time} comes before {keys[i - 1].Time}).", nameof(keys));
            }
            m_times[i] = keys[i].Time;
            m_values[i] = keys[i].Value;
        }
    }

    /// <summary>From one value to another over the whole life.</summary>
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>Full until <paramref name="holdUntil"/>, then down to 0 at the end.</summary>
    public static ParticleCurve FadeOut(float holdUntil = 0f) => holdUntil > 0f ? new((0f, 1f), (holdUntil, 1f), (1f, 0f)) : Linear(1f, 0f);

    /// <summary>Up from 0 by <paramref name="inUntil"/>, full until <paramref name="outFrom"/>, down to 0 at the end.</summary>
    public static ParticleCurve InOut(float inUntil, float outFrom) => new((0f, 0f), (inUntil, 1f), (outFrom, 1f), (1f, 0f));

    public float Evaluate(float t)
    {
        var times = m_times;
        if (t <= times[0])
        {
            return m_values[0];
        }
        int last = times.Length - 1;
        if (t >= times[last])
        {
            return m_values[last];
        }
        int i = 1;
        while (times[i] < t)
        {
            i++;
        }
        float span = times[i] - times[i - 1];
        float f = span > 0f ? (t - times[i - 1]) / span : 1f;
        return m_values[i - 1] + (m_values[i] - m_values[i - 1]) * f;
    }
}
