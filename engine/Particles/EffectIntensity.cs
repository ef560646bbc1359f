namespace Engine.Particles;

/// <summary>
/// One knob for how much decorative motion the game shows, 0 to 1: it scales how many particles every system
/// emits (and how bright a flash is, <see cref="ParticleSystem.DimWithIntensity"/>), and the game scales its shakes,
/// bursts and flashes by it. The reduced-motion setting turns it down; 1 is the full show.
/// </summary>
public static class EffectIntensity
{
    private static float s_value = 1f;

    public static float Value
    {
        get => s_value;
        set => s_value = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }
}
