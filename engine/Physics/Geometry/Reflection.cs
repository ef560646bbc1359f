using Microsoft.Xna.Framework;

namespace Engine.Physics.Geometry;

/// <summary>Velocity reflection that keeps a speed exactly, so speeds never drift over thousands of bounces.</summary>
public static class Reflection
{
    /// <summary>v mirrored about the surface with the normal n, then scaled to the speed. Computed in double precision.</summary>
    public static Vector2 Reflect(Vector2 v, Vector2 n, double speed)
    {
        double nx = n.X, ny = n.Y;
        double nLength = Math.Sqrt(nx * nx + ny * ny);
        nx /= nLength;
        ny /= nLength;
        double dot = v.X * nx + v.Y * ny;
        return WithSpeed(v.X - 2.0 * dot * nx, v.Y - 2.0 * dot * ny, speed);
    }

    /// <summary>The direction of (x, y) at the speed; a zero vector stays zero.</summary>
    public static Vector2 WithSpeed(double x, double y, double speed)
    {
        double length = Math.Sqrt(x * x + y * y);
        if (length == 0.0)
        {
            return Vector2.Zero;
        }
        double scale = speed / length;
        return new Vector2((float)(x * scale), (float)(y * scale));
    }
}
