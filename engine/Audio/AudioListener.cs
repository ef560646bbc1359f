using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The world's ear. Sound is not positional, so the listener's node does not change what is heard; the listener
/// carries the global volume and there should be one enabled per world. Sources play whether or not one exists.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static AudioListener? s_current;

    /// <summary>Global volume of every source, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Volume;
        set => AudioSystem.Volume = value;
    }

    /// <summary>The enabled listener of the live world, or null.</summary>
    public static AudioListener? Current
    {
        get
        {
            var listener = s_current;
            if (listener == null || !listener.IsActiveAndEnabled || !World.HasCurrent
                || !ReferenceEquals(listener.SceneObject.World, World.Current))
            {
                return null;
            }
            return listener;
        }
    }

    protected override void OnEnable()
    {
        var current = Current;
        if (current != null && current != this)
        {
            EngineLog.Warning($"Audio: two audio listeners are enabled ('{current.Name}' and '{Name}'); '{Name}' takes over.");
        }
        s_current = this;
    }

    protected override void OnDisable()
    {
        if (s_current == this)
        {
            s_current = null;
        }
    }
}
