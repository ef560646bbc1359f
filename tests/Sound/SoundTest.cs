using Engine.Audio;
using Engine.Platform;
using Quorvex.Tests.TestSupport;
using Zef;
using Zef.Sound;

namespace Quorvex.Tests.Sound;

/// <summary>
/// A headless world whose audio goes to a <see cref="RenderingAudioBackend"/>, with a preference store of its
/// own so the sound options start on; the backend and the store are put back on dispose.
/// </summary>
public abstract class SoundTest : SceneTest, IDisposable
{
    private readonly TempDirectory m_folder = new();
    private readonly PreferenceStore m_previousStore;

    protected SoundTest()
    {
        Backend = new RenderingAudioBackend();
        AudioSystem.Use(Backend);
        m_previousStore = Preferences.Store;
        Preferences.Store = new PreferenceStore(m_folder.File("prefs.json"));
    }

    internal RenderingAudioBackend Backend { get; }

    /// <summary>A sine tone, loud enough to hear in a render.</summary>
    internal static AudioClip Tone(string name, double seconds, double hz = 440, int rate = 8000)
    {
        var samples = new short[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * Math.Sin(2 * Math.PI * hz * i / rate));
        }
        return AudioClip.Create(name, samples, 1, rate);
    }

    /// <summary>A manager built as the scene holds it (looping music source, UI source, effect root), initialized.</summary>
    internal static SoundManager NewManager(int fxBuffer = SoundManager.DEFAULT_FX_BUFFER, params UISfx[] uiSfx)
    {
        var owner = new SceneObject("Sound");
        var manager = owner.AddComponent<SoundManager>();
        manager.m_maxFxBuffer = fxBuffer;
        manager.m_bgmAudioSource = new SceneObject("BGM", owner.Transform).AddComponent<AudioSource>();
        manager.m_bgmAudioSource.Loop = true;
        manager.m_uiAudioSource = new SceneObject("UI", owner.Transform).AddComponent<AudioSource>();
        manager.m_fxGroupRoot = new SceneObject("Fx", owner.Transform).Transform;
        manager.m_uiSfx = uiSfx;
        manager.Initialize(null);
        return manager;
    }

    /// <summary>What the settings screen does: store the switches and tell everyone.</summary>
    protected static void SetOptions(bool musicOn, bool sfxOn)
    {
        Options.MusicOn = musicOn;
        Options.SfxOn = sfxOn;
        EventMessenger<Message>.Broadcast(Message.OptionChanged);
    }

    /// <summary>Effect sources now lent, over every clip.</summary>
    internal static int LentCount(SoundManager manager)
    {
        int count = 0;
        foreach (var group in manager.m_groupTable.Values)
        {
            count += group.m_list.Count;
        }
        return count;
    }

    public virtual void Dispose()
    {
        AudioSystem.Use(NullAudioBackend.Instance);
        Preferences.Store = m_previousStore;
        m_folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
