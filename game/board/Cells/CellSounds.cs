using Engine.Audio;
using Quorvex.Data;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// The cells' sounds, when the game's sounds are loaded; a world without them (tests, tools) gets silent cells
/// rather than an error for every copy.
/// </summary>
internal static class CellSounds
{
    public static Sfx? Get(string clipName, Func<Sfx> make) => IsLoaded(clipName) ? make() : null;

    public static AudioClip? Clip(string clipName) => Resources.Load<AudioClip>(GameSounds.ResourcePath(clipName));

    private static bool IsLoaded(string clipName) => Resources.Contains(GameSounds.ResourcePath(clipName));
}
