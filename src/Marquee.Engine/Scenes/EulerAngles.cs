using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>
/// Euler degrees in the order the level designer thinks in: roll about z first, then pitch about x,
/// then yaw about y. Angles read back are in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float ToRad = MathF.PI / 180f;
    private const float ToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * ToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * ToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * ToRad);
        // System.Numerics composes right to left: z applied first, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for R = Ry * Rx * Rz (column-vector convention).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        sinX = Math.Clamp(sinX, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Gimbal lock: fold all of the remaining turn into y.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap(x * ToDeg), Wrap(y * ToDeg), Wrap(z * ToDeg));
    }

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        if (degrees >= 359.9995f) degrees = 0f;
        return degrees;
    }
}
