using Engine.Audio;

namespace Zef.Sound;

/// <summary>
/// Plays clips once "over" a source without touching its own clip: each host source gets extra sources on its
/// object, reused once they fall silent. An audio source holds one clip at a time, so this is how two UI sounds
/// of one frame (a click and the dialog it opens) are both heard.
/// </summary>
internal sealed class OneShotLayers
{
    private readonly Dictionary<AudioSource, List<AudioSource>> m_layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> m_deadHosts = [];

    /// <summary>Plays at the host's volume times <paramref name="volumeScale"/>, muted when the host is.</summary>
    public void Play(AudioSource host, AudioClip clip, float volumeScale)
    {
        if (!host.IsActiveAndEnabled)
        {
            return;
        }
        if (!m_layers.TryGetValue(host, out var layers))
        {
            ForgetDeadHosts();
            layers = [];
            m_layers.Add(host, layers);
        }
        AudioSource? layer = null;
        for (int i = 0; i < layers.Count; i++)
        {
            if (!layers[i].IsPlaying && layers[i].IsActiveAndEnabled)
            {
                layer = layers[i];
                break;
            }
        }
        if (layer == null)
        {
            layer = host.SceneObject.AddComponent<AudioSource>();
            layers.Add(layer);
        }
        layer.Loop = false;
        layer.Mute = host.Mute;
        layer.Volume = host.Volume * volumeScale;
        layer.Clip = clip;
        layer.Play();
    }

    private void ForgetDeadHosts()
    {
        foreach (var host in m_layers.Keys)
        {
            if (host.IsDestroyed)
            {
                m_deadHosts.Add(host);
            }
        }
        for (int i = 0; i < m_deadHosts.Count; i++)
        {
            m_layers.Remove(m_deadHosts[i]);
        }
        m_deadHosts.Clear();
    }
}
