/*
 * Records each command given to a voice as a timed event, and produces samples only when Render is
 * called. CreateVoice keeps the voice in Voices, Add stamps its events, MixInto replays them in
 * order and MixSpan adds the clip's samples for the time between two events. Rendering leaves the
 * events untouched, so it can be repeated at any point. MasterVolume is only stored and does not
 * affect the mix.
 */
using Engine.Audio;

namespace Quorvex.Tests.Sound;

/// <summary>
/// A backend that hears what a device would: each voice logs what it was told and when (unscaled world time),
/// and <see cref="Render"/> mixes the logged plays into one mono track (resampled by their pitch), so a test can
/// listen to the result.
/// </summary>
internal sealed class RenderingAudioBackend : IAudioBackend
{
    public const int RATE = 44100;

    public List<Voice> Voices { get; } = [];

    public string Name => "rendering";

    public bool HasDevice => true;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(clip);
        // Voices stay listed after disposal, so what they played earlier is still rendered and
        // counted.
        Voices.Add(voice);
        return voice;
    }

    /// <summary>Plays started so far, over every voice.</summary>
    public int PlayCount(string? clipName = null)
    {
        int count = 0;
        foreach (var voice in Voices)
        {
            if (clipName == null || voice.Clip.Name == clipName)
            {
                count += voice.Events.Count(e => e.Kind == EventKind.Play);
            }
        }
        return count;
    }

    /// <summary>The mix of every voice from world time 0 to <paramref name="seconds"/>, samples of -1 to 1.</summary>
    public float[] Render(double seconds)
    {
        // Rounded up, so a part of a sample at the end still gets a place.
        var mix = new float[(int)Math.Ceiling(seconds * RATE)];
        foreach (var voice in Voices)
        {
            voice.MixInto(mix);
        }
        return mix;
    }

    public void Dispose()
    {
    }

    public enum EventKind
    {
        Play,
        Stop,
        Pause,
        Resume,
        Loop,
        Volume,
        Pitch,
    }

    /// <summary>
    /// Value is 1 or 0 for looping on Play and Loop, the new setting on Volume and Pitch, and an
    /// unused 0 on the rest.
    /// </summary>
    public readonly record struct Event(double Time, EventKind Kind, float Value);

    internal sealed class Voice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public List<Event> Events { get; } = [];

        public float Volume { get; private set; } = 1f;

        public void Play(bool loop) => Add(EventKind.Play, loop ? 1f : 0f);

        public void Stop() => Add(EventKind.Stop, 0f);

        public void Pause() => Add(EventKind.Pause, 0f);

        public void Resume() => Add(EventKind.Resume, 0f);

        public void SetLoop(bool loop) => Add(EventKind.Loop, loop ? 1f : 0f);

        public void SetVolume(float volume)
        {
            Volume = volume;
            Add(EventKind.Volume, volume);
        }

        public float Pitch { get; private set; } = 1f;

        public void SetPitch(float pitch)
        {
            Pitch = pitch;
            Add(EventKind.Pitch, pitch);
        }

        /// <summary>
        /// Logged as a stop, so a disposed voice falls silent in the mix from that moment.
        /// </summary>
        public void Dispose() => Add(EventKind.Stop, 0f);

        public void MixInto(float[] mix)
        {
            bool playing = false, paused = false, loop = false;
            float volume = 1f, pitch = 1f;
            double from = 0, position = 0;
            // Runs once more than there are events: two events make three spans, the last reaching
            // from the final event to the end of the mix.
            for (int i = 0; i <= Events.Count; i++)
            {
                double until = i < Events.Count ? Events[i].Time : (double)mix.Length / RATE;
                if (playing && !paused)
                {
                    // The span before an event is mixed with the settings that held until then, so
                    // this must come before the event is applied. A one-shot that has run out
                    // stays silent until another Play.
                    playing = MixSpan(mix, from, until, ref position, volume, pitch, loop);
                }
                from = until;
                if (i == Events.Count)
                {
                    break;
                }
                var e = Events[i];
                switch (e.Kind)
                {
                    case EventKind.Play:
                        playing = true;
                        paused = false;
                        // Play starts the clip over, while volume and pitch carry on from earlier
                        // events.
                        position = 0;
                        loop = e.Value > 0;
                        break;
                    case EventKind.Stop:
                        playing = false;
                        break;
                    case EventKind.Pause:
                        // The position is kept, so Resume continues where the pause began.
                        paused = true;
                        break;
                    case EventKind.Resume:
                        paused = false;
                        break;
                    case EventKind.Loop:
                        loop = e.Value > 0;
                        break;
                    case EventKind.Volume:
                        volume = e.Value;
                        break;
                    case EventKind.Pitch:
                        pitch = e.Value;
                        break;
                }
            }
        }

        /// <summary>Adds the clip from <paramref name="position"/> seconds in; false once a one-shot has run out.</summary>
        private bool MixSpan(float[] mix, double from, double until, ref double position, float volume, float pitch, bool loop)
        {
            var samples = Clip.Samples;
            int channels = Clip.Channels;
            // Neighbouring spans round the same event time to the same index, so they neither
            // overlap nor leave a gap.
            int first = (int)Math.Round(from * RATE);
            int last = Math.Min(mix.Length, (int)Math.Round(until * RATE));
            double start = position;
            for (int n = first; n < last; n++)
            {
                // Computed from the span's start each time, so rounding errors do not add up. It
                // takes the frame at or before the exact place, without blending: 441 samples in,
                // at pitch 1.5 with a 44100 Hz clip, 661.5 becomes frame 661.
                long frame = (long)((start + (double)(n - first) / RATE * pitch) * Clip.SampleRate);
                if (frame >= Clip.FrameCount)
                {
                    if (!loop)
                    {
                        position = Clip.LengthSeconds;
                        return false;
                    }
                    // Wraps a looping clip: frame 1050 of 1000 becomes frame 50.
                    frame %= Clip.FrameCount;
                }
                float sum = 0f;
                for (int c = 0; c < channels; c++)
                {
                    // Channels are interleaved, so a frame's samples lie side by side; their
                    // average makes the mono value.
                    sum += samples[(int)frame * channels + c];
                }
                mix[n] += sum / channels / 32768f * volume;
            }
            // Counted in seconds of the clip, not of the world, so a pitch of 2 moves it twice as
            // fast. While looping it may grow past the clip's length, which the wrap above allows
            // for.
            position = start + (double)(last - first) / RATE * pitch;
            return true;
        }

        /// <summary>
        /// Events are appended as they happen, which gives MixInto the time order it relies on.
        /// </summary>
        private void Add(EventKind kind, float value) => Events.Add(new Event(Engine.Core.Time.UnscaledTime, kind, value));
    }
}
