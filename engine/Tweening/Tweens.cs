using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Tweening;

/// <summary>
/// One-off tweens: move, scale, rotate or fade something to a value over a duration with an easing curve, then
/// forget about it. Tweens advance once per frame from the frame after they start, in scaled time unless set
/// unscaled; the start value is read when the tween starts (after its delay). Settings are chained on the handle:
/// <c>Tweens.MoveLocalTo(t, p, 1f).SetEase(Ease.EaseOutCubic).OnComplete(done)</c>.
/// </summary>
public static class Tweens
{
    public const Ease DEFAULT_EASE = Ease.EaseOutQuad;

    public const string RUNNER_NAME = "[Tweens]";

    private static TweenRunner? s_runner;

    /// <summary>Tweens running in the current world.</summary>
    public static int ActiveCount => IsRunnerLive ? s_runner!.ActiveCount : 0;

    private static bool IsRunnerLive
        => s_runner != null && !s_runner.IsDestroyed && World.HasCurrent && ReferenceEquals(s_runner.SceneObject.World, World.Current);

    /// <summary>Room for this many tweens at once in the current world (a volley's balls all sliding home).</summary>
    public static void Reserve(int count) => Runner().Reserve(count);

    public static TweenHandle MoveTo(Transform target, Vector3 position, float duration)
        => Start(TweenKind.Position, target, target, duration).WithEnd(position);

    public static TweenHandle MoveLocalTo(Transform target, Vector3 localPosition, float duration)
        => Start(TweenKind.LocalPosition, target, target, duration).WithEnd(localPosition);

    public static TweenHandle MoveLocalXTo(Transform target, float x, float duration)
        => Start(TweenKind.LocalPosition, target, target, duration).WithEnd(new Vector3(x, 0f, 0f), Axes.X);

    public static TweenHandle MoveLocalYTo(Transform target, float y, float duration)
        => Start(TweenKind.LocalPosition, target, target, duration).WithEnd(new Vector3(0f, y, 0f), Axes.Y);

    public static TweenHandle ScaleTo(Transform target, Vector3 localScale, float duration)
        => Start(TweenKind.LocalScale, target, target, duration).WithEnd(localScale);

    public static TweenHandle ScaleTo(Transform target, float uniformScale, float duration)
        => ScaleTo(target, new Vector3(uniformScale), duration);

    public static TweenHandle ScaleYTo(Transform target, float y, float duration)
        => Start(TweenKind.LocalScale, target, target, duration).WithEnd(new Vector3(0f, y, 0f), Axes.Y);

    /// <summary>Turns the local rotation to the given one along the shorter arc.</summary>
    public static TweenHandle RotateTo(Transform target, Quaternion localRotation, float duration)
    {
        var core = Start(TweenKind.LocalRotation, target, target, duration);
        core.ToRotation = localRotation;
        return new TweenHandle(core);
    }

    /// <summary>Turns the local angle about the view axis to the given degrees, passing every angle in between.</summary>
    public static TweenHandle RotateZTo(Transform target, float degrees, float duration)
        => Start(TweenKind.LocalAngle, target, target, duration).WithEndValue(degrees);

    public static TweenHandle FadeTo(IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var owner = target as Component ?? (target as RendererAlpha)?.Renderer;
        var core = Start(TweenKind.Alpha, null, owner, duration);
        core.AlphaTarget = target;
        return core.WithEndValue(alpha);
    }

    public static TweenHandle FadeTo(Renderer renderer, float alpha, float duration) => FadeTo(RendererAlpha.For(renderer), alpha, duration);

    /// <summary>Drives any value through <paramref name="onUpdate"/>, for properties that have no tween of their own.</summary>
    public static TweenHandle ValueTo(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var core = Start(TweenKind.Value, null, null, duration);
        core.OnValue = onUpdate;
        core.FromValue = from;
        core.HasFrom = true;
        return core.WithEndValue(to);
    }

    /// <summary>Cancels every tween of the transform, without their completion callbacks.</summary>
    public static void Cancel(Transform target)
    {
        if (IsRunnerLive)
        {
            s_runner!.KillTarget(target);
        }
    }

    public static void CancelAll()
    {
        if (IsRunnerLive)
        {
            s_runner!.KillAll();
        }
    }

    internal static void Kill(TweenCore core)
    {
        if (IsRunnerLive)
        {
            s_runner!.Kill(core);
        }
    }

    private static TweenCore Start(TweenKind kind, Transform? target, Component? owner, float duration)
    {
        if (kind != TweenKind.Value && kind != TweenKind.Alpha)
        {
            ArgumentNullException.ThrowIfNull(target);
        }
        var core = Runner().Take();
        core.Kind = kind;
        core.Target = target;
        core.Owner = owner;
        core.Duration = duration;
        core.Ease = DEFAULT_EASE;
        core.Unscaled = false;
        return core;
    }

    private static TweenHandle WithEnd(this TweenCore core, Vector3 to, Axes axes = Axes.All)
    {
        core.To = to;
        core.Axes = axes;
        return new TweenHandle(core);
    }

    private static TweenHandle WithEndValue(this TweenCore core, float to)
    {
        core.ToValue = to;
        return new TweenHandle(core);
    }

    /// <summary>The current world's runner, made on first use; a runner of an older world is left behind.</summary>
    private static TweenRunner Runner()
    {
        if (!IsRunnerLive)
        {
            var host = new SceneObject(RUNNER_NAME) { Persistent = true };
            s_runner = host.AddComponent<TweenRunner>();
        }
        return s_runner!;
    }
}
