using System.Globalization;
using Engine.Audio;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zef.Sound;

/// <summary>
/// Music with fades, effects from a pool of reusable sources with a per-clip overlap rule, and the UI's short
/// sounds by name. The music, UI and effect-root references are set by whoever builds the manager's object;
/// <see cref="Initialize"/> then creates the listener node and the effect pool and applies the user's options.
/// </summary>
public sealed partial class SoundManager : SystemBehaviour<SoundManager>
{
    public const string LISTENER_OBJECT_NAME = "LISTENER";
    public const string FX_OBJECT_FORMAT = "Fx Clip - {0:00}";
    public const int DEFAULT_FX_BUFFER = 50;

    /// <summary>Full music volume, where a fade-in ends.</summary>
    public float m_bgmVolume = 1f;

    /// <summary>Volume of UI sounds.</summary>
    public float m_fxVolume = 1f;

    /// <summary>Parent of every effect source; the manager's own node when not set.</summary>
    public Transform? m_fxGroupRoot;

    public AudioSource? m_bgmAudioSource;
    public AudioSource? m_uiAudioSource;
    public UISfx[] m_uiSfx = [];

    /// <summary>Effect sources made at initialization; more are made whenever the pool runs dry.</summary>
    public int m_maxFxBuffer = DEFAULT_FX_BUFFER;

    /// <summary>
    /// Plays of one clip started in one frame, 0 for no limit: copies of a sound starting together add up to one
    /// louder sound, so past the first they only bring the mix closer to clipping.
    /// </summary>
    public int m_maxStartsPerFrame;

    /// <summary>Voices of one clip playing at once unless <see cref="SetVoiceCap"/> says otherwise, 0 for no limit.</summary>
    public int m_maxVoicesPerClip;

    private readonly Dictionary<string, int> m_voiceCaps = new(StringComparer.Ordinal);

    private Transform? m_audioListenerTransform;
    private Transform? m_audioListenerSrcTransform;
    private AudioClip? m_bgmCurrent;

    // Keys are stored in lower case; the comparer spares a lower-cased copy of every name asked for.
    private readonly Dictionary<string, UISfx> m_uiSfxTable = new(StringComparer.OrdinalIgnoreCase);

    internal int m_poolCount;

    /// <summary>Idle effect sources, a stack: the last one returned is the next one lent.</summary>
    internal readonly List<AudioSource> m_poolList = [];

    internal readonly Dictionary<string, FxGroup> m_groupTable = new(StringComparer.Ordinal);

    private readonly List<FxGroup> m_invalidGroupList = [];

    // Emptied groups are kept for the next clip, so steady play allocates nothing.
    private readonly Stack<FxGroup> m_spareGroups = new();

    private readonly OneShotLayers m_oneShots = new();
    private int m_musicFades;
    private readonly Action m_onOptionChanged;
    private bool m_listening;

    public SoundManager() => m_onOptionChanged = OnOptionChanged;

    public bool IsMutedMusic { get; private set; }

    /// <summary>The music volume option as a share of <see cref="m_bgmVolume"/>, 0..1.</summary>
    public float MusicLevel { get; private set; } = 1f;

    /// <summary>The effect volume option as a share of each effect's own volume, 0..1.</summary>
    public float EffectLevel { get; private set; } = 1f;

    /// <summary>New effects and UI sounds are dropped; those already playing run to their end.</summary>
    public bool IsMutedEffect { get; private set; }

    /// <summary>The music clip assigned to the music source, or null.</summary>
    public AudioClip? CurrentMusic => m_bgmCurrent;

    /// <summary>The "LISTENER" node, once initialized.</summary>
    public Transform? ListenerTransform => m_audioListenerTransform;

    /// <summary>Draws the clip of an <see cref="Sfx"/> with a random list; seeded, so a seeded run sounds the same.</summary>
    public System.Random Random { get; set; } = new(0);

    /// <summary>The callback is not called: every step of the initialization finishes before it returns.</summary>
    public override void Initialize(Action<bool>? callback)
    {
        var listener = new SceneObject(SceneObject.World, LISTENER_OBJECT_NAME) { Persistent = true };
        listener.AddComponent<AudioListener>();
        m_audioListenerTransform = listener.Transform;
        PrepareSounds();
        OnOptionChanged();
        if (!m_listening)
        {
            EventMessenger<FrameworkMessage>.AddListener(FrameworkMessage.OptionChanged, m_onOptionChanged);
            m_listening = true;
        }
    }

    public void MuteMusic(bool mute)
    {
        IsMutedMusic = mute;
        if (m_bgmAudioSource != null)
        {
            m_bgmAudioSource.Mute = mute;
        }
    }

    public void MuteEffect(bool mute) => IsMutedEffect = mute;

    /// <summary>Voices of the clip of that name playing at once (0 for no limit); at the cap a new play takes over a running one.</summary>
    public void SetVoiceCap(string clipName, int maxVoices)
    {
        ArgumentException.ThrowIfNullOrEmpty(clipName);
        m_voiceCaps[clipName] = Math.Max(0, maxVoices);
    }

    public int VoiceCapOf(string clipName) => m_voiceCaps.TryGetValue(clipName, out int cap) ? cap : m_maxVoicesPerClip;

    /// <summary>Applies the user's music and effects switches and volumes; music already playing follows at once.</summary>
    public void OnOptionChanged()
    {
        bool musicOn = UserSettings.MusicOn;
        IsMutedMusic = !musicOn;
        IsMutedEffect = !UserSettings.SfxOn;
        MusicLevel = UserSettings.MusicVolume / (float)UserSettings.MAX_VOLUME;
        EffectLevel = UserSettings.SfxVolume / (float)UserSettings.MAX_VOLUME;
        if (m_bgmAudioSource != null)
        {
            m_bgmAudioSource.Mute = !musicOn;
            // A fade under way reads the level every frame and ends on it.
            if (m_bgmCurrent != null && m_musicFades == 0)
            {
                m_bgmAudioSource.Volume = FullMusicVolume;
            }
        }
    }

    /// <summary>The listener node follows the node from now on; none puts it back at the origin.</summary>
    public void SetListener(Transform? node)
    {
        m_audioListenerSrcTransform = node;
        if (node == null && m_audioListenerTransform != null)
        {
            m_audioListenerTransform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
    }

    public void SetListener(SceneObject? sceneObject) => SetListener(sceneObject?.Transform);

    public void SetListener(Camera? camera) => SetListener(camera?.Transform);

    /// <summary>Stops following; the listener node stays where it is.</summary>
    public void ResetListener() => m_audioListenerSrcTransform = null;

    protected override void LateUpdate()
    {
        FollowListener();
        CollectFinished();
    }

    protected override void OnDestroySingleton()
    {
        if (m_listening)
        {
            EventMessenger<FrameworkMessage>.RemoveListener(FrameworkMessage.OptionChanged, m_onOptionChanged);
            m_listening = false;
        }
        base.OnDestroySingleton();
    }

    private void PrepareSounds()
    {
        m_uiSfxTable.Clear();
        for (int i = 0; i < m_uiSfx.Length; i++)
        {
            var sfx = m_uiSfx[i];
            if (sfx == null || string.IsNullOrEmpty(sfx.m_name))
            {
                continue;
            }
            if (!m_uiSfxTable.TryAdd(sfx.m_name.ToLowerInvariant(), sfx))
            {
                Log.Warning("Duplicate UI sound name - " + sfx.m_name + "; the first one is kept.");
            }
        }
        for (int i = 0; i < m_maxFxBuffer; i++)
        {
            var source = CreateFxSource();
            source.SceneObject.SetActive(false);
            m_poolList.Add(source);
        }
    }

    private AudioSource CreateFxSource()
    {
        var root = Component.IsAlive(m_fxGroupRoot) ? m_fxGroupRoot : Transform;
        string name = string.Format(CultureInfo.InvariantCulture, FX_OBJECT_FORMAT, m_poolCount);
        var owner = new SceneObject(SceneObject.World, name, root);
        owner.Transform.LocalPosition = Vector3.Zero;
        owner.Transform.LocalScale = Vector3.One;
        owner.Transform.LocalRotation = Quaternion.Identity;
        m_poolCount++;
        return owner.AddComponent<AudioSource>();
    }

    private void FollowListener()
    {
        var followed = m_audioListenerSrcTransform;
        if (followed == null || m_audioListenerTransform == null)
        {
            return;
        }
        if (followed.IsDestroyed)
        {
            m_audioListenerSrcTransform = null;
            return;
        }
        m_audioListenerTransform.SetPositionAndRotation(followed.Position, followed.Rotation);
    }
}
