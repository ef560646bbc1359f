using Engine.Audio;

namespace Quorvex.Tools.Sound;

/// <summary>One generated sound: its file name (without .wav) and how to make it.</summary>
public sealed record SoundEntry(string Name, bool IsMusic, Func<AudioClip> Build);
