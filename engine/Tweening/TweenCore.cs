/*
 * Holds the state of one tween and turns eased progress into a value written to a transform, an
 * alpha target or a callback. Kind selects which of these is used and which from/to fields count:
 * vectors, rotations or single floats. Begin fixes the start value, and Apply then blends from it
 * to the end value, so Begin must come first unless the start was given. Timing fields are only
 * stored here; neither method advances them.
 */
using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tweening;

/// <summary>One running tween. Pooled: <see cref="Version"/> changes whenever it ends, so old handles go stale.</summary>
internal sealed class TweenCore
{
    public int Version;
    public bool Alive;
    public TweenKind Kind;
    public Axes Axes;

    /// <summary>The thing whose destruction ends the tween silently (the transform, or the faded component).</summary>
    public Component? Owner;
    public Transform? Target;
    public IAlphaTarget? AlphaTarget;
    public Action<float>? OnValue;

    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public float FromValue;
    public float ToValue;
    /// <summary>
    /// When true, Begin leaves the start fields as they were set instead of reading the target.
    /// </summary>
    public bool HasFrom;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public Ease Ease;
    public bool Unscaled;

    /// <summary>Advances in the fixed steps instead of the frames, so a simulation can rely on where it is.</summary>
    public bool FixedStep;
    public bool Started;
    public int CreatedFrame;
    public long CreatedStep;
    public Action? OnComplete;

    /// <summary>
    /// Drops the object references so a pooled instance does not keep them alive. Kind, Duration,
    /// Ease, Unscaled and the from/to values survive, so they must be set again on reuse.
    /// </summary>
    public void Reset()
    {
        Alive = false;
        Owner = null;
        Target = null;
        AlphaTarget = null;
        OnValue = null;
        OnComplete = null;
        HasFrom = false;
        Started = false;
        FixedStep = false;
        Elapsed = 0f;
        DelayLeft = 0f;
        Axes = Axes.All;
    }

    /// <summary>Reads the start value from the target, unless one was given.</summary>
    public void Begin()
    {
        Started = true;
        if (HasFrom)
        {
            return;
        }
        // TweenKind.Value has no case because a callback has nothing to read back; FromValue stays
        // as set.
        switch (Kind)
        {
            case TweenKind.LocalPosition: From = Target!.LocalPosition; break;
            case TweenKind.Position: From = Target!.Position; break;
            case TweenKind.LocalScale: From = Target!.LocalScale; break;
            case TweenKind.LocalRotation: FromRotation = Target!.LocalRotation; break;
            case TweenKind.LocalAngle: FromValue = Target!.LocalAngle; break;
            case TweenKind.Alpha: FromValue = AlphaTarget!.Alpha; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; 1 writes the end value exactly.</summary>
    public void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.LocalPosition:
                Target!.LocalPosition = Mask(Target.LocalPosition, Lerp(From, To, e));
                break;
            case TweenKind.Position:
                Target!.Position = Mask(Target.Position, Lerp(From, To, e));
                break;
            case TweenKind.LocalScale:
                Target!.LocalScale = Mask(Target.LocalScale, Lerp(From, To, e));
                break;
            case TweenKind.LocalRotation:
                Target!.LocalRotation = e == 1f ? ToRotation : Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.LocalAngle:
                Target!.LocalAngle = Lerp(FromValue, ToValue, e);
                break;
            case TweenKind.Alpha:
                // Back curves push e outside 0..1, so a fade from 0 to 1 at e = 1.1 would give 1.1
                // without the clamp.
                AlphaTarget!.Alpha = Math.Clamp(Lerp(FromValue, ToValue, e), 0f, 1f);
                break;
            case TweenKind.Value:
                OnValue!(Lerp(FromValue, ToValue, e));
                break;
        }
    }

    /// <summary>
    /// The exact test avoids rounding: in floats, a = 1e8 and b = 1 would end at 0, not 1.
    /// </summary>
    private static float Lerp(float a, float b, float e) => e == 1f ? b : a + (b - a) * e;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : a + (b - a) * e;

    /// <summary>
    /// Undriven components are taken from the target's present value on each write, so other code's
    /// changes to them survive. With X and Z driven, current (1, 5, 2) and value (3, 9, 4) give (3,
    /// 5, 4).
    /// </summary>
    private Vector3 Mask(Vector3 current, Vector3 value)
    {
        if (Axes == Axes.All)
        {
            return value;
        }
        return new Vector3(
            (Axes & Axes.X) != 0 ? value.X : current.X,
            (Axes & Axes.Y) != 0 ? value.Y : current.Y,
            (Axes & Axes.Z) != 0 ? value.Z : current.Z);
    }
}
