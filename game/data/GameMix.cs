using Engine.Audio;
using Zef.Sound;

namespace Quorvex.Data;

/// <summary>
/// How the game's sounds share the output: at most <see cref="MAX_VOICES"/> at once with the music never giving
/// way, one start of a clip per frame (copies starting together only add up to one louder sound), a few voices of
/// each clip at once and fewer of the long loud ones, the music's level under the effects, and the notes brick
/// hits climb through as a volley's combo grows.
/// </summary>
public static class GameMix
{
    public const int MAX_VOICES = 24;
    public const int STARTS_PER_FRAME = 1;
    public const int VOICES_PER_CLIP = 4;

    /// <summary>The music's volume: its loops are mastered with the effects; in play it sits well under them.</summary>
    public const float MUSIC_VOLUME = 0.19f;

    public const int UI_PRIORITY = 32;

    private static readonly (string Clip, int Voices)[] s_voiceCaps =
    [
        (GameSounds.BOMB_EXPLOSION, 2),
        (GameSounds.BRICK_DESTROY, 3),
        (GameSounds.STRIKER, 2),
        (GameSounds.WARP, 2),
        (GameSounds.BALL_FIRE, 2),
        (GameSounds.BALL_FIRE_SOFT, 2),
        (GameSounds.WALL_BOUNCE, 3),
        (GameSounds.SCROLL_DOWN, 1),
    ];

    /// <summary>
    /// Semitones from the brick hit's own note (E5) for each step of the combo: the A minor pentatonic from A4 up
    /// to E6, where it stays.
    /// </summary>
    private static readonly int[] s_comboSteps = [-7, -4, -2, 0, 3, 5, 8, 10, 12];

    /// <summary>Puts the mix on a sound manager and the audio system, as the game's sound rig is built.</summary>
    public static void Apply(SoundManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        AudioSystem.MaxVoices = MAX_VOICES;
        manager.m_maxStartsPerFrame = STARTS_PER_FRAME;
        manager.m_maxVoicesPerClip = VOICES_PER_CLIP;
        for (int i = 0; i < s_voiceCaps.Length; i++)
        {
            manager.SetVoiceCap(s_voiceCaps[i].Clip, s_voiceCaps[i].Voices);
        }
        manager.m_bgmVolume = MUSIC_VOLUME;
        if (manager.m_bgmAudioSource != null)
        {
            manager.m_bgmAudioSource.Priority = AudioSource.HighestPriority;
        }
        if (manager.m_uiAudioSource != null)
        {
            manager.m_uiAudioSource.Priority = UI_PRIORITY;
        }
    }

    /// <summary>The brick hit's pitch for a combo count: a note higher for each brick destroyed in the volley, up to an octave and a fifth.</summary>
    public static float BrickHitPitch(int combo)
        => MathF.Pow(2f, s_comboSteps[Math.Clamp(combo, 0, s_comboSteps.Length - 1)] / 12f);
}
