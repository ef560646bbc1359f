using Microsoft.Xna.Framework;

namespace Engine.Core;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (so a pure z angle is the 2D rotation).
/// Angles read back lie in [0, 360).
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion ZRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Rotation matrix entries for yaw (y) * pitch (x) * roll (z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch;
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap360(pitch * RadToDeg), Wrap360(yaw * RadToDeg), Wrap360(roll * RadToDeg));
    }

    /// <summary>The rotation about z in degrees, in (-180, 180], read from where the x axis points.</summary>
    public static float AngleZ(Quaternion q)
    {
        var right = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(right.Y, right.X) * RadToDeg;
    }

    public static float Wrap360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }
}
