using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// A short motion of a screen's parts, played once on unscaled time (so a pause or the speed-up does not stretch
/// it): each track slides, scales, turns or fades one node between two values over its own span. A node sits at
/// its first track's start value until that track begins, and keeps each track's end value after it.
/// </summary>
public sealed class ScreenAnimation : Behaviour
{
    public enum Property
    {
        AnchoredX,
        AnchoredY,
        Scale,
        Angle,
        Alpha,
    }

    private readonly List<Track> m_tracks = [];
    private float m_time;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start to the end of the last track.</summary>
    public float Length { get; private set; }

    public void Add(UIRect target, Property property, float start, float duration, float from, float to, Ease ease = Ease.EaseOutQuad)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (property == Property.Alpha)
        {
            throw new ArgumentException("Fades take the faded target.", nameof(property));
        }
        AddTrack(new Track(target, null, property, start, duration, from, to, ease));
    }

    public void AddFade(IAlphaTarget target, float start, float duration, float from, float to, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(target);
        AddTrack(new Track(null, target, Property.Alpha, start, duration, from, to, ease));
    }

    public void Play()
    {
        m_time = 0f;
        IsPlaying = true;
        Apply(0f);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        m_time += Time.UnscaledDeltaTime;
        Apply(m_time);
        if (m_time >= Length)
        {
            IsPlaying = false;
        }
    }

    private void AddTrack(Track track)
    {
        track.First = true;
        for (int i = 0; i < m_tracks.Count; i++)
        {
            if (m_tracks[i].Drives(track))
            {
                track.First = false;
                break;
            }
        }
        m_tracks.Add(track);
        Length = MathF.Max(Length, track.Start + track.Duration);
    }

    private void Apply(float time)
    {
        for (int i = 0; i < m_tracks.Count; i++)
        {
            var track = m_tracks[i];
            if (time < track.Start && !track.First)
            {
                continue;
            }
            float t = track.Duration > 0f ? (time - track.Start) / track.Duration : 1f;
            float value = track.From + (track.To - track.From) * Easing.Evaluate(track.Ease, t);
            track.Set(value);
        }
    }

    private sealed class Track(UIRect? rect, IAlphaTarget? alpha, Property property, float start, float duration, float from, float to, Ease ease)
    {
        public float Start { get; } = start;

        public float Duration { get; } = duration;

        public float From { get; } = from;

        public float To { get; } = to;

        public Ease Ease { get; } = ease;

        /// <summary>The node's first track of this property: it holds the node at its start value until it begins.</summary>
        public bool First { get; set; }

        public bool Drives(Track other) => other.Kind == Kind && ReferenceEquals(rect, other.Rect) && ReferenceEquals(alpha, other.Alpha);

        private UIRect? Rect => rect;

        private IAlphaTarget? Alpha => alpha;

        private Property Kind => property;

        public void Set(float value)
        {
            switch (property)
            {
                case Property.AnchoredX:
                    rect!.AnchoredPosition = new Vector2(value, rect.AnchoredPosition.Y);
                    break;
                case Property.AnchoredY:
                    rect!.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, value);
                    break;
                case Property.Scale:
                    rect!.Transform.LocalScale = new Vector3(value, value, 1f);
                    break;
                case Property.Angle:
                    rect!.Transform.LocalAngle = value;
                    break;
                default:
                    alpha!.Alpha = value;
                    break;
            }
        }
    }
}
