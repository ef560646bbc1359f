/*
 * Implements the audio backend without producing sound, so tests can read back what sources asked
 * for. CreateVoice adds each new voice to Voices, and the voice logs its playback calls in order
 * as text, while volume and pitch keep just their latest value.
 */
using Engine.Audio;

namespace Quorvex.Tests.Audio;

/// <summary>A backend that keeps its voices and what was asked of them, to check how sources drive a device.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Nothing removes a voice when it is disposed, so the count is of voices created, not of those
    /// still in use.
    /// </summary>
    public List<RecordingVoice> Voices { get; } = [];

    public bool Disposed { get; private set; }

    public string Name => "recording";

    public bool HasDevice => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordingVoice(clip);
        Voices.Add(voice);
        return voice;
    }

    public void Dispose() => Disposed = true;

    internal sealed class RecordingVoice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        /// <summary>
        /// Tests compare these strings exactly, so changing their wording breaks the tests.
        /// </summary>
        public List<string> Calls { get; } = [];

        public float Volume { get; private set; } = 1f;

        public float Pitch { get; private set; } = 1f;

        public bool Loop { get; private set; }

        public bool Disposed { get; private set; }

        public void Play(bool loop)
        {
            // Both Play and SetLoop write Loop, so it holds whichever came last.
            Loop = loop;
            Calls.Add(loop ? "play loop" : "play");
        }

        public void Stop() => Calls.Add("stop");

        public void Pause() => Calls.Add("pause");

        public void Resume() => Calls.Add("resume");

        public void SetLoop(bool loop)
        {
            Loop = loop;
            Calls.Add(loop ? "loop on" : "loop off");
        }

        /// <summary>
        /// Left out of Calls, as is the pitch, so level changes do not disturb comparisons of the
        /// call order.
        /// </summary>
        public void SetVolume(float volume) => Volume = volume;

        public void SetPitch(float pitch) => Pitch = pitch;

        public void Dispose() => Disposed = true;
    }
}
