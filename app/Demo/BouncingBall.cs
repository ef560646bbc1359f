/*
 * Moves its object at a steady velocity each frame and passes each axis to Reflect, which keeps it
 * inside the box.
 */
using Engine.Core;
using Microsoft.Xna.Framework;
using Zef.Sound;

namespace Quorvex.App.Demo;

/// <summary>Moves in a straight line and reflects off the edges of a box, keeping its speed; each bounce sounds.</summary>
internal sealed class BouncingBall : Behaviour
{
    public Vector2 Velocity { get; set; }

    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    public float Radius { get; set; } = 0.12f;

    public Sfx? BounceSfx { get; set; }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var v = Velocity;
        p.X += v.X * Time.DeltaTime;
        p.Y += v.Y * Time.DeltaTime;
        // Shrinking the box by the radius makes the ball's edge, not its centre, meet the wall.
        bool bounced = Reflect(ref p.X, ref v.X, Min.X + Radius, Max.X - Radius);
        // The |= operator does not short-circuit, so a corner hit reflects both axes yet sounds
        // once.
        bounced |= Reflect(ref p.Y, ref v.Y, Min.Y + Radius, Max.Y - Radius);
        Transform.LocalPosition = p;
        Velocity = v;
        if (bounced && BounceSfx != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(BounceSfx);
        }
    }

    private static bool Reflect(ref float position, ref float velocity, float low, float high)
    {
        if (position < low)
        {
            // Mirrors the overshoot: with low at 1, position 0.9 becomes 1.1.
            position = 2f * low - position;
            // Sets the direction inward instead of flipping it, so an already inward velocity
            // stays inward.
            velocity = MathF.Abs(velocity);
            return true;
        }
        if (position > high)
        {
            position = 2f * high - position;
            velocity = -MathF.Abs(velocity);
            return true;
        }
        return false;
    }
}
