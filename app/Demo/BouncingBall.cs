using Engine.Core;
using Microsoft.Xna.Framework;

namespace Quorvex.App.Demo;

/// <summary>Moves in a straight line and reflects off the edges of a box, keeping its speed.</summary>
internal sealed class BouncingBall : Behaviour
{
    public Vector2 Velocity { get; set; }

    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    public float Radius { get; set; } = 0.12f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var v = Velocity;
        p.X += v.X * Time.DeltaTime;
        p.Y += v.Y * Time.DeltaTime;
        Reflect(ref p.X, ref v.X, Min.X + Radius, Max.X - Radius);
        Reflect(ref p.Y, ref v.Y, Min.Y + Radius, Max.Y - Radius);
        Transform.LocalPosition = p;
        Velocity = v;
    }

    private static void Reflect(ref float position, ref float velocity, float low, float high)
    {
        if (position < low)
        {
            position = 2f * low - position;
            velocity = MathF.Abs(velocity);
        }
        else if (position > high)
        {
            position = 2f * high - position;
            velocity = -MathF.Abs(velocity);
        }
    }
}
