using Engine.Rendering;

namespace Zarnog.Vfx;

/// <summary>
/// Base of everything that scrolls for ever: the direction, its own speed and the extra factor the speed
/// controller sets on every scroll at once. Strips move left or down; so do drifting sprites.
/// </summary>
public abstract partial class InfiniteScroll : Behaviour
{
    public Direction m_direction = Direction.Horizontal;

    /// <summary>Scroll on real time, so a paused game still drifts.</summary>
    public bool m_ignoreTimeScale;

    public float m_speed = 1f;

    /// <summary>Set by <see cref="InfiniteScroll2dController"/>.</summary>
    public float m_additionalSpeed = 1f;

    /// <summary>The unit vector along the direction.</summary>
    protected Microsoft.Xna.Framework.Vector3 Axis => m_direction == Direction.Horizontal
        ? Microsoft.Xna.Framework.Vector3.UnitX
        : Microsoft.Xna.Framework.Vector3.UnitY;

    /// <summary>A new sprite under <paramref name="parent"/> that draws like <paramref name="template"/>: a page or a drifting element.</summary>
    protected static SpriteRenderer CopyRenderer(SpriteRenderer template, string name, Transform parent)
    {
        var copy = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        copy.Sprite = template.Sprite;
        copy.DrawMode = template.DrawMode;
        copy.Size = template.Size;
        copy.Color = template.Color;
        copy.FlipX = template.FlipX;
        copy.FlipY = template.FlipY;
        copy.Space = template.Space;
        copy.SortingLayerName = template.SortingLayerName;
        copy.SortingOrder = template.SortingOrder;
        return copy;
    }

    /// <summary>This frame's time step: real seconds since <paramref name="latestTime"/> (which it moves on), or scaled frame time.</summary>
    protected float StepTime(ref double latestTime)
    {
        double now = Time.RealtimeSinceStartup;
        float step = m_ignoreTimeScale ? (float)(now - latestTime) : Time.DeltaTime;
        latestTime = now;
        return step;
    }
}
